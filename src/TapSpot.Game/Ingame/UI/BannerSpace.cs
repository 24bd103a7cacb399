using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// Stretches its rectangle over the parent, stopping above the bottom banner while one is asked
/// for or showing; with no banner (none filled, adverts off) the rectangle takes the whole height.
/// </summary>
public sealed class BannerSpace : Component
{
    /// <summary>Room left between the banner's top and the rectangle.</summary>
    public float _gap = 30;
    /// <summary>Room kept free at the top (a bar that stays over the screen).</summary>
    public float _topReserve;

    protected override void OnEnable()
    {
        Apply();
        AdManager.Instance.OnShownBannerChanged.Add(Apply);
    }

    protected override void OnDisable() => AdManager.Instance.OnShownBannerChanged.Remove(Apply);

    void Apply()
    {
        float reserve = AdManager.Instance.ShownBanner is { } banner && BannerLayout.Anchor(banner.Position).Y == 0
            ? BannerLayout.SizeOnCanvas(banner.Size).Y + _gap
            : 0;
        var t = transform;
        t.anchorMin = Vector2.Zero;
        t.anchorMax = Vector2.One;
        t.pivot = new Vector2(0.5f, 0.5f);
        t.sizeDelta = new Vector2(0, -reserve - _topReserve);
        t.anchoredPosition = new Vector2(0, (reserve - _topReserve) / 2);
    }
}
