/*
 * Checks the legacy localisation layer against the package it sits on: which binding a message
 * shows, how locale numbers, package positions and stored preferences relate, and what start-up
 * selects. Locale state is static, so each test begins with a new HeadlessHost, which starts it
 * over. Tests that read string tables write them through LegacyTables and hand its store to the
 * host. The number of a LegacyLocale is also a position in the package's list and the value kept
 * under PrefKeys.LocaleIndex, which is why many assertions compare all three.
 */
using System.Text.Json;
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Localization;

namespace TapSpot.Tests.Game.Legacy;

/// <summary>String table files in a temporary content folder; each text names its slot ("de:Greeting").</summary>
internal sealed class LegacyTables : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so tests running side by side can't read or
    /// delete each other's tables.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tapspot-legacy-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Without files the folder still exists but is empty, which lets a test tell a missing table
    /// from a missing store.
    /// </summary>
    public LegacyTables(bool withFiles = true)
    {
        Directory.CreateDirectory(Root);
        if (!withFiles) return;
        // The last entry repeats the key Greeting with an English text. A lookup in English must
        // still return "en:Greeting", so the first of equal keys has to win.
        Write("UITextTable", Entry("Greeting"), Entry("Welcome"), new { key = "Greeting", texts = new { en = "second of equal keys" } });
        Write("CharacterName", Entry("Guide"));
    }

    /// <summary>
    /// Each read builds a new store over the same folder, so a test passes it to one host and
    /// doesn't compare instances.
    /// </summary>
    public AssetStore Store => new(Root);

    /// <summary>
    /// Takes the text as it is, so a test can also plant a table that doesn't parse.
    /// </summary>
    public void WriteRaw(string name, string json) => File.WriteAllText(Path.Combine(Root, name + ".json"), json);

    void Write(string name, params object[] entries) => WriteRaw(name, JsonSerializer.Serialize(new { entries }));

    /// <summary>
    /// Fills each slot in LocalizedString.SlotNames with a distinct text, so a result shows both
    /// which slot and which key were read.
    /// </summary>
    static object Entry(string key) =>
        new { key, texts = LocalizedString.SlotNames.ToDictionary(slot => slot, slot => $"{slot}:{key}") };

    public void Dispose()
    {
        try
        {
            // A file still in use raises IOException here; letting it out of Dispose would fail a
            // test whose assertions had passed.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

public class LegacyLocalizationTests
{
    /// <summary>
    /// Keeps the bindings in the given order, which matters because the first match is the one
    /// shown.
    /// </summary>
    static LegacyLocalizedString Message(params (LegacyLocale locale, string? text)[] bindings) =>
        new() { bindigs = bindings.Select(b => new StringBinding { locale = b.locale, text = b.text }).ToArray() };

    /// <summary>
    /// Each binding's text is its locale's own name, so the text shown tells which locale was
    /// looked up.
    /// </summary>
    static LegacyLocalizedString EveryLocale() =>
        Message(Enum.GetValues<LegacyLocale>().Select(l => (l, (string?)l.ToString())).ToArray());

    // Bindings written "Locale=text"; "Locale" alone is a binding without text.
    [Theory]
    [InlineData(LegacyLocale.Japanese, null, "LocalizedString Error")]
    [InlineData(LegacyLocale.Japanese, new string[0], "LocalizedString Error")]
    [InlineData(LegacyLocale.Japanese, new[] { "English=en", "Japanese=first", "Japanese=second" }, "first")]
    [InlineData(LegacyLocale.German, new[] { "English=en", "Japanese=jp" }, "LocalizedString Error")]
    [InlineData(LegacyLocale.German, new[] { "German=", "English=en" }, "")]
    [InlineData(LegacyLocale.German, new[] { "German", "English=en" }, "")]
    public void Message_shows_the_first_binding_of_the_selected_locale(LegacyLocale selected, string[]? bindings, string expected)
    {
        _ = new HeadlessHost();
        LegacyLocalizer.LocaleChange(selected);
        var message = new LegacyLocalizedString
        {
            bindigs = bindings?.Select(b =>
            {
                // The limit of 2 keeps any later "=" in the text. "German=" splits into two parts
                // and gives an empty text, while "German" gives one part and a null text.
                var parts = b.Split('=', 2);
                return new StringBinding { locale = Enum.Parse<LegacyLocale>(parts[0]), text = parts.Length > 1 ? parts[1] : null };
            }).ToArray(),
        };
        // The error text stands for a missing binding, including a null or empty array. A binding
        // that exists with null or empty text shows as empty instead, and there is no fall-back to
        // English.
        Assert.Equal(expected, message.ToString());
    }

    [Fact]
    public void Language_button_choice_reaches_talk_messages_and_the_xml_localizer()
    {
        var host = new HeadlessHost();
        var package = LocalizationPackage.Instance;
        // What the language button does: store the number, then select that position.
        PlayerPrefs.SetInt(PrefKeys.LocaleIndex, 6);
        package.SelectedLocale = package.AvailableLocales[6];

        // Position 6 of the package list is "de" and LegacyLocale.German is 6, so selecting the
        // package locale is enough for messages and both localizers to agree.
        Assert.Equal("German", EveryLocale().ToString());
        Assert.Equal(LegacyLocale.German, LegacyLocalizer.currentLocale);
        Assert.Equal(Locale.German, Localizer.CurrentLocale);
        Assert.Equal(6, host.Prefs.GetInt(PrefKeys.LocaleIndex));
    }

    [Fact]
    public void Writing_currentLocale_stores_the_number_but_leaves_the_package()
    {
        var host = new HeadlessHost();
        LegacyLocalizer.LocaleChange(LegacyLocale.English);

        LegacyLocalizer.currentLocale = LegacyLocale.Spanish_Mexico;

        // The setter and getter use different places: writing stores 3 in the preferences, while
        // reading derives the locale from the package's selection, which is still English.
        Assert.Equal(3, host.Prefs.GetInt(PrefKeys.LocaleIndex));
        Assert.Equal(LegacyLocale.English, LegacyLocalizer.currentLocale);
        Assert.Equal("en", LocalizationPackage.Instance.SelectedLocale?.Code);
        Assert.Equal("English", EveryLocale().ToString());
    }

    [Theory]
    [InlineData("it")]
    [InlineData(null)]
    public void A_selected_locale_outside_the_list_reads_minus_one_and_every_message_errors(string? code)
    {
        _ = new HeadlessHost();
        // "it" isn't among the 13 listed codes and null means no selection; neither has a
        // position, so the search yields −1.
        LocalizationPackage.Instance.SelectedLocale = code == null ? null : new PackageLocale(code);

        Assert.Equal((LegacyLocale)(-1), LegacyLocalizer.currentLocale);
        Assert.Equal("LocalizedString Error", EveryLocale().ToString());
        Assert.Equal("", LegacyLocalizer.GetStringByKey(StringTable.UIText, "Greeting"));
    }

    [Fact]
    public void Locales_compare_by_code_so_an_equal_locale_finds_its_position()
    {
        _ = new HeadlessHost();
        // This instance isn't the one in the list, so comparing by reference would give −1 instead
        // of 12.
        LocalizationPackage.Instance.SelectedLocale = new PackageLocale("zh-Hant");
        Assert.Equal(LegacyLocale.ChineseTraditional, LegacyLocalizer.currentLocale);
    }

    [Fact]
    public void LocaleChange_outside_the_list_changes_neither_the_stored_number_nor_the_package()
    {
        var host = new HeadlessHost();
        LegacyLocalizer.LocaleChange(LegacyLocale.French);

        // The 13 locales take positions 0 to 12, so 13 is the first number outside. It must be
        // logged and leave both the stored 10 and the French selection as they were.
        LegacyLocalizer.LocaleChange((LegacyLocale)13);

        Assert.Equal(10, host.Prefs.GetInt(PrefKeys.LocaleIndex));
        Assert.Equal(LegacyLocale.French, LegacyLocalizer.currentLocale);
        Assert.Contains(host.MemoryLog.Lines, l => l.Contains("position 13"));
    }

    [Theory]
    [InlineData("\\nA", "\nA")]
    [InlineData("one\\ntwo\\nthree", "one\ntwo\nthree")]
    [InlineData("real\nfeed", "real\nfeed")]
    [InlineData("a\\b", "a\\b")]
    [InlineData("ends\\", "ends\\")]
    [InlineData("\\\\n", "\\\n")]
    [InlineData("\\N", "\\N")]
    [InlineData("", "")]
    public void Line_divider_turns_backslash_n_into_a_line_feed(string input, string shown)
    {
        _ = new HeadlessHost();
        var go = new GameObject("Label");
        var label = go.AddComponent<Text>();
        var divider = go.AddComponent<LegacyTextLineDivider>(d => d._text = label);

        // Backslash followed by a small n is replaced wherever it occurs, without treating a
        // doubled backslash as an escape. The input of two backslashes and an n therefore keeps
        // its first backslash and turns the rest into a line feed.
        divider.SetText(input);

        Assert.Equal(shown, label.text);
    }

    [Theory]
    [InlineData(SystemLanguage.German, LegacyLocale.English)]
    [InlineData(SystemLanguage.French, LegacyLocale.English)]
    [InlineData(SystemLanguage.ChineseSimplified, LegacyLocale.English)]
    [InlineData(SystemLanguage.Japanese, LegacyLocale.Japanese)]
    [InlineData(SystemLanguage.Korean, LegacyLocale.Korean)]
    [InlineData(SystemLanguage.English, LegacyLocale.English)]
    public void Start_up_after_the_xml_localizer_replaces_its_choice_with_three_languages(SystemLanguage device, LegacyLocale expected)
    {
        var host = new HeadlessHost(platform: new FakePlatform { SystemLanguage = device });
        // Runs first so that it has already made its own choice from the device language; the
        // component added below must override it.
        Localizer.Init();

        new GameObject("Localizer").AddComponent<LegacyLocalizer>();
        host.Step(2);

        // Japanese and Korean devices keep their language and the other tested ones get English,
        // even German and French, which the package does list.
        Assert.Equal(expected, LegacyLocalizer.currentLocale);
        Assert.Equal((int)expected, host.Prefs.GetInt(PrefKeys.LocaleIndex));
        // The cast works because Locale and LegacyLocale share their numbers for these languages.
        Assert.Equal((Locale)(int)expected, Localizer.CurrentLocale);
    }

    [Fact]
    public void Start_up_runs_once_per_process()
    {
        var host = new HeadlessHost(platform: new FakePlatform { SystemLanguage = SystemLanguage.Japanese });
        new GameObject("First").AddComponent<LegacyLocalizer>();
        host.Step(2);
        Assert.True(LegacyLocalizer.f);
        // Portuguese isn't what start-up would pick on a Japanese device, so finding it after the
        // second component shows that component changed nothing.
        LegacyLocalizer.LocaleChange(LegacyLocale.Portuguese);

        new GameObject("Second").AddComponent<LegacyLocalizer>();
        host.Step(2);
        Assert.Equal(LegacyLocale.Portuguese, LegacyLocalizer.currentLocale);

        // A new process starts over.
        var next = new HeadlessHost(platform: new FakePlatform { SystemLanguage = SystemLanguage.Japanese });
        Assert.False(LegacyLocalizer.f);
        new GameObject("Third").AddComponent<LegacyLocalizer>();
        next.Step(2);
        Assert.Equal(LegacyLocale.Japanese, LegacyLocalizer.currentLocale);
    }

    [Theory]
    [InlineData(null, "ko")]
    [InlineData(0, "ko")]
    [InlineData(6, "de")]
    [InlineData(12, "zh-Hant")]
    [InlineData(13, "en")]
    [InlineData(-1, "en")]
    public void Package_starts_on_the_stored_locale_or_english(int? stored, string code)
    {
        var prefs = new MemoryPreferenceStore();
        // The number must be stored before the host is built, since the package reads it when it
        // picks its first locale.
        if (stored is { } n) prefs.SetInt(PrefKeys.LocaleIndex, n);
        _ = new HeadlessHost(prefs);

        // With nothing stored the result equals position 0, "ko". Numbers outside 0 to 12, here 13
        // and −1, give "en" instead.
        Assert.Equal(code, LocalizationPackage.Instance.SelectedLocale?.Code);
        // Deciding reads the store only.
        Assert.Equal(stored.HasValue, prefs.HasKey(PrefKeys.LocaleIndex));
    }

    [Fact]
    public void Package_lists_the_13_locales_in_locale_number_order()
    {
        _ = new HeadlessHost();
        // Order is part of the contract: stored numbers and LegacyLocale values index this list,
        // so moving an entry would change the language of existing players.
        Assert.Equal(
            ["ko", "ja", "en", "es-MX", "zh-HK", "zh-TW", "de", "es", "id", "pt", "fr", "zh-Hans", "zh-Hant"],
            LocalizationPackage.Instance.AvailableLocales.Select(l => l.Code));
    }

    // Each locale reads the table slot its number reads in LocalizedString, except that Traditional Chinese has its own.
    [Theory]
    [InlineData(LegacyLocale.Korean, "ko")]
    [InlineData(LegacyLocale.Japanese, "jp")]
    [InlineData(LegacyLocale.English, "en")]
    [InlineData(LegacyLocale.Spanish_Mexico, "esMX")]
    [InlineData(LegacyLocale.ChineseTraditional_HongKong, "zhHK")]
    [InlineData(LegacyLocale.ChineseTraditional_Taiwan, "zhTW")]
    [InlineData(LegacyLocale.German, "de")]
    [InlineData(LegacyLocale.Spanish, "es")]
    [InlineData(LegacyLocale.Indonesian, "id")]
    [InlineData(LegacyLocale.Portuguese, "pt")]
    [InlineData(LegacyLocale.French, "fr")]
    [InlineData(LegacyLocale.ChineseSimplified, "zh")]
    [InlineData(LegacyLocale.ChineseTraditional, "zhHANT")]
    public void GetStringByKey_reads_the_named_table_in_the_selected_locale(LegacyLocale locale, string slot)
    {
        using var tables = new LegacyTables();
        _ = new HeadlessHost(assets: tables.Store);
        LegacyLocalizer.LocaleChange(locale);

        Assert.Equal($"{slot}:Greeting", LegacyLocalizer.GetStringByKey(StringTable.UIText, "Greeting"));
        Assert.Equal($"{slot}:Guide", LegacyLocalizer.GetStringByKey(StringTable.CharacterName, "Guide"));
        // Greeting exists in the UI table but not in this one, so a missing key reads as empty and
        // doesn't search the other table.
        Assert.Equal("", LegacyLocalizer.GetStringByKey(StringTable.CharacterName, "Greeting"));
    }

    [Fact]
    public void Fetched_references_log_their_new_text_on_each_locale_change()
    {
        using var tables = new LegacyTables();
        var host = new HeadlessHost(assets: tables.Store);
        LegacyLocalizer.LocaleChange(LegacyLocale.English);
        LegacyLocalizer.GetStringByKey(StringTable.UIText, "Greeting");
        LegacyLocalizer.GetStringByKey(StringTable.CharacterName, "Guide");
        // The first fetch returns its text without logging; the lines come from later locale
        // changes.
        Assert.DoesNotContain(host.MemoryLog.Lines, l => l.StartsWith("Localized Text: "));

        LegacyLocalizer.LocaleChange(LegacyLocale.German);
        // Selecting the same locale again is no change, so it must not add a second pair of lines.
        LegacyLocalizer.LocaleChange(LegacyLocale.German);

        // Lines follow the order in which the references were fetched. Welcome was not fetched, so
        // it has no line.
        Assert.Equal(["Localized Text: de:Greeting", "Localized Text: de:Guide"],
            host.MemoryLog.Lines.Where(l => l.StartsWith("Localized Text: ")));
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(true, "{ not json")]
    [InlineData(true, "{\"entries\": 3}")]
    public void A_missing_or_broken_table_logs_one_line_and_reads_empty(bool withFolder, string? uiTableJson)
    {
        using var tables = new LegacyTables(withFiles: false);
        if (uiTableJson != null) tables.WriteRaw("UITextTable", uiTableJson);
        // The four rows cover no store at all, a folder without the file, text that isn't JSON,
        // and valid JSON whose entries aren't a list.
        var host = new HeadlessHost(assets: withFolder ? tables.Store : null);
        LegacyLocalizer.LocaleChange(LegacyLocale.English);
        // Changing the locale doesn't touch the tables; loading, and so the error, waits for the
        // first lookup.
        Assert.Empty(host.MemoryLog.Lines);

        Assert.Equal("", LegacyLocalizer.GetStringByKey(StringTable.UIText, "Greeting"));
        Assert.Equal("", LegacyLocalizer.GetStringByKey(StringTable.UIText, "Welcome"));

        // Two lookups but one line: the failed load is remembered and not tried or reported again.
        Assert.Single(host.MemoryLog.Lines, l => l.Contains("UITextTable"));
    }
}
