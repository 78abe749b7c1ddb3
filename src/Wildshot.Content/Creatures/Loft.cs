using Wildshot.Content.Art;

namespace Wildshot.Content.Creatures;

/// <summary>One cross-section of a loft: an ellipse of half-extents Rx along the loft's side axis and Ry along its up axis.</summary>
public readonly record struct LoftRing(Vector3 Centre, float Rx, float Ry);

/// <summary>Chooses the colour of one loft face from its ring, its place round the ring, its share t along the loft and its outward direction in the animal's rest frame.</summary>
public delegate Color32 LoftPaint(int ring, int segment, float t, Vector3 outward);

/// <summary>
/// Closed low-poly tubes through a row of elliptic rings (trunks, necks, heads, tails, legs): one flat quad per
/// face, each coloured on its own, wound counter-clockwise from outside, with both ends capped.
/// </summary>
public static class Loft
{
    /// <summary>
    /// Adds the tube. side and up span every ring (perpendicular to the tube's run); restRotation turns
    /// the part's axes into the animal's rest frame so the painter can tell back from belly.
    /// </summary>
    public static void Build(MeshBuilder mb, ReadOnlySpan<LoftRing> rings, Vector3 side, Vector3 up, int segments,
        LoftPaint paint, Quaternion restRotation)
    {
        if (rings.Length < 2) throw new ArgumentException("A loft needs two rings or more.", nameof(rings));
        if (segments < 4 || (segments & 1) != 0) throw new ArgumentOutOfRangeException(nameof(segments), segments, "Use an even count of 4 or more.");
        Span<Vector3> a = stackalloc Vector3[segments];
        Span<Vector3> b = stackalloc Vector3[segments];
        float step = MathF.Tau / segments;
        Ring(rings[0], side, up, step, a);
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            Ring(rings[r + 1], side, up, step, b);
            var inside = (rings[r].Centre + rings[r + 1].Centre) * 0.5f;
            float t = (r + 0.5f) / (rings.Length - 1);
            for (int s = 0; s < segments; s++)
            {
                int n = (s + 1) % segments;
                float mid = (s + 0.5f) * step;
                var outward = Vector3.Transform(side * MathF.Cos(mid) + up * MathF.Sin(mid), restRotation);
                mb.Quad(a[s], a[n], b[n], b[s], inside, paint(r, s, t, outward));
            }
            b.CopyTo(a);
        }

        // Caps: a fan of quads over the convex end polygon (an even count of corners leaves no triangle over).
        var axis = Vector3.Normalize(rings[^1].Centre - rings[0].Centre);
        Ring(rings[0], side, up, step, a);
        Cap(mb, a, rings[1].Centre, paint(0, 0, 0f, Vector3.Transform(-axis, restRotation)));
        Ring(rings[^1], side, up, step, b);
        Cap(mb, b, rings[^2].Centre, paint(rings.Length - 2, 0, 1f, Vector3.Transform(axis, restRotation)));
    }

    static void Ring(in LoftRing ring, Vector3 side, Vector3 up, float step, Span<Vector3> into)
    {
        for (int s = 0; s < into.Length; s++)
            into[s] = ring.Centre + side * (ring.Rx * MathF.Cos(s * step)) + up * (ring.Ry * MathF.Sin(s * step));
    }

    static void Cap(MeshBuilder mb, ReadOnlySpan<Vector3> p, Vector3 inside, Color32 color)
    {
        for (int i = 1; i + 2 < p.Length; i += 2)
            mb.Quad(p[0], p[i], p[i + 1], p[i + 2], inside, color);
    }

    /// <summary>Rings along a straight run from a to b with radii scaled by the profile (one ring per entry).</summary>
    public static LoftRing[] Along(Vector3 a, Vector3 b, float rx, float ry, ReadOnlySpan<float> profileX, ReadOnlySpan<float> profileY, ReadOnlySpan<float> lift = default, Vector3 liftAxis = default)
    {
        var rings = new LoftRing[profileX.Length];
        for (int i = 0; i < rings.Length; i++)
        {
            float t = i / (float)(rings.Length - 1);
            var c = Vector3.Lerp(a, b, t);
            if (!lift.IsEmpty) c += liftAxis * lift[i];
            rings[i] = new LoftRing(c, rx * profileX[i], ry * profileY[i]);
        }
        return rings;
    }
}
