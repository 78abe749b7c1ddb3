/*
 * Defines the safari world as functions of ground position: height, colour, places to keep clear
 * and props to set out. The constructor fixes the track, river phase and camp from the seed, then
 * samples the raw ground to store the levels that the camp and straights are graded to. Height
 * starts from Ground and blends the track and then the camp into it, while GroundColor and
 * SpotAllowed measure the same track, river and camp distances. BuildFeatures sets the camp by
 * hand and Scatter spreads the rest by density functions. Changing a shape's width therefore means
 * checking all of these together.
 */
using Wildshot.Content.Art;
using Wildshot.Content.Worlds.Props;

namespace Wildshot.Content.Worlds;

/// <summary>
/// Open savanna with a gentle swell: a dirt track loop for the safari vehicle (its straights graded level from
/// end to end, so a vehicle driven straight between their ends keeps to the ground), a dry riverbed meandering
/// across one bend of the track, a small camp beside the second straight, acacia groves, baobabs, termite mounds
/// and tall golden grass.
/// </summary>
internal sealed class SafariTheme : WorldTheme
{
    const float TrackHalfWidth = 3f;
    /// <summary>
    /// Distance from the track's centre line at which grading begins; it must stay above
    /// TrackHalfWidth + 0.5, where the grading is complete.
    /// </summary>
    const float TrackBlend = 14f;
    const float RiverBed = 6f;
    const float RiverBank = 11f;
    const float RiverDepth = 2.2f;
    const float CampRadius = 20f;

    static readonly Color DryGrass = Palette.Hex(0xB9A15A), DryGrassDark = Palette.Hex(0xA8954F), GreenPatch = Palette.Hex(0x8F9148);
    static readonly Color Earth = Palette.Hex(0xA0744E), TrackDirt = Palette.Hex(0x8C6A48), RiverSand = Palette.Hex(0xCDBB8E);
    static readonly Color Bank = Palette.Hex(0x9C7E58), Trampled = Palette.Hex(0x9A7A55);

    readonly StadiumTrack _track;
    readonly float _riverPhase;
    readonly Vector2 _camp;
    readonly Vector2 _campFacing;
    readonly float _campHeight;
    /// <summary>
    /// Raw ground levels at both ends of each straight, with the straight on the -Radius side
    /// first; Height relies on this order.
    /// </summary>
    readonly (float Start, float End)[] _straightHeights;

    public SafariTheme(int seed) : base(seed)
    {
        var centre = new Vector2(10f * Noise.Signed(1, 3, Layer(0)), -10f + 10f * Noise.Signed(2, 3, Layer(0)));
        float yaw = 12f * Noise.Signed(3, 3, Layer(0)) * MathUtil.Deg2Rad;
        _track = new StadiumTrack(centre, yaw, 90f, 62f);
        // Must be set before the first Ground call below, because the river's course, and with it
        // the ground height, depends on it.
        _riverPhase = Noise.Unit(4, 3, Layer(0)) * MathF.Tau;
        // The camp lies 32 m beyond the second straight's centre line. Its grading fades out at 26
        // m, which leaves that straight's 3 m half-width untouched.
        _camp = _track.World(10f, _track.Radius + 32f);
        _campFacing = -_track.AxisV;
        // Sampled from Ground and not from Height, which itself reads this field and the straight
        // levels.
        _campHeight = Ground(_camp.X, _camp.Y);
        _straightHeights =
        [
            (Ground(_track.World(-_track.HalfLength, -_track.Radius)), Ground(_track.World(_track.HalfLength, -_track.Radius))),
            (Ground(_track.World(-_track.HalfLength, _track.Radius)), Ground(_track.World(_track.HalfLength, _track.Radius))),
        ];
    }

    public override string Name => "Safari";

    public override Atmosphere Atmosphere { get; } = new(
        SkyTop: Palette.Hex(0x5F95C9), SkyHorizon: Palette.Hex(0xE8D7B0), Fog: Palette.Hex(0xD9C9A0), FogDensity: 0.0032f,
        SunDirection: Vector3.Normalize(new Vector3(-0.6f, -0.55f, 0.3f)), Sun: new Color(1f, 0.88f, 0.7f),
        Ambient: new Color(0.48f, 0.44f, 0.38f));

    /// <summary>
    /// Two sine waves of 10 and 4 m bend the river around X = 150, so its centre stays between 136
    /// and 164.
    /// </summary>
    float RiverX(float z) => 150f + 10f * MathF.Sin(z / 35f + _riverPhase) + 4f * MathF.Sin(z / 13f + 2f * _riverPhase);

    /// <summary>0 outside the riverbed, 1 on its flat bottom.</summary>
    float RiverBedAt(float x, float z) => 1f - Smooth(RiverBed, RiverBank, MathF.Abs(x - RiverX(z)));

    /// <summary>The savanna before the track and camp are graded into it.</summary>
    float Ground(float x, float z)
    {
        float swell = (Noise.Fractal(x / 160f, z / 160f, Layer(1), 3) - 0.5f) * 4f;
        float detail = (Noise.Fractal(x / 40f, z / 40f, Layer(2), 2) - 0.5f) * 0.8f;
        // The larger of the two coordinates makes the rim square: the land climbs by 6 m between
        // 150 and 200 m from the middle.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        return 2f + swell + detail + Smooth(150f, 200f, edge) * 6f - RiverDepth * RiverBedAt(x, z);
    }

    float Ground(Vector2 p) => Ground(p.X, p.Y);

    public override float Height(float x, float z)
    {
        var p = new Vector2(x, z);
        float h = Ground(x, z);
        float d = _track.Distance(p, out var nearest, out int straight, out float along);
        if (d < TrackBlend)
        {
            // A bend takes the raw height of the nearest centre-line point, so it is level across
            // but follows the ground, riverbed included. A straight runs evenly between its two
            // stored ends; the index turns side -1 into entry 0 and side 1 into entry 1.
            float trackHeight = straight == 0
                ? Ground(nearest)
                : MathUtil.Lerp(_straightHeights[(straight + 1) / 2].Start, _straightHeights[(straight + 1) / 2].End, along);
            // The edges are given from far to near, so the weight is 0 at 14 m and 1 from 3.5 m
            // inwards. The track lies 0.08 m below its graded level.
            h = MathUtil.Lerp(h, trackHeight - 0.08f, Smooth(TrackBlend, TrackHalfWidth + 0.5f, d));
        }
        float dc = Vector2.Distance(p, _camp);
        // Applied last, so the camp's level wins where blends meet: fully flat within 16 m and
        // untouched beyond 26 m.
        return MathUtil.Lerp(h, _campHeight, Smooth(CampRadius + 6f, CampRadius - 4f, dc));
    }

    /// <summary>
    /// The low base varies gently, and hills of up to 28 m rise only where the broad noise passes
    /// 0.62.
    /// </summary>
    public override float FarHeight(float x, float z) =>
        3f + 3f * Noise.Fractal(x / 120f, z / 120f, Layer(3), 2) + 28f * Smooth(0.62f, 0.74f, Noise.Fractal(x / 300f, z / 300f, Layer(4), 3));

    public override Color GroundColor(float x, float z, float height, float slope)
    {
        var p = new Vector2(x, z);
        var c = Color.Lerp(DryGrass, DryGrassDark, Noise.Fractal(x / 25f, z / 25f, Layer(5), 3) * 1.4f - 0.2f);
        c = Color.Lerp(c, GreenPatch, Smooth(0.58f, 0.72f, Noise.Fractal(x / 55f, z / 55f, Layer(6), 3)));
        c = Color.Lerp(c, Earth, Smooth(0.66f, 0.78f, Noise.Fractal(x / 30f + 4f, z / 30f + 4f, Layer(7), 3)) * 0.8f);
        float bed = RiverBedAt(x, z);
        // Bank colour comes in at the bed's shallow edge and sand covers it towards the bottom,
        // which leaves a strip of bank between grass and sand.
        c = Color.Lerp(c, Bank, Smooth(0.05f, 0.4f, bed));
        c = Color.Lerp(c, RiverSand, Smooth(0.6f, 0.95f, bed));
        c = Color.Lerp(c, Trampled, Smooth(CampRadius - 2f, CampRadius - 8f, Vector2.Distance(p, _camp)));
        float d = _track.Distance(p, out _, out _, out _);
        // The dirt goes on last so that it stays visible across the riverbed; it is full within
        // 2.5 m of the centre line and gone at 4.8 m.
        return Color.Lerp(c, TrackDirt, Smooth(TrackHalfWidth + 1.8f, TrackHalfWidth - 0.5f, d));
    }

    public override bool SpotAllowed(float x, float z)
    {
        var p = new Vector2(x, z);
        return _track.Distance(p, out _, out _, out _) > 12f && MathF.Abs(x - RiverX(z)) > RiverBank + 6f
            && Vector2.Distance(p, _camp) > CampRadius + 12f;
    }

    public override void KeepClear(WorldSite site)
    {
        var pts = _track.Waypoints();
        // The modulo joins the last waypoint to the first and closes the loop.
        for (int i = 0; i < pts.Count; i++) site.KeepOuts.Segment(pts[i], pts[(i + 1) % pts.Count], TrackHalfWidth + 2f, bare: true);
        // The winding river is covered by straight 8 m pieces from Z = -200 to 200, each starting
        // where the last one ended.
        for (float z = -200f; z < 200f; z += 8f)
            site.KeepOuts.Segment(new Vector2(RiverX(z), z), new Vector2(RiverX(z + 8f), z + 8f), RiverBed, bare: true);
        site.KeepOuts.Circle(_camp, CampRadius, bare: true);
    }

    /// <summary>
    /// Heights come from the terrain field passed in, not from Height, so the waypoints match the
    /// field the caller uses. A plan vector's Y is world Z.
    /// </summary>
    public override IReadOnlyList<Vector3> TrackWaypoints(TerrainHeights field) =>
        _track.Waypoints().Select(p => new Vector3(p.X, field.HeightAt(p.X, p.Y), p.Y)).ToArray();

    public override int TrackStraightEnd => _track.FirstStraightEnd;

    public override Vector3? CampPosition(TerrainHeights field) => new Vector3(_camp.X, field.HeightAt(_camp.X, _camp.Y), _camp.Y);

    /// <summary>Three tents round a fire ring facing the track, a hut to each side, crates by the tents.</summary>
    public override void BuildFeatures(WorldSite site)
    {
        var forward = _campFacing;
        // A quarter turn of forward: (0, 1) gives (1, 0).
        var right = new Vector2(forward.Y, -forward.X);
        site.Place(PropLibrary.FireRing, 0, _camp, 0f, 1f);
        for (int i = 0; i < 3; i++)
        {
            // The tents stand at -50, 0 and 50 degrees around the side away from the track, 9 m
            // from the fire and turned towards it.
            float a = (i - 1) * 50f * MathUtil.Deg2Rad;
            var dir = -forward * MathF.Cos(a) + right * MathF.Sin(a);
            var at = _camp + dir * 9f;
            site.Place(PropLibrary.Tents, i % 2, at, FacingYaw(-dir), 1f);
            site.Place(PropLibrary.Crates, 0, at + right * 3.2f + dir * 0.5f, FacingYaw(-dir) + 12f * i, 1f);
        }
        for (int s = -1; s <= 1; s += 2)
        {
            var dir = right * s - forward * 0.2f;
            // Normalised so that the huts stand exactly 15 m out, inside the 16 m that Height
            // makes fully flat.
            dir = Vector2.Normalize(dir);
            site.Place(PropLibrary.Huts, 0, _camp + dir * 15f, FacingYaw(-dir), 1f);
        }
    }

    /// <summary>The Euler Y angle in degrees that turns local +Z towards a ground-plan direction.</summary>
    static float FacingYaw(Vector2 dir) => MathF.Atan2(dir.X, dir.Y) * MathUtil.Rad2Deg;

    public override void Scatter(WorldSite site)
    {
        // One grove mask is shared by the rules below, so trees and bushes thicken together while
        // baobabs keep to the open, where it is under 0.3.
        float Groves(float x, float z) => Smooth(0.45f, 0.7f, Noise.Fractal(x / 110f, z / 110f, Layer(8), 3));
        var kopje = _track.World(-20f, 0f);
        // A 50 m square around a point inside the track loop; the first rock rule is confined to
        // it, and the second strews more rocks without an area limit.
        var kopjeArea = new Rect(kopje.X - 25f, kopje.Y - 25f, 50f, 50f);
        site.Scatter(PropLibrary.Baobabs, 2, (x, z) => Groves(x, z) < 0.3f ? 1f : 0f, new ScatterRule(MaxSlope: 8f, Gap: 20f));
        site.Scatter(PropLibrary.Acacias, 110, (x, z) => 0.12f + 0.88f * Groves(x, z), new ScatterRule(MaxSlope: 22f, Gap: 1f));
        site.Scatter(PropLibrary.SafariRocks, 22, (_, _) => 1f, new ScatterRule(MaxSlope: 30f, Gap: 0.2f, Area: kopjeArea));
        site.Scatter(PropLibrary.SafariRocks, 18, (_, _) => 1f, new ScatterRule(MaxSlope: 30f));
        site.Scatter(PropLibrary.TermiteMounds, 30, (x, z) => 1f - Groves(x, z) * 0.5f, new ScatterRule(MaxSlope: 15f, Gap: 3f));
        // Density falls from 1 on open ground to 0.35 on the river's flat bottom.
        site.Scatter(PropLibrary.TallGrass, 1000, (x, z) => 0.35f + 0.65f * (1f - RiverBedAt(x, z)), new ScatterRule(MaxSlope: 25f));
        site.Scatter(PropLibrary.SavannaBushes, 160, (x, z) => 0.2f + 0.8f * Groves(x, z), new ScatterRule(MaxSlope: 25f));
    }
}
