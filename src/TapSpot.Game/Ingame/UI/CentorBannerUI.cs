using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// A centre banner advert loaded during the stage and shown once, in an overlay with a close
/// button, over the result screen.
/// </summary>
public sealed class CentorBannerUI : Component
{
    public GameObject? _layer;
    public Button? _closeButton;

    public readonly Callback OnClose = new();

    /// <summary>A loaded banner is waiting to be shown.</summary>
    public bool isLoadedBanner;

    IBannerView? _banner;

    /// <summary>The banner view of the latest load, if any.</summary>
    public IBannerView? Banner => _banner;

    protected override void Awake() => _closeButton?.onClick.AddListener(OnClickCloseButton);

    public void LoadBanner()
    {
        var ads = AdManager.Instance;
        if (!ads.IsLoaded) return;
        // A second load replaces the first view, which would otherwise linger unseen.
        DropBanner();
        _banner = ads.LoadBanner();
        _banner.Hide();
        _banner.OnAdLoaded.Add(OnLoadedBanner);
    }

    public void OnLoadedBanner()
    {
        _banner?.OnAdLoaded.Remove(OnLoadedBanner);
        isLoadedBanner = true;
    }

    public bool ShowBanner()
    {
        if (!isLoadedBanner) return false;
        AdManager.Instance.HideBanner();
        isLoadedBanner = false;
        _layer?.SetActive(true);
        _banner?.Show();
        return true;
    }

    public void CloseUI()
    {
        _layer?.SetActive(false);
        _banner?.Hide();
        OnClose.Invoke();
    }

    public void OnClickCloseButton() => CloseUI();

    // The view belongs to this stage; without this every stage would leave one behind.
    protected override void OnDestroy() => DropBanner();

    void DropBanner()
    {
        if (_banner == null) return;
        _banner.OnAdLoaded.Remove(OnLoadedBanner);
        _banner.Destroy();
        _banner = null;
        isLoadedBanner = false;
    }
}
