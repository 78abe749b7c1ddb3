using System.Diagnostics;
using Wildshot.Content;
using Wildshot.Content.Autoplay;
using Wildshot.Content.Hosting;
using Wildshot.Desktop.Cli;
using Wildshot.Desktop.Input;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Input;
using Wildshot.Engine.Services;
using Wildshot.Engine.Storage;
using Wildshot.Game.Platform;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Start-up and shut-down of a run in the window: developer log and start-up checks, the progress file, then the
/// game's one start-up path (<see cref="GameStart"/>) with the desktop's services, then what only the window
/// adds: the input source, the window with its sound and drawing, and the first scene.
/// </summary>
internal static class GameHost
{
    /// <summary>Exit code when the game cannot start here: no display, or another copy is using the progress file.</summary>
    public const int CannotStart = 1;

    /// <summary>Exit code of a run that played to its end but could not write a screenshot or recording asked for.</summary>
    public const int OutputMissing = 3;

    /// <summary>Runs the game with checked options; returns the process exit code.</summary>
    public static int Run(GameOptions options, TextWriter error)
    {
        var clock = Stopwatch.StartNew();
        Log.Configure(Log.DefaultFilePath(), toStandardError: true);
        StartUpWarmUp.Start();

        // Read the recording before anything opens, so a bad file costs nothing.
        ScriptedInputSource? playback = null;
        if (options.InputFile is { } inputFile)
        {
            try
            {
                using var reader = new StreamReader(inputFile);
                playback = new ScriptedInputSource(InputRecording.Parse(reader));
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"--input {inputFile}: {e.Message}");
                return OptionsParser.UsageError;
            }
        }

        // Start-up checks: each ends the run before the store, the settings or the window are touched.
        foreach ((string option, string? path) in new[] { ("--screenshot", options.ScreenshotPath), ("--record", options.RecordFile) })
        {
            if (path is not null && StartupChecks.CannotWrite(path) is { } reason)
            {
                error.WriteLine($"{option} {path}: cannot be written ({reason}).");
                return OptionsParser.UsageError;
            }
        }
        if (StartupChecks.MissingDisplay() is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return CannotStart;
        }
        // Asked on a worker while the preferences open; not beside the XTest connection this thread opens below.
        if (options.Autoplay != AutoplayMode.ViaX) GraphicsMemory.BeginDisplayQuery();
        using var prefs = SqlitePreferences.Open(options.PrefsPath);
        if (prefs.HeldByAnotherProcess)
        {
            // Two runs on one file would undo each other's coins and rifles.
            error.WriteLine($"Wildshot is already running with the progress file {Path.GetFullPath(options.PrefsPath)}; close that copy first, or start this one with another --prefs file.");
            return CannotStart;
        }
        var launcher = new ProcessLauncher();
        // The advert cards' pictures are made on the warm-up thread and put in once the window is open, long
        // before the first advert has loaded (1 s), so set-up does not wait for them.
        var adCards = new AdCardPresenter();
        var setup = new RunSetup
        {
            Preferences = prefs,
            Settings = GameSettings.Load(PreferencesPaths.SettingsPathBeside(options.PrefsPath)),
            Links = new XdgLinkOpener(launcher),
            Notifications = new LocalNotificationService(launcher),
            // Adverts show as on-screen house cards; a rewarded one pays only when its countdown runs out.
            Adverts = adCards,
            LocalNow = static () => DateTime.Now,
            Seed = options.Seed,
            Level = options.Level,
            QualityPreset = options.Quality,
            ExtraScenes = DeveloperScenes(options.Scene),
            FirstScene = FirstSceneOf(options),
        };
        if (!GameStart.TryBegin(setup, out var runtime, out var unknownScene))
        {
            error.WriteLine($"--scene: {unknownScene}");
            return OptionsParser.UsageError;
        }
        string start = setup.FirstScene;

        IInputSource live = playback ?? (IInputSource)new RaylibInput();
        using var xtest = options.Autoplay == AutoplayMode.ViaX ? OpenXTest(live, options, error) : null;
        if (options.Autoplay == AutoplayMode.ViaX && xtest == null) return OptionsParser.UsageError;
        runtime.Input.Source = options.Autoplay switch
        {
            AutoplayMode.Demo => new HandOverSource(live, NewBot(options)),
            AutoplayMode.ViaX => xtest!,
            _ => live,
        };
        using var recorder = options.RecordFile is { } record ? InputRecorder.Start(record, runtime.Input) : null;
        if (options.RecordFile is not null && recorder is null)
        {
            error.WriteLine($"--record {options.RecordFile}: cannot be written (see the log).");
            return OptionsParser.UsageError;
        }

        long setUp = clock.ElapsedMilliseconds;
        using var window = new GameWindow(options, runtime);
        window.Open();
        RunSetup.DressAdvertCards(adCards);
        long opened = clock.ElapsedMilliseconds;
        SceneMemory.CompactAfterEachLoad(runtime.Scenes);
        runtime.Scenes.LoadSceneImmediate(start);
        long loaded = clock.ElapsedMilliseconds;
        Log.Write($"Started in scene '{start}' after {loaded} ms (set-up {setUp} ms, window and sound {opened - setUp} ms, scene {loaded - opened} ms).");
        int exit = window.Run();
        recorder?.Dispose();
        return recorder is { Complete: false } ? OutputMissing : exit;
    }

    static AutoplayBot NewBot(GameOptions options) => new(new BotSettings { Seed = options.Seed ?? 1 });

    static XTestSender? OpenXTest(IInputSource live, GameOptions options, TextWriter error)
    {
        var sender = XTestSender.Open(NewBot(options), live,
            () => { var p = Raylib_cs.Raylib.GetWindowPosition(); return ((int)p.X, (int)p.Y); },
            Raylib_cs.Raylib.GetScreenHeight, out var why);
        if (sender == null) error.WriteLine($"--autoplay-via-x: {why}.");
        return sender;
    }

    /// <summary>The scene asked for; "Level" is the theme scene of the level chosen with --level.</summary>
    internal static string FirstSceneOf(GameOptions options) => options.Scene switch
    {
        LevelScene when options.Level is { } level => Wildshot.Content.Levels.LevelPlans.Of(level).Theme,
        { } scene => scene,
        null => WildshotGame.FirstScene,
    };

    /// <summary>The --scene name that means "the theme scene of the chosen level".</summary>
    internal const string LevelScene = "Level";

    // Developer scenes join the build list only when asked for.
    static SceneDefinition[] DeveloperScenes(string? scene)
    {
        if (scene == RenderCheckScene.Name) return [RenderCheckScene.Definition];
        return WorldCheckScene.For(scene) is { } worldCheck ? [worldCheck] : [];
    }
}
