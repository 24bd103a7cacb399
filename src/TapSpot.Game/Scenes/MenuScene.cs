using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Managers;
using TapSpot.Game.Outgame;
using TapSpot.Game.Outgame.MainMenu;
using TapSpot.Game.Outgame.Settings;

namespace TapSpot.Game.Scenes;

/// <summary>
/// "MenuScene": the title with start and record, a row of settings, language and sound buttons,
/// and the settings panel with review, share, how to play and clear history.
/// </summary>
public static class MenuScene
{
    public const string Name = "MenuScene";

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    static void Build()
    {
        _ = Ingame.GameManager.Instance; // unreadable content shows the error scene instead
        var canvas = Ui.Canvas("Canvas").transform;
        BuildBackdrop(canvas);
        BuildTitle(canvas);
        Ui.Picture(canvas, "Pico", Art.Sprite("pico_happy"), Ui.Center, new Vector2(0, 130), new Vector2(340, 340));
        BuildPlayButtons(canvas);
        var settingsButton = BuildIconRow(canvas);
        BuildSettings(canvas, settingsButton);
        new GameObject("BGM").AddComponent<BGMSetting>(b => b._bgmClip = SoundClips.Load(SoundClips.Bgm));
        SharedLayers.AddNetworkErrorLayer(canvas);
        SharedLayers.AddBackButton("quit");
        SharedLayers.AddAnalytics();
    }

    static void BuildBackdrop(RectTransform canvas)
    {
        var bg = Ui.Panel(canvas, "Background", Palette.Cream);
        bg.transform.Fill();
        if (Art.Sprite("menu_background") is { } backdrop)
        {
            bg.sprite = backdrop;
            bg.color = Palette.White;
        }
    }

    static void BuildTitle(RectTransform canvas)
    {
        var area = Ui.Node(canvas, "TitleArea").transform.Place(Ui.Top, Ui.Center, new Vector2(0, -400), new Vector2(920, 400));
        var logo = Ui.Picture(area, "TitleLogo", Art.Sprite("title_logo"), Ui.Center, Vector2.Zero, new Vector2(920, 400));
        if (logo.sprite == null)
        {
            Ui.KeyLabel(area, "Title", "Title", 120, Palette.Coral).transform.Fill();
            return;
        }
        // The sizer keeps the logo at its picture's proportions inside the title area.
        logo.gameObject.AddComponent<TitleUISizeController>();
        logo.gameObject.AddComponent<UISizer>(s => s._sizerType = SizerType.inside);
    }

    static void BuildPlayButtons(RectTransform canvas)
    {
        var start = Ui.Button(canvas, "StartButton", "Start", Palette.Coral, Ui.Bottom, new Vector2(0, 700), new Vector2(640, 170), fontSize: 68);
        start.gameObject.AddComponent<StartButton>();
        ClickSound(start);

        var record = Ui.Button(canvas, "RecordButton", "Record", Palette.Sky, Ui.Bottom, new Vector2(0, 490), new Vector2(640, 150), "icon_record");
        record.gameObject.AddComponent<ToRecordSceneButton>();
        ClickSound(record);
    }

    /// <summary>Settings, language (with the language's name under it) and sound; returns the settings button.</summary>
    static Button BuildIconRow(RectTransform canvas)
    {
        const float rowY = 290, size = 140, gap = 250;
        var settings = Ui.IconButton(canvas, "SettingsButton", "icon_settings", Palette.Mint, Ui.Bottom, new Vector2(-gap, rowY), size);
        ClickSound(settings);

        var language = Ui.IconButton(canvas, "LanguageButton", "icon_language", Palette.SkyDark, Ui.Bottom, new Vector2(0, rowY), size);
        language.gameObject.AddComponent<LocalizationButton>(l => l._button = language);
        ClickSound(language);
        var pill = Ui.Panel(canvas, "LanguageNamePill", Palette.Navy.WithAlpha(0.82f), 34);
        pill.transform.Place(Ui.Bottom, Ui.Center, new Vector2(0, rowY - 130), new Vector2(320, 68));
        var name = Ui.Label(pill.transform, "LanguageName", "", 40, Palette.White);
        name.transform.Fill(16, 4, 16, 4);
        name.gameObject.AddComponent<LanguageChangeReload>(r => r._languageButton = language);

        var mute = Ui.IconButton(canvas, "MuteButton", "icon_sound_on", Palette.Coral, Ui.Bottom, new Vector2(gap, rowY), size);
        mute.gameObject.AddComponent<MuteButton>(m =>
        {
            m._muteImage = mute.gameObject.Find("Icon")?.GetComponent<Image>();
            m._enableImage = Art.Sprite("icon_sound_on");
            m._disableImage = Art.Sprite("icon_sound_off");
        });
        ClickSound(mute);
        return settings;
    }

    static void BuildSettings(RectTransform canvas, Button settingsButton)
    {
        var panel = Ui.Blocker(canvas, "SettingPanel", Palette.Dim);
        var card = Ui.Card(panel.transform, "Card", Palette.Cream, 64, Ui.Center, new Vector2(0, 40), new Vector2(900, 1150));
        Ui.Picture(card.transform, "Icon", Art.Sprite("icon_settings"), Ui.Top, new Vector2(0, -80), new Vector2(88, 88)).color = Palette.Navy;
        Ui.KeyLabel(card.transform, "Title", "Settings", 72, Palette.Navy).transform
            .Place(Ui.Top, Ui.Center, new Vector2(0, -175), new Vector2(780, 90));

        var rowSize = new Vector2(740, 140);
        var review = Ui.Button(card.transform, "ReviewButton", "Review", Palette.Sky, Ui.Top, new Vector2(0, -320), rowSize, "icon_review", 50);
        review.gameObject.AddComponent<ReviewButton>();
        var share = Ui.Button(card.transform, "ShareButton", "Share", Palette.Mint, Ui.Top, new Vector2(0, -480), rowSize, "icon_share", 50);
        share.gameObject.AddComponent<ShareButton>();
        var help = Ui.Button(card.transform, "HowToPlayButton", "HowToPlay", Palette.SkyDark, Ui.Top, new Vector2(0, -640), rowSize, "icon_help", 50);
        var clear = Ui.Button(card.transform, "ClearHistoryButton", "ClearHistory", Palette.CoralDark, Ui.Top, new Vector2(0, -800), rowSize, "icon_retry", 50);
        var close = Ui.Button(card.transform, "CloseButton", "Close", Palette.Slate, Ui.Bottom, new Vector2(0, 120), new Vector2(460, 130), "icon_close", 50);
        foreach (var b in new[] { review, share, help, clear, close }) ClickSound(b);

        panel.gameObject.AddComponent<SettingPanel>(p =>
        {
            p.closeButton = close;
            p.reviewButton = review;
        });
        settingsButton.gameObject.AddComponent<SettingButton>(s => s.settingPanel = panel.gameObject);

        var helpLayer = BuildHowToPlay(canvas, out var helpClose);
        var confirmLayer = BuildClearConfirm(canvas, out var no);
        // Kept on an always-active object so the open buttons are bound before anything is shown.
        var controllers = Ui.Node(canvas, "SettingLayers");
        controllers.AddComponent<SettingUI>(u =>
        {
            u._settingUILayer = helpLayer;
            u._openButton = help;
            u._closeButton = helpClose;
        });
        controllers.AddComponent<SettingUI>(u =>
        {
            u._settingUILayer = confirmLayer;
            u._openButton = clear;
            u._closeButton = no;
        });

        panel.gameObject.SetActive(false);
        helpLayer.SetActive(false);
        confirmLayer.SetActive(false);
    }

    static GameObject BuildHowToPlay(RectTransform canvas, out Button close)
    {
        var layer = Ui.Blocker(canvas, "HowToPlay", Palette.Dim);
        var card = Ui.Card(layer.transform, "Card", Palette.White, 64, Ui.Center, new Vector2(0, 40), new Vector2(900, 1150));
        Ui.Picture(card.transform, "Pico", Art.Sprite("pico_think"), Ui.Top, new Vector2(0, -170), new Vector2(240, 240));
        Ui.KeyLabel(card.transform, "Title", "HowToPlay", 72, Palette.Navy).transform
            .Place(Ui.Top, Ui.Center, new Vector2(0, -360), new Vector2(780, 96));
        Ui.KeyLabel(card.transform, "Text", "HowToPlayText", 46, Palette.Navy).transform.Fill(70, 240, 70, 430);
        close = Ui.Button(card.transform, "CloseButton", "Close", Palette.Slate, Ui.Bottom, new Vector2(0, 120), new Vector2(460, 130), "icon_close", 50);
        ClickSound(close);
        return layer.gameObject;
    }

    static GameObject BuildClearConfirm(RectTransform canvas, out Button no)
    {
        var layer = Ui.Blocker(canvas, "ClearHistoryConfirm", Palette.Dim);
        var card = Ui.Card(layer.transform, "Card", Palette.White, 60, Ui.Center, new Vector2(0, 40), new Vector2(900, 600));
        Ui.KeyLabel(card.transform, "Question", "ClearHistoryConfirm", 54, Palette.Navy).transform.Fill(60, 230, 60, 60);
        var yes = Ui.Button(card.transform, "YesButton", "Yes", Palette.CoralDark, Ui.Bottom, new Vector2(-200, 120), new Vector2(340, 140), fontSize: 52);
        yes.gameObject.AddComponent<ClearHistory>();
        no = Ui.Button(card.transform, "NoButton", "No", Palette.Slate, Ui.Bottom, new Vector2(200, 120), new Vector2(340, 140), fontSize: 52);
        // The pair keeps one caption size whatever the language's words.
        var yesCaption = yes.gameObject.Find("Caption")!.GetComponent<Text>();
        no.gameObject.Find("Caption")!.AddComponent<TextSizeConnector>(c => c._targetText = yesCaption);
        ClickSound(yes);
        ClickSound(no);
        return layer.gameObject;
    }

    static void ClickSound(Button b) =>
        b.gameObject.AddComponent<ButtonClickSoundPlayer>(p => p._touchSound = SoundClips.Load(SoundClips.Click));
}
