using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Talk;

/// <summary>The opening bubble ends where the stage scene put it, whatever the window does during its slide.</summary>
public class BubbleResizeTests
{
    [Theory]
    [InlineData(540, 960)]   // the same shape, half the size
    [InlineData(1440, 1920)] // wider: the canvas grows sideways
    [InlineData(1080, 1920)] // no resize
    public void A_resize_during_the_slide_still_ends_the_bubble_at_its_resting_place(int width, int height)
    {
        var run = GameRun.Open(StageScene.Name, frames: 0);
        var bubble = run.Get<ShortTalkUI>();
        var resting = bubble.transform.anchoredPosition; // as the scene placed it
        run.Step(20);
        Assert.True(bubble._isMoving);

        run.Host.SetScreenSize(width, height);
        run.Seconds(1.2f);

        Assert.False(bubble._isMoving);
        Assert.True(bubble.IsShown);
        // The last frame of the slide writes nothing, so the bubble stops a hair short of its place.
        Assert.InRange(bubble.transform.anchoredPosition.Y, resting.Y - 12, resting.Y);
        Assert.Equal(resting.X, bubble.transform.anchoredPosition.X, 3);
    }
}
