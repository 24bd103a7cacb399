using TapSpot.Engine.Core;
using TapSpot.Engine.Platform;

namespace TapSpot.Game.Localization;

/// <summary>
/// Where the current locale lives: the integer under "localeIndex", read on every query so a
/// change shows at the very next lookup. <see cref="Init"/> maps the device language once per process.
/// </summary>
public static class Localizer
{

    /// <summary>The device culture name, captured on first use.</summary>
    public static string cultureName
    {
        get
        {
            var process = GameProcess.Current;
            return process.CultureName ??= Application.cultureName ?? "";
        }
    }

    /// <summary>Set by the first <see cref="Init"/>.</summary>
    public static bool f
    {
        get => GameProcess.Current.LocaleInitialized;
        set => GameProcess.Current.LocaleInitialized = value;
    }

    /// <summary>The stored number, unchecked (13 or −1 come back as they are).</summary>
    public static Locale CurrentLocale
    {
        get => (Locale)PlayerPrefs.GetInt(PrefKeys.LocaleIndex, 0);
        set => PlayerPrefs.SetInt(PrefKeys.LocaleIndex, (int)value);
    }

    /// <summary>The earliest start-up hook: the locale follows the device language at every start.</summary>
    public static void Init()
    {
        if (f) return;
        f = true;
        LocaleChange(SystemLanguageToLocal(Application.systemLanguage));
    }

    public static Locale SystemLanguageToLocal(SystemLanguage language)
    {
        switch (language)
        {
            case SystemLanguage.Korean: return Locale.Korean;
            case SystemLanguage.Japanese: return Locale.Japanese;
            case SystemLanguage.German: return Locale.German;
            case SystemLanguage.French: return Locale.French;
            case SystemLanguage.Indonesian: return Locale.Indonesian;
            case SystemLanguage.Portuguese: return Locale.Portuguese;
            case SystemLanguage.Chinese:
            case SystemLanguage.ChineseSimplified:
                return Locale.ChineseSimplified;
            case SystemLanguage.Spanish:
                return Is("es-MX") ? Locale.Spanish_Mexico : Locale.Spanish;
            case SystemLanguage.ChineseTraditional:
                if (Is("zh-HK")) return Locale.ChineseTraditional_HongKong;
                if (Is("zh-TW")) return Locale.ChineseTraditional_Taiwan;
                return Locale.ChineseTraditional;
            default:
                return Locale.English;
        }

        static bool Is(string name) => string.Equals(cultureName, name, StringComparison.OrdinalIgnoreCase);
    }

    public static void LocaleChange(Locale locale) => CurrentLocale = locale;
}
