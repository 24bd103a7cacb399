using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Storage;
using TapSpot.Game;
using TapSpot.Game.Sdk;
using TapSpot.Tests.Game.Managers;

namespace TapSpot.Tests.Game.Menu;

/// <summary>A share sheet that keeps what it was asked to share, as copies of the request's texts.</summary>
sealed class FakeShareSheet : IShareSheet
{
    public List<(ShareSheetRequest Request, string Subject, string Text, string Title)> Shares { get; } = [];

    public void Share(ShareSheetRequest request) => Shares.Add((request, request.Subject, request.Text, request.Title));
}

/// <summary>A game process on the shipped content that opens the menu, with fake advert SDKs.</summary>
sealed class MenuProcess
{
    public HeadlessHost Host { get; }
    public FakeMediationSdk Ads { get; } = new();
    public FakeNetworkSdk Network { get; } = new();
    public FakeShareSheet Sheet { get; } = new();

    /// <param name="locale">Stored under "localeIndex" before the start; null leaves the key absent.</param>
    /// <param name="firstFrame">Runs the scene's first frame (when the components start).</param>
    public MenuProcess(int? locale = 2, Action<IPreferenceStore>? prefs = null, bool fakeSheet = true, bool firstFrame = true)
    {
        Host = new HeadlessHost(null, HeadlessHost.DefaultContent());
        AdSdk.Use(Ads, Network);
        if (fakeSheet) ShareSheet.Use(Sheet);
        GameBootstrap.Configure(Host, new GameOptions());
        Host.StartupHooks.Clear(); // the locale is the test's, not the device's
        if (locale is { } l) Host.Prefs.SetInt("localeIndex", l);
        prefs?.Invoke(Host.Prefs);
        Host.LoadFirstScene("MenuScene");
        if (firstFrame) Host.Step();
    }

    public int? Pref(string key) => Host.Prefs.HasKey(key) ? Host.Prefs.GetInt(key) : null;

    /// <summary>An object by a path of names from a top-level name, e.g. "SettingPanel/Card/CloseButton".</summary>
    public GameObject At(string path)
    {
        var parts = path.Split('/', 2);
        var root = Host.Find(parts[0]);
        return parts.Length == 1 ? root : root.Find(parts[1]) ?? throw new InvalidOperationException($"No '{path}'");
    }

    public bool Shown(string path) => At(path).activeInHierarchy;

    /// <summary>Taps an object's centre, then runs one more frame so a scene load it asked for takes place.</summary>
    public void Tap(string path)
    {
        Host.Tap(At(path));
        Host.Step();
    }

    public void OpenSettings() => Tap("SettingsButton");
}
