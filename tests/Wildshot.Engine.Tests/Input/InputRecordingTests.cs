/*
 * Covers the text form of recorded input: writing and parsing events, the messages for malformed
 * lines, and a full replay. The replay test runs a script while collecting its Recorded events,
 * writes them out, parses them into the source of a second script and compares what both runs show
 * frame by frame. Order matters there, because creating an InputScript resets the runtime, so the
 * first run must be finished before the second script exists.
 */
using Wildshot.Engine.Input;

namespace Wildshot.Engine.Tests.Input;

public class InputRecordingTests
{
    /// <summary>
    /// Has several events on one frame, fractional positions and -0.1f, which has no exact binary
    /// form and so must be written with enough digits to read back equal.
    /// </summary>
    static readonly (int, InputEvent)[] Sample =
    {
        (12, InputEvent.MouseMove(640, 360)),
        (12, InputEvent.MouseDown(0, 640, 360)),
        (15, InputEvent.MouseUp(0, 640.25f, 359.5f)),
        (20, InputEvent.KeyDown(KeyCode.Escape)),
        (21, InputEvent.KeyUp(KeyCode.Escape)),
        (30, InputEvent.WheelTurn(1.5f)),
        (31, InputEvent.WheelTurn(-0.1f)),
        (40, InputEvent.TouchBegan(3, 100, 200)),
        (41, InputEvent.TouchMoved(3, 101.125f, 199)),
        (42, InputEvent.TouchEnded(3, 101, 199)),
        (43, InputEvent.TouchCanceled(4, 0, 0)),
    };

    [Fact]
    public void Written_recording_reads_back_the_same_events()
    {
        var text = new StringWriter();
        InputRecording.Write(text, Sample);
        var back = InputRecording.Parse(new StringReader(text.ToString()));
        Assert.Equal(Sample, back);
    }

    [Fact]
    public void Hand_written_text_with_comments_and_blank_lines_parses()
    {
        // The closing quotes set the indentation that is stripped, so the mousedown line keeps two
        // leading spaces. The text also mixes upper and lower case in event kinds and key names.
        const string text = """
            # a click, then Escape
            12 mousemove 640 360

              12 mousedown 0 640 360
            15 MouseUp 0 640 360
            20 keydown escape
            30 wheel 1.5
            """;
        var events = InputRecording.Parse(new StringReader(text));
        Assert.Equal(new (int, InputEvent)[]
        {
            (12, InputEvent.MouseMove(640, 360)),
            (12, InputEvent.MouseDown(0, 640, 360)),
            (15, InputEvent.MouseUp(0, 640, 360)),
            (20, InputEvent.KeyDown(KeyCode.Escape)),
            (30, InputEvent.WheelTurn(1.5f)),
        }, events);
    }

    /// <summary>
    /// Some cases guard against lenient parsing: number parsing can accept NaN, enum parsing
    /// accepts digits such as 32, and a comma could pass as a separator in 1,5.
    /// </summary>
    [Theory]
    [InlineData("12 mousemove 640", "'mousemove' takes 2 value(s), found 1")]
    [InlineData("x keydown A", "frame 'x'")]
    [InlineData("-3 keydown A", "frame '-3'")]
    [InlineData("3 keydown Jump", "unknown key 'Jump'")]
    [InlineData("3 keydown 32", "unknown key '32'")]
    [InlineData("3 wheel 1,5", "'1,5' is not a number")]
    [InlineData("3 wheel NaN", "'NaN' is not a number")]
    [InlineData("3 jump", "unknown event kind 'jump'")]
    [InlineData("3", "expected a frame number and an event kind")]
    [InlineData("3 mousedown left 1 2", "button 'left'")]
    public void Bad_line_is_reported_with_its_number_and_text(string bad, string reason)
    {
        // The bad line is the fourth only if the comment and the blank line before it are counted
        // too. A valid line follows it, so the error is not tied to the end of the text.
        var text = "# header\n1 keydown A\n\n" + bad + "\n5 keyup A\n";
        var e = Assert.Throws<FormatException>(() => InputRecording.Parse(new StringReader(text)));
        Assert.StartsWith("Input recording line 4: ", e.Message);
        Assert.Contains(reason, e.Message);
        Assert.Contains("\"" + bad + "\"", e.Message);
    }

    [Fact]
    public void Recorded_events_replay_to_the_same_input_state()
    {
        var s = new InputScript()
            .At(1, InputEvent.MouseDown(0, 10, 20))
            .At(2, InputEvent.MouseMove(30, 40))
            .At(2, InputEvent.KeyDown(KeyCode.W))
            .At(4, InputEvent.MouseUp(0, 30, 40));
        var recorded = new List<(int, InputEvent)>();
        // Must be attached before the first Step, or the events of the early frames would be
        // missing from the recording.
        s.Input.Recorded += (frame, e) => recorded.Add((frame, e));
        var original = Run(s);

        var file = new StringWriter();
        InputRecording.Write(file, recorded);
        var replay = new InputScript();
        // Replaces the empty source that the constructor installed, so the second run gets its
        // events from the parsed text alone.
        replay.Input.Source = new ScriptedInputSource(InputRecording.Parse(new StringReader(file.ToString())));

        Assert.Equal(4, recorded.Count);
        // Index 2 is the second event of frame 2, which shows that order within a frame is kept.
        Assert.Equal((2, InputEvent.KeyDown(KeyCode.W)), recorded[2]);
        Assert.Equal(original, Run(replay));
    }

    // What a game would read each frame.
    static List<string> Run(InputScript s)
    {
        var seen = new List<string>();
        // The last event falls on frame 4, so the fifth frame shows the state after the release.
        for (int i = 0; i < 5; i++)
        {
            var input = s.Step();
            // GetTouch throws for an index beyond the count, so frames without a touch are
            // recorded as a dash.
            string touch = input.TouchCount > 0 ? input.GetTouch(0).ToString() : "-";
            seen.Add($"{input.MousePosition} {input.GetButton("Fire1")} {input.GetAxis("Vertical")} {touch}");
        }
        return seen;
    }
}
