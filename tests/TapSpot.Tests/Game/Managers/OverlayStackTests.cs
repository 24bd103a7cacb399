/*
 * Opens a simulated rewarded video and the share sheet together over a full-screen game button and
 * checks that input reaches the game only after both are gone. Both builds that situation in its
 * constructor, and GameWatcher counts what the game itself sees of touches and the back key. The
 * tests then close the two by tap, by back key or by letting the video run out, calling
 * AssertGameBlocked while either is open and AssertGameFree once at the end.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;

namespace TapSpot.Tests.Game.Managers;

/// <summary>The advert stand-in and the share sheet open over one game button at the same time.</summary>
public class OverlayStackTests
{
    sealed class GameWatcher : Component
    {
        /// <summary>
        /// These count frames in which the game saw the input, so even one leaked frame shows.
        /// </summary>
        public int Touches, Backs;
        protected override void Update()
        {
            if (Input.touchCount > 0) Touches++;
            if (Input.backKeyDown) Backs++;
        }
    }

    sealed class Both
    {
        public HeadlessHost Host { get; } = new();
        public DesktopAdSdk Ads { get; }
        /// <summary>
        /// The text lookup returns its key unchanged, which keeps the sheet independent of any
        /// language table.
        /// </summary>
        public DesktopShareSheet Sheet { get; } = new(key => key);
        public List<bool> Video { get; } = [];
        public int GameClicks;
        public GameWatcher Game { get; }

        public Both()
        {
            GameBootstrap.Boot(Host, new GameOptions { Ads = "sim", AdStartDelay = 0.1f });
            Ads = Assert.IsType<DesktopAdSdk>(AdSdk.Mediation);
            var canvas = new GameObject("GameCanvas").AddComponent<Canvas>().transform;
            // Stretched over the whole canvas, so a tap that gets past the overlays is sure to
            // land on it.
            var button = new GameObject("GameButton", canvas).transform.Stretch();
            button.gameObject.AddComponent<Image>();
            button.gameObject.AddComponent<Button>().onClick.Add(() => GameClicks++);
            Game = new GameObject("Watcher").AddComponent<GameWatcher>();
            // The first read of the manager starts the SDK, and the video can be requested only
            // after the wait below.
            _ = AdManager.Instance;
            Host.RunUntil(() => AdManager.Instance.IsLoaded, 60, "advert SDK start");
            AdManager.Instance.ShowRewardedVideo(Video.Add);
            // Shared after the video has been requested, which puts the sheet on top; the back key
            // test relies on this order.
            Sheet.Share(new ShareSheetRequest().SetTitle("TapSpot").SetText("https://example.org"));
            Host.Step();
        }

        /// <summary>The game under both gets nothing: no click, no touch, no back key.</summary>
        public void AssertGameBlocked()
        {
            Host.Tap(new Vector2(540, 1700));
            Assert.Equal(0, GameClicks);
            Assert.Equal(0, Game.Touches);
            Assert.Equal(0, Game.Backs);
            Assert.True(Host.Input.Blocked);
        }

        public void AssertGameFree()
        {
            // A frame has to pass after the last overlay closes before the block is checked.
            Host.Step();
            Assert.False(Host.Input.Blocked);
            Host.Tap(new Vector2(540, 1700));
            // Exactly one click also shows that the earlier blocked taps were not kept and
            // delivered late.
            Assert.Equal(1, GameClicks);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Advert_and_share_sheet_close_in_either_order_and_the_game_stays_blocked_until_both_have(bool sheetFirst)
    {
        var b = new Both();
        Assert.NotNull(b.Ads.OpenOverlay);
        Assert.NotNull(b.Sheet.OpenSheet);
        b.AssertGameBlocked();

        if (sheetFirst)
        {
            b.Host.Tap(b.Sheet.OpenSheet!.Find("CloseButton")!);
            Assert.Null(b.Sheet.OpenSheet);
            Assert.NotNull(b.Ads.OpenOverlay);
        }
        else
        {
            // The sheet covers the advert's skip control; the video plays out under it.
            b.Host.StepSeconds(DesktopAdSdk.RewardSeconds + DesktopAdSdk.RewardLingerSeconds);
            // Played to the end the video reports true, although the sheet was covering it all the
            // while.
            Assert.Equal([true], b.Video);
            Assert.Null(b.Ads.OpenOverlay);
            Assert.NotNull(b.Sheet.OpenSheet);
        }
        b.AssertGameBlocked();

        if (sheetFirst) b.Host.Tap(b.Host.Find("SkipButton"));
        else b.Host.Tap(b.Sheet.OpenSheet!.Find("CloseButton")!);
        Assert.Null(b.Ads.OpenOverlay);
        Assert.Null(b.Sheet.OpenSheet);
        // Skipping or playing out, the video must report its end once, and closing the sheet must
        // not add a second report.
        Assert.Single(b.Video);
        b.AssertGameFree();
    }

    [Fact]
    public void Back_closes_the_top_one_only_the_sheet_over_the_advert_and_never_reaches_the_game()
    {
        var b = new Both();
        b.Host.PressBack();
        Assert.Null(b.Sheet.OpenSheet);
        Assert.NotNull(b.Ads.OpenOverlay);
        // The first back press is spent on the sheet, so the video has not ended and has reported
        // nothing.
        Assert.Empty(b.Video);

        b.Host.PressBack();
        Assert.Null(b.Ads.OpenOverlay);
        // Leaving the video by the back key counts as unrewarded.
        Assert.Equal([false], b.Video);
        Assert.Equal(0, b.Game.Backs);
        b.AssertGameFree();
    }
}
