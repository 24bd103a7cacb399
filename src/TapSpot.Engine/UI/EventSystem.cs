using System.Numerics;
using TapSpot.Engine.Core;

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
/// the pointer is over the same handler that took the press. While a modal layer is open only the
/// layer and what is drawn above it take the pointer.
/// </summary>
public sealed class EventSystem
{
    readonly GameHost _host;
    Component? _pressTarget;
    Component? _downTarget;
    Vector2 _pressPosition;
    bool _wasDown;

    internal EventSystem(GameHost host) => _host = host;

    internal void Process()
    {
        // The raw touches: a modal layer that hides them from the game still takes them here.
        var input = _host.Input;
        bool down = input.RawTouchCount > 0, wasDown = _wasDown;
        _wasDown = down;
        if (down && !wasDown) Press(input.RawPointer);
        else if (!down && wasDown) Release(input.RawPointer);
    }

    void Press(Vector2 p)
    {
        _pressPosition = p;
        var hit = ModalRaycast(p);
        var data = new PointerEventData { position = p, pressPosition = p, pointerPressRaycast = hit };
        _downTarget = FindHandler<IPointerDownHandler>(hit);
        _pressTarget = FindHandler<IPointerClickHandler>(hit);
        if (_downTarget is IPointerDownHandler h) h.OnPointerDown(data);
    }

    void Release(Vector2 p)
    {
        var hit = ModalRaycast(p);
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

    /// <summary>
    /// The top-most raycast target under a screen point, by the same rules that draw it. With
    /// <paramref name="within"/>, only targets on that object or below it count (a modal layer
    /// asking what was hit inside itself, whatever lies over it).
    /// </summary>
    public GameObject? Raycast(Vector2 screenPoint, GameObject? within = null)
    {
        return TopHit(UiWalk.Collect(_host, within), 0, screenPoint);
    }

    /// <summary>
    /// The top-most target under a point that the open modal layers let take the pointer: while one
    /// is open, only the top layer and what is drawn over it; a hit under it reaches nothing.
    /// </summary>
    public GameObject? ModalRaycast(Vector2 screenPoint)
    {
        if (_host.Modals.Top is not { } top) return Raycast(screenPoint);
        var items = UiWalk.Collect(_host);
        // The walk goes back to front, so the layer's first graphic is the floor: all after it lies over it.
        int floor = UiWalk.FloorOf(items, top);
        return floor < 0 ? null : TopHit(items, floor, screenPoint);
    }

    /// <summary>The top-most target under a point among a walk's graphics from <paramref name="floor"/> up.</summary>
    internal static GameObject? TopHit(List<UiItem> items, int floor, Vector2 screenPoint)
    {
        for (int i = items.Count - 1; i >= floor; i--)
            if (Hits(items[i], screenPoint)) return items[i].Graphic.gameObject;
        return null;
    }

    /// <summary>Whether a press at this point would reach a control (a button, a slider): the pointer shows a hand there.</summary>
    public bool OverControl(Vector2 screenPoint) => KeyboardFocus.Owner(ModalRaycast(screenPoint)) != null;

    static bool Hits(UiItem item, Vector2 p) => item.Hittable && item.Clip.Contains(p) && item.Graphic.HitTest(p);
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
