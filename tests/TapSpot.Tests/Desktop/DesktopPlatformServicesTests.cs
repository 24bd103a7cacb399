/*
 * Checks what the game learns from the desktop: language, version, today's date, network state and
 * whether a web address may be opened. Most tests call static helpers that take their input as
 * arguments, such as a culture, an environment lookup or a list of network interfaces, so results
 * do not hang on the machine's own settings. The rest build a whole service with a fixed language
 * and version, offline, and a MemoryLog that the address test reads back.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using TapSpot.Desktop;
using TapSpot.Engine.Platform;

namespace TapSpot.Tests.Desktop;

public class DesktopPlatformServicesTests
{
    /// <summary>
    /// Each row gives a raw tag, the language it stands for and the cleaned-up regional name.
    /// Cleaning drops an encoding or modifier, turns underscores into hyphens and fixes letter
    /// case, so EN_us gives en-US. The old code in becomes id. Tags that name no language, such as
    /// C, POSIX or blank text, give Unknown with an empty name.
    /// </summary>
    [Theory]
    [InlineData("ko", SystemLanguage.Korean, "ko")]
    [InlineData("ja-JP", SystemLanguage.Japanese, "ja-JP")]
    [InlineData("en", SystemLanguage.English, "en")]
    [InlineData("es-MX", SystemLanguage.Spanish, "es-MX")]
    [InlineData("es-ES", SystemLanguage.Spanish, "es-ES")]
    [InlineData("es-419", SystemLanguage.Spanish, "es-419")]
    [InlineData("pt-BR", SystemLanguage.Portuguese, "pt-BR")]
    [InlineData("it", SystemLanguage.Italian, "it")]
    [InlineData("de-AT", SystemLanguage.German, "de-AT")]
    [InlineData("in-ID", SystemLanguage.Indonesian, "id-ID")]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional, "zh-HK")]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional, "zh-TW")]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional, "zh-MO")]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional, "zh-HK")]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional, "zh-Hant")]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified, "zh-CN")]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified, "zh-SG")]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified, "zh-Hans")]
    // The script outranks the region.
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified, "zh-HK")]
    [InlineData("zh", SystemLanguage.Chinese, "zh")]
    [InlineData("zh-US", SystemLanguage.Chinese, "zh-US")]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean, "ko-KR")]
    [InlineData("zh_TW.Big5@stroke", SystemLanguage.ChineseTraditional, "zh-TW")]
    [InlineData("EN_us", SystemLanguage.English, "en-US")]
    [InlineData("sv-SE", SystemLanguage.Other, "sv-SE")]
    [InlineData("fil", SystemLanguage.Other, "fil")]
    [InlineData("", SystemLanguage.Unknown, "")]
    [InlineData("   ", SystemLanguage.Unknown, "")]
    [InlineData(null, SystemLanguage.Unknown, "")]
    [InlineData("C", SystemLanguage.Unknown, "")]
    [InlineData("POSIX", SystemLanguage.Unknown, "")]
    [InlineData("C.UTF-8", SystemLanguage.Unknown, "")]
    [InlineData("12-34", SystemLanguage.Unknown, "")]
    public void Language_tags_map_to_a_language_and_a_regional_name(string? tag, SystemLanguage language, string culture)
    {
        // The two results are worked out separately. For zh-Hans-HK the script decides the
        // language, Simplified, while the name keeps only the region, zh-HK; zh-Hant has no
        // region, so there the script stays in the name. A bare zh, or a region that settles
        // nothing such as US, gives plain Chinese.
        Assert.Equal((language, culture), DesktopPlatformServices.ParseLanguage(tag));
    }

    [Fact]
    public void Override_decides_language_and_version()
    {
        // The language override goes through the same clean-up as a system tag, which is why the
        // script is gone from the culture name below; the version is kept as given.
        var p = new DesktopPlatformServices("zh-Hant-HK", "2.5.1", offline: true, new MemoryLog());
        Assert.Equal(SystemLanguage.ChineseTraditional, p.SystemLanguage);
        Assert.Equal("zh-HK", p.CultureName);
        Assert.Equal("2.5.1", p.AppVersion);
        Assert.Equal(DateTime.Today, p.Today.Date);
    }

    [Theory]
    [InlineData("ko_KR.UTF-8", "en_US.UTF-8", "de_DE.UTF-8", "ko_KR.UTF-8")]
    [InlineData(null, "ja_JP.UTF-8", "de_DE.UTF-8", "ja_JP.UTF-8")]
    [InlineData("", "", "es_MX.UTF-8", "es_MX.UTF-8")]
    [InlineData(null, null, null, null)]
    public void Invariant_culture_falls_back_to_posix_locale_variables(string? lcAll, string? lcMessages, string? lang, string? expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // The variables are tried in the order LC_ALL, LC_MESSAGES, LANG, and an empty one counts
        // as unset, so the third row reaches LANG. The value comes back raw, encoding included;
        // cleaning it is left to ParseLanguage. With none set the result is null.
        Assert.Equal(expected, DesktopPlatformServices.SystemLanguageTag(CultureInfo.InvariantCulture, n => env.GetValueOrDefault(n)));
        // A real UI culture beats the environment.
        Assert.Equal("fr-FR", DesktopPlatformServices.SystemLanguageTag(new CultureInfo("fr-FR"), n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void Version_from_assembly_has_no_commit_suffix()
    {
        var v = DesktopPlatformServices.VersionOf(typeof(DesktopPlatformServicesTests).Assembly);
        // A build can append a plus sign and a commit id to the version stored in the assembly;
        // that tail must not reach the version the game reports.
        Assert.DoesNotContain('+', v);
        Assert.NotEmpty(v);
        Assert.Equal("1.0.0", DesktopPlatformServices.VersionOf(null));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:x")]
    [InlineData("javascript:alert(1)//http://x")]
    [InlineData("ftp://a")]
    [InlineData("mailto:a@b.c")]
    [InlineData("data:text/html,<b>x</b>")]
    [InlineData("/relative/path")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("http://user:pw@evil.example")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_http_and_https_addresses_are_opened(string? url)
    {
        var log = new MemoryLog();
        var p = new DesktopPlatformServices("en", "1.0.0", offline: true, log);

        Assert.False(p.OpenUrl(url!));
        // Single demands exactly one entry, so a refusal must log one warning and nothing else.
        Assert.Equal("warn", Assert.Single(log.Entries).level);
    }

    [Theory]
    [InlineData("https://example.com/a b?q=1", "https://example.com/a%20b?q=1")]
    [InlineData("HTTP://Example.com", "http://example.com/")]
    public void Web_addresses_pass_validation_in_escaped_form(string url, string escaped)
    {
        // Only the validator is called here, so a passing address does not open a browser during
        // the test run. The escaped form has a lower-case scheme and host, a root path if none was
        // given, and %20 for a space.
        Assert.True(DesktopPlatformServices.TryValidateUrl(url, out var uri));
        Assert.Equal(escaped, uri.AbsoluteUri);
    }

    [Fact]
    public void Offline_is_never_reachable()
    {
        var p = new DesktopPlatformServices("en", "1.0.0", offline: true, new MemoryLog());
        // The offline switch wins over whatever network the test machine has.
        Assert.Equal(InternetReachability.NotReachable, p.InternetReachability);
    }

    const NetworkInterfaceType Loop = NetworkInterfaceType.Loopback;
    const NetworkInterfaceType Tunnel = NetworkInterfaceType.Tunnel;
    const NetworkInterfaceType Wifi = NetworkInterfaceType.Wireless80211;
    const NetworkInterfaceType Eth = NetworkInterfaceType.Ethernet;
    const NetworkInterfaceType Ppp = NetworkInterfaceType.Ppp;
    const NetworkInterfaceType Wwan = NetworkInterfaceType.Wwanpp;
    const OperationalStatus Up = OperationalStatus.Up;
    const OperationalStatus Down = OperationalStatus.Down;

    /// <summary>
    /// Each interface is its type, its status and a flag that must be true for it to count:
    /// Ethernet that is up but has false leaves the network unreachable.
    /// </summary>
    public static TheoryData<(NetworkInterfaceType, OperationalStatus, bool)[], InternetReachability> Networks => new()
    {
        { [], InternetReachability.NotReachable },
        { [(Loop, Up, true), (Tunnel, Up, true)], InternetReachability.NotReachable },
        { [(Wifi, Down, true), (Eth, Up, false)], InternetReachability.NotReachable },
        { [(Wifi, Up, true)], InternetReachability.ReachableViaLocalAreaNetwork },
        { [(Loop, Up, true), (Eth, Up, true)], InternetReachability.ReachableViaLocalAreaNetwork },
        { [(Wwan, Up, true)], InternetReachability.ReachableViaCarrierDataNetwork },
        { [(Ppp, Up, true), (Eth, Down, true)], InternetReachability.ReachableViaCarrierDataNetwork },
        { [(Ppp, Up, true), (Wifi, Up, true)], InternetReachability.ReachableViaLocalAreaNetwork },
    };

    [Theory]
    [MemberData(nameof(Networks))]
    public void Reachability_comes_from_live_non_loopback_interfaces((NetworkInterfaceType, OperationalStatus, bool)[] nics, InternetReachability expected)
    {
        // An interface that is down, loopback or a tunnel is passed over. Among the rest a local
        // network beats a carrier link, so Ppp together with Wifi gives the local answer, while
        // Ppp with Ethernet that is down gives the carrier one.
        Assert.Equal(expected, DesktopPlatformServices.ClassifyReachability(nics));
    }
}
