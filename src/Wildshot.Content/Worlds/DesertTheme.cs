using Wildshot.Content.Art;
using Wildshot.Content.Worlds.Props;

namespace Wildshot.Content.Worlds;

/// <summary>
/// A sand sea of long dune ridges running with the wind, flat gravel lanes and open flats between them, and a
/// rocky plateau with sheer cliffs over a skirt of scree; saguaros, boulders, arches and dry shrubs on the sand.
/// </summary>
internal sealed class DesertTheme : WorldTheme
{
    const float PlateauRadius = 45f;
    const float PlateauTop = 17f;
    const float DuneSpacing = 70f;
    // Fraction of each dune spacing taken by the ridge; the rest is a flat lane.
    const float RidgeShare = 0.45f;

    static readonly Color Sand = Palette.Hex(0xD4B483), Crest = Palette.Hex(0xE2C797), Trough = Palette.Hex(0xC8A87C);
    static readonly Color Rock = Palette.Hex(0xA5603F), RockTop = Palette.Hex(0xB7774E), Gravel = Palette.Hex(0xB08A62);

    readonly Vector2 _plateau;
    readonly Vector2 _along, _across;

    public DesertTheme(int seed) : base(seed)
    {
        _plateau = new Vector2(-95f + 15f * Noise.Signed(1, 2, Layer(0)), 85f + 15f * Noise.Signed(2, 2, Layer(0)));
        float wind = (25f + 20f * Noise.Signed(3, 2, Layer(0))) * MathUtil.Deg2Rad;
        _along = new Vector2(MathF.Cos(wind), MathF.Sin(wind));
        _across = new Vector2(-_along.Y, _along.X);
    }

    public override string Name => "Desert";

    public override Atmosphere Atmosphere { get; } = new(
        SkyTop: Palette.Hex(0x5A9BD8), SkyHorizon: Palette.Hex(0xEAD9B8), Fog: Palette.Hex(0xE3CFA6), FogDensity: 0.0036f,
        SunDirection: Vector3.Normalize(new Vector3(0.45f, -0.62f, 0.4f)), Sun: new Color(1f, 0.93f, 0.8f),
        Ambient: new Color(0.5f, 0.45f, 0.4f));

    /// <summary>
    /// Dune shape at a point: 1 on a crest, 0 in the flat lanes between the ridges. The ridges run with the wind,
    /// gently wandering, so each lane is a long open street with views along it.
    /// </summary>
    float DuneProfile(float x, float z)
    {
        var p = new Vector2(x, z);
        float s = Vector2.Dot(p, _along), t = Vector2.Dot(p, _across);
        float phase = t / DuneSpacing + 0.35f * Noise.Fractal(s / 420f + 7f, t / 900f + 7f, Layer(1), 2);
        float f = phase - MathF.Floor(phase);
        return f < RidgeShare ? MathF.Pow(MathF.Sin(MathF.PI * f / RidgeShare), 1.4f) : 0f;
    }

    /// <summary>Ridge height in metres: varying along each ridge, and fading out over a few wide open flats.</summary>
    float DuneAmplitude(float x, float z) =>
        7f * (0.55f + 0.45f * Noise.Fractal(x / 90f, z / 90f, Layer(3), 2)) * Smooth(0.36f, 0.5f, Noise.Fractal(x / 170f + 3f, z / 170f + 3f, Layer(2), 3));

    /// <summary>Metres outside the plateau's cliff line (negative on top).</summary>
    float PlateauEdge(float x, float z)
    {
        var d = new Vector2(x, z) - _plateau;
        float len = d.Length();
        if (len < 1e-3f) return -PlateauRadius;
        float wobble = Noise.Value(d.X / len * 1.8f + 9f, d.Y / len * 1.8f + 9f, Layer(5));
        return len - PlateauRadius * (0.8f + 0.4f * wobble);
    }

    public override float Height(float x, float z)
    {
        float h = 3f + (Noise.Fractal(x / 220f, z / 220f, Layer(4), 3) - 0.5f) * 8f + DuneProfile(x, z) * DuneAmplitude(x, z);
        float e = PlateauEdge(x, z);
        float scree = Smooth(16f, 2f, e) * 3.5f;
        float top = PlateauTop + 1.5f * Noise.Fractal(x / 25f, z / 25f, Layer(6), 2);
        return MathF.Max(h + scree, MathUtil.Lerp(h, top, Smooth(4f, -4f, e)));
    }

    public override float FarHeight(float x, float z) =>
        5f + 12f * Noise.Fractal(x / 150f, z / 150f, Layer(7), 3) + 45f * Smooth(0.66f, 0.72f, Noise.Fractal(x / 420f, z / 420f, Layer(8), 2));

    public override Color GroundColor(float x, float z, float height, float slope)
    {
        float profile = DuneProfile(x, z);
        float amp = Smooth(0.5f, 4f, DuneAmplitude(x, z));
        var c = Color.Lerp(Trough, Sand, Smooth(0f, 0.25f, profile) * amp);
        c = Color.Lerp(c, Crest, Smooth(0.7f, 0.97f, profile) * amp);
        c = Color.Lerp(c, Color.Lerp(Sand, Trough, 0.5f), Smooth(0.55f, 0.8f, Noise.Fractal(x / 40f, z / 40f, Layer(9), 3)) * 0.5f);
        float e = PlateauEdge(x, z);
        c = Color.Lerp(c, Gravel, Smooth(24f, 6f, e));
        c = Color.Lerp(c, RockTop, Smooth(2f, -3f, e));
        return Color.Lerp(c, Rock, Smooth(30f, 42f, slope));
    }

    public override bool SpotAllowed(float x, float z) => PlateauEdge(x, z) > 25f;

    public override void Scatter(WorldSite site)
    {
        float NearCliff(float x, float z) => Smooth(40f, 5f, PlateauEdge(x, z));
        var nearPlateau = new Rect(_plateau.X - 110f, _plateau.Y - 110f, 220f, 220f);
        site.Scatter(PropLibrary.Arches, 2, (x, z) => PlateauEdge(x, z) > 20f ? 1f : 0f, new ScatterRule(MaxSlope: 10f, Gap: 4f, Area: nearPlateau));
        site.Scatter(PropLibrary.Arches, 1, (x, z) => PlateauEdge(x, z) > 60f ? 1f : 0f, new ScatterRule(MaxSlope: 10f, Gap: 4f));
        site.Scatter(PropLibrary.Boulders, 60, (x, z) => 0.2f + 0.8f * NearCliff(x, z), new ScatterRule(MaxSlope: 35f, Gap: 1f));
        site.Scatter(PropLibrary.DesertRocks, 70, (_, _) => 1f, new ScatterRule(MaxSlope: 40f));
        site.Scatter(PropLibrary.Saguaros, 120, (x, z) => 0.3f + 0.7f * (1f - Smooth(0f, 4f, DuneAmplitude(x, z))), new ScatterRule(MaxSlope: 20f, Gap: 2f));
        site.Scatter(PropLibrary.DeadTrees, 12, (_, _) => 1f, new ScatterRule(MaxSlope: 12f, Gap: 3f));
        site.Scatter(PropLibrary.DryShrubs, 320, (x, z) => 0.4f + 0.6f * (1f - DuneProfile(x, z)), new ScatterRule(MaxSlope: 28f));
        site.Scatter(PropLibrary.Pebbles, 250, (x, z) => 0.3f + 0.7f * NearCliff(x, z), new ScatterRule(MaxSlope: 30f));
    }
}
