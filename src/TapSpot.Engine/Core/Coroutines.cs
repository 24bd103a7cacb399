using System.Collections;

namespace TapSpot.Engine.Core;

/// <summary>Yield this from a routine to wait a number of seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A timed routine owned by one component. It resumes between frames on the main thread and ends
/// when its component's object is deactivated or destroyed.
/// </summary>
public sealed class Coroutine
{
    readonly Stack<IEnumerator> _stack = new();
    internal readonly Component Owner;
    double _resumeAt;
    long _resumeFrame;
    Coroutine? _waitFor;
    Func<bool>? _until;

    public bool IsDone { get; private set; }

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    internal bool IsReady(TimeState time)
    {
        if (IsDone) return false;
        if (time.frameCount < _resumeFrame) return false;
        // A little slack so 18 frames of 1/60 s count as 0.3 s despite rounding.
        if (time.timeAsDouble + 1e-6 < _resumeAt) return false;
        if (_waitFor is { IsDone: false }) return false;
        if (_until != null && !_until()) return false;
        return true;
    }

    /// <summary>Runs the routine until its next wait.</summary>
    internal void Step(TimeState time)
    {
        _waitFor = null;
        _until = null;
        _resumeAt = 0;
        _resumeFrame = 0;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0) IsDone = true;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _resumeFrame = time.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    _resumeAt = time.timeAsDouble + w.Seconds;
                    _resumeFrame = time.frameCount + 1;
                    return;
                case WaitUntil u:
                    _until = u.Condition;
                    _resumeFrame = time.frameCount + 1;
                    return;
                case Coroutine c:
                    if (c.IsDone) continue;
                    _waitFor = c;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    _resumeFrame = time.frameCount + 1;
                    return;
            }
        }
    }
}
