namespace Wildshot.Engine.UI;

/// <summary>
/// Root of a screen-space interface. Its children are laid out in canvas units: the screen measures
/// <c>Screen / ScaleFactor</c> units, origin at the lower-left corner, +Y up; a canvas point maps to the
/// screen pixel <c>point * ScaleFactor</c> (lower-left origin). The canvas drives its own rectangle to
/// cover the whole screen. Higher <see cref="SortOrder"/> draws on top; equal orders draw in creation order.
/// A canvas below another canvas's rectangle is drawn as part of the outer one (its sort order is ignored).
/// </summary>
public sealed class Canvas : Component
{
    Vector2 _referenceResolution = new(1920, 1080);
    float _match = 0.5f;
    int _sortOrder;
    UiContext? _registeredIn;

    internal readonly int CreationIndex = UiContext.Current.NextCreationIndex();

    /// <summary>The screen size, in pixels, at which one canvas unit is one pixel; both sides stay positive.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>0 scales with the screen width, 1 with the height, between them geometrically; clamped to 0..1.</summary>
    public float MatchWidthOrHeight { get => _match; set => _match = MathUtil.Clamp01(value); }

    /// <summary>
    /// Scales so the whole reference rectangle always fits the screen (the smaller of width and height ratios),
    /// instead of <see cref="MatchWidthOrHeight"/>: a layout made for the reference aspect is never cut off in a
    /// narrower or wider window; the spare room goes to the edges.
    /// </summary>
    public bool Expand { get; set; }

    /// <summary>A backdrop canvas: painted before the cameras, so the 3D scene draws over it. It takes no pointer hits.</summary>
    public bool BehindScene { get; set; }

    /// <summary>Drawing and hit-testing order among canvases: higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; _registeredIn?.MarkUnsorted(); }
    }

    /// <summary>Screen pixels per canvas unit, as of the last <see cref="RefreshLayout"/> (every frame while enabled).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Enabled canvases in drawing order (bottom first).</summary>
    public static IReadOnlyList<Canvas> All => UiContext.Current.Canvases;

    /// <summary>exp(lerp(ln(w / refW), ln(h / refH), match)); sizes below one pixel count as one.</summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        float lw = MathF.Log(MathF.Max(1f, screenWidth) / MathF.Max(1f, reference.X));
        float lh = MathF.Log(MathF.Max(1f, screenHeight) / MathF.Max(1f, reference.Y));
        return MathF.Exp(MathUtil.LerpUnclamped(lw, lh, MathUtil.Clamp01(match)));
    }

    /// <summary>Screen pixels (lower-left origin) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPixels) => screenPixels / ScaleFactor;

    /// <summary>Canvas units to screen pixels (lower-left origin).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>True when no rectangle lies above this canvas, so it lays out against the screen itself.</summary>
    internal bool IsRoot => Transform.Parent is not Core.RectTransform;

    /// <summary>
    /// Recomputes the scale factor from the screen size and, for a root canvas, sets its rectangle to the
    /// screen size in canvas units so stretched anchors follow the window. The event system and the draw
    /// list call this every frame; call it yourself after changing the screen size mid-frame.
    /// </summary>
    public void RefreshLayout()
    {
        var rt = RectTransform;
        if (rt is null) return;
        float w = MathF.Max(1f, Screen.Width), h = MathF.Max(1f, Screen.Height);
        ScaleFactor = Expand
            ? MathF.Min(w / _referenceResolution.X, h / _referenceResolution.Y)
            : ComputeScaleFactor(w, h, _referenceResolution, _match);
        if (!IsRoot) return;

        var root = new Vector2(w, h) / ScaleFactor;
        bool changed = rt.RootSize != root;
        rt.RootSize = root;
        // Only write what differs: each write marks the whole subtree's cached matrices dirty.
        if (rt.AnchorMin != Vector2.Zero) rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.One) rt.AnchorMax = Vector2.One;
        if (rt.SizeDelta != Vector2.Zero) rt.SizeDelta = Vector2.Zero;
        if (rt.AnchoredPosition != Vector2.Zero) rt.AnchoredPosition = Vector2.Zero;
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
        if (changed) rt.MarkDirty();
    }

    protected override void Awake()
    {
        if (RectTransform is not null) return;
        Log.Write($"---- Canvas on '{Name}' needs an interface object (new GameObject(name, rect: true)); disabled.");
        Enabled = false;
    }

    protected override void OnEnable()
    {
        if (RectTransform is null) return;
        RefreshLayout();
        _registeredIn = UiContext.Current;
        _registeredIn.Add(this);
        _ = EventSystem.Current; // a canvas is useless without pointer events: make sure they are processed
    }

    protected override void OnDisable()
    {
        _registeredIn?.Remove(this);
        _registeredIn = null;
    }
}
