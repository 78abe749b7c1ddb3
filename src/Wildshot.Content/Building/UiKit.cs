/*
 * Builds interface objects in layers: Node and Fill create and place an empty rectangle, Image,
 * FullImage and Label put one graphic on it, and FillBar and Button build on those. Parents must
 * exist first, since each element is attached as it is created. Sprites may be null throughout.
 * Objects made here carry the name they are given, which matters most for buttons, whose click
 * handler receives it.
 */
using Wildshot.Engine.UI;
using Wildshot.Game.UI;

namespace Wildshot.Content.Building;

/// <summary>Short-hands for laying out interface elements in canvas units (1920x1080 reference).</summary>
public static class UiKit
{
    /// <summary>A screen-space canvas with the reference resolution, which always fits whole in the window.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name, rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Expand = true;
        return go;
    }

    /// <summary>An empty element placed at an anchor point with a position and size.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        // Asking for a rect is what makes the non-null RectTransform on the next line valid. The
        // pivot falls back to the centre, so positions refer to an element's middle unless the
        // caller passes another.
        var go = new GameObject(name, rect: true);
        var rt = go.RectTransform!;
        rt.SetParent(parent.Transform, worldPositionStays: false);
        rt.SetAnchors(anchor);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return go;
    }

    /// <summary>An empty element stretched over its parent, with insets.</summary>
    public static GameObject Fill(GameObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = new GameObject(name, rect: true);
        go.RectTransform!.SetParent(parent.Transform, worldPositionStays: false);
        go.RectTransform!.Stretch(left, bottom, right, top);
        return go;
    }

    public static Image Image(GameObject parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 pos, Vector2 size,
        bool sliced = false, bool raycast = false)
    {
        var img = Node(parent, name, anchor, pos, size).AddComponent<Image>();
        Setup(img, sprite, color, sliced, raycast);
        return img;
    }

    /// <summary>
    /// Covers the whole parent, because Fill is called with its zero insets.
    /// </summary>
    public static Image FullImage(GameObject parent, string name, Sprite? sprite, Color color, bool raycast = false)
    {
        var img = Fill(parent, name).AddComponent<Image>();
        Setup(img, sprite, color, sliced: false, raycast);
        return img;
    }

    /// <summary>
    /// Shared by Image and FullImage. The type is written only for sliced pictures; otherwise the
    /// component keeps its default, which FillBar then replaces.
    /// </summary>
    static void Setup(Image img, Sprite? sprite, Color color, bool sliced, bool raycast)
    {
        img.Sprite = sprite;
        img.Color = color;
        img.RaycastTarget = raycast;
        if (sliced) img.Type = ImageType.Sliced;
    }

    /// <summary>A bar image that fills from the left by its fill amount.</summary>
    public static Image FillBar(GameObject parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 pos, Vector2 size, float fill = 0f)
    {
        // Made unsliced because an image has one type, and Filled is needed for FillAmount to
        // count.
        var img = Image(parent, name, sprite, color, anchor, pos, size);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillOrigin = FillOrigin.Left;
        img.FillAmount = fill;
        return img;
    }

    public static Text Label(GameObject parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 pos,
        Vector2 size, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, float outline = 0f)
    {
        var t = Node(parent, name, anchor, pos, size).AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = align;
        t.Bold = bold;
        t.RaycastTarget = false;
        // With an outline of zero or less both settings keep the component's defaults.
        if (outline > 0f) { t.OutlineWidth = outline; t.OutlineColor = new Color(0, 0, 0, 0.75f); }
        return t;
    }

    /// <summary>
    /// A button named as the handler expects: a sliced skin, an optional icon and caption, the press
    /// effect, and a click that passes its own name to the handler.
    /// </summary>
    public static Button Button(GameObject parent, string name, Sprite? skin, Vector2 anchor, Vector2 pos, Vector2 size,
        Action<string>? onClick, string caption = "", float fontSize = 44, Sprite? icon = null, float iconSize = 0)
    {
        var go = Node(parent, name, anchor, pos, size);
        var bg = go.AddComponent<Image>();
        bg.Sprite = skin;
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = true;
        // Without a skin the background turns fully transparent but stays a raycast target, so an
        // icon-only button can still be clicked.
        if (skin is null) bg.Color = new Color(0, 0, 0, 0);
        var button = go.AddComponent<Button>();
        go.AddComponent<UIButtonClickAnimation>();
        // The name is read at the click, not now, so renaming the object later changes what the
        // handler receives.
        if (onClick != null) button.OnClick.AddListener(() => onClick(go.Name));

        float textLeft = 0;
        if (icon != null)
        {
            // Without an explicit size the icon takes 62% of the button's height. On a 400 by 100
            // button with a caption, s is 62, the icon's centre lies at -200 + 31 + 22 = -147, and
            // textLeft becomes 82.
            float s = iconSize > 0 ? iconSize : size.Y * 0.62f;
            bool withCaption = caption.Length > 0;
            var iconPos = withCaption ? new Vector2(-size.X / 2f + s * 0.5f + 22, 4) : new Vector2(0, 3);
            Image(go, "Icon", icon, Color.White, Anchor.Center, iconPos, new Vector2(s, s));
            if (withCaption) textLeft = s + 20;
        }
        if (caption.Length > 0)
        {
            // The caption is centred in the space the icon leaves. In the 400-wide example it is
            // 294 wide around x = 41, running from -106 to 188, clear of the icon's right edge at
            // -116.
            var label = Label(go, "Caption", caption, fontSize, Color.White, Anchor.Center, new Vector2(textLeft / 2f, 4),
                new Vector2(size.X - textLeft - 24, size.Y), bold: true, outline: 2f);
            label.Alignment = TextAnchor.MiddleCenter;
        }
        return button;
    }
}
