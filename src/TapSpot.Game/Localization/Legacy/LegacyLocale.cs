namespace TapSpot.Game.Localization;

/// <summary>
/// The locales of the table-based localization, kept for talk messages. Numbers equal those of
/// <see cref="Locale"/> and the positions in the package's locale list.
/// </summary>
public enum LegacyLocale
{
    Korean = 0,
    Japanese = 1,
    English = 2,
    Spanish_Mexico = 3,
    ChineseTraditional_HongKong = 4,
    ChineseTraditional_Taiwan = 5,
    German = 6,
    Spanish = 7,
    Indonesian = 8,
    Portuguese = 9,
    French = 10,
    ChineseSimplified = 11,
    ChineseTraditional = 12,
}

/// <summary>The package's string tables by name; kept for talk messages.</summary>
public enum StringTable
{
    UIText = 0,
    CharacterName = 1,
}
