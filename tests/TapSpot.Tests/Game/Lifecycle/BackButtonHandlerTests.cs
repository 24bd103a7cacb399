/*
 * Runs one scene whose back button has a given target, presses back, and checks whether the game
 * asks to quit, loads the scene of that name, or stays where it is.
 */
using TapSpot.Engine.Storage;
using TapSpot.Game.Scenes;

namespace TapSpot.Tests.Game.Lifecycle;

public class BackButtonHandlerTests
{
    [Theory]
    [InlineData("quit", true, "Probe")]
    [InlineData("MenuScene", false, "MenuScene")]
    [InlineData("Other", false, "Other")]
    [InlineData("Quit", false, "Probe")] // only the exact word quits; anything else is a scene name
    [InlineData("", false, "Probe")]
    public void The_back_key_quits_or_loads_the_scene_it_names(string target, bool quits, string sceneAfter)
    {
        var host = LifecycleHost.Configure(new MemoryPreferenceStore());
        host.Scene("Probe", _ => SharedLayers.AddBackButton(target));
        host.Scene("Other", _ => { });
        host.LoadFirstScene("Probe");
        host.Step(3);
        // Checked before the press, so a handler that acted unasked in the first three frames
        // would fail here.
        Assert.False(host.QuitRequested);
        Assert.Equal("Probe", host.Scenes.ActiveSceneName);

        host.PressBack();
        host.Step();

        Assert.Equal(quits, host.QuitRequested);
        Assert.Equal(sceneAfter, host.Scenes.ActiveSceneName);
    }
}
