using TapSpot.Engine.Core;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Localization;

/// <summary>
/// Receives a localized text whose line breaks are written as backslash + n and shows it with
/// real line feeds; kept for talk messages.
/// </summary>
public sealed class LegacyTextLineDivider : Component
{
    public Text? _text;

    public void SetText(string? text)
    {
        if (_text == null) return;
        _text.text = (text ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
    }
}
