using System.Numerics;
using Raylib_cs;
using Wildshot.Desktop.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Ui;

/// <summary>
/// Paints the interface draw list over the 3D view: images (plain, nine-sliced, filled horizontally,
/// vertically or radially), texts laid out in their rectangles with an optional outline, each inside its
/// clip box, and the blips of a minimap over its image. The draw list and the line list are reused, so
/// painting allocates nothing per frame.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    static readonly Vector2[] OutlineDirections = BuildOutlineDirections();

    readonly List<UiDrawItem> _items = new(256);
    readonly List<TextLine> _lines = new(16);
    readonly TextureCache _textures = new();
    readonly FontCache _fonts;
    bool _clipping;
    Vector2 _clipMin, _clipMax;

    public UiPainter(FontCache fonts) { _fonts = fonts; }

    /// <summary>Items painted in the last frame.</summary>
    public int PaintedLastFrame => _items.Count;

    /// <summary>Paints one layer: the backdrop canvases (before the cameras) or the interface over them.</summary>
    public void Draw(bool behindScene = false)
    {
        UiDrawList.Build(_items, behindScene);
        // Mirrored elements and radial fills wind either way; culling would drop half of them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            SetClip(item);
            if (item.Kind == UiDrawKind.Image)
            {
                // A minimap shows as a disc, its blips straight over it and under whatever is drawn after it.
                var map = item.Source.GameObject.GetComponent<MiniMap>();
                if (map is { IsActiveAndEnabled: true })
                {
                    if (item.Sprite is null) MiniMapPainter.DrawDisc(item);
                    else DrawImage(item);
                    MiniMapPainter.Draw(map, item, _textures);
                }
                else DrawImage(item);
            }
            else DrawText(item);
        }
        if (_clipping) { EndScissorMode(); _clipping = false; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (_textures.EndFrame() > 0) Hosting.NativeHeap.Trim();
    }

    /// <summary>A new scene begins: textures of the left one go from the driver once it has settled.</summary>
    public void SceneChanged() => _textures.SceneChanged();

    void SetClip(in UiDrawItem item)
    {
        if (!item.HasClip)
        {
            if (_clipping) { EndScissorMode(); _clipping = false; }
            return;
        }
        if (_clipping && item.ClipMin == _clipMin && item.ClipMax == _clipMax) return;
        int x0 = (int)MathF.Floor(item.ClipMin.X), y0 = (int)MathF.Floor(item.ClipMin.Y);
        int x1 = (int)MathF.Ceiling(item.ClipMax.X), y1 = (int)MathF.Ceiling(item.ClipMax.Y);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clipping = true;
        _clipMin = item.ClipMin;
        _clipMax = item.ClipMax;
    }

    // ---- Images

    void DrawImage(in UiDrawItem item)
    {
        var texture = item.Sprite is { } sprite ? _textures.Get(sprite) : _textures.White;
        var color = item.Color.ToRaylib();
        if (item.ImageType == ImageType.Sliced && item.Sprite is { } s && s.Border != Vector4.Zero)
        {
            DrawSliced(item, s, texture, color);
            return;
        }
        Span<Vector2> positions = stackalloc Vector2[UiGeometry.MaxFillVertices];
        Span<Vector2> uvs = stackalloc Vector2[UiGeometry.MaxFillVertices];
        int n = UiGeometry.BuildFill(item, positions, uvs);
        if (n < 3) return;
        // Quads, as raylib's own 2D drawing uses: switching the batch to triangles would drop the texture.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        if (n == 4)
        {
            for (int i = 0; i < 4; i++) Corner(item, color, positions[i], uvs[i]);
        }
        else
        {
            // The fan's triangles as quads whose last corner repeats.
            for (int i = 1; i < n - 1; i++)
            {
                Corner(item, color, positions[0], uvs[0]);
                Corner(item, color, positions[i], uvs[i]);
                Corner(item, color, positions[i + 1], uvs[i + 1]);
                Corner(item, color, positions[i + 1], uvs[i + 1]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A mesh effect's corner colours, spread over the quad by the texture coordinates (v runs down).
    static void Corner(in UiDrawItem item, Color tint, Vector2 position, Vector2 uv)
    {
        if (item.HasCornerColors)
        {
            var top = Wildshot.Engine.Core.Color32.Lerp(item.CornerTopLeft, item.CornerTopRight, uv.X);
            var bottom = Wildshot.Engine.Core.Color32.Lerp(item.CornerBottomLeft, item.CornerBottomRight, uv.X);
            var c = Wildshot.Engine.Core.Color32.Lerp(top, bottom, uv.Y);
            Rlgl.Color4ub((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
        }
        Vertex(position, uv);
    }

    // Nine cells: the corners keep the border size, the edges stretch one way, the middle both ways.
    static void DrawSliced(in UiDrawItem item, Sprite sprite, Texture2D texture, Color color)
    {
        float w = item.Width, h = item.Height;
        if (w <= 0f || h <= 0f) return;
        var px = item.SliceBorderPixels; // left, bottom, right, top
        float left = px.X, right = px.Z, top = px.W, bottom = px.Y;
        // Borders wider than the element shrink together so the corners meet.
        if (left + right > w) { float k = w / (left + right); left *= k; right *= k; }
        if (top + bottom > h) { float k = h / (top + bottom); top *= k; bottom *= k; }

        var b = sprite.Border;
        Span<float> xs = [0f, left, w - right, w];
        Span<float> ys = [0f, top, h - bottom, h];
        Span<float> us = [0f, b.X / sprite.Width, 1f - b.Z / sprite.Width, 1f];
        Span<float> vs = [0f, b.W / sprite.Height, 1f - b.Y / sprite.Height, 1f];
        var origin = item.TopLeft;
        var ax = (item.TopRight - item.TopLeft) / w;
        var ay = (item.BottomLeft - item.TopLeft) / h;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f || ys[row + 1] - ys[row] <= 0f) continue;
                var p00 = origin + ax * xs[col] + ay * ys[row];
                var p10 = origin + ax * xs[col + 1] + ay * ys[row];
                var p11 = origin + ax * xs[col + 1] + ay * ys[row + 1];
                var p01 = origin + ax * xs[col] + ay * ys[row + 1];
                Vector2 t00 = new(us[col], vs[row]), t10 = new(us[col + 1], vs[row]);
                Vector2 t11 = new(us[col + 1], vs[row + 1]), t01 = new(us[col], vs[row + 1]);
                Vertex(p00, t00); Vertex(p01, t01); Vertex(p11, t11); Vertex(p10, t10);
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- Text

    void DrawText(in UiDrawItem item)
    {
        string text = item.Text!;
        float size = item.FontSize;
        if (size <= 0.5f) return;
        var face = _fonts.Get(item.Bold, size);
        TextLayout.Break(text, face, size, item.Wrap, item.Width, _lines);

        float blockHeight = _lines.Count * size;
        float top = VerticalPlace(item.Alignment) switch
        {
            0 => 0f,
            1 => (item.Height - blockHeight) * 0.5f,
            _ => item.Height - blockHeight,
        };
        int horizontal = HorizontalPlace(item.Alignment);

        // Unrotated text is placed on whole pixels so it stays sharp; rotated text is drawn in the element's frame.
        bool rotated = MathF.Abs(item.Rotation) > 0.01f;
        var origin = rotated ? Vector2.Zero : item.TopLeft;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(item.TopLeft.X, item.TopLeft.Y, 0f);
            Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
        }

        if (item.OutlineWidth > 0f && item.OutlineColor.A > 0f)
        {
            var outline = item.OutlineColor.ToRaylib();
            foreach (var d in OutlineDirections)
                DrawLines(text, face, size, item.Width, top, horizontal, origin + d * item.OutlineWidth, outline, !rotated);
        }
        if (item.Color.A > 0f)
            DrawLines(text, face, size, item.Width, top, horizontal, origin, item.Color.ToRaylib(), !rotated);

        if (rotated) Rlgl.PopMatrix();
    }

    void DrawLines(string text, FontFace face, float size, float width, float top, int horizontal, Vector2 origin, Color color, bool snap)
    {
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float x = horizontal switch
            {
                0 => 0f,
                1 => (width - line.Width) * 0.5f,
                _ => width - line.Width,
            };
            var pen = origin + new Vector2(x, top + l * size);
            if (snap) pen = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y));
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                char c = text[i];
                if (c != ' ' && c != '\t') DrawTextCodepoint(face.Font, c, pen, size, color);
                pen.X += face.Advance(c, size);
            }
        }
    }

    // 0 upper, 1 middle, 2 lower.
    static int VerticalPlace(TextAnchor a) => (int)a / 3;

    // 0 left, 1 centre, 2 right.
    static int HorizontalPlace(TextAnchor a) => (int)a % 3;

    static Vector2[] BuildOutlineDirections()
    {
        var d = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            d[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return d;
    }

    public void Dispose() => _textures.Dispose();
}
