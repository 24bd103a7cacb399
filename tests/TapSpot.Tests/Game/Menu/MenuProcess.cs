using TapSpot.Engine.Storage;
using TapSpot.Game;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Menu;

/// <summary>The menu opened on a fixture pack, with fake advert SDKs.</summary>
static class MenuProcess
{
    /// <param name="locale">Stored under "localeIndex" before the start; null leaves the key absent.</param>
    /// <param name="firstFrame">Runs the scene's first frame (when the components start).</param>
    public static GameRun Open(int? locale = 2, Action<IPreferenceStore>? prefs = null, bool fakeSheet = true, bool firstFrame = true,
        GameOptions? options = null) =>
        GameRun.Open(MenuScene.Name, new GameSetup
        {
            Locale = locale,
            Stored = prefs,
            FakeSheet = fakeSheet,
            Options = options ?? new GameOptions(),
        }, frames: firstFrame ? 1 : 0);

    public static void OpenSettings(this GameRun menu) => menu.Tap("SettingsButton");
}
