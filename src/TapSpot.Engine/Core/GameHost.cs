using System.Collections.Concurrent;
using System.Numerics;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Rendering;
using TapSpot.Engine.Storage;
using TapSpot.Engine.UI;

namespace TapSpot.Engine.Core;

/// <summary>
/// The canvas a game is laid out on, and the widest game area it fills (width over height):
/// a window wider than that gets bars at the sides.
/// </summary>
public readonly record struct ScreenFormat(Vector2 Reference, float WidestAspect)
{
    /// <summary>The width of the game area in a window of this size (bars fill the rest).</summary>
    public float AreaWidth(int width, int height) => MathF.Min(width, height * WidestAspect);

    /// <summary>How large the reference canvas draws in a window of this size: it always holds the whole reference and grows on the longer side.</summary>
    public float ScaleFor(int width, int height) => MathF.Min(AreaWidth(width, height) / Reference.X, height / Reference.Y);
}

public sealed class HostOptions
{
    public required ScreenFormat Screen { get; init; }
    public IPreferenceStore Prefs { get; init; } = new MemoryPreferenceStore();
    public AssetStore? Assets { get; init; }
    public required IPlatformServices Platform { get; init; }
    public required ILog Log { get; init; }
    public IRandomSource Random { get; init; } = new SeededRandom();
    public ITextMeasurer TextMeasurer { get; init; } = new FakeTextMeasurer();
    public IAudioOutput Audio { get; init; } = new RecordingAudioOutput();
    /// <summary>Where the player's music and effects volumes are kept.</summary>
    public IVolumeSettings Volumes { get; init; } = new MemoryVolumeSettings();
    /// <summary>Tests want a failing component to fail the test; the game logs and goes on.</summary>
    public bool RethrowComponentExceptions { get; init; }
}

/// <summary>The game area inside the window (bars at the sides of a window wider than the game allows) and the canvas scale.</summary>
public readonly record struct Viewport(float X, float Y, float Width, float Height, float Scale);

/// <summary>
/// One running game: its objects, scenes, clock, input and services, and the game's own
/// per-process services (<see cref="Services"/>). A backend drives it one frame at a time.
/// </summary>
public class GameHost
{
    static readonly AsyncLocal<GameHost?> CurrentHost = new();

    readonly ConcurrentQueue<Action> _mainThread = new();
    readonly bool _rethrow;

    public GameHost(HostOptions options)
    {
        if (options.Screen.Reference.X <= 0 || options.Screen.Reference.Y <= 0 || !(options.Screen.WidestAspect > 0))
            throw new ArgumentException($"unusable screen format {options.Screen}", nameof(options));
        Screen = options.Screen;
        Prefs = options.Prefs;
        Assets = options.Assets;
        Platform = options.Platform;
        Log = options.Log;
        Random = options.Random;
        TextMeasurer = options.TextMeasurer;
        Audio = options.Audio;
        Volumes = options.Volumes;
        _rethrow = options.RethrowComponentExceptions;
        World = new World(this);
        Scenes = new SceneRegistry(this);
        Events = new EventSystem(this);
        Modals = new ModalStack(this);
        Focus = new KeyboardFocus(this);
        MakeCurrent();
        SetScreenSize((int)(Screen.Reference.X / 2), (int)(Screen.Reference.Y / 2));
    }

    /// <summary>The host whose frame is running on this thread of control.</summary>
    public static GameHost Current =>
        CurrentHost.Value ?? throw new InvalidOperationException("No game host is running");

    public static GameHost? CurrentOrNull => CurrentHost.Value;

    public void MakeCurrent() => CurrentHost.Value = this;

    public ScreenFormat Screen { get; }
    /// <summary>The game's per-process services, installed once by the game's boot before anything uses them.</summary>
    public IProcessServices? Services { get; private set; }

    /// <summary>Installs the game's services; a second install is refused, so nothing runs on stale ones.</summary>
    public void InstallServices(IProcessServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        if (Services != null)
            throw new InvalidOperationException(
                $"this host already has its services ({Services.GetType().Name}); boot the game before anything uses them");
        Services = services;
    }

    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public World World { get; }
    public SceneRegistry Scenes { get; }
    public EventSystem Events { get; }
    /// <summary>The open modal layers, which take the pointer and the back key from the game under them.</summary>
    public ModalStack Modals { get; }
    /// <summary>The keyboard's ring over the controls of the screen on top.</summary>
    public KeyboardFocus Focus { get; }
    public IPreferenceStore Prefs { get; }
    public AssetStore? Assets { get; }
    public IPlatformServices Platform { get; }
    public ILog Log { get; }
    public IRandomSource Random { get; }
    public ITextMeasurer TextMeasurer { get; }
    public IAudioOutput Audio { get; }
    public IVolumeSettings Volumes { get; }
    /// <summary>Drawn over the game each frame (advert overlays, authoring aids).</summary>
    public List<Action<IRenderer>> Overlays { get; } = [];

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public Viewport Viewport { get; private set; }
    public bool QuitRequested { get; private set; }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        float vw = Screen.AreaWidth(ScreenWidth, ScreenHeight);
        Viewport = new Viewport((ScreenWidth - vw) / 2f, 0, vw, ScreenHeight, Screen.ScaleFor(ScreenWidth, ScreenHeight));
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Lets background work continue on the main thread, between frames.</summary>
    public void PostToMainThread(Action action) => _mainThread.Enqueue(action);

    /// <summary>Runs actions before the first scene, in order (locale set-up, watchers).</summary>
    public List<Action> StartupHooks { get; } = [];

    public void LoadFirstScene(string name)
    {
        MakeCurrent();
        foreach (var hook in StartupHooks) hook();
        Scenes.LoadNow(name);
    }

    /// <summary>One frame of game logic.</summary>
    public void Frame(float deltaTime)
    {
        MakeCurrent();
        Time.frameCount++;
        Time.deltaTime = deltaTime;
        Time.timeAsDouble += deltaTime;
        Input.BeginFrame(Modals.HidesTouches(Input.RawTouchCount), !Modals.IsEmpty);
        // Canvases are roots, so the window size reaches them without walking every object.
        var roots = World.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<Canvas>() is { } canvas) canvas.Layout();
        Events.Process();
        Modals.DeliverBack();
        World.StartPending();
        World.UpdateAll();
        World.RunCoroutines();
        // After the components, so a key one of them used (a slider's arrows) moves no ring.
        Focus.Process();
        while (_mainThread.TryDequeue(out var action)) Guard(null, action);
        World.FlushDestroyed();
        Scenes.ApplyPending();
        Audio.Update();
    }

    public void Render(IRenderer renderer)
    {
        MakeCurrent();
        try
        {
            UiRenderer.Render(this, renderer);
            Focus.Draw(renderer);
            foreach (var overlay in Overlays.ToArray()) overlay(renderer);
        }
        catch (ContentFailureException e) when (!_rethrow && Scenes.FallbackScene != null)
        {
            // Pictures decode on first draw, so damaged pixels surface here; the frame stays half drawn.
            Scenes.ShowFailure(e);
        }
    }

    internal bool RethrowsComponentExceptions => _rethrow;

    internal void Guard(Component? c, Action action)
    {
        if (_rethrow)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (ContentFailureException e) when (Scenes.FallbackScene != null)
        {
            // A scene without its content cannot go on; the fallback scene names the file.
            Scenes.ShowFailure(e);
        }
        catch (Exception e)
        {
            Log.Error($"{c?.GetType().Name ?? "main thread"} on '{c?.gameObject.name}': {e}");
        }
    }
}
