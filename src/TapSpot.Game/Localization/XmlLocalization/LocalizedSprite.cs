using TapSpot.Engine.Graphics;

namespace TapSpot.Game.Localization;

/// <summary>
/// A picture per locale. Both Spanish locales show <see cref="es"/>, all three Traditional Chinese
/// locales show <see cref="zhHANT"/>; an empty slot falls back to <see cref="en"/> once.
/// </summary>
public struct LocalizedSprite
{
    public Sprite? en;
    public Sprite? ko;
    public Sprite? jp;
    public Sprite? esMX;
    public Sprite? zhHK;
    public Sprite? zhTW;
    public Sprite? de;
    public Sprite? es;
    public Sprite? id;
    public Sprite? zh;
    public Sprite? zhHANT;
    public Sprite? pt;
    public Sprite? fr;

    /// <summary>Every slot empty; nothing reads it.</summary>
    public static readonly LocalizedSprite ErrorSprite = default;

    public static readonly string[] SlotNames = ["en", "ko", "jp", "esMX", "zhHK", "zhTW", "de", "es", "id", "zh", "zhHANT", "pt", "fr"];

    /// <summary>The slot name a locale number reads (before the fallback to English).</summary>
    public static string SlotNameFor(int locale) => LocaleSlots.For(locale).Picture;

    public readonly Sprite? ToSprite() => ToSprite((int)Localizer.CurrentLocale);

    public readonly Sprite? ToSprite(int locale)
    {
        var picked = Get(SlotNameFor(locale));
        return Sprite.IsPresent(picked) ? picked : en;
    }

    public void ClearLocale()
    {
        en = jp = esMX = zhHK = zhTW = de = es = id = zh = zhHANT = pt = fr = null;
    }

    public readonly Sprite? Get(string slot) => slot switch
    {
        "en" => en, "ko" => ko, "jp" => jp, "esMX" => esMX, "zhHK" => zhHK, "zhTW" => zhTW, "de" => de,
        "es" => es, "id" => id, "zh" => zh, "zhHANT" => zhHANT, "pt" => pt, "fr" => fr,
        _ => throw new ArgumentException($"unknown locale slot '{slot}'"),
    };

    public void Set(string slot, Sprite? value)
    {
        switch (slot)
        {
            case "en": en = value; break;
            case "ko": ko = value; break;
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
