/*
 * Tests the stage's result screen: the art for each outcome, the one-shot sparkle, the Next button
 * and the banner request. Run boots the game, Build adds the screen to a canvas and runs a frame,
 * and the tests then drive it through OpenUI, CloseUI and taps. The Screen wrapper reads the UI's
 * own fields, so the checks see the live objects and not copies of their state.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Scenes;
using TapSpot.Game.Sdk;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Ingame.UI;

public class ResultUITests
{
    sealed class Screen
    {
        public required HeadlessHost Host { get; init; }
        public required ResultUI Ui { get; init; }
        public GameObject Layer => Ui._layer!;
        public Image Background => Ui._backGround!;
        public Image ClearWords => Ui._resultTextClearImage!;
        public Image FailWords => Ui._resultTextFailImage!;
        public Image NextFace => Ui._nextButtonImage!;
        public GameObject Sparkle => Ui._sparkleAnimation!;
        public Animator SparkleAnimator => Sparkle.GetComponent<Animator>()!;
        public Image SparkleImage => Sparkle.GetComponent<Image>()!;
    }

    /// <summary>The stage scene's result screen, alone on a canvas.</summary>
    static Screen Build(GameRun run)
    {
        var ui = StageScene.BuildResult(TapSpot.Game.Scenes.Ui.Canvas("Canvas").transform);
        run.Step();
        return new Screen { Host = run.Host, Ui = ui };
    }

    /// <summary>
    /// The default is a sixtieth of a second; the sparkle test passes a longer step because it
    /// counts frames against the clip length.
    /// </summary>
    static GameRun Run(float frameStep = 1f / 60f) =>
        GameRun.Boot(new GameSetup { Content = TestContent.Game(1), FrameStep = frameStep });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_shows_the_art_of_the_outcome(bool success)
    {
        var s = Build(Run());
        // If the two outcomes shared a sprite, the identity checks below would pass whichever one
        // was shown.
        Assert.NotSame(s.Ui._backGroundClearSprite, s.Ui._backGroundFailSprite);
        Assert.NotSame(s.Ui._buttonClearSprite, s.Ui._buttonFailSprite);
        // Start from the other outcome, so every element has to change.
        s.Ui.OpenUI(!success);
        s.Ui.CloseUI();

        s.Ui.OpenUI(success);

        Assert.True(s.Layer.activeSelf);
        Assert.Same(success ? s.Ui._backGroundClearSprite : s.Ui._backGroundFailSprite, s.Background.sprite);
        Assert.Same(success ? s.Ui._buttonClearSprite : s.Ui._buttonFailSprite, s.NextFace.sprite);
        Assert.Equal(success, s.ClearWords.gameObject.activeSelf);
        Assert.Equal(!success, s.FailWords.gameObject.activeSelf);
        // Uses activeInHierarchy because the sparkle can also be hidden by an inactive parent,
        // which its own flag would not show.
        Assert.Equal(success, s.Sparkle.activeInHierarchy);
        Assert.True(s.Ui.clickEnable);
    }

    [Fact]
    public void The_sparkle_plays_once_per_opening_and_then_hides_while_its_object_stays()
    {
        // As an example of the frame count below, a clip of 1.1 seconds gives ceil(4.4) − 1 = 4
        // frames, reaching 1.0, and the fifth frame, at 1.25, is past the end.
        const float step = 0.25f;
        var s = Build(Run(step));
        var host = s.Host;
        // The frames that fit strictly inside the clip, then the one past its end.
        int inside = (int)MathF.Ceiling(s.SparkleAnimator.clip!.length / step) - 1;

        // The second round proves that opening again switches the animator and image back on and
        // restarts the clip from its beginning.
        for (int opening = 0; opening < 2; opening++)
        {
            s.Ui.OpenUI(true);
            Assert.True(s.SparkleAnimator.enabled && s.SparkleImage.enabled);
            host.Step(inside);
            Assert.True(s.SparkleAnimator.enabled && s.SparkleImage.enabled);
            host.Step();
            // The end of the clip disables the two components, not the object, so a later opening
            // has to enable them again.
            Assert.False(s.SparkleAnimator.enabled);
            Assert.False(s.SparkleImage.enabled);
            Assert.True(s.Sparkle.activeInHierarchy);
            s.Ui.CloseUI();
        }
    }

    [Fact]
    public void Next_is_ignored_while_clicks_are_held_then_closes_and_runs_handlers_in_order()
    {
        var s = Build(Run());
        var heard = new List<int>();
        s.Ui.OnClose.Add(() => heard.Add(1));
        s.Ui.OnClose.Add(() => heard.Add(2));
        s.Ui.OpenUI(false);

        // Has to follow OpenUI, which leaves clickEnable true and would undo an earlier setting.
        s.Ui.clickEnable = false;
        s.Host.Tap(s.NextFace.gameObject);
        Assert.True(s.Layer.activeSelf);
        // The ignored tap must not be remembered either: the handlers run once in all, after the
        // second tap.
        Assert.Empty(heard);

        s.Ui.clickEnable = true;
        s.Host.Tap(s.NextFace.gameObject);
        Assert.False(s.Layer.activeSelf);
        // Handlers run in the order they were added, and one tap runs each of them once.
        Assert.Equal([1, 2], heard);
    }

    [Fact]
    public void ShowBanner_asks_for_a_bottom_medium_rectangle()
    {
        var run = Run();
        // Ends the mediation start-up before the screen asks for its banner, so the request is
        // made to an SDK that is ready.
        run.Ads.Complete();
        var s = Build(run);

        s.Ui.ShowBanner();

        Assert.Equal([(BannerPosition.Bottom, BannerSize.MediumRectangle)], run.Ads.Banners);
    }
}
