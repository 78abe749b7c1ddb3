using System.Numerics;
using Raylib_cs;
using Wildshot.Desktop.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Ui;

/// <summary>
/// Draws a minimap's blips over the map's own image, which paints the disc (or, without a picture, over a plain
/// disc in the image's colour): each marker within range as a dot (or its sprite) with a dark rim, each one
/// beyond range as a small arrow on the rim pointing its way. The blips fade with the map's interface page.
/// </summary>
internal static class MiniMapPainter
{
    static readonly Color Rim = new(0, 0, 0, 200);

    /// <summary>Draws the map's blips for the image item that shows it; call right after drawing that image.</summary>
    public static void Draw(MiniMap map, in UiDrawItem item, TextureCache textures)
    {
        var blips = map.Blips;
        if (blips.Count == 0) return;
        var layout = new MiniMapLayout(item);
        if (layout.Radius < 4f) return;
        float fade = PageAlpha(item);
        float dot = MathF.Max(2.5f, layout.Radius * 0.035f);
        for (int i = 0; i < blips.Count; i++)
        {
            var blip = blips[i];
            var colour = blip.Color;
            colour.A *= fade;
            if (colour.A <= 0f) continue;
            var rim = Rim;
            rim.A = (byte)(rim.A * Math.Clamp(colour.A, 0f, 1f));
            var at = layout.Place(blip.Offset, blip.AtEdge ? dot * 1.6f : dot);
            if (blip.AtEdge) Arrow(at, layout.Outward(blip.Offset), dot * 1.3f, colour.ToRaylib(), rim);
            else if (blip.Sprite is { } sprite) Picture(textures.Get(sprite), at, dot * 2.6f, colour.ToRaylib());
            else
            {
                DrawCircleV(at, dot + 1.5f, rim);
                DrawCircleV(at, dot, colour.ToRaylib());
            }
        }
    }

    /// <summary>A disc in the image's colour with a light rim, for a map image that has no picture.</summary>
    public static void DrawDisc(in UiDrawItem item)
    {
        var layout = new MiniMapLayout(item);
        if (layout.Radius <= 0f) return;
        var fill = item.Color.ToRaylib();
        var rim = new Color((byte)230, (byte)220, (byte)190, fill.A);
        DrawCircleV(layout.Centre, layout.Radius, rim);
        DrawCircleV(layout.Centre, MathF.Max(0f, layout.Radius - MathF.Max(2f, layout.Radius * 0.03f)), fill);
    }

    // The page's own fade: the drawn alpha over the image's own alpha.
    static float PageAlpha(in UiDrawItem item)
    {
        var own = item.Source.Color.A * item.Source.TintColor.A;
        return own > 1e-4f ? Math.Clamp(item.Color.A / own, 0f, 1f) : 0f;
    }

    static void Arrow(Vector2 tip, Vector2 outward, float size, Color fill, Color rim)
    {
        var side = new Vector2(-outward.Y, outward.X);
        var back = tip - outward * size * 1.6f;
        DrawTriangle(tip + outward * 1.5f, back + side * (size + 1.5f), back - side * (size + 1.5f), rim);
        DrawTriangle(tip, back + side * size, back - side * size, fill);
    }

    static void Picture(Texture2D texture, Vector2 centre, float size, Color tint)
    {
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(centre.X - size * 0.5f, centre.Y - size * 0.5f, size, size);
        DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }
}
