/*
 * Gives tests control over both advert SDKs: they decide when start-up ends and when a banner
 * loads, and read back what the game asked for. StubAdProcess boots a game with the two stubs
 * passed in its options and, if adsReady is set, completes the mediation start-up as well. The
 * stubs never raise a loaded or failed callback themselves, so a test invokes the callback on the
 * view or the mediation stub it holds.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Game;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Ingame.UI;

/// <summary>A mediation SDK that records banner requests and starts only when told.</summary>
sealed class StubMediation : IAdMediationSdk
{
    /// <summary>
    /// Null until Start is called. Complete throws while it is null and does not clear it, so a
    /// second Complete would run the same callback again.
    /// </summary>
    Action? _onInitialized;

    public List<(BannerPosition Position, BannerSize Size)> Banners { get; } = [];
    public int Hides { get; private set; }

    public Callback BannerLoaded { get; } = new();
    public Callback<string> BannerFailed { get; } = new();
    public Callback InterstitialLoaded { get; } = new();
    public Callback<string> InterstitialFailed { get; } = new();

    public void Start(Action onInitialized) => _onInitialized = onInitialized;

    /// <summary>Reports the end of start-up; the first read of the manager is what starts the SDK.</summary>
    public void Complete()
    {
        // The value is discarded because only the read matters: without it Start might not have
        // run yet, and the next line would throw.
        _ = AdManager.Instance;
        (_onInitialized ?? throw new InvalidOperationException("not started"))();
    }

    public void ShowBanner(BannerPosition position, BannerSize size) => Banners.Add((position, size));
    public void HideBanner() => Hides++;
    public void ShowInterstitial(Action onClosed) { }
    public bool IsRewardedVideoReady() => false;
    public void ShowRewardedVideo(Action<bool>? onEnded) { }
}

/// <summary>A banner view that remembers what was asked of it.</summary>
sealed class StubBannerView : IBannerView
{
    public int Requests { get; private set; }
    public int Shows { get; private set; }
    public int Hides { get; private set; }
    public bool Visible { get; private set; }
    public bool Destroyed { get; private set; }

    public Callback OnAdLoaded { get; } = new();
    public Callback<string> OnAdFailedToLoad { get; } = new();

    public void LoadAd(AdRequest request) => Requests++;

    public void Show()
    {
        Shows++;
        Visible = true;
    }

    public void Hide()
    {
        Hides++;
        Visible = false;
    }

    /// <summary>
    /// Only sets the flag. Visible keeps its last value, so a test for removal must read Destroyed.
    /// </summary>
    public void Destroy() => Destroyed = true;
}

sealed class StubNetwork : IAdNetworkSdk
{
    /// <summary>
    /// Kept in order of creation, and destroyed views stay in the list, so a test can hold a
    /// replaced view beside its successor.
    /// </summary>
    public List<StubBannerView> Views { get; } = [];

    public IBannerView CreateBannerView(string adUnitId, BannerSize size, BannerPosition position)
    {
        var view = new StubBannerView();
        Views.Add(view);
        return view;
    }

    public void ResetConsentInformation() { }
}

/// <summary>A fresh process on a one-stage fixture pack whose advert SDKs are stubs.</summary>
sealed class StubAdProcess
{
    public HeadlessHost Host { get; }
    public StubMediation Mediation { get; } = new();
    public StubNetwork Network { get; } = new();

    public StubAdProcess(bool adsReady)
    {
        Host = GameRun.Boot(new GameSetup
        {
            Content = TestContent.Game(1),
            FakeSheet = false,
            Options = new GameOptions { AdMediation = Mediation, AdNetwork = Network },
        }).Host;
        // Without this call the SDK never reports that it has started, which is how a test gets a
        // game with no adverts ready.
        if (adsReady) Mediation.Complete();
    }
}
