namespace Wildshot.Engine.UI;

/// <summary>
/// One element as a canvas walk sees it: its canvas-space matrix and size, the fade and the clip that
/// reach it. Computed from the parent's node, so a walk costs O(1) per element instead of re-deriving
/// each element's matrix up the whole parent chain.
/// </summary>
internal struct UiNode
{
    public Matrix3x2 Matrix;      // element frame (origin at its pivot) to canvas units, lower-left origin
    public Vector2 Size;          // unscaled size in its own units
    public Vector2 Pivot;
    public float Alpha;           // product of the enabled fade groups on it and above
    public bool Clipped;          // Clip applies to this element
    public Vector2 ClipMin, ClipMax;          // canvas units
    public bool ChildClipped;     // clip handed to the children (adds this element's mask)
    public Vector2 ChildClipMin, ChildClipMax;

    public readonly Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The canvas root's node; false for a canvas that cannot be drawn (inactive, zero scale, faded out).</summary>
    public static bool TryRoot(RectTransform rt, bool forHits, out UiNode node)
    {
        var rootSize = rt.RootSize;
        var parent = new UiNode
        {
            // Same frame RectTransform.LocalToCanvas gives a root: the screen area with its pivot at the centre.
            Matrix = Matrix3x2.CreateTranslation(rootSize.X / 2f, rootSize.Y / 2f),
            Size = rootSize,
            Pivot = new Vector2(0.5f, 0.5f),
            Alpha = 1f,
        };
        return TryChild(rt, parent, forHits, out node);
    }

    /// <summary>
    /// A child's node, or false when nothing under it can be drawn (forHits false) or hit (forHits true):
    /// inactive, zero scale, faded out, or (for hits) under a group that does not block raycasts.
    /// </summary>
    public static bool TryChild(RectTransform rt, in UiNode parent, bool forHits, out UiNode node)
    {
        node = default;
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy) return false;
        var s = rt.LocalScale;
        if (s.X == 0f || s.Y == 0f) return false;

        // The layout maths of RectTransform, fed with the parent's size and pivot instead of asking it.
        var ps = parent.Size;
        var aMin = rt.AnchorMin; var aMax = rt.AnchorMax; var pivot = rt.Pivot;
        var size = (aMax - aMin) * ps + rt.SizeDelta;
        var parentMin = -parent.Pivot * ps;
        var refMin = parentMin + ps * aMin;
        var refMax = parentMin + ps * aMax;
        var lp = refMin + (refMax - refMin) * pivot + rt.AnchoredPosition;

        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (rt.LocalRotation != Quaternion.Identity)
        {
            float rotZ = rt.LocalEulerAngles.Z;
            if (rotZ != 0f) m *= Matrix3x2.CreateRotation(rotZ * MathUtil.Deg2Rad);
        }
        m *= Matrix3x2.CreateTranslation(lp.X, lp.Y);
        node.Matrix = m * parent.Matrix;
        node.Size = size;
        node.Pivot = pivot;

        node.Alpha = parent.Alpha;
        node.Clipped = parent.ChildClipped;
        node.ClipMin = parent.ChildClipMin;
        node.ClipMax = parent.ChildClipMax;
        node.ChildClipped = node.Clipped;
        node.ChildClipMin = node.ClipMin;
        node.ChildClipMax = node.ClipMax;

        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.IsActiveAndEnabled)
            {
                if (forHits && !g.BlocksRaycasts) return false;
                node.Alpha *= g.Alpha;
            }
            else if (c is RectMask mask && mask.IsActiveAndEnabled)
            {
                node.AddChildClip();
            }
        }
        return forHits ? node.Alpha >= CanvasGroup.HitAlphaThreshold : node.Alpha > 0f;
    }

    void AddChildClip()
    {
        var r = LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), Matrix);
        var b = Vector2.Transform(new Vector2(r.X, r.YMax), Matrix);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), Matrix);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), Matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (ChildClipped) { min = Vector2.Max(min, ChildClipMin); max = Vector2.Min(max, ChildClipMax); }
        ChildClipped = true;
        ChildClipMin = min;
        ChildClipMax = Vector2.Max(min, max); // an empty intersection stays empty
    }

    /// <summary>True when the canvas point lies inside the element's (transformed) rectangle and its clip.</summary>
    public readonly bool Contains(Vector2 canvasPoint)
    {
        if (Clipped && (canvasPoint.X < ClipMin.X || canvasPoint.X > ClipMax.X || canvasPoint.Y < ClipMin.Y || canvasPoint.Y > ClipMax.Y))
            return false;
        if (!Matrix3x2.Invert(Matrix, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(canvasPoint, inv));
    }
}
