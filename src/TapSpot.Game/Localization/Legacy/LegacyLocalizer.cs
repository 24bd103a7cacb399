using TapSpot.Engine.Core;
using TapSpot.Engine.Platform;

namespace TapSpot.Game.Localization;

/// <summary>
/// The table-based localization's locale switch, kept for talk messages. Its members are
/// class-wide; placed in a scene, it maps the device language (three languages only) once per
/// process on its first frame.
/// </summary>
public sealed class LegacyLocalizer : Component
{
    static readonly IReadOnlyDictionary<StringTable, string> _stringTableBinding = new Dictionary<StringTable, string>
    {
        [StringTable.UIText] = LocalizationPackage.UITextTableName,
        [StringTable.CharacterName] = LocalizationPackage.CharacterNameTableName,
    }.AsReadOnly();

    /// <summary>Set by the first start-up in the process.</summary>
    public static bool f
    {
        get => GameProcess.Current.LegacyLocaleInitialized;
        set => GameProcess.Current.LegacyLocaleInitialized = value;
    }

    /// <summary>
    /// Read: the position of the package's selected locale (−1 when it is not in the list); it does
    /// not read "localeIndex". Write: stores the number under "localeIndex" and leaves the package as it is.
    /// </summary>
    public static LegacyLocale currentLocale
    {
        get => LocalizationLocaleToLocale(LocalizationPackage.Instance.SelectedLocale);
        set => PlayerPrefs.SetInt(PrefKeys.LocaleIndex, (int)value);
    }

    public static LegacyLocale LocalizationLocaleToLocale(PackageLocale? l) =>
        (LegacyLocale)LocalizationPackage.Instance.IndexOf(l);

    public static LegacyLocale SystemLanguageToLocal(SystemLanguage language) => language switch
    {
        SystemLanguage.Japanese => LegacyLocale.Japanese,
        SystemLanguage.Korean => LegacyLocale.Korean,
        _ => LegacyLocale.English,
    };

    /// <summary>Stores the number, then selects the package's locale at that position.</summary>
    public static void LocaleChange(LegacyLocale locale)
    {
        var package = LocalizationPackage.Instance;
        var selected = package.GetLocale((int)locale);
        if (selected == null)
        {
            // Storing a number the package cannot follow would split the two systems' languages.
            Debug.LogWarning($"LegacyLocalizer: no locale at position {(int)locale}");
            return;
        }
        currentLocale = locale;
        package.SelectedLocale = selected;
    }

    /// <summary>The entry's text in the package's selected locale; later changes are logged.</summary>
    public static string GetStringByKey(StringTable table, string key)
    {
        if (!_stringTableBinding.TryGetValue(table, out var tableName))
        {
            Debug.LogWarning($"LegacyLocalizer: no string table for {table}");
            return "";
        }
        var reference = new LocalizedStringReference { TableReference = tableName, TableEntryReference = key };
        reference.Subscribe(ChangeHandler);
        return reference.GetLocalizedString();
    }

    // One handler shared by every reference made here, per process.
    static Action<string> ChangeHandler
    {
        get
        {
            var process = GameProcess.Current;
            return process.LegacyTextChanged ??= text => Debug.Log("Localized Text: " + text);
        }
    }

    protected override void Start()
    {
        if (f) return;
        f = true;
        LocaleChange(SystemLanguageToLocal(Application.systemLanguage));
    }
}
