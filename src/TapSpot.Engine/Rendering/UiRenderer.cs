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
        foreach (var item in UiWalk.Collect(host))
        {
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
        var vp = host.Viewport;
        var area = new RectF(vp.X, vp.Y, vp.Width, vp.Height);
        if (clip != area) renderer.SetClip(area);
    }
}
