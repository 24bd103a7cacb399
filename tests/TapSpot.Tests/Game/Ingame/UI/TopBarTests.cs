/*
 * Checks that stage names of different lengths, one with accented letters, fit the title box of
 * the top bar in one or two lines and stay clear of the buttons beside it. Each case writes the
 * name into the stage's JSON before the scene is opened.
 */
using TapSpot.Engine.UI;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Ingame.UI;

public class TopBarTests
{
    [Theory]
    [InlineData("Park")]
    [InlineData("A very long stage name that runs on and on")]
    [InlineData("Une journée à la plage, au bord de la mer, avec les mouettes")]
    public void The_stage_name_fits_between_the_bar_buttons_without_losing_letters(string name)
    {
        using var content = new TestContent(stages: 1);
        content.EditJson("stages/s0/stage.json", stage => stage["stageName"]!["en"] = name);
        var run = GameRun.Open(StageScene.Name, new GameSetup { Content = content.Store });

        var title = run.At("Canvas/TopBar/StageTitle").GetComponent<Text>()!;
        var layout = title.GetLayout();
        var box = title.transform.WorldRect;
        // Joining the lines with spaces gives back the name only if wrapping happened at spaces: a
        // cut ending or a word split in two would differ.
        Assert.Equal(name, string.Join(" ", layout.Lines));
        Assert.InRange(layout.Lines.Count, 1, 2);
        Assert.True(layout.Width <= title.transform.rect.width + 0.01f, $"{layout.Width} wider than {title.transform.rect.width}");
        Assert.True(layout.Height <= title.transform.rect.height + 0.01f);
        // World rectangles are used here because the title and the buttons each have their own
        // local coordinates.
        foreach (var other in new[] { "Canvas/TopBar/MenuButton", "Canvas/TopBar/InStageMenu" })
            Assert.False(Rects.Overlap(box, run.At(other).transform.WorldRect), $"the title runs under {other}");
    }
}
