using Wildshot.Engine.UI;

namespace Wildshot.Content.Autoplay;

/// <summary>
/// The buttons a player can press now: active, interactable, and on top at their centre (no page or card over
/// them), each with the text on it or, for a picture card, the text beside it.
/// </summary>
internal sealed class ScreenButtons
{
    Glimpse _into = null!;

    public void Scan(Glimpse g)
    {
        _into = g;
        g.ButtonCount = 0;
        var canvases = Canvas.All;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.Transform.Parent is RectTransform || !canvas.GameObject.ActiveInHierarchy || canvas.BehindScene) continue;
            Walk(canvas.Transform, canvas);
        }
    }

    void Walk(Transform t, Canvas canvas)
    {
        if (!t.GameObject.ActiveInHierarchy || _into.ButtonCount >= Glimpse.MaxButtons) return;
        if (t is RectTransform rect && t.GameObject.GetComponent<Button>() is { } button && button.IsInteractable())
        {
            var centre = canvas.CanvasToScreen(Vector2.Transform(rect.LocalRect.Center, rect.LocalToCanvas));
            if (OnTop(centre, t))
                _into.Buttons[_into.ButtonCount++] = new SeenButton { Name = t.GameObject.Name, Label = LabelOf(t), Centre = centre };
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), canvas);
    }

    // The topmost element under the centre belongs to the button (or is the button).
    static bool OnTop(Vector2 screen, Transform button)
    {
        var hit = EventSystem.Current.Raycast(screen);
        for (var p = hit?.Transform; p != null; p = p.Parent) if (p == button) return true;
        return false;
    }

    static string LabelOf(Transform t) => FirstText(t) ?? (t.Parent is { } parent ? FirstText(parent) : null) ?? "";

    static string? FirstText(Transform t)
    {
        if (t.GameObject.GetComponent<Text>() is { Value.Length: > 0 } text && t.GameObject.ActiveInHierarchy) return text.Value;
        for (int i = 0; i < t.ChildCount; i++)
            if (FirstText(t.GetChild(i)) is { } found) return found;
        return null;
    }
}
