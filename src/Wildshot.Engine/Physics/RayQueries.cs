namespace Wildshot.Engine.Physics;

/// <summary>
/// Ray casts: terrains answer from their height grids first, then the grid of every other collider is
/// walked only up to the terrain hit. The filter is a struct holding the mask, so a cast allocates nothing
/// (main thread only, like every world query).
/// </summary>
internal sealed class RayQueries
{
    readonly RayGrid _grid = new();
    readonly List<TerrainCollider> _terrains = new();

    struct LayerFilter : IRayFilter
    {
        public int Mask;
        public bool HitTriggers;
        public readonly bool Accept(Collider c) => Passes(c, Mask, HitTriggers);
    }

    public void Add(GridEntry entry, bool active) => _grid.Add(entry, active);
    public void Remove(GridEntry entry) => _grid.Remove(entry);
    public void Activate(GridEntry entry) { if (entry.InGrid) _grid.Activate(entry); }

    /// <summary>Re-reads one entry's box at once (a teleport outside the step, or a moved group).</summary>
    public void Refresh(GridEntry entry) { if (entry.InGrid) _grid.Refresh(entry); }

    /// <summary>Re-reads the boxes of kinematic and dynamic colliders after a step.</summary>
    public void UpdateMoving() => _grid.RefreshMoving();

    public List<TerrainCollider> Terrains => _terrains;

    public RayGrid Grid => _grid;

    public void AddTerrain(TerrainCollider t) => _terrains.Add(t);
    public void RemoveTerrain(TerrainCollider t) => _terrains.Remove(t);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        float best = maxDistance;
        Collider? met = null;
        Vector3 normal = default;

        for (int i = 0; i < _terrains.Count; i++)
        {
            var t = _terrains[i];
            if (!Passes(t, mask, hitTriggers)) continue;
            if (t.Field!.Raycast(origin, dir, best, out float d, out var n))
            {
                best = d;
                met = t;
                normal = n;
            }
        }

        var filter = new LayerFilter { Mask = mask, HitTriggers = hitTriggers };
        var proxy = _grid.Cast(origin, dir, ref best, ref filter, out var pn);
        if (proxy is not null)
        {
            met = proxy.Owner;
            normal = pn;
        }
        if (met is null) return false;
        float nl = normal.Length();
        hit = new RaycastHit(origin + dir * best, nl > 0f ? normal / nl : -dir, best, met);
        return true;
    }

    static bool Passes(Collider c, int mask, bool hitTriggers) =>
        ((mask >> (c.GameObject.Layer & 31)) & 1) != 0 && (hitTriggers || !c.IsTrigger) && !c.IsGoingAway;
}
