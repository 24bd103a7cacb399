using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;

namespace TapSpot.Engine.UI;

/// <summary>
/// A graphic as the UI walk met it. <see cref="Clip"/> is already the intersection of the game
/// area and every <see cref="RectMask2D"/> above it, in screen pixels (origin bottom left).
/// </summary>
public readonly record struct UiItem(Graphic Graphic, Canvas Canvas, RectF Clip, float Alpha, bool Drawn, bool Hittable);

/// <summary>
/// The one set of rules for what the UI shows and what takes the pointer; drawing and hit testing
/// both read it, so nothing can be clicked that the rules say is gone. Canvases go in draw order
/// (sorting order, then creation); a disabled or inactive canvas, an inactive or destroyed object and
/// a disabled graphic are skipped with everything below them. A <see cref="CanvasGroup"/> multiplies
/// the alpha of its subtree (a faded-out subtree is not drawn but still catches the pointer, like an
/// invisible blocker) and with <c>blocksRaycasts</c> off lets the pointer through it.
/// </summary>
public static class UiWalk
{
    /// <summary>Alphas at or below this are not drawn.</summary>
    public const float InvisibleAlpha = 0.001f;

    /// <summary>
    /// Where the modal <paramref name="layer"/> begins in a walk: the index of its first graphic, so all
    /// after it lies over it (what the pointer and the keys may reach); -1 when it shows nothing.
    /// </summary>
    public static int FloorOf(List<UiItem> items, Component layer)
    {
        var root = layer.transform;
        return items.FindIndex(item => IsUnder(item.Graphic.transform, root));
    }

    static bool IsUnder(RectTransform t, RectTransform ancestor)
    {
        for (var x = t; x != null; x = x.parent)
            if (x == ancestor) return true;
        return false;
    }

    /// <summary>The host's root canvases in draw order, enabled or not.</summary>
    static List<Canvas> SortedCanvases(GameHost host)
    {
        var list = new List<Canvas>();
        foreach (var root in host.World.Roots)
            if (root.GetComponent<Canvas>() is { } c && !root.IsDestroyed) list.Add(c);
        // Stable: equal orders keep creation order.
        return list.OrderBy(c => c.sortingOrder).ThenBy(c => c.gameObject.Serial).ToList();
    }

    /// <summary>
    /// Every graphic that is drawn or can be hit, back to front. With <paramref name="within"/>, only
    /// the graphics on that object and below it, still under the clips and groups above it.
    /// </summary>
    public static List<UiItem> Collect(GameHost host, GameObject? within = null)
    {
        var items = new List<UiItem>();
        var vp = host.Viewport;
        var area = new RectF(vp.X, vp.Y, vp.Width, vp.Height);
        foreach (var canvas in SortedCanvases(host))
        {
            if (!canvas.isActiveAndEnabled) continue;
            if (within != null && within.transform.root != canvas.transform) continue;
            Visit(canvas.gameObject, canvas, new State(area, 1f, true, within == null), within, items);
        }
        return items;
    }

    readonly record struct State(RectF Clip, float Alpha, bool Blocks, bool Inside);

    static void Visit(GameObject o, Canvas canvas, State s, GameObject? within, List<UiItem> items)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        if (o.GetComponent<CanvasGroup>() is { } group)
        {
            s = s with { Alpha = s.Alpha * group.alpha, Blocks = s.Blocks && group.blocksRaycasts };
            // Neither seen nor hit, and nothing below can be.
            if (s.Alpha <= InvisibleAlpha && !s.Blocks) return;
        }
        if (o.GetComponent<RectMask2D>() is { enabled: true })
        {
            var clip = s.Clip.Intersect(o.transform.WorldRect);
            // Nothing below an empty clip can be seen or hit.
            if (clip.width <= 0 || clip.height <= 0) return;
            s = s with { Clip = clip };
        }
        if (!s.Inside && o == within) s = s with { Inside = true };
        bool drawn = s.Alpha > InvisibleAlpha;
        if (s.Inside && (drawn || s.Blocks))
        {
            foreach (var c in o.Components)
            {
                if (c is not Graphic { enabled: true, IsDestroyed: false } g) continue;
                bool hittable = s.Blocks && g.raycastTarget;
                if (drawn || hittable) items.Add(new UiItem(g, canvas, s.Clip, s.Alpha, drawn, hittable));
            }
        }
        foreach (var child in o.transform.children) Visit(child.gameObject, canvas, s, within, items);
    }
}
