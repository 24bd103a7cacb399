using TapSpot.Engine.Core;
using TapSpot.Game.Sdk;

namespace TapSpot.Game.Managers;

/// <summary>
/// The process-wide facade over the advert SDKs. Its first use starts the mediation SDK; until the
/// SDK reports that it is ready, banners do nothing and rewarded videos answer false at once.
/// </summary>
public sealed class AdManager
{
    readonly IAdMediationSdk _sdk;
    readonly IAdNetworkSdk _network;

    Action<bool>? _onLoadedBanner;
    IBannerView? _bannerView;
    bool isInitialized;
    Action<bool>? _interstitialCallback;

    public bool IsLoaded { get; private set; }

    /// <summary>Raised once, right after the SDK has finished starting.</summary>
    public Callback OnInitializedAd { get; } = new();

    /// <summary>The single instance, absent until first use; kept by the running host's process.</summary>
    static AdManager? _instance
    {
        get => GameProcess.Current.AdManager;
        set => GameProcess.Current.AdManager = value;
    }

    public static AdManager Instance
    {
        get
        {
            if (_instance is { } instance) return instance;
            var process = GameProcess.Current;
            instance = new AdManager(process.AdMediation, process.AdNetwork);
            // Stored before the start request, so an SDK that completes at once finds the instance.
            _instance = instance;
            instance._sdk.Start(instance.OnInitialized);
            return instance;
        }
    }

    AdManager(IAdMediationSdk sdk, IAdNetworkSdk network)
    {
        _sdk = sdk;
        _network = network;
        // A banner belongs to the scene that asked for it, however that scene ends.
        GameHost.Current.Scenes.sceneUnloaded.Add(_ =>
        {
            if (ShownBanner != null) HideBanner();
        });
    }

    /// <summary>
    /// The placement and size of the banner asked for last, from the request while it loads and
    /// shows; none once it is hidden or has failed to load. Screens keep its space free meanwhile.
    /// </summary>
    public (BannerPosition Position, BannerSize Size)? ShownBanner
    {
        get => _shownBanner;
        private set
        {
            if (_shownBanner == value) return;
            _shownBanner = value;
            OnShownBannerChanged.Invoke();
        }
    }

    (BannerPosition, BannerSize)? _shownBanner;

    /// <summary>Raised when <see cref="ShownBanner"/> changes.</summary>
    public Callback OnShownBannerChanged { get; } = new();

    /// <summary>The centre banner view created last by <see cref="LoadBanner"/>, if any.</summary>
    public IBannerView? BannerView => _bannerView;

    void OnInitialized()
    {
        if (isInitialized) return;
        IsLoaded = true;
        isInitialized = true;
        Debug.Log("광고 로딩됨");
        _sdk.BannerLoaded.Add(BannerLoadSuccess);
        _sdk.BannerFailed.Add(BannerLoadFail);
        _sdk.InterstitialLoaded.Add(InterstitialLoadSuccess);
        _sdk.InterstitialFailed.Add(_ => InterstitialLoadFail());
        OnInitializedAd.Invoke();
    }

    /// <summary>Asks for a banner; false (and the callback dropped) while the SDK is not ready.</summary>
    public bool ShowBanner(BannerPosition position, BannerSize type, Action<bool>? onLoadedBanner)
    {
        if (!IsLoaded) return false;
        _onLoadedBanner = onLoadedBanner;
        ShownBanner = (position, type);
        _sdk.ShowBanner(position, type);
        return true;
    }

    public bool HideBanner()
    {
        if (IsLoaded)
        {
            ShownBanner = null;
            _sdk.HideBanner();
        }
        return IsLoaded;
    }

    /// <summary>A new centre banner view with its ad requested; the caller checks <see cref="IsLoaded"/> first.</summary>
    public IBannerView LoadBanner()
    {
        var view = _network.CreateBannerView(BuildSettings.CenterBannerAdUnitId, BannerSize.MediumRectangle, BannerPosition.Center);
        _bannerView = view;
        view.LoadAd(new AdRequest());
        return view;
    }

    public void ShowInterstitial(Action<bool>? callback)
    {
        _sdk.ShowInterstitial(() => callback?.Invoke(true));
        _interstitialCallback = callback;
    }

    /// <summary>The handler hears exactly once: false at once when no video can be shown, else the video's result.</summary>
    public void ShowRewardedVideo(Action<bool>? OnEndedAd)
    {
        if (!IsLoaded || !_sdk.IsRewardedVideoReady()) OnEndedAd?.Invoke(false);
        // The SDK shows nothing and stays silent when it has no video, so this never answers twice.
        _sdk.ShowRewardedVideo(OnEndedAd);
    }

    public bool ReadyShowRewardedVideo() => _sdk.IsRewardedVideoReady();

    void BannerLoadSuccess()
    {
        var callback = _onLoadedBanner;
        _onLoadedBanner = null;
        callback?.Invoke(true);
    }

    void BannerLoadFail(string massage)
    {
        ShownBanner = null;
        var callback = _onLoadedBanner;
        _onLoadedBanner = null;
        callback?.Invoke(false);
    }

    void InterstitialLoadSuccess()
    {
    }

    void InterstitialLoadFail()
    {
        var callback = _interstitialCallback;
        _interstitialCallback = null;
        callback?.Invoke(false);
    }
}
