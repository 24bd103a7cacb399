using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Localization;

namespace TapSpot.Game.Outgame.MainMenu;

/// <summary>
/// Steps the game to the next of its 13 languages on each press, wrapping after the last, and
/// keeps the table-based localization package on the same language. It refreshes no text itself.
/// </summary>
public sealed class LocalizationButton : Component
{
    static readonly int LocaleCount = Enum.GetValues<Locale>().Length;

    public Button? _button;
    /// <summary>Presses are ignored until the stored language has been applied on the first frame.</summary>
    bool _isChanging = true;
    /// <summary>The language index chosen by the latest press.</summary>
    public int localeIdx;

    internal bool IsChanging => _isChanging;

    protected override void Awake()
    {
        if (_button != null) _button.onClick.AddListener(OnClick);
        else Debug.LogWarning($"LocalizationButton on '{name}' has no button to listen to");
    }

    protected override void Start()
    {
        localeIdx = 0;
        LocaleInitializer();
    }

    public void LocaleInitializer()
    {
        int i = PlayerPrefs.GetInt(PrefKeys.LocaleIndex, 0);
        var package = LocalizationPackage.Instance;
        // A stored number outside the list (an edited preference file) keeps the package's locale.
        if (package.GetLocale(i) is { } locale) package.SelectedLocale = locale;
        else Debug.LogWarning($"LocalizationButton: no package locale at {i}");
        _isChanging = false;
    }

    public void OnClick()
    {
        if (_isChanging) return;
        int i = PlayerPrefs.GetInt(PrefKeys.LocaleIndex, 0);
        localeIdx = i + 1;
        // Anything outside the walk (also a negative stored number) starts it again at the first language.
        if (localeIdx >= 0 && localeIdx < LocaleCount)
        {
            PlayerPrefs.SetInt(PrefKeys.LocaleIndex, localeIdx);
        }
        else
        {
            localeIdx = 0;
            PlayerPrefs.SetInt(PrefKeys.LocaleIndex, 0);
        }
        LocaleInitializer();
    }
}
