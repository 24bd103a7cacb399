using TapSpot.Engine.Headless;
using TapSpot.Game;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Scenes;

namespace TapSpot.Tests.Game.Flow;

public class MenuToStageTests
{
    [Fact]
    public void Start_opens_the_last_played_stage_with_its_bubble_showing()
    {
        var host = new HeadlessHost(assets: HeadlessHost.DefaultContent());
        GameBootstrap.Configure(host, new GameOptions());
        host.LoadFirstScene(MenuScene.Name);
        host.Step(3);
        host.Tap(host.Find("StartButton"));
        host.Step(120);
        Assert.Equal(StageScene.Name, host.Scenes.ActiveSceneName);
        Assert.True(host.Get<ShortTalkUI>().IsShown);
    }
}
