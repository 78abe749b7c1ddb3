namespace Wildshot.Engine.UI;

/// <summary>
/// Finds the topmost raycast-target graphic under a screen point: canvases from the highest sort order
/// down, inside a canvas from the last drawn element back (children over their parent, later siblings
/// over earlier ones). Allocation-free.
/// </summary>
internal static class UiRaycaster
{
    public static Graphic? Raycast(UiContext ctx, Vector2 screenPixels)
    {
        var canvases = ctx.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot || canvas.BehindScene || canvas.RectTransform is not { } rt) continue;
            if (!UiNode.TryRoot(rt, forHits: true, out var node)) continue;
            var hit = HitNode(rt, node, screenPixels / canvas.ScaleFactor);
            if (hit is not null) return hit;
        }
        return null;
    }

    static Graphic? HitNode(RectTransform rt, in UiNode node, Vector2 p)
    {
        bool childrenReachable = !node.ChildClipped ||
            (p.X >= node.ChildClipMin.X && p.X <= node.ChildClipMax.X && p.Y >= node.ChildClipMin.Y && p.Y <= node.ChildClipMax.Y);
        if (childrenReachable)
        {
            var children = rt.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                if (children[i] is not RectTransform child) continue;
                if (!UiNode.TryChild(child, node, forHits: true, out var childNode)) continue;
                var hit = HitNode(child, childNode, p);
                if (hit is not null) return hit;
            }
        }
        var comps = rt.GameObject.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g && node.Contains(p)) return g;
        }
        return null;
    }
}
