using System.Numerics;
using TapSpot.Engine.Core;

namespace TapSpot.Engine.UI;

/// <summary>
/// Vertical scrolling of a content rectangle inside its viewport (this object, usually with a
/// <see cref="RectMask2D"/> and a graphic that catches the pointer). A drag that starts on the
/// viewport, where nothing above it takes the pointer, moves the content and cancels the press,
/// so a row's button does not fire at the end of a scroll; the wheel scrolls too.
/// </summary>
public sealed class ScrollRect : Component
{
    const float DragThreshold = 18f;

    public RectTransform content = null!;
    public float wheelStep = 120f;

    bool _tracking;
    bool _dragging;
    Vector2 _start;
    float _startY;

    protected override void Update()
    {
        var input = Host.Input;
        bool down = input.touchCount > 0;
        var p = input.pointerPosition;
        if (down && input.previousTouchCount == 0 && PointerIsOver(p))
        {
            _tracking = true;
            _dragging = false;
            _start = p;
            _startY = content.anchoredPosition.Y;
        }
        else if (!down)
        {
            _tracking = _dragging = false;
        }
        if (_tracking)
        {
            float dy = (p.Y - _start.Y) / MathF.Max(0.0001f, transform.lossyScale.Y);
            if (!_dragging && MathF.Abs(dy) > DragThreshold)
            {
                _dragging = true;
                Host.Events.CancelPress();
            }
            if (_dragging) SetScroll(_startY + dy);
        }
        if (input.wheel != 0 && PointerIsOver(p)) SetScroll(content.anchoredPosition.Y - input.wheel * wheelStep);
    }

    /// <summary>Over the viewport and not under anything drawn on top of it (a dialog, another layer).</summary>
    bool PointerIsOver(Vector2 p)
    {
        if (!transform.WorldRect.Contains(p)) return false;
        for (var t = Host.Events.Raycast(p)?.transform; t != null; t = t.parent)
            if (t == transform) return true;
        return false;
    }

    /// <summary>How far the content may move: its height beyond the viewport's.</summary>
    public float MaxScroll => MathF.Max(0, content.rect.height - transform.rect.height);

    public void SetScroll(float y) => content.anchoredPosition = content.anchoredPosition with { Y = Math.Clamp(y, 0, MaxScroll) };
}
