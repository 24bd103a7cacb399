/*
 * Exercises the desktop share sheet as a player meets it, opened from the settings panel of the
 * running menu. SharedFromMenu does the opening and returns the menu run with the sheet; the tests
 * then press the sheet's buttons through the host and look at its texts, the clipboard and the
 * input block. While the sheet is open the menu beneath must stay untouched, and closing it must
 * hand the input back.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.Outgame.MainMenu;
using TapSpot.Game.Sdk;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Menu;

public class DesktopShareSheetTests
{
    static (GameRun menu, DesktopShareSheet sheet) SharedFromMenu()
    {
        // The real sheet is needed here, so the harness is told not to install its fake one.
        var menu = MenuProcess.Open(fakeSheet: false);
        menu.OpenSettings();
        menu.Tap("SettingPanel/Card/Rows/ShareButtonRow/ShareButton");
        return (menu, Assert.IsType<DesktopShareSheet>(ShareSheet.Current));
    }

    static string Caption(GameObject sheet, string button) => sheet.Find(button)!.Find("Caption")!.GetComponent<Text>()!.text;

    [Fact]
    public void The_sheet_shows_the_title_and_the_store_address_over_the_menu()
    {
        var (menu, sheet) = SharedFromMenu();

        var open = Assert.IsType<GameObject>(sheet.OpenSheet);
        Assert.True(open.activeInHierarchy);
        Assert.Equal("TapSpot", open.Find("Title")!.GetComponent<Text>()!.text);
        Assert.Equal(GameManager.Instance.shareURL, open.Find("Text")!.GetComponent<Text>()!.text);
        Assert.Equal("Close", Caption(open, "CloseButton"));
        Assert.True(menu.Host.Input.Blocked);
    }

    [Fact]
    public void Copy_puts_the_address_on_the_clipboard_and_close_gives_the_input_back()
    {
        var (menu, sheet) = SharedFromMenu();
        var open = sheet.OpenSheet!;

        menu.Host.Tap(open.Find("CopyButton")!);

        // Without a clipboard in the options, the harness supplies one that records the texts it
        // is given.
        var clipboard = Assert.IsType<RecordingClipboard>(ShareSheet.Clipboard);
        Assert.Equal([GameManager.Instance.shareURL], clipboard.Texts);
        // The button's own caption is the confirmation, and the sheet stays open after copying.
        Assert.Equal("Copied!", Caption(open, "CopyButton"));

        menu.Host.Tap(open.Find("CloseButton")!);
        menu.Host.Step();

        Assert.Null(sheet.OpenSheet);
        Assert.False(menu.Host.Input.Blocked);
        Assert.True(menu.Shown("SettingPanel"));
        // Pressing a control of the panel proves that the menu really receives input again, beyond
        // the flag being cleared.
        menu.Tap("SettingPanel/Card/CloseButton");
        Assert.False(menu.Shown("SettingPanel"));
    }

    [Fact]
    public void Back_closes_the_sheet_and_does_not_also_leave_the_menu()
    {
        var (menu, sheet) = SharedFromMenu();
        menu.Host.PressBack();
        menu.Host.Step();
        Assert.Null(sheet.OpenSheet);
        Assert.False(menu.Host.QuitRequested); // the menu's back key would quit
        // The same key press must not fall through and close the settings panel either.
        Assert.True(menu.Shown("SettingPanel"));
    }

    [Fact]
    public void While_the_sheet_is_up_the_game_under_it_gets_no_taps()
    {
        var (menu, _) = SharedFromMenu();
        var panelClose = menu.At("SettingPanel/Card/CloseButton");
        // Taken before the tap, so the comparison at the end shows that the menu's language choice
        // did not move either.
        int before = menu.Host.Get<LocalizationButton>().localeIdx;

        menu.Host.Tap(panelClose); // the sheet's dim covers it, and the game sees no touch at all
        menu.Host.Step();

        Assert.True(menu.Shown("SettingPanel"));
        Assert.Equal(before, menu.Host.Get<LocalizationButton>().localeIdx);
    }

    [Fact]
    public void A_clipboard_the_program_installs_is_the_one_used()
    {
        var mine = new RecordingClipboard();
        var menu = MenuProcess.Open(fakeSheet: false, options: new TapSpot.Game.GameOptions { Clipboard = mine });
        menu.OpenSettings();
        menu.Tap("SettingPanel/Card/Rows/ShareButtonRow/ShareButton");

        // The clipboard passed in through GameOptions must receive the text in place of the
        // harness's own.
        menu.Host.Tap(((DesktopShareSheet)ShareSheet.Current).OpenSheet!.Find("CopyButton")!);

        Assert.Equal(GameManager.Instance.shareURL, mine.Last);
    }
}
