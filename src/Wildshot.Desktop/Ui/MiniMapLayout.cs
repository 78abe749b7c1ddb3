using System.Numerics;
using Wildshot.Engine.UI;

namespace Wildshot.Desktop.Ui;

/// <summary>Where the minimap's disc and blips fall on screen, from the map element's drawn corners (screen pixels, y down).</summary>
internal readonly struct MiniMapLayout
{
    /// <summary>Disc centre in screen pixels.</summary>
    public readonly Vector2 Centre;

    /// <summary>Disc radius in pixels: half the element's shorter side.</summary>
    public readonly float Radius;

    /// <summary>Unit screen directions of the element's +X (right) and +Y (up) axes; they turn with the element.</summary>
    public readonly Vector2 Right, Up;

    public MiniMapLayout(in UiDrawItem item)
    {
        Centre = (item.TopLeft + item.BottomRight) * 0.5f;
        Radius = MathF.Min(item.Width, item.Height) * 0.5f;
        var across = item.TopRight - item.TopLeft;
        var up = item.TopLeft - item.BottomLeft;
        Right = across.LengthSquared() > 0f ? Vector2.Normalize(across) : Vector2.UnitX;
        Up = up.LengthSquared() > 0f ? Vector2.Normalize(up) : -Vector2.UnitY;
    }

    /// <summary>
    /// Screen position of a blip's offset (map units, +Y the heading, length 1 at the rim), pulled in by inset
    /// pixels so a blip on the rim stays inside the disc.
    /// </summary>
    public Vector2 Place(Vector2 offset, float inset)
    {
        float reach = MathF.Max(0f, Radius - inset);
        return Centre + (Right * offset.X + Up * offset.Y) * reach;
    }

    /// <summary>Unit screen direction from the centre towards a blip's offset (the heading for a zero offset).</summary>
    public Vector2 Outward(Vector2 offset) =>
        offset.LengthSquared() > 1e-12f ? Vector2.Normalize(Right * offset.X + Up * offset.Y) : Up;
}
