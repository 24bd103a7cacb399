using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;
using TapSpot.Game;

namespace TapSpot.Tests.Game.Lifecycle;

/// <summary>One start of the game on a device whose preferences outlive the process.</summary>
static class LifecycleHost
{
    public static HeadlessHost Configure(IPreferenceStore prefs, string version = "1.0.0",
        InternetReachability net = InternetReachability.ReachableViaLocalAreaNetwork)
    {
        var host = new HeadlessHost(prefs, HeadlessHost.DefaultContent());
        host.FakePlatform.AppVersion = version;
        host.FakePlatform.InternetReachability = net;
        GameBootstrap.Configure(host, new GameOptions { Ads = "off" });
        return host;
    }

    /// <summary>A scene with nothing but what <paramref name="build"/> adds, on a canvas.</summary>
    public static void Scene(this HeadlessHost host, string name, Action<TapSpot.Engine.UI.RectTransform> build) =>
        host.Scenes.Register(name, () => build(TapSpot.Game.Scenes.Ui.Canvas("Canvas").transform));

    public static int Count(this HeadlessHost host, string line) => host.LogLines.Count(l => l == line);

    public static int CountNamed(this HeadlessHost host, string name) =>
        host.World.AllObjects().Count(o => o.name == name && GameObject.Exists(o));
}
