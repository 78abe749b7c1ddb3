using Wildshot.Content.Art;
using Wildshot.Content.Data;

namespace Wildshot.Content.Creatures;

/// <summary>
/// Lays a species' coat pattern over loft faces: belly colour underneath, spots, stripes, patches, a saddle or
/// scutes on top. Seeded, so one animal always gets the same markings; each part passes its own salt so parts
/// do not repeat each other's spots.
/// </summary>
public sealed class CoatPainter
{
    readonly SpeciesColors _c;
    readonly CoatPattern _pattern;
    readonly uint _seed;

    public CoatPainter(SpeciesColors colors, CoatPattern pattern, int seed)
    {
        _c = colors;
        _pattern = pattern;
        _seed = (uint)seed;
    }

    public SpeciesColors Colors => _c;

    /// <summary>The painter for one part; belly sets how far round the underside the belly colour reaches (-1 none).</summary>
    public LoftPaint For(int salt, float belly = -0.55f, Color32? tip = null, float tipFrom = 2f)
        => (ring, seg, t, outward) =>
        {
            if (tip is { } tc && t >= tipFrom) return tc;
            return Paint(salt, ring, seg, t, outward, belly);
        };

    /// <summary>One plain colour for every face.</summary>
    public static LoftPaint Solid(Color32 color) => (_, _, _, _) => color;

    Color32 Paint(int salt, int ring, int seg, float t, Vector3 o, float belly)
    {
        bool under = o.Y < belly;
        float n = Noise.Unit(ring * 7 + salt * 131, seg, _seed);
        switch (_pattern)
        {
            case CoatPattern.Spots:
                if (under) return n < 0.12f ? _c.Marking : _c.Belly;
                return n < 0.26f ? _c.Marking : _c.Coat;
            case CoatPattern.SparseSpots:
                if (under) return _c.Belly;
                return n < 0.2f ? _c.Marking : _c.Coat;
            case CoatPattern.Stripes:
                if (o.Y < -0.85f) return _c.Belly;
                return ((ring + salt) & 1) == 0 ? _c.Marking : _c.Coat;
            case CoatPattern.Patches:
            {
                if (under) return _c.Belly;
                // Brown blocks three faces wide with cream seams between them, the rows staggered.
                int shifted = seg + (ring / 3 % 2) * 2;
                bool seam = ring % 3 == 0 || shifted % 3 == 0;
                return seam ? _c.Coat : Shade(_c.Marking, 0.85f + 0.3f * n);
            }
            case CoatPattern.Saddle:
                // The silver back of an old male: the top of the hindquarters.
                if (o.Y > 0.35f && t < 0.55f) return _c.Marking;
                return under ? _c.Belly : _c.Coat;
            case CoatPattern.Scutes:
                if (under) return _c.Belly;
                if (o.Y > 0.3f) return ((ring + seg) & 1) == 0 ? _c.Marking : _c.Coat;
                return n < 0.25f ? _c.Marking : _c.Coat;
            default:
                return under ? _c.Belly : Shade(_c.Coat, 0.95f + 0.1f * n);
        }
    }

    /// <summary>The colour darkened (k below 1) or lightened (above 1).</summary>
    public static Color32 Shade(Color32 c, float k) => new(
        (byte)Math.Clamp(c.R * k, 0f, 255f), (byte)Math.Clamp(c.G * k, 0f, 255f), (byte)Math.Clamp(c.B * k, 0f, 255f), c.A);
}
