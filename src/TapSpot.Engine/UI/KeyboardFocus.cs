using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Rendering;

namespace TapSpot.Engine.UI;

/// <summary>A control the keyboard can focus and press (a button, a slider).</summary>
public interface IFocusable
{
    bool CanFocus { get; }
    /// <summary>Enter or Space on the focused control.</summary>
    void Submit();
}

/// <summary>
/// Keyboard play: the arrows and Tab move a ring over the controls of the screen on top (the top
/// modal layer, else the scene), Enter or Space presses the one in the ring. A control counts when
/// the pointer would reach it at its middle, so one hidden under a screen is skipped. The ring
/// hides as soon as the mouse or a finger is used, and the first arrow or Tab shows it again
/// without moving it. Components read their keys first; a key one of them used moves nothing.
/// </summary>
public sealed class KeyboardFocus
{
    readonly GameHost _host;
    Component? _focused;
    Vector2 _lastPointer;
    bool _pointerKnown;

    internal KeyboardFocus(GameHost host) => _host = host;

    /// <summary>Whether the ring shows.</summary>
    public bool Visible { get; private set; }

    /// <summary>The control in the ring while it shows.</summary>
    public Component? Focused => Visible && _focused is { IsDestroyed: false } f ? f : null;

    public bool IsFocused(Component c) => Focused == c;

    internal void Process()
    {
        var input = _host.Input;
        // The mouse in use: a press, a wheel turn or a move hides the ring.
        if (input.RawTouchCount > 0 || input.wheel != 0 || (_pointerKnown && input.RawPointer != _lastPointer)) Visible = false;
        _lastPointer = input.RawPointer;
        _pointerKnown = true;

        // Raw keys: an SDK's screen that hides the input from the game is still the screen on top.
        bool tab = input.GetRawKeyDown(Key.Tab);
        var dir = input.GetRawKeyDown(Key.Up) ? new Vector2(0, 1)
            : input.GetRawKeyDown(Key.Down) ? new Vector2(0, -1)
            : input.GetRawKeyDown(Key.Left) ? new Vector2(-1, 0)
            : input.GetRawKeyDown(Key.Right) ? new Vector2(1, 0)
            : Vector2.Zero;
        bool submit = input.GetRawKeyDown(Key.Enter) || input.GetRawKeyDown(Key.KeypadEnter) || input.GetRawKeyDown(Key.Space);
        if (!tab && dir == Vector2.Zero && !submit) return;

        var candidates = Candidates();
        if (_focused != null && !candidates.Contains(_focused)) _focused = null;
        if (tab || dir != Vector2.Zero)
        {
            if (candidates.Count == 0) return;
            if (!Visible || _focused == null)
            {
                Visible = true;
                _focused ??= ReadingOrder(candidates)[0];
            }
            else if (tab)
            {
                var order = ReadingOrder(candidates);
                int i = order.IndexOf(_focused);
                _focused = order[((i + (input.shift ? -1 : 1)) % order.Count + order.Count) % order.Count];
            }
            else
            {
                _focused = Nearest(_focused, candidates, dir) ?? _focused;
            }
            ScrollIntoView(_focused);
            return;
        }
        if (Focused is IFocusable f && f.CanFocus) _host.Guard(Focused, f.Submit);
    }

    /// <summary>The controls of the screen on top that the pointer would reach at their middle, in draw order.</summary>
    public List<Component> Candidates()
    {
        var items = UiWalk.Collect(_host);
        int floor = 0;
        if (_host.Modals.Top is { } top)
        {
            floor = UiWalk.FloorOf(items, top);
            if (floor < 0) return [];
        }
        var list = new List<Component>();
        for (int i = floor; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Hittable) continue;
            var c = FocusableOn(item.Graphic.gameObject);
            if (c == null || list.Contains(c)) continue;
            var rect = item.Graphic.transform.WorldRect;
            var seen = rect.Intersect(item.Clip);
            if (seen.width > 0 && seen.height > 0)
            {
                if (Owner(EventSystem.TopHit(items, floor, seen.center)) == c) list.Add(c);
            }
            else if (InScroll(item.Graphic.transform) != null && Owner(EventSystem.TopHit(items, floor, Clamp(rect.center, item.Clip))) is { } over
                     && InScroll(over.transform) != null)
            {
                // A row scrolled out of its list: focusing it scrolls it into view.
                list.Add(c);
            }
        }
        return list;
    }

    static Vector2 Clamp(Vector2 p, RectF r) => Vector2.Clamp(p, r.min + Vector2.One, r.max - Vector2.One);

    static Component? FocusableOn(GameObject o)
    {
        foreach (var c in o.Components)
            if (c is IFocusable f && c.isActiveAndEnabled && f.CanFocus) return c;
        return null;
    }

    /// <summary>The focusable control that takes a press on <paramref name="hit"/>.</summary>
    internal static Component? Owner(GameObject? hit)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
            if (FocusableOn(t.gameObject) is { } c) return c;
        return null;
    }

    static ScrollRect? InScroll(RectTransform t)
    {
        for (var x = t.parent; x != null; x = x.parent)
            if (x.gameObject.GetComponent<ScrollRect>() is { enabled: true } s) return s;
        return null;
    }

    static void ScrollIntoView(Component c)
    {
        if (InScroll(c.transform) is not { } scroll) return;
        var view = scroll.transform.WorldRect;
        var r = c.transform.WorldRect;
        float scale = MathF.Max(0.0001f, scroll.transform.lossyScale.Y);
        float y = scroll.content.anchoredPosition.Y;
        if (r.yMin < view.yMin) scroll.SetScroll(y + (view.yMin - r.yMin) / scale);
        else if (r.yMax > view.yMax) scroll.SetScroll(y - (r.yMax - view.yMax) / scale);
    }

    /// <summary>Top to bottom, then left to right; controls within a few pixels of a row's height share it.</summary>
    static List<Component> ReadingOrder(List<Component> list) =>
        [.. list.OrderByDescending(c => MathF.Round(c.transform.WorldRect.center.Y / 8f)).ThenBy(c => c.transform.WorldRect.center.X)];

    /// <summary>The nearest control whose middle lies that way, sideways distance counting double.</summary>
    static Component? Nearest(Component from, List<Component> list, Vector2 dir)
    {
        var a = from.transform.WorldRect.center;
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in list)
        {
            if (c == from) continue;
            var d = c.transform.WorldRect.center - a;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float side = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + 2f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    /// <summary>The ring round the focused control, over everything: navy outside, yellow inside.</summary>
    internal void Draw(IRenderer renderer)
    {
        if (Focused is not { } f) return;
        float s = _host.Viewport.Scale;
        var r = f.transform.WorldRect;
        DrawRing(renderer, r, 10 * s, 6 * s, new Color(0.1f, 0.14f, 0.3f, 1f));
        DrawRing(renderer, r, 4 * s, 8 * s, new Color(1f, 0.8f, 0.15f, 1f));
    }

    static void DrawRing(IRenderer renderer, RectF r, float grow, float width, Color color)
    {
        var ring = new RectF(r.x - grow, r.y - grow, r.width + 2 * grow, r.height + 2 * grow);
        float radius = MathF.Min(ring.width, ring.height) / 2f;
        renderer.DrawImage(new ImageDraw(null, ring, Color.clear, radius, ImageShape.Rectangle, 1f, color, width));
    }
}
