using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.Localization;

namespace TapSpot.Game.Outgame.MainMenu;

/// <summary>
/// After a language press that changed the language: shows the new language's name on its own
/// label at once and reloads the scene, because captions take their words only when shown.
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
    }

    // Bound on the first frame, after the language button's own handler, so it sees the new language.
    protected override void Start() => _languageButton?.onClick.AddListener(OnLanguagePressed);

    void OnLanguagePressed()
    {
        var now = Localizer.CurrentLocale;
        if (now == _shown) return;
        _shown = now;
        if (_label != null) _label.text = GameManager.Instance.uiLocalization.GetStringByKey("LanguageName").ToString();
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}
