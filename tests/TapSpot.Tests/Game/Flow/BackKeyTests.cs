/*
 * Drives the back key through the stage and the menu and checks what one press closes. StagePlay
 * plays a stage up to a given screen and MenuProcess opens the menu; the tests then press back and
 * look at the active scene, the open card and the banner. A card closes at the press itself, while
 * a change of scene is looked for after a further step. The advert tests also check that a banner
 * doesn't outlive the stage that showed it.
 */
using TapSpot.Game;
using TapSpot.Game.Managers;
using TapSpot.Game.Scenes;
using TapSpot.Game.Sdk;
using TapSpot.Tests.Game.Menu;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Flow;

/// <summary>The back key closes the card on top first; only with none open does the scene go back, taking its banners with it.</summary>
public class BackKeyTests
{
    static bool LayerShown(StagePlay play, string root) => play.Host.Find(root).Find("Layer")!.activeSelf;

    /// <summary>
    /// Steps one frame first, so that a scene change asked for by the press would have happened.
    /// The load count of 1 also catches a reload of the stage, which the scene name alone would
    /// miss.
    /// </summary>
    static void AssertStillInStage(StagePlay play)
    {
        play.Host.Step();
        Assert.Equal(StageScene.Name, play.Host.Scenes.ActiveSceneName);
        Assert.Equal(1, play.Host.Scenes.LoadCount);
    }

    static StagePlay FailScreen() => new StagePlay(stage: 2, lastCleared: 1).ToFailScreen();

    [Theory]
    [InlineData("ResultScreen")]
    [InlineData("FailScreen")]
    public void Back_on_a_screen_with_a_banner_goes_to_the_menu_and_the_banner_goes_with_the_stage(string screen)
    {
        var play = screen == "FailScreen" ? FailScreen() : new StagePlay(stage: 2, lastCleared: 1);
        if (screen == "ResultScreen") play.TapToResult(play.AnswerPoint);
        Assert.NotNull(AdManager.Instance.ShownBanner);
        // Counted just before the press, because reaching this screen may already have hidden
        // banners; only the difference matters.
        int hides = play.Ads.Hides;

        play.Host.PressBack();
        play.Host.Step();

        Assert.Equal(MenuScene.Name, play.Host.Scenes.ActiveSceneName);
        Assert.Equal(hides + 1, play.Ads.Hides);
        Assert.Null(AdManager.Instance.ShownBanner);
    }

    [Fact]
    public void Back_on_the_centre_banner_leaves_the_stage_as_on_the_result_screen_under_it_and_drops_its_view()
    {
        var play = new StagePlay(stage: 2, lastCleared: 1);
        play.CloseBubble();
        play.TapPicture(play.WrongPoint(), bannerDraw: 0);
        var view = play.Network.Views.Single();
        // The test plays the network's part and reports the advert as loaded, after which the
        // centre banner can open.
        view.OnAdLoaded.Invoke();
        play.Host.RunUntil(() => LayerShown(play, "CentreBanner"), 400, "centre banner");

        play.Host.PressBack();
        play.Host.Step();

        Assert.Equal(MenuScene.Name, play.Host.Scenes.ActiveSceneName);
        Assert.True(view.Destroyed);
        Assert.Null(AdManager.Instance.ShownBanner);
    }

    [Fact]
    public void The_stand_in_banner_is_gone_from_the_menu_after_back_on_the_result_and_stage_two_takes_its_answer()
    {
        var run = GameRun.Open(StageScene.Name, new GameSetup
        {
            FakeAds = false,
            Options = new GameOptions { Ads = "sim", AdStartDelay = 0 },
            BeforeStart = r => r.Game.selectedStageIndex = 0,
        });
        var ads = Assert.IsType<DesktopAdSdk>(AdSdk.Mediation);
        run.RunUntil(() => AdManager.Instance.IsLoaded, 10, "advert SDK start");
        var play = new StagePlay(run);
        play.CloseBubble();
        play.TapPicture(play.AnswerPoint());
        // Waits for the banner as well as the result; pressing back earlier would not show that a
        // visible banner is removed.
        run.RunUntil(() => play.ResultShown && ads.IsBannerShown, 400, "result with its banner");

        run.PressBack();
        run.Seconds(1f); // longer than a banner takes to load
        Assert.Equal(MenuScene.Name, run.Host.Scenes.ActiveSceneName);
        Assert.False(ads.IsBannerShown);

        run.Tap("StartButton");
        // Stage index 0 was just cleared, so Start goes on to index 1.
        Assert.Equal(1, run.Game.selectedStageIndex);
        play.CloseBubble();
        play.TapPicture(play.AnswerPoint());
        // The tap on the answer got through to the stage, which a banner left over from the first
        // one could have prevented.
        Assert.True(play.Manager.IsClicked);
        Assert.Equal(1, run.Host.Prefs.GetInt(PrefKeys.LastClearedStageIndex));
    }

    /// <summary>How each stage card is opened, and the object whose "Layer" it shows.</summary>
    public static TheoryData<string> StageCards => ["HintQuestion", "HintScreen", "HelpOverlay", "FailAdQuestion"];

    [Theory]
    [MemberData(nameof(StageCards))]
    public void Back_in_a_stage_closes_the_open_card_and_only_then_leaves_for_the_menu(string card)
    {
        StagePlay play;
        // Each card is looked up in its own way, so the switch leaves behind a check that the
        // shared steps below can call before and after the press.
        Func<bool> shown;
        switch (card)
        {
            case "FailAdQuestion":
                play = FailScreen();
                play.Host.Tap(play.Host.Find("FailScreen").Find("AnswerAdButton")!);
                var question = play.Host.Find("FailScreen").Find("AdQuestion")!;
                shown = () => question.activeSelf;
                break;
            default:
                play = new StagePlay(stage: 2, lastCleared: 1);
                // With this hint already marked in the preferences, the hint button opens the hint
                // itself; without the mark it opens the question.
                if (card == "HintScreen") play.Host.Prefs.SetInt(PrefKeys.StageHint(2), 1);
                play.CloseBubble();
                play.Host.Tap(play.Host.Find(card == "HelpOverlay" ? "HelpButton" : "HintButton"));
                shown = () => LayerShown(play, card);
                break;
        }
        Assert.True(shown());

        // Checked without a step in between: the card has to be closed by the press itself.
        play.Host.PressBack();
        Assert.False(shown());
        AssertStillInStage(play);

        play.Host.PressBack();
        play.Host.Step();
        Assert.Equal(MenuScene.Name, play.Host.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("SettingPanel", new string[0])]
    [InlineData("HowToPlay", new[] { "SettingPanel/HowToPlayButton" })]
    [InlineData("ClearHistoryConfirm", new[] { "SettingPanel/ClearHistoryButton" })]
    public void Back_in_the_menu_closes_the_panel_on_top_then_the_one_under_it_and_only_then_quits(string panel, string[] taps)
    {
        var menu = MenuProcess.Open();
        menu.OpenSettings();
        // The panels are stacked by tapping through the settings, so the settings panel stays open
        // underneath.
        foreach (var path in taps) menu.Tap(path);
        Assert.True(menu.Shown(panel));

        menu.PressBack();
        Assert.False(menu.Shown(panel));
        // A panel opened from the settings takes one press more: the first uncovers the settings,
        // the second closes them. For the settings alone, the press above was enough.
        if (panel != "SettingPanel")
        {
            Assert.True(menu.Shown("SettingPanel"));
            menu.PressBack();
            Assert.False(menu.Shown("SettingPanel"));
        }
        // Closing the last panel must not quit as well; that takes a press of its own.
        Assert.False(menu.Host.QuitRequested);

        menu.PressBack();
        Assert.True(menu.Host.QuitRequested);
    }
}
