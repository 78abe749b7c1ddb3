namespace Wildshot.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of <see cref="Graphic.Color"/>) drawn over the rectangle,
/// optionally nine-sliced or partly filled (progress bars, stat bars, radial gauges).
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    /// <summary>
    /// The picture; null draws a plain coloured rectangle. A sprite painted on demand starts painting on a worker
    /// as it is set, so its first draw does not wait the whole painting.
    /// </summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            value?.PaintAhead();
        }
    }

    Sprite? _sprite;

    /// <summary>Whole, nine-sliced or partly filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;
    /// <summary>Shape of the visible part of a filled image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Edge a fill starts from (see <see cref="UI.FillOrigin"/> for which apply to each method).</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise (as seen on screen) when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Visible fraction of a filled image, clamped to 0..1 on set (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple and filled images), placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// With <see cref="PreserveAspect"/>, the colour of the bars that fill the rest of the rectangle around the fitted
    /// sprite (none when null), so a full-screen overlay of one aspect still covers a window of another.
    /// </summary>
    public Color? LetterboxColor { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || RectTransform is not { } rt) return;
        rt.Size = new Vector2(Sprite.Width, Sprite.Height);
    }
}
