using System.Numerics;

namespace Wildshot.Engine.Core;

/// <summary>Axis-aligned rectangle: position of its lower-left corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>
/// Transform of an interface element. Units are canvas units (the canvas's reference resolution),
/// +Y up. Anchors are fractions of the parent's rectangle; the pivot is a fraction of this rectangle;
/// the anchored position is the pivot's offset from the anchor reference point. Local scale scales
/// about the pivot and applies to the children too.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);

    internal RectTransform(GameObject owner) : base(owner) { }

    /// <summary>Size used for a root element that has no parent rectangle (the canvas sets it).</summary>
    internal Vector2 RootSize = new(1920, 1080);

    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }

    /// <summary>Size minus the size spanned by the anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkDirty(); } }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 point) { _anchorMin = point; _anchorMax = point; MarkDirty(); }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        MarkDirty();
    }

    RectTransform? ParentRect => Parent as RectTransform;

    Vector2 ParentSize => ParentRect?.Size ?? RootSize;

    /// <summary>The element's size in its own (unscaled) units.</summary>
    public Vector2 Size
    {
        get
        {
            var ps = ParentSize;
            return (_anchorMax - _anchorMin) * ps + _sizeDelta;
        }
        set
        {
            var ps = ParentSize;
            SizeDelta = value - (_anchorMax - _anchorMin) * ps;
        }
    }

    /// <summary>The rectangle in the element's own frame (origin at its pivot).</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    // Anchor reference point in the parent's frame (whose origin is the parent's pivot).
    Vector2 AnchorReference
    {
        get
        {
            var ps = ParentSize;
            var parentPivot = ParentRect?.Pivot ?? new Vector2(0.5f, 0.5f);
            var parentMin = -parentPivot * ps;
            var aMin = parentMin + ps * _anchorMin;
            var aMax = parentMin + ps * _anchorMax;
            return aMin + (aMax - aMin) * _pivot;
        }
    }

    /// <summary>The pivot's position in the parent's frame; setting it moves the anchored position.</summary>
    public override Vector3 LocalPosition
    {
        get { var p = AnchorReference + _anchoredPosition; return new Vector3(p, base.LocalPosition.Z); }
        set { AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference; base.LocalPosition = new Vector3(0, 0, value.Z); }
    }

    protected override Vector3 LocalPositionForMatrix => LocalPosition;

    protected override void OnParentChanged() => MarkDirty();

    /// <summary>Maps the element's own frame to canvas space (lower-left origin, +Y up) including every scale up the chain.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var s = LocalScale;
            var m = Matrix3x2.CreateScale(s.X, s.Y);
            float rotZ = LocalEulerAngles.Z;
            if (rotZ != 0f) m *= Matrix3x2.CreateRotation(rotZ * MathUtil.Deg2Rad);
            var lp = LocalPosition;
            m *= Matrix3x2.CreateTranslation(lp.X, lp.Y);
            if (ParentRect is { } parent) return m * parent.LocalToCanvas;
            // A root element's frame: its parent is the canvas area, whose pivot sits at its centre.
            return m * Matrix3x2.CreateTranslation(RootSize.X / 2f, RootSize.Y / 2f);
        }
    }

    /// <summary>The four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>True when a canvas-space point lies inside the (scaled) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inv)) return false; // zero scale: nothing to hit
        return LocalRect.Contains(Vector2.Transform(canvasPoint, inv));
    }
}
