/*
 * Takes a stage to failure with one wrong tap, then taps the fail screen's other buttons and reads
 * the outcome from the fake advert SDK, the stored preferences and the active scene. Both tests
 * start from the same helper, which has already asserted that the fail screen is up.
 */
using TapSpot.Engine.Core;
using TapSpot.Game;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Scenes;
using TapSpot.Game.Sdk;

namespace TapSpot.Tests.Game.Flow;

/// <summary>The fail screen's ways on besides retry: the advert question's no, the menu and the record screen.</summary>
public class FailScreenTests
{
    static StagePlay Failed() => new StagePlay(stage: 1).ToFailScreen();

    /// <summary>
    /// Looks only below the fail screen, so an object of the same name on another screen is not
    /// picked up.
    /// </summary>
    static GameObject OnFailScreen(StagePlay play, string name) => play.Host.World.Find("FailScreen")!.Find(name)!;

    [Fact]
    public void No_on_the_advert_question_hides_the_question_and_leaves_the_fail_screen_up()
    {
        var play = Failed();
        play.Host.Tap(OnFailScreen(play, "AnswerAdButton"));
        var question = OnFailScreen(play, "AdQuestion");
        Assert.True(question.activeInHierarchy);

        play.Host.Tap(OnFailScreen(play, "NoButton"));

        Assert.False(question.activeSelf);
        Assert.True(play.FailShown);
        Assert.Equal(0, play.Ads.VideoShows);
        // The screen still works: the question opens again.
        play.Host.Tap(OnFailScreen(play, "AnswerAdButton"));
        Assert.True(question.activeInHierarchy);
    }

    [Theory]
    [InlineData("MenuButton", MenuScene.Name)]
    [InlineData("RecordButton", RecordScene.Name)]
    public void Menu_and_record_close_the_screen_and_hide_its_banner_before_leaving(string button, string scene)
    {
        var play = Failed();
        Assert.Contains((BannerPosition.Bottom, BannerSize.MediumRectangle), play.Ads.Banners);
        // Hides may already have happened on the way here, so the test compares against this count
        // instead of expecting exactly one.
        int hides = play.Ads.Hides;
        int closes = 0;
        // Counting the calls, instead of setting a flag, also catches a screen that closes twice.
        play.Screen<FailUI>().OnClose.Add(() => closes++);

        play.Host.Tap(OnFailScreen(play, button));
        play.Host.Step();

        Assert.Equal(scene, SceneManager.ActiveSceneName);
        Assert.Equal(1, closes);
        Assert.Equal(hides + 1, play.Ads.Hides);
        // The failed stage is still the one the start button resumes.
        Assert.Equal(1, play.Host.Prefs.GetInt(PrefKeys.LastPlayedStageIndex));
    }
}
