/*
 * Boots into the menu with the device start path on and the advert and sheet fakes off, taps
 * start, and after 120 steps expects the stage scene with its talk bubble open.
 */
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Flow;

public class MenuToStageTests
{
    [Fact]
    public void Start_opens_the_last_played_stage_with_its_bubble_showing()
    {
        var host = GameRun.Open(MenuScene.Name, new GameSetup { DeviceStart = true, Locale = null, FakeAds = false, FakeSheet = false }, frames: 3).Host;
        host.Tap(host.Find("StartButton"));
        host.Step(120);
        Assert.Equal(StageScene.Name, host.Scenes.ActiveSceneName);
        Assert.True(host.Get<ShortTalkUI>().IsShown);
    }
}
