using TapSpot.Engine.Core;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Outgame.MainMenu;

/// <summary>Makes the label on its own object follow another label's drawn font size.</summary>
public sealed class TextSizeConnector : Component
{
    public Text? _targetText;
    Text? _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text != null) _text.resizeTextForBestFit = false;
        else Debug.LogWarning($"TextSizeConnector on '{name}' has no text label");
    }

    protected override void Update()
    {
        if (_text == null || _targetText == null) return;
        // The target may size itself automatically, so follow the size it is drawn at.
        float size = _targetText.resolvedFontSize;
        if (_text.fontSize != size) _text.fontSize = size;
    }
}
