namespace Wildshot.Content.Autoplay;

/// <summary>
/// Where an animal seen a moment ago will be: its direction in the older look, moved on at the rate it moved
/// between two looks, as a hunter leads a running animal. Directions are unit vectors from the eye.
/// </summary>
public static class Sighting
{
    /// <summary>Looks this far apart measure how fast an animal crosses the view.</summary>
    public const float MotionBaseSeconds = 0.1f;

    /// <summary>The part to aim at: the most telling kill spot that looks big enough to hit, else the biggest part.</summary>
    public static bool PickPart(SeenAnimal animal, float pixelsPerRadian, float minKillPixels, out SeenPart pick)
    {
        pick = default;
        int best = -1;
        float bestScore = float.MinValue;
        for (int i = 0; i < animal.PartCount; i++)
        {
            ref var p = ref animal.Parts[i];
            float px = p.AngularRadius * pixelsPerRadian;
            float score = p.Kind switch
            {
                PartKind.Organ or PartKind.Head when px >= minKillPixels => 1000f + px,
                PartKind.WeakPoint when px >= minKillPixels * 0.8f => 500f + px,
                PartKind.Body => 100f + px,
                _ => px,
            };
            if (score > bestScore) { bestScore = score; best = i; }
        }
        if (best < 0) return false;
        pick = animal.Parts[best];
        return true;
    }

    /// <summary>How fast (per second) the animal's direction changes, from an older look; zero when not seen then.</summary>
    public static Vector3 DriftPerSecond(SeenAnimal now, Glimpse nowLook, Glimpse? older)
    {
        if (older == null || older.Find(now.Who) is not { } then) return Vector3.Zero;
        float dt = nowLook.Time - older.Time;
        if (dt < 1e-3f) return Vector3.Zero;
        // Both looks are from the same eye only when the player stands still; a moving stand is slow next to this.
        // Only across the view: up and down a running animal bobs, and the bob is no lead.
        var drift = (now.Centre - then.Centre) / dt;
        var up = Vector3.Transform(Vector3.UnitY, nowLook.View);
        return drift - up * Vector3.Dot(drift, up);
    }

    /// <summary>The screen error (target minus centre, pixels of look g) of a direction led on by drift for lead seconds.</summary>
    public static bool Error(Glimpse g, Vector3 direction, Vector3 drift, float lead, out Vector2 error)
    {
        var led = Vector3.Normalize(direction + drift * lead);
        if (!g.ToScreen(led, out var p)) { error = default; return false; }
        error = p - g.ScreenCentre;
        return true;
    }
}
