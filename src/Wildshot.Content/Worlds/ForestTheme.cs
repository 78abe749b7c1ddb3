/*
 * Describes a forest landscape as functions of world x and z that depend on the seed and on no
 * stored state but the lake centre, drawn once in the constructor. Height shapes hills and a
 * raised rim, then uses LakeDistance to press the basin into them. Woods is the shared density
 * that darkens the ground, rules out spots and steers the planting, so changing it moves all three
 * together. BuildFeatures and Scatter read the site's height field, which must therefore be ready
 * before they run.
 */
using Wildshot.Content.Art;
using Wildshot.Content.Worlds.Props;

namespace Wildshot.Content.Worlds;

/// <summary>
/// Rolling wooded hills in a ring of higher ground, with a lake in a basin: conifer stands on the hills,
/// broadleaves down by the water, meadows of grass between them.
/// </summary>
internal sealed class ForestTheme : WorldTheme
{
    const float Water = 0f;
    const float LakeRadius = 40f;
    const float LakeDepth = 4.5f;

    static readonly Color Grass = Palette.Hex(0x557A38), GrassLight = Palette.Hex(0x7A9648), Floor = Palette.Hex(0x435A2E);
    static readonly Color Dirt = Palette.Hex(0x6B5A3E), Mud = Palette.Hex(0x8A7D5C), LakeBed = Palette.Hex(0x5A5A44), Rock = Palette.Hex(0x6E6E68);

    readonly Vector2 _lake;

    public ForestTheme(int seed) : base(seed)
    {
        _lake = new Vector2(55f + 15f * Noise.Signed(1, 1, Layer(0)), -45f + 15f * Noise.Signed(2, 1, Layer(0)));
    }

    public override string Name => "Forest";
    public override float? WaterLevel => Water;

    public Vector2 LakeCentre => _lake;

    public override Atmosphere Atmosphere { get; } = new(
        SkyTop: Palette.Hex(0x4F86C6), SkyHorizon: Palette.Hex(0xBFD4E0), Fog: Palette.Hex(0xB5C8CF), FogDensity: 0.0042f,
        SunDirection: Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.45f)), Sun: new Color(1f, 0.95f, 0.85f),
        Ambient: new Color(0.42f, 0.46f, 0.5f));

    public override float Height(float x, float z)
    {
        float hills = (Noise.Fractal(x / 140f + 10f, z / 140f + 10f, Layer(1), 4) - 0.5f) * 22f;
        float detail = (Noise.Fractal(x / 35f, z / 35f, Layer(2), 3) - 0.5f) * 3f;
        float h = 4f + hills + detail;
        // The larger of the two axis distances makes the rim follow a square around the origin,
        // not a circle.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        h += Smooth(130f, 200f, edge) * (14f + 12f * Noise.Fractal(x / 60f, z / 60f, Layer(3), 3));
        // A soft floor keeps all dry land above the water; only the basin goes under.
        h = SoftMax(h, Water + 1f, 2f);

        float q = LakeDistance(x, z);
        // Both branches give water level at q = 1, so that is the shoreline. The bed lies 4.5 m
        // down at the centre; outside, the bank climbs 3 m per lake radius, reaching 0.3 m at q =
        // 1.1.
        float bowl = q < 1f ? Water - LakeDepth * (1f - q * q) : Water + (q - 1f) * 3f;
        // The bowl rules alone up to q = 1.1 and the hills from q = 2. Between them both heights
        // are above water, so the blend cannot open a second pool.
        return MathUtil.Lerp(h, bowl, Smooth(2f, 1.1f, q));
    }

    /// <summary>Distance from the lake centre in lake radii, the radius wobbling with the direction.</summary>
    float LakeDistance(float x, float z)
    {
        var d = new Vector2(x, z) - _lake;
        float len = d.Length();
        // The direction below divides by the length, which fails at the centre itself.
        if (len < 1e-3f) return 0f;
        // Sampling the noise on a circle of directions makes the outline close without a seam. A
        // wobble of 0 to 1 gives radii of 34 to 46 m.
        float wobble = Noise.Value(d.X / len * 1.7f + 5f, d.Y / len * 1.7f + 5f, Layer(4));
        return len / (LakeRadius * (0.85f + 0.3f * wobble));
    }

    /// <summary>0 in open meadow, 1 in dense woods.</summary>
    float Woods(float x, float z)
    {
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        // The clamp is needed because the two terms can reach 1.6. From 190 m out the edge term
        // alone gives 0.6, which already fails SpotAllowed.
        return Math.Clamp(Smooth(0.45f, 0.62f, Noise.Fractal(x / 90f, z / 90f, Layer(6), 3)) + Smooth(120f, 190f, edge) * 0.6f, 0f, 1f);
    }

    public override float FarHeight(float x, float z)
    {
        float r = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        return 22f + 55f * Noise.Fractal(x / 260f, z / 260f, Layer(7), 3) * Smooth(200f, 520f, r);
    }

    public override Color GroundColor(float x, float z, float height, float slope)
    {
        var c = Color.Lerp(Grass, GrassLight, Noise.Fractal(x / 30f, z / 30f, Layer(8), 3) * 1.3f - 0.15f);
        c = Color.Lerp(c, Floor, Woods(x, z) * 0.8f);
        c = Color.Lerp(c, Dirt, Smooth(0.62f, 0.75f, Noise.Fractal(x / 18f, z / 18f, Layer(9), 3)));
        c = Color.Lerp(c, Rock, Smooth(24f, 36f, slope));
        // Mud and lake bed are blended after rock, so they cover it on steep banks.
        c = Color.Lerp(c, Mud, Smooth(Water + 1.1f, Water + 0.3f, height));
        return Color.Lerp(c, LakeBed, Smooth(Water - 0.2f, Water - 1.5f, height));
    }

    public override bool SpotAllowed(float x, float z) => Woods(x, z) < 0.6f;

    public override void BuildFeatures(WorldSite site)
    {
        var shore = WaterSurface.Shoreline(site.Field, _lake, Water, LakeRadius * 2.5f);
        WaterSurface.Build(site, _lake, shore, new Color(0.22f, 0.42f, 0.55f, 0.72f));
    }

    public override void Scatter(WorldSite site)
    {
        var f = site.Field;
        float NearLake(float x, float z) => Smooth(2.6f, 1.3f, LakeDistance(x, z));
        site.Scatter(PropLibrary.Conifers, 380, (x, z) => Woods(x, z) * (f.HeightAt(x, z) > 6f ? 1f : 0.6f), new ScatterRule(MaxSlope: 32f, MinAboveWater: 1f, Gap: 0.3f));
        site.Scatter(PropLibrary.Broadleaves, 120, (x, z) => Woods(x, z) * 0.5f + NearLake(x, z) * 0.6f, new ScatterRule(MaxSlope: 25f, MinAboveWater: 0.9f));
        site.Scatter(PropLibrary.ForestRocks, 70, (x, z) => 0.25f + 0.75f * Smooth(12f, 28f, f.SlopeAt(x, z)), new ScatterRule(MaxSlope: 45f, MinAboveWater: -1f));
        site.Scatter(PropLibrary.Logs, 25, (x, z) => Woods(x, z), new ScatterRule(MaxSlope: 18f, MinAboveWater: 1f));
        site.Scatter(PropLibrary.ForestBushes, 260, (x, z) => 0.25f + 0.75f * Smooth(0.1f, 0.5f, Woods(x, z)), new ScatterRule(MaxSlope: 30f));
        site.Scatter(PropLibrary.ForestGrass, 1000, (x, z) => 0.15f + 0.85f * (1f - Woods(x, z)), new ScatterRule(MaxSlope: 28f, MinAboveWater: 0.4f));
        // A square of 64 m either side of the centre, enough to hold the widest shoreline; the
        // vector's Y is world z.
        var lakeArea = new Rect(_lake.X - LakeRadius * 1.6f, _lake.Y - LakeRadius * 1.6f, LakeRadius * 3.2f, LakeRadius * 3.2f);
        // The weight is constant, so the height limits alone draw the reed belt, from about q =
        // 0.97 in the shallows to a little way up the bank.
        site.Scatter(PropLibrary.Reeds, 70, (_, _) => 1f, new ScatterRule(MaxSlope: 20f, MinAboveWater: -0.25f, MaxAboveWater: 0.5f, Area: lakeArea));
    }

    /// <summary>
    /// Smooth maximum, above both inputs for k &gt; 0: equal inputs give k / 2 more, so 1 and 1
    /// with k = 2 give 2, and far apart it nears the larger.
    /// </summary>
    static float SoftMax(float a, float b, float k) => (a + b + MathF.Sqrt((a - b) * (a - b) + k * k)) * 0.5f;
}
