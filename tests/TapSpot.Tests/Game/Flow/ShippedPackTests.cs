/*
 * Clears stage 0 of the shipped content and then opens the record scene, comparing its buttons and
 * count text with the stage count that the run itself reports, so the test holds when stages are
 * added.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Outgame.Record;
using TapSpot.Game.Scenes;

namespace TapSpot.Tests.Game.Flow;

/// <summary>The one test on the shipped pack; every number comes from the pack's own table.</summary>
public class ShippedPackTests
{
    [Fact]
    public void The_first_shipped_stage_clears_and_the_record_counts_it_out_of_the_whole_table()
    {
        var play = new StagePlay(stage: 0, content: HeadlessHost.DefaultContent());
        int total = play.Run.StageCount;
        Assert.True(total > 1);
        play.CloseBubble();
        play.TapPicture(play.AnswerPoint());
        // The store began at -1, and the right tap alone moves it to 0 before the result screen
        // opens.
        Assert.Equal(0, play.Host.Prefs.GetInt(PrefKeys.LastClearedStageIndex));
        play.Host.RunUntil(() => play.ResultShown, 400, "result");

        SceneManager.LoadScene(RecordScene.Name);
        play.Host.Step(2);
        Assert.Equal(total, play.Host.World.FindComponents<RecordButton>().Count());
        var text = play.Host.World.FindComponent<ClearCountText>()!.GetComponent<Text>()!.text;
        // Last cleared index 0 means one stage cleared, hence the 1.
        Assert.EndsWith($"\n1 / {total}", text);
    }
}
