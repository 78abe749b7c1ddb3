/*
 * Checks keys, mouse buttons and named buttons by scheduling events on an InputScript and stepping
 * it frame by frame. The rule behind most assertions is that down and up are edges seen only on
 * the frame of the event, while held state lasts from press to release. The remaining tests cover
 * unknown names, which read as nothing and are logged once, and the static facade, which must show
 * the same state as the runtime that the script has just reset and stepped.
 */
using Wildshot.Engine.Input;

namespace Wildshot.Engine.Tests.Input;

public class KeyAndButtonTests
{
    [Fact]
    public void Key_reports_held_down_and_up_on_the_right_frames()
    {
        var s = new InputScript()
            .At(2, InputEvent.KeyDown(KeyCode.A))
            .At(3, InputEvent.KeyDown(KeyCode.A))   // key repeat while held is not a new press
            .At(4, InputEvent.KeyUp(KeyCode.A));

        var expected = new (bool held, bool down, bool up)[]
        {
            (false, false, false), // frame 1
            (true, true, false),   // frame 2
            (true, false, false),  // frame 3
            (false, false, true),  // frame 4
            (false, false, false), // frame 5
        };
        // The index starts at 0 and frames at 1, so expected[f] belongs to frame f + 1.
        for (int f = 0; f < expected.Length; f++)
        {
            var input = s.Step();
            Assert.Equal(expected[f], (input.GetKey(KeyCode.A), input.GetKeyDown(KeyCode.A), input.GetKeyUp(KeyCode.A)));
            Assert.False(input.GetKey(KeyCode.D));
        }
    }

    [Fact]
    public void Press_and_release_in_one_frame_shows_both_edges_and_no_hold()
    {
        // Both events land on frame 1, so the key is already up when the frame is read. Only the
        // edges tell the game that a quick tap took place.
        var s = new InputScript().At(1, InputEvent.KeyDown(KeyCode.Space)).At(1, InputEvent.KeyUp(KeyCode.Space));
        var input = s.Step();
        Assert.True(input.GetKeyDown(KeyCode.Space));
        Assert.True(input.GetKeyUp(KeyCode.Space));
        Assert.False(input.GetKey(KeyCode.Space));
        Assert.True(input.GetButtonDown("Jump"));
        Assert.True(input.AnyKeyDown);
        Assert.False(s.Step().AnyKeyDown);
    }

    /// <summary>
    /// Fire1 is listed with both a mouse button and a key, so either input alone has to press it.
    /// </summary>
    public static TheoryData<InputEvent, string> ButtonPresses => new()
    {
        { InputEvent.MouseDown(0, 10, 10), "Fire1" },
        { InputEvent.KeyDown(KeyCode.LeftControl), "Fire1" },
        { InputEvent.KeyDown(KeyCode.Space), "Jump" },
        { InputEvent.MouseDown(1, 10, 10), "Fire2" },
        { InputEvent.KeyDown(KeyCode.Escape), "Cancel" },
    };

    [Theory]
    [MemberData(nameof(ButtonPresses))]
    public void Named_button_follows_its_inputs(InputEvent press, string button)
    {
        var s = new InputScript().At(1, press);
        var input = s.Step();
        Assert.True(input.GetButtonDown(button));
        Assert.True(input.GetButton(button));
        // Nothing is scheduled for frame 2, so the down edge must be gone while the button stays
        // held.
        input = s.Step();
        Assert.False(input.GetButtonDown(button));
        Assert.True(input.GetButton(button));
        // Another button is not pressed by it.
        Assert.False(input.GetButton(button == "Jump" ? "Fire1" : "Jump"));
    }

    [Fact]
    public void Mouse_button_release_ends_Fire1_and_moves_the_pointer()
    {
        var s = new InputScript().At(1, InputEvent.MouseDown(0, 100, 50)).At(3, InputEvent.MouseUp(0, 120, 60));
        s.Step();
        s.Step();
        // This is frame 3, the release. The up event carries its own position, so the pointer
        // moves to (120, 60) without a separate move event.
        var input = s.Step();
        Assert.True(input.GetButtonUp("Fire1"));
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
        Assert.Equal(new Vector2(120, 60), input.MousePosition);
    }

    [Fact]
    public void Unknown_names_read_as_nothing_and_are_logged_once()
    {
        Log.Configure(null, toStandardError: false);
        var lines = new List<string>();
        Action<string> collect = lines.Add;
        // The log outlives this test, so the handler is removed in the finally block; otherwise
        // later lines would still be added to this list.
        Log.LineWritten += collect;
        try
        {
            var input = new InputScript().Step();
            // Three reads of each name on one input system; Single then fails both when nothing
            // was logged and when a line was repeated.
            for (int i = 0; i < 3; i++)
            {
                Assert.Equal(0f, input.GetAxis("Horizonal"));
                Assert.False(input.GetButtonDown("Fire9"));
            }
        }
        finally { Log.LineWritten -= collect; }
        Assert.Single(lines, l => l.Contains("'Horizonal'"));
        Assert.Single(lines, l => l.Contains("'Fire9'"));
    }

    [Fact]
    public void Facade_reads_the_current_runtime()
    {
        var s = new InputScript().At(1, InputEvent.KeyDown(KeyCode.Z)).At(1, InputEvent.WheelTurn(1.5f)).At(1, InputEvent.WheelTurn(0.5f));
        s.Step();
        // The full name is needed because plain Input means the enclosing test namespace here.
        Assert.True(Wildshot.Engine.Input.Input.GetKeyDown(KeyCode.Z));
        Assert.Equal(122, (int)KeyCode.Z);
        // The two wheel events of the frame add up, 1.5 + 0.5 = 2, and the next frame starts again
        // from 0.
        Assert.Equal(2f, Wildshot.Engine.Input.Input.MouseScrollDelta);
        s.Step();
        Assert.Equal(0f, Wildshot.Engine.Input.Input.MouseScrollDelta);
    }
}
