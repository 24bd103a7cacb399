using System.Numerics;
using TapSpot.Tests.Game.Flow;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Ingame.UI;

public class ClearUIMarkerTests
{
    /// <summary>The one stage of <paramref name="content"/> with its answer in the box (x, y, w, h) of a 1000 × 1200 picture, found and past its result screen.</summary>
    static StagePlay Cleared(TestContent content, int x, int y, int w, int h)
    {
        content.WriteStage("stages/s0/stage", 1000, 1200, new TestContent.BoxArea(x, y, w, h));
        var play = new StagePlay(GameRun.Open("StageScene", new GameSetup { Content = content.Store, AdsReady = true }));
        play.TapToResult(play.AnswerPoint); // no centre banner
        play.TapNext("ResultScreen");
        return play;
    }

    [Theory]
    [InlineData(450, 550, 100, 100)] // the middle: the close-up centres the answer
    [InlineData(880, 1060, 110, 130)] // top-right corner: the clamp keeps the picture covering the window
    [InlineData(10, 20, 90, 90)] // bottom-left corner
    [InlineData(0, 500, 240, 90)] // a wide area on the left edge
    public void The_ring_circles_the_answer_area_wherever_the_close_up_puts_the_picture(int x, int y, int w, int h)
    {
        using var content = new TestContent(stages: 1, width: 1000, height: 1200);
        var play = Cleared(content, x, y, w, h);
        var host = play.Host;
        Assert.True(play.ClearShown);

        var image = host.Find("AnswerImage").transform;
        var marker = host.Find("AnswerMarker").transform;
        float s = image.rect.width / 1000f;
        // Where the area's centre lies on screen, read through the picture's own placement.
        var centre = image.TransformPoint(new Vector2((x + w * 0.5f - 500) * s, (y + h * 0.5f - 600) * s));
        var ring = marker.WorldRect;
        Assert.InRange(ring.center.X, centre.X - 2, centre.X + 2);
        Assert.InRange(ring.center.Y, centre.Y - 2, centre.Y + 2);
        Assert.True(ring.width >= w * s && ring.height >= h * s,
            $"ring {ring.width} × {ring.height} is smaller than the area {w * s} × {h * s}");
    }

    [Theory]
    [InlineData(300, 300, 400, 500)] // larger than the 350-pixel close-up
    [InlineData(0, 200, 300, 600)] // large and against the left edge
    public void A_ring_round_an_area_larger_than_the_close_up_stays_inside_the_window(int x, int y, int w, int h)
    {
        using var content = new TestContent(stages: 1, width: 1000, height: 1200);
        var host = Cleared(content, x, y, w, h).Host;

        var window = host.Find("CloseUpWindow").transform.WorldRect;
        var ring = host.Find("AnswerMarker").transform.WorldRect;
        Assert.True(ring.xMin >= window.xMin - 0.5f && ring.xMax <= window.xMax + 0.5f
            && ring.yMin >= window.yMin - 0.5f && ring.yMax <= window.yMax + 0.5f,
            $"ring {ring.xMin}..{ring.xMax} × {ring.yMin}..{ring.yMax} leaves the window {window.xMin}..{window.xMax} × {window.yMin}..{window.yMax}");
    }
}
