namespace Wildshot.Content.Autoplay;

/// <summary>Which animal in sight to go for, and where to turn when none is in sight.</summary>
internal static class Targeting
{
    /// <summary>
    /// The animal followed so far while it stays in sight; otherwise the one nearest the aim, with anything
    /// that has come close (a charge) first and, when asked, the nearest one first.
    /// </summary>
    public static SeenAnimal? Choose(Glimpse g, object? followed, bool nearestFirst)
    {
        if (g.Find(followed) is { } same) return same;
        SeenAnimal? best = null;
        float bestScore = float.MaxValue;
        var forward = g.Forward;
        for (int i = 0; i < g.AnimalCount; i++)
        {
            var a = g.Animals[i];
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a.Centre, forward), -1f, 1f));
            float score = nearestFirst ? a.Distance : angle + (a.Distance < 70f ? -10f + a.Distance / 100f : 0f);
            if (score < bestScore) { bestScore = score; best = a; }
        }
        return best;
    }

    /// <summary>
    /// With nothing in sight: an error (pixels) that turns toward the nearest minimap blip by bearing and levels the
    /// view; with no blip, a sweep to the right.
    /// </summary>
    public static Vector2 SearchTurn(Glimpse g, bool nearestFirst = false)
    {
        float bestRange = float.MaxValue;
        float ppr = g.PixelsPerRadian;
        float bestBearing = float.MaxValue;
        var f = g.Forward;
        float viewYaw = MathF.Atan2(f.X, f.Z);
        for (int i = 0; i < g.BlipCount; i++)
        {
            var b = g.Blips[i];
            if (b.LengthSquared() < 1e-6f) continue;
            float bearing = MathF.Atan2(b.X, b.Y) - viewYaw;
            while (bearing > MathF.PI) bearing -= 2f * MathF.PI;
            while (bearing < -MathF.PI) bearing += 2f * MathF.PI;
            // The nearest blip first when something may be charging; else the one least far to turn.
            float range = b.Length();
            bool better = nearestFirst ? range < bestRange - 0.02f || MathF.Abs(range - bestRange) <= 0.02f && MathF.Abs(bearing) < MathF.Abs(bestBearing)
                                       : MathF.Abs(bearing) < MathF.Abs(bestBearing);
            if (better) { bestBearing = bearing; bestRange = range; }
        }
        float pitch = MathF.Asin(Math.Clamp(g.Forward.Y, -1f, 1f));
        float x = bestBearing == float.MaxValue ? 0.3f * g.Width : bestBearing * ppr;
        x = Math.Clamp(x, -0.4f * g.Width, 0.4f * g.Width);
        return new Vector2(x, Math.Clamp(-pitch * ppr, -0.3f * g.Height, 0.3f * g.Height));
    }
}
