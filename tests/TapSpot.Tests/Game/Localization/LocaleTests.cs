/*
 * Checks how a locale is chosen, stored and used to pick a text or a picture. Localizer.Init maps
 * the device's language and culture name to a Locale and stores its number under
 * PrefKeys.LocaleIndex. LocalizedString and LocalizedSprite follow that number at the moment they
 * are read, so the tests switch language by writing the preference. A HeadlessHost has to be
 * created first, as it stands for a new process with its own preferences. The second class covers
 * finding texts by key and the label that displays them.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Platform;
using TapSpot.Game;
using TapSpot.Game.Localization;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Localization;

public class LocaleTests
{
    /// <summary>
    /// Fills each text slot with the slot's own name, so the string that comes out tells which slot
    /// was read.
    /// </summary>
    static LocalizedString AllSlots()
    {
        var s = new LocalizedString();
        foreach (var slot in LocalizedString.SlotNames) s.Set(slot, slot);
        return s;
    }

    /// <summary>
    /// The culture name decides only within Spanish and Traditional Chinese. It is compared whole
    /// and without regard to case: ES-mx gives Spanish_Mexico, while es-MX-x falls back to plain
    /// Spanish. A language without a locale of its own, such as Italian, becomes English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, "ko-KR", Locale.Korean)]
    [InlineData(SystemLanguage.Japanese, "ja-JP", Locale.Japanese)]
    [InlineData(SystemLanguage.Spanish, "es-MX", Locale.Spanish_Mexico)]
    [InlineData(SystemLanguage.Spanish, "ES-mx", Locale.Spanish_Mexico)]
    [InlineData(SystemLanguage.Spanish, "es-ES", Locale.Spanish)]
    [InlineData(SystemLanguage.Spanish, "es-419", Locale.Spanish)]
    [InlineData(SystemLanguage.Spanish, "es-MX-x", Locale.Spanish)]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-HK", Locale.ChineseTraditional_HongKong)]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-TW", Locale.ChineseTraditional_Taiwan)]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-MO", Locale.ChineseTraditional)]
    [InlineData(SystemLanguage.ChineseSimplified, "zh-CN", Locale.ChineseSimplified)]
    [InlineData(SystemLanguage.Chinese, "zh", Locale.ChineseSimplified)]
    [InlineData(SystemLanguage.German, "de-DE", Locale.German)]
    [InlineData(SystemLanguage.Italian, "it-IT", Locale.English)]
    [InlineData(SystemLanguage.Russian, "ru-RU", Locale.English)]
    [InlineData(SystemLanguage.Unknown, "", Locale.English)]
    public void Device_language_maps_to_a_locale(SystemLanguage language, string culture, Locale expected)
    {
        var host = new HeadlessHost(platform: new FakePlatform { SystemLanguage = language, CultureName = culture });
        Localizer.Init();
        Assert.Equal(expected, Localizer.CurrentLocale);
        // The choice must also be stored, because later reads take the locale from this number.
        Assert.Equal((int)expected, host.Prefs.GetInt(PrefKeys.LocaleIndex));
    }

    // Text slot and picture slot read by each locale number, including numbers outside the range.
    [Theory]
    [InlineData(0, "ko", "ko")]
    [InlineData(1, "jp", "jp")]
    [InlineData(2, "en", "en")]
    [InlineData(3, "esMX", "es")]
    [InlineData(4, "zhHK", "zhHANT")]
    [InlineData(5, "zhTW", "zhHANT")]
    [InlineData(6, "de", "de")]
    [InlineData(7, "es", "es")]
    [InlineData(8, "id", "id")]
    [InlineData(9, "pt", "pt")]
    [InlineData(10, "fr", "fr")]
    [InlineData(11, "zh", "zh")]
    [InlineData(12, "zhTW", "zhHANT")]
    [InlineData(13, "en", "en")]
    [InlineData(-1, "en", "en")]
    public void Each_locale_reads_its_slots(int locale, string textSlot, string pictureSlot)
    {
        var host = new HeadlessHost();
        // Init is not called, so the number written here is the one source of the locale.
        host.Prefs.SetInt(PrefKeys.LocaleIndex, locale);
        // Text and picture are checked apart because regional locales share pictures: number 3
        // reads text esMX but picture es, and 4 reads text zhHK but picture zhHANT. Numbers past
        // either end, -1 and 13, read English for both.
        Assert.Equal(textSlot, AllSlots().ToString());
        var sprites = new LocalizedSprite();
        foreach (var slot in LocalizedSprite.SlotNames) sprites.Set(slot, new Sprite(new Texture2D(1, 1), new RectF(0, 0, 1, 1), default) { name = slot });
        Assert.Equal(pictureSlot, sprites.ToSprite()!.name);
        Assert.Equal(locale, (int)Localizer.CurrentLocale); // no range check on the stored number
    }

    [Fact]
    public void The_slot_table_has_one_row_per_locale_in_number_order_naming_real_slots()
    {
        // Enum.GetValues returns the locales sorted by number, so a row that is missing, doubled
        // or out of place fails here.
        Assert.Equal(Enum.GetValues<Locale>(), LocaleSlots.Rows.Select(r => r.Locale));
        Assert.All(LocaleSlots.Rows, r =>
        {
            Assert.Contains(r.Text, LocalizedString.SlotNames);
            Assert.Contains(r.OwnText, LocalizedString.SlotNames);
            Assert.Contains(r.Picture, LocalizedSprite.SlotNames);
        });
        // Every text slot is some locale's own, so no text is stored that no language can show.
        Assert.Equal(LocalizedString.SlotNames.Order(), LocaleSlots.Rows.Select(r => r.OwnText).Order());
    }

    [Fact]
    public void Absent_locale_key_reads_Korean_and_texts_have_no_fallback()
    {
        // With no number stored the locale reads as Korean. Its slot is unset in the string below,
        // and the result is empty even though English has a text.
        _ = new HeadlessHost();
        Assert.Equal(Locale.Korean, Localizer.CurrentLocale);
        var s = new LocalizedString { en = "English only" };
        Assert.Equal("", s.ToString());
    }

    [Fact]
    public void Pictures_fall_back_to_English_once()
    {
        var host = new HeadlessHost();
        host.Prefs.SetInt(PrefKeys.LocaleIndex, (int)Locale.German);
        var en = Sprite.FromTexture(new Texture2D(1, 1));
        var destroyed = Sprite.FromTexture(new Texture2D(1, 1));
        // A destroyed picture counts as missing, so the German slot gives way to English just as
        // an unset one does.
        destroyed.Destroy();
        Assert.Same(en, new LocalizedSprite { en = en }.ToSprite());
        Assert.Same(en, new LocalizedSprite { en = en, de = destroyed }.ToSprite());
        // With the English slot unset as well, there is nothing further to try and the result is
        // null.
        Assert.Null(new LocalizedSprite().ToSprite());
    }

    [Fact]
    public void ClearLocale_keeps_only_Korean()
    {
        var s = AllSlots();
        s.ClearLocale();
        Assert.Equal("ko", s.ko);
        // Skip(1) relies on ko being the first of SlotNames. Cleared texts read as empty strings,
        // whereas the cleared pictures below become null.
        Assert.All(LocalizedString.SlotNames.Skip(1), slot => Assert.Equal("", s.Get(slot)));

        var tex = new Texture2D(1, 1);
        var sprites = new LocalizedSprite { ko = Sprite.FromTexture(tex), en = Sprite.FromTexture(tex), zhHANT = Sprite.FromTexture(tex) };
        sprites.ClearLocale();
        Assert.NotNull(sprites.ko);
        Assert.Null(sprites.en);
        Assert.Null(sprites.zhHANT);
    }

    [Fact]
    public void Init_runs_once_per_process()
    {
        var host = new HeadlessHost(platform: new FakePlatform { SystemLanguage = SystemLanguage.Japanese });
        Localizer.Init();
        Localizer.CurrentLocale = Locale.French; // the language button
        // A second Init in the same process must leave the player's choice alone, or the device's
        // Japanese would replace French.
        Localizer.Init();
        Assert.Equal(Locale.French, Localizer.CurrentLocale);

        // A new process follows the device again.
        var next = new HeadlessHost(prefs: host.Prefs, platform: new FakePlatform { SystemLanguage = SystemLanguage.Japanese });
        // The new host is given the first one's preferences, so this shows that a number left
        // there does not stop Init from following the device.
        Localizer.Init();
        Assert.Equal(Locale.Japanese, Localizer.CurrentLocale);
    }

    [Fact]
    public void Error_string_holds_the_error_text_in_every_slot_but_Korean()
    {
        var host = new HeadlessHost();
        // The Korean slot is null and not an error text, and a null slot reads as an empty string.
        // That is why the loop below expects "" for Korean.
        foreach (var slot in LocalizedString.SlotNames)
            Assert.Equal(slot == "ko" ? null : "LocalizedString : Error", LocalizedString.ErrorString.Get(slot));
        // The range takes in one number beyond each end of the locales; -1 and 13 read the English
        // slot and so give the error text.
        for (int locale = -1; locale <= 13; locale++)
        {
            host.Prefs.SetInt(PrefKeys.LocaleIndex, locale);
            Assert.Equal(locale == (int)Locale.Korean ? "" : "LocalizedString : Error", LocalizedString.ErrorString.ToString());
        }
    }

    [Fact]
    public void Error_string_is_empty_in_Korean_only()
    {
        // The first check stores no number at all, unlike the loop in the test above: an absent
        // key must count as Korean here too and give an empty string.
        var host = new HeadlessHost();
        Assert.Equal("", LocalizedString.ErrorString.ToString());
        host.Prefs.SetInt(PrefKeys.LocaleIndex, (int)Locale.English);
        Assert.Equal("LocalizedString : Error", LocalizedString.ErrorString.ToString());
    }
}

public class UITextTableTests
{
    /// <summary>
    /// Two entries share the key Title, so their order matters, and one has a null key that a
    /// lookup with null must find. Only the en slot is filled, so a test that reads the text
    /// through ToString has to select English first.
    /// </summary>
    static UILocalizationData Table() => new()
    {
        localzationBindings =
        [
            new UILocalizationBinding { key = "Title", text = new LocalizedString { en = "first" } },
            new UILocalizationBinding { key = "Title", text = new LocalizedString { en = "second" } },
            new UILocalizationBinding { key = null, text = new LocalizedString { en = "null key" } },
        ],
    };

    /// <summary>
    /// A key must match in full and in case, so title does not find Title. Of two equal keys the
    /// first in the list answers, and a miss gives the error string, not null.
    /// </summary>
    [Theory]
    [InlineData("Title", "first")]
    [InlineData("title", "LocalizedString : Error")]
    [InlineData("Missing", "LocalizedString : Error")]
    [InlineData(null, "null key")]
    public void Lookup_is_exact_and_first_wins(string? key, string expected)
    {
        var host = new HeadlessHost();
        host.Prefs.SetInt(PrefKeys.LocaleIndex, (int)Locale.English);
        Assert.Equal(expected, Table().GetStringByKey(key).ToString());
    }

    [Fact]
    public void Empty_table_and_returned_copies()
    {
        _ = new HeadlessHost();
        Assert.Equal("", new UILocalizationData { localzationBindings = [] }.GetStringByKey("Title").ToString()); // Korean
        var table = Table();
        var copy = table.GetStringByKey("Title");
        // GetStringByKey must hand out a copy. If it gave the stored object, this change would
        // alter the table for later lookups.
        copy.en = "changed";
        Assert.Equal("first", table.GetStringByKey("Title").en);
    }

    [Fact]
    public void Label_fetches_its_text_on_each_activation()
    {
        using var content = new TestContent();
        // The label finds its texts in the test content, where each one reads as language, colon,
        // key, for example en:Title.
        var host = new HeadlessHost(assets: content.Store);
        host.Prefs.SetInt(PrefKeys.LocaleIndex, (int)Locale.English);
        var go = new GameObject("label");
        go.AddComponent<TapSpot.Engine.UI.Text>();
        // The key is set in the AddComponent callback because the component fetches its text as it
        // becomes active. A key set after this line would miss the first fetch.
        var loc = go.AddComponent<UITextLocalizer>(l => l._key = "Title");
        var label = go.GetComponent<TapSpot.Engine.UI.Text>()!;
        Assert.Equal("en:Title", label.text);

        // Key and locale both change while the label is active, and neither may touch the shown
        // text. Switching the object off and on makes it fetch again with both new values.
        loc.SetKey("Record");
        host.Prefs.SetInt(PrefKeys.LocaleIndex, (int)Locale.German);
        Assert.Equal("en:Title", label.text); // unchanged while active
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("de:Record", label.text);

        // A key without an entry yields the error string, which is empty in Korean, so the old
        // de:Record must be cleared and not left standing.
        loc.SetKey("Nope");
        host.Prefs.SetInt(PrefKeys.LocaleIndex, (int)Locale.Korean);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("", label.text);
    }
}
