using TapSpot.Engine.Core;

namespace TapSpot.Game.Sdk;

/// <summary>The advertising network SDK: banner views of its own and the user-consent reset.</summary>
public interface IAdNetworkSdk
{
    IBannerView CreateBannerView(string adUnitId, BannerSize size, BannerPosition position);

    /// <summary>Forgets the user's advertising consent, so it is asked again.</summary>
    void ResetConsentInformation();
}

/// <summary>A banner of the advertising network; it starts hidden until shown.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();

    /// <summary>Raised on the main thread when an ad has loaded into the view.</summary>
    Callback OnAdLoaded { get; }
    Callback<string> OnAdFailedToLoad { get; }
}
