namespace Wildshot.Content.Worlds;

/// <summary>
/// Chooses the open spots of a world before anything is scattered: level, dry places spread over the walkable
/// ground, each with at least one other spot 100 to 400 m away in plain view over the terrain. The clearings
/// around the spots and the sight lines between them are then kept free of solid props.
/// </summary>
internal static class OpenSpots
{
    public const float EyeHeight = 1.7f;
    public const float TargetHeight = 1.0f;
    public const float MinView = 100f;
    public const float MaxView = 400f;
    public const float ClearRadius = 12f;
    public const float BareRadius = 6f;
    // A sight line must clear the ground by this much, so the ground between the checks cannot rise into it.
    const float SightClearance = 0.25f;

    const float GridStep = 8f;
    const float FlatRadius = 7f;
    const float MaxRise = 1.2f;
    const float MaxSlope = 10f;
    const float MinSpacing = 45f;
    const int MaxSpots = 14;
    // More places are tried than kept, since some see nothing at all over the terrain.
    const int MaxTried = 32;
    const int CorridorsPerSpot = 3;
    // Half-width of a kept-clear sight line; the props' own footprints are added on top.
    const float CorridorRadius = 1.5f;

    /// <summary>The chosen spot positions on the ground, the most central first.</summary>
    public static List<Vector3> Choose(WorldSite site)
    {
        var field = site.Field;
        var theme = site.Theme;
        var inner = new Rect(site.Walkable.X + 15f, site.Walkable.Y + 15f, site.Walkable.Width - 30f, site.Walkable.Height - 30f);
        var candidates = new List<(Vector3 P, float Score)>();
        for (float z = inner.Y; z <= inner.YMax; z += GridStep)
            for (float x = inner.X; x <= inner.XMax; x += GridStep)
            {
                if (!theme.SpotAllowed(x, z)) continue;
                float h = field.HeightAt(x, z);
                if (theme.WaterLevel is { } w && h < w + 1.5f) continue;
                if (field.SlopeAt(x, z) > MaxSlope) continue;
                float rise = 0f;
                bool wet = false;
                for (int k = 0; k < 12; k++)
                {
                    float a = k * MathF.Tau / 12f;
                    float hk = field.HeightAt(x + MathF.Cos(a) * FlatRadius, z + MathF.Sin(a) * FlatRadius);
                    rise = MathF.Max(rise, MathF.Abs(hk - h));
                    if (theme.WaterLevel is { } wl && hk < wl + 1f) wet = true;
                }
                if (wet || rise > MaxRise) continue;
                candidates.Add((new Vector3(x, h, z), rise + new Vector2(x, z).Length() / 400f));
            }
        if (candidates.Count == 0) return new List<Vector3>();

        // The best central place first, then always the candidate farthest from those chosen (ties to the flatter).
        var chosen = new List<Vector3>();
        int first = 0;
        for (int i = 1; i < candidates.Count; i++) if (candidates[i].Score < candidates[first].Score) first = i;
        chosen.Add(candidates[first].P);
        while (chosen.Count < MaxTried)
        {
            int best = -1;
            float bestValue = float.NegativeInfinity;
            for (int i = 0; i < candidates.Count; i++)
            {
                float d = float.PositiveInfinity;
                foreach (var c in chosen) d = MathF.Min(d, Plan(candidates[i].P, c));
                float value = d - candidates[i].Score * 10f;
                if (d >= MinSpacing && value > bestValue) { bestValue = value; best = i; }
            }
            if (best < 0) break;
            chosen.Add(candidates[best].P);
        }

        // Keep the spots that see at least one other over the terrain, and keep those sight lines clear.
        var kept = new List<Vector3>();
        var lines = new List<(Vector3, Vector3)>();
        for (int i = 0; i < chosen.Count; i++)
        {
            var views = new List<(float D, int J)>();
            for (int j = 0; j < chosen.Count; j++)
            {
                if (i == j) continue;
                float d = Plan(chosen[i], chosen[j]);
                if (d < MinView || d > MaxView) continue;
                if (TerrainClear(field, chosen[i], chosen[j])) views.Add((d, j));
            }
            if (views.Count == 0) continue;
            kept.Add(chosen[i]);
            if (kept.Count == MaxSpots) break;
            views.Sort((a, b) => a.D.CompareTo(b.D));
            // The nearest, the farthest and one between: a spread of shot distances.
            foreach (int k in new[] { 0, views.Count - 1, views.Count / 2 }.Distinct().Take(CorridorsPerSpot))
                lines.Add((chosen[i], chosen[views[k].J]));
        }

        foreach (var p in kept)
        {
            site.KeepOuts.Circle(new Vector2(p.X, p.Z), ClearRadius, bare: false);
            // Nothing at all right round the spot, not even tall grass in front of the eye.
            site.KeepOuts.Circle(new Vector2(p.X, p.Z), BareRadius, bare: true);
        }
        // Bare, so not even near clutter stands in the way of these views.
        foreach (var (a, b) in lines) site.KeepOuts.Segment(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), CorridorRadius, bare: true);
        return kept;
    }

    /// <summary>
    /// For each spot, the others 100 to 400 m away seen from eye height at a point one metre above their ground,
    /// over the terrain and past every solid volume, nearest first.
    /// </summary>
    public static List<WorldSpot> Describe(IReadOnlyList<Vector3> spots, TerrainHeights field, SolidIndex solids)
    {
        var result = new List<WorldSpot>(spots.Count);
        for (int i = 0; i < spots.Count; i++)
        {
            var views = new List<(float D, int J)>();
            for (int j = 0; j < spots.Count; j++)
            {
                if (i == j) continue;
                float d = Plan(spots[i], spots[j]);
                if (d < MinView || d > MaxView) continue;
                var eye = spots[i] + new Vector3(0, EyeHeight, 0);
                var target = spots[j] + new Vector3(0, TargetHeight, 0);
                if (field.LineAboveGround(eye, target, SightClearance) && solids.LineClear(eye, target)) views.Add((d, j));
            }
            views.Sort((a, b) => a.D.CompareTo(b.D));
            result.Add(new WorldSpot(spots[i], ClearRadius, views.Select(v => v.J).ToArray()));
        }
        return result;
    }

    static bool TerrainClear(TerrainHeights field, Vector3 a, Vector3 b) =>
        field.LineAboveGround(a + new Vector3(0, EyeHeight, 0), b + new Vector3(0, TargetHeight, 0), SightClearance);

    static float Plan(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
