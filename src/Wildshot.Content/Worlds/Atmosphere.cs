using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Worlds;

/// <summary>Sky, fog and light of a theme, as the scene-wide render settings take them.</summary>
/// <param name="FogDensity">Per metre; visibility is exp(-(density × distance)²), so 0.0038 leaves about a tenth at 400 m.</param>
internal sealed record Atmosphere(
    Color SkyTop,
    Color SkyHorizon,
    Color Fog,
    float FogDensity,
    Vector3 SunDirection,
    Color Sun,
    Color Ambient)
{
    /// <summary>Fraction of a distant object still seen through the fog at a distance in metres.</summary>
    public float Visibility(float distance)
    {
        float k = FogDensity * distance;
        return MathF.Exp(-k * k);
    }

    /// <summary>Writes this look into the current runtime's render settings, fog on.</summary>
    public void Apply()
    {
        RenderSettings.SkyTopColor = SkyTop;
        RenderSettings.SkyHorizonColor = SkyHorizon;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = Fog;
        RenderSettings.FogDensity = FogDensity;
        RenderSettings.SunDirection = SunDirection;
        RenderSettings.SunColor = Sun;
        RenderSettings.AmbientLight = Ambient;
    }
}
