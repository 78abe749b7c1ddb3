using System.Runtime.CompilerServices;
using System.Numerics;
using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Art;

/// <summary>
/// An RGBA raster (row 0 on top, y grows downward, pixel centres at +0.5) with anti-aliased shapes,
/// gradients, layers, soft shadows and outlines. Pixels are kept premultiplied in floats so that
/// repeated source-over compositing and blurs do not band; <see cref="ToSprite"/> converts to bytes.
/// </summary>
public sealed class Painter
{
    readonly float[] _px;
    Shape? _shape;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Painter size must be positive.");
        Width = width; Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    internal float[] Buffer => _px;

    /// <summary>A painter holding the pixels of a sprite (for variants of an existing picture).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Painter FromSprite(Sprite sprite)
    {
        var p = new Painter(sprite.Width, sprite.Height);
        var src = sprite.Pixels;
        for (int i = 0; i < src.Length; i += 4)
        {
            float a = src[i + 3] / 255f;
            p._px[i] = src[i] / 255f * a; p._px[i + 1] = src[i + 1] / 255f * a; p._px[i + 2] = src[i + 2] / 255f * a; p._px[i + 3] = a;
        }
        return p;
    }

    /// <summary>A blank painter of the same size, for a layer that is shadowed or outlined before compositing.</summary>
    public Painter NewLayer() => new(Width, Height);

    /// <summary>The straight-alpha colour of one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        return a <= 0 ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>Replaces every pixel with one colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clear(Color c)
    {
        for (int i = 0; i < _px.Length; i += 4)
        {
            _px[i] = c.R * c.A; _px[i + 1] = c.G * c.A; _px[i + 2] = c.B * c.A; _px[i + 3] = c.A;
        }
    }

    /// <summary>Starts an anti-aliased shape: add and cut primitives, then call <see cref="Shape.Fill"/>.</summary>
    public Shape Shape() => (_shape ??= new Shape(this)).Reset();

    /// <summary>Paints the whole raster with a fill (source-over).</summary>
    public void FillAll(Fill fill, float opacity = 1f) => Shape().Rect(0, 0, Width, Height).Fill(fill, opacity);

    public void FillRect(float x, float y, float w, float h, Fill fill) => Shape().Rect(x, y, w, h).Fill(fill);
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Fill fill) => Shape().RoundedRect(x, y, w, h, radius).Fill(fill);
    public void FillCircle(float cx, float cy, float r, Fill fill) => Shape().Circle(cx, cy, r).Fill(fill);
    public void FillEllipse(float cx, float cy, float rx, float ry, Fill fill) => Shape().Ellipse(cx, cy, rx, ry).Fill(fill);
    public void Ring(float cx, float cy, float r, float thickness, Fill fill) => Shape().Ring(cx, cy, r, thickness).Fill(fill);
    public void FillPolygon(ReadOnlySpan<Vector2> points, Fill fill) => Shape().Polygon(points).Fill(fill);
    public void Line(float x0, float y0, float x1, float y1, float width, Fill fill) => Shape().Line(x0, y0, x1, y1, width).Fill(fill);
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, Fill fill) =>
        Shape().RoundedRectOutline(x, y, w, h, radius, width).Fill(fill);

    /// <summary>Source-over of one colour with extra coverage (0..1) onto pixel (x, y); no bounds check.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Blend(int x, int y, Color c, float coverage)
    {
        float a = c.A * coverage;
        if (a <= 0) return;
        int i = (y * Width + x) * 4;
        float k = 1f - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    /// <summary>Composites another painter of the same size on top (source-over), shifted by whole pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawLayer(Painter layer, float opacity = 1f, int dx = 0, int dy = 0)
    {
        var src = layer._px;
        for (int y = 0; y < Height; y++)
        {
            int sy = y - dy;
            if ((uint)sy >= (uint)layer.Height) continue;
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx;
                if ((uint)sx >= (uint)layer.Width) continue;
                int s = (sy * layer.Width + sx) * 4;
                float a = src[s + 3] * opacity;
                if (a <= 0) continue;
                int d = (y * Width + x) * 4;
                float k = 1f - a;
                _px[d] = src[s] * opacity + _px[d] * k;
                _px[d + 1] = src[s + 1] * opacity + _px[d + 1] * k;
                _px[d + 2] = src[s + 2] * opacity + _px[d + 2] * k;
                _px[d + 3] = a + _px[d + 3] * k;
            }
        }
    }

    /// <summary>Removes this painter's pixels where the layer is opaque (destination-out), for windows and holes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Erase(Painter layer)
    {
        var src = layer._px;
        for (int i = 0; i < _px.Length; i += 4)
        {
            float k = 1f - src[i + 3];
            if (k >= 1f) continue;
            _px[i] *= k; _px[i + 1] *= k; _px[i + 2] *= k; _px[i + 3] *= k;
        }
    }

    /// <summary>Paints a soft shadow of a layer's opaque parts: its alpha blurred (about <paramref name="blur"/> px), offset and tinted.</summary>
    public void DrawShadow(Painter layer, float dx, float dy, float blur, Color color)
    {
        var alpha = layer.AlphaChannel();
        Blur.Gaussian(alpha, Width, Height, blur);
        BlendMask(alpha, color, dx, dy);
    }

    /// <summary>Paints a layer's silhouette grown by <paramref name="width"/> px in one colour (draw the layer over it for an outline).</summary>
    public void DrawOutline(Painter layer, float width, Color color)
    {
        var alpha = layer.AlphaChannel();
        BlendMask(Blur.Dilate(alpha, Width, Height, width), color, 0, 0);
    }

    /// <summary>Paints an inner glow/shade: the layer's inside, darkened toward its edges by a blurred inverse mask.</summary>
    public void DrawInnerShadow(Painter layer, float dx, float dy, float blur, Color color)
    {
        var alpha = layer.AlphaChannel();
        var inv = new float[alpha.Length];
        for (int i = 0; i < inv.Length; i++) inv[i] = 1f - alpha[i];
        Blur.Gaussian(inv, Width, Height, blur);
        var shifted = Shift(inv, dx, dy, 1f);
        for (int i = 0; i < shifted.Length; i++) shifted[i] *= alpha[i];
        BlendMask(shifted, color, 0, 0);
    }

    /// <summary>Recolours every pixel: saturation 0 is grey, 1 unchanged; brightness multiplies; tint is mixed in by its alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Grade(float saturation, float brightness, Color tint = default)
    {
        for (int i = 0; i < _px.Length; i += 4)
        {
            float r = _px[i], g = _px[i + 1], b = _px[i + 2], a = _px[i + 3];
            float l = 0.3f * r + 0.59f * g + 0.11f * b;
            r = (l + (r - l) * saturation) * brightness;
            g = (l + (g - l) * saturation) * brightness;
            b = (l + (b - l) * saturation) * brightness;
            float t = tint.A;
            _px[i] = r + (tint.R * a - r) * t; _px[i + 1] = g + (tint.G * a - g) * t; _px[i + 2] = b + (tint.B * a - b) * t;
        }
    }

    /// <summary>Darkens the edges toward a colour, strongest in the corners (0 = none).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Vignette(float strength, Color color)
    {
        float cx = Width * 0.5f, cy = Height * 0.5f;
        float inv = 1f / MathF.Sqrt(cx * cx + cy * cy);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float dx = (x + 0.5f - cx) * inv, dy = (y + 0.5f - cy) * inv;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float k = Math.Clamp((d - 0.45f) / 0.55f, 0f, 1f);
                Blend(x, y, color, k * k * strength);
            }
    }

    /// <summary>Straight-alpha 8-bit pixels with a faint ordered dither so smooth gradients do not band.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba()
    {
        var bytes = new byte[_px.Length];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float a = _px[i + 3];
                if (a <= 0.5f / 255f) continue;
                float inv = 1f / a;
                float dither = Bayer[(y & 3) * 4 + (x & 3)];
                bytes[i] = ToByte(_px[i] * inv, dither);
                bytes[i + 1] = ToByte(_px[i + 1] * inv, dither);
                bytes[i + 2] = ToByte(_px[i + 2] * inv, dither);
                bytes[i + 3] = ToByte(a, 0.5f);
            }
        return bytes;
    }

    /// <summary>The pixels as an immutable sprite; border is the nine-slice margin (left, bottom, right, top) in pixels.</summary>
    public Sprite ToSprite(string name, Vector4 border = default) => new(name, Width, Height, ToRgba(), border);

    static readonly float[] Bayer = [0.03f, 0.53f, 0.16f, 0.66f, 0.78f, 0.28f, 0.91f, 0.41f, 0.22f, 0.72f, 0.09f, 0.59f, 0.97f, 0.47f, 0.84f, 0.34f];

    static byte ToByte(float v, float dither)
    {
        float s = v * 255f + dither;
        return s <= 0 ? (byte)0 : s >= 255f ? (byte)255 : (byte)s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float[] AlphaChannel()
    {
        var a = new float[Width * Height];
        for (int i = 0; i < a.Length; i++) a[i] = _px[i * 4 + 3];
        return a;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float[] Shift(float[] mask, float dx, float dy, float outside)
    {
        int ix = (int)MathF.Round(dx), iy = (int)MathF.Round(dy);
        var r = new float[mask.Length];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int sx = x - ix, sy = y - iy;
                r[y * Width + x] = (uint)sx < (uint)Width && (uint)sy < (uint)Height ? mask[sy * Width + sx] : outside;
            }
        return r;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlendMask(float[] mask, Color color, float dx, float dy)
    {
        int ix = (int)MathF.Round(dx), iy = (int)MathF.Round(dy);
        for (int y = 0; y < Height; y++)
        {
            int sy = y - iy;
            if ((uint)sy >= (uint)Height) continue;
            for (int x = 0; x < Width; x++)
            {
                int sx = x - ix;
                if ((uint)sx >= (uint)Width) continue;
                float m = mask[sy * Width + sx];
                if (m > 0) Blend(x, y, color, Math.Min(m, 1f));
            }
        }
    }
}
