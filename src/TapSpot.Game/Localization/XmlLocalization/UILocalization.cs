using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Game.Localization;

public struct UILocalizationBinding
{
    public string? key;
    public LocalizedString text;
}

/// <summary>The UI text table: an ordered list of key → text bindings; the first of equal keys wins.</summary>
public struct UILocalizationData
{
    public UILocalizationBinding[] localzationBindings;

    public readonly LocalizedString GetStringByKey(string? key)
    {
        foreach (var b in localzationBindings ?? [])
            if (string.Equals(b.key, key, StringComparison.Ordinal))
                return b.text;
        return LocalizedString.ErrorString;
    }
}

/// <summary>The asset that holds the UI text table ("UILocalization").</summary>
public sealed class UILocalzationHolder
{
    public const string key = "uiLocalization";
    public string path = "LocalizationTempFiles\\";
    public UILocalizationData uiTextLocalization;
}

/// <summary>Authoring-side holder for exchanging all stage texts at once.</summary>
public sealed class AllStageLocalizationHolder
{
    public const string key = "stageLocalization";
    public string path = "LocalizationTempFiles\\";
    public StageTable? StageTable;
}

/// <summary>One stage's three texts, for the exchange pack.</summary>
public struct StageTextData
{
    public LocalizedString stageName;
    public LocalizedString clearScript;
    public LocalizedString hintScript;
}

/// <summary>Root record of the stage-text exchange file.</summary>
public struct XmlPack
{
    public StageTextData[] datas;
}

/// <summary>Shows the UI text of its key on a label, fetched each time it becomes active.</summary>
public sealed class UITextLocalizer : Component
{
    public string _key = "";
    public Text? _targetText;

    public void SetKey(string key) => _key = key;

    protected override void Awake() => _targetText ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        var text = GameManager.Instance.uiLocalization.GetStringByKey(_key);
        if (_targetText != null) _targetText.text = text.ToString();
    }
}
