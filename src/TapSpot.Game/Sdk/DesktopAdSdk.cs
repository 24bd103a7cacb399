/*
 * Plays the part of the advert SDKs on the desktop by drawing house adverts and answering requests
 * after short simulated delays. Start queues the start-up as a timer, and banners, centre banners
 * and interstitials queue their loading in the same way through After. A Runner component on the
 * kept canvas calls Tick in its Update, which first runs the timers that are due and then advances
 * the open overlay. Interstitials and rewarded videos share the single _overlay field, so one
 * blocks the other until Close clears it. Mode decides whether requests are filled, fail or go
 * unanswered.
 */
using System.Globalization;
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.Localization;
using Color = TapSpot.Engine.Graphics.Color;

namespace TapSpot.Game.Sdk;

public enum DesktopAdMode
{
    /// <summary>House adverts for every request.</summary>
    Sim,
    /// <summary>The SDK never finishes starting.</summary>
    Off,
    /// <summary>Started, but nothing ever fills: banners fail, no interstitial or video is ready.</summary>
    NoFill,
}

/// <summary>
/// The desktop stand-in for both advert SDKs: house adverts drawn by the game on a canvas kept
/// across scene loads, over every scene. Everything is driven by frames on the main thread.
/// </summary>
public sealed class DesktopAdSdk : IAdMediationSdk, IAdNetworkSdk
{
    public const int OverlaySortingOrder = 1000;
    public const float BannerLoadSeconds = 0.4f;
    public const float CenterBannerLoadSeconds = 0.8f;
    public const float InterstitialLoadSeconds = 0.5f;
    public const float InterstitialCloseSeconds = 3f;
    /// <summary>
    /// The video closes by itself once RewardLingerSeconds has also passed, about 6.5 seconds after
    /// opening, unless the player closes it sooner.
    /// </summary>
    public const float RewardSeconds = 5f;
    public const float RewardLingerSeconds = 1.5f;

    /// <summary>
    /// Due times are on the _clock scale, not wall time. Timers that fall due in the same frame run
    /// in the order they were added, not by due time.
    /// </summary>
    readonly List<(double due, Action action)> _timers = [];
    /// <summary>
    /// Sum of the frame times passed to Tick; a double, so small frame times still add up
    /// accurately in a long session.
    /// </summary>
    double _clock;
    /// <summary>
    /// Set by the first Start and not cleared, so it also blocks a second start while the first is
    /// still waiting for its delay.
    /// </summary>
    bool _startRequested;
    GameObject? _root;

    GameObject? _banner;
    (BannerPosition, BannerSize) _bannerShape;
    /// <summary>
    /// The latest wish of ShowBanner or HideBanner, read when the load timer fires, because the
    /// wish can change during the delay.
    /// </summary>
    bool _bannerWanted;

    /// <summary>
    /// Set when a load completes and cleared when the advert is shown, so each load pays for one
    /// showing.
    /// </summary>
    bool _interstitialReady;
    Overlay? _overlay;

    public DesktopAdSdk(DesktopAdMode mode, float startDelay, Func<string, string>? texts = null)
    {
        Mode = mode;
        StartDelay = startDelay;
        Texts = texts ?? DefaultText;
    }

    public static DesktopAdSdk FromOptions(GameOptions options)
    {
        // Case and outer spaces do not matter: " NoFill " gives NoFill. A missing or unknown value
        // falls through to Sim. Invariant lowering keeps the result independent of the system
        // language, such as Turkish with its own lower-case i.
        var mode = options.Ads?.Trim().ToLowerInvariant() switch
        {
            "off" => DesktopAdMode.Off,
            "nofill" => DesktopAdMode.NoFill,
            _ => DesktopAdMode.Sim,
        };
        return new DesktopAdSdk(mode, options.AdStartDelay);
    }

    public DesktopAdMode Mode { get; }
    public float StartDelay { get; }
    /// <summary>The advert texts by UI key; replaceable so tests need no content.</summary>
    public Func<string, string> Texts { get; set; }
    public bool IsStarted { get; private set; }

    public Callback BannerLoaded { get; } = new();
    public Callback<string> BannerFailed { get; } = new();
    public Callback InterstitialLoaded { get; } = new();
    public Callback<string> InterstitialFailed { get; } = new();

    /// <summary>The mediation banner's object while one exists (shown or hidden).</summary>
    public GameObject? Banner => GameObject.Exists(_banner) ? _banner : null;
    public bool IsBannerShown => Banner is { activeSelf: true };
    public bool IsInterstitialReady => IsStarted && _interstitialReady && _overlay == null;
    /// <summary>The open interstitial or rewarded-video overlay, if any.</summary>
    public GameObject? OpenOverlay => _overlay?.Root;

    // ---- start-up ----

    public void Start(Action onInitialized)
    {
        // A repeated call is dropped together with its callback; only the first caller hears of
        // the start.
        if (_startRequested) return;
        _startRequested = true;
        if (Mode == DesktopAdMode.Off)
        {
            Debug.Log("Ads: the advert SDK is switched off and will not start");
            return;
        }
        After(StartDelay, () =>
        {
            // Must be set before onInitialized runs, so that a callback asking for a banner at
            // once is not turned away by the IsStarted check.
            IsStarted = true;
            PlayerPrefs.SetInt(PrefKeys.AdConsentGiven, 1);
            Debug.Log($"Ads: desktop advert SDK started ({Mode.ToString().ToLowerInvariant()})");
            onInitialized();
            LoadInterstitial();
        });
    }

    /// <summary>
    /// Clears only the stored consent; an SDK that has started stays started.
    /// </summary>
    public void ResetConsentInformation() => PlayerPrefs.DeleteKey(PrefKeys.AdConsentGiven);

    // ---- bottom banner ----

    public void ShowBanner(BannerPosition position, BannerSize size)
    {
        // A request made before the start is dropped without a callback, not queued, so callers
        // have to ask again after onInitialized.
        if (!IsStarted) return;
        if (Mode == DesktopAdMode.NoFill)
        {
            After(BannerLoadSeconds, () => BannerFailed.Invoke("No fill"));
            return;
        }
        _bannerWanted = true;
        After(BannerLoadSeconds, () =>
        {
            // Looked up when the timer fires, not when the request is made, since an earlier
            // request may have built the banner meanwhile. Two quick requests of one shape
            // therefore share one object, though BannerLoaded fires for both.
            var banner = Banner;
            // A banner of the same position and size is reused; another shape means building it
            // anew.
            if (banner == null || _bannerShape != (position, size))
            {
                GameObject.Destroy(banner);
                banner = BuildBanner("Banner", position, size);
                _banner = banner;
                _bannerShape = (position, size);
            }
            // A hide that came while loading keeps the loaded banner hidden.
            banner.SetActive(_bannerWanted);
            // Reports the load even when the banner stays hidden, so listeners should not take it
            // to mean that the banner is visible.
            BannerLoaded.Invoke();
        });
    }

    public void HideBanner()
    {
        // Clearing the wish covers a banner that is still loading, and SetActive covers one that
        // already exists. The object is kept for the next ShowBanner.
        _bannerWanted = false;
        Banner?.SetActive(false);
    }

    GameObject BuildBanner(string name, BannerPosition position, BannerSize size)
    {
        var canvas = Root().transform;
        var panel = HouseAdArt.Panel(canvas, name, BannerLayout.SizeOnCanvas(size), Texts, out _);
        var anchor = BannerLayout.Anchor(position);
        // Using one point for both anchors and the pivot, with no offset, sets the banner flush
        // with its edge. Bottom gives (0.5, 0): the middle of the banner's lower edge sits on the
        // middle of the screen's lower edge.
        panel.anchorMin = panel.anchorMax = panel.pivot = anchor;
        panel.anchoredPosition = Vector2.Zero;
        // Starts hidden; the load timer decides whether it appears.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // ---- centre banner view ----

    public IBannerView CreateBannerView(string adUnitId, BannerSize size, BannerPosition position) =>
        new BannerView(this, BuildBanner("CenterBanner", position, size));

    sealed class BannerView(DesktopAdSdk sdk, GameObject panel) : IBannerView
    {
        bool _loaded, _wanted, _requested;

        public Callback OnAdLoaded { get; } = new();
        public Callback<string> OnAdFailedToLoad { get; } = new();

        public void LoadAd(AdRequest request)
        {
            // A view loads once: later calls do nothing, even after a failed load. In Off mode the
            // request gets no answer at all.
            if (_requested || sdk.Mode == DesktopAdMode.Off) return;
            _requested = true;
            sdk.After(CenterBannerLoadSeconds, () =>
            {
                // The view can be destroyed during the loading delay; then neither callback fires.
                if (!GameObject.Exists(panel)) return;
                if (sdk.Mode == DesktopAdMode.NoFill)
                {
                    OnAdFailedToLoad.Invoke("No fill");
                    return;
                }
                _loaded = true;
                // Applies a Show or Hide that came before the load finished.
                panel.SetActive(_wanted);
                OnAdLoaded.Invoke();
            });
        }

        // An empty view draws nothing: it appears once its ad has loaded.
        public void Show()
        {
            _wanted = true;
            if (_loaded && GameObject.Exists(panel)) panel.SetActive(true);
        }

        public void Hide()
        {
            _wanted = false;
            if (GameObject.Exists(panel)) panel.SetActive(false);
        }

        public void Destroy() => GameObject.Destroy(panel);
    }

    // ---- interstitial ----

    void LoadInterstitial() => After(InterstitialLoadSeconds, () =>
    {
        // Checked when the timer fires, so a failure is reported after the same delay as a
        // success.
        if (Mode == DesktopAdMode.NoFill)
        {
            InterstitialFailed.Invoke("No fill");
            return;
        }
        _interstitialReady = true;
        InterstitialLoaded.Invoke();
    });

    public void ShowInterstitial(Action onClosed)
    {
        // When the call returns here or just below, onClosed is not called, so callers must not
        // wait for it without checking IsInterstitialReady first.
        if (!IsStarted || _overlay != null) return;
        if (!_interstitialReady)
        {
            // Nothing to show; an empty inventory tries again and reports the failure.
            if (Mode == DesktopAdMode.NoFill) LoadInterstitial();
            return;
        }
        _interstitialReady = false;
        Open(BuildInterstitial(() =>
        {
            // Closing comes first so that _overlay is already null when onClosed runs and the
            // callback may open another advert. The next interstitial starts loading last.
            Close();
            onClosed();
            LoadInterstitial();
        }));
    }

    Overlay BuildInterstitial(Action close)
    {
        var (root, layer, canvasHeight) = OverlayRoot("Interstitial");
        // Leaves 280 units free around the card on short canvases: a height of 1920 gives the full
        // 1300, a height of 1400 gives 1120.
        float cardH = MathF.Min(1300, canvasHeight - 280);
        var card = HouseAdArt.Panel(root, "Card", new Vector2(960, cardH), Texts, out _);
        card.anchoredPosition = new Vector2(0, -50);
        var button = MakeButton(root, "CloseButton", new Vector2(1, 1), new Vector2(-30, -40), new Vector2(420, 100));
        var overlay = NewOverlay(layer, [button]);
        button.Button.onClick.Add(close);
        overlay.Tick = elapsed =>
        {
            // Rounding up keeps the countdown at 1 or more while the button is locked: 0.5 s in it
            // shows 3, and 2.1 s in it shows 1.
            bool ready = elapsed >= InterstitialCloseSeconds;
            button.SetState(ready,
                ready ? Texts("AdClose") : Format("AdCloseIn", (int)MathF.Ceiling(InterstitialCloseSeconds - elapsed)));
        };
        return overlay;
    }

    // ---- rewarded video ----

    public bool IsRewardedVideoReady() => IsStarted && Mode == DesktopAdMode.Sim && _overlay == null;

    public void ShowRewardedVideo(Action<bool>? onEnded)
    {
        if (!IsRewardedVideoReady()) return;
        // The video can end by the button, the back key or the timer; this flag makes sure the
        // result is reported once.
        bool ended = false;
        void Finish(bool rewarded)
        {
            if (ended) return;
            ended = true;
            Close();
            onEnded?.Invoke(rewarded);
        }
        Open(BuildRewarded(Finish));
    }

    Overlay BuildRewarded(Action<bool> finish)
    {
        var (root, layer, canvasHeight) = OverlayRoot("RewardedVideo");
        HouseAdArt.AdBadge(root, Texts("AdLabel"), 30, 40, 64);
        var header = HouseAdArt.Place(root, "Countdown", 200, 40, 680, 80);
        header.anchorMin = header.anchorMax = header.pivot = new Vector2(0.5f, 1f);
        header.anchoredPosition = new Vector2(0, -40);
        var headerText = HouseAdArt.Label(header, "", 56, Color.white);

        float cardH = MathF.Min(1150, canvasHeight - 560);
        var card = HouseAdArt.Panel(root, "Card", new Vector2(960, cardH), Texts, out var magnifier);
        card.anchoredPosition = new Vector2(0, 40);
        var lensHome = magnifier.anchoredPosition;
        // The magnifier swings around its home position by 28% of its parent's width. The vertical
        // swing is smaller and twice as fast, which draws a flat figure of eight.
        float sway = magnifier.parent!.rect.width * 0.28f;

        var track = new GameObject("Progress", root).transform;
        track.anchorMin = track.anchorMax = track.pivot = new Vector2(0.5f, 0f);
        // Just under the card, however tall the window is.
        float cardBottom = canvasHeight / 2 + 40 - cardH / 2;
        // Measured up from the bottom edge. On a canvas 1920 high the card is 1150 high and ends
        // at 960 + 40 - 575 = 425, so the bar sits at 355, clear of the skip button, whose top is
        // at 170.
        track.anchoredPosition = new Vector2(0, MathF.Max(210, cardBottom - 70));
        track.sizeDelta = new Vector2(900, 28);
        HouseAdArt.Fill(track, Color.Hex("#3A3F55"), 14);
        var fill = HouseAdArt.Place(track, "Fill", 0, 0, 0, 28);
        HouseAdArt.Fill(fill, Color.Hex("#FFB020"), 14);

        var skip = MakeButton(root, "SkipButton", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(560, 110));
        var overlay = NewOverlay(layer, [skip]);
        // Negative until the reward is earned, then the elapsed time at which that happened. The
        // button reads it on a click, so leaving early reports false and leaving later reports
        // true.
        double rewardedAt = -1;
        skip.Button.onClick.Add(() => finish(rewardedAt >= 0));
        overlay.Tick = elapsed =>
        {
            // Capped at 1 so the bar stops at its full 900 units; 2.5 s in, it is 450 wide.
            float t = MathF.Min(1f, elapsed / RewardSeconds);
            fill.sizeDelta = new Vector2(900 * t, 28);
            magnifier.anchoredPosition = lensHome + new Vector2(MathF.Sin(elapsed * 1.7f) * sway, MathF.Sin(elapsed * 3.4f) * sway * 0.18f);
            if (elapsed < RewardSeconds)
            {
                headerText.text = Format("AdRewardIn", (int)MathF.Ceiling(RewardSeconds - elapsed));
                skip.SetState(true, Texts("AdSkip"));
                return;
            }
            // Recorded once, so the linger counts from the frame that earned the reward: earned at
            // 5.02 s, it closes at about 6.52 s.
            if (rewardedAt < 0) rewardedAt = elapsed;
            headerText.text = Texts("AdRewardReady");
            skip.SetState(true, Texts("AdClose"));
            if (elapsed - rewardedAt >= RewardLingerSeconds) finish(true);
        };
        return overlay;
    }

    // ---- overlays ----

    /// <summary>An advert button: an engine button whose face and caption say whether it works yet.</summary>
    sealed class Control(Button button, Image face, Text label)
    {
        public Button Button { get; } = button;
        public bool Enabled => Button.interactable;

        public void SetState(bool enabled, string text)
        {
            Button.interactable = enabled;
            face.color = enabled ? Color.white : Color.Hex("#6B7080");
            label.color = enabled ? HouseAdArt.Ink : Color.Hex("#E4E6EC");
            label.text = text;
        }

        /// <summary>
        /// Invokes the handlers directly, without looking at Enabled, so the caller has to check
        /// that first, as the back key handler does.
        /// </summary>
        public void Click() => Button.onClick.Invoke();
    }

    /// <summary>An advert on a modal layer of its own: it takes the pointer and the back key while it is up.</summary>
    sealed class Overlay(ModalLayer layer, List<Control> controls)
    {
        public ModalLayer Layer { get; } = layer;
        public GameObject Root => Layer.gameObject;
        public List<Control> Controls { get; } = controls;
        public float Elapsed;
        /// <summary>
        /// Does nothing until a builder replaces it, which happens after the controls it updates
        /// have been made.
        /// </summary>
        public Action<float> Tick = _ => { };
    }

    (RectTransform root, ModalLayer layer, float canvasHeight) OverlayRoot(string name)
    {
        Root(); // the timers run on the kept canvas
        var layer = GameHost.Current.Modals.Push(name, OverlaySortingOrder);
        var root = layer.transform;
        // A full-screen advert hides the game whole: no stage title or banner text shows through under its own words.
        HouseAdArt.Fill(root, Color.Hex("#0B0F1A"), raycast: true);
        var vp = GameHost.Current.Viewport;
        // Dividing by the scale turns the viewport height into canvas units, the unit the builders
        // lay out in.
        return (root, layer, vp.Height / vp.Scale);
    }

    static Overlay NewOverlay(ModalLayer layer, List<Control> controls)
    {
        // The back handler looks for an enabled control at the moment of the press, so back closes
        // nothing while an interstitial still counts down.
        var overlay = new Overlay(layer, controls);
        // Back works like the advert's own close or skip control, once that is available.
        layer.onBack.Add(() => overlay.Controls.FirstOrDefault(c => c.Enabled)?.Click());
        return overlay;
    }

    static Control MakeButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var t = new GameObject(name, parent).transform;
        // The anchor is also the pivot, so position is the offset from that edge or corner; at the
        // top right, negative values move the button inwards.
        t.anchorMin = t.anchorMax = t.pivot = anchor;
        t.anchoredPosition = position;
        t.sizeDelta = size;
        var face = HouseAdArt.Fill(t, Color.white, size.Y / 2, raycast: true);
        var button = t.gameObject.AddComponent<Button>();
        button.targetGraphic = null; // the face shows the state itself
        // The words keep clear of the pill's round ends ("Tutup dalam 2 dtk").
        float end = size.Y * 0.35f;
        // For a button of 560 by 110, 38.5 units stay free at each end, which leaves 483 for the
        // words at a text size of about 46.
        var label = HouseAdArt.Label(HouseAdArt.Place(t, "Label", end, 0, size.X - 2 * end, size.Y), "", size.Y * 0.42f, HouseAdArt.Ink);
        var control = new Control(button, face, label);
        control.SetState(false, "");
        return control;
    }

    void Open(Overlay overlay)
    {
        _overlay = overlay;
        // A first tick at zero sets the captions and button states at once, so the overlay does
        // not appear with the blank ones from MakeButton.
        overlay.Tick(0);
    }

    void Close()
    {
        // Makes a repeated close harmless.
        if (_overlay == null) return;
        _overlay.Layer.Close();
        _overlay = null;
    }

    // ---- frame driving ----

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    void After(float seconds, Action action)
    {
        // Makes sure a Runner exists, since without one nothing would call Tick and the timer
        // would not fire.
        Root();
        _timers.Add((_clock + seconds, action));
    }

    void Tick(float deltaTime)
    {
        _clock += deltaTime;
        if (_timers.Count > 0)
        {
            // The due timers are copied out and removed before any runs, because an action may
            // call After and change the list. A timer added that way waits for a later frame. The
            // small tolerance absorbs rounding in the summed clock, and both lines must use the
            // same condition or a timer could be lost or run twice.
            var due = _timers.Where(t => t.due <= _clock + 1e-6).ToList();
            _timers.RemoveAll(t => t.due <= _clock + 1e-6);
            foreach (var (_, action) in due) action();
        }
        // The local keeps hold of the overlay while its own tick may close it and set the field to
        // null. An overlay opened by a timer just above gets this frame's time too.
        if (_overlay is { } overlay)
        {
            overlay.Elapsed += deltaTime;
            overlay.Tick(overlay.Elapsed);
        }
    }

    /// <summary>The kept-alive canvas that carries every advert and drives the timers.</summary>
    GameObject Root()
    {
        // Builds the canvas again if it has been destroyed. The clock and the timers live in the
        // SDK object, not on the canvas, so waiting timers carry on.
        if (GameObject.Exists(_root)) return _root!;
        var go = new GameObject("AdSdkCanvas");
        go.AddComponent<Canvas>().sortingOrder = OverlaySortingOrder;
        go.AddComponent<Runner>().Sdk = this;
        GameObject.DontDestroyOnLoad(go);
        _root = go;
        return go;
    }

    sealed class Runner : Component
    {
        public DesktopAdSdk? Sdk;

        protected override void Update() => Sdk?.Tick(Time.deltaTime);
    }

    // ---- texts ----

    string Format(string key, int seconds)
    {
        var pattern = Texts(key);
        try
        {
            // "Close in {0} s" with 3 gives "Close in 3 s". A pattern with a stray brace, such as
            // "{0} {", throws and falls back to plain replacement, giving "3 {".
            return string.Format(CultureInfo.InvariantCulture, pattern, seconds);
        }
        catch (FormatException)
        {
            return pattern.Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    /// <summary>The UI text of the current locale, or the English wording when the game's texts are not at hand.</summary>
    public static string DefaultText(string key)
    {
        // Without a running host or its assets there is no localization to ask, so the lookup is
        // skipped.
        if (GameHost.CurrentOrNull?.Assets != null)
        {
            try
            {
                var text = GameManager.Instance.uiLocalization.GetStringByKey(key).ToString();
                // An empty text or the localization's error text counts as missing and falls
                // through to the English wording, as does an exception, which is logged as a
                // warning.
                if (!string.IsNullOrEmpty(text) && text != LocalizedString.ErrorString.ToString()) return text;
            }
            catch (Exception e)
            {
                Debug.LogWarning($"Ads: UI texts unavailable ({e.Message})");
            }
        }
        return EnglishText(key);
    }

    /// <summary>
    /// An unknown key comes back unchanged, so a missing text shows up on screen as its key.
    /// </summary>
    public static string EnglishText(string key) => key switch
    {
        "AdLabel" => "AD",
        "AdHouseTitle" => "More puzzles every week!",
        "AdHouseText" => "Follow TapSpot for new stages.",
        "AdRewardIn" => "Reward in {0} s",
        "AdRewardReady" => "Reward earned!",
        "AdCloseIn" => "Close in {0} s",
        "AdClose" => "Close",
        "AdSkip" => "Skip",
        _ => key,
    };
}
