using Raylib_cs;
using Wildshot.Desktop.Audio;
using Wildshot.Desktop.Cli;
using Wildshot.Desktop.Rendering;
using Wildshot.Desktop.Ui;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Game.Platform;
using Wildshot.Game.State;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// The window and its frame loop: each frame it hands the window size to the engine, runs one engine frame
/// (which polls the input source), captures or frees the pointer as that frame asked, draws the cameras and
/// then the interface, and presents. With
/// --frames it stops after that many frames and can save the last one as a PNG.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    const string Title = "Wildshot";

    readonly GameOptions _options;
    readonly GameRuntime _runtime;
    SceneRenderer? _scene;
    readonly ScaledSceneDraw _scaled = new();
    UiPainter? _ui;
    FontCache? _fonts;
    RaylibAudioBackend? _audio;
    bool _audioDeviceOpen;

    public GameWindow(GameOptions options, GameRuntime runtime)
    {
        _options = options;
        _runtime = runtime;
    }

    /// <summary>Opens the window and the sound device; the engine's screen size follows the window from here on.</summary>
    public void Open()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        var device = GraphicsMemory.DisplayQueryResult();
        bool msaa = Multisampling.Wanted(device);
        // A chosen frame rate is kept by the frame timer alone: vertical sync would hold it to the display's.
        var sync = _options.Fps is null ? ConfigFlags.VSyncHint : 0;
        SetConfigFlags(ConfigFlags.ResizableWindow | sync | (msaa ? ConfigFlags.Msaa4xHint : 0));
        InitWindow(_options.Width, _options.Height, Title);
        // Escape is the game's back and pause key, not a way out.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(OptionsParser.MinWidth, OptionsParser.MinHeight);
        // Borderless over the whole monitor: no video mode change, and alt-tab behaves.
        if (_options.Fullscreen) ToggleBorderlessWindowed();
        if (_options.Fps is { } fps) SetTargetFPS(fps);
        else if (_options.FixedDt is null)
        {
            int hz = GetMonitorRefreshRate(GetCurrentMonitor());
            SetTargetFPS(hz > 0 ? hz : 60);
        }
        UpdateScreenSize();
        if (GraphicsMemory.QueryMegabytes() is { } mb) Engine.Rendering.SystemInfo.GraphicsMemorySize = mb;
        bool? accelerated = device.Accelerated ?? GraphicsMemory.RendererIsAccelerated();
        Engine.Rendering.SystemInfo.SoftwareRenderer = accelerated == false;
        QualityChoice.Apply();
        string renderer = accelerated switch { true => "a GPU", false => "a software rasterizer", null => "an unknown renderer" };
        Log.Write($"Window {GetScreenWidth()}x{GetScreenHeight()} on {renderer}, graphics memory {Engine.Rendering.SystemInfo.GraphicsMemorySize} MB, " +
                  $"multisampling {(msaa ? "4x" : "off")}, quality {QualityChoice.CurrentName} (preset {QualityChoice.Effective}), " +
                  $"frame rate {(_options.Fps is { } cap ? (cap == 0 ? "uncapped" : $"capped at {cap}") : _options.FixedDt is null ? "paced to the display" : "unpaced")}.");

        _scene = new SceneRenderer();
        _fonts = new FontCache();
        _ui = new UiPainter(_fonts);
        _runtime.Scenes.SceneLoaded += OnSceneLoaded;
        OpenAudio();
    }

    void OnSceneLoaded(Scene _)
    {
        _scene?.SceneChanged();
        _ui?.SceneChanged();
    }

    void OpenAudio()
    {
        if (_options.Mute)
        {
            Log.Write("Sound is muted (--mute); using the silent audio backend.");
            return;
        }
        InitAudioDevice();
        _audioDeviceOpen = IsAudioDeviceReady();
        if (!_audioDeviceOpen)
        {
            Log.Write("No sound device is available; using the silent audio backend.");
            return;
        }
        _audio = new RaylibAudioBackend();
        _runtime.Audio.Backend = _audio;
    }

    /// <summary>Runs frames until the window closes or the frame count is reached; returns the process exit code
    /// (<see cref="GameHost.OutputMissing"/> when a screenshot asked for could not be written).</summary>
    public int Run()
    {
        int frames = 0;
        int? limit = _options.Frames;
        var notifications = new NotificationPump();
        var allocations = new FrameAllocations();
        var rate = new FrameRateMeter();
        var shots = new FrameShots(_options);
        bool shotMissing = false;
        var pointer = new PointerCapture();
        while (!WindowShouldClose())
        {
            allocations.FrameStarts();
            if (frames >= FrameAllocations.SettledFrame) rate.Tick();
            UpdateScreenSize();
            float dt = _options.FixedDt ?? GetFrameTime();
            _runtime.Tick(dt);
            pointer.Follow(_runtime.Input.PointerCaptureRequested);
            _audio?.Update();
            notifications.Pump();

            _scaled.Prepare(_scene!, GetScreenWidth(), GetScreenHeight());
            BeginDrawing();
            // A scene without cameras (the splash) shows black behind its interface, not last frame's leftovers.
            ClearBackground(Raylib_cs.Color.Black);
            _ui!.Draw(behindScene: true);
            _scaled.Draw(_scene!, GetScreenWidth(), GetScreenHeight());
            _ui.Draw();
            EndDrawing();
            frames++;
            shots.AfterFrame(frames);

            if (limit is { } n && frames >= n)
            {
                allocations.Stop(); // the screenshot's encoding is not a frame's
                if (_options.ScreenshotPath is { } path) shotMissing |= !ScreenshotWriter.Save(path);
                break;
            }
        }
        allocations.Stop();
        if (_options.ScreenshotPath is { } p && limit is null && frames > 0) shotMissing |= !ScreenshotWriter.Save(p);
        Log.Write($"Closed after {frames} frames in scene '{_runtime.Scenes.ActiveScene.Name}'{allocations.Summary()}.");
        if (rate.Summary() is { } summary)
            Log.Write($"{summary} after frame {FrameAllocations.SettledFrame}; last frame {_scene!.DrawnLastFrame} objects in {_scene.DrawCallsLastFrame} mesh draw calls, {_scene.VerticesLastFrame} vertices.");
        return shotMissing || shots.AnyFailed ? GameHost.OutputMissing : 0;
    }

    void UpdateScreenSize()
    {
        var screen = _runtime.ScreenState;
        screen.Width = Math.Max(1, GetScreenWidth());
        screen.Height = Math.Max(1, GetScreenHeight());
    }

    public void Dispose()
    {
        if (_audio is not null)
        {
            _runtime.Audio.Backend = null!; // back to silence before the sounds go
            _audio.Dispose();
        }
        if (_audioDeviceOpen) CloseAudioDevice();
        _ui?.Dispose();
        _fonts?.Dispose();
        _scaled.Dispose();
        _scene?.Dispose();
        _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        if (IsWindowReady()) CloseWindow();
    }

    /// <summary>Shows due local notifications about once a second of real time.</summary>
    sealed class NotificationPump
    {
        double _next;

        public void Pump()
        {
            double now = GetTime();
            if (now < _next) return;
            _next = now + 1.0;
            if (PlatformServices.Notifications is Engine.Services.LocalNotificationService local)
                local.Deliver(PlatformServices.LocalNow());
        }
    }
}
