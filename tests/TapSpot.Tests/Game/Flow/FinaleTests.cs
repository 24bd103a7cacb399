/*
 * Plays a stage through to the clear screen's next button and checks whether the finale screen
 * steps in before the next stage loads, then checks the record screen's mark for a completed game.
 * The scene load count tells the two paths apart: 1 means the cleared stage's scene is still open,
 * 2 means the next one was loaded.
 */
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Outgame.Record;
using TapSpot.Tests.Game.Record;

namespace TapSpot.Tests.Game.Flow;

public class FinaleTests
{
    /// <summary>
    /// The finale object's first child is what gets switched on and off, so the child order under
    /// it matters here.
    /// </summary>
    static bool FinaleShown(StagePlay play) => play.Host.World.Find("FinaleScreen")!.transform.children[0].gameObject.activeSelf;

    static void ClearAndClose(StagePlay play)
    {
        play.TapToResult(play.AnswerPoint);
        play.TapNext("ResultScreen");
        var clear = play.Screen<ClearUI>();
        // The message has to be typed out in full before the next button is tapped.
        play.Host.RunUntil(() => clear.IsShowedAllMessage, 2000, "typing");
        play.TapNext("ClearScreen");
        play.Host.Step();
    }

    [Fact]
    public void The_first_clear_of_the_last_stage_celebrates_before_the_loop_goes_on()
    {
        var play = new StagePlay(stage: StagePlay.LastStage, lastCleared: StagePlay.LastStage - 1);
        ClearAndClose(play);

        Assert.True(FinaleShown(play));
        Assert.Equal(1, play.Host.Scenes.LoadCount); // still this stage's scene
        // The label must hold the real stage count, and the check below proves that the
        // placeholder in its text was filled in.
        var count = play.Host.World.Find("FinaleScreen")!.Find("Count")!.GetComponent<TapSpot.Engine.UI.Text>()!.text;
        Assert.Contains(play.Run.StageCount.ToString(System.Globalization.CultureInfo.InvariantCulture), count);
        Assert.DoesNotContain("{0}", count);

        play.Host.Tap(play.Host.World.Find("FinaleScreen")!.Find("ContinueButton")!);
        play.Host.Step();
        Assert.Equal(2, play.Host.Scenes.LoadCount);
        // The last index plus one wraps round to 0.
        Assert.Equal(0, play.Game.selectedStageIndex); // the loop of stages goes on from the first
    }

    [Theory]
    [InlineData(StagePlay.LastStage, StagePlay.LastStage)] // the game was already complete
    [InlineData(1, StagePlay.LastStage - 2)] // not the last stage
    public void Other_clears_go_straight_to_the_next_stage(int stage, int lastCleared)
    {
        var play = new StagePlay(stage: stage, lastCleared: lastCleared);
        ClearAndClose(play);

        Assert.False(FinaleShown(play));
        Assert.Equal(2, play.Host.Scenes.LoadCount);
    }

    /// <summary>
    /// Indices count from 0, so with six stages 4 is one short and 5 completes the game; -1 means
    /// nothing is cleared, and a stored value beyond the table still counts as complete.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)] // the last of six stages
    [InlineData(int.MaxValue, true)]
    public void The_record_screen_marks_a_completed_game(int lastCleared, bool complete)
    {
        var run = RecordProcess.Open(lastCleared, stages: 6);

        // An absent mark counts as not shown, just like an inactive one.
        Assert.Equal(complete, run.Host.World.Find("GameComplete")?.activeInHierarchy ?? false);
        Assert.Equal(complete, CompletedGameMark.IsComplete);
    }
}
