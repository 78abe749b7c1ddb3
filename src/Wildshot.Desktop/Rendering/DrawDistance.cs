namespace Wildshot.Desktop.Rendering;

/// <summary>How far a camera draws objects: its layer distance scaled by the quality preset, the far plane, and where the fog hides everything.</summary>
internal static class DrawDistance
{
    /// <summary>Visibility under which fogged colour differs from the fog colour by less than one 8-bit step.</summary>
    public const float HiddenVisibility = 1f / 255f;

    // Visibility is exp(-(density × distance)²): it reaches HiddenVisibility at sqrt(-ln v) / density.
    static readonly float HiddenDepth = MathF.Sqrt(-MathF.Log(HiddenVisibility));

    /// <summary>Distance in world units beyond which exponential squared fog of this density hides everything; infinity without fog.</summary>
    public static float FogEnd(float fogDensity) => fogDensity > 0f ? HiddenDepth / fogDensity : float.PositiveInfinity;

    /// <summary>The nearest of: the layer's draw distance times the quality scale, the far plane, the fog's end.</summary>
    public static float Limit(float layerDistance, float qualityScale, float farClip, float fogDensity) =>
        MathF.Min(MathF.Min(layerDistance * qualityScale, farClip), FogEnd(fogDensity));
}
