namespace Wildshot.Desktop.Rendering;

/// <summary>
/// How objects on a layer with its own short draw distance (grass, pebbles, shrubs) leave the view: each object
/// gets its own end distance between <see cref="ThinFrom"/> of the layer's distance and all of it, picked by a
/// hash of the object, and shrinks into its origin over the last <see cref="ShrinkFraction"/> of that distance.
/// The layer thins out towards its edge instead of ending on a line, and nothing pops. Further out, objects
/// made of many pieces are drawn with fewer of them (<see cref="Level"/>, <see cref="ClutterLods"/>).
/// </summary>
internal static class ClutterFade
{
    /// <summary>Fraction of the layer distance at which the first objects are gone.</summary>
    public const float ThinFrom = 0.5f;

    /// <summary>Fraction of an object's end distance over which it shrinks away.</summary>
    public const float ShrinkFraction = 0.2f;

    /// <summary>Fractions of the layer distance from which objects draw half and a quarter of their pieces, each object up to <see cref="LevelJitter"/> later.</summary>
    public const float HalfFrom = 0.25f, QuarterFrom = 0.5f, LevelJitter = 0.1f;

    /// <summary>An object's end distance: between ThinFrom × limit and limit, spread evenly over hash values.</summary>
    public static float EndDistance(float limit, int hash)
    {
        // Fibonacci hashing spreads nearby hash codes over the whole range.
        float u = (uint)(hash * -1640531535) / 4294967296f;
        return limit * (ThinFrom + (1f - ThinFrom) * u);
    }

    /// <summary>Detail level of an object: 0 near, 1 from HalfFrom, 2 from QuarterFrom of the limit, each shifted by the object's hash so no line shows.</summary>
    public static int Level(float distance, float limit, int hash)
    {
        float jitter = LevelJitter * ((uint)(hash * -2048144789) / 4294967296f);
        float f = distance / limit - jitter;
        return f >= QuarterFrom ? 2 : f >= HalfFrom ? 1 : 0;
    }

    /// <summary>Scale 0..1 of an object at a distance with an end distance: 1 until the shrink starts, 0 from the end on.</summary>
    public static float Scale(float distance, float end)
    {
        float start = end * (1f - ShrinkFraction);
        if (distance <= start) return 1f;
        if (distance >= end) return 0f;
        return (end - distance) / (end - start);
    }
}
