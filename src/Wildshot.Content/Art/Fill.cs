using System.Runtime.CompilerServices;
using System.Numerics;
using Wildshot.Engine;

namespace Wildshot.Content.Art;

/// <summary>What a shape is filled with: a colour per pixel position (straight alpha, pixel units, y down).</summary>
public abstract class Fill
{
    /// <summary>The colour at a point in picture pixels (pixel centres sit at +0.5).</summary>
    public abstract Color At(float x, float y);

    /// <summary>True when the colour depends on y only, so one sample serves a whole row.</summary>
    public virtual bool IsRowConstant => false;

    public static implicit operator Fill(Color c) => new SolidFill(c);

    /// <summary>One colour everywhere.</summary>
    public static Fill Solid(Color c) => new SolidFill(c);

    /// <summary>Gradient along the line from (x0, y0) to (x1, y1); clamped beyond the ends.</summary>
    public static Fill Linear(float x0, float y0, float x1, float y1, Color from, Color to) =>
        new LinearFill(new Vector2(x0, y0), new Vector2(x1, y1), new GradientStops([(0f, from), (1f, to)]));

    /// <summary>Gradient along a line with colour stops at positions 0..1.</summary>
    public static Fill Linear(float x0, float y0, float x1, float y1, params (float At, Color Color)[] stops) =>
        new LinearFill(new Vector2(x0, y0), new Vector2(x1, y1), new GradientStops(stops));

    /// <summary>Top-to-bottom gradient between two rows.</summary>
    public static Fill Vertical(float top, float bottom, Color from, Color to) => Linear(0, top, 0, bottom, from, to);

    /// <summary>Top-to-bottom gradient between two rows with colour stops.</summary>
    public static Fill Vertical(float top, float bottom, params (float At, Color Color)[] stops) => Linear(0, top, 0, bottom, stops);

    /// <summary>Elliptic radial gradient: stop 0 at the centre, stop 1 on the ellipse of radii (rx, ry).</summary>
    public static Fill Radial(float cx, float cy, float rx, float ry, params (float At, Color Color)[] stops) =>
        new RadialFill(cx, cy, rx, ry, new GradientStops(stops));

    /// <summary>Circular radial gradient from the centre colour to the edge colour.</summary>
    public static Fill Radial(float cx, float cy, float r, Color centre, Color edge) =>
        new RadialFill(cx, cy, r, r, new GradientStops([(0f, centre), (1f, edge)]));

    /// <summary>This fill with its brightness jittered by fractal noise of the given cell size (pixels).</summary>
    public Fill WithNoise(float cell, float amount, uint seed, float stretchX = 1f) => new NoisyFill(this, cell, amount, seed, stretchX);
}

sealed class SolidFill(Color c) : Fill
{
    public override bool IsRowConstant => true;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) => c;
}

/// <summary>Sorted colour stops, looked up by a clamped position.</summary>
sealed class GradientStops
{
    readonly float[] _at;
    readonly Color[] _c;

    public GradientStops((float At, Color Color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        var sorted = stops.OrderBy(s => s.At).ToArray();
        _at = sorted.Select(s => s.At).ToArray();
        _c = sorted.Select(s => s.Color).ToArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color Sample(float t)
    {
        if (t <= _at[0]) return _c[0];
        int n = _at.Length - 1;
        if (t >= _at[n]) return _c[n];
        int i = 1;
        while (_at[i] < t) i++;
        float span = _at[i] - _at[i - 1];
        float k = span <= 0 ? 1 : (t - _at[i - 1]) / span;
        var a = _c[i - 1]; var b = _c[i];
        return new Color(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);
    }
}

sealed class LinearFill : Fill
{
    readonly Vector2 _a, _dir;
    readonly GradientStops _stops;

    public LinearFill(Vector2 a, Vector2 b, GradientStops stops)
    {
        _a = a; _stops = stops;
        var d = b - a;
        float l2 = d.LengthSquared();
        _dir = l2 > 0 ? d / l2 : Vector2.Zero;
    }

    public override bool IsRowConstant => _dir.X == 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) => _stops.Sample((x - _a.X) * _dir.X + (y - _a.Y) * _dir.Y);
}

sealed class RadialFill(float cx, float cy, float rx, float ry, GradientStops stops) : Fill
{
    readonly float _irx = 1f / rx, _iry = 1f / ry;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y)
    {
        float dx = (x - cx) * _irx, dy = (y - cy) * _iry;
        return stops.Sample(MathF.Sqrt(dx * dx + dy * dy));
    }
}

sealed class NoisyFill(Fill inner, float cell, float amount, uint seed, float stretchX) : Fill
{
    readonly float _inv = 1f / cell;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y)
    {
        var c = inner.At(x, y);
        float k = 1f + (Noise.Fractal(x * _inv / stretchX, y * _inv, seed, 2) - 0.5f) * 2f * amount;
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }
}
