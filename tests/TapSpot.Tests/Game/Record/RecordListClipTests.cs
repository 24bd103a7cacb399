using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Outgame.Record;
using TapSpot.Game.Scenes;

namespace TapSpot.Tests.Game.Record;

/// <summary>The record list as the player sees it: rows scrolled under the header are cut off there, for the eye and the finger.</summary>
public class RecordListClipTests
{
    [Fact]
    public void A_row_scrolled_under_the_header_is_neither_drawn_nor_tappable_there()
    {
        const int stages = 14; // longer than the screen
        var host = RecordProcess.Open(lastCleared: stages - 1, stages).Host;
        var viewport = host.Find("Viewport").transform.WorldRect;
        var row = host.World.FindComponents<RecordButton>().Single(r => r._stageIndex == 1);
        host.World.FindComponent<ScrollRect>()!.SetScroll(320);
        host.Step();
        var centre = HeadlessHost.CenterOf(row.gameObject);
        Assert.True(centre.Y > viewport.yMax, "the row's middle is under the header");
        Assert.True(row.transform.WorldRect.yMin < viewport.yMax - 10, "the row's foot is still in the list");

        var calls = host.Draw().Calls;
        var rowShape = Assert.Single(calls, c => c.Kind == DrawKind.Shape && c.Rect == row.transform.WorldRect);
        Assert.Equal(viewport, rowShape.Clip);
        Assert.Equal(viewport, Assert.Single(calls, c => c.Text == row._text.text).Clip);
        // The header's own text is drawn unclipped by the list.
        Assert.Contains(calls, c => c.Kind == DrawKind.Text && c.Text.Contains(" / 14") && c.Clip != viewport);

        host.Tap(centre);
        host.Step();
        Assert.Equal(RecordScene.Name, host.Scenes.ActiveSceneName);
        // Lower down, inside the list, the same row still plays its stage.
        host.Tap(new System.Numerics.Vector2(centre.X, viewport.yMax - 10));
        host.Step();
        Assert.Equal(StageScene.Name, host.Scenes.ActiveSceneName);
        Assert.Equal(1, TapSpot.Game.Ingame.GameManager.Instance.selectedStageIndex);
    }
}
