namespace Wildshot.Engine.UI;

/// <summary>Conversions between screen pixels (lower-left origin, +Y up) and an element's own frame.</summary>
public static class UiSpace
{
    /// <summary>The outermost canvas on this transform or above it, or null.</summary>
    public static Canvas? FindCanvas(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.Parent)
        {
            var c = p.GameObject.GetComponent<Canvas>();
            if (c is not null) found = c;
        }
        return found;
    }

    /// <summary>Screen pixels per canvas unit for the element's canvas; 1 off a canvas.</summary>
    public static float ScaleFactorOf(Transform t) => FindCanvas(t)?.ScaleFactor ?? 1f;

    /// <summary>
    /// A screen point in the element's own frame (origin at its pivot, unscaled units, as
    /// <see cref="RectTransform.LocalRect"/>); false when the element has zero scale.
    /// </summary>
    public static bool ScreenToLocal(RectTransform rt, Vector2 screenPixels, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(rt.LocalToCanvas, out var inv)) return false;
        local = Vector2.Transform(screenPixels / ScaleFactorOf(rt), inv);
        return true;
    }

    /// <summary>A point of the element's own frame in screen pixels (lower-left origin).</summary>
    public static Vector2 LocalToScreen(RectTransform rt, Vector2 local) =>
        Vector2.Transform(local, rt.LocalToCanvas) * ScaleFactorOf(rt);
}
