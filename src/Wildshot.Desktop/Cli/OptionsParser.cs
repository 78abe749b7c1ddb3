/*
 * Turns the program's arguments into either a filled GameOptions or an exit code with text to
 * print. Each option carries its own parser, which checks one value and reports a bad one through
 * AddError, returning null. Parse then works in a fixed order: collected errors first, then help
 * or version, then the rules between options, and last the options record. That order lets the
 * later steps read null as "not given", because a parser that fails has also added an error and
 * Parse has already returned. Usage runs the same option definitions through --help, so error
 * texts and help cannot drift apart.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.Storage;

namespace Wildshot.Desktop.Cli;

/// <summary>The result of reading the command line: options to run with, or an exit code and the text to print.</summary>
internal sealed record ParseOutcome(GameOptions? Options, int ExitCode, string Output, string Error)
{
    /// <summary>True when the game should start (no help, no error).</summary>
    public bool ShouldRun => Options is not null;
}

/// <summary>
/// The command line of the desktop game. Parsing never opens a window or touches a file beyond checking
/// that an input recording exists, so it is tested on its own.
/// </summary>
internal static class OptionsParser
{
    /// <summary>
    /// Also the initial values of Width and Height in GameOptions, so a record made without a size
    /// matches a command line without --size.
    /// </summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    /// <summary>
    /// Both ends are allowed: 160x120 and 7680x4320 pass WindowSize, 159x120 does not.
    /// </summary>
    public const int MinWidth = 160, MinHeight = 120, MaxWidth = 7680, MaxHeight = 4320;
    /// <summary>
    /// Counted from the level plans, so the --level range and its help text follow when a level is
    /// added or removed.
    /// </summary>
    static int LevelCount => Wildshot.Content.Levels.LevelPlans.All.Count;
    public const int MaxFps = 1000;
    /// <summary>
    /// The position in this array is the number --quality takes, so the order of the presets
    /// decides what each number means.
    /// </summary>
    static readonly string[] QualityNames = Engine.Rendering.QualitySettings.Presets.Select(p => p.Name).ToArray();

    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Numbers are read and printed the same under every system locale; with a decimal-comma
    /// culture "0.02" could otherwise be misread.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The option objects serve both to describe the command line and as the keys for reading
    /// results, so Parse must call GetValue with the same instance whose Root did the parsing.
    /// </summary>
    sealed class Definition
    {
        /// <summary>
        /// Only a blank name is refused at this stage; whether the scene exists is not checked
        /// while parsing.
        /// </summary>
        public readonly Option<string?> Scene = new("--scene")
        {
            HelpName = "NAME",
            Description = "Start in the named scene instead of the splash screen (for example 0_Menu or Upgrade); " +
                          "with --level, 'Level' is that level's own scene. An unknown name lists the scenes and exits with code 2.",
            CustomParser = r => NonEmpty(r, "--scene", "a scene name"),
        };

        /// <summary>
        /// The nullable type keeps "not given" apart from a number, here and in the other numeric
        /// options.
        /// </summary>
        public readonly Option<int?> Level = new("--level")
        {
            HelpName = "N",
            Description = $"Choose level N (1 to {LevelCount}) and its mode before the first scene, exactly as the level selection does.",
            CustomParser = r => WholeNumber(r, "--level", 1, LevelCount),
        };

        public readonly Option<string?> Prefs = new("--prefs")
        {
            HelpName = "PATH",
            Description = "Preferences database (SQLite) to read and write, created if missing; settings.ini is read from the same folder. " +
                          "Default: $XDG_DATA_HOME/wildshot/prefs.db (~/.local/share/wildshot/prefs.db).",
            CustomParser = r => FullPath(r, "--prefs"),
        };

        public readonly Option<int?> Frames = new("--frames")
        {
            HelpName = "N",
            Description = "Quit after N frames (1 or more). Without it the game runs until the window is closed.",
            CustomParser = r => WholeNumber(r, "--frames", 1, int.MaxValue),
        };

        public readonly Option<float?> FixedDt = new("--fixed-dt")
        {
            HelpName = "SECONDS",
            Description = $"Advance game time by exactly SECONDS every frame (above 0, at most {Engine.Core.Time.MaximumDeltaTime.ToString("0.###", Inv)}), " +
                          "so runs with the same seed and input repeat exactly; frames are then not paced to the display. Without it the real frame time is used.",
            CustomParser = FixedDelta,
        };

        public readonly Option<string?> Screenshot = new("--screenshot")
        {
            HelpName = "PATH",
            Description = "Save the last frame as a PNG file at PATH before quitting; its folder is created if needed.",
            CustomParser = ScreenshotPath,
        };

        public readonly Option<int[]?> ScreenshotAt = new("--screenshot-at")
        {
            HelpName = "N,N...",
            Description = "Also save each listed frame (comma-separated frame numbers, 1 or more) as a PNG beside the --screenshot file, " +
                          "named after it with the frame number added (shot.png gives shot-120.png). Needs --screenshot.",
            CustomParser = FrameList,
        };

        /// <summary>
        /// The parser checks the size but hands on the text, since the option holds a single
        /// string; Parse splits it again into width and height.
        /// </summary>
        public readonly Option<string?> Size = new("--size")
        {
            HelpName = "WxH",
            Description = $"Window size in pixels, for example 1920x1080 (default {DefaultWidth}x{DefaultHeight}). The window can be resized while running.",
            CustomParser = r => WindowSize(r, out _, out _) ? r.Tokens[0].Value : null,
        };

        public readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start full screen (a borderless window over the whole monitor)." };

        public readonly Option<bool> Mute = new("--mute") { Description = "Play no sound (the sound device is not opened)." };

        /// <summary>
        /// The range is all of int, so only text that is not a whole number, or one too large for
        /// int, is refused.
        /// </summary>
        public readonly Option<int?> Seed = new("--seed")
        {
            HelpName = "N",
            Description = "Seed of the game's random numbers (a whole number); the same seed and input give the same run.",
            CustomParser = r => WholeNumber(r, "--seed", int.MinValue, int.MaxValue),
        };

        public readonly Option<string?> Input = new("--input")
        {
            HelpName = "FILE",
            Description = "Play back an input recording (as written by --record) instead of reading the mouse and keyboard.",
            CustomParser = ExistingFile,
        };

        public readonly Option<string?> Record = new("--record")
        {
            HelpName = "FILE",
            Description = "Write every input event of the run to FILE, one line each, for later playback with --input.",
            CustomParser = r => FullPath(r, "--record"),
        };

        public readonly Option<bool> Autoplay = new("--autoplay")
        {
            Description = "Demo: the bot plays from the menu through the levels; any key or click of yours hands control back to you.",
        };

        public readonly Option<bool> AutoplayViaX = new("--autoplay-via-x")
        {
            Description = "For the window tests: the bot plays, but its pointer, buttons and keys are sent to the window as real X events (XTest) and come back through the live input.",
        };

        public readonly Option<int?> Quality = new("--quality")
        {
            HelpName = "N",
            Description = $"Draw with quality preset N for this run (0 {QualityNames[0]} to {QualityNames.Length - 1} {QualityNames[^1]}), " +
                          "whatever the settings page chose. Without it the stored choice is used, by default the preset picked for the device.",
            CustomParser = r => WholeNumber(r, "--quality", 0, QualityNames.Length - 1),
        };

        /// <summary>
        /// 0 is a real choice (no cap) and differs from null, which follows the display, so test
        /// for null and not for 0.
        /// </summary>
        public readonly Option<int?> Fps = new("--fps")
        {
            HelpName = "N",
            Description = $"Cap the frame rate at N frames a second, 0 for no cap (and no vertical sync), at most {MaxFps}. " +
                          "Without it frames follow the display's refresh rate.",
            CustomParser = r => WholeNumber(r, "--fps", 0, MaxFps),
        };

        public readonly RootCommand Root;

        public Definition()
        {
            // Field initialisers run before this constructor body, so the options exist by now. A
            // new option must be listed here too, or the parser will not recognise it.
            Root = new RootCommand("Wildshot: a first-person hunting game.")
            {
                Scene, Level, Prefs, Frames, FixedDt, Screenshot, ScreenshotAt, Size, Fullscreen, Mute, Seed, Input, Record,
                Quality, Fps, Autoplay, AutoplayViaX,
            };
        }
    }

    /// <summary>Reads the arguments; never throws and never exits the process.</summary>
    public static ParseOutcome Parse(IReadOnlyList<string> args)
    {
        var d = new Definition();
        ParseResult result = d.Root.Parse(args);

        // Holds the library's own complaints, such as an unknown option, together with those added
        // by the custom parsers, so one run reports them all.
        if (result.Errors.Count > 0)
        {
            var error = new StringWriter();
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine();
            error.Write(Usage(d));
            return new ParseOutcome(null, UsageError, "", error.ToString());
        }

        // Root is given no action of its own, so with errors ruled out an action here comes from a
        // built-in option.
        if (result.Action is not null)
        {
            // --help or --version: let the library print, into a buffer.
            var output = new StringWriter();
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return new ParseOutcome(null, code, output.ToString(), "");
        }

        int width = DefaultWidth, height = DefaultHeight;
        // The result can be ignored because WindowSize has already accepted this text; without
        // --size the defaults set above stay.
        if (result.GetValue(d.Size) is { } size) TrySplitSize(size, out width, out height);
        int[] shotFrames = result.GetValue(d.ScreenshotAt) ?? [];
        // Rules that span two options are checked here because a custom parser sees only its own
        // value. Unlike the errors above, the first broken rule returns at once. A given frame
        // list is never empty, so its length tells whether the option was used.
        if (shotFrames.Length > 0 && result.GetValue(d.Screenshot) is null)
            return new ParseOutcome(null, UsageError, "", "--screenshot-at needs --screenshot: the frames are saved beside that file.\n\n" + Usage(d));
        bool autoplay = result.GetValue(d.Autoplay), viaX = result.GetValue(d.AutoplayViaX);
        if ((autoplay || viaX) && result.GetValue(d.Input) is not null)
            return new ParseOutcome(null, UsageError, "", "--autoplay and --autoplay-via-x play live; they cannot be combined with --input.\n\n" + Usage(d));
        if (autoplay && viaX)
            return new ParseOutcome(null, UsageError, "", "Choose one of --autoplay and --autoplay-via-x.\n\n" + Usage(d));

        // Null passes straight through as "not given" for the optional values; only the
        // preferences path is filled in with a default.
        var options = new GameOptions
        {
            Scene = result.GetValue(d.Scene),
            Level = result.GetValue(d.Level),
            PrefsPath = result.GetValue(d.Prefs) ?? PreferencesPaths.DefaultDatabasePath(),
            Frames = result.GetValue(d.Frames),
            FixedDt = result.GetValue(d.FixedDt),
            ScreenshotPath = result.GetValue(d.Screenshot),
            ScreenshotFrames = shotFrames,
            Width = width,
            Height = height,
            Fullscreen = result.GetValue(d.Fullscreen),
            Mute = result.GetValue(d.Mute),
            Seed = result.GetValue(d.Seed),
            InputFile = result.GetValue(d.Input),
            RecordFile = result.GetValue(d.Record),
            Quality = result.GetValue(d.Quality),
            Fps = result.GetValue(d.Fps),
            Autoplay = autoplay ? AutoplayMode.Demo : viaX ? AutoplayMode.ViaX : AutoplayMode.Off,
        };
        return new ParseOutcome(options, 0, "", "");
    }

    /// <summary>The usage text (the same text --help prints).</summary>
    public static string Usage() => Usage(new Definition());

    static string Usage(Definition d)
    {
        var output = new StringWriter();
        // Both streams go to one buffer, so nothing reaches the console and the caller decides
        // where the text is printed.
        d.Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output, Error = output });
        return output.ToString();
    }

    static string? NonEmpty(ArgumentResult r, string name, string what)
    {
        string text = r.Tokens[0].Value;
        if (!string.IsNullOrWhiteSpace(text)) return text;
        r.AddError($"{name} needs {what}.");
        return null;
    }

    /// <summary>
    /// Both limits are inclusive. A leading sign is accepted, but spaces, decimals and separators
    /// are not, so "+5" passes and "1,000" fails. A number too large for int fails to parse and
    /// gets the same message as one out of range.
    /// </summary>
    static int? WholeNumber(ArgumentResult r, string name, int min, int max)
    {
        string text = r.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, Inv, out int n) && n >= min && n <= max) return n;
        // The arms go from narrow to wide, as the full int range would also match the second. For
        // example --frames gives "a whole number of 1 or more" and --fps gives "a whole number
        // from 0 to 1000".
        string range = (min, max) switch
        {
            (int.MinValue, int.MaxValue) => "a whole number",
            (_, int.MaxValue) => $"a whole number of {min} or more",
            _ => $"a whole number from {min} to {max}",
        };
        r.AddError($"{name} takes {range}, not '{text}'.");
        return null;
    }

    static float? FixedDelta(ArgumentResult r)
    {
        string text = r.Tokens[0].Value;
        float max = Engine.Core.Time.MaximumDeltaTime;
        // TryParse accepts "NaN" and "Infinity", hence the finite check. The slack of 1e-6 admits
        // a value a rounding error above the limit, which is returned as typed, not clamped.
        if (float.TryParse(text, NumberStyles.Float, Inv, out float s) && float.IsFinite(s) && s > 0f && s <= max + 1e-6f) return s;
        r.AddError($"--fixed-dt takes seconds above 0 and at most {max.ToString("0.###", Inv)} (for example 0.02), not '{text}'.");
        return null;
    }

    /// <summary>
    /// A relative path is resolved against the current directory at the time of parsing, so a later
    /// change of directory does not move the file. Nothing is created or opened.
    /// </summary>
    static string? FullPath(ArgumentResult r, string name)
    {
        string text = r.Tokens[0].Value;
        if (!string.IsNullOrWhiteSpace(text))
        {
            // A malformed path is swallowed here and falls through to the same error as a blank
            // one, which keeps Parse from throwing.
            try { return Path.GetFullPath(text); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { }
        }
        r.AddError($"{name} needs a file path, not '{text}'.");
        return null;
    }

    static string? ScreenshotPath(ArgumentResult r)
    {
        string? path = FullPath(r, "--screenshot");
        // FullPath has already added its error, so a second one would only repeat it.
        if (path is null) return null;
        if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return path;
        r.AddError($"--screenshot writes PNG files: the path must end in .png, not '{r.Tokens[0].Value}'.");
        return null;
    }

    /// <summary>
    /// The sorted set gives the ascending order without repeats that GameOptions promises:
    /// "300,120,120" becomes 120, 300. One bad part refuses the whole list, including the empty
    /// part left by a trailing comma.
    /// </summary>
    static int[]? FrameList(ArgumentResult r)
    {
        string text = r.Tokens[0].Value;
        var frames = new SortedSet<int>();
        foreach (string part in text.Split(','))
        {
            // Trim allows "120, 300" as one quoted argument; after it only digits are accepted, so
            // signs fail.
            if (!int.TryParse(part.Trim(), NumberStyles.None, Inv, out int n) || n < 1)
            {
                r.AddError($"--screenshot-at takes frame numbers of 1 or more separated by commas (for example 120,300), not '{text}'.");
                return null;
            }
            frames.Add(n);
        }
        return frames.ToArray();
    }

    static string? ExistingFile(ArgumentResult r)
    {
        string? path = FullPath(r, "--input");
        if (path is null) return null;
        if (File.Exists(path)) return path;
        r.AddError($"--input: no such file '{r.Tokens[0].Value}'.");
        return null;
    }

    /// <summary>
    /// The limits are compared only once the split has succeeded. The out values are set even when
    /// the result is false, so use them only after true.
    /// </summary>
    static bool WindowSize(ArgumentResult r, out int width, out int height)
    {
        string text = r.Tokens[0].Value;
        if (TrySplitSize(text, out width, out height)
            && width is >= MinWidth and <= MaxWidth && height is >= MinHeight and <= MaxHeight)
            return true;
        r.AddError($"--size takes WIDTHxHEIGHT in pixels, from {MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight} (for example 1280x720), not '{text}'.");
        return false;
    }

    /// <summary>
    /// Splits at the first x without checking limits: "1280x720" has it at index 4, giving 1280 and
    /// 720. "x720" (index 0) and text without an x (index -1) fail, and "1x2x3" fails because "2x3"
    /// is not all digits.
    /// </summary>
    static bool TrySplitSize(string text, out int width, out int height)
    {
        // The && chain may stop before either parse runs, so both out values need a value first.
        // "1280x" returns false with width 1280 and height 0.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, Inv, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, Inv, out height);
    }
}
