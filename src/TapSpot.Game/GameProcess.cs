using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Game.Ingame;
using TapSpot.Game.Localization;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;

namespace TapSpot.Game;

/// <summary>
/// Everything the game keeps for one process: the outside services chosen at the boot, the
/// singletons its classes create on first read, the once-per-process flags and the loaded-asset
/// caches. The host holds it (<see cref="GameHost.Services"/>), so a new host is a fresh process.
/// The classes' own class-wide members (<c>GameManager.Instance</c>, <c>Localizer.f</c>, …) forward here.
/// </summary>
public sealed class GameProcess : IProcessServices
{
    internal GameProcess(GameOptions options) => Options = options;

    /// <summary>The services of the running host; a host the game was not booted on gets the defaults now.</summary>
    public static GameProcess Current => GameBootstrap.ServicesOf(GameHost.Current);

    public GameOptions Options { get; }

    // ---- outside services: the boot options' ones, else the desktop stand-ins, made on first use ----

    DesktopAdSdk? _desktopAds;
    IAdMediationSdk? _adMediation;
    IAdNetworkSdk? _adNetwork;
    IShareSheet? _shareSheet;
    IClipboard? _clipboard;
    AnalyticsDesktopSdk? _desktopAnalytics;

    DesktopAdSdk DesktopAds => _desktopAds ??= DesktopAdSdk.FromOptions(Options);
    AnalyticsDesktopSdk DesktopAnalytics => _desktopAnalytics ??= new AnalyticsDesktopSdk();

    public IAdMediationSdk AdMediation => _adMediation ??= Options.AdMediation ?? DesktopAds;
    public IAdNetworkSdk AdNetwork => _adNetwork ??= Options.AdNetwork ?? DesktopAds;
    public IShareSheet ShareSheet => _shareSheet ??= Options.ShareSheet ?? new DesktopShareSheet();
    public IClipboard Clipboard => _clipboard ??= Options.Clipboard ?? new RecordingClipboard();
    public IAppAnalyticsSdk AnalyticsApp => Options.AnalyticsApp ?? DesktopAnalytics;
    public IGameStatisticsSdk Statistics => Options.Statistics ?? DesktopAnalytics;

    // ---- singletons, absent until their class's first read ----

    internal GameManager? GameManager { get; set; }
    internal AdManager? AdManager { get; set; }
    internal SoundManager? SoundManager { get; set; }
    internal NetworkErrorHandler? NetworkErrorHandler { get; set; }
    internal AppUpdateEventHandler? AppUpdateEventHandler { get; set; }
    internal SaveProblemNotice? SaveProblemNotice { get; set; }
    internal LocalizationPackage? LocalizationPackage { get; set; }
    /// <summary>The share request built on the first press of a share button.</summary>
    internal ShareSheetRequest? ShareRequest { get; set; }
    /// <summary>The one log handler the table-based localization's references share.</summary>
    internal Action<string>? LegacyTextChanged { get; set; }
    /// <summary>The device culture name, captured when the locale is first asked for.</summary>
    internal string? CultureName { get; set; }
    internal XmlExchangeRoots? XmlRoots { get; set; }
    /// <summary>The analytics SDK's app object, once its start-up has succeeded.</summary>
    internal AnalyticsApp? AnalyticsAppObject { get; set; }
    /// <summary>Ends once the latest analytics check has been handed to the main thread.</summary>
    internal Task? AnalyticsHandOver { get; set; }

    // ---- once-per-process flags ----

    /// <summary><c>Localizer.f</c>: the device language has been mapped.</summary>
    internal bool LocaleInitialized { get; set; }
    /// <summary><c>LegacyLocalizer.f</c>: a scene's legacy localizer has started.</summary>
    internal bool LegacyLocaleInitialized { get; set; }
    /// <summary><c>BGMSetting.isPlayingBGM</c>: the background music has been started.</summary>
    internal bool BgmStarted { get; set; }
    /// <summary><c>AppAnalyticsManager.isInit</c>: the analytics start-up has succeeded.</summary>
    internal bool AppAnalyticsStarted { get; set; }
    /// <summary><c>ServiceAnalyticsManager._flag</c>: the statistics start-up has been begun.</summary>
    internal bool StatisticsStarted { get; set; }

    // ---- loaded and drawn assets, kept for the process ----

    /// <summary>Interface pictures by name; null for one that could not be loaded.</summary>
    internal Dictionary<string, Sprite?> Sprites { get; } = new(StringComparer.Ordinal);
    /// <summary>Pictures drawn in code, by a key made of their drawing parameters.</summary>
    internal Dictionary<string, Sprite> DrawnSprites { get; } = new(StringComparer.Ordinal);
    /// <summary>Sound clips by path; null for one that could not be loaded.</summary>
    internal Dictionary<string, AudioClip?> Sounds { get; } = new(StringComparer.Ordinal);
}
