using Wildshot.Content.Art;
using Wildshot.Content.Building;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Weapons.Assault;

/// <summary>
/// The assault rifle's on-screen pointer: four brackets round an open circle, as wide as the hip-fire spread
/// reads on screen, centred on the play area's crosshair. The rifle shows it while not aiming.
/// </summary>
public static class AssaultPointer
{
    /// <summary>Size of the pointer on the 1920 × 1080 canvas, in canvas units.</summary>
    public const float Size = 190f;

    static readonly Lazy<Sprite> _sprite = new(Build);

    /// <summary>The pointer picture (256 × 256, transparent outside the marks).</summary>
    public static Sprite Sprite => _sprite.Value;

    /// <summary>An inactive pointer element under parent, centred, not catching the pointer.</summary>
    public static GameObject Add(GameObject parent)
    {
        var image = UiKit.Image(parent, "AssaultPointer", Sprite, new Color(1f, 1f, 1f, 0.85f), Anchor.Center, Vector2.Zero, new Vector2(Size, Size));
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    static Sprite Build()
    {
        const int s = 256;
        const float c = s / 2f;
        var p = new Painter(s, s);
        var dark = new Color(0f, 0f, 0f, 0.55f);
        var light = new Color(1f, 1f, 1f, 1f);
        Marks(p, c, 9f, dark);
        Marks(p, c, 5f, light);
        return p.ToSprite("AssaultPointer");
    }

    // Four arcs of a circle with gaps at the compass points, and a short bracket tick in each gap.
    static void Marks(Painter p, float c, float width, Color color)
    {
        var shape = p.Shape();
        const float r = 96f;
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f + 45f;
            shape.Arc(c, c, r, a - 28f, a + 28f, width);
        }
        shape.Line(c, c - r - 14, c, c - r + 18, width).Line(c, c + r - 18, c, c + r + 14, width)
            .Line(c - r - 14, c, c - r + 18, c, width).Line(c + r - 18, c, c + r + 14, c, width);
        shape.Fill(color);
    }
}
