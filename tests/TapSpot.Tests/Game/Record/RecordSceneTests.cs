/*
 * Tests the record screen on a small fixture pack: how rows look for a given last cleared stage,
 * and what tapping, dragging and going back do. Open starts the scene through RecordProcess and
 * returns its host, and Rows gives the buttons in stage order so that a list position equals a
 * stage index. Scene changes are read from the host's scene manager, usually after stepping a
 * frame.
 */
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.Outgame.Record;
using TapSpot.Game.Scenes;

namespace TapSpot.Tests.Game.Record;

public class RecordSceneTests
{
    const int Stages = 7;

    static HeadlessHost Open(int lastCleared, int locale = 2, int stages = Stages) => RecordProcess.Open(lastCleared, stages, locale).Host;

    /// <summary>
    /// Sorting makes the tests independent of the order in which the world returns components.
    /// </summary>
    static List<RecordButton> Rows(HeadlessHost host) =>
        host.World.FindComponents<RecordButton>().OrderBy(r => r._stageIndex).ToList();

    /// <summary>
    /// The values are the last cleared index, the number of playable rows and the cleared count.
    /// With 4 cleared, stages 0 to 4 are done and 5 is next, giving 6 playable and 5 cleared; with
    /// the last stage cleared there is no next one, so both are 7.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0)]
    [InlineData(4, 6, 5)]
    [InlineData(Stages - 1, Stages, Stages)]
    [InlineData(Stages + 18, Stages, Stages)] // more than the list: the count stops at the total
    [InlineData(int.MaxValue, Stages, Stages)] // c + 1 must not wrap round to every stage locked
    [InlineData(-5, 1, 0)] // below "none cleared": the first stage is still next to play
    public void Rows_show_cleared_next_and_locked_with_the_count(int lastCleared, int playable, int cleared)
    {
        var host = Open(lastCleared);
        int total = GameManager.Instance.stageTable.stageDatas.Length;
        Assert.Equal(Stages, total);
        var count = $"{cleared} / {total}";
        var rows = Rows(host);
        Assert.Equal(total, rows.Count);
        Assert.Equal(Enumerable.Range(0, total), rows.Select(r => r._stageIndex));
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            Assert.Equal(i < playable, r._button.interactable);
            // Stored values out of the list's range read as its nearest end, as the last played stage does.
            int c = Math.Clamp(lastCleared, -1, rows.Count - 1);
            // For c = 4, rows 0 to 4 are cleared, row 5 is unlocked and row 6 is locked. For c =
            // -1, row 0 is the unlocked one.
            var expected = i <= c ? r._clearedSprite : i == c + 1 ? r._unlockSprite : r._lockSprite;
            Assert.Same(expected, r._lockImage.sprite);
            // The colour follows playability and not clearing, so the next stage is tinted like
            // the cleared ones although its sprite differs.
            Assert.Equal(i < playable ? r._enableButtonColor : r._disableButtonColor, r._buttonImage.color);
        }
        var text = host.World.FindComponent<ClearCountText>()!.GetComponent<Text>()!.text;
        // The label holds the title first and the count on its last line, so the two are checked
        // from opposite ends.
        Assert.EndsWith("\n" + count, text);
        Assert.StartsWith(GameManager.Instance.uiLocalization.GetStringByKey("Record").ToString(), text);
        Assert.Equal("Stage 001", rows[0]._stageNumber.text);
        // Shown numbers start at one and are padded to three digits, so index 6 reads "Stage 007".
        Assert.Equal($"Stage {total:000}", rows[total - 1]._stageNumber.text);
        Assert.Equal(GameManager.Instance.stageTable.stageDatas_EN[3].stageName.en, rows[3]._text.text);
    }

    [Fact]
    public void A_locked_row_does_nothing_and_an_open_row_plays_its_stage()
    {
        var host = Open(lastCleared: 4);
        var rows = Rows(host);
        // With 4 cleared, row 5 is the next to play and row 6 is the first locked one.
        host.Tap(rows[6].gameObject);
        host.Step();
        Assert.Equal(RecordScene.Name, host.Scenes.ActiveSceneName);

        // Row 3 is already cleared, so this also shows that finished stages can be replayed.
        host.Tap(rows[3].gameObject);
        host.Step();
        Assert.Equal(3, GameManager.Instance.selectedStageIndex);
        Assert.Equal(StageScene.Name, host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_drag_scrolls_the_list_without_pressing_the_row_under_the_finger()
    {
        const int longList = 14; // longer than the screen
        var host = Open(lastCleared: longList - 1, stages: longList);
        var row = Rows(host)[2].gameObject;
        var start = HeadlessHost.CenterOf(row);
        host.Down(start);
        // A second Down without an Up moves the held finger, here 200 upwards, which turns the
        // press into a drag.
        host.Down(start + new System.Numerics.Vector2(0, 200));
        host.Up();
        Assert.Equal(RecordScene.Name, host.Scenes.ActiveSceneName);
        // The content moves up with the finger, so its position becomes positive.
        Assert.True(host.World.FindComponent<ScrollRect>()!.content.anchoredPosition.Y > 0);
    }

    [Fact]
    public void Back_returns_to_the_menu()
    {
        var host = Open(lastCleared: 0);
        host.Tap(host.Find("BackButton"));
        host.Step();
        Assert.Equal(MenuScene.Name, host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_locked_row_shakes_and_sounds_and_opens_nothing()
    {
        var host = Open(lastCleared: 1);
        var locked = Rows(host)[4];
        // Loads and sounds are counted before the tap, so that only what the tap adds is judged.
        int loads = host.Scenes.LoadCount;
        int sounds = TapSpot.Game.Managers.SoundManager.Instance.AudioSource.OneShots.Count;

        host.Tap(locked.gameObject);
        // A few frames in, the shake is still running and the row is off its resting place.
        host.Step(3);

        Assert.Equal(loads, host.Scenes.LoadCount);
        Assert.True(locked.IsShaking);
        Assert.NotEqual(0f, locked.transform.anchoredPosition.X);
        Assert.Equal(sounds + 1, TapSpot.Game.Managers.SoundManager.Instance.AudioSource.OneShots.Count);

        host.StepSeconds(RecordButton.ShakeSeconds + 0.1f);
        Assert.False(locked.IsShaking);
        // The row must return to exactly zero; a leftover offset would leave it out of line with
        // the others.
        Assert.Equal(0f, locked.transform.anchoredPosition.X);
    }

    [Fact]
    public void An_open_row_does_not_shake()
    {
        var host = Open(lastCleared: 1);
        // Row 2 comes right after the last cleared one, so it is open without being cleared, the
        // case nearest to a locked row.
        var open = Rows(host)[2];
        host.Tap(open.gameObject);
        Assert.False(open.IsShaking);
    }
}
