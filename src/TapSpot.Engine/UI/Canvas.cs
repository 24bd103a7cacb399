using System.Numerics;
using TapSpot.Engine.Core;

namespace TapSpot.Engine.UI;

/// <summary>
/// A screen-space UI root without a camera, scaled from the portrait reference resolution to the
/// game area: world coordinates below it are screen pixels.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher orders draw on top and take pointer events first.</summary>
    public int sortingOrder;

    protected override void Awake() => Layout();

    internal void Layout()
    {
        var vp = gameObject.Host.Viewport;
        var t = transform;
        t.anchorMin = t.anchorMax = Vector2.Zero;
        t.pivot = new Vector2(0.5f, 0.5f);
        t.localScale = new Vector3(vp.Scale, vp.Scale, 1);
        t.sizeDelta = new Vector2(vp.Width / vp.Scale, vp.Height / vp.Scale);
        t.anchoredPosition = new Vector2(vp.X + vp.Width / 2f, vp.Y + vp.Height / 2f);
    }
}

/// <summary>Fades and blocks a subtree: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;
}

/// <summary>Clips drawing and pointer hits of its children to its own rectangle.</summary>
public sealed class RectMask2D : Component;
