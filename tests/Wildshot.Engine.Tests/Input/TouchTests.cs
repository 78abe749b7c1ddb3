/*
 * Checks the touch list that games read, filled either by real fingers or by mouse button 0 posing
 * as finger 0. Each test schedules events on an InputScript, steps it and compares id, phase,
 * position and delta for that frame. A touch begins, moves or rests, and ends or is cancelled; it
 * is still listed on its last frame and gone on the next. Switches on the input system, set before
 * the frame they should affect, turn off mouse emulation or additional fingers.
 */
using Wildshot.Engine.Input;

namespace Wildshot.Engine.Tests.Input;

public class TouchTests
{
    /// <summary>
    /// Checks the count first, so a surplus touch fails the test instead of being overlooked behind
    /// index 0.
    /// </summary>
    static Touch Only(InputSystem input)
    {
        Assert.Equal(1, input.TouchCount);
        return input.GetTouch(0);
    }

    [Fact]
    public void Mouse_button_zero_is_presented_as_finger_zero_with_phases_and_deltas()
    {
        var s = new InputScript()
            .At(1, InputEvent.MouseDown(0, 100, 100))
            .At(2, InputEvent.MouseMove(110, 120))
            .At(4, InputEvent.MouseUp(0, 115, 120));

        Assert.Equal(new Touch(0, TouchPhase.Began, new(100, 100), Vector2.Zero), Only(s.Step()));
        // The delta is the change since the previous frame: (110, 120) - (100, 100) = (10, 20).
        // Frame 3 has no event, so the touch rests with a zero delta, and the release on frame 4
        // still reports its last motion of (5, 0).
        Assert.Equal(new Touch(0, TouchPhase.Moved, new(110, 120), new(10, 20)), Only(s.Step()));
        Assert.Equal(new Touch(0, TouchPhase.Stationary, new(110, 120), Vector2.Zero), Only(s.Step()));
        Assert.Equal(new Touch(0, TouchPhase.Ended, new(115, 120), new(5, 0)), Only(s.Step()));
        Assert.Equal(0, s.Step().TouchCount);
    }

    [Fact]
    public void A_click_within_one_frame_begins_then_ends_next_frame()
    {
        var s = new InputScript().At(1, InputEvent.MouseDown(0, 5, 5)).At(1, InputEvent.MouseUp(0, 5, 5));
        Assert.Equal(TouchPhase.Began, Only(s.Step()).Phase);
        // The end is held back by one frame, because a touch shows one phase at a time and the
        // game would otherwise miss either the start or the end.
        Assert.Equal(TouchPhase.Ended, Only(s.Step()).Phase);
        Assert.Equal(0, s.Step().TouchCount);
    }

    [Fact]
    public void Other_mouse_buttons_and_switched_off_emulation_make_no_touch()
    {
        var s = new InputScript().At(1, InputEvent.MouseDown(1, 5, 5)).At(2, InputEvent.MouseDown(0, 5, 5));
        Assert.Equal(0, s.Step().TouchCount);
        // Switched off between the two frames, so the press of button 0 on frame 2 makes no touch
        // but can still be read as a mouse button.
        s.Input.SimulateTouchesFromMouse = false;
        Assert.Equal(0, s.Step().TouchCount);
        Assert.True(s.Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void Real_touches_track_each_finger_and_stop_mouse_emulation()
    {
        var s = new InputScript()
            .At(1, InputEvent.TouchBegan(7, 10, 10))
            .At(2, InputEvent.TouchBegan(8, 50, 50))
            .At(2, InputEvent.TouchMoved(7, 12, 15))
            .At(2, InputEvent.MouseDown(0, 300, 300))
            .At(3, InputEvent.TouchCanceled(7, 12, 15));

        Assert.Equal(new Touch(7, TouchPhase.Began, new(10, 10), Vector2.Zero), Only(s.Step()));
        var input = s.Step();
        // Mouse button 0 also goes down on this frame, yet only the two real fingers are counted.
        Assert.Equal(2, input.TouchCount);
        // Touches are listed in the order they arrived; finger 7 has moved by (12 - 10, 15 - 10) =
        // (2, 5).
        Assert.Equal(new Touch(7, TouchPhase.Moved, new(12, 15), new(2, 5)), input.GetTouch(0));
        Assert.Equal(new Touch(8, TouchPhase.Began, new(50, 50), Vector2.Zero), input.GetTouch(1));
        input = s.Step();
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(1).Phase);
        // Once the cancelled finger 7 has left the list, finger 8 moves up from index 1 to index
        // 0.
        Assert.Equal(new Touch(8, TouchPhase.Stationary, new(50, 50), Vector2.Zero), Only(s.Step()));
        // This variable was filled on frame 3 but is expected to show the current frame, where one
        // touch remains and index 1 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
    }

    [Fact]
    public void With_multi_touch_off_a_second_finger_is_ignored_for_its_whole_life()
    {
        var s = new InputScript()
            .At(1, InputEvent.TouchBegan(1, 10, 10))
            .At(2, InputEvent.TouchBegan(2, 50, 50))
            .At(3, InputEvent.TouchEnded(1, 10, 10))
            .At(4, InputEvent.TouchMoved(2, 60, 60));
        // Set before the first Step, so it already applies when finger 2 comes down on frame 2.
        s.Input.MultiTouchEnabled = false;

        Assert.Equal(1, Only(s.Step()).FingerId);
        Assert.Equal(1, Only(s.Step()).FingerId);
        Assert.Equal(TouchPhase.Ended, Only(s.Step()).Phase);
        // Finger 2 came down while finger 1 was tracked, so it never shows up.
        Assert.Equal(0, s.Step().TouchCount);
    }
}
