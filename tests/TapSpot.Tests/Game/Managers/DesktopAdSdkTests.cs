/*
 * Runs the advert path from AdManager down to DesktopAdSdk on a headless host with stepped time.
 * GameOptions.Ads picks the behaviour at boot: off never starts, nofill starts but has no advert
 * to show, and sim draws banners, videos and interstitials as UI objects. Started boots one mode
 * and waits until it is ready; WithGameButton adds a game button whose clicks reveal input that
 * got past an advert. Delayed answers arrive as the host is stepped, so tests look both before and
 * after a wait.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;

namespace TapSpot.Tests.Game.Managers;

public class DesktopAdSdkTests
{
    /// <summary>A fresh process using the stand-in in the given mode, its manager created and, unless off, ready.</summary>
    static (HeadlessHost host, DesktopAdSdk sdk) Started(string mode)
    {
        var host = new HeadlessHost();
        GameBootstrap.Boot(host, new GameOptions { Ads = mode, AdStartDelay = 1f });
        var sdk = Assert.IsType<DesktopAdSdk>(AdSdk.Mediation);
        // The first read creates the manager and starts the SDK that Boot has installed, so it
        // must come after Boot. Mode off is not waited for, because IsLoaded stays false there and
        // RunUntil would only reach its limit.
        _ = AdManager.Instance;
        if (mode != "off") host.RunUntil(() => AdManager.Instance.IsLoaded, 120, "advert SDK start");
        return (host, sdk);
    }

    [Fact]
    public void Sim_starts_after_the_delay_once_and_stores_consent_until_it_is_reset()
    {
        var host = new HeadlessHost();
        GameBootstrap.Boot(host, new GameOptions { Ads = "sim", AdStartDelay = 1f });
        var ads = AdManager.Instance;
        int raised = 0;
        ads.OnInitializedAd.Add(() => raised++);

        // The delay is 1 second: 0.9 falls short of it, and 0.9 + 0.2 = 1.1 is past it. The 3
        // seconds after that would reveal a second readiness report.
        host.StepSeconds(0.9f);
        Assert.False(ads.IsLoaded);
        Assert.False(host.Prefs.HasKey(PrefKeys.AdConsentGiven));

        host.StepSeconds(0.2f);
        Assert.True(ads.IsLoaded);
        host.StepSeconds(3f);
        Assert.Equal(1, raised);
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.AdConsentGiven, 0));

        // Reset must remove the key and not store 0 in it, which is why HasKey is checked and not
        // the value.
        ConsentInformation.Reset();
        Assert.False(host.Prefs.HasKey(PrefKeys.AdConsentGiven));
    }

    [Fact]
    public void Off_never_starts_so_videos_answer_false_at_once_and_banners_are_refused()
    {
        var (host, _) = Started("off");
        // Ten seconds is well past the 1 second start delay, so the SDK is not merely late.
        host.StepSeconds(10f);
        var heard = new List<bool>();

        // No time is stepped between this call and the check of its answer, so false has to come
        // from within the call.
        AdManager.Instance.ShowRewardedVideo(heard.Add);

        Assert.False(AdManager.Instance.IsLoaded);
        Assert.Equal([false], heard);
        Assert.False(AdManager.Instance.ShowBanner(BannerPosition.Bottom, BannerSize.MediumRectangle, heard.Add));
    }

    [Fact]
    public void Nofill_starts_but_banners_fail_and_nothing_else_is_ever_ready()
    {
        var (host, sdk) = Started("nofill");
        var banner = new List<bool>();
        var interstitial = new List<bool>();
        var video = new List<bool>();

        // True here means the SDK accepted the request. That there is no advert is told later, as
        // false through the callback.
        Assert.True(AdManager.Instance.ShowBanner(BannerPosition.Bottom, BannerSize.MediumRectangle, banner.Add));
        AdManager.Instance.ShowInterstitial(interstitial.Add);
        AdManager.Instance.ShowRewardedVideo(video.Add);
        var centre = AdManager.Instance.LoadBanner();
        int centreLoaded = 0;
        centre.OnAdLoaded.Add(() => centreLoaded++);
        host.StepSeconds(3f);

        Assert.Equal([false], banner);
        Assert.Equal([false], interstitial);
        Assert.Equal([false], video);
        // The centre view reports a load through OnAdLoaded, so having no advert shows as silence
        // and not as an answer of false.
        Assert.Equal(0, centreLoaded);
        Assert.Null(sdk.OpenOverlay);
        Assert.Null(sdk.Banner);
    }

    [Fact]
    public void Sim_bottom_banner_loads_at_the_bottom_centre_as_a_medium_rectangle_and_hides()
    {
        var (host, sdk) = Started("sim");
        var heard = new List<bool>();

        AdManager.Instance.ShowBanner(BannerPosition.Bottom, BannerSize.MediumRectangle, heard.Add);
        Assert.Empty(heard);
        host.StepSeconds(1f);

        Assert.Equal([true], heard);
        Assert.True(sdk.IsBannerShown);
        var r = sdk.Banner!.transform.WorldRect;
        // A medium rectangle is 300 by 250 units, drawn here three times as large: 900 by 750. The
        // screen is 1080 wide, so its middle is 540, and y counts from the bottom edge, where the
        // banner must rest.
        Assert.Equal(new Vector2(900, 750), r.size);
        Assert.Equal(540, r.center.X, 1);
        Assert.Equal(0, r.y, 1);

        AdManager.Instance.HideBanner();
        Assert.False(sdk.IsBannerShown);
    }

    [Fact]
    public void A_hide_while_the_banner_loads_keeps_it_hidden_but_still_answers()
    {
        var (host, sdk) = Started("sim");
        var heard = new List<bool>();

        AdManager.Instance.ShowBanner(BannerPosition.Bottom, BannerSize.MediumRectangle, heard.Add);
        // The hide arrives before the load has finished. The caller must still get its true, but
        // the loaded banner must not appear.
        AdManager.Instance.HideBanner();
        host.StepSeconds(1f);

        Assert.Equal([true], heard);
        Assert.False(sdk.IsBannerShown);
    }

    [Fact]
    public void Centre_banner_view_reports_its_ad_and_shows_only_when_asked()
    {
        var (host, _) = Started("sim");
        var view = AdManager.Instance.LoadBanner();
        int loaded = 0;
        view.OnAdLoaded.Add(() => loaded++);
        // The panel exists as soon as LoadBanner returns, yet stays hidden even after its advert
        // has loaded; only Show() makes it visible.
        var panel = host.World.Find("CenterBanner")!;

        // The extra 0.1 second carries the clock clearly past the load time, so the result does
        // not hang on the exact frame.
        host.StepSeconds(DesktopAdSdk.CenterBannerLoadSeconds + 0.1f);
        Assert.Equal(1, loaded);
        Assert.False(panel.activeSelf);

        view.Show();
        Assert.True(panel.activeSelf);
        // The point 540, 960 is the middle of the 1080 by 1920 screen.
        Assert.Equal(new Vector2(540, 960), panel.transform.WorldRect.center);

        // It lives on the kept canvas, so a scene load does not take it away.
        host.Scenes.Register("Other", () => new GameObject("x"));
        host.Scenes.LoadScene("Other");
        host.Step();
        Assert.True(GameObject.Exists(panel));
    }

    [Theory]
    [InlineData(BannerPosition.Top, BannerSize.Leaderboard)]
    [InlineData(BannerPosition.BottomRight, BannerSize.Banner)]
    [InlineData(BannerPosition.CenterLeft, BannerSize.Skyscraper)]
    [InlineData(BannerPosition.TopLeft, BannerSize.Smart)]
    public void Every_banner_lies_on_the_screen_against_its_edge(BannerPosition position, BannerSize size)
    {
        var (host, sdk) = Started("sim");
        AdManager.Instance.ShowBanner(position, size, null);
        host.StepSeconds(1f);

        var r = sdk.Banner!.transform.WorldRect;
        var anchor = BannerLayout.Anchor(position);
        // The margin of 0.01 allows for float rounding at banners that touch an edge exactly.
        Assert.True(r.x >= -0.01f && r.xMax <= 1080.01f && r.y >= -0.01f && r.yMax <= 1920.01f, $"{r} leaves the screen");
        // The anchor is a fraction of the screen, and the same fraction of the banner must lie on
        // it: 0 compares left edges, 1 right edges and 0.5 centres. At X = 1, for instance, 1080
        // must equal r.x + r.width. The next line does the same for the height.
        Assert.Equal(anchor.X * 1080, r.x + anchor.X * r.width, 1);
        Assert.Equal(anchor.Y * 1920, r.y + anchor.Y * r.height, 1);
        // Every part of the advert stays inside its panel.
        Assert.All(sdk.Banner.GetComponentsInChildren<Graphic>().Where(g => g.gameObject.name is "Title" or "Install" or "AdBadge"),
            g => Assert.True(g.transform.WorldRect.x >= r.x - 0.5f && g.transform.WorldRect.xMax <= r.xMax + 0.5f, g.gameObject.name));
    }

    /// <summary>
    /// The button is stretched over the game canvas, so a tap that is not held back by an advert
    /// hits it wherever it lands. The list gains one entry per click, and the tests look only at
    /// how many there are.
    /// </summary>
    static (HeadlessHost host, DesktopAdSdk sdk, List<int> gameClicks) WithGameButton()
    {
        var (host, sdk) = Started("sim");
        var clicks = new List<int>();
        var canvas = new GameObject("GameCanvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject("GameButton", canvas.transform).transform.Stretch();
        button.gameObject.AddComponent<Image>();
        button.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add(Input.touchCount));
        host.Step();
        return (host, sdk, clicks);
    }

    [Fact]
    public void Rewarded_video_watched_to_the_end_rewards_once_and_the_game_sees_no_taps_meanwhile()
    {
        var (host, sdk, gameClicks) = WithGameButton();
        var heard = new List<bool>();

        AdManager.Instance.ShowRewardedVideo(heard.Add);
        Assert.NotNull(sdk.OpenOverlay);
        // A video that is already open also makes the manager report that none can be shown.
        Assert.False(AdManager.Instance.ReadyShowRewardedVideo());
        // This point lies on the game button, so the tap must neither reach the game nor end the
        // video.
        host.Tap(new Vector2(540, 1500));
        // Stops half a second short of the reward, where nothing may be answered yet. The next
        // wait adds 1 second and the linger time, which goes half a second past the moment the
        // overlay should close: -0.5 + 1 = 0.5.
        host.StepSeconds(DesktopAdSdk.RewardSeconds - 0.5f);
        Assert.Empty(heard);

        host.StepSeconds(1f + DesktopAdSdk.RewardLingerSeconds);
        Assert.Equal([true], heard);
        Assert.Null(sdk.OpenOverlay);
        Assert.Empty(gameClicks);

        host.Step();
        Assert.False(host.Input.Blocked);
        // The same point as before now has to count as a click. That proves the earlier tap was
        // blocked and had not simply missed the button.
        host.Tap(new Vector2(540, 1500));
        Assert.Single(gameClicks);
    }

    [Fact]
    public void Rewarded_video_skipped_early_answers_false()
    {
        var (host, sdk, gameClicks) = WithGameButton();
        var heard = new List<bool>();

        AdManager.Instance.ShowRewardedVideo(heard.Add);
        host.StepSeconds(1f);
        host.Tap(host.Find("SkipButton"));
        // Waits out the whole reward and linger time after the skip, so a timer still running
        // would add a late true to the list.
        host.StepSeconds(DesktopAdSdk.RewardSeconds + DesktopAdSdk.RewardLingerSeconds);

        Assert.Equal([false], heard);
        Assert.Null(sdk.OpenOverlay);
        Assert.Empty(gameClicks);
    }

    [Fact]
    public void Back_skips_a_video_and_closes_an_interstitial_once_it_may_close_without_reaching_the_game()
    {
        var (host, sdk, _) = WithGameButton();
        var video = new List<bool>();
        AdManager.Instance.ShowRewardedVideo(video.Add);
        host.StepSeconds(1f);
        host.PressBack();
        host.Step();
        Assert.Equal([false], video);
        // The advert has used up the press, so game code that reads backKeyDown in this frame must
        // not see it.
        Assert.False(host.Input.backKeyDown);

        var closed = new List<bool>();
        // Gives the interstitial time to load, as it has to be ready when it is asked for.
        host.StepSeconds(1f);
        AdManager.Instance.ShowInterstitial(closed.Add);
        host.PressBack(); // too early: the close control is not available yet
        host.StepSeconds(DesktopAdSdk.InterstitialCloseSeconds);
        // The early press is not remembered: once the wait is over the interstitial is still open,
        // and it takes a new press to close it.
        Assert.Empty(closed);
        host.PressBack();
        Assert.Equal([true], closed);
        Assert.Null(sdk.OpenOverlay);
    }

    [Fact]
    public void The_keys_close_an_interstitial_through_its_own_control_and_never_reach_the_game()
    {
        var (host, sdk, gameClicks) = WithGameButton();
        host.StepSeconds(1f);
        var heard = new List<bool>();
        AdManager.Instance.ShowInterstitial(heard.Add);
        host.StepSeconds(DesktopAdSdk.InterstitialCloseSeconds);
        host.PressKey(Key.Tab);
        // Focus must go to the advert's own control and not to the game button beneath it, since
        // Enter presses whatever has the focus.
        Assert.Equal("CloseButton", host.Focus.Focused?.gameObject.name);
        host.PressKey(Key.Enter);
        Assert.Equal([true], heard);
        Assert.Null(sdk.OpenOverlay);
        Assert.Empty(gameClicks);
    }

    [Fact]
    public void Interstitial_can_be_closed_only_after_its_wait()
    {
        var (host, sdk, gameClicks) = WithGameButton();
        host.StepSeconds(1f);
        var heard = new List<bool>();

        AdManager.Instance.ShowInterstitial(heard.Add);
        // The button is there from the moment the interstitial opens, before it may be used, so
        // this one reference serves both taps.
        var close = host.Find("CloseButton");
        // One second before the wait is over the tap must do nothing; after one more second the
        // same tap closes the advert.
        host.StepSeconds(DesktopAdSdk.InterstitialCloseSeconds - 1f);
        host.Tap(close);
        Assert.Empty(heard);
        Assert.NotNull(sdk.OpenOverlay);

        host.StepSeconds(1f);
        host.Tap(close);
        Assert.Equal([true], heard);
        Assert.Null(sdk.OpenOverlay);
        Assert.Empty(gameClicks);

        // Reloaded after closing, so the next attempt shows again.
        host.StepSeconds(1f);
        Assert.True(sdk.IsInterstitialReady);
    }

    [Fact]
    public void Advert_texts_come_from_the_given_function()
    {
        var (host, sdk) = Started("sim");
        // Wrapping the key in angle brackets turns each text into a mark of the key that was asked
        // for. It is set before the video opens, so the overlay is built with it.
        sdk.Texts = key => "<" + key + ">";

        AdManager.Instance.ShowRewardedVideo(null);
        host.Step();

        var texts = sdk.OpenOverlay!.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains("<AdLabel>", texts);
        Assert.Contains("<AdSkip>", texts);
        Assert.Contains("<AdHouseTitle>", texts);
        // "{0}" is missing from the faked pattern, so the countdown shows the pattern as it is.
        Assert.Contains("<AdRewardIn>", texts);
    }

    [Theory]
    [InlineData("AD")]
    [InlineData("Anuncio")]
    [InlineData("Werbeanzeige")]
    public void The_ad_badge_holds_its_word_at_full_size_clear_of_its_edges(string word)
    {
        var (host, sdk) = Started("sim");
        // Only the badge's word is replaced; the other texts show their own keys.
        sdk.Texts = key => key == "AdLabel" ? word : key;

        AdManager.Instance.ShowRewardedVideo(null);
        host.Step();

        var labels = sdk.OpenOverlay!.GetComponentsInChildren<Text>()
            .Where(t => t.transform.parent?.gameObject.name == "AdBadge").ToList();
        // Guards the loop below, which would pass without checking anything if no badge were
        // found.
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var layout = label.GetLayout();
            var badge = label.transform.parent!.WorldRect;
            Assert.Equal(word, label.text);
            // The text may shrink to fit its box, so a laid-out size equal to the largest allowed,
            // rounded down, proves that the word was not made smaller.
            Assert.Equal(MathF.Floor(label.resizeTextMaxSize), layout.FontSize);
            // The spare width counts both sides together. A badge 50 high needs 20 to spare, which
            // is 10 at each end for a centred word.
            Assert.True(badge.width - layout.Width >= badge.height * 0.4f, $"'{word}' ({layout.Width}) touches its badge's edges ({badge.width})");
        }
    }

    [Fact]
    public void The_interstitial_countdown_keeps_clear_of_its_pill_ends()
    {
        var (host, sdk, _) = WithGameButton();
        // A long pattern with a place for the seconds puts the width of the pill to the test;
        // other keys show as they are.
        sdk.Texts = key => key == "AdCloseIn" ? "Tutup dalam {0} dtk" : key;
        host.StepSeconds(1f);

        AdManager.Instance.ShowInterstitial(null);
        host.Step();

        var button = host.Find("CloseButton");
        var label = button.Find("Label")!.GetComponent<Text>()!;
        var layout = label.GetLayout();
        var pill = button.transform.WorldRect;
        var room = label.transform.WorldRect;
        // Only the beginning is compared, because the number that follows changes with the
        // countdown.
        Assert.StartsWith("Tutup dalam", label.text);
        Assert.Single(layout.Lines);
        // Some shrinking is allowed here, unlike for the badge, but only to 80 percent: a largest
        // size of 40 may go down to 32.
        Assert.True(layout.FontSize >= label.resizeTextMaxSize * 0.8f, $"shrunk to {layout.FontSize}");
        // Measures from the label's box and not from the drawn words, and checks each end on its
        // own, so a wide gap on one side cannot make up for a narrow one on the other. A pill 100
        // high needs at least 30 at both ends.
        Assert.True(room.x - pill.x >= pill.height * 0.3f && pill.xMax - room.xMax >= pill.height * 0.3f, "the words run into the round ends");
    }
}
