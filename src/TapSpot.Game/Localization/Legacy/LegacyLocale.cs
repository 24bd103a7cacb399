namespace TapSpot.Game.Localization;

/// <summary>
/// The locales of the table-based localization, kept for talk messages. The numbers are those of
/// <see cref="Locale"/>, and so the positions in the package's locale list (<see cref="LocaleSlots"/>).
/// </summary>
public enum LegacyLocale
{
    Korean = Locale.Korean,
    Japanese = Locale.Japanese,
    English = Locale.English,
    Spanish_Mexico = Locale.Spanish_Mexico,
    ChineseTraditional_HongKong = Locale.ChineseTraditional_HongKong,
    ChineseTraditional_Taiwan = Locale.ChineseTraditional_Taiwan,
    German = Locale.German,
    Spanish = Locale.Spanish,
    Indonesian = Locale.Indonesian,
    Portuguese = Locale.Portuguese,
    French = Locale.French,
    ChineseSimplified = Locale.ChineseSimplified,
    ChineseTraditional = Locale.ChineseTraditional,
}

/// <summary>The package's string tables by name; kept for talk messages.</summary>
public enum StringTable
{
    UIText = 0,
    CharacterName = 1,
}
