using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;
using TapSpot.Game;
using TapSpot.Game.Ingame;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;
using TapSpot.Tests.Game.Managers;

namespace TapSpot.Tests.Support;

/// <summary>A share sheet that keeps what it was asked to share, as copies of the request's texts.</summary>
sealed class FakeShareSheet : IShareSheet
{
    public List<(ShareSheetRequest Request, string Subject, string Text, string Title)> Shares { get; } = [];

    public void Share(ShareSheetRequest request) => Shares.Add((request, request.Subject, request.Text, request.Title));
}

/// <summary>What a test's game process starts with. Everything has a default, so a test names only what it cares about.</summary>
sealed class GameSetup
{
    public const int DefaultStages = 6;

    /// <summary>The content pack; a fixture pack of <see cref="DefaultStages"/> tiny stages unless given.</summary>
    public AssetStore? Content { get; init; }
    /// <summary>The device's preference store (pass one to outlive the process).</summary>
    public IPreferenceStore? Prefs { get; init; }
    /// <summary>Stored under "localeIndex" before the start; null leaves the key as it is.</summary>
    public int? Locale { get; init; } = 2;
    /// <summary>Further preferences stored before the start.</summary>
    public Action<IPreferenceStore>? Stored { get; init; }
    /// <summary>
    /// Runs the game's start-up steps (the device's language, the watchers, the advert start) as a real
    /// start does. Off by default: the language is the test's and the screens under test start alone.
    /// </summary>
    public bool DeviceStart { get; init; }
    /// <summary>The boot options; services set here win over the fakes below.</summary>
    public GameOptions Options { get; init; } = new();
    /// <summary>Boots with <see cref="GameRun.Ads"/> and <see cref="GameRun.Network"/> in place of the advert stand-in.</summary>
    public bool FakeAds { get; init; } = true;
    /// <summary>Boots with <see cref="GameRun.Sheet"/> in place of the desktop share sheet.</summary>
    public bool FakeSheet { get; init; } = true;
    /// <summary>Starts the advert SDK and lets it finish starting before the first frame.</summary>
    public bool AdsReady { get; init; }
    public float FrameStep { get; init; } = 1f / 60f;
    public string AppVersion { get; init; } = "1.0.0";
    /// <summary>The device's language, which the start-up steps map to the locale.</summary>
    public SystemLanguage DeviceLanguage { get; init; } = SystemLanguage.English;
    public InternetReachability Net { get; init; } = InternetReachability.ReachableViaLocalAreaNetwork;
    /// <summary>False behaves like the game: a failing component is logged and the frame goes on.</summary>
    public bool Rethrow { get; init; } = true;
    /// <summary>Runs after the boot, before the first scene loads (set game state, register a scene).</summary>
    public Action<GameRun>? BeforeStart { get; init; }
}

/// <summary>
/// One headless game process on a content pack, with fakes, and the steps a player takes.
/// Every test that plays scenes boots through here.
/// </summary>
sealed class GameRun
{
    readonly GameSetup _setup;

    public HeadlessHost Host { get; }
    public FakeMediationSdk Ads { get; } = new();
    public FakeNetworkSdk Network { get; } = new();
    public FakeShareSheet Sheet { get; } = new();

    GameRun(GameSetup setup)
    {
        _setup = setup;
        Host = new HeadlessHost(setup.Prefs, setup.Content ?? TestContent.Game(GameSetup.DefaultStages), rethrow: setup.Rethrow)
        {
            FrameStep = setup.FrameStep,
        };
        Host.FakePlatform.AppVersion = setup.AppVersion;
        Host.FakePlatform.SystemLanguage = setup.DeviceLanguage;
        Host.FakePlatform.InternetReachability = setup.Net;
        var options = setup.Options with
        {
            AdMediation = setup.Options.AdMediation ?? (setup.FakeAds ? Ads : null),
            AdNetwork = setup.Options.AdNetwork ?? (setup.FakeAds ? Network : null),
            ShareSheet = setup.Options.ShareSheet ?? (setup.FakeSheet ? Sheet : null),
        };
        GameBootstrap.Boot(Host, options);
        if (setup.DeviceStart) GameBootstrap.AddStartupSteps(Host);
        GameBootstrap.RegisterScenes(Host);
        if (setup.Locale is { } locale) Host.Prefs.SetInt(PrefKeys.LocaleIndex, locale);
        setup.Stored?.Invoke(Host.Prefs);
        setup.BeforeStart?.Invoke(this);
    }

    /// <summary>Boots the game without opening a scene (see <see cref="Start"/>).</summary>
    public static GameRun Boot(GameSetup? setup = null) => new(setup ?? new GameSetup());

    /// <summary>Boots the game, opens <paramref name="scene"/> and runs <paramref name="frames"/> frames.</summary>
    public static GameRun Open(string scene, GameSetup? setup = null, int frames = 1) =>
        Boot(setup).Start(scene, frames);

    public GameRun Start(string scene, int frames = 1)
    {
        Host.LoadFirstScene(scene);
        if (_setup.AdsReady)
        {
            _ = AdManager.Instance;
            Ads.Complete();
        }
        Host.Step(frames);
        return this;
    }

    public GameManager Game => GameManager.Instance;
    /// <summary>The stage count of the pack in play, as the game read it.</summary>
    public int StageCount => Game.stageTable.stageDatas.Length;
    public int LastStage => StageCount - 1;

    public int? Pref(string key) => Host.Prefs.HasKey(key) ? Host.Prefs.GetInt(key) : null;

    /// <summary>An object by a path of names from a top-level name, e.g. "SettingPanel/Card/CloseButton".</summary>
    public GameObject At(string path)
    {
        var parts = path.Split('/', 2);
        var root = Host.Find(parts[0]);
        return parts.Length == 1 ? root : root.Find(parts[1]) ?? throw new InvalidOperationException($"No '{path}'");
    }

    public bool Shown(string path) => At(path).activeInHierarchy;

    public T Get<T>() where T : class => Host.Get<T>();

    /// <summary>Taps an object's centre, then runs one more frame so a scene load it asked for takes place.</summary>
    public void Tap(string path) => Tap(At(path));

    public void Tap(GameObject obj)
    {
        Host.Tap(obj);
        Host.Step();
    }

    /// <summary>A press and release at a screen point, with nothing after.</summary>
    public void TapAt(Vector2 screen) => Host.Tap(screen);

    public void PressBack() => Host.PressBack();
    public void Step(int frames = 1) => Host.Step(frames);
    public void Seconds(float seconds) => Host.StepSeconds(seconds);
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null) => Host.RunUntil(condition, maxFrames, what);
}
