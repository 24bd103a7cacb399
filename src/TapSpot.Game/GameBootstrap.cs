using TapSpot.Engine.Core;
using TapSpot.Game.Localization;
using TapSpot.Game.Sdk;

namespace TapSpot.Game;

/// <summary>How the program asked the game to run, and any outside services to use instead of the desktop stand-ins.</summary>
public sealed record GameOptions
{
    /// <summary>"sim" (default), "off" (the advert SDK never starts) or "nofill" (started, nothing to show).</summary>
    public string Ads { get; init; } = "sim";
    /// <summary>Draws the answer area over the stage picture (an authoring aid).</summary>
    public bool ShowMask { get; init; }
    /// <summary>The stage a directly opened stage scene plays (0-based; an authoring aid).</summary>
    public int? FirstStage { get; init; }
    /// <summary>Reopens a playing stage when its files change (an authoring aid); null leaves stages alone.</summary>
    public Content.IContentWatch? Watch { get; init; }
    /// <summary>Seconds the advert SDK stand-in takes to start.</summary>
    public float AdStartDelay { get; init; } = 1f;

    // Outside services (fakes in tests, the window's clipboard in the program). Unset ones are the
    // desktop stand-ins. They are fixed at the boot: there is no swapping one later.
    public IAdMediationSdk? AdMediation { get; init; }
    public IAdNetworkSdk? AdNetwork { get; init; }
    public IShareSheet? ShareSheet { get; init; }
    public IClipboard? Clipboard { get; init; }
    public IAppAnalyticsSdk? AnalyticsApp { get; init; }
    public IGameStatisticsSdk? Statistics { get; init; }

    public static GameOptions Current => GameProcess.Current.Options;
}

/// <summary>
/// The game's boot, in this order:
/// <list type="number">
/// <item><see cref="Boot"/>: the host gets the game's <see cref="GameProcess"/>, with the outside
/// services the options name. Nothing of the game may run before it; a host that something read
/// first already holds the defaults and refuses a later boot instead of ignoring its options.</item>
/// <item><see cref="AddStartupSteps"/>: the steps the host runs before the first scene, in order —
/// the locale from the device language, the network watcher, the update handler, the notice that
/// tells the player when progress cannot be saved, and the stage an authoring run asked for. The
/// advert SDK is not among them: it starts on the first read of <see cref="Managers.AdManager.Instance"/>.</item>
/// <item><see cref="RegisterScenes"/>: every scene by name.</item>
/// </list>
/// <see cref="Configure"/> does all three, as the program does.
/// </summary>
public static class GameBootstrap
{
    public const string FirstSceneName = Scenes.MenuScene.Name;

    /// <summary>The first scene's largest pictures, worth decoding while the window opens.</summary>
    public static IReadOnlyList<string> FirstScenePictures { get; } =
        [.. new[] { Scenes.UiSprites.MenuBackground, Scenes.UiSprites.TitleLogo, Scenes.UiSprites.PicoHappy }
            .Select(name => Scenes.Art.InterfaceFolder + name + ".png")];

    public static void Configure(GameHost host, GameOptions options)
    {
        Boot(host, options);
        AddStartupSteps(host);
        RegisterScenes(host);
    }

    public static GameProcess Boot(GameHost host, GameOptions options)
    {
        var process = new GameProcess(options);
        host.InstallServices(process);
        return process;
    }

    public static void AddStartupSteps(GameHost host)
    {
        host.StartupHooks.Add(Localizer.Init);
        host.StartupHooks.Add(Managers.NetworkErrorHandler.GenerateInstance);
        host.StartupHooks.Add(Managers.AppUpdateEventHandler.GenerateInstance);
        host.StartupHooks.Add(Managers.SaveProblemNotice.GenerateInstance);
        if (ServicesOf(host).Options.FirstStage is int first)
            host.StartupHooks.Add(() =>
            {
                var gm = Ingame.GameManager.Instance;
                gm.selectedStageIndex = Math.Clamp(first, 0, gm.stageTable.stageDatas.Length - 1);
            });
    }

    public static void RegisterScenes(GameHost host)
    {
        foreach (var register in Scenes.SceneList.All) register(host);
    }

    /// <summary>The game's services of a host; one the game was not booted on gets the defaults (a test of one part).</summary>
    internal static GameProcess ServicesOf(GameHost host) => host.Services switch
    {
        GameProcess process => process,
        null => Boot(host, new GameOptions()),
        var other => throw new InvalidOperationException($"this host runs another game's services ({other.GetType().Name})"),
    };
}
