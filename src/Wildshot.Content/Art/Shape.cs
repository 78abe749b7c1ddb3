/*
 * Rasterises vector primitives into a per-pixel coverage mask and blends a fill through that mask
 * into the painter's buffer. Points first pass through the local frame in T. Boxes, ellipses,
 * rings and strokes then go to Apply, which samples a signed distance at each pixel centre, while
 * polygons go to Edge, which accumulates exact areas. Both paths write through Combine and report
 * their bounds to Grow, and those bounds limit the work of Fill and Reset. Frame and cut mode
 * persist between calls until Fill or Reset, so call order matters: a cut affects only coverage
 * added before it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildshot.Content.Art;

/// <summary>
/// An anti-aliased coverage mask being built on a painter: primitives are added (union) or cut,
/// optionally in a local frame (origin, scale, mirror), then <see cref="Fill"/> paints it once.
/// Coordinates are picture pixels, y down; angles are degrees, 0 toward +x, growing clockwise on screen.
/// </summary>
public sealed class Shape
{
    readonly Painter _p;
    /// <summary>
    /// Row-major coverage from 0 to 1, one cell per picture pixel. Cells outside the bounds below
    /// must be zero, because Reset clears nothing else.
    /// </summary>
    readonly float[] _mask;
    readonly int _w, _h;
    /// <summary>
    /// Touched area, with exclusive right and bottom ends. Empty is stored as minimum = picture
    /// size and maximum = 0, so the first Grow takes over the primitive's own box and loops over an
    /// empty area do not run.
    /// </summary>
    int _bx0, _by0, _bx1, _by1;
    bool _cut;
    float _ox, _oy, _s = 1, _fx = 1;
    /// <summary>
    /// Scratch for Polygon: coverage deltas here and transformed points in _pts. Both are enlarged
    /// when needed, never shrunk, and hold stale data between calls.
    /// </summary>
    float[] _acc = new float[256];
    Vector2[] _pts = new Vector2[64];

    internal Shape(Painter p)
    {
        _p = p; _w = p.Width; _h = p.Height;
        _mask = new float[_w * _h];
        _bx0 = _w; _by0 = _h; _bx1 = _by1 = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Shape Reset()
    {
        // Clears only the touched rectangle, which is much cheaper than the whole mask for small
        // shapes.
        for (int y = _by0; y < _by1; y++) Array.Clear(_mask, y * _w + _bx0, _bx1 - _bx0);
        _bx0 = _w; _by0 = _h; _bx1 = _by1 = 0;
        _cut = false; _ox = _oy = 0; _s = 1; _fx = 1;
        return this;
    }

    /// <summary>Later primitives are placed at origin + scale * point, mirrored left-right when flipX is set.</summary>
    public Shape At(float originX, float originY, float scale = 1f, bool flipX = false)
    {
        // Replaces the previous frame and does not combine with it. The scale also multiplies
        // radii and widths, so it has to be positive.
        _ox = originX; _oy = originY; _s = scale; _fx = flipX ? -1 : 1;
        return this;
    }

    /// <summary>Later primitives remove coverage instead of adding it.</summary>
    public Shape Cut() { _cut = true; return this; }

    /// <summary>Later primitives add coverage again.</summary>
    public Shape Add() { _cut = false; return this; }

    /// <summary>Paints the mask with a fill and clears it for the next shape.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Fill fill, float opacity = 1f)
    {
        var px = _p.Buffer;
        bool rowConstant = fill.IsRowConstant;
        for (int y = _by0; y < _by1; y++)
        {
            // One sample serves the whole row when the fill does not vary with x; otherwise it is
            // replaced for each covered pixel.
            var c = fill.At(_bx0 + 0.5f, y + 0.5f);
            int row = y * _w;
            for (int x = _bx0; x < _bx1; x++)
            {
                float m = _mask[row + x];
                if (m <= 0) continue;
                if (!rowConstant) c = fill.At(x + 0.5f, y + 0.5f);
                float a = c.A * m * opacity;
                if (a <= 0) continue;
                int i = (row + x) * 4;
                float k = 1f - a;
                // Source-over blending with colour stored multiplied by alpha: the fill colour is
                // multiplied here, the buffer value already is. White at a = 0.25 over opaque
                // black gives 0.25 per channel and alpha 0.25 + 0.75 = 1.
                px[i] = c.R * a + px[i] * k;
                px[i + 1] = c.G * a + px[i + 1] * k;
                px[i + 2] = c.B * a + px[i + 2] * k;
                px[i + 3] = a + px[i + 3] * k;
            }
        }
        // Also drops the frame and cut mode, so At must be called again for the next shape.
        Reset();
    }

    /// <summary>
    /// Mirrors about the origin before translating: with origin (100, 50), scale 2 and flipX, point
    /// (10, 5) lands at (80, 60).
    /// </summary>
    Vector2 T(float x, float y) => new(_ox + _s * _fx * x, _oy + _s * y);

    public Shape Rect(float x, float y, float w, float h)
    {
        var a = T(x, y); var b = T(x + w, y + h);
        // Mirroring swaps the left and right corners, so they are sorted again; Apply needs lo
        // below hi.
        var lo = Vector2.Min(a, b); var hi = Vector2.Max(a, b);
        return Apply(new BoxSdf((lo + hi) * 0.5f, (hi - lo) * 0.5f, 0), lo, hi);
    }

    public Shape RoundedRect(float x, float y, float w, float h, float radius)
    {
        var a = T(x, y); var b = T(x + w, y + h);
        var lo = Vector2.Min(a, b); var hi = Vector2.Max(a, b);
        // The radius is limited to half the shorter side, so a 20 by 10 box asked for radius 8
        // gets 5.
        float r = Math.Min(radius * _s, Math.Min(hi.X - lo.X, hi.Y - lo.Y) * 0.5f);
        return Apply(new BoxSdf((lo + hi) * 0.5f, (hi - lo) * 0.5f, r), lo, hi);
    }

    /// <summary>A band of the given width just inside the rounded rectangle's edge.</summary>
    public Shape RoundedRectOutline(float x, float y, float w, float h, float radius, float width)
    {
        var a = T(x, y); var b = T(x + w, y + h);
        var lo = Vector2.Min(a, b); var hi = Vector2.Max(a, b);
        float r = Math.Min(radius * _s, Math.Min(hi.X - lo.X, hi.Y - lo.Y) * 0.5f);
        return Apply(new BandSdf<BoxSdf>(new BoxSdf((lo + hi) * 0.5f, (hi - lo) * 0.5f, r), width * _s), lo, hi);
    }

    public Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public Shape Ellipse(float cx, float cy, float rx, float ry, float rotationDeg = 0)
    {
        var c = T(cx, cy);
        rx *= _s; ry *= _s;
        // The larger radius pads both axes, so the box encloses the ellipse at any rotation.
        float m = Math.Max(rx, ry);
        // A left-right mirror reverses the turning sense, so the angle changes sign.
        float rot = _fx < 0 ? -rotationDeg : rotationDeg;
        return Apply(new EllipseSdf(c, rx, ry, rot * MathF.PI / 180f), c - new Vector2(m), c + new Vector2(m));
    }

    /// <summary>A circular band of the given thickness centred on radius r.</summary>
    public Shape Ring(float cx, float cy, float r, float thickness)
    {
        var c = T(cx, cy);
        float m = (r + thickness) * _s;
        // BandSdf measures inward from an edge, so the circle passed in is the outer rim. With r =
        // 10 and thickness 4 the rim is 12 and the band covers 8 to 12.
        return Apply(new BandSdf<EllipseSdf>(new EllipseSdf(c, (r + thickness * 0.5f) * _s, (r + thickness * 0.5f) * _s, 0), thickness * _s), c - new Vector2(m), c + new Vector2(m));
    }

    /// <summary>A straight stroke with round caps.</summary>
    public Shape Line(float x0, float y0, float x1, float y1, float width) => Limb(x0, y0, width * 0.5f, x1, y1, width * 0.5f);

    /// <summary>A tapered stroke: round ends of radius r0 at the start and r1 at the end, joined by tangents.</summary>
    public Shape Limb(float x0, float y0, float r0, float x1, float y1, float r1)
    {
        var a = T(x0, y0); var b = T(x1, y1);
        r0 *= _s; r1 *= _s;
        float m = Math.Max(r0, r1);
        return Apply(new LimbSdf(a, b, r0, r1), Vector2.Min(a, b) - new Vector2(m), Vector2.Max(a, b) + new Vector2(m));
    }

    /// <summary>Round-capped strokes through the points, merged without darker joints.</summary>
    public Shape Polyline(ReadOnlySpan<Vector2> points, float width, bool closed = false)
    {
        int n = points.Length;
        // A single point becomes a zero-length stroke, which LimbSdf turns into a dot; an empty
        // span draws nothing.
        if (n == 1) Line(points[0].X, points[0].Y, points[0].X, points[0].Y, width);
        for (int i = 0; i + 1 < n; i++) Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width);
        // With two points the closing stroke would only retrace the first one.
        if (closed && n > 2) Line(points[n - 1].X, points[n - 1].Y, points[0].X, points[0].Y, width);
        return this;
    }

    /// <summary>A round-capped stroke along a circular arc from angle a0 to a1 (degrees).</summary>
    public Shape Arc(float cx, float cy, float r, float a0, float a1, float width)
    {
        // About one segment per 6 degrees, at least 4: a 90 degree arc gets 15 segments and 16
        // points.
        int n = Math.Max(4, (int)(MathF.Abs(a1 - a0) / 6f));
        Span<Vector2> pts = stackalloc Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (a0 + (a1 - a0) * i / n) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polyline(pts, width);
    }

    public Shape Triangle(float x0, float y0, float x1, float y1, float x2, float y2) =>
        Polygon([new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x2, y2)]);

    /// <summary>A regular star with the first point at angle rotationDeg (-90 is straight up).</summary>
    public Shape Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Outer and inner vertices alternate at half the point spacing, so 5 points give 10
            // vertices 36 degrees apart.
            float a = (rotationDeg + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(pts);
    }

    /// <summary>A filled polygon (any winding; self-overlaps count once), with exact area coverage at the edges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Shape Polygon(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        if (n < 3) return this;
        if (_pts.Length < n) _pts = new Vector2[Math.Max(n, _pts.Length * 2)];
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            var p = T(points[i].X, points[i].Y);
            _pts[i] = p; min = Vector2.Min(min, p); max = Vector2.Max(max, p);
        }
        int rowMin = Math.Max(0, (int)MathF.Floor(min.Y));
        int rowMax = Math.Min(_h, (int)MathF.Ceiling(max.Y));
        if (rowMin >= rowMax || max.X < 0 || min.X >= _w) return this;
        // The left side is not clipped to the picture, because coverage is a running sum that has
        // to start at the polygon's own left edge.
        int originX = (int)MathF.Floor(min.X);
        // Edge also writes the cell after an edge's right end; the spare columns keep that write
        // inside the row.
        int bw = (int)MathF.Ceiling(max.X) - originX + 3;
        int rows = rowMax - rowMin;
        if (_acc.Length < bw * rows) _acc = new float[Math.Max(bw * rows, _acc.Length * 2)];
        Array.Clear(_acc, 0, bw * rows);
        for (int i = 0; i < n; i++)
        {
            var a = _pts[i]; var b = _pts[(i + 1) % n];
            Edge(a.X - originX, a.Y, b.X - originX, b.Y, rowMin, rowMax, bw);
        }
        int cx0 = Math.Max(0, originX), cx1 = Math.Min(_w, originX + bw);
        for (int r = 0; r < rows; r++)
        {
            int y = rowMin + r;
            float acc = 0;
            int rowStart = r * bw;
            for (int lx = 0; lx < bw; lx++)
            {
                // Summing comes before the clip test so that columns left of the picture still
                // contribute. The absolute value below accepts either winding.
                acc += _acc[rowStart + lx];
                int x = originX + lx;
                if (x < cx0 || x >= cx1) continue;
                Combine(y * _w + x, Math.Min(MathF.Abs(acc), 1f));
            }
        }
        Grow(cx0, rowMin, cx1, rowMax);
        return this;
    }

    // Signed-area accumulation of one edge into the row cells: cell deltas whose running sum is the coverage.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Edge(float x0, float y0, float x1, float y1, int rowMin, int rowMax, int bw)
    {
        // A horizontal edge adds no area, and its slope would divide by zero.
        if (y0 == y1) return;
        float dir = 1;
        // Edges are walked downward; dir keeps the original direction so that opposite sides of
        // the polygon cancel in the running sum.
        if (y0 > y1) { (x0, x1) = (x1, x0); (y0, y1) = (y1, y0); dir = -1; }
        float dxdy = (x1 - x0) / (y1 - y0);
        int start = Math.Max(rowMin, (int)MathF.Floor(y0));
        int end = Math.Min(rowMax, (int)MathF.Ceiling(y1));
        // Moves x to where the edge enters the first visible row if its top is clipped.
        float x = x0 + (Math.Max(y0, start) - y0) * dxdy;
        for (int row = start; row < end; row++)
        {
            float dy = Math.Min(row + 1, y1) - Math.Max(row, y0);
            if (dy <= 0) continue;
            float xnext = x + dxdy * dy;
            float d = dy * dir;
            float xl = Math.Min(x, xnext), xr = Math.Max(x, xnext);
            // Guards against rounding that would give a negative cell index.
            xl = Math.Max(xl, 0); xr = Math.Max(xr, 0);
            int line = (row - rowMin) * bw;
            float xlFloor = MathF.Floor(xl);
            int xli = (int)xlFloor;
            float xrCeil = MathF.Ceiling(xr);
            int xri = (int)xrCeil;
            // The edge stays within one column in this row. A vertical edge at 2.25 with d = 1
            // adds 0.75 to cell 2 and 0.25 to cell 3, so the running sum reads 0.75, then 1.
            if (xri <= xli + 1)
            {
                float xm = 0.5f * (xl + xr) - xlFloor;
                _acc[line + xli] += d - d * xm;
                _acc[line + xli + 1] += d * xm;
            }
            else
            {
                // The edge crosses several columns, and the deltas together still sum to d. From
                // 0.5 to 2.5 with d = 1 they are 0.0625, 0.4375, 0.4375 and 0.0625, giving
                // coverage 0.0625, 0.5, 0.9375 and 1.
                float s = 1f / (xr - xl);
                float xlf = xl - xlFloor;
                float a0 = 0.5f * s * (1 - xlf) * (1 - xlf);
                float xrf = xr - xrCeil + 1;
                float am = 0.5f * s * xrf * xrf;
                _acc[line + xli] += d * a0;
                if (xri == xli + 2) _acc[line + xli + 1] += d * (1 - a0 - am);
                else
                {
                    float a1 = s * (1.5f - xlf);
                    _acc[line + xli + 1] += d * (a1 - a0);
                    for (int xi = xli + 2; xi < xri - 1; xi++) _acc[line + xi] += d * s;
                    float a2 = a1 + (xri - xli - 3) * s;
                    _acc[line + xri - 1] += d * (1 - a2 - am);
                }
                _acc[line + xri] += d * am;
            }
            x = xnext;
        }
    }

    /// <summary>
    /// The struct constraint lets the JIT compile a version per distance type, avoiding boxing and
    /// interface dispatch in the pixel loop. Callers pass a box that encloses the shape.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Shape Apply<T>(in T sdf, Vector2 lo, Vector2 hi) where T : struct, ISdf
    {
        // One extra pixel on each side leaves room for the soft edge.
        int x0 = Math.Max(0, (int)MathF.Floor(lo.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(lo.Y) - 1);
        int x1 = Math.Min(_w, (int)MathF.Ceiling(hi.X) + 1), y1 = Math.Min(_h, (int)MathF.Ceiling(hi.Y) + 1);
        if (x0 >= x1 || y0 >= y1) return this;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                // Turns distance into a one-pixel ramp: 0.5 on the edge, 1 from half a pixel
                // inside, 0 from half a pixel outside.
                float c = 0.5f - sdf.Distance(x + 0.5f, y + 0.5f);
                Combine(y * _w + x, c <= 0 ? 0 : c >= 1 ? 1 : c);
            }
        Grow(x0, y0, x1, y1);
        return this;
    }

    /// <summary>
    /// Adding keeps the maximum, so overlapping soft edges do not build up: 0.5 over 0.5 stays 0.5.
    /// Cutting multiplies, so repeated cuts compound: 0.8 cut by 0.25 leaves 0.6.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Combine(int i, float c)
    {
        if (_cut) _mask[i] *= 1f - c;
        else if (c > _mask[i]) _mask[i] = c;
    }

    void Grow(int x0, int y0, int x1, int y1)
    {
        // A cut cannot create coverage, so the bounds stay valid as they are.
        if (_cut) return;
        _bx0 = Math.Min(_bx0, x0); _by0 = Math.Min(_by0, y0);
        _bx1 = Math.Max(_bx1, x1); _by1 = Math.Max(_by1, y1);
    }
}

interface ISdf
{
    /// <summary>Signed distance in pixels: negative inside.</summary>
    float Distance(float x, float y);
}

readonly struct BoxSdf(Vector2 c, Vector2 half, float r) : ISdf
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        // Measures against the box shrunk by r; subtracting r at the end rounds the corners. With
        // r = 0, a point 3 right of and 4 below a corner gives 5, and the centre gives minus the
        // shorter half side.
        float qx = MathF.Abs(x - c.X) - half.X + r, qy = MathF.Abs(y - c.Y) - half.Y + r;
        float ox = Math.Max(qx, 0), oy = Math.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + Math.Min(Math.Max(qx, qy), 0) - r;
    }
}

/// <summary>
/// Keeps the part of the inner shape from its edge to width deep. For width 4, inner distances 0
/// and -4 both map to 0, and -2 maps to -2, the middle of the band.
/// </summary>
readonly struct BandSdf<T>(T inner, float width) : ISdf where T : struct, ISdf
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y) + width * 0.5f) - width * 0.5f;
}

readonly struct EllipseSdf(Vector2 c, float rx, float ry, float rot) : ISdf
{
    /// <summary>
    /// Computed once per shape, since Distance runs for each pixel; rot is in radians.
    /// </summary>
    readonly float _cos = MathF.Cos(rot), _sin = MathF.Sin(rot);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        float dx = x - c.X, dy = y - c.Y;
        // A circle has an exact distance and ignores rotation.
        if (rx == ry) return MathF.Sqrt(dx * dx + dy * dy) - rx;
        float px = dx * _cos + dy * _sin, py = -dx * _sin + dy * _cos;
        // First-order distance: the implicit value over its gradient length; good within a few pixels of the rim.
        float kx = px / rx, ky = py / ry;
        float k0 = MathF.Sqrt(kx * kx + ky * ky);
        float gx = px / (rx * rx), gy = py / (ry * ry);
        float k1 = MathF.Sqrt(gx * gx + gy * gy);
        // At the centre the gradient vanishes, so the shorter radius stands in for the division.
        // For radii 10 and 5, point (12, 0) gives 1.2 * 0.2 / 0.12 = 2.
        return k1 <= 1e-6f ? -Math.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }
}

readonly struct LimbSdf(Vector2 a, Vector2 b, float ra, float rb) : ISdf
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var p = new Vector2(x, y) - a;
        var pb = b - a;
        float h = Vector2.Dot(pb, pb);
        // Coinciding ends have no direction to divide by, so the larger circle is used.
        if (h < 1e-6f) return p.Length() - Math.Max(ra, rb);
        if (MathF.Abs(ra - rb) >= MathF.Sqrt(h))
        {
            // One end swallows the other: the larger circle alone.
            return ra > rb ? p.Length() - ra : (p - pb).Length() - rb;
        }
        // Work in the segment's frame scaled by its length: q.y along, q.x across.
        float qx = MathF.Abs(p.X * pb.Y - p.Y * pb.X) / h, qy = Vector2.Dot(p, pb) / h;
        // Tilt of the tangent sides caused by the taper: radii 5 and 2 over length 5 give bd = 0.6
        // and cx = 0.8. The check above keeps bd within -1 to 1, so the square root is real.
        float bd = (ra - rb) / MathF.Sqrt(h);
        float cx = MathF.Sqrt(1 - bd * bd), cy = bd;
        float k = cx * qy - cy * qx;
        float m = cx * qx + cy * qy;
        float n = qx * qx + qy * qy;
        float len = MathF.Sqrt(h);
        // The sign and size of k choose the nearest part: the start circle below 0, the end circle
        // above cx, and the tangent side in between.
        if (k < 0) return MathF.Sqrt(n) * len - ra;
        if (k > cx) return MathF.Sqrt(n + 1 - 2 * qy) * len - rb;
        return m * len - ra;
    }
}
