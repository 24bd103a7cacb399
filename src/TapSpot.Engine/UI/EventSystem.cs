using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Rendering;

namespace TapSpot.Engine.UI;

public sealed class PointerEventData
{
    /// <summary>Screen position in pixels, origin bottom left.</summary>
    public Vector2 position { get; init; }
    public Vector2 pressPosition { get; init; }
    public GameObject? pointerPressRaycast { get; init; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>
/// Sends the first touch to the top-most raycast target under it. A click fires on release when
/// the pointer is over the same handler that took the press.
/// </summary>
public sealed class EventSystem
{
    readonly GameHost _host;
    Component? _pressTarget;
    Component? _downTarget;
    Vector2 _pressPosition;

    internal EventSystem(GameHost host) => _host = host;

    internal void Process()
    {
        var input = _host.Input;
        bool down = input.touchCount > 0, wasDown = input.previousTouchCount > 0;
        if (down && !wasDown) Press(input.pointerPosition);
        else if (!down && wasDown) Release(input.pointerPosition);
    }

    void Press(Vector2 p)
    {
        _pressPosition = p;
        var hit = Raycast(p);
        var data = new PointerEventData { position = p, pressPosition = p, pointerPressRaycast = hit };
        _downTarget = FindHandler<IPointerDownHandler>(hit);
        _pressTarget = FindHandler<IPointerClickHandler>(hit);
        if (_downTarget is IPointerDownHandler h) h.OnPointerDown(data);
    }

    void Release(Vector2 p)
    {
        var hit = Raycast(p);
        var data = new PointerEventData { position = p, pressPosition = _pressPosition, pointerPressRaycast = hit };
        var up = _downTarget;
        var pressed = _pressTarget;
        _downTarget = null;
        _pressTarget = null;
        if (up is IPointerUpHandler uh && !up.IsDestroyed) uh.OnPointerUp(data);
        if (pressed is IPointerClickHandler ch && !pressed.IsDestroyed && FindHandler<IPointerClickHandler>(hit) == pressed)
            ch.OnPointerClick(data);
    }

    /// <summary>Forgets the current press so its release clicks nothing (a scroll took it over).</summary>
    public void CancelPress()
    {
        _pressTarget = null;
        _downTarget = null;
    }

    /// <summary>The component currently holding the press, if any (buttons draw themselves pressed).</summary>
    public Component? PressedComponent => _pressTarget ?? _downTarget;

    static Component? FindHandler<T>(GameObject? hit) where T : class
    {
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is Component c && c.isActiveAndEnabled) return c;
        return null;
    }

    /// <summary>The top-most raycast target under a screen point.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        GameObject? top = null;
        foreach (var canvas in UiRenderer.SortedCanvases(_host))
            Visit(canvas.gameObject, screenPoint, null, ref top);
        return top;
    }

    static void Visit(GameObject o, Vector2 p, RectF? clip, ref GameObject? top)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        if (o.GetComponent<CanvasGroup>() is { blocksRaycasts: false }) return;
        if (o.GetComponent<RectMask2D>() is { enabled: true })
        {
            var r = o.transform.WorldRect;
            clip = clip?.Intersect(r) ?? r;
        }
        foreach (var c in o.Components)
        {
            if (c is Graphic { enabled: true, raycastTarget: true } g && !g.IsDestroyed
                && (clip == null || clip.Value.Contains(p)) && g.HitTest(p))
                top = o;
        }
        foreach (var child in o.transform.children) Visit(child.gameObject, p, clip, ref top);
    }
}

/// <summary>Pointer callbacks for an object that is not a button (the stage picture).</summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly Callback<PointerEventData> onPointerDown = new();
    public readonly Callback<PointerEventData> onPointerUp = new();
    public readonly Callback<PointerEventData> onPointerClick = new();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => onPointerClick.Invoke(eventData);
}
