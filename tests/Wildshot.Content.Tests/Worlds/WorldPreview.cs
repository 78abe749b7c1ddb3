/*
 * Draws the current scene into memory with a plain triangle rasteriser, so tests can ask for the
 * depth at a pixel or save a PNG. Perspective and TopDown set up the camera, fill the background
 * and call DrawScene, which passes each renderer through DrawRenderer (light, fog, culling),
 * ClipAndDraw (near plane) and Raster (pixels). These steps share the _rgb and _depth buffers,
 * while ToCamera and ToScreen hold the difference between the two projections. The result is a
 * snapshot: later scene changes do not show. Dot and Line paint over the finished colours and
 * leave the depths alone.
 */
using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Tests.Worlds;

/// <summary>
/// A small software picture of the current scene's mesh renderers, lit and fogged with the render settings the
/// way the desktop renderer does it (per-vertex sun and ambient light, squared exponential fog, back faces culled,
/// see-through materials blended last, layer 9 drawn only within 70 m): a perspective view from an eye, or a
/// top-down map. Lets a test look at what was built and keeps a depth per pixel to check what is hidden.
/// </summary>
internal sealed class WorldPreview
{
    /// <summary>
    /// Nearer parts of a triangle are cut off at Near, but a triangle with any corner beyond Far is
    /// dropped whole. Both apply to perspective pictures only.
    /// </summary>
    const float Near = 0.1f, Far = 1000f;
    const int ClutterLayer = 9;
    const float ClutterDistance = 70f;

    /// <summary>
    /// One entry per pixel, row by row from the top, at y * Width + x, as in _rgb. Holds the
    /// distance of the nearest opaque surface so far, infinity where there is none.
    /// </summary>
    readonly float[] _depth;
    readonly Vector3[] _rgb;
    readonly bool _ortho;
    readonly Vector3 _eye, _right, _up, _forward;
    /// <summary>
    /// Distance from the eye to the picture plane, counted in pixels.
    /// </summary>
    readonly float _focal;
    readonly Rect _area;
    /// <summary>
    /// Height the map is seen from; map depth is this minus the point's height.
    /// </summary>
    readonly float _top;

    public int Width { get; }
    public int Height { get; }

    WorldPreview(int width, int height, bool ortho, Vector3 eye, Vector3 forward, float fovDeg, Rect area, float top)
    {
        Width = width;
        Height = height;
        _ortho = ortho;
        _eye = eye;
        _forward = Vector3.Normalize(forward);
        // The view must not be straight up or down, where this cross product is zero and
        // normalising it fails. The map looks straight down, but its projection never uses these
        // axes.
        _right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, _forward));
        _up = Vector3.Cross(_forward, _right);
        // A picture 54 pixels high with a 4° view gives 27 / tan 2°, about 773, so at 400 m one
        // pixel covers roughly half a metre.
        _focal = height * 0.5f / MathF.Tan(fovDeg * MathUtil.Deg2Rad * 0.5f);
        _area = area;
        _top = top;
        _depth = new float[width * height];
        _rgb = new Vector3[width * height];
        Array.Fill(_depth, float.PositiveInfinity);
    }

    /// <summary>A perspective picture from the eye towards the target.</summary>
    public static WorldPreview Perspective(Vector3 eye, Vector3 target, int width, int height, float fovDeg = 60f)
    {
        var p = new WorldPreview(width, height, false, eye, target - eye, fovDeg, default, 0f);
        p.PaintSky();
        p.DrawScene();
        return p;
    }

    /// <summary>A map looking straight down on a square of the ground plan, north (+z) up.</summary>
    public static WorldPreview TopDown(Rect area, int pixels)
    {
        // Only the area and the height of 500 matter here; direction and field of view just fill
        // the constructor's parameters.
        var p = new WorldPreview(pixels, pixels, true, default, -Vector3.UnitY, 60f, area, 500f);
        Array.Fill(p._rgb, ToVector(RenderSettings.SkyHorizonColor));
        p.DrawScene();
        return p;
    }

    /// <summary>Distance from the eye (perspective) of what was drawn at a pixel; infinity where only sky shows.</summary>
    public float DepthAt(int x, int y) => _depth[y * Width + x];

    /// <summary>The pixel a world point lands on, and its distance from the eye, or null when behind the eye or off the picture.</summary>
    public (int X, int Y, float Depth)? Project(Vector3 world)
    {
        var c = ToCamera(world);
        // Must come before ToScreen, which divides by the depth.
        if (!_ortho && c.Z < Near) return null;
        var s = ToScreen(c);
        int x = (int)s.X, y = (int)s.Y;
        if (x < 0 || y < 0 || x >= Width || y >= Height) return null;
        // Gives the straight distance from the eye, the same measure that _depth stores, so the
        // two can be compared.
        return (x, y, _ortho ? c.Z : c.Length());
    }

    /// <summary>Paints a filled disc of pixels around a world point (map markers).</summary>
    public void Dot(Vector3 world, int radius, Color color)
    {
        if (Project(world) is not { } p) return;
        for (int y = p.Y - radius; y <= p.Y + radius; y++)
            for (int x = p.X - radius; x <= p.X + radius; x++)
                if (x >= 0 && y >= 0 && x < Width && y < Height && (x - p.X) * (x - p.X) + (y - p.Y) * (y - p.Y) <= radius * radius)
                    _rgb[y * Width + x] = ToVector(color);
    }

    /// <summary>Paints a one-pixel line between two world points (map markers).</summary>
    public void Line(Vector3 a, Vector3 b, Color color)
    {
        if (Project(a) is not { } p || Project(b) is not { } q) return;
        // The longer axis sets the count, so the line has no gaps; the extra 1 avoids dividing by
        // zero when both ends share a pixel. From (10, 10) to (14, 12) there are 5 steps, with x
        // running 10, 10, 11, 12, 13, 14.
        int steps = Math.Max(Math.Abs(q.X - p.X), Math.Abs(q.Y - p.Y)) + 1;
        for (int i = 0; i <= steps; i++)
        {
            int x = p.X + (q.X - p.X) * i / steps, y = p.Y + (q.Y - p.Y) * i / steps;
            if (x >= 0 && y >= 0 && x < Width && y < Height) _rgb[y * Width + x] = ToVector(color);
        }
    }

    public byte[] ToPng()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < _rgb.Length; i++)
        {
            // Sun plus ambient light can push a channel above 1, which would wrap round in the
            // byte without the clamp.
            var c = Vector3.Clamp(_rgb[i], Vector3.Zero, Vector3.One) * 255f;
            rgba[i * 4] = (byte)c.X; rgba[i * 4 + 1] = (byte)c.Y; rgba[i * 4 + 2] = (byte)c.Z; rgba[i * 4 + 3] = 255;
        }
        return PngWriter.Encode(Width, Height, rgba);
    }

    void PaintSky()
    {
        var top = ToVector(RenderSettings.SkyTopColor);
        var horizon = ToVector(RenderSettings.SkyHorizonColor);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // The ray through the pixel's centre; up is subtracted because rows count
                // downwards.
                var dir = Vector3.Normalize(_forward * _focal + _right * (x + 0.5f - Width * 0.5f) - _up * (y + 0.5f - Height * 0.5f));
                // The square root brings the top colour in quickly above the horizon: a direction
                // with Y = 0.25 is already halfway. Below the horizon it stays at 0.
                float t = MathF.Sqrt(Math.Clamp(dir.Y, 0f, 1f));
                _rgb[y * Width + x] = Vector3.Lerp(horizon, top, t);
            }
    }

    void DrawScene()
    {
        var renderers = RenderWorld.MeshRenderers;
        var see = new List<MeshRenderer>();
        foreach (var r in renderers)
        {
            var mesh = r.Mesh;
            if (mesh is null) continue;
            // Maps keep the clutter at any distance, as they have no eye to measure from.
            if (r.GameObject.Layer == ClutterLayer && !_ortho)
            {
                var world = r.Transform.LocalToWorld;
                var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
                // Half the box diagonal, scaled by X alone, which fits props that are scaled
                // evenly.
                float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * r.Transform.LossyScale.X;
                // Measures to the near side of the bounding sphere: a bush centred 72 m away with
                // a radius of 3 m counts as 69 m and is drawn.
                if (Vector3.Distance(centre, _eye) - radius > ClutterDistance) continue;
            }
            if (r.Material.Transparent) see.Add(r);
            else DrawRenderer(r, blend: false);
        }
        // Blending mixes with what is already in the pixel, so the opaque scene has to be finished
        // first.
        foreach (var r in see) DrawRenderer(r, blend: true);
    }

    void DrawRenderer(MeshRenderer r, bool blend)
    {
        var mesh = r.Mesh!;
        var world = r.Transform.LocalToWorld;
        var material = r.Material;
        var tint = material.Color;
        var sunDir = RenderSettings.SunDirection;
        var sun = ToVector(RenderSettings.SunColor);
        var ambient = ToVector(RenderSettings.AmbientLight);
        var fog = ToVector(RenderSettings.FogColor);
        float density = RenderSettings.FogEnabled ? RenderSettings.FogDensity : 0f;
        var v = mesh.Vertices;
        var pos = new Vector3[v.Length];
        var col = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            pos[i] = Vector3.Transform(v[i], world);
            // Scale in the transform changes the normal's length, which would brighten or darken
            // the light without normalising.
            var n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], world));
            Color vc = mesh.Colors[i];
            var baseColor = new Vector3(vc.R * tint.R, vc.G * tint.G, vc.B * tint.B);
            // SunDirection points the way the light travels, hence the minus sign; faces turned
            // away get ambient light only.
            var lit = material.Unlit ? baseColor : baseColor * (ambient + sun * MathF.Max(0f, Vector3.Dot(n, -sunDir)));
            // On a map the distance is 0, which makes the fog factor 1 and leaves the colours
            // unfogged.
            float d = _ortho ? 0f : Vector3.Distance(pos[i], _eye);
            float f = MathF.Exp(-(density * d) * (density * d));
            col[i] = Vector3.Lerp(fog, lit, f);
        }
        float alpha = blend ? tint.A : 1f;
        var t = mesh.Triangles;
        // Allocated once outside the loop, since stack memory is only released when the method
        // returns.
        Span<Vector3> cp = stackalloc Vector3[3];
        Span<Vector3> cc = stackalloc Vector3[3];
        for (int k = 0; k < t.Length; k += 3)
        {
            var a = pos[t[k]]; var b = pos[t[k + 1]]; var c = pos[t[k + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // The normal follows the corner order and must point towards the viewer: upwards for a
            // map, towards the eye otherwise.
            bool front = _ortho ? n.Y > 0f : Vector3.Dot(n, _eye - a) > 0f;
            if (!front) continue;
            cp[0] = ToCamera(a); cp[1] = ToCamera(b); cp[2] = ToCamera(c);
            cc[0] = col[t[k]]; cc[1] = col[t[k + 1]]; cc[2] = col[t[k + 2]];
            ClipAndDraw(cp, cc, alpha, blend);
        }
    }

    /// <summary>
    /// Cuts the triangle at the near plane before projection, because a corner at or behind the eye
    /// would divide by zero or land mirrored on the picture.
    /// </summary>
    void ClipAndDraw(ReadOnlySpan<Vector3> p, ReadOnlySpan<Vector3> c, float alpha, bool blend)
    {
        if (_ortho || (p[0].Z >= Near && p[1].Z >= Near && p[2].Z >= Near))
        {
            Raster(p[0], p[1], p[2], c[0], c[1], c[2], alpha, blend);
            return;
        }
        // Cutting three corners with one plane leaves four at most.
        Span<Vector3> op = stackalloc Vector3[4];
        Span<Vector3> oc = stackalloc Vector3[4];
        int n = 0;
        for (int i = 0; i < 3; i++)
        {
            int j = (i + 1) % 3;
            bool inI = p[i].Z >= Near, inJ = p[j].Z >= Near;
            if (inI) { op[n] = p[i]; oc[n] = c[i]; n++; }
            if (inI != inJ)
            {
                // Share of the edge at which it crosses the plane: from z = -0.9 to 1.1, (0.1 +
                // 0.9) / 2 = 0.5, the midpoint.
                float s = (Near - p[i].Z) / (p[j].Z - p[i].Z);
                op[n] = Vector3.Lerp(p[i], p[j], s); oc[n] = Vector3.Lerp(c[i], c[j], s); n++;
            }
        }
        // Draws the remaining corners as a fan from the first: none for 0, one triangle for 3, two
        // for 4.
        for (int i = 1; i + 1 < n; i++) Raster(op[0], op[i], op[i + 1], oc[0], oc[i], oc[i + 1], alpha, blend);
    }

    void Raster(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 c0, Vector3 c1, Vector3 c2, float alpha, bool blend)
    {
        if (!_ortho && (p0.Z > Far || p1.Z > Far || p2.Z > Far)) return;
        var s0 = ToScreen(p0); var s1 = ToScreen(p1); var s2 = ToScreen(p2);
        // Twice the signed area. Dividing the weights by it makes them positive inside the
        // triangle for either corner order on the screen.
        float area = Edge(s0, s1, s2);
        if (MathF.Abs(area) < 1e-8f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s0.X, MathF.Min(s1.X, s2.X))));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(s0.X, MathF.Max(s1.X, s2.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s0.Y, MathF.Min(s1.Y, s2.Y))));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(s0.Y, MathF.Max(s1.Y, s2.Y))));
        // Depth as distance along the view axis (perspective: interpolated as 1/z).
        float d0 = _ortho ? p0.Z : 1f / p0.Z, d1 = _ortho ? p1.Z : 1f / p1.Z, d2 = _ortho ? p2.Z : 1f / p2.Z;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var s = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Edge(s1, s2, s) / area, w1 = Edge(s2, s0, s) / area, w2 = Edge(s0, s1, s) / area;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                // In perspective 1/z is what runs evenly across the screen: halfway between depths
                // 10 and 30 it gives 15, not 20.
                float di = w0 * d0 + w1 * d1 + w2 * d2;
                float depth = _ortho ? di : 1f / di;
                // Perspective depth becomes a distance from the eye along the pixel's ray.
                float dist = _ortho ? depth : depth * new Vector3((s.X - Width * 0.5f) / _focal, (s.Y - Height * 0.5f) / _focal, 1f).Length();
                int idx = y * Width + x;
                // At equal distance the surface drawn first stays.
                if (dist >= _depth[idx]) continue;
                var colour = c0 * w0 + c1 * w1 + c2 * w2;
                // See-through surfaces leave the depth as it was, so DepthAt reports the opaque
                // thing behind them.
                if (blend) _rgb[idx] = Vector3.Lerp(_rgb[idx], colour, alpha);
                else { _rgb[idx] = colour; _depth[idx] = dist; }
            }
    }

    /// <summary>
    /// Twice the signed area of a, b, c; its sign tells on which side of the line from a to b the
    /// point c lies.
    /// </summary>
    static float Edge(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    Vector3 ToCamera(Vector3 w)
    {
        // For a map, x and z become the plan axes and height turns into depth: ground at 30 m gets
        // 470, less than a valley at 0 with 500, so the higher surface wins.
        if (_ortho) return new Vector3(w.X, w.Z, _top - w.Y);
        var d = w - _eye;
        return new Vector3(Vector3.Dot(d, _right), Vector3.Dot(d, _up), Vector3.Dot(d, _forward));
    }

    /// <summary>
    /// Both forms flip the vertical axis, because row 0 is the top of the picture.
    /// </summary>
    Vector2 ToScreen(Vector3 c) => _ortho
        ? new Vector2((c.X - _area.X) / _area.Width * Width, (_area.YMax - c.Y) / _area.Height * Height)
        : new Vector2(Width * 0.5f + c.X / c.Z * _focal, Height * 0.5f - c.Y / c.Z * _focal);

    static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);
}
