/*
 * Checks that an open stage is reloaded when its content folder changes on disk, and that a broken
 * file leaves the old stage running. The tests write real files into a temporary pack, but the
 * game hears of a change only through TouchedFolders, so Touch has to come after the files are
 * written. The load count then shows whether the scene was reopened.
 */
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Content;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Flow;

public class StageWatchTests
{
    /// <summary>Reports a change of the named folder at the next question after <see cref="Touch"/>.</summary>
    sealed class TouchedFolders : IContentWatch
    {
        readonly HashSet<string> _touched = [];
        public List<string> Asked { get; } = [];
        public void Touch(string folder) => _touched.Add(folder);
        public bool Changed(string folder)
        {
            Asked.Add(folder);
            // Remove answers true once for each touched folder and then forgets it, so one touch
            // causes one reload and not one at every question.
            return _touched.Remove(folder);
        }
    }

    static (GameRun run, TestContent content, TouchedFolders watch) Open()
    {
        // The pack is handed back to the caller, who must dispose of it when the test ends.
        var content = new TestContent(stages: 2);
        var watch = new TouchedFolders();
        var run = GameRun.Open(StageScene.Name, new GameSetup
        {
            Content = content.Store,
            Options = new GameOptions { Watch = watch, FirstStage = 1 },
            BeforeStart = r => r.Game.selectedStageIndex = 1,
        });
        return (run, content, watch);
    }

    static string Title(GameRun run) => run.At("Canvas/TopBar/StageTitle").GetComponent<Text>()!.text;

    [Fact]
    public void A_changed_stage_file_reopens_the_stage_with_the_new_text_and_mask_within_a_second()
    {
        var (run, content, watch) = Open();
        using var _ = content;
        Assert.EndsWith("s1 name", Title(run));
        content.WriteStage("stages/s1/stage", 200, 300, new TestContent.BoxArea(100, 150, 90, 120));
        var json = content.PathOf("stages/s1/stage.json");
        File.WriteAllText(json, File.ReadAllText(json).Replace("s1 name", "s1 renamed"));

        // Read before the touch, so that exactly one further load can be asserted.
        int loads = run.Host.Scenes.LoadCount;
        watch.Touch("stages/s1");
        run.Seconds(1);
        Assert.Equal(loads + 1, run.Host.Scenes.LoadCount);
        Assert.EndsWith("s1 renamed", Title(run));
        // This pixel lies in the newly written answer box, so black proves that the mask was
        // reloaded along with the text.
        Assert.Equal(TapSpot.Engine.Graphics.Color.black, run.Game.SelectedStageData.answerTexture.GetPixel(150, 200));
        // Both tables must hold the same replaced object, or one of them would go on serving the
        // old stage.
        Assert.Same(run.Game.stageTable.stageDatas[1], run.Game.stageTable.stageDatas_EN[1]);
        // Only the folder of the stage on screen is asked about, not the other stage's.
        Assert.All(watch.Asked, f => Assert.Equal("stages/s1", f));
    }

    [Fact]
    public void A_stage_that_no_longer_loads_is_logged_and_the_old_one_stays()
    {
        var (run, content, watch) = Open();
        using var _ = content;
        // The JSON breaks off halfway, as when a file is read while an editor is still saving it.
        File.WriteAllText(content.PathOf("stages/s1/stage.json"), "{ half a file");
        int loads = run.Host.Scenes.LoadCount;
        watch.Touch("stages/s1");
        run.Seconds(1);
        Assert.Equal(loads, run.Host.Scenes.LoadCount);
        Assert.EndsWith("s1 name", Title(run));
        Assert.Contains(run.Host.LogLines, l => l.Contains("stages/s1/stage did not load"));
    }
}
