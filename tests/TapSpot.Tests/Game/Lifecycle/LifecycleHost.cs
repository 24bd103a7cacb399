using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;
using TapSpot.Game;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Lifecycle;

/// <summary>One start of the game on a device whose preferences outlive the process.</summary>
static class LifecycleHost
{
    /// <summary>Boots as a real start does (device language, watchers), on a fixture pack, without adverts.</summary>
    public static HeadlessHost Configure(IPreferenceStore prefs, string version = "1.0.0",
        InternetReachability net = InternetReachability.ReachableViaLocalAreaNetwork, GameOptions? options = null) =>
        GameRun.Boot(new GameSetup
        {
            Prefs = prefs,
            AppVersion = version,
            Net = net,
            DeviceStart = true,
            Locale = null,
            FakeAds = false,
            FakeSheet = false,
            Options = (options ?? new GameOptions()) with { Ads = "off" },
        }).Host;

    /// <summary>A scene with nothing but what <paramref name="build"/> adds, on a canvas.</summary>
    public static void Scene(this HeadlessHost host, string name, Action<TapSpot.Engine.UI.RectTransform> build) =>
        host.Scenes.Register(name, () => build(TapSpot.Game.Scenes.Ui.Canvas("Canvas").transform));

    public static int Count(this HeadlessHost host, string line) => host.LogLines.Count(l => l == line);

    public static int CountNamed(this HeadlessHost host, string name) =>
        host.World.AllObjects().Count(o => o.name == name && GameObject.Exists(o));
}
