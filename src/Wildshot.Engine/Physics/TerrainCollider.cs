using Jitter2.Collision.Shapes;

namespace Wildshot.Engine.Physics;

/// <summary>
/// Ground built from a grid of heights. Sample [x, z] sits at <see cref="Origin"/> + (x * CellSize, height, z * CellSize)
/// in the object's space; the object's position moves it, its scale stretches cells (X, Z) and heights (Y),
/// and its rotation is ignored (terrains stay level). The surface is one-sided: it faces up, so bodies rest on
/// it and rays from above hit it, while rays from below pass through. Always static.
/// <para>Cost: the collision mesh has two Jitter triangles per cell, but only the patches of it under dynamic
/// bodies and moving triggers are made and stand in the physics world; ray casts and character controllers read
/// the grid directly.</para>
/// </summary>
public sealed class TerrainCollider : Collider
{
    float[,]? _heights;
    float _cellSize = 1f;
    Vector3 _origin;

    internal HeightField? Field;
    internal TerrainPatches? Patches;

    /// <summary>Heights in metres (before scale), indexed [x, z]; at least 2 x 2. Edits inside the array need <see cref="Collider.Refresh"/>.</summary>
    public float[,]? Heights { get => _heights; set { _heights = value; Invalidate(); } }

    /// <summary>Distance between neighbouring samples in metres (before scale).</summary>
    public float CellSize { get => _cellSize; set { if (_cellSize == value) return; _cellSize = value; Invalidate(); } }

    /// <summary>Local position of sample [0, 0] at height 0, relative to the object (metres, before scale).</summary>
    public Vector3 Origin { get => _origin; set { if (_origin == value) return; _origin = value; Invalidate(); } }

    /// <summary>Number of samples along X (0 without heights).</summary>
    public int ResolutionX => _heights?.GetLength(0) ?? 0;

    /// <summary>Number of samples along Z (0 without heights).</summary>
    public int ResolutionZ => _heights?.GetLength(1) ?? 0;

    /// <summary>Sets the grid in one go (one rebuild).</summary>
    public void SetHeights(float[,] heights, float cellSize, Vector3 origin)
    {
        _heights = heights;
        _cellSize = cellSize;
        _origin = origin;
        Invalidate();
    }

    /// <summary>World height of the surface under a world point (the collision triangles, not a smoothed value); false off the grid or while disabled.</summary>
    public bool TrySampleHeight(Vector3 worldPosition, out float height)
    {
        World?.Flush();
        height = 0f;
        return Field is not null && Registered && Field.TryGetHeight(worldPosition.X, worldPosition.Z, out height);
    }

    internal override bool AlwaysStandalone => true;

    // Terrains are built by the world from the grid, not as one convex primitive.
    internal override RigidBodyShape CreateShape(Vector3 absScale) => throw new NotSupportedException();

    internal override Vector3 ScaledCenter(Vector3 scale) => Vector3.Zero;
}
