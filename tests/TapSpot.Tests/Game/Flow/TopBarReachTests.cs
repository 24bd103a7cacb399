/*
 * Brings stage 1 to a chosen moment after the tap and checks that the top bar can still be reached
 * there. Reach is tested by casting a ray at a button's centre and asking whether the topmost hit
 * belongs to that button, which fails if another screen covers it. The tests then tap for real and
 * check where the game goes, or which stage a bought hint is for.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Game;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Scenes;

namespace TapSpot.Tests.Game.Flow;

/// <summary>The top bar stays above every screen of the stage, and what its menu opens shows over them all.</summary>
public class TopBarReachTests
{
    /// <summary>Plays stage 1 up to a moment after the one tap.</summary>
    static StagePlay PlayTo(string moment)
    {
        var play = new StagePlay(stage: 1);
        play.CloseBubble();
        // The two fail moments need a wrong tap; the others follow a right one.
        play.TapPicture(moment is "fail screen" or "fail result" ? play.WrongPoint() : play.AnswerPoint());
        // The touch effect has no case of its own, because it is already running when the tap
        // returns.
        switch (moment)
        {
            case "checking pause":
                play.Host.RunUntil(() => play.Active("Checking"), 200, "checking");
                break;
            case "result":
            case "fail result":
                play.Host.RunUntil(() => play.ResultShown, 400, "result");
                break;
            case "clear screen":
            case "fail screen":
                play.Host.RunUntil(() => play.ResultShown, 400, "result");
                play.TapNext("ResultScreen");
                Assert.True(play.ClearShown || play.FailShown);
                break;
        }
        return play;
    }

    static bool IsUnder(GameObject? hit, GameObject ancestor)
    {
        // The ray may hit a child of the button, such as its label, so the search climbs through
        // the parents. A ray that hits nothing gives null and ends as false.
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t == ancestor.transform) return true;
        return false;
    }

    /// <summary>
    /// Except for the touch effect, each name must match a case in PlayTo; a misspelt one would be
    /// tested right after the tap without any error.
    /// </summary>
    public static TheoryData<string> Moments => ["touch effect", "checking pause", "result", "clear screen", "fail result", "fail screen"];

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_menu_button_takes_the_tap_and_leaves_for_the_menu_at_any_moment_of_the_stage(string moment)
    {
        var play = PlayTo(moment);
        var menuButton = play.Run.At("TopBar/MenuButton");
        // Checked before the tap, so that a failure names the moment at which the button was
        // covered.
        Assert.True(IsUnder(play.Host.Events.Raycast(HeadlessHost.CenterOf(menuButton)), menuButton), $"something covers the menu button on the {moment}");

        play.Run.Tap(menuButton);

        Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
        if (moment is "result" or "clear screen")
        {
            // Saved at the tap: leaving now resumes at the next stage.
            Assert.Equal(2, play.Host.Prefs.GetInt(PrefKeys.LastPlayedStageIndex));
            Assert.Equal(1, play.Host.Prefs.GetInt(PrefKeys.LastClearedStageIndex));
        }
    }

    [Theory]
    [InlineData(true)]  // during the touch effect of a right tap, when the selected stage has moved on
    [InlineData(false)] // 0.1 s after a wrong tap
    public void A_hint_bought_after_the_tap_is_the_stage_on_screen_and_shows_over_the_checking_pause(bool right)
    {
        // A right tap on stage 1 moves the selected stage to 2 while stage 1 is still showing, and
        // the hint must follow the screen, not the selection.
        var play = new StagePlay(stage: 1);
        int items = play.Host.Prefs.GetInt(PrefKeys.HintItem);
        play.CloseBubble();
        play.TapPicture(right ? play.AnswerPoint() : play.WrongPoint());
        play.Host.StepSeconds(0.1f);

        play.Run.Tap("HintButton");
        play.Run.Tap("HintQuestion/YesButton");

        Assert.Equal(items - 1, play.Host.Prefs.GetInt(PrefKeys.HintItem));
        // The purchase is stored under stage 1; the next check makes sure that stage 2 was not
        // unlocked in its place.
        Assert.Equal(1, play.Host.Prefs.GetInt(PrefKeys.StageHint(1)));
        Assert.Equal(0, play.Host.Prefs.GetInt(PrefKeys.StageHint(2), 0));
        var hint = play.Screen<HintUI>();
        Assert.Same(play.Game.stageTable.stageDatas_EN[1], hint.StageData);

        // The hint was opened before the pause began, so this shows that the pause, though it
        // comes later, does not cover it.
        play.Host.RunUntil(() => play.Active("Checking"), 200, "checking");
        var close = play.Run.At("HintScreen/CloseButton");
        Assert.True(IsUnder(play.Host.Events.Raycast(HeadlessHost.CenterOf(close)), close), "the checking pause covers the hint");
        Assert.True(play.Host.World.Find("HintScreen")!.Find("Layer")!.activeInHierarchy);
    }
}
