namespace TapSpot.Game.Localization;

/// <summary>
/// The one table of the 13 locales, in <see cref="Locale"/> number order: the culture code the
/// table-based package knows it by, the text slot it shows and the picture slot it shows. Every
/// number outside 0..12 reads English's row.
/// </summary>
public static class LocaleSlots
{
    /// <param name="Code">The package's locale code (and <c>--language</c>'s).</param>
    /// <param name="Text">The text slot shown: the other Traditional Chinese regions read Taiwan's.</param>
    /// <param name="OwnText">The text slot that is the locale's own, for its own name.</param>
    /// <param name="Picture">The picture slot read: Spanish and Traditional Chinese pictures are shared.</param>
    public readonly record struct Row(Locale Locale, string Code, string Text, string OwnText, string Picture);

    public static readonly IReadOnlyList<Row> Rows =
    [
        new(Locale.Korean, "ko", "ko", "ko", "ko"),
        new(Locale.Japanese, "ja", "jp", "jp", "jp"),
        new(Locale.English, "en", "en", "en", "en"),
        new(Locale.Spanish_Mexico, "es-MX", "esMX", "esMX", "es"),
        new(Locale.ChineseTraditional_HongKong, "zh-HK", "zhHK", "zhHK", "zhHANT"),
        new(Locale.ChineseTraditional_Taiwan, "zh-TW", "zhTW", "zhTW", "zhHANT"),
        new(Locale.German, "de", "de", "de", "de"),
        new(Locale.Spanish, "es", "es", "es", "es"),
        new(Locale.Indonesian, "id", "id", "id", "id"),
        new(Locale.Portuguese, "pt", "pt", "pt", "pt"),
        new(Locale.French, "fr", "fr", "fr", "fr"),
        new(Locale.ChineseSimplified, "zh-Hans", "zh", "zh", "zh"),
        new(Locale.ChineseTraditional, "zh-Hant", "zhTW", "zhHANT", "zhHANT"),
    ];

    public static Row For(int locale) => (uint)locale < (uint)Rows.Count ? Rows[locale] : Rows[(int)Locale.English];
}
