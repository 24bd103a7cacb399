using TapSpot.Engine.Core;
using TapSpot.Game.Sdk;

namespace TapSpot.Game.Managers;

/// <summary>Shows a banner when its scene starts, and again once the advert SDK has finished starting.</summary>
public sealed class BannerAdSpawner : Component
{
    public BannerPosition _bannerAdPosition = BannerPosition.Bottom;
    public BannerSize _bannerAdType = BannerSize.MediumRectangle;
    public bool showBanner = true;

    Action? _onInitialized;

    protected override void Start()
    {
        var ads = AdManager.Instance;
        if (ads.IsLoaded)
        {
            ads.ShowBanner(_bannerAdPosition, _bannerAdType, null);
            return;
        }
        _onInitialized = () => showBanner = true;
        ads.OnInitializedAd.Add(_onInitialized);
    }

    protected override void Update()
    {
        if (!showBanner) return;
        AdManager.Instance.ShowBanner(_bannerAdPosition, _bannerAdType, null);
        showBanner = false;
    }

    // The process-wide manager outlives this scene; a late readiness report must not reach a dead spawner.
    protected override void OnDestroy()
    {
        if (_onInitialized == null) return;
        AdManager.Instance.OnInitializedAd.Remove(_onInitialized);
        _onInitialized = null;
    }
}
