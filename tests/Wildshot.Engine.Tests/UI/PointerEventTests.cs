/*
 * Drives buttons and scroll strips with a scripted pointer and checks which presses become clicks
 * and which become drags. xUnit builds a new instance for each case, so the constructor gives each
 * one a fresh runtime, canvas and pointer. A test queues pointer actions and then calls Frame,
 * since the event system handles them only when the runtime ticks. Positions given to the pointer
 * are screen pixels, while elements are placed relative to the canvas centre.
 */
using System.Numerics;
using Wildshot.Engine.UI;
using static Wildshot.Engine.Tests.UI.UiFixture;

namespace Wildshot.Engine.Tests.UI;

public class PointerEventTests
{
    readonly Canvas _canvas;
    readonly ScriptedPointer _pointer;

    public PointerEventTests()
    {
        // Must come first: the canvas and the pointer source have to belong to the new runtime.
        Reset();
        _canvas = NewCanvas();
        _pointer = UsePointer();
    }

    sealed class Counts { public int Down, Click; }

    Button NewButton(string name, Vector2 at, Counts counts)
    {
        var image = Panel(name, _canvas, at, new Vector2(100, 60));
        var button = image.GameObject.AddComponent<Button>();
        button.OnPointerDown.AddListener(() => counts.Down++);
        button.OnClick.AddListener(() => counts.Click++);
        return button;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the down is handled before the pointer jumps
    /// to the release point.
    /// </summary>
    void Tap(Vector2 down, Vector2 up)
    {
        _pointer.Press(down); Frame();
        _pointer.Release(up); Frame();
    }

    [Fact]
    public void Click_NeedsDownAndUpOnTheSameButton()
    {
        var a = new Counts(); var b = new Counts();
        NewButton("A", new Vector2(-200, 0), a);
        NewButton("B", new Vector2(200, 0), b);
        var onA = Centre + new Vector2(-200, 0); var onB = Centre + new Vector2(200, 0);

        Tap(onA, onB);
        // The buttons reach only 30 pixels above the centre, so this press at 300 lands on
        // neither, and the release on A has no down to pair with.
        Tap(Centre + new Vector2(0, 300), onA);
        Assert.Equal((1, 0, 0, 0), (a.Down, a.Click, b.Down, b.Click));

        Tap(onA, onA);
        Assert.Equal((2, 1, 0, 0), (a.Down, a.Click, b.Down, b.Click));
    }

    [Fact]
    public void PointerDownListeners_RunOnDown_ClickOnUp_EvenThroughAChildLabel()
    {
        var counts = new Counts();
        var button = NewButton("Btn_Play", Vector2.Zero, counts);
        var label = Element("Label", button, Vector2.Zero, new Vector2(80, 40)).GameObject.AddComponent<Text>();
        label.Value = "PLAY";

        _pointer.Press(Centre); Frame();
        // The label is the topmost hit, yet the counts below show that its press reaches the
        // button it sits in.
        Assert.Equal("Label", EventSystem.Current.PointerHit?.Name);
        Assert.Equal((1, 0), (counts.Down, counts.Click));
        Assert.Equal(button.PressedColor, button.TargetGraphic!.TintColor);

        _pointer.Release(); Frame();
        Assert.Equal((1, 1), (counts.Down, counts.Click));
        Assert.NotEqual(button.PressedColor, button.TargetGraphic!.TintColor);

        // A press and release within one frame is a click too.
        _pointer.Press(Centre); _pointer.Release(); Frame();
        Assert.Equal((2, 2), (counts.Down, counts.Click));
    }

    [Theory]
    [InlineData("button flag")]
    [InlineData("group above")]
    public void ButtonThatIsNotInteractable_IgnoresThePointer(string how)
    {
        var counts = new Counts();
        var button = NewButton("B", Vector2.Zero, counts);
        // The group goes on the button's own object, so the button's own flag stays on in that
        // case.
        if (how == "button flag") button.Interactable = false;
        else button.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        Tap(Centre, Centre);

        Assert.Equal((0, 0), (counts.Down, counts.Click));
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.TintColor);
        Assert.True(EventSystem.Current.IsPointerOverUi); // it still covers what lies below
    }

    [Theory]
    [InlineData(6f, true, 0f)]    // under the drag threshold: still a click, nothing scrolls
    [InlineData(60f, false, 60f)] // a drag: the strip follows, the click is cancelled
    public void DragOnAButtonInAScrollStrip_CancelsTheClick(float move, bool clicked, float scrolled)
    {
        var view = Panel("View", _canvas, Vector2.Zero, new Vector2(600, 200));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // With one axis, no limits and no inertia, the content's offset comes from the pointer's
        // movement alone.
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Unrestricted;
        scroll.Inertia = false;
        var content = Element("Content", view, Vector2.Zero, new Vector2(2000, 200));
        scroll.Content = content;
        var counts = new Counts();
        var entry = Panel("Entry", content, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        entry.OnClick.AddListener(() => counts.Click++);

        _pointer.Press(Centre); Frame();
        // The move is made in two steps, 30 then 60 in the drag case, and the strip must end at
        // the full 60: the distance covered before the drag was recognised counts too.
        _pointer.MoveTo(Centre + new Vector2(move / 2, 0)); Frame();
        _pointer.MoveTo(Centre + new Vector2(move, 0)); Frame();
        _pointer.Release(); Frame();

        // After a 60 pixel drag the entry has moved along and still lies under the pointer, so the
        // click is lost to the drag and not to a release outside the button.
        Assert.Equal(clicked ? 1 : 0, counts.Click);
        Assert.Equal(scrolled, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void ClampedStrip_StopsAtItsEnds()
    {
        var view = Panel("View", _canvas, Vector2.Zero, new Vector2(600, 200));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Clamped;
        // Content 1000 wide, left edges together: it may move left by 400 at most, never right.
        var content = Element("Content", view, Vector2.Zero, new Vector2(1000, 200), anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        scroll.Content = content;

        _pointer.Press(Centre); Frame();
        _pointer.MoveTo(Centre + new Vector2(300, 0)); Frame();
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
        // The offset is measured from the press: 900 to the left asks for -900, and the clamp
        // stops it at 600 - 1000 = -400.
        _pointer.MoveTo(Centre + new Vector2(-900, 0)); Frame();
        Assert.Equal(-400f, content.AnchoredPosition.X, 3);
        // Inertia keeps its default here, so the extra frame checks that the strip does not run on
        // past its end after the release.
        _pointer.Release(); Frame(); Frame();
        Assert.Equal(-400f, content.AnchoredPosition.X, 3);
    }
}
