/*
 * Drives the main menu as a player would, by tapping named objects, and checks the active scene,
 * the panels shown, the stored preferences and what the fake platform recorded. Each test opens
 * its own run through MenuProcess, with preferences seeded before the start where the outcome
 * depends on them. Settings must be opened before any row on its card is tapped, and its panel
 * closed before the menu beneath is used. The clear-history tests share one seeding method, so the
 * values they expect afterwards are tied to it.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Ingame;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Menu;

public class MenuSceneTests
{
    [Fact]
    public void Start_opens_the_stage_last_played()
    {
        // The highest valid stage index, so an index that was off by one or fell back to the first
        // stage would show.
        const int last = GameSetup.DefaultStages - 1;
        var menu = MenuProcess.Open(prefs: p => p.SetInt(PrefKeys.LastPlayedStageIndex, last));

        menu.Tap("StartButton");

        Assert.Contains($"onclick start::lastPlayedIdx: {last}", menu.Host.LogLines);
        // The index has to reach the game manager because the stage scene is opened by name alone.
        Assert.Equal(last, GameManager.Instance.selectedStageIndex);
        Assert.Equal("StageScene", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Record_opens_the_record_screen()
    {
        var menu = MenuProcess.Open();

        menu.Host.Tap(menu.At("RecordButton"));

        Assert.Equal("RecordScene", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Settings_open_and_close_and_open_again()
    {
        var menu = MenuProcess.Open();
        Assert.False(menu.Shown("SettingPanel"));

        menu.OpenSettings();
        Assert.True(menu.Shown("SettingPanel"));

        menu.Tap("SettingPanel/Card/CloseButton");
        Assert.False(menu.Shown("SettingPanel"));

        // The second round shows that closing leaves the panel able to open again.
        menu.OpenSettings();
        menu.Tap("SettingPanel/Card/CloseButton");
        Assert.False(menu.Shown("SettingPanel"));
        Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void How_to_play_shows_its_card_over_the_settings_and_closes_back_to_them()
    {
        var menu = MenuProcess.Open();
        menu.OpenSettings();

        menu.Tap("SettingPanel/Card/Rows/HowToPlayButtonRow/HowToPlayButton");
        Assert.True(menu.Shown("HowToPlay"));
        Assert.Equal(Ui.Words("HowToPlayText"), menu.At("HowToPlay/Card/Text").GetComponent<Text>()!.text);

        menu.Tap("HowToPlay/Card/CloseButton");
        Assert.False(menu.Shown("HowToPlay"));
        // The card lies over the settings without replacing them, so closing it must leave the
        // panel as it was.
        Assert.True(menu.Shown("SettingPanel"));
    }

    [Fact]
    public void Review_opens_the_store_page()
    {
        var menu = MenuProcess.Open();
        menu.OpenSettings();

        menu.Tap("SettingPanel/Card/Rows/ReviewButtonRow/ReviewButton");

        // Comparing the whole list also proves that the page was opened only once.
        Assert.Equal([GameManager.Instance.shareURL], menu.Host.FakePlatform.OpenedUrls);
        Assert.Contains("Onclick Review", menu.Host.LogLines);
    }

    [Fact]
    public void Review_without_a_browser_says_so_and_copies_the_address()
    {
        var menu = MenuProcess.Open();
        // Set before the press so that opening the page fails and the fallback runs: copy the
        // address, then show a notice holding it.
        menu.Host.FakePlatform.NoBrowser = true;
        menu.OpenSettings();

        menu.Tap("SettingPanel/Card/Rows/ReviewButtonRow/ReviewButton");

        var url = GameManager.Instance.shareURL;
        // IsType both checks that the recording clipboard is in use and returns it typed, so its
        // last text can be read.
        Assert.Equal(url, Assert.IsType<TapSpot.Game.Sdk.RecordingClipboard>(TapSpot.Game.Sdk.ShareSheet.Clipboard).Last);
        Assert.True(menu.Shown("Toast/Notice"));
        var notice = menu.At("Toast/Notice/Text").GetComponent<Text>()!.text;
        Assert.Contains(url, notice);
        Assert.StartsWith("The browser didn't open", notice);
        // The notice shows under the open settings card, off its close button.
        var pill = menu.At("Toast/Notice").transform.WorldRect;
        var card = menu.At("SettingPanel/Card").transform.WorldRect;
        // World y grows upwards, so the notice's top edge must be at or below the card's bottom
        // edge.
        Assert.True(pill.yMax <= card.y, $"the notice {pill} lies over the settings card {card}");
        Assert.True(pill.y >= 0, "the notice leaves the screen");

        // The extra tenth of a second carries the clock past the display time, so the check does
        // not fall on the boundary.
        menu.Host.StepSeconds(TapSpot.Game.Outgame.Toast.ShowSeconds + 0.1f);
        Assert.False(menu.Shown("Toast/Notice"));
    }

    [Fact]
    public void Both_shares_carry_the_title_of_the_first_press_even_after_a_language_change()
    {
        var menu = MenuProcess.Open(locale: 0); // Korean; the language button moves on to Japanese
        menu.OpenSettings();
        menu.Tap("SettingPanel/Card/Rows/ShareButtonRow/ShareButton");
        // The panel covers the menu, so it has to be closed before the language button can take
        // the tap.
        menu.Tap("SettingPanel/Card/CloseButton");

        menu.Tap("LanguageButton"); // reloads the menu in Japanese
        // Proves the language did change; without this the equal titles below could simply mean
        // that the menu was still Korean.
        Assert.Equal("タップスポット", Ui.Words("Title"));
        menu.OpenSettings();
        menu.Tap("SettingPanel/Card/Rows/ShareButtonRow/ShareButton");

        Assert.Equal(2, menu.Sheet.Shares.Count);
        Assert.All(menu.Sheet.Shares, s =>
        {
            Assert.Equal("탭스팟", s.Title);
            Assert.Equal("탭스팟", s.Subject);
            Assert.Equal(GameManager.Instance.shareURL, s.Text);
        });
        // The request object is built at the first press and reused, surviving the scene reload.
        // That is why its title stays Korean.
        Assert.Same(menu.Sheet.Shares[0].Request, menu.Sheet.Shares[1].Request);
    }

    /// <summary>
    /// Seeds a game in progress. The values that clearing resets differ from what it writes, such
    /// as 3 hint items against 1, and a hint mark is set on each default stage, so both a missed
    /// reset and an unwanted one show up.
    /// </summary>
    static void Played(TapSpot.Engine.Storage.IPreferenceStore p)
    {
        p.SetInt(PrefKeys.IsFirstPlay, 1);
        p.SetInt(PrefKeys.HintItem, 3);
        p.SetString(PrefKeys.LastResetDate, "2026-12-23");
        p.SetInt(PrefKeys.LastPlayedStageIndex, 7);
        p.SetInt(PrefKeys.LastClearedStageIndex, 6);
        p.SetInt(PrefKeys.AdCount, 2);
        for (int i = 0; i < GameSetup.DefaultStages; i++) p.SetInt(PrefKeys.StageHint(i), 1);
    }

    [Fact]
    public void Clear_history_asks_first_then_resets_hints_and_the_first_play_and_quits()
    {
        var menu = MenuProcess.Open(prefs: Played);
        // The seeding loop runs to DefaultStages, so the counts must match for the check below to
        // cover marks that were really set.
        Assert.Equal(GameSetup.DefaultStages, menu.StageCount);
        menu.OpenSettings();

        menu.Tap("SettingPanel/Card/Rows/ClearHistoryButtonRow/ClearHistoryButton");
        Assert.True(menu.Shown("ClearHistoryConfirm"));
        Assert.Equal(Ui.Words("ClearHistoryConfirm"), menu.At("ClearHistoryConfirm/Card/Question").GetComponent<Text>()!.text);
        // Opening the question must not quit yet; only the yes button does that.
        Assert.False(menu.Host.QuitRequested);

        menu.Tap("ClearHistoryConfirm/Card/YesButton");

        for (int i = 0; i < menu.StageCount; i++) Assert.Equal(0, menu.Pref(PrefKeys.StageHint(i)));
        // Hint items go back to one, not to zero.
        Assert.Equal(1, menu.Pref(PrefKeys.HintItem));
        Assert.Equal(0, menu.Pref(PrefKeys.IsFirstPlay));
        // Clearing also resets the advert consent, exactly once.
        Assert.Equal(1, menu.Network.ConsentResets);
        Assert.True(menu.Host.QuitRequested);
        // Progress and the rest stay.
        Assert.Equal(7, menu.Pref(PrefKeys.LastPlayedStageIndex));
        Assert.Equal(6, menu.Pref(PrefKeys.LastClearedStageIndex));
        Assert.Equal(2, menu.Pref(PrefKeys.AdCount));
        // The language is the one MenuProcess stores by default, index 2.
        Assert.Equal(2, menu.Pref(PrefKeys.LocaleIndex));
    }

    [Fact]
    public void After_a_reset_the_next_start_opens_the_first_stage_as_the_record_screen_says()
    {
        // One store serves both runs, which imitates closing and restarting the game on the same
        // device.
        var prefs = new TapSpot.Engine.Storage.MemoryPreferenceStore();
        var before = GameRun.Open(MenuScene.Name, new GameSetup { Prefs = prefs, DeviceStart = true, Stored = Played });
        before.OpenSettings();
        before.Tap("SettingPanel/Card/Rows/ClearHistoryButtonRow/ClearHistoryButton");
        before.Tap("ClearHistoryConfirm/Card/YesButton");
        Assert.True(before.Host.QuitRequested);

        // No seeding this time: the second run must see just what the first one left behind.
        var next = GameRun.Open(MenuScene.Name, new GameSetup { Prefs = prefs, DeviceStart = true });
        // Clearing alone leaves this value at 6, as the test above shows. Once the game has
        // started again it is -1, which means no stage is cleared.
        Assert.Equal(-1, next.Pref(PrefKeys.LastClearedStageIndex));
        next.Tap("StartButton");

        // The seeded last played stage was 7, so 0 shows that it too has been reset by now.
        Assert.Contains("onclick start::lastPlayedIdx: 0", next.Host.LogLines);
        Assert.Equal(0, GameManager.Instance.selectedStageIndex);
    }

    [Fact]
    public void Clear_history_answered_no_changes_nothing()
    {
        var menu = MenuProcess.Open(prefs: Played);
        menu.OpenSettings();
        menu.Tap("SettingPanel/Card/Rows/ClearHistoryButtonRow/ClearHistoryButton");

        menu.Tap("ClearHistoryConfirm/Card/NoButton");

        Assert.False(menu.Shown("ClearHistoryConfirm"));
        Assert.True(menu.Shown("SettingPanel"));
        Assert.False(menu.Host.QuitRequested);
        Assert.Equal(1, menu.Pref(PrefKeys.StageHint(0)));
        Assert.Equal(1, menu.Pref(PrefKeys.IsFirstPlay));
        // Consent is part of the same reset, so answering no must leave it alone as well.
        Assert.Equal(0, menu.Network.ConsentResets);
    }

    [Fact]
    public void The_sound_button_mutes_and_shows_it()
    {
        var menu = MenuProcess.Open();
        // The same image is read before and after the press, as muting swaps its sprite without
        // reloading the scene.
        var icon = menu.At("MuteButton/Icon").GetComponent<Image>()!;
        Assert.Equal("icon_sound_on", icon.sprite?.name);

        menu.Tap("MuteButton");

        Assert.True(TapSpot.Game.Managers.SoundManager.Instance.Mute);
        Assert.Equal("icon_sound_off", icon.sprite?.name);
    }

    [Fact]
    public void The_title_logo_keeps_its_pictures_proportions()
    {
        var menu = MenuProcess.Open();
        // Further frames let the picture's size reach the sizer and the sizer set the logo's
        // rectangle.
        menu.Host.Step(2);

        var logo = menu.At("TitleArea/TitleLogo").transform;
        var sprite = logo.GetComponent<Image>()!.sprite!;
        // The last argument is the number of decimals compared, since the fitted size is a rounded
        // float.
        Assert.Equal(sprite.rect.width / sprite.rect.height, logo.rect.width / logo.rect.height, 3);
        // Proportions alone would also hold for a logo larger than its area, so both sides are
        // checked, with a small allowance for rounding.
        Assert.True(logo.rect.width <= logo.parent!.rect.width + 0.01f && logo.rect.height <= logo.parent.rect.height + 0.01f);
    }
}
