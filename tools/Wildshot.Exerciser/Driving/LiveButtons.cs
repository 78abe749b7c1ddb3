using Wildshot.Engine.UI;

namespace Wildshot.Exerciser.Driving;

/// <summary>
/// Finds the buttons a player could press right now: active, interactable, and topmost under some point of
/// their own rectangle (a card or a page over them hides them). Reads the interface only; it creates nothing,
/// so a run that looks for buttons plays exactly like one that does not.
/// </summary>
public sealed class LiveButtons
{
    readonly List<Button> _found = new();
    readonly Stack<Transform> _walk = new();

    /// <summary>A screen point (pixels, lower-left origin) on a live button, or null when none shows.</summary>
    public Vector2? PickPoint(Random random)
    {
        // A canvas makes the event system when it is built; without one there is nothing to press.
        if (Canvas.All.Count == 0) return null;
        Collect();
        var events = EventSystem.Current;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int tries = 0; tries < 6 && _found.Count > 0; tries++)
        {
            int i = random.Next(_found.Count);
            var button = _found[i];
            if (button.Transform is not RectTransform rt) { _found.RemoveAt(i); continue; }
            rt.GetCanvasCorners(corners);
            float scale = UiSpace.ScaleFactorOf(rt);
            // A point near the middle first, then anywhere inside: the middle is least often covered by a label's edge.
            for (int attempt = 0; attempt < 4; attempt++)
            {
                float spread = attempt == 0 ? 0.3f : 0.9f;
                float u = 0.5f + (float)(random.NextDouble() - 0.5) * spread;
                float v = 0.5f + (float)(random.NextDouble() - 0.5) * spread;
                var canvasPoint = Vector2.Lerp(Vector2.Lerp(corners[0], corners[3], u), Vector2.Lerp(corners[1], corners[2], u), v);
                var screen = canvasPoint * scale;
                if (events.Raycast(screen) is { } hit && Owns(button.Transform, hit.Transform)) return Snap(screen);
            }
            _found.RemoveAt(i);
        }
        return null;
    }

    // Whole pixels, as a real mouse reports them, so a recording reads back to the very same points.
    static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    static bool Owns(Transform button, Transform hit)
    {
        for (var t = hit; t != null; t = t.Parent)
            if (t == button) return true;
        return false;
    }

    void Collect()
    {
        _found.Clear();
        foreach (var canvas in Canvas.All)
        {
            if (!canvas.GameObject.ActiveInHierarchy) continue;
            _walk.Push(canvas.Transform);
        }
        while (_walk.Count > 0)
        {
            var t = _walk.Pop();
            if (!t.GameObject.ActiveInHierarchy) continue;
            foreach (var c in t.GameObject.Components)
                if (c is Button b && b.IsInteractable()) _found.Add(b);
            for (int i = 0; i < t.ChildCount; i++) _walk.Push(t.GetChild(i));
        }
    }
}
