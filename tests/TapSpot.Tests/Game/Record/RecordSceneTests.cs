using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Ingame;
using TapSpot.Game.Outgame.Record;
using TapSpot.Game.Scenes;

namespace TapSpot.Tests.Game.Record;

public class RecordSceneTests
{
    static HeadlessHost Open(int lastCleared, int locale = 2)
    {
        var host = new HeadlessHost(assets: HeadlessHost.DefaultContent());
        GameBootstrap.Configure(host, new GameOptions { Ads = "off" });
        host.StartupHooks.Clear();
        host.Prefs.SetInt("localeIndex", locale);
        host.Prefs.SetInt("LastClearedStageIndex", lastCleared);
        host.LoadFirstScene(RecordScene.Name);
        host.Step(2);
        return host;
    }

    static List<RecordButton> Rows(HeadlessHost host) =>
        host.World.FindComponents<RecordButton>().OrderBy(r => r._stageIndex).ToList();

    [Theory]
    [InlineData(-1, 1, "0 / 12")]
    [InlineData(4, 6, "5 / 12")]
    [InlineData(11, 12, "12 / 12")]
    [InlineData(30, 12, "12 / 12")] // more than the list: the count stops at the total
    public void Rows_show_cleared_next_and_locked_with_the_count(int lastCleared, int playable, string count)
    {
        var host = Open(lastCleared);
        var rows = Rows(host);
        Assert.Equal(12, rows.Count);
        Assert.Equal(Enumerable.Range(0, 12), rows.Select(r => r._stageIndex));
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            Assert.Equal(i < playable, r._button.interactable);
            var expected = i <= lastCleared ? r._clearedSprite : i == lastCleared + 1 ? r._unlockSprite : r._lockSprite;
            Assert.Same(expected, r._lockImage.sprite);
            Assert.Equal(i < playable ? r._enableButtonColor : r._disableButtonColor, r._buttonImage.color);
        }
        var text = host.World.FindComponent<ClearCountText>()!.GetComponent<Text>()!.text;
        Assert.EndsWith("\n" + count, text);
        Assert.StartsWith(GameManager.Instance.uiLocalization.GetStringByKey("Record").ToString(), text);
        Assert.Equal("Stage 001", rows[0]._stageNumber.text);
        Assert.Equal("Stage 012", rows[11]._stageNumber.text);
        Assert.Equal(GameManager.Instance.stageTable.stageDatas_EN[3].stageName.en, rows[3]._text.text);
    }

    [Fact]
    public void A_locked_row_does_nothing_and_an_open_row_plays_its_stage()
    {
        var host = Open(lastCleared: 4);
        var rows = Rows(host);
        host.Tap(rows[8].gameObject);
        host.Step();
        Assert.Equal(RecordScene.Name, host.Scenes.ActiveSceneName);

        host.Tap(rows[3].gameObject);
        host.Step();
        Assert.Equal(3, GameManager.Instance.selectedStageIndex);
        Assert.Equal(StageScene.Name, host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_drag_scrolls_the_list_without_pressing_the_row_under_the_finger()
    {
        var host = Open(lastCleared: 11);
        var row = Rows(host)[2].gameObject;
        var start = HeadlessHost.CenterOf(row);
        host.Down(start);
        host.Down(start + new System.Numerics.Vector2(0, 200));
        host.Up();
        Assert.Equal(RecordScene.Name, host.Scenes.ActiveSceneName);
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
}
