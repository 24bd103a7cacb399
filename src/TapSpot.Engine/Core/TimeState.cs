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
    bool _fedBack;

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
        _fedBack = false;
        _fedWheel = 0;
    }
}
