using System.Globalization;

namespace Wildshot.Engine.Input;

/// <summary>
/// Text form of recorded input, one event a line: <c>&lt;frame&gt; &lt;kind&gt; &lt;args...&gt;</c>, fields
/// separated by spaces, numbers in invariant culture (dot decimal separator). Frame numbers are those of
/// the runtime (the first frame is 1). Positions are screen pixels, origin lower-left, +Y up. The kinds:
/// <code>
/// 12 mousemove 640 360          x y
/// 12 mousedown 0 640 360        button x y   (0 left, 1 right, 2 middle)
/// 15 mouseup 0 640 360          button x y
/// 20 keydown Escape             key name (KeyCode)
/// 21 keyup Escape               key name
/// 30 wheel 1.5                  wheel delta
/// 40 touchbegan 1 100 200       finger x y   (also touchmoved, touchended, touchcanceled)
/// </code>
/// Blank lines and lines starting with # are ignored. Kind and key names are matched without regard to case.
/// </summary>
public static class InputRecording
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Writes the events, one a line, in the given order.</summary>
    public static void Write(TextWriter writer, IEnumerable<(int frame, InputEvent e)> events)
    {
        foreach (var (frame, e) in events) writer.WriteLine(Format(frame, e));
    }

    /// <summary>The line for one event (without the line break).</summary>
    public static string Format(int frame, InputEvent e)
    {
        string f = frame.ToString(Inv);
        return e.Kind switch
        {
            InputEventKind.KeyDown => $"{f} keydown {e.Key}",
            InputEventKind.KeyUp => $"{f} keyup {e.Key}",
            InputEventKind.MouseMove => $"{f} mousemove {N(e.X)} {N(e.Y)}",
            InputEventKind.MouseDown => $"{f} mousedown {e.Button.ToString(Inv)} {N(e.X)} {N(e.Y)}",
            InputEventKind.MouseUp => $"{f} mouseup {e.Button.ToString(Inv)} {N(e.X)} {N(e.Y)}",
            InputEventKind.Wheel => $"{f} wheel {N(e.Wheel)}",
            _ => $"{f} {e.Kind.ToString().ToLowerInvariant()} {e.FingerId.ToString(Inv)} {N(e.X)} {N(e.Y)}",
        };
    }

    // Shortest text that reads back to the same float.
    static string N(float v) => v.ToString("R", Inv);

    /// <summary>Reads every event of a recording, in file order.</summary>
    /// <exception cref="FormatException">A line is malformed; the message names its line number and text.</exception>
    public static List<(int frame, InputEvent e)> Parse(TextReader reader)
    {
        var result = new List<(int, InputEvent)>();
        int lineNumber = 0;
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            lineNumber++;
            var text = line.Trim();
            if (text.Length == 0 || text[0] == '#') continue;
            try
            {
                result.Add(ParseLine(text));
            }
            catch (FormatException e)
            {
                throw new FormatException($"Input recording line {lineNumber}: {e.Message} in \"{line}\".", e);
            }
        }
        return result;
    }

    static (int, InputEvent) ParseLine(string text)
    {
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException("expected a frame number and an event kind");
        if (!int.TryParse(parts[0], NumberStyles.None, Inv, out int frame))
            throw new FormatException($"frame '{parts[0]}' is not a whole number of 0 or more");
        string kind = parts[1].ToLowerInvariant();
        var args = parts.AsSpan(2);
        InputEvent e = kind switch
        {
            "keydown" => InputEvent.KeyDown(Key(Expect(args, 1, kind)[0])),
            "keyup" => InputEvent.KeyUp(Key(Expect(args, 1, kind)[0])),
            "mousemove" => InputEvent.MouseMove(Num(Expect(args, 2, kind)[0]), Num(args[1])),
            "mousedown" => InputEvent.MouseDown(Int(Expect(args, 3, kind)[0], "button"), Num(args[1]), Num(args[2])),
            "mouseup" => InputEvent.MouseUp(Int(Expect(args, 3, kind)[0], "button"), Num(args[1]), Num(args[2])),
            "wheel" => InputEvent.WheelTurn(Num(Expect(args, 1, kind)[0])),
            "touchbegan" => InputEvent.TouchBegan(Int(Expect(args, 3, kind)[0], "finger"), Num(args[1]), Num(args[2])),
            "touchmoved" => InputEvent.TouchMoved(Int(Expect(args, 3, kind)[0], "finger"), Num(args[1]), Num(args[2])),
            "touchended" => InputEvent.TouchEnded(Int(Expect(args, 3, kind)[0], "finger"), Num(args[1]), Num(args[2])),
            "touchcanceled" => InputEvent.TouchCanceled(Int(Expect(args, 3, kind)[0], "finger"), Num(args[1]), Num(args[2])),
            _ => throw new FormatException($"unknown event kind '{parts[1]}'"),
        };
        return (frame, e);
    }

    static ReadOnlySpan<string> Expect(ReadOnlySpan<string> args, int count, string kind) =>
        args.Length == count ? args : throw new FormatException($"'{kind}' takes {count} value(s), found {args.Length}");

    static KeyCode Key(string s)
    {
        // Names only: Enum.TryParse would also take a bare number such as "5".
        if (s.Length > 0 && (char.IsLetter(s[0]) || s[0] == '_') && Enum.TryParse<KeyCode>(s, ignoreCase: true, out var k)
            && Enum.IsDefined(k) && k != KeyCode.None)
            return k;
        throw new FormatException($"unknown key '{s}'");
    }

    static int Int(string s, string what) =>
        int.TryParse(s, NumberStyles.None, Inv, out int v) ? v : throw new FormatException($"{what} '{s}' is not a whole number of 0 or more");

    static float Num(string s) =>
        float.TryParse(s, NumberStyles.Float, Inv, out float v) && float.IsFinite(v) ? v : throw new FormatException($"'{s}' is not a number");
}
