using System.Numerics;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Rendering;
using TapSpot.Engine.Storage;

namespace TapSpot.Engine.Headless;

/// <summary>
/// The engine without a window: a fixed frame step, scripted touches and the back key, a fake
/// clock, machine and log. The screen is the size of the reference canvas, so screen and canvas
/// coordinates agree. Tests drive whole scenes through it step by step.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    int _touches;
    Vector2 _pointer;
    Vector2 _second;

    public FakePlatform FakePlatform { get; }
    public MemoryLog MemoryLog { get; }
    public ScriptedRandom ScriptedRandom { get; }
    public RecordingAudioOutput RecordedAudio { get; }
    public float FrameStep { get; set; } = 1f / 60f;

    /// <summary>The phone portrait canvas the game is laid out on, unless a test passes another.</summary>
    public static readonly ScreenFormat PortraitPhone = new(new Vector2(1080, 1920), 3f / 4f);

    /// <param name="rethrow">Component failures fail the test; false behaves like the game (log and go on).</param>
    public HeadlessHost(IPreferenceStore? prefs = null, AssetStore? assets = null, FakePlatform? platform = null,
        int seed = 1, bool rethrow = true, ScreenFormat? screen = null)
        : this(prefs ?? new MemoryPreferenceStore(), assets, platform ?? new FakePlatform(), new MemoryLog(),
            new ScriptedRandom(seed), new RecordingAudioOutput(), rethrow, screen ?? PortraitPhone)
    {
    }

    HeadlessHost(IPreferenceStore prefs, AssetStore? assets, FakePlatform platform, MemoryLog log,
        ScriptedRandom random, RecordingAudioOutput audio, bool rethrow, ScreenFormat screen)
        : base(new HostOptions
        {
            Screen = screen,
            Prefs = prefs,
            Assets = assets,
            Platform = platform,
            Log = log,
            Random = random,
            Audio = audio,
            TextMeasurer = new FakeTextMeasurer(),
            RethrowComponentExceptions = rethrow,
        })
    {
        FakePlatform = platform;
        MemoryLog = log;
        ScriptedRandom = random;
        RecordedAudio = audio;
        SetScreenSize((int)screen.Reference.X, (int)screen.Reference.Y);
    }

    /// <summary>Finds the content folder copied next to the test assembly.</summary>
    public static AssetStore DefaultContent() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.Feed(_touches, _pointer, false);
            Input.FeedSecondTouch(_second);
            Frame(FrameStep);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        double end = Time.timeAsDouble + seconds - 1e-6;
        while (Time.timeAsDouble < end) Step();
    }

    /// <summary>Runs until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new TimeoutException($"Not reached within {maxFrames} frames: {what ?? "condition"}");
    }

    public void Down(Vector2 screen)
    {
        _pointer = screen;
        _touches = 1;
        Step();
    }

    public void Up()
    {
        _touches = 0;
        Step();
    }

    /// <summary>A press on one frame and the release on the next.</summary>
    public void Tap(Vector2 screen)
    {
        Down(screen);
        Up();
    }

    /// <summary>Taps the centre of an object's rectangle.</summary>
    public void Tap(GameObject obj) => Tap(CenterOf(obj));

    public static Vector2 CenterOf(GameObject obj) => obj.transform.WorldRect.center;

    /// <summary>Draws the current frame into a fresh recording and returns it.</summary>
    public RecordingRenderer Draw()
    {
        var r = new RecordingRenderer(TextMeasurer);
        Render(r);
        return r;
    }

    /// <summary>Moves the pointer without pressing (a mouse hovering) and runs a frame.</summary>
    public void Hover(Vector2 screen)
    {
        _pointer = screen;
        Step();
    }

    /// <summary>Turns the mouse wheel by <paramref name="steps"/> notches with the pointer at a point, in one frame.</summary>
    public void Wheel(Vector2 screen, float steps)
    {
        _pointer = screen;
        Input.FeedWheel(steps);
        Step();
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves in <paramref name="frames"/> even steps to
    /// <paramref name="to"/> and releases there.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Down(from);
        for (int i = 1; i <= frames; i++)
        {
            _pointer = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
        Up();
    }

    /// <summary>Holds two fingers at these points for a frame (moving them while both stay down).</summary>
    public void TwoFingers(Vector2 first, Vector2 second)
    {
        _pointer = first;
        _second = second;
        _touches = 2;
        Step();
    }

    /// <summary>One key press (with Shift held when asked), in one frame.</summary>
    public void PressKey(Key key, bool shift = false)
    {
        Input.FeedKey(key);
        if (shift) Input.FeedHeld(Key.Shift);
        Step();
    }

    public void PressBack()
    {
        Input.Feed(_touches, _pointer, true);
        Frame(FrameStep);
    }

    public GameObject Find(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"No object named '{name}'");

    public T Get<T>() where T : class =>
        World.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name}");

    public List<string> LogLines => MemoryLog.Lines;
}
