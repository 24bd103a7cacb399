using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.UI;

namespace TapSpot.Engine.Rendering;

/// <summary>Hands every graphic the UI walk finds drawn to the backend, back to front.</summary>
public static class UiRenderer
{
    public static void Render(GameHost host, IRenderer renderer)
    {
        var pressed = host.Events.PressedComponent;
        RectF? clip = null;
        var vp = host.Viewport;
        var area = new RectF(vp.X, vp.Y, vp.Width, vp.Height);
        var items = UiWalk.Collect(host);
        for (int i = FirstUncovered(items, area); i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Drawn) continue;
            if (clip != item.Clip) renderer.SetClip(clip = item.Clip);
            var g = item.Graphic;
            if (g.GetComponent<Button>() is { } button && button.targetGraphic == g)
            {
                var saved = g.color;
                g.color = saved * button.StateTint(pressed == button);
                g.Draw(renderer, item.Alpha);
                g.color = saved;
            }
            else
            {
                g.Draw(renderer, item.Alpha);
            }
        }
        // What is drawn after the UI stays inside the game area too.
        if (clip != area) renderer.SetClip(area);
    }

    /// <summary>
    /// The index of the topmost graphic that hides the whole game area (a plain rectangle of solid
    /// colour, or a stretched picture without a translucent pixel, fully opaque and unclipped):
    /// nothing drawn before it can show. 0 when none does.
    /// </summary>
    internal static int FirstUncovered(List<UiItem> items, RectF area)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            var item = items[i];
            if (!item.Drawn || item.Graphic is not Image image) continue;
            if (image.material != null || image.shape != ImageShape.Rectangle || image.cornerRadius > 0) continue;
            if (image.sprite != null && !(Sprite.IsPresent(image.sprite) && image.fit == ImageFit.Stretch && image.sprite.texture.IsOpaque)) continue;
            if (image.color.a * item.Alpha < 1f) continue;
            // A button's face is tinted by its state.
            if (image.GetComponent<Button>() is { } button && button.targetGraphic == image) continue;
            if (Covers(item.Clip, area) && Covers(image.transform.WorldRect, area)) return i;
        }
        return 0;
    }

    static bool Covers(RectF outer, RectF inner) =>
        outer.xMin <= inner.xMin && outer.yMin <= inner.yMin && outer.xMax >= inner.xMax && outer.yMax >= inner.yMax;
}
