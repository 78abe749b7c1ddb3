/*
 * Checks the named axes by scheduling events on an InputScript and reading the input system after
 * each 0.1 s frame. Raw axes follow the held keys at once, smoothed axes build up over frames, and
 * mouse axes report one frame's motion. Because smoothing carries over from frame to frame, the
 * expected values hold only when the frames are stepped in order from the first.
 */
using Wildshot.Engine.Input;

namespace Wildshot.Engine.Tests.Input;

public class AxisTests
{
    [Theory]
    [InlineData(new KeyCode[0], 0f, 0f)]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.RightArrow }, 1f, 1f)]
    [InlineData(new[] { KeyCode.S, KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.S }, 0f, 0f)]
    public void Raw_axes_are_minus_one_zero_or_one(KeyCode[] held, float horizontal, float vertical)
    {
        var s = new InputScript();
        foreach (var k in held) s.At(1, InputEvent.KeyDown(k));
        var input = s.Step();
        Assert.Equal(horizontal, input.GetAxisRaw("Horizontal"));
        Assert.Equal(vertical, input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Smoothed_axis_moves_at_three_per_second_and_snaps_through_zero_on_reversal()
    {
        // Frames are 0.1 s: 0.3 per frame.
        var s = new InputScript()
            .At(1, InputEvent.KeyDown(KeyCode.D))
            .At(6, InputEvent.KeyUp(KeyCode.D))
            .At(8, InputEvent.KeyDown(KeyCode.D))
            .At(10, InputEvent.KeyUp(KeyCode.D))
            .At(10, InputEvent.KeyDown(KeyCode.A));
        // One value per frame. Frame 4 would reach 1.2 and is capped; the release on frame 6 gives
        // 1 - 0.3 = 0.7. On frame 10 the axis starts again from 0 and ends at -0.3, where gliding
        // down from 1 would give 0.7.
        float[] expected =
        {
            0.3f, 0.6f, 0.9f, 1f, 1f, // held, capped at 1
            0.7f, 0.4f,               // released: glides back
            0.7f, 1f,                 // pressed again from 0.4
            -0.3f,                    // opposite key: snaps to 0, then moves
        };
        foreach (var e in expected)
            Assert.Equal(e, s.Step().GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Mouse_axes_are_the_frame_motion_scaled_by_a_tenth()
    {
        var s = new InputScript()
            .At(1, InputEvent.MouseMove(100, 100))
            .At(2, InputEvent.MouseMove(130, 80))
            .At(2, InputEvent.MouseMove(150, 90));
        // The first frame only places the pointer at (100, 100), so that the next one has a known
        // starting point.
        s.Step();
        var input = s.Step();
        // Both moves of frame 2 add up: x goes from 100 to 150, so 50 * 0.1 = 5, and y from 100 to
        // 90, so -1. A frame without motion reads 0 at once, with no glide.
        Assert.Equal(5f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, input.GetAxisRaw("Mouse Y"), 4);
        Assert.Equal(0f, s.Step().GetAxis("Mouse X"));
    }
}
