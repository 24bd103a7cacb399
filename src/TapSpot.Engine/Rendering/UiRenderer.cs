using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.UI;

namespace TapSpot.Engine.Rendering;

/// <summary>Walks the canvases in draw order and hands every visible graphic to the backend.</summary>
public static class UiRenderer
{
    internal static List<Canvas> SortedCanvases(GameHost host)
    {
        var list = new List<Canvas>();
        foreach (var root in host.World.Roots)
            if (root.GetComponent<Canvas>() is { } c && !root.IsDestroyed) list.Add(c);
        // Stable: equal orders keep creation order.
        return list.OrderBy(c => c.sortingOrder).ThenBy(c => c.gameObject.Serial).ToList();
    }

    public static void Render(GameHost host, IRenderer renderer)
    {
        var pressed = host.Events.PressedComponent;
        foreach (var canvas in SortedCanvases(host))
        {
            if (!canvas.isActiveAndEnabled) continue;
            var vp = host.Viewport;
            renderer.PushClip(new RectF(vp.X, vp.Y, vp.Width, vp.Height));
            Draw(canvas.gameObject, renderer, 1f, pressed);
            renderer.PopClip();
        }
    }

    static void Draw(GameObject o, IRenderer renderer, float alpha, Component? pressed)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        if (o.GetComponent<CanvasGroup>() is { } group) alpha *= group.alpha;
        if (alpha <= 0.001f) return;
        bool clip = o.GetComponent<RectMask2D>() is { enabled: true };
        if (clip) renderer.PushClip(o.transform.WorldRect);
        var button = o.GetComponent<Button>();
        foreach (var c in o.Components)
        {
            if (c is not Graphic { enabled: true } g) continue;
            if (button != null && button.targetGraphic == g)
            {
                var saved = g.color;
                g.color = saved * button.StateTint(pressed == button);
                g.Draw(renderer, alpha);
                g.color = saved;
            }
            else
            {
                g.Draw(renderer, alpha);
            }
        }
        foreach (var child in o.transform.children) Draw(child.gameObject, renderer, alpha, pressed);
        if (clip) renderer.PopClip();
    }
}
