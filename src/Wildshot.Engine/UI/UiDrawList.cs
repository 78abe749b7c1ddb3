namespace Wildshot.Engine.UI;

/// <summary>
/// Turns the live canvases into the list of things the renderer paints this frame (see <see cref="UiDrawItem"/>).
/// Canvases go from the lowest sort order up (ties: creation order); inside one, depth first in child order,
/// parents before children, several graphics on one object in component order. Skipped: disabled graphics,
/// inactive objects, zero-scale subtrees, subtrees faded to alpha 0, empty texts, fully transparent items.
/// </summary>
public static class UiDrawList
{
    /// <summary>
    /// Clears the list and fills it for the current frame, refreshing each canvas's layout first. The
    /// caller owns the list and passes the same one every frame: once it has grown, building allocates nothing.
    /// </summary>
    public static void Build(List<UiDrawItem> into) => Build(into, behindScene: false);

    /// <summary>
    /// As <see cref="Build(List{UiDrawItem})"/>, for one of the two layers: the canvases marked
    /// <see cref="Canvas.BehindScene"/> (painted before the cameras) or the others (painted over them).
    /// </summary>
    public static void Build(List<UiDrawItem> into, bool behindScene)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var ctx = UiContext.Current;
        ctx.RefreshLayouts();
        float screenHeight = Screen.Height;
        var canvases = ctx.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot || canvas.BehindScene != behindScene || canvas.RectTransform is not { } rt) continue;
            if (!UiNode.TryRoot(rt, forHits: false, out var node)) continue;
            var frame = new Frame(canvas.ScaleFactor, screenHeight);
            Walk(rt, node, frame, into);
        }
    }

    readonly record struct Frame(float ScaleFactor, float ScreenHeight)
    {
        public Vector2 ToScreen(Vector2 canvasPoint) => new(canvasPoint.X * ScaleFactor, ScreenHeight - canvasPoint.Y * ScaleFactor);
    }

    static void Walk(RectTransform rt, in UiNode node, in Frame frame, List<UiDrawItem> into)
    {
        var comps = rt.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { IsActiveAndEnabled: true } g) Emit(g, node, frame, into);

        var children = rt.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            if (UiNode.TryChild(child, node, forHits: false, out var childNode)) Walk(child, childNode, frame, into);
        }
    }

    static void Emit(Graphic g, in UiNode node, in Frame frame, List<UiDrawItem> into)
    {
        var color = g.Color * g.TintColor;
        color.A *= node.Alpha;
        var item = new UiDrawItem { Source = g, Color = color };
        var r = node.LocalRect;
        var outer = r;

        if (g is Image img)
        {
            item.Kind = UiDrawKind.Image;
            item.Sprite = img.Sprite;
            item.ImageType = img.Type;
            item.FillMethod = img.FillMethod;
            item.FillOrigin = img.FillOrigin;
            item.FillAmount = img.FillAmount;
            item.FillClockwise = img.FillClockwise;
            item.PreserveAspect = img.PreserveAspect;
            if (color.A <= 0f) return;
            if (img.PreserveAspect && img.Sprite is { } sp && img.Type != ImageType.Sliced) r = FitAspect(r, sp, node.Pivot);
        }
        else if (g is Text text)
        {
            if (text.Value.Length == 0) return;
            item.Kind = UiDrawKind.Text;
            item.Text = text.Value;
            item.Alignment = text.Alignment;
            item.Bold = text.Bold;
            item.Wrap = text.Wrap;
            var outline = text.OutlineColor;
            outline.A *= node.Alpha;
            item.OutlineColor = outline;
            bool outlineVisible = text.OutlineWidth > 0f && outline.A > 0f;
            if (color.A <= 0f && !outlineVisible) return;
        }
        else return; // a graphic kind the renderer does not know

        Place(ref item, r, node, frame);

        if (item.Kind == UiDrawKind.Text)
        {
            var t = (Text)g;
            item.FontSize = t.FontSize * item.PixelScale.Y;
            item.OutlineWidth = t.OutlineWidth * item.PixelScale.Y;
        }
        else if (item.Sprite is { } sprite && item.ImageType == ImageType.Sliced)
        {
            var b = sprite.Border;
            item.SliceBorderPixels = new Vector4(b.X * item.PixelScale.X, b.Y * item.PixelScale.Y, b.Z * item.PixelScale.X, b.W * item.PixelScale.Y);
        }

        if (item.Kind == UiDrawKind.Image && item.ImageType != ImageType.Filled) ApplyMeshEffect(g, r, ref item);

        into.Add(item);
        if (g is Image { PreserveAspect: true, LetterboxColor: { } bars } && r != outer) AddLetterbox(g, bars, outer, r, node, frame, into);
    }

    // Solid bars over the parts of outer that the fitted picture leaves open: left and right, or below and above.
    static void AddLetterbox(Graphic g, Color bars, Rect outer, Rect inner, in UiNode node, in Frame frame, List<UiDrawItem> into)
    {
        bars.A *= node.Alpha;
        if (bars.A <= 0f) return;
        bool sideBySide = inner.Height >= outer.Height - 1e-3f;
        var first = sideBySide
            ? new Rect(outer.X, outer.Y, inner.X - outer.X, outer.Height)
            : new Rect(outer.X, outer.Y, outer.Width, inner.Y - outer.Y);
        var second = sideBySide
            ? new Rect(inner.XMax, outer.Y, outer.XMax - inner.XMax, outer.Height)
            : new Rect(outer.X, inner.YMax, outer.Width, outer.YMax - inner.YMax);
        AddBar(g, bars, first, node, frame, into);
        AddBar(g, bars, second, node, frame, into);
    }

    static void AddBar(Graphic g, Color bars, Rect r, in UiNode node, in Frame frame, List<UiDrawItem> into)
    {
        if (r.Width <= 1e-3f || r.Height <= 1e-3f) return;
        var bar = new UiDrawItem { Source = g, Color = bars, Kind = UiDrawKind.Image, ImageType = ImageType.Simple, FillAmount = 1f };
        Place(ref bar, r, node, frame);
        into.Add(bar);
    }

    // Screen corners, size, turn, pixel scale and clip of rectangle r of the node.
    static void Place(ref UiDrawItem item, Rect r, in UiNode node, in Frame frame)
    {
        var m = node.Matrix;
        item.BottomLeft = frame.ToScreen(Vector2.Transform(new Vector2(r.X, r.Y), m));
        item.TopLeft = frame.ToScreen(Vector2.Transform(new Vector2(r.X, r.YMax), m));
        item.TopRight = frame.ToScreen(Vector2.Transform(new Vector2(r.XMax, r.YMax), m));
        item.BottomRight = frame.ToScreen(Vector2.Transform(new Vector2(r.XMax, r.Y), m));
        var across = item.TopRight - item.TopLeft;
        item.Width = across.Length();
        item.Height = (item.BottomLeft - item.TopLeft).Length();
        item.Rotation = MathF.Atan2(across.Y, across.X) * MathUtil.Rad2Deg;
        item.PixelScale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length()) * frame.ScaleFactor;
        if (!node.Clipped) return;
        item.HasClip = true;
        item.ClipMin = frame.ToScreen(new Vector2(node.ClipMin.X, node.ClipMax.Y));
        item.ClipMax = frame.ToScreen(new Vector2(node.ClipMax.X, node.ClipMin.Y));
    }

    static void ApplyMeshEffect(Graphic g, Rect r, ref UiDrawItem item)
    {
        var comps = g.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not BaseMeshEffect { IsActiveAndEnabled: true } effect) continue;
            Span<Vector2> corners = stackalloc Vector2[4];
            Span<Color32> colors = stackalloc Color32[4];
            corners[0] = new Vector2(r.X, r.Y); corners[1] = new Vector2(r.X, r.YMax);
            corners[2] = new Vector2(r.XMax, r.YMax); corners[3] = new Vector2(r.XMax, r.Y);
            colors.Fill(new Color32(255, 255, 255, 255));
            effect.ModifyMesh(corners, colors);
            item.HasCornerColors = true;
            item.CornerBottomLeft = colors[0];
            item.CornerTopLeft = colors[1];
            item.CornerTopRight = colors[2];
            item.CornerBottomRight = colors[3];
            return;
        }
    }

    // Largest rectangle of the sprite's aspect inside r, the spare room shared out by the pivot.
    static Rect FitAspect(Rect r, Sprite sprite, Vector2 pivot)
    {
        if (r.Width <= 0f || r.Height <= 0f) return r;
        float spriteRatio = (float)sprite.Width / sprite.Height;
        float rectRatio = r.Width / r.Height;
        if (spriteRatio > rectRatio)
        {
            float h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }
}
