using TapSpot.Game.Scenes;
using TapSpot.Game.Sdk;

namespace TapSpot.Tests.Game.Flow;

/// <summary>
/// The result and fail screens keep the bottom banner's room free only while a banner is there to
/// take it, and always keep clear of the top bar that stays over them.
/// </summary>
public class BannerSpaceTests
{
    public enum Banner { Showing, Failed, SdkNotReady }

    [Theory]
    [InlineData(Banner.Showing, "ResultScreen")]
    [InlineData(Banner.Failed, "ResultScreen")]
    [InlineData(Banner.SdkNotReady, "ResultScreen")]
    [InlineData(Banner.Showing, "FailScreen")]
    [InlineData(Banner.Failed, "FailScreen")]
    public void The_screens_content_sits_above_a_banner_and_in_the_middle_of_the_screen_without_one(Banner banner, string screen)
    {
        var play = new StagePlay(stage: 2, lastCleared: 1, adsReady: banner != Banner.SdkNotReady);
        play.TapToResult(play.WrongPoint);
        if (screen == "FailScreen") play.TapNext("ResultScreen");
        if (banner == Banner.Failed) play.Ads.BannerFailed.Invoke("No fill");
        play.Host.Step();

        var content = play.Host.Find(screen).Find("Content")!.transform.WorldRect;
        var next = play.Host.Find(screen).Find(screen == "ResultScreen" ? "NextButton" : "MenuButton")!.transform.WorldRect;
        float bannerTop = BannerLayout.SizeOnCanvas(BannerSize.MediumRectangle).Y;
        if (banner == Banner.Showing)
        {
            Assert.True(next.y > bannerTop, $"the lowest button ({next.y}) lies under the banner's top ({bannerTop})");
            Assert.Equal(1920 - StageScene.TopBarHeight, content.yMax, 1);
        }
        else
        {
            Assert.Equal((1920 - StageScene.TopBarHeight) / 2, content.center.Y, 1);
        }
    }
}
