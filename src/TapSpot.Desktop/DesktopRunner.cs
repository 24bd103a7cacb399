using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Rendering;
using TapSpot.Engine.Scripting;
using RColor = Raylib_cs.Color;

namespace TapSpot.Desktop;

public sealed class DesktopOptions
{
    public required string DataFolder { get; init; }
    /// <summary>--window WxH; when null the remembered size is used.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    public bool FixedStep { get; init; }
    public IReadOnlyList<ScriptCommand>? Script { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Stop after this many frames (with <see cref="ScreenshotPath"/>, save it first).</summary>
    public int? Frames { get; init; }
    public string Title { get; init; } = "TapSpot";
    /// <summary>The window's icon, a PNG; none when null or unreadable.</summary>
    public string? IconPath { get; init; }
    /// <summary>--log-timing: the runner marks its own steps and logs the whole at the first frame.</summary>
    public StartupClock? Timing { get; init; }
    /// <summary>Called after each frame is on screen with its number; true ends the run (benchmarks).</summary>
    public Func<int, bool>? AfterFrame { get; init; }
    public bool TryAudio { get; init; } = true;
    /// <summary>Keep the last frame off-screen and draw again only what changed; off (--redraw-all) draws every layer every frame.</summary>
    public bool RetainFrames { get; init; } = true;
}

/// <param name="Faces">The pack's font faces, each with the code points its atlases hold (see <see cref="GlyphSet"/>).</param>
/// <param name="FallbackFace">The face that draws whatever the others lack.</param>
/// <param name="FaceChain">The faces the game's current language draws with, asked before every frame.</param>
public sealed record DesktopFonts(IReadOnlyList<FontFaceFile> Faces, string FallbackFace, Func<IReadOnlyList<string>>? FaceChain);

/// <summary>
/// The desktop window: opens it, turns mouse, touch and keys into the host's input, runs the host
/// one frame at a time and draws it into the game area, with bars at the sides of wide windows.
/// </summary>
public sealed class DesktopRunner : IDisposable
{
    const float MaxDeltaTime = 0.1f;
    const float FixedDeltaTime = 1f / 60f;
    static readonly RColor BarColor = new(18, 18, 22, 255);

    readonly DesktopOptions _options;
    readonly ILog _log;
    readonly DesktopSettings _settings;
    readonly DesktopVolumes _volumes;
    readonly bool _automated;
    bool _handCursor;
    // Set by UseFonts, which may run on another thread while the window opens (Run waits for it).
    FontLibrary _fonts = null!;
    RetainedFrames _retained = null!;
    Func<IReadOnlyList<string>>? _faceChain;
    // Made on the GL thread when the first frame is drawn.
    RaylibRenderer _renderer = null!;
    readonly Task<RaylibAudioOutput> _audio;
    readonly (int Width, int Height) _windowSize;
    readonly bool _fullscreen;
    readonly ManualResetEventSlim _windowOpen = new();
    bool _windowOpened;
    bool _iconSet;
    readonly RetainedTarget _target = new();
    (int, int, RectF, int, int) _epochKey;
    int _epoch;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    bool _wasFocused;
    bool _disposed;

    public ITextMeasurer TextMeasurer { get; private set; } = null!;
    /// <summary>The sound output, once its device has opened (or failed to).</summary>
    public RaylibAudioOutput Audio => _audio.GetAwaiter().GetResult();
    /// <summary>The player's volumes, kept with the window's settings.</summary>
    public IVolumeSettings Volumes => _volumes;
    public FontLibrary Fonts => _fonts;
    /// <summary>The window's size: the one asked for until it is open.</summary>
    public int ScreenWidth => _windowOpened ? Raylib.GetScreenWidth() : _windowSize.Width;
    public int ScreenHeight => _windowOpened ? Raylib.GetScreenHeight() : _windowSize.Height;
    DateTime? _firstFrameAt;

    public DesktopRunner(DesktopOptions options, ILog log)
    {
        // First, before the sound device's thread starts.
        ComposeTable.Skip();
        _options = options;
        _log = log;
        _settings = DesktopSettings.Load(options.DataFolder);
        _volumes = new DesktopVolumes(_settings);
        bool automated = _automated = options.ScreenshotPath is not null || options.Frames is not null || options.Script is not null;
        var (w, h) = options.WindowSize ?? (_settings.Width, _settings.Height);
        bool fullscreen = options.WindowSize is null && _settings.Fullscreen && !automated;

        _windowSize = (w, h);
        _fullscreen = fullscreen;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The sound device has nothing to do with the window: it opens alongside.
        _audio = Task.Run(() => new RaylibAudioOutput(log, options.TryAudio));
    }

    /// <summary>
    /// Takes the pack's font faces. Needs no window: call it from any thread, before <see cref="OpenWindow"/>
    /// or while it runs, so the game can measure text and build its first screen meanwhile.
    /// </summary>
    public void UseFonts(DesktopFonts fonts)
    {
        _faceChain = fonts.FaceChain;
        _fonts = new FontLibrary(fonts.Faces, fonts.FallbackFace, _log, waitForWindow: _windowOpen.Wait);
        TextMeasurer = new RaylibTextMeasurer(_fonts);
        _retained = new RetainedFrames(TextMeasurer);
    }

    /// <summary>
    /// Rasterises the game's current language's first face now, on the calling thread (the one building
    /// the first screen while the window opens), so the first frame does not.
    /// </summary>
    public void WarmFonts()
    {
        if (_faceChain is { } chain) _fonts.UseChain(chain());
        _fonts.Warm();
    }

    /// <summary>Opens the window and its GL context on this thread, the one that then calls <see cref="Run"/>.</summary>
    public void OpenWindow()
    {
        var (w, h) = _windowSize;
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem) throw new InvalidOperationException($"could not open a window: {problem}");
        var phase = Stopwatch.StartNew();
        // No multisampling: it costs start-up and every frame, and the shapes smooth their own edges.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(w, h, _options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is a display available?)");
        _windowOpened = true;
        _windowOpen.Set();
        Raylib.SetWindowMinSize(160, 160);
        // Where the player left it, unless a script runs (its window is the script's).
        if (!_automated && _options.WindowSize is null && _settings.X is int x && _settings.Y is int y && OnAMonitor(x, y))
            Raylib.SetWindowPosition(x, y);
        // Escape is the game's back key; only the close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!_options.FixedStep)
        {
            int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(hz > 0 ? hz : 60);
        }
        _settings.Width = Raylib.GetScreenWidth();
        _settings.Height = Raylib.GetScreenHeight();
        if (_fullscreen) ToggleFullscreen();
        _options.Timing?.Mark("window and GL context");
        _log.Info($"start-up: window {phase.Elapsed.TotalMilliseconds:F0} ms");
    }

    /// <summary>Runs until the window closes, the game quits, the script quits or the frame count is reached.</summary>
    /// <summary>Puts text on the system clipboard (the share sheet's "Copy").</summary>
    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    public int Run(GameHost host)
    {
        if (!_windowOpened) throw new InvalidOperationException("OpenWindow first");
        _renderer ??= new RaylibRenderer(_fonts, _log);
        _fonts.Drawing = true;
        var player = _options.Script is { } script ? new InputScriptPlayer(script, host.Screen.Reference) : null;
        int frameLimit = _options.Frames ?? (_options.ScreenshotPath is not null ? 30 : int.MaxValue);
        long last = _clock.ElapsedTicks;
        bool scriptDoneLogged = false;
        int sceneLoads = host.Scenes.LoadCount, sceneChangedAt = 0;

        // A terminal's Ctrl+C or a plain kill ends the loop like the close button, so settings are saved.
        bool stop = false;
        using var sigterm = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
        using var sigint = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGINT, c => { c.Cancel = true; stop = true; });

        for (int frame = 1; ; frame++)
        {
            if (Raylib.WindowShouldClose() || Volatile.Read(ref stop)) break;
            HandleWindowKeys();

            long now = _clock.ElapsedTicks;
            float dt = _options.FixedStep
                ? FixedDeltaTime
                : Math.Clamp((float)((now - last) / (double)Stopwatch.Frequency), 0f, MaxDeltaTime);
            last = now;

            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            host.SetScreenSize(w, h);
            var vp = host.Viewport;

            IReadOnlyList<string> shots = [];
            bool scriptQuit = false;
            if (player is not null && !player.Finished)
            {
                var f = player.Advance(dt, vp, h);
                // Escape among the keys is the back key, as with the keyboard's.
                host.Input.Feed(f.TouchCount, f.PointerBottomLeft, false);
                host.Input.FeedKey(f.Key);
                if (f.Wheel != 0) host.Input.FeedWheel(f.Wheel);
                shots = f.Screenshots;
                scriptQuit = f.Quit;
            }
            else
            {
                if (player is not null && !scriptDoneLogged)
                {
                    scriptDoneLogged = true;
                    _log.Info($"script finished at frame {frame}; the window stays open");
                }
                FeedDeviceInput(host, h);
            }

            host.MakeCurrent();
            if (_faceChain is { } chain) _fonts.UseChain(chain());
            host.Frame(dt);

            bool lastFrame = frame >= frameLimit;
            bool throttle = !_automated && (Raylib.IsWindowMinimized() || (_wasFocused && !Raylib.IsWindowFocused()));
            if (Raylib.IsWindowFocused()) _wasFocused = true;
            // The music waits while the window is away; the game's clock and its timers go on.
            Audio.PauseMusic(throttle);
            if (!_automated)
            {
                RememberPosition();
                if (player is null || player.Finished) UpdateCursor(host);
                // A volume change is kept once the finger is off the slider.
                if (_volumes.Changed && host.Input.RawTouchCount == 0) SaveSettings();
            }

            if (throttle && shots.Count == 0)
            {
                // Logic keeps running so timers go on; drawing waits for the window to come back.
                Thread.Sleep(50);
                Raylib.PollInputEvents();
            }
            else
            {
                bool f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
                bool wantShot = shots.Count > 0 || (lastFrame && _options.ScreenshotPath is not null) || f12;
                Draw(host, w, h, vp, out var image, wantShot);
                if (image is { } img)
                {
                    foreach (var path in shots) SaveScreenshot(img, path);
                    if (lastFrame && _options.ScreenshotPath is not null) SaveScreenshot(img, _options.ScreenshotPath);
                    if (f12) SaveScreenshot(img, TimestampedShotPath());
                    Raylib.UnloadImage(img);
                }
                if (_firstFrameAt is null)
                {
                    _firstFrameAt = DateTime.Now;
                    if (_options.Timing is { } timing)
                    {
                        timing.Mark("first frame");
                        timing.Report(_log);
                    }
                }
                else if (!_iconSet)
                {
                    // What the first frame on screen did not need waits for the second: the window's icon,
                    // and the log's line about the first frame (reading the process's figures takes a while).
                    _iconSet = true;
                    SetIcon(_options.IconPath);
                    using var self = Process.GetCurrentProcess();
                    _log.Info($"first frame on screen {(_firstFrameAt.Value - self.StartTime).TotalMilliseconds:F0} ms after process start; RSS {self.WorkingSet64 / (1024.0 * 1024.0):F1} MiB a frame later");
                }
            }

            // A new scene shows its pictures within two frames; GPU copies it has not drawn by then go.
            if (host.Scenes.LoadCount != sceneLoads)
            {
                // Scenes left within two frames leave their pictures too.
                if (sceneChangedAt > 0) _renderer.ReleaseNotDrawnSince(sceneChangedAt);
                sceneLoads = host.Scenes.LoadCount;
                sceneChangedAt = _renderer.Frame + 1;
            }
            else if (sceneChangedAt > 0 && _renderer.Frame >= sceneChangedAt + 1)
            {
                _renderer.ReleaseNotDrawnSince(sceneChangedAt);
                sceneChangedAt = 0;
            }
            if (_options.AfterFrame is { } after && after(frame)) break;
            if (host.QuitRequested || scriptQuit || lastFrame) break;
        }
        SaveSettings();
        return 0;
    }

    void Draw(GameHost host, int w, int h, Viewport vp, out Image? screenshot, bool capture)
    {
        bool bars = vp.X >= 0.5f || vp.Y >= 0.5f || vp.Width <= w - 0.5f || vp.Height <= h - 0.5f;
        var area = new RectF(vp.X, h - vp.Y - vp.Height, vp.Width, vp.Height);
        // The game never draws over the bars.
        var list = _retained.Begin(area);
        host.Render(list);
        _renderer.BeginFrame(w, h);
        // Pictures go up before anything is drawn (those shown from the kept frame count as drawn, so their
        // GPU copies stay). Pixels given back from the managed heap return their memory before the GL takes more
        // (interface pictures keep theirs outside it and need no collection).
        foreach (var picture in list.Pictures()) _renderer.Prepare(picture.Sprite!.texture, RaylibRenderer.DrawScale(picture));
        if (_renderer.ReleasedBytes >= 4 << 20)
        {
            _renderer.ReleasedBytes = 0;
            // Only an aggressive collection hands the freed pages back at once (a plain one keeps them committed).
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        var step = _options.RetainFrames ? _retained.Plan(Epoch(w, h, area), w, h) : RedrawStep.Direct;

        Raylib.BeginDrawing();
        if (step.Mode != RedrawMode.Direct && !_target.Ensure(w, h))
        {
            _retained.Drop();
            step = RedrawStep.Direct;
        }
        switch (step.Mode)
        {
            case RedrawMode.Direct:
                DrawBase(bars, vp);
                list.Replay(_renderer);
                break;
            case RedrawMode.Full:
                _target.Begin();
                DrawBase(bars, vp);
                list.Replay(_renderer);
                _renderer.SetClip(null);
                RetainedTarget.End();
                _target.Show();
                break;
            case RedrawMode.Partial:
                if (step.Areas.Count > 0)
                {
                    _target.Begin();
                    foreach (var changed in step.Areas)
                    {
                        _renderer.SetClip(changed);
                        DrawBase(bars, vp);
                        list.Replay(_renderer, changed);
                    }
                    _renderer.SetClip(null);
                    RetainedTarget.End();
                }
                _target.Show();
                break;
        }
        _renderer.SetClip(null);
        _renderer.EndFrame();
        screenshot = null;
        if (capture)
        {
            // Read the back buffer before the swap: after it the buffer's contents are undefined.
            Rlgl.DrawRenderBatchActive();
            screenshot = Raylib.LoadImageFromScreen();
        }
        Raylib.EndDrawing();
    }

    /// <summary>The bars' colour, and the game area's black under the game (inside the clip, if one is set).</summary>
    static void DrawBase(bool bars, Viewport vp)
    {
        // A clear costs far less than filling a rectangle: the game area's black is a clear unless bars show.
        Raylib.ClearBackground(bars ? BarColor : RColor.Black);
        if (bars) Raylib.DrawRectangleRec(new Rectangle(vp.X, vp.Y, vp.Width, vp.Height), RColor.Black);
    }

    /// <summary>Changes whenever a kept frame would no longer look the same: the window, the fonts, the textures.</summary>
    int Epoch(int w, int h, RectF area)
    {
        var key = (w, h, area, _fonts.Version, _renderer.TextureEpoch);
        if (key != _epochKey)
        {
            _epochKey = key;
            _epoch++;
        }
        return _epoch;
    }

    void FeedDeviceInput(GameHost host, int screenHeight)
    {
        int touches = Raylib.GetTouchPointCount();
        Vector2 p;
        if (touches > 0)
        {
            p = Raylib.GetTouchPosition(0);
        }
        else
        {
            p = Raylib.GetMousePosition();
            touches = Raylib.IsMouseButtonDown(MouseButton.Left) ? 1 : 0;
        }
        host.Input.Feed(touches, new Vector2(p.X, screenHeight - p.Y), false);
        if (touches >= 2)
        {
            var second = Raylib.GetTouchPosition(1);
            host.Input.FeedSecondTouch(new Vector2(second.X, screenHeight - second.Y));
        }
        // Escape among them is the back key. Alt+Enter is the window's, not the game's.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!alt) KeyMap.Feed(host.Input);
        // The record list scrolls by the wheel; the stage picture zooms by it.
        host.Input.FeedWheel(Raylib.GetMouseWheelMove());
    }

    void SetIcon(string? path)
    {
        if (path is null || !File.Exists(path)) return;
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (image.Width > 256) Raylib.ImageResize(ref image, 256, 256 * image.Height / image.Width);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Whether the window's title bar would be on a monitor there (one that was unplugged leaves it in the system's hands).</summary>
    static bool OnAMonitor(int x, int y)
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var m = Raylib.GetMonitorPosition(i);
            if (x >= m.X - 100 && y >= m.Y && x < m.X + Raylib.GetMonitorWidth(i) - 100 && y < m.Y + Raylib.GetMonitorHeight(i) - 60)
                return true;
        }
        return false;
    }

    void RememberPosition()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        var p = Raylib.GetWindowPosition();
        _settings.X = (int)p.X;
        _settings.Y = (int)p.Y;
    }

    /// <summary>A hand over anything pressable, the arrow elsewhere.</summary>
    void UpdateCursor(GameHost host)
    {
        bool hand = host.Events.OverControl(host.Input.RawPointer);
        if (hand == _handCursor) return;
        _handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            ToggleFullscreen();
            SaveSettings();
        }
        if (Raylib.IsWindowResized() && !IsFullscreen && !Raylib.IsWindowMinimized())
        {
            _settings.Width = Raylib.GetScreenWidth();
            _settings.Height = Raylib.GetScreenHeight();
        }
    }

    static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    void ToggleFullscreen()
    {
        // The size reported right after a toggle is still the old mode's, so remember the window's now.
        if (!IsFullscreen && Raylib.IsWindowReady())
        {
            _settings.Width = Raylib.GetScreenWidth();
            _settings.Height = Raylib.GetScreenHeight();
        }
        // Borderless at the desktop's resolution: real fullscreen would switch the monitor to the portrait window's size.
        Raylib.ToggleBorderlessWindowed();
        _settings.Fullscreen = IsFullscreen;
        _log.Info(_settings.Fullscreen ? "fullscreen" : "windowed");
    }

    string TimestampedShotPath() =>
        Path.Combine(_options.DataFolder, "screenshots", $"tapspot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    void SaveScreenshot(Image image, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (Raylib.ExportImage(image, full)) _log.Info($"screenshot saved to {full}");
        else _log.Error($"could not save the screenshot to {full}");
    }

    void SaveSettings()
    {
        _volumes.Changed = false;
        // Automated runs leave the player's settings alone.
        if (_automated) return;
        try
        {
            _settings.Save(_options.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"could not save {DesktopSettings.FileName}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_audio.IsCompletedSuccessfully) _audio.Result.Dispose();
        _target.Dispose();
        _renderer?.Dispose();
        _fonts?.Dispose();
        if (_windowOpened) Raylib.CloseWindow();
        _windowOpen.Dispose();
    }
}
