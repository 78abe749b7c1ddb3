using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// The part of a terrain's collision mesh that stands in Jitter's world: square patches of cells, put on the
/// terrain's static body only under bodies that can touch the ground (dynamic bodies and moving triggers) and
/// taken off a minute after the last of them left. A whole 200 x 200-cell terrain in the tree is 80,000 shapes and
/// tens of megabytes; the few patches under a rifle's cases are a few hundred. Ray casts and the character mover
/// read the height grid itself and never need the patches.
/// <para>Each patch is its own small triangle mesh over its cells and a ring of one cell round them, so the
/// triangles at a patch's edge know their neighbours' faces as in one whole mesh (Jitter's edge filter reads
/// them); only the patch's own cells become shapes. A patch once built is kept for its next use.</para>
/// </summary>
internal sealed class TerrainPatches
{
    /// <summary>Cells along each side of a patch.</summary>
    public const int Side = 8;

    /// <summary>
    /// Fixed steps (a minute) a patch stays in the world after the last body near it left: the next shots' cases
    /// land where the last ones did, and putting a patch back makes Jitter's broad phase grow its tables again.
    /// </summary>
    public const int LingerSteps = 3000;

    readonly TerrainCollider _owner;
    readonly HeightField _field;
    readonly RigidBody _body;
    readonly TerrainTriangle[]?[] _built;
    readonly int[] _keptAt;
    readonly List<int> _inWorld = new();

    public TerrainPatches(TerrainCollider owner, HeightField field, RigidBody body)
    {
        _owner = owner;
        _field = field;
        _body = body;
        CountX = (field.CountX - 2) / Side + 1;
        CountZ = (field.CountZ - 2) / Side + 1;
        _built = new TerrainTriangle[]?[CountX * CountZ];
        _keptAt = new int[_built.Length];
    }

    /// <summary>Patches along X and Z.</summary>
    public int CountX { get; }
    public int CountZ { get; }

    /// <summary>Patches standing in the world now.</summary>
    public int InWorld => _inWorld.Count;

    /// <summary>
    /// Puts every patch under a world box into the world (if not there yet) and keeps them there through this step
    /// (steps count from 1).
    /// </summary>
    public void Keep(in JBoundingBox box, int step)
    {
        var f = _field;
        if (box.Max.Y < f.Base.Y + f.MinHeight || box.Min.Y > f.Base.Y + f.MaxHeight) return;
        float span = Side * f.CellX, spanZ = Side * f.CellZ;
        int p0 = (int)MathF.Floor((box.Min.X - f.Base.X) / span), p1 = (int)MathF.Floor((box.Max.X - f.Base.X) / span);
        int q0 = (int)MathF.Floor((box.Min.Z - f.Base.Z) / spanZ), q1 = (int)MathF.Floor((box.Max.Z - f.Base.Z) / spanZ);
        if (p1 < 0 || q1 < 0 || p0 >= CountX || q0 >= CountZ) return;
        p0 = Math.Max(p0, 0); q0 = Math.Max(q0, 0); p1 = Math.Min(p1, CountX - 1); q1 = Math.Min(q1, CountZ - 1);
        for (int q = q0; q <= q1; q++)
        for (int p = p0; p <= p1; p++)
        {
            int k = p + q * CountX;
            if (_keptAt[k] == 0) Enter(k);
            _keptAt[k] = step;
        }
    }

    /// <summary>Takes out the patches no body has kept for <see cref="LingerSteps"/> steps.</summary>
    public void Release(int step)
    {
        for (int n = _inWorld.Count - 1; n >= 0; n--)
        {
            int k = _inWorld[n];
            if (step - _keptAt[k] <= LingerSteps) continue;
            var shapes = _built[k]!;
            for (int s = 0; s < shapes.Length; s++) _body.RemoveShape(shapes[s], MassInertiaUpdateMode.Preserve);
            _keptAt[k] = 0;
            _inWorld[n] = _inWorld[^1];
            _inWorld.RemoveAt(_inWorld.Count - 1);
        }
    }

    /// <summary>Puts the whole terrain into the world (tests compare it with the height grid).</summary>
    internal void KeepAll(int step)
    {
        for (int k = 0; k < _built.Length; k++)
        {
            if (_keptAt[k] == 0) Enter(k);
            _keptAt[k] = step;
        }
    }

    void Enter(int k)
    {
        var shapes = _built[k] ??= Build(k % CountX, k / CountX);
        for (int s = 0; s < shapes.Length; s++) _body.AddShape(shapes[s], MassInertiaUpdateMode.Preserve);
        _inWorld.Add(k);
    }

    TerrainTriangle[] Build(int p, int q)
    {
        int cellsX = _field.CountX - 1, cellsZ = _field.CountZ - 1;
        int i0 = p * Side, j0 = q * Side;
        int i1 = Math.Min(i0 + Side, cellsX), j1 = Math.Min(j0 + Side, cellsZ);
        // The mesh reaches one cell further on every side that has one, for the neighbours of the edge triangles.
        int mi0 = Math.Max(i0 - 1, 0), mj0 = Math.Max(j0 - 1, 0), mi1 = Math.Min(i1 + 1, cellsX), mj1 = Math.Min(j1 + 1, cellsZ);
        var (verts, idx) = _field.BuildMesh(mi0, mj0, mi1, mj1);
        // No triangle of a grid with positive cell sizes is degenerate, so triangle k stays the k-th of the block.
        var mesh = new TriangleMesh(verts, idx, false);
        int meshWidth = mi1 - mi0;
        var shapes = new TerrainTriangle[(i1 - i0) * (j1 - j0) * 2];
        int n = 0;
        for (int j = j0; j < j1; j++)
        for (int i = i0; i < i1; i++)
        {
            int cell = (i - mi0) + (j - mj0) * meshWidth;
            shapes[n++] = new TerrainTriangle(_owner, mesh, 2 * cell);
            shapes[n++] = new TerrainTriangle(_owner, mesh, 2 * cell + 1);
        }
        return shapes;
    }
}
