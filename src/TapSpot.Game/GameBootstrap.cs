using TapSpot.Engine.Core;
using TapSpot.Game.Localization;

namespace TapSpot.Game;

/// <summary>How the program asked the game to run.</summary>
public sealed class GameOptions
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

    public static GameOptions Current => ProcessState.Current.Get<GameOptions>(nameof(GameOptions)) ?? new GameOptions();
}

/// <summary>Registers the game's scenes and start-up hooks with a host.</summary>
public static class GameBootstrap
{
    public const string FirstSceneName = "MenuScene";


    public static void Configure(GameHost host, GameOptions options)
    {
        host.Statics.Set(nameof(GameOptions), options);
        host.StartupHooks.Add(Localizer.Init);
        host.StartupHooks.Add(Managers.NetworkErrorHandler.GenerateInstance);
        host.StartupHooks.Add(Managers.AppUpdateEventHandler.GenerateInstance);
        host.StartupHooks.Add(Managers.SaveProblemNotice.GenerateInstance);
        // The advert SDK takes a moment to start, so it starts with the game, not at the first result.
        host.StartupHooks.Add(() => _ = Managers.AdManager.Instance);
        if (options.FirstStage is int first)
            host.StartupHooks.Add(() =>
            {
                var gm = Ingame.GameManager.Instance;
                gm.selectedStageIndex = Math.Clamp(first, 0, gm.stageTable.stageDatas.Length - 1);
            });
        foreach (var register in Scenes.SceneList.All) register(host);
    }
}
