namespace TapSpot.Game.Localization;

/// <summary>A text in all 13 locales. Slot names and order are also those of the XML exchange files.</summary>
public struct LocalizedString
{
    public string? ko;
    public string? en;
    public string? jp;
    public string? esMX;
    public string? zhHK;
    public string? zhTW;
    public string? de;
    public string? es;
    public string? id;
    public string? zh;
    /// <summary>Stored and exchanged, but never shown.</summary>
    public string? zhHANT;
    public string? pt;
    public string? fr;

    const string Error = "LocalizedString : Error";

    /// <summary>What a missing UI key yields: empty in Korean, an error text everywhere else.</summary>
    public static readonly LocalizedString ErrorString = new()
    {
        ko = null, en = Error, jp = Error, esMX = Error, zhHK = Error, zhTW = Error, de = Error,
        es = Error, id = Error, zh = Error, zhHANT = Error, pt = Error, fr = Error,
    };

    /// <summary>The slot shown for a locale number; every number outside 0..12 shows English.</summary>
    public readonly string? SlotFor(int locale) => Get(LocaleSlots.For(locale).Text);

    /// <summary>
    /// The slot that belongs to a locale itself. Texts of the other Traditional Chinese regions read the
    /// Taiwan slot, but a locale's own name must still be its own.
    /// </summary>
    public readonly string? OwnSlotFor(Locale locale) => Get(LocaleSlots.For((int)locale).OwnText);

    /// <summary>The text of the current locale; an empty slot is an empty text (no fallback).</summary>
    public override readonly string ToString() => SlotFor((int)Localizer.CurrentLocale) ?? "";

    /// <summary>Empties every slot but the Korean source text.</summary>
    public void ClearLocale()
    {
        en = jp = esMX = zhHK = zhTW = de = es = id = zh = zhHANT = pt = fr = "";
    }

    /// <summary>The 13 slot names in declaration order.</summary>
    public static readonly string[] SlotNames = ["ko", "en", "jp", "esMX", "zhHK", "zhTW", "de", "es", "id", "zh", "zhHANT", "pt", "fr"];

    public readonly string? Get(string slot) => slot switch
    {
        "ko" => ko, "en" => en, "jp" => jp, "esMX" => esMX, "zhHK" => zhHK, "zhTW" => zhTW, "de" => de,
        "es" => es, "id" => id, "zh" => zh, "zhHANT" => zhHANT, "pt" => pt, "fr" => fr,
        _ => throw new ArgumentException($"unknown locale slot '{slot}'"),
    };

    public void Set(string slot, string? value)
    {
        switch (slot)
        {
            case "ko": ko = value; break;
            case "en": en = value; break;
            case "jp": jp = value; break;
            case "esMX": esMX = value; break;
            case "zhHK": zhHK = value; break;
            case "zhTW": zhTW = value; break;
            case "de": de = value; break;
            case "es": es = value; break;
            case "id": id = value; break;
            case "zh": zh = value; break;
            case "zhHANT": zhHANT = value; break;
            case "pt": pt = value; break;
            case "fr": fr = value; break;
            default: throw new ArgumentException($"unknown locale slot '{slot}'");
        }
    }
}
