/*
 * Tells the game about the machine it runs on (language, version, date, network) and opens web
 * addresses in the browser. Language and version are settled once in the constructor, where a
 * non-blank override wins over what the system reports. Reachability is probed when asked for and
 * kept for a short time under a lock. The parsing and classifying are static methods that work on
 * their arguments, and the instance members feed them the real culture, environment and
 * interfaces.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Reflection;
using TapSpot.Engine.Platform;

namespace TapSpot.Desktop;

/// <summary>Platform services for Windows, macOS and Linux desktops.</summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    /// <summary>
    /// A reading younger than this is reused, so code that asks every frame doesn't list the
    /// interfaces every frame.
    /// </summary>
    const long ReachabilityCacheMs = 1000;

    readonly bool _offline;
    readonly ILog _log;
    /// <summary>
    /// Guards the cached answer and its time as a pair. The probe runs inside the lock, so callers
    /// that arrive together wait for one probe and share its answer.
    /// </summary>
    readonly object _gate = new();
    InternetReachability _reachability;
    long _reachabilityAt = long.MinValue;

    public SystemLanguage SystemLanguage { get; }
    public string CultureName { get; }
    public string AppVersion { get; }
    public DateTime Today => DateTime.Today;

    public DesktopPlatformServices(string? languageOverride, string? appVersionOverride, bool offline, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _offline = offline;
        _log = log;
        var tag = !string.IsNullOrWhiteSpace(languageOverride)
            ? languageOverride
            : SystemLanguageTag(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);
        (SystemLanguage, CultureName) = ParseLanguage(tag);
        AppVersion = !string.IsNullOrWhiteSpace(appVersionOverride)
            ? appVersionOverride.Trim()
            : VersionOf(Assembly.GetEntryAssembly());
    }

    /// <summary>The UI culture, or the POSIX locale variables when .NET only knows the invariant culture.</summary>
    internal static string? SystemLanguageTag(CultureInfo ui, Func<string, string?> env)
    {
        if (!string.IsNullOrEmpty(ui.Name))
            return ui.Name;
        // POSIX precedence for message language.
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            // A blank variable counts as unset: an empty LC_ALL with LANG "de_DE" gives "de_DE".
            var v = env(name);
            if (!string.IsNullOrWhiteSpace(v))
                return v;
        }
        return null;
    }

    /// <summary>Maps a BCP 47 tag or POSIX locale ("ko_KR.UTF-8") to a language and a "lang-REGION" name.</summary>
    internal static (SystemLanguage language, string cultureName) ParseLanguage(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
            return (SystemLanguage.Unknown, "");
        var t = tag.Trim();
        // POSIX: language_TERRITORY.codeset@modifier
        int cut = t.IndexOfAny(['.', '@']);
        // Must come before the "C" test, so that "C.UTF-8" is cut to "C" and recognised there.
        if (cut >= 0)
            t = t[..cut];
        if (t is "C" or "POSIX")
            return (SystemLanguage.Unknown, "");

        var parts = t.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        // What doesn't start with two or three letters is Unknown with an empty name. A
        // well-formed code missing from the switch below, such as "nl", is Other and keeps its
        // name.
        if (parts.Length == 0 || !IsLetters(parts[0], 2, 3))
            return (SystemLanguage.Unknown, "");
        var lang = parts[0].ToLowerInvariant();
        if (lang == "in")
            lang = "id"; // Old code for Indonesian, still sent by some systems.
        string? script = null, region = null;
        int i = 1;
        // Subtags are read in order, and i moves on only when a script is found: "zh_hant_tw"
        // gives script "Hant" and region "TW", while "ko_KR" finds its region at the same index.
        // Anything after the region is ignored.
        if (i < parts.Length && IsLetters(parts[i], 4, 4))
        {
            // ChineseVariant compares with "Hans" and "Hant" exactly, so the case is evened out
            // here.
            script = char.ToUpperInvariant(parts[i][0]) + parts[i][1..].ToLowerInvariant();
            i++;
        }
        if (i < parts.Length && (IsLetters(parts[i], 2, 2) || IsDigits(parts[i], 3)))
            region = parts[i].ToUpperInvariant();

        // The name holds the region or the script, not both: "zh-Hans-HK" is named "zh-HK", and
        // its script shows only in the language, ChineseSimplified.
        var name = region != null ? $"{lang}-{region}"
            : script != null ? $"{lang}-{script}"
            : lang;
        var language = lang switch
        {
            "ko" => SystemLanguage.Korean,
            "ja" => SystemLanguage.Japanese,
            "en" => SystemLanguage.English,
            "es" => SystemLanguage.Spanish,
            "de" => SystemLanguage.German,
            "fr" => SystemLanguage.French,
            "id" => SystemLanguage.Indonesian,
            "pt" => SystemLanguage.Portuguese,
            "it" => SystemLanguage.Italian,
            "ru" => SystemLanguage.Russian,
            "zh" => ChineseVariant(script, region),
            _ => SystemLanguage.Other,
        };
        return (language, name);
    }

    /// <summary>
    /// Plain "zh", or a region not listed here, stays the general Chinese.
    /// </summary>
    static SystemLanguage ChineseVariant(string? script, string? region) =>
        // An explicit script wins over the region (zh-Hans-HK is simplified).
        script switch
        {
            "Hans" => SystemLanguage.ChineseSimplified,
            "Hant" => SystemLanguage.ChineseTraditional,
            _ => region switch
            {
                "CN" or "SG" => SystemLanguage.ChineseSimplified,
                "TW" or "HK" or "MO" => SystemLanguage.ChineseTraditional,
                _ => SystemLanguage.Chinese,
            },
        };

    static bool IsLetters(string s, int min, int max) =>
        s.Length >= min && s.Length <= max && s.All(char.IsAsciiLetter);

    static bool IsDigits(string s, int len) => s.Length == len && s.All(char.IsAsciiDigit);

    internal static string VersionOf(Assembly? assembly)
    {
        var info = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(info))
        {
            // The SDK appends "+<commit>" when building from git; players don't need it.
            int plus = info.IndexOf('+');
            // "1.4.0+abc" becomes "1.4.0". A text that is nothing but the suffix leaves an empty
            // string and falls through to the assembly's numeric version.
            var clean = (plus >= 0 ? info[..plus] : info).Trim();
            if (clean.Length > 0)
                return clean;
        }
        var v = assembly?.GetName().Version;
        if (v != null)
            return v.Revision > 0 ? v.ToString() : v.ToString(v.Build >= 0 ? 3 : 2);
        return "1.0.0";
    }

    public InternetReachability InternetReachability
    {
        get
        {
            if (_offline)
                return InternetReachability.NotReachable;
            lock (_gate)
            {
                // Counts from system start, so setting the clock doesn't disturb the cache's age.
                long now = Environment.TickCount64;
                // The "never probed" mark needs its own test: subtracting long.MinValue overflows
                // to a negative age, which would pass for a fresh reading.
                if (_reachabilityAt == long.MinValue || now - _reachabilityAt >= ReachabilityCacheMs)
                {
                    // A failed probe is cached as NotReachable like any other answer, which also
                    // limits how often its warning is logged.
                    _reachability = ProbeReachability();
                    _reachabilityAt = now;
                }
                return _reachability;
            }
        }
    }

    InternetReachability ProbeReachability()
    {
        try
        {
            var seen = new List<(NetworkInterfaceType, OperationalStatus, bool)>();
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                seen.Add((nic.NetworkInterfaceType, nic.OperationalStatus, HasRoutableAddress(nic)));
            return ClassifyReachability(seen);
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException)
        {
            _log.Warning($"cannot list network interfaces: {e.Message}");
            return InternetReachability.NotReachable;
        }
    }

    /// <summary>
    /// One address that is neither loopback nor link-local is enough. An interface with no
    /// addresses at all gives false.
    /// </summary>
    static bool HasRoutableAddress(NetworkInterface nic)
    {
        try
        {
            foreach (var a in nic.GetIPProperties().UnicastAddresses)
            {
                var ip = a.Address;
                if (System.Net.IPAddress.IsLoopback(ip))
                    continue;
                if (ip.AddressFamily == AddressFamily.InterNetworkV6 && ip.IsIPv6LinkLocal)
                    continue;
                // 169.254.x.x: no DHCP answer, so no way out.
                if (ip.AddressFamily == AddressFamily.InterNetwork && ip.GetAddressBytes() is [169, 254, ..])
                    continue;
                return true;
            }
            return false;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            // Can't tell; don't call a connected machine offline because of it.
            return true;
        }
    }

    /// <summary>LAN beats carrier data when both are up; loopback, tunnels and address-less links don't count.</summary>
    internal static InternetReachability ClassifyReachability(IEnumerable<(NetworkInterfaceType type, OperationalStatus status, bool hasAddress)> interfaces)
    {
        var best = InternetReachability.NotReachable;
        foreach (var (type, status, hasAddress) in interfaces)
        {
            if (status != OperationalStatus.Up || !hasAddress)
                continue;
            switch (type)
            {
                case NetworkInterfaceType.Wireless80211:
                case NetworkInterfaceType.Ethernet:
                case NetworkInterfaceType.GigabitEthernet:
                case NetworkInterfaceType.FastEthernetT:
                case NetworkInterfaceType.FastEthernetFx:
                case NetworkInterfaceType.Ethernet3Megabit:
                    // A LAN link settles the answer at once, whereas a carrier link is only
                    // remembered because a later interface may still beat it: Ppp followed by
                    // Ethernet, both up, gives LAN.
                    return InternetReachability.ReachableViaLocalAreaNetwork;
                case NetworkInterfaceType.Ppp:
                case NetworkInterfaceType.Wwanpp:
                case NetworkInterfaceType.Wwanpp2:
                    best = InternetReachability.ReachableViaCarrierDataNetwork;
                    break;
            }
        }
        return best;
    }

    /// <summary>True for absolute http/https addresses with a host; everything else is refused.</summary>
    internal static bool TryValidateUrl(string? url, out Uri uri)
    {
        // Stays null on each false return, so callers may use uri only after true.
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
            return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u))
            return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps)
            return false;
        // An address that carries a user name or password before its host is refused as well, even
        // under https.
        if (string.IsNullOrEmpty(u.Host) || u.UserInfo.Length > 0)
            return false;
        uri = u;
        return true;
    }

    /// <summary>
    /// True means the system's opener was started, not that a page was shown: its exit code isn't
    /// read.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!TryValidateUrl(url, out var uri))
        {
            _log.Warning($"refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        // AbsoluteUri is escaped and starts with the scheme, so no tool can read it as an option.
        var address = uri.AbsoluteUri;
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows())
            {
                // The shell looks up the program registered for the address. Without it, Windows
                // would take the address for the name of an executable.
                psi = new ProcessStartInfo(address) { UseShellExecute = true };
            }
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                // ArgumentList passes the address as one argument with no shell between, so an "&"
                // in a query needs no quoting.
                psi.ArgumentList.Add(address);
            }
            // Disposing frees only this handle; the started program runs on.
            using var p = Process.Start(psi);
            if (p == null)
            {
                _log.Warning($"could not open '{address}': no browser was started");
                return false;
            }
            // A missing opener, such as no xdg-open installed, makes Start throw Win32Exception,
            // which ends in the catch below as a warning and false.
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _log.Warning($"could not open '{address}': {e.Message}");
            return false;
        }
    }
}
