/*
 * Checks the menu's language button, which steps through thirteen languages, stores the index and
 * selects the matching locale in the localization package. Tests open the menu with a chosen
 * stored index, then either call the handler directly or tap the button. A tap also reloads the
 * menu scene, so objects found before it are dead afterwards and must be looked up again. The
 * package and the game manager are reached through shared instances, which the tests read after
 * the menu has been opened.
 */
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Ingame;
using TapSpot.Game.Localization;
using TapSpot.Game.Outgame.MainMenu;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Menu;

public class LocalizationButtonTests
{
    /// <summary>
    /// The rule is one step forward within 0 to 12: 2 gives 3, 12 gives 0, and both 13 and -5 give
    /// 0 and not a neighbouring number.
    /// </summary>
    [Theory]
    [InlineData(null, 1)] // absent reads Korean, so the first press is Japanese
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(11, 12)]
    [InlineData(12, 0)] // wraps to Korean
    [InlineData(13, 0)] // a number outside the walk (an edited preference file) starts it again
    [InlineData(-5, 0)]
    public void A_press_stores_the_next_language_and_selects_it_in_the_package(int? stored, int expected)
    {
        var menu = MenuProcess.Open(locale: stored);
        var button = menu.Host.Get<LocalizationButton>();

        button.OnClick();

        Assert.Equal(expected, menu.Pref(PrefKeys.LocaleIndex));
        // The button's own index must agree with the stored one after a press.
        Assert.Equal(expected, button.localeIdx);
        var package = LocalizationPackage.Instance;
        Assert.Equal(package.AvailableLocales[expected], package.SelectedLocale);
    }

    [Fact]
    public void Thirteen_presses_walk_every_language_once_and_come_back()
    {
        var menu = MenuProcess.Open(locale: 0);
        var button = menu.Host.Get<LocalizationButton>();
        var seen = new List<int>();

        for (int i = 0; i < 13; i++)
        {
            // The test steps no frame between these direct calls, so one button reference serves
            // for the whole walk.
            button.OnClick();
            seen.Add(menu.Pref(PrefKeys.LocaleIndex)!.Value);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 0], seen);
    }

    [Fact]
    public void Every_language_shows_its_own_name_on_the_menu()
    {
        var menu = MenuProcess.Open(locale: 0);
        var names = new List<string>();

        for (int i = 0; i < 13; i++)
        {
            menu.Tap("LanguageButton");
            // The label is looked up after each tap because the reload replaces the one from the
            // round before.
            names.Add(menu.At("LanguageNamePill/LanguageName").GetComponent<Text>()!.text);
        }

        Assert.Equal(13, names.Distinct().Count());
        Assert.DoesNotContain("", names);
        // The walk starts at index 0 and the first name is read after a press, so language n sits
        // at position n - 1 and Korean, index 0, comes last.
        Assert.Equal("繁體中文", names[(int)Locale.ChineseTraditional - 1]);
        Assert.Equal("繁體中文（台灣）", names[(int)Locale.ChineseTraditional_Taiwan - 1]);
        Assert.Equal("한국어", names[^1]);
    }

    [Fact]
    public void Every_language_name_fits_its_pill_at_full_size_clear_of_the_round_ends()
    {
        var menu = MenuProcess.Open(locale: 0);
        var pill = menu.At("LanguageNamePill").transform.WorldRect;

        for (int i = 0; i < 13; i++)
        {
            menu.Tap("LanguageButton");
            var label = menu.At("LanguageNamePill/LanguageName").GetComponent<Text>()!;
            var layout = label.GetLayout();
            var box = label.transform.WorldRect;
            // Full size means the largest allowed size rounded down to a whole number, so a limit
            // of 36.5 would count as reached at 36.
            Assert.True(layout.Lines.Count == 1 && layout.FontSize == MathF.Floor(label.resizeTextMaxSize),
                $"'{label.text}' shrinks to {layout.FontSize} or wraps in its pill");
            Assert.True(Rects.ClearOfRoundEnds(box, pill), "the name runs into the pill's round ends");
        }
    }

    [Fact]
    public void A_press_before_the_first_frame_changes_nothing()
    {
        // Without the first frame the scene is loaded but its components have not started.
        var menu = MenuProcess.Open(locale: null, firstFrame: false);
        var button = menu.Host.Get<LocalizationButton>();
        var before = LocalizationPackage.Instance.SelectedLocale;

        // Invoking the event directly presses the button without stepping a frame, which keeps the
        // menu in its unstarted state.
        menu.Host.Find("LanguageButton").GetComponent<Button>()!.onClick.Invoke();

        // Null shows that the key is still absent; a stored 0 would fail here.
        Assert.Null(menu.Pref(PrefKeys.LocaleIndex));
        Assert.Equal(0, button.localeIdx);
        Assert.Equal(before, LocalizationPackage.Instance.SelectedLocale);

        menu.Host.Step();
        button.OnClick();
        // The early press was not queued: an absent index reads as 0, so this single press gives 1
        // and not 2.
        Assert.Equal(1, menu.Pref(PrefKeys.LocaleIndex));
    }

    [Fact]
    public void The_first_frame_selects_the_stored_language_in_the_package()
    {
        var menu = MenuProcess.Open(locale: 6, firstFrame: false);
        // The package is put on index 0 first, so index 6 can only come from the frame that
        // follows.
        var package = LocalizationPackage.Instance;
        package.SelectedLocale = package.AvailableLocales[0];

        menu.Host.Step();

        Assert.Equal(package.AvailableLocales[6], package.SelectedLocale);
        // Starting does not copy the stored index into localeIdx; here it stays 0 while the
        // package is already on 6, so it can't serve as the current language before a press.
        Assert.Equal(0, menu.Host.Get<LocalizationButton>().localeIdx);
    }

    [Fact]
    public void After_a_press_texts_everywhere_read_the_new_language_and_the_menu_is_rebuilt_in_it()
    {
        var menu = MenuProcess.Open(locale: 1); // Japanese; the next is English
        var oldButton = menu.Host.Get<LocalizationButton>();
        // This string object is kept across the press. It looks its words up on each ToString
        // call, which is why the same object reads differently below.
        var start = GameManager.Instance.uiLocalization.GetStringByKey("Start");
        Assert.Equal("スタート", start.ToString());

        menu.Tap("LanguageButton");

        Assert.Equal("Start", start.ToString());
        Assert.Equal("Start", GameManager.Instance.uiLocalization.GetStringByKey("Start").ToString());
        var package = LocalizationPackage.Instance;
        Assert.Equal(package.AvailableLocales[(int)Locale.English], package.SelectedLocale);
        // The package's own tables follow as well.
        var english = package.GetString(LocalizationPackage.UITextTableName, "Greeting", package.AvailableLocales[2]);
        // The two languages must differ for this key, or the next check would pass even if the
        // selection had not moved.
        Assert.NotEqual(english, package.GetString(LocalizationPackage.UITextTableName, "Greeting", package.AvailableLocales[1]));
        Assert.Equal(english, package.GetString(LocalizationPackage.UITextTableName, "Greeting"));

        // The scene was loaded again, so every caption shows the new language.
        Assert.True(oldButton.IsDestroyed);
        Assert.Equal("Start", menu.At("StartButton/Caption").GetComponent<Text>()!.text);
        Assert.Equal("English", menu.At("LanguageNamePill/LanguageName").GetComponent<Text>()!.text);
    }
}
