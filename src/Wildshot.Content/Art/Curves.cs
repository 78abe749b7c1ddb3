using System.Numerics;

namespace Wildshot.Content.Art;

/// <summary>Point lists for outlines: smooth curves through control points and ridge lines.</summary>
public static class Curves
{
    /// <summary>A Catmull-Rom curve through the points, <paramref name="steps"/> samples per span.</summary>
    public static Vector2[] Smooth(ReadOnlySpan<Vector2> pts, int steps = 6, bool closed = true)
    {
        int n = pts.Length;
        if (n < 3) return pts.ToArray();
        var result = new List<Vector2>(n * steps + 1);
        int spans = closed ? n : n - 1;
        for (int i = 0; i < spans; i++)
        {
            var p0 = Get(pts, i - 1, closed); var p1 = Get(pts, i, closed);
            var p2 = Get(pts, i + 1, closed); var p3 = Get(pts, i + 2, closed);
            for (int s = 0; s < steps; s++)
            {
                float t = s / (float)steps, t2 = t * t, t3 = t2 * t;
                result.Add(0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3));
            }
        }
        if (!closed) result.Add(pts[n - 1]);
        return result.ToArray();
    }

    static Vector2 Get(ReadOnlySpan<Vector2> pts, int i, bool closed)
    {
        int n = pts.Length;
        if (closed) return pts[((i % n) + n) % n];
        return pts[Math.Clamp(i, 0, n - 1)];
    }

    /// <summary>A closed polygon under a noisy ridge line: x from x0 to x1, height baseY - amplitude * noise, down to bottomY.</summary>
    public static Vector2[] Ridge(float x0, float x1, float baseY, float amplitude, float wavelength, uint seed, float bottomY, float step = 4f, int octaves = 4)
    {
        var pts = new List<Vector2>();
        for (float x = x0; x <= x1 + step; x += step)
        {
            float n = Noise.Fractal(x / wavelength, 0.37f, seed, octaves);
            pts.Add(new Vector2(Math.Min(x, x1), baseY - amplitude * n));
        }
        pts.Add(new Vector2(x1, bottomY));
        pts.Add(new Vector2(x0, bottomY));
        return pts.ToArray();
    }

    /// <summary>The points scaled about the origin and moved.</summary>
    public static Vector2[] Place(ReadOnlySpan<Vector2> pts, float x, float y, float scale, bool flipX = false)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = new Vector2(x + (flipX ? -pts[i].X : pts[i].X) * scale, y + pts[i].Y * scale);
        return r;
    }
}
