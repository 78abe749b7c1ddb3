namespace Wildshot.Engine.UI;

/// <summary>What a draw item paints.</summary>
public enum UiDrawKind : byte
{
    /// <summary>A sprite, or a plain rectangle when <see cref="UiDrawItem.Sprite"/> is null.</summary>
    Image,
    /// <summary>A text laid out inside the item's rectangle.</summary>
    Text,
}

/// <summary>
/// One graphic to paint, in final screen terms. All positions are SCREEN PIXELS with the origin at the
/// TOP-LEFT corner of the window, +X right, +Y down (as raylib draws).
/// <para>
/// The rectangle is a parallelogram given by its four corners; the element's own top-left corner is
/// <see cref="TopLeft"/> (its "up" is toward <see cref="TopLeft"/> from <see cref="BottomLeft"/>).
/// For an unmirrored element, <c>DrawTexturePro(tex, src, new Rectangle(TopLeft, Width, Height),
/// Vector2.Zero, Rotation, tint)</c> covers exactly these corners; the corners stay authoritative for
/// mirrored (negative-scale) elements.
/// </para>
/// Items come in drawing order: paint them in list order, each over the previous ones.
/// </summary>
public struct UiDrawItem
{
    /// <summary>Image or text.</summary>
    public UiDrawKind Kind;

    /// <summary>The component this item was made from (for caches keyed by element; do not change it while drawing).</summary>
    public Graphic Source;

    /// <summary>Corners of the element's rectangle (for images with PreserveAspect: of the fitted picture).</summary>
    public Vector2 TopLeft, TopRight, BottomRight, BottomLeft;

    /// <summary>Side lengths in pixels: |TopRight - TopLeft| and |BottomLeft - TopLeft|.</summary>
    public float Width, Height;

    /// <summary>Degrees, clockwise as seen on screen, about <see cref="TopLeft"/> (raylib's rotation sense).</summary>
    public float Rotation;

    /// <summary>Screen pixels per canvas unit along the element's own x and y axes (canvas scale x element scales).</summary>
    public Vector2 PixelScale;

    /// <summary>Final colour: Color x TintColor, alpha also multiplied by the fade groups above. Straight (not premultiplied) alpha.</summary>
    public Color Color;

    /// <summary>Images with a mesh effect: per-corner colours, each multiplied by <see cref="Color"/> when painting.</summary>
    public bool HasCornerColors;
    public Color32 CornerTopLeft, CornerTopRight, CornerBottomRight, CornerBottomLeft;

    // ---- Image

    /// <summary>The picture; null paints a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite;

    /// <summary>Simple: the sprite over the whole quad; Sliced: nine-slice with <see cref="SliceBorderPixels"/>; Filled: see <see cref="FillMethod"/>.</summary>
    public ImageType ImageType;

    /// <summary>
    /// Sliced images: the sprite's border margins (left, bottom, right, top, in sprite pixels) as screen
    /// pixels, i.e. Border scaled by <see cref="PixelScale"/> (one sprite pixel is one canvas unit).
    /// </summary>
    public Vector4 SliceBorderPixels;

    /// <summary>Filled images: use <see cref="UiGeometry.BuildFill"/> to get the visible polygon and its texture coordinates.</summary>
    public FillMethod FillMethod;
    /// <summary>Filled images: the edge the fill starts from.</summary>
    public FillOrigin FillOrigin;
    /// <summary>Filled images: visible fraction, 0..1.</summary>
    public float FillAmount;
    /// <summary>Radial fills: sweep clockwise on screen.</summary>
    public bool FillClockwise;

    /// <summary>Informational: the corners are already fitted to the sprite's aspect ratio.</summary>
    public bool PreserveAspect;

    // ---- Text

    /// <summary>The string to lay out in the rectangle ("\n" breaks lines); never empty for a text item.</summary>
    public string? Text;

    /// <summary>Line height in screen pixels.</summary>
    public float FontSize;

    /// <summary>Where the lines sit in the rectangle (upper/middle/lower x left/center/right).</summary>
    public TextAnchor Alignment;
    /// <summary>Bold face wanted.</summary>
    public bool Bold;

    /// <summary>Break lines at spaces to fit <see cref="Width"/>; otherwise lines may overflow the rectangle.</summary>
    public bool Wrap;

    /// <summary>Outline around the glyphs, <see cref="OutlineWidth"/> pixels thick (0: none); alpha includes the fades.</summary>
    public Color OutlineColor;
    /// <summary>Outline thickness in pixels; 0 means no outline.</summary>
    public float OutlineWidth;

    // ---- Clipping

    /// <summary>When true, paint only inside the screen-aligned box from ClipMin (top-left) to ClipMax (bottom-right), in pixels.</summary>
    public bool HasClip;
    /// <summary>Clip box corners in pixels: ClipMin top-left, ClipMax bottom-right (valid when <see cref="HasClip"/>).</summary>
    public Vector2 ClipMin, ClipMax;
}
