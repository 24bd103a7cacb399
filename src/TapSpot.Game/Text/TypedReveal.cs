using System.Collections;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Typing;

/// <summary>
/// The typed reveal of the clear and hint screens: the text typed one step every
/// <see cref="StepSeconds"/>; the start of a touch shows the whole text at the next step, and the
/// screen's button works <see cref="ReadyDelay"/> seconds after the whole text stands.
/// </summary>
public sealed class TypedReveal
{
    public const float StepSeconds = 0.03f;
    public const float ReadyDelay = 0.2f;

    int _lastTouchCount;
    bool _touched;

    /// <summary>Set once the whole text has stood for <see cref="ReadyDelay"/>; stays set.</summary>
    public bool IsShowedAll { get; private set; }

    /// <summary>Called every frame, whether the screen is shown or not; only the start of a touch counts.</summary>
    public void WatchTouches()
    {
        int touches = Input.touchCount;
        if ((_lastTouchCount == 0 && touches >= 1) || Input.continueKeyDown) _touched = true;
        _lastTouchCount = touches;
    }

    /// <summary>The routine that types <paramref name="text"/> into <paramref name="label"/>.</summary>
    public IEnumerator Type(Text label, string text)
    {
        _touched = false;
        int steps = text.GetTypingLength();
        for (int i = 0; i <= steps; i++)
        {
            if (_touched)
            {
                label.text = text;
                break;
            }
            label.text = text.Typing(i);
            yield return new WaitForSeconds(StepSeconds);
        }
        yield return new WaitForSeconds(ReadyDelay);
        IsShowedAll = true;
    }
}
