using TapSpot.Engine.Core;

namespace TapSpot.Game.Sdk;

/// <summary>
/// The advertising mediation SDK as the game uses it: start-up, bottom banners, interstitials and
/// rewarded videos. Every callback and notification arrives on the main thread.
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>Starts the SDK; <paramref name="onInitialized"/> is called once it is ready.</summary>
    void Start(Action onInitialized);

    void ShowBanner(BannerPosition position, BannerSize size);
    void HideBanner();

    Callback BannerLoaded { get; }
    Callback<string> BannerFailed { get; }
    Callback InterstitialLoaded { get; }
    Callback<string> InterstitialFailed { get; }

    /// <summary>Shows an interstitial when one is ready; <paramref name="onClosed"/> runs when it closes. Otherwise nothing happens.</summary>
    void ShowInterstitial(Action onClosed);

    bool IsRewardedVideoReady();

    /// <summary>
    /// Shows a rewarded video when one is ready; <paramref name="onEnded"/> then runs once with
    /// whether the reward was earned. Otherwise nothing happens and it is never called.
    /// </summary>
    void ShowRewardedVideo(Action<bool>? onEnded);
}
