/*
 * Stands in for the two advert SDKs so that tests can drive adverts by hand. FakeAdProcess boots
 * the game on a headless host with both fakes handed in through GameOptions; the game then calls
 * the fakes, which count or list its requests and hold on to the callbacks it passes. A test fires
 * those callbacks itself, through Complete for start-up, EndVideo for a rewarded video and
 * OpenInterstitialClose for an interstitial, so it decides when each one ends and with what
 * result.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Storage;
using TapSpot.Game;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;

namespace TapSpot.Tests.Game.Managers;

/// <summary>A mediation SDK that does only what a test tells it, and keeps the SDK's contract.</summary>
sealed class FakeMediationSdk : IAdMediationSdk
{
    Action? _onInitialized;
    Action<bool>? _video;

    public int StartCalls { get; private set; }
    public List<(BannerPosition Position, BannerSize Size)> Banners { get; } = [];
    public int Hides { get; private set; }
    public int InterstitialShows { get; private set; }
    public Action? OpenInterstitialClose { get; private set; }
    public bool VideoReady { get; set; }
    public int VideoShows { get; private set; }

    public Callback BannerLoaded { get; } = new();
    public Callback<string> BannerFailed { get; } = new();
    public Callback InterstitialLoaded { get; } = new();
    public Callback<string> InterstitialFailed { get; } = new();

    public void Start(Action onInitialized)
    {
        StartCalls++;
        _onInitialized = onInitialized;
    }

    /// <summary>
    /// Until Complete sets this, ShowRewardedVideo turns requests away even when VideoReady is
    /// true.
    /// </summary>
    bool _completed;

    /// <summary>Reports the end of start-up, as the real SDK would, possibly more than once.</summary>
    public void Complete()
    {
        // The first read of the manager is what starts the SDK.
        if (_onInitialized == null) _ = AdManager.Instance;
        // Set before the callback runs, so a video requested from inside that callback is already
        // accepted.
        _completed = true;
        (_onInitialized ?? throw new InvalidOperationException("not started"))();
    }

    public void ShowBanner(BannerPosition position, BannerSize size) => Banners.Add((position, size));
    public void HideBanner() => Hides++;

    public void ShowInterstitial(Action onClosed)
    {
        InterstitialShows++;
        OpenInterstitialClose = onClosed;
    }

    public bool IsRewardedVideoReady() => VideoReady;

    public void ShowRewardedVideo(Action<bool>? onEnded)
    {
        // A refused request is dropped silently: VideoShows stays put and onEnded is not called.
        if (!VideoReady || !_completed) return;
        VideoShows++;
        _video = onEnded;
    }

    public void EndVideo(bool rewarded)
    {
        var video = _video ?? throw new InvalidOperationException("no video playing");
        // Cleared before the call, so a callback that opens another video keeps its new entry, and
        // ending the same video twice throws.
        _video = null;
        video(rewarded);
    }
}

sealed class FakeBannerView : IBannerView
{
    public required string AdUnitId { get; init; }
    public required BannerSize Size { get; init; }
    public required BannerPosition Position { get; init; }
    public List<AdRequest> Requests { get; } = [];
    public bool Destroyed { get; private set; }

    public Callback OnAdLoaded { get; } = new();
    public Callback<string> OnAdFailedToLoad { get; } = new();

    public void LoadAd(AdRequest request) => Requests.Add(request);
    public void Show() { }
    public void Hide() { }
    public void Destroy() => Destroyed = true;
}

sealed class FakeNetworkSdk : IAdNetworkSdk
{
    public List<FakeBannerView> Views { get; } = [];
    public int ConsentResets { get; private set; }

    public IBannerView CreateBannerView(string adUnitId, BannerSize size, BannerPosition position)
    {
        var view = new FakeBannerView { AdUnitId = adUnitId, Size = size, Position = position };
        // Views stay listed after Destroy, so a test can still inspect the requests and Destroyed
        // flag of one the game has dropped.
        Views.Add(view);
        return view;
    }

    public void ResetConsentInformation() => ConsentResets++;
}

/// <summary>A fresh process whose advert SDKs are fakes.</summary>
sealed class FakeAdProcess
{
    public HeadlessHost Host { get; }
    public FakeMediationSdk Sdk { get; } = new();
    public FakeNetworkSdk Network { get; } = new();

    public FakeAdProcess(IPreferenceStore? prefs = null)
    {
        // Passing the same store to two processes in turn plays out a restart; null starts without
        // a shared one.
        Host = new HeadlessHost(prefs);
        GameBootstrap.Boot(Host, new GameOptions { AdMediation = Sdk, AdNetwork = Network });
    }
}
