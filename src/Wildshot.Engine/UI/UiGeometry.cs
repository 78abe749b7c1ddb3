namespace Wildshot.Engine.UI;

/// <summary>Shapes the renderer needs that are easy to get wrong: the visible part of a filled image.</summary>
public static class UiGeometry
{
    /// <summary>Most vertices <see cref="BuildFill"/> writes.</summary>
    public const int MaxFillVertices = 7;

    /// <summary>
    /// The visible polygon of an image item, in screen pixels (top-left origin), with texture coordinates
    /// (u 0..1 left to right, v 0..1 top to bottom of the sprite, row 0 on top). Paint it as a triangle fan
    /// around vertex 0. Returns the vertex count: 0 for nothing visible, 4 for a quad (a simple or sliced image,
    /// a full fill or a horizontal/vertical fill), up to 7 for a radial fill (vertex 0 is then the centre).
    /// Both spans need room for <see cref="MaxFillVertices"/>.
    /// </summary>
    public static int BuildFill(in UiDrawItem item, Span<Vector2> positions, Span<Vector2> uvs)
    {
        if (positions.Length < MaxFillVertices || uvs.Length < MaxFillVertices)
            throw new ArgumentException($"BuildFill needs room for {MaxFillVertices} vertices.");
        float f = item.ImageType == ImageType.Filled ? item.FillAmount : 1f;
        if (f <= 0f) return 0;
        if (f >= 1f) return Quad(item, 0f, 1f, 0f, 1f, positions, uvs);

        switch (item.FillMethod)
        {
            case FillMethod.Horizontal:
                return item.FillOrigin == FillOrigin.Right
                    ? Quad(item, 1f - f, 1f, 0f, 1f, positions, uvs)
                    : Quad(item, 0f, f, 0f, 1f, positions, uvs);
            case FillMethod.Vertical:
                return item.FillOrigin == FillOrigin.Top
                    ? Quad(item, 0f, 1f, 1f - f, 1f, positions, uvs)
                    : Quad(item, 0f, 1f, 0f, f, positions, uvs);
            default:
                return Radial(item, f, positions, uvs);
        }
    }

    // (s, t): fractions of the rectangle, s from its left edge, t from its bottom edge.
    static void Put(in UiDrawItem item, int i, float s, float t, Span<Vector2> positions, Span<Vector2> uvs)
    {
        positions[i] = item.BottomLeft + (item.BottomRight - item.BottomLeft) * s + (item.TopLeft - item.BottomLeft) * t;
        uvs[i] = new Vector2(s, 1f - t);
    }

    static int Quad(in UiDrawItem item, float s0, float s1, float t0, float t1, Span<Vector2> positions, Span<Vector2> uvs)
    {
        Put(item, 0, s0, t1, positions, uvs); // top-left
        Put(item, 1, s1, t1, positions, uvs);
        Put(item, 2, s1, t0, positions, uvs);
        Put(item, 3, s0, t0, positions, uvs);
        return 4;
    }

    static int Radial(in UiDrawItem item, float f, Span<Vector2> positions, Span<Vector2> uvs)
    {
        // Angles in the rectangle's own (s, t) square, counter-clockwise from +s; the sweep is a share
        // of the full turn there, so a quarter fill always reaches the next edge midpoint.
        float start = item.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float dir = item.FillClockwise ? -1f : 1f;
        float sweep = f * 360f;
        int n = 0;
        Put(item, n++, 0.5f, 0.5f, positions, uvs);
        PutOnEdge(item, n++, start, positions, uvs);
        // Starting at an edge midpoint, the corners come every 90 degrees from 45 on.
        for (float corner = 45f; corner < sweep; corner += 90f)
            PutOnEdge(item, n++, start + dir * corner, positions, uvs);
        PutOnEdge(item, n++, start + dir * sweep, positions, uvs);
        return n;
    }

    static void PutOnEdge(in UiDrawItem item, int i, float degrees, Span<Vector2> positions, Span<Vector2> uvs)
    {
        float a = degrees * MathUtil.Deg2Rad;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float k = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        Put(item, i, 0.5f + dx * k, 0.5f + dy * k, positions, uvs);
    }
}
