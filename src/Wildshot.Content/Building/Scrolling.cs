/*
 * Turns a viewport and its content into a sideways-only scroll strip by adding components to the
 * viewport.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Content.Building;

/// <summary>Drag-to-scroll for a strip of entries.</summary>
public static class Scrolling
{
    public static ScrollRect MakeHorizontal(GameObject viewport, GameObject content)
    {
        // An invisible image (alpha 0) that is still a raycast target lets drags start between the
        // entries.
        var hit = viewport.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        hit.RaycastTarget = true;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Elastic;
        return scroll;
    }
}
