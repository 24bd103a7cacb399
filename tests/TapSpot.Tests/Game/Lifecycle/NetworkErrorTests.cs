/*
 * Sets the fake platform's reachability and steps the host to check the disconnect event and the
 * layer that listens to it. NetworkErrorHandler.Instance raises OnDisconnectInternet when a step
 * finds the device newly offline. NetworkErrorUI has a handler there while its scene lives, and
 * shows its layer when called. Reachability must be set before the step, because the change is
 * noticed only in a step.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Storage;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;
using TapSpot.Game.Outgame;
using TapSpot.Game.Scenes;
using Net = TapSpot.Engine.Platform.InternetReachability;

namespace TapSpot.Tests.Game.Lifecycle;

public class NetworkErrorTests
{
    const Net Off = Net.NotReachable;
    const Net Carrier = Net.ReachableViaCarrierDataNetwork;
    const Net Lan = Net.ReachableViaLocalAreaNetwork;

    /// <summary>
    /// Scene A holds the layer and scene B is empty, so a test can leave the layer's scene and come
    /// back. Nothing has been stepped on return, so a start with Off has not shown the layer yet.
    /// </summary>
    static HeadlessHost StartWithLayer(Net net)
    {
        var host = LifecycleHost.Configure(new MemoryPreferenceStore(), net: net);
        host.Scene("A", SharedLayers.AddNetworkErrorLayer);
        host.Scene("B", _ => { });
        host.LoadFirstScene("A");
        return host;
    }

    /// <summary>Each row: the reachability on successive frames and how many disconnects have been raised after each.</summary>
    public static TheoryData<Net[], int[]> Frames => new()
    {
        { [Off, Off, Off, Lan, Off], [1, 1, 1, 1, 2] },
        { [Lan, Carrier, Lan, Carrier], [0, 0, 0, 0] },
        { [Carrier, Off, Carrier, Off, Off], [0, 1, 1, 2, 2] },
        { [Off, Carrier, Lan, Off], [1, 1, 1, 2] },
    };

    /// <summary>
    /// Only the first frame of an offline stretch raises: Off, Off, Off, Lan, Off counts 1, 1, 1,
    /// 1, 2. Starting offline counts as a change, and moving between Lan and Carrier does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void A_disconnect_is_raised_on_each_change_into_offline(Net[] states, int[] raised)
    {
        var host = LifecycleHost.Configure(new MemoryPreferenceStore(), net: states[0]);
        host.Scene("Empty", _ => { });
        host.LoadFirstScene("Empty");
        int count = 0;
        // Added before the first step, or the raise on frame one of the rows that start Off would
        // be missed.
        NetworkErrorHandler.Instance.OnDisconnectInternet.Add(() => count++);

        var seen = new List<int>();
        foreach (var state in states)
        {
            host.FakePlatform.InternetReachability = state;
            host.Step();
            seen.Add(count);
        }

        Assert.Equal(raised, seen);
    }

    [Fact]
    public void The_watcher_is_one_object_for_the_whole_process()
    {
        var host = StartWithLayer(Lan);
        var watcher = NetworkErrorHandler.Instance;
        host.Step();
        // Ends the layer's scene, opens it again and ends it once more, where a watcher made per
        // scene would show up as a second object.
        foreach (var scene in new[] { "B", "A", "B" })
        {
            SceneManager.LoadScene(scene);
            host.Step(2);
        }

        Assert.Same(watcher, NetworkErrorHandler.Instance);
        Assert.Equal(1, host.CountNamed("NetworkErrorChecker"));
        host.FakePlatform.InternetReachability = Off;
        int count = 0;
        watcher.OnDisconnectInternet.Add(() => count++);
        host.Step();
        Assert.Equal(1, count);
    }

    [Fact]
    public void The_layer_shows_on_a_disconnect_and_its_close_button_hides_it()
    {
        var host = StartWithLayer(Off);
        var layer = host.Get<NetworkErrorUI>()._layer!;
        Assert.False(layer.activeSelf);

        host.Step();
        Assert.True(layer.activeInHierarchy);
        Assert.Equal("Network error", layer.Find("Title")!.GetComponent<Text>()!.text);
        Assert.Equal("No internet connection. Adverts and rewards may not work.", layer.Find("Text")!.GetComponent<Text>()!.text);
        host.Tap(host.Find("CloseButton"));
        Assert.False(layer.activeSelf);

        // Coming back online must not reopen a closed layer, but the next change into offline
        // must.
        host.FakePlatform.InternetReachability = Carrier;
        host.Step();
        Assert.False(layer.activeSelf);
        host.FakePlatform.InternetReachability = Off;
        host.Step();
        Assert.True(layer.activeSelf);
    }

    [Fact]
    public void The_layer_unregisters_when_its_scene_ends()
    {
        var host = StartWithLayer(Lan);
        // The event object is kept across the loads so its Count can be followed. Reloading A must
        // give 1 and not 2, as the old layer's handler leaves and the new one's joins.
        var handlers = NetworkErrorHandler.Instance.OnDisconnectInternet;
        host.Step();
        Assert.Equal(1, handlers.Count);

        SceneManager.LoadScene("A");
        host.Step(2);
        Assert.Equal(1, handlers.Count);
        SceneManager.LoadScene("B");
        host.Step(2);
        Assert.Equal(0, handlers.Count);

        // The gone screen is not touched when the device goes offline afterwards.
        host.FakePlatform.InternetReachability = Off;
        // There is no assertion here: the step passes by not throwing.
        host.Step();
    }
}
