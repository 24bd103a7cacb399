using System.Text.Json;
using TapSpot.Engine.Core;
using TapSpot.Engine.Storage;

namespace TapSpot.Game.Localization;

/// <summary>A locale of the table-based localization package, equal to another by its code alone.</summary>
public sealed record PackageLocale(string Code)
{
    public override string ToString() => Code;
}

/// <summary>
/// The table-based localization package: an ordered list of the 13 available locales (position =
/// <see cref="LegacyLocale"/> number), one selected locale with a change notification, and the
/// string tables "UITextTable" and "CharacterName", read from the content assets of the same names
/// on first use. One package per process.
/// </summary>
public sealed class LocalizationPackage
{
    public const string UITextTableName = "UITextTable";
    public const string CharacterNameTableName = "CharacterName";

    readonly PackageLocale[] _available;
    readonly Dictionary<string, Dictionary<string, Dictionary<string, string>>> _tables = new(StringComparer.Ordinal);
    PackageLocale? _selected;

    /// <summary>
    /// The package of the running process, made on first use. At start it selects the locale at
    /// the position stored under "localeIndex" (absent reads 0, Korean) when that is 0..12, and
    /// English otherwise, so it starts on the same language as the rest of the game.
    /// </summary>
    public static LocalizationPackage Instance
    {
        get
        {
            var process = GameProcess.Current;
            return process.LocalizationPackage ??= new LocalizationPackage();
        }
    }

    LocalizationPackage()
    {
        _available = LocaleSlots.Rows.Select(l => new PackageLocale(l.Code)).ToArray();
        int stored = PlayerPrefs.GetInt(PrefKeys.LocaleIndex, 0);
        _selected = GetLocale(stored) ?? _available[(int)LegacyLocale.English];
    }

    public IReadOnlyList<PackageLocale> AvailableLocales => _available;

    /// <summary>The locale at a list position, or null outside the list.</summary>
    public PackageLocale? GetLocale(int position) =>
        position >= 0 && position < _available.Length ? _available[position] : null;

    /// <summary>The position of a locale in the list, by the list's equality; −1 when absent.</summary>
    public int IndexOf(PackageLocale? locale) => locale == null ? -1 : Array.IndexOf(_available, locale);

    /// <summary>Raised with the new locale after the selection changes (not when it is set to the same locale).</summary>
    public Callback<PackageLocale?> SelectedLocaleChanged { get; } = new();

    /// <summary>The selected locale; may be set to one outside the list, which then has no texts.</summary>
    public PackageLocale? SelectedLocale
    {
        get => _selected;
        set
        {
            if (Equals(_selected, value)) return;
            _selected = value;
            SelectedLocaleChanged.Invoke(value);
        }
    }

    /// <summary>The text of an entry in the selected locale; empty for an unknown table, entry or locale.</summary>
    public string GetString(string tableName, string key) => GetString(tableName, key, _selected);

    public string GetString(string tableName, string key, PackageLocale? locale)
    {
        int position = IndexOf(locale);
        if (position < 0) return "";
        var table = Table(tableName);
        return table.TryGetValue(key, out var texts) && texts.TryGetValue(LocaleSlots.Rows[position].OwnText, out var text)
            ? text
            : "";
    }

    Dictionary<string, Dictionary<string, string>> Table(string name)
    {
        if (!_tables.TryGetValue(name, out var table))
        {
            table = Load(name);
            _tables[name] = table;
        }
        return table;
    }

    static Dictionary<string, Dictionary<string, string>> Load(string name)
    {
        var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        if (name is not (UITextTableName or CharacterNameTableName))
        {
            Debug.LogWarning($"LocalizationPackage: no string table named '{name}'");
            return table;
        }
        try
        {
            var assets = GameHost.Current.Assets ?? throw new AssetException(name, "no content folder");
            using var doc = JsonDocument.Parse(assets.ReadText(name));
            if (!doc.RootElement.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
                throw new JsonException("lacks the list 'entries'");
            foreach (var entry in entries.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String) continue;
                var key = k.GetString()!;
                // The first of equal keys wins, as in the UI text table.
                if (table.ContainsKey(key)) continue;
                var texts = new Dictionary<string, string>(StringComparer.Ordinal);
                if (entry.TryGetProperty("texts", out var t) && t.ValueKind == JsonValueKind.Object)
                    foreach (var slot in t.EnumerateObject())
                        if (slot.Value.ValueKind == JsonValueKind.String)
                            texts[slot.Name] = slot.Value.GetString()!;
                table[key] = texts;
            }
        }
        catch (Exception e) when (e is AssetException or JsonException)
        {
            Debug.LogWarning($"LocalizationPackage: string table '{name}' not loaded, so it is empty: {e.Message}");
            table.Clear();
        }
        return table;
    }
}

/// <summary>
/// A reference to one entry of a package string table. Subscribers hear the entry's text again
/// each time the package's selected locale changes.
/// </summary>
public sealed class LocalizedStringReference
{
    readonly LocalizationPackage _package = LocalizationPackage.Instance;
    readonly Callback<string> _stringChanged = new();
    readonly Action<PackageLocale?> _onLocaleChanged;

    public LocalizedStringReference() => _onLocaleChanged = _ => _stringChanged.Invoke(GetLocalizedString());

    public string TableReference { get; set; } = "";
    public string TableEntryReference { get; set; } = "";

    public void Subscribe(Action<string> handler)
    {
        // Only a reference with listeners is held by the package, so unused ones can be collected.
        if (_stringChanged.Count == 0) _package.SelectedLocaleChanged.Add(_onLocaleChanged);
        _stringChanged.Add(handler);
    }

    public void Unsubscribe(Action<string> handler)
    {
        if (!_stringChanged.Remove(handler)) return;
        if (_stringChanged.Count == 0) _package.SelectedLocaleChanged.Remove(_onLocaleChanged);
    }

    /// <summary>The entry's text in the selected locale, fetched now.</summary>
    public string GetLocalizedString() => _package.GetString(TableReference, TableEntryReference);
}
