using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// The ray-query index: a uniform grid over X and Z (colliders stand on a ground), each cell listing the
/// colliders whose box overlaps it. A ray walks the cells it crosses front to back and stops as soon as the best
/// hit lies inside the cells already walked, so a shot costs about one cell per 8 m travelled plus the colliders
/// met. (Jitter's tree spent most of a long, nearly level shot visiting inner nodes.) Colliders spanning very many
/// cells are kept aside and tested on every ray. The grid grows to fit what is added; lists are reused, and a
/// cell first reached in play takes a list made when the grid was built, so queries and updates of moving
/// colliders allocate nothing.
/// </summary>
internal sealed class RayGrid
{
    const float CellSize = 8f;
    const float Margin = 64f;
    const int LargeCells = 256;
    const long MaxCells = 1 << 20;

    List<GridEntry>?[] _cells = Array.Empty<List<GridEntry>?>();
    int _nx, _nz;
    float _ox, _oz;
    readonly List<GridEntry> _all = new(), _active = new(), _large = new();
    // Lists for cells not reached yet: an animal walking onto new ground takes one instead of allocating in play.
    readonly Stack<List<GridEntry>> _spareCells = new();
    const int SpareCells = 1024;
    int _stamp;

    public void Add(GridEntry p, bool active)
    {
        p.UpdateWorldBoundingBox();
        p.AllSlot = _all.Count;
        _all.Add(p);
        if (active) Activate(p);
        Insert(p);
        p.InGrid = true;
    }

    public void Remove(GridEntry p)
    {
        Erase(p);
        SlotList.SwapRemove(_all, ref p.AllSlot, static (q, s) => q.AllSlot = s);
        if (p.ActiveSlot >= 0) SlotList.SwapRemove(_active, ref p.ActiveSlot, static (q, s) => q.ActiveSlot = s);
        p.InGrid = false;
    }

    /// <summary>Marks a collider as moving: its cells are refreshed after every step.</summary>
    public void Activate(GridEntry p)
    {
        if (p.ActiveSlot >= 0) return;
        p.ActiveSlot = _active.Count;
        _active.Add(p);
    }

    /// <summary>Re-reads a collider's box and moves it between cells if needed.</summary>
    public void Refresh(GridEntry p)
    {
        p.UpdateWorldBoundingBox();
        if (p.Large || !Range(p.Box, out int x0, out int z0, out int x1, out int z1)
            || x0 != p.X0 || z0 != p.Z0 || x1 != p.X1 || z1 != p.Z1)
        {
            Erase(p);
            Insert(p);
        }
    }

    public void RefreshMoving()
    {
        for (int i = 0; i < _active.Count; i++) Refresh(_active[i]);
    }

    /// <summary>Nearest hit closer than <paramref name="best"/> among colliders the filter accepts.</summary>
    public RayProxy? Cast<TFilter>(Vector3 o, Vector3 d, ref float best, ref TFilter filter, out Vector3 normal)
        where TFilter : struct, IRayFilter
    {
        normal = default;
        RayProxy? met = null;
        int stamp = ++_stamp;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        for (int i = 0; i < _large.Count; i++) Test(_large[i], o, d, inv, stamp, ref best, ref filter, ref met, ref normal);
        if (_nx == 0) return met;

        float t0 = 0f, t1 = best;
        if (!Slab(o.X - _ox, d.X, _nx * CellSize, ref t0, ref t1) || !Slab(o.Z - _oz, d.Z, _nz * CellSize, ref t0, ref t1)) return met;
        float px = o.X - _ox + d.X * t0, pz = o.Z - _oz + d.Z * t0;
        int i0 = Math.Clamp((int)(px / CellSize), 0, _nx - 1), j0 = Math.Clamp((int)(pz / CellSize), 0, _nz - 1);
        int stepI = 0, stepJ = 0;
        float tMaxI = float.PositiveInfinity, tMaxJ = float.PositiveInfinity, dI = float.PositiveInfinity, dJ = float.PositiveInfinity;
        if (d.X > 0f) { stepI = 1; dI = CellSize / d.X; tMaxI = t0 + ((i0 + 1) * CellSize - px) / d.X; }
        else if (d.X < 0f) { stepI = -1; dI = -CellSize / d.X; tMaxI = t0 + (i0 * CellSize - px) / d.X; }
        if (d.Z > 0f) { stepJ = 1; dJ = CellSize / d.Z; tMaxJ = t0 + ((j0 + 1) * CellSize - pz) / d.Z; }
        else if (d.Z < 0f) { stepJ = -1; dJ = -CellSize / d.Z; tMaxJ = t0 + (j0 * CellSize - pz) / d.Z; }

        int ci = i0, cj = j0;
        while (true)
        {
            var list = _cells[ci + cj * _nx];
            if (list is not null)
                for (int k = 0; k < list.Count; k++) Test(list[k], o, d, inv, stamp, ref best, ref filter, ref met, ref normal);
            float tExit = MathF.Min(tMaxI, tMaxJ);
            if (best <= tExit || tExit >= t1) return met; // the best hit lies in the cells already walked
            if (tMaxI < tMaxJ)
            {
                ci += stepI;
                if ((uint)ci >= (uint)_nx) return met;
                tMaxI += dI;
            }
            else
            {
                cj += stepJ;
                if ((uint)cj >= (uint)_nz) return met;
                tMaxJ += dJ;
            }
        }
    }

    /// <summary>Adds the shapes of every collider whose box overlaps the given box and that the filter accepts.</summary>
    public void Gather<TFilter>(in JBoundingBox box, ref TFilter filter, List<Jitter2.Collision.Shapes.RigidBodyShape> into)
        where TFilter : struct, IRayFilter
    {
        int stamp = ++_stamp;
        for (int i = 0; i < _large.Count; i++) Collect(_large[i], box, stamp, ref filter, into);
        if (_nx == 0) return;
        int x0 = Math.Max((int)MathF.Floor((box.Min.X - _ox) / CellSize), 0), x1 = Math.Min((int)MathF.Floor((box.Max.X - _ox) / CellSize), _nx - 1);
        int z0 = Math.Max((int)MathF.Floor((box.Min.Z - _oz) / CellSize), 0), z1 = Math.Min((int)MathF.Floor((box.Max.Z - _oz) / CellSize), _nz - 1);
        for (int j = z0; j <= z1; j++)
        for (int i = x0; i <= x1; i++)
        {
            var list = _cells[i + j * _nx];
            if (list is null) continue;
            for (int k = 0; k < list.Count; k++) Collect(list[k], box, stamp, ref filter, into);
        }
    }

    static void Collect<TFilter>(GridEntry e, in JBoundingBox box, int stamp, ref TFilter filter, List<Jitter2.Collision.Shapes.RigidBodyShape> into)
        where TFilter : struct, IRayFilter
    {
        if (e.Stamp == stamp) return;
        e.Stamp = stamp;
        if (!Overlap(e.Box, box)) return;
        if (e is RayProxy p)
        {
            if (filter.Accept(p.Owner)) into.Add(p.Shape);
            return;
        }
        // A group: its members' poses and boxes are worked out only when something reaches it.
        var members = ((QueryGroup)e).MembersForQuery();
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i].Proxy!;
            if (Overlap(m.Box, box) && filter.Accept(m.Owner)) into.Add(m.Shape);
        }
    }

    static bool Overlap(in JBoundingBox b, in JBoundingBox box) =>
        !(b.Max.X < box.Min.X || b.Min.X > box.Max.X || b.Max.Y < box.Min.Y || b.Min.Y > box.Max.Y || b.Max.Z < box.Min.Z || b.Min.Z > box.Max.Z);

    static void Test<TFilter>(GridEntry e, Vector3 o, Vector3 d, Vector3 inv, int stamp, ref float best, ref TFilter filter,
        ref RayProxy? met, ref Vector3 normal) where TFilter : struct, IRayFilter
    {
        if (e.Stamp == stamp) return;
        e.Stamp = stamp;
        if (!BoxHit(e.Box, o, inv, best)) return;
        if (e is RayProxy p)
        {
            TestShape(p, o, d, ref best, ref filter, ref met, ref normal);
            return;
        }
        var members = ((QueryGroup)e).MembersForQuery();
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i].Proxy!;
            if (BoxHit(m.Box, o, inv, best)) TestShape(m, o, d, ref best, ref filter, ref met, ref normal);
        }
    }

    static void TestShape<TFilter>(RayProxy p, Vector3 o, Vector3 d, ref float best, ref TFilter filter, ref RayProxy? met, ref Vector3 normal)
        where TFilter : struct, IRayFilter
    {
        if (!filter.Accept(p.Owner)) return;
        if (!p.RayCast(o, d, out var n, out float lambda) || lambda >= best) return;
        best = lambda;
        met = p;
        normal = n;
    }

    void Insert(GridEntry p)
    {
        if (!Range(p.Box, out int x0, out int z0, out int x1, out int z1))
        {
            if (!Grow(p.Box)) { AddLarge(p); return; }
            Range(p.Box, out x0, out z0, out x1, out z1);
        }
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > LargeCells) { AddLarge(p); return; }
        p.X0 = x0; p.Z0 = z0; p.X1 = x1; p.Z1 = z1;
        for (int j = z0; j <= z1; j++)
        for (int i = x0; i <= x1; i++)
            (_cells[i + j * _nx] ??= NewCell()).Add(p);
    }

    List<GridEntry> NewCell() => _spareCells.TryPop(out var list) ? list : new List<GridEntry>(4);

    void AddLarge(GridEntry p)
    {
        p.Large = true;
        _large.Add(p);
    }

    void Erase(GridEntry p)
    {
        if (p.Large)
        {
            p.Large = false;
            _large.Remove(p);
            return;
        }
        if (p.X1 < p.X0) return;
        for (int j = p.Z0; j <= p.Z1; j++)
        for (int i = p.X0; i <= p.X1; i++)
            _cells[i + j * _nx]!.Remove(p);
        p.X0 = 0; p.X1 = -1;
    }

    bool Range(in JBoundingBox b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = (int)MathF.Floor((b.Min.X - _ox) / CellSize);
        z0 = (int)MathF.Floor((b.Min.Z - _oz) / CellSize);
        x1 = (int)MathF.Floor((b.Max.X - _ox) / CellSize);
        z1 = (int)MathF.Floor((b.Max.Z - _oz) / CellSize);
        return x0 >= 0 && z0 >= 0 && x1 < _nx && z1 < _nz;
    }

    /// <summary>Rebuilds the grid over the old area plus the new box; false if that would be too many cells.</summary>
    bool Grow(in JBoundingBox b)
    {
        if (!float.IsFinite(b.Min.X) || !float.IsFinite(b.Max.X) || !float.IsFinite(b.Min.Z) || !float.IsFinite(b.Max.Z)) return false;
        float minX = b.Min.X - Margin, minZ = b.Min.Z - Margin, maxX = b.Max.X + Margin, maxZ = b.Max.Z + Margin;
        if (_nx > 0)
        {
            minX = MathF.Min(minX, _ox); minZ = MathF.Min(minZ, _oz);
            maxX = MathF.Max(maxX, _ox + _nx * CellSize); maxZ = MathF.Max(maxZ, _oz + _nz * CellSize);
        }
        long nx = (long)MathF.Ceiling((maxX - minX) / CellSize), nz = (long)MathF.Ceiling((maxZ - minZ) / CellSize);
        if (nx * nz > MaxCells) return false;
        for (int i = 0; i < _all.Count; i++) { var q = _all[i]; if (q.InGrid) Erase(q); }
        _ox = minX; _oz = minZ; _nx = (int)nx; _nz = (int)nz;
        // The old grid's lists are empty now: they become spares before any new one is made.
        foreach (var list in _cells) if (list is not null && _spareCells.Count < SpareCells) _spareCells.Push(list);
        _cells = new List<GridEntry>?[_nx * _nz];
        for (int i = 0; i < _all.Count; i++) { var q = _all[i]; if (q.InGrid) Insert(q); }
        for (int i = _spareCells.Count; i < SpareCells; i++) _spareCells.Push(new List<GridEntry>(4));
        return true;
    }

    static bool BoxHit(in JBoundingBox b, Vector3 o, Vector3 inv, float tMax)
    {
        float tx0 = (b.Min.X - o.X) * inv.X, tx1 = (b.Max.X - o.X) * inv.X;
        float ty0 = (b.Min.Y - o.Y) * inv.Y, ty1 = (b.Max.Y - o.Y) * inv.Y;
        float tz0 = (b.Min.Z - o.Z) * inv.Z, tz1 = (b.Max.Z - o.Z) * inv.Z;
        float near = MathF.Max(MathF.Max(MathF.Min(tx0, tx1), MathF.Min(ty0, ty1)), MathF.Max(MathF.Min(tz0, tz1), 0f));
        float far = MathF.Min(MathF.Min(MathF.Max(tx0, tx1), MathF.Max(ty0, ty1)), MathF.Min(MathF.Max(tz0, tz1), tMax));
        // NaN (a zero direction component with the origin on a face) fails both comparisons; treat it as a hit.
        return !(near > far);
    }

    static bool Slab(float o, float d, float size, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= 0f && o <= size;
        float a = -o / d, b = (size - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

}

/// <summary>Which colliders a query considers (a struct, so the check is inlined and nothing is captured).</summary>
internal interface IRayFilter
{
    bool Accept(Collider c);
}
