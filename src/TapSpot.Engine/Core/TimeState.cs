using System.Numerics;

namespace TapSpot.Engine.Core;

/// <summary>Frame clock of one host.</summary>
public sealed class TimeState
{
    public float deltaTime { get; internal set; }
    public double timeAsDouble { get; internal set; }
    public float time => (float)timeAsDouble;
    /// <summary>Number of the frame being run; 0 before the first frame.</summary>
    public long frameCount { get; internal set; }
}

/// <summary>Touches and keys as the game sees them during one frame.</summary>
public sealed class InputState
{
    int _fedTouches;
    Vector2 _fedPointer;
    Vector2 _fedSecond;
    bool _fedBack;
    readonly HashSet<Key> _fedKeys = [];
    readonly HashSet<Key> _keys = [];
    readonly HashSet<Key> _rawKeys = [];
    readonly HashSet<Key> _fedHeld = [];
    readonly HashSet<Key> _held = [];

    public int touchCount { get; private set; }
    public int previousTouchCount { get; private set; }
    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 pointerPosition { get; private set; }
    public bool backKeyDown { get; private set; }
    /// <summary>Mouse wheel movement this frame (positive = away from the user).</summary>
    public float wheel { get; private set; }
    float _fedWheel;

    /// <summary>The backend reports wheel movement before a frame.</summary>
    public void FeedWheel(float delta) => _fedWheel += delta;

    /// <summary>The second finger of a two-finger touch (screen pixels, origin bottom left); meaningful while <see cref="touchCount"/> is 2 or more.</summary>
    public Vector2 secondTouchPosition { get; private set; }

    /// <summary>The backend reports a key pressed (or repeated) since the last frame.</summary>
    public void FeedKey(Key key)
    {
        if (key == Key.None) return;
        _fedKeys.Add(key);
        if (key == Key.Escape) _fedBack = true;
    }

    /// <summary>The backend reports a key held down during this frame (Shift with Tab).</summary>
    public void FeedHeld(Key key) => _fedHeld.Add(key);

    /// <summary>Either Shift key is held.</summary>
    public bool shift => _held.Contains(Key.Shift);

    /// <summary>The key went down (or repeated) this frame; none while an SDK's screen hides the input.</summary>
    public bool GetKeyDown(Key key) => _keys.Contains(key);

    /// <summary>Takes a key press for the caller: true once, and nothing after it sees the key this frame.</summary>
    public bool UseKey(Key key) => _rawKeys.Remove(key) | _keys.Remove(key);

    /// <summary>The key this frame also while an SDK's screen hides the input: that screen's own controls read it.</summary>
    public bool GetRawKeyDown(Key key) => _rawKeys.Contains(key);

    /// <summary>The second touch as the backend sees it, before a frame.</summary>
    public void FeedSecondTouch(Vector2 pointerBottomLeft) => _fedSecond = pointerBottomLeft;

    /// <summary>
    /// Set for a frame while a modal layer hides the touches (an SDK's screen is up, or a finger
    /// held over it is not lifted yet): the game sees no touches and no wheel.
    /// </summary>
    public bool Blocked { get; private set; }

    /// <summary>The touches as fed, whatever a modal layer hides; the pointer events use these.</summary>
    public int RawTouchCount => _fedTouches;
    /// <summary>The back key this frame, also while a modal layer takes it.</summary>
    public bool RawBackKeyDown { get; private set; }
    public Vector2 RawPointer => _fedPointer;

    /// <summary>The backend reports the input state before each frame.</summary>
    public void Feed(int touchCount, Vector2 pointerBottomLeft, bool backKeyDown)
    {
        _fedTouches = Math.Max(0, touchCount);
        _fedPointer = pointerBottomLeft;
        _fedBack |= backKeyDown;
    }

    /// <param name="hideTouches">A modal layer hides the touches from the game.</param>
    /// <param name="backTaken">A modal layer is open, so the back key is its, not the game's.</param>
    internal void BeginFrame(bool hideTouches, bool backTaken)
    {
        Blocked = hideTouches;
        previousTouchCount = touchCount;
        touchCount = Blocked ? 0 : _fedTouches;
        pointerPosition = _fedPointer;
        RawBackKeyDown = _fedBack;
        backKeyDown = !backTaken && _fedBack;
        wheel = Blocked ? 0 : _fedWheel;
        secondTouchPosition = _fedSecond;
        _keys.Clear();
        _rawKeys.Clear();
        _rawKeys.UnionWith(_fedKeys);
        if (!Blocked) _keys.UnionWith(_fedKeys);
        _held.Clear();
        _held.UnionWith(_fedHeld);
        _fedKeys.Clear();
        _fedHeld.Clear();
        _fedBack = false;
        _fedWheel = 0;
    }
}
