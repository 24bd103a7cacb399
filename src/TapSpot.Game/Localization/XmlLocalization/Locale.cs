namespace TapSpot.Game.Localization;

/// <summary>The 13 locales; the number is what "localeIndex" stores and the language button steps through.</summary>
public enum Locale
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
