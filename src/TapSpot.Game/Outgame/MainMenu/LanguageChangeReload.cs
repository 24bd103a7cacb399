using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.Localization;

namespace TapSpot.Game.Outgame.MainMenu;

/// <summary>
/// Shows the language's name on its label; after a language press that changed the language, shows
/// the new name at once and reloads the scene, because captions take their words only when shown.
/// </summary>
public sealed class LanguageChangeReload : Component
{
    public Button? _languageButton;
    Text? _label;
    Locale _shown;

    protected override void Awake()
    {
        _label = GetComponent<Text>();
        _shown = Localizer.CurrentLocale;
        ShowName();
    }

    /// <summary>Each language is named in its own words, so every press shows a different name.</summary>
    public static string NameOf(Locale locale) =>
        GameManager.Instance.uiLocalization.GetStringByKey(NameKey).OwnSlotFor(locale) ?? "";

    const string NameKey = "LanguageName";

    void ShowName()
    {
        if (_label != null) _label.text = NameOf(_shown);
    }

    // Bound on the first frame, after the language button's own handler, so it sees the new language.
    protected override void Start() => _languageButton?.onClick.AddListener(OnLanguagePressed);

    void OnLanguagePressed()
    {
        var now = Localizer.CurrentLocale;
        if (now == _shown) return;
        _shown = now;
        ShowName();
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}
