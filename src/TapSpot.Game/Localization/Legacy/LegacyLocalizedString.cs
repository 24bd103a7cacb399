namespace TapSpot.Game.Localization;

/// <summary>One locale's text of a <see cref="LegacyLocalizedString"/>; kept for talk messages.</summary>
public struct StringBinding
{
    public LegacyLocale locale;
    public string? text;
}

/// <summary>
/// A text per locale of the table-based localization, kept for talk messages. Locales without
/// a binding are simply absent; there is no fallback to another locale.
/// </summary>
public struct LegacyLocalizedString
{
    public const string ErrorText = "LocalizedString Error";

    public StringBinding[]? bindigs;

    public readonly bool IsEmpty => bindigs is null or { Length: 0 };

    /// <summary>The text of the first binding for the package's selected locale, or <see cref="ErrorText"/>.</summary>
    public override readonly string ToString()
    {
        if (IsEmpty) return ErrorText;
        var current = LegacyLocalizer.currentLocale;
        foreach (var binding in bindigs!)
            if (binding.locale == current)
                return binding.text ?? "";
        return ErrorText;
    }
}
