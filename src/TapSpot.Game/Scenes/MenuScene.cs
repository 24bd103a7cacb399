/*
 * Builds the main menu in code: each helper adds one part to the shared canvas and attaches the
 * components that give it behaviour. Build fixes the order, and BuildIconRow returns the settings
 * button because BuildSettings needs it to open the panel. The settings panel, the how-to-play
 * page and the clear-history question are separate blocking layers, built and wired first and then
 * hidden until a button shows them. References between objects are passed in the AddComponent
 * initialisers, so a component gets its buttons and labels from here instead of searching the
 * scene. Positions and type sizes come from the nested At class, and the sizes shared with other
 * screens from Layout.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Rendering;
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
        Ui.Picture(canvas, "Pico", Art.Sprite(UiSprites.PicoHappy), At.Pico);
        BuildPlayButtons(canvas);
        var settingsButton = BuildIconRow(canvas);
        BuildSettings(canvas, settingsButton);
        new GameObject("BGM").AddComponent<BGMSetting>(b => b._bgmClip = SoundClips.Load(SoundClips.Bgm));
        SharedLayers.AddNetworkErrorLayer(canvas);
        SharedLayers.AddBackButton("quit");
        SharedLayers.AddAnalytics();
    }

    /// <summary>
    /// The plain cream panel is the fallback. When the background picture exists it goes on the
    /// same panel, and the colour changes to white so the cream does not tint it.
    /// </summary>
    static void BuildBackdrop(RectTransform canvas)
    {
        var bg = Ui.Panel(canvas, "Background", Palette.Cream);
        bg.transform.Fill();
        if (Art.Sprite(UiSprites.MenuBackground) is { } backdrop)
        {
            bg.sprite = backdrop;
            bg.color = Palette.White;
        }
    }

    static void BuildTitle(RectTransform canvas)
    {
        var area = Ui.Node(canvas, "TitleArea").transform.Place(At.TitleArea);
        var logo = Ui.Picture(area, "TitleLogo", Art.Sprite(UiSprites.TitleLogo), Box.Centred(Vector2.Zero, At.TitleArea.Size));
        // Without a logo picture the title is written as text across the same area, and the sizing
        // components are left out because there are no proportions to keep.
        if (logo.sprite == null)
        {
            Ui.KeyLabel(area, "Title", "Title", At.TitleFont, Palette.Coral).transform.Fill();
            return;
        }
        // The sizer keeps the logo at its picture's proportions inside the title area.
        logo.gameObject.AddComponent<TitleUISizeController>();
        logo.gameObject.AddComponent<UISizer>(s => s._sizerType = SizerType.inside);
    }

    static void BuildPlayButtons(RectTransform canvas)
    {
        var start = Ui.Button(canvas, "StartButton", "Start", Palette.Coral, At.Start, fontSize: At.StartFont);
        start.gameObject.AddComponent<StartButton>();
        var record = Ui.Button(canvas, "RecordButton", "Record", Palette.Sky, At.Record, UiSprites.IconRecord);
        record.gameObject.AddComponent<ToRecordSceneButton>();
    }

    /// <summary>Settings, language (with the language's name under it) and sound; returns the settings button.</summary>
    static Button BuildIconRow(RectTransform canvas)
    {
        var settings = Ui.Button(canvas, "SettingsButton", null, Palette.Mint, At.IconRow(-1), UiSprites.IconSettings);
        var language = Ui.Button(canvas, "LanguageButton", null, Palette.SkyDark, At.IconRow(0), UiSprites.IconLanguage);
        language.gameObject.AddComponent<LocalizationButton>(l => l._button = language);
        // The radius is half the pill's height, 68 / 2 = 34, which makes the ends round. The label
        // is inset by the same 34 on each side, leaving 420 − 68 = 352 for the language's name.
        var pill = Ui.Panel(canvas, "LanguageNamePill", Palette.Navy.WithAlpha(0.82f), At.LanguagePill.Size.Y / 2);
        pill.transform.Place(At.LanguagePill);
        var name = Ui.Label(pill.transform, "LanguageName", "", At.LanguageFont, Palette.White);
        // Clear of the pill's round ends: "Bahasa Indonesia" and "繁體中文（香港）" are the long names.
        name.transform.Fill(At.LanguagePill.Size.Y / 2, 4, At.LanguagePill.Size.Y / 2, 4);
        name.gameObject.AddComponent<LanguageChangeReload>(r => r._languageButton = language);

        var mute = Ui.Button(canvas, "MuteButton", null, Palette.Coral, At.IconRow(1), UiSprites.IconSoundOn);
        mute.gameObject.AddComponent<MuteButton>(m =>
        {
            // The picture is the button's child named "Icon". If there is none, _muteImage stays
            // null and MuteButton still switches the sound but changes no picture. The sound-on
            // icon given above lasts only until MuteButton's Start sets the one for the current
            // state.
            m._muteImage = mute.gameObject.Find("Icon")?.GetComponent<Image>();
            m._enableImage = Art.Sprite(UiSprites.IconSoundOn);
            m._disableImage = Art.Sprite(UiSprites.IconSoundOff);
        });
        return settings;
    }

    /// <summary>A notice at the foot of the screen, over the panels, that goes away by itself.</summary>
    static Toast BuildToast(RectTransform canvas)
    {
        var holder = Ui.Node(canvas, "Toast");
        holder.transform.Fill();
        var pill = Ui.Panel(holder.transform, "Notice", Palette.Navy.WithAlpha(0.92f), 40, raycast: true);
        pill.transform.Place(At.Toast);
        // Toast.Awake looks for a Button on its layer to hide the notice at a tap, so this one has
        // to be on the pill before the Toast is added.
        pill.gameObject.AddComponent<Button>();
        var text = Ui.Label(pill.transform, "Text", "", Layout.BodySize, Palette.White);
        text.transform.Fill(40, 24, 40, 24);
        pill.gameObject.SetActive(false);
        // The Toast sits on the holder, which stays active, and switches only the pill on and off.
        // Its hiding coroutine therefore does not run on the object it hides.
        return holder.AddComponent<Toast>(t => { t._layer = pill.gameObject; t._text = text; });
    }

    /// <summary>
    /// Builds the panel and its rows first, then the two layers that open from those rows, and
    /// hides all three at the end. The canvas is needed besides the panel because the notice and
    /// both layers are children of the canvas, not of the card.
    /// </summary>
    static void BuildSettings(RectTransform canvas, Button settingsButton)
    {
        var panel = Ui.Blocker(canvas, "SettingPanel", Palette.Dim);
        var card = MenuCard(panel.transform, Palette.Cream, At.SettingsCardHeight).transform;
        Ui.Picture(card, "Icon", Art.Sprite(UiSprites.IconSettings), At.SettingsIcon).color = Palette.Navy;
        Ui.KeyLabel(card, "Title", "Settings", Layout.TitleSize, Palette.Navy).transform
            .Place(At.SettingsTitle);
        // The side margin centres the rows on the card: (900 − 740) / 2 = 80.
        var rows = Ui.Column(card, "Rows", top: At.RowsTop, side: (Layout.DialogWidth - Layout.RowButton.X) / 2);
        var review = Ui.RowButton(rows, "ReviewButton", "Review", Palette.Sky, UiSprites.IconReview);
        var share = Ui.RowButton(rows, "ShareButton", "Share", Palette.Mint, UiSprites.IconShare);
        var help = Ui.RowButton(rows, "HowToPlayButton", "HowToPlay", Palette.SkyDark, UiSprites.IconHelp);
        var clear = Ui.RowButton(rows, "ClearHistoryButton", "ClearHistory", Palette.CoralDark, UiSprites.IconRetry);
        VolumeRow(rows, "Music", "MusicVolume", music: true);
        VolumeRow(rows, "Effects", "EffectsVolume", music: false);
        var close = CloseButton(card);
        // Used by the review row alone, which shows it when the store page could not be opened.
        var notice = BuildToast(canvas);
        review.gameObject.AddComponent<ReviewButton>(r => r._failedNotice = notice);
        share.gameObject.AddComponent<ShareButton>();

        var settingPanel = panel.gameObject.AddComponent<SettingPanel>(p =>
        {
            p.closeButton = close;
            p.reviewButton = review;
        });
        // The back action runs the same method as the close button, so both ways of leaving the
        // panel stay alike.
        Ui.ClosesOnBack(panel.gameObject, settingPanel.OnclickClose);
        settingsButton.gameObject.AddComponent<SettingButton>(s => s.settingPanel = panel.gameObject);

        var helpLayer = BuildHowToPlay(canvas, out var helpClose);
        var confirmLayer = BuildClearConfirm(canvas, out var no);
        // Kept on an always-active object so the open buttons are bound before anything is shown.
        var controllers = Ui.Node(canvas, "SettingLayers");
        // SettingUI.Awake binds whichever buttons are set at that moment and skips null ones, so
        // they are given in the initialiser. Assigning them after the component has awoken would
        // leave them without a handler.
        var helpUI = controllers.AddComponent<SettingUI>(u =>
        {
            u._settingUILayer = helpLayer;
            u._openButton = help;
            u._closeButton = helpClose;
        });
        var confirmUI = controllers.AddComponent<SettingUI>(u =>
        {
            u._settingUILayer = confirmLayer;
            // The clear row only opens the question. The reset itself hangs on the yes button made
            // in BuildClearConfirm.
            u._openButton = clear;
            u._closeButton = no;
        });
        Ui.ClosesOnBack(helpLayer, helpUI.OnClickCloseButton);
        Ui.ClosesOnBack(confirmLayer, confirmUI.OnClickCloseButton);

        // Hidden last, once the wiring is done. From here the settings button, the help row and
        // the clear row are what show them again.
        panel.gameObject.SetActive(false);
        helpLayer.SetActive(false);
        confirmLayer.SetActive(false);
    }

    /// <summary>
    /// Returns the layer and hands out its close button; the caller binds both, since the opening
    /// button belongs to the settings card.
    /// </summary>
    static GameObject BuildHowToPlay(RectTransform canvas, out Button close)
    {
        var layer = Ui.Blocker(canvas, "HowToPlay", Palette.Dim);
        var card = MenuCard(layer.transform, Palette.White).transform;
        Ui.Picture(card, "Pico", Art.Sprite(UiSprites.PicoThink), At.HowToPlayPico);
        Ui.KeyLabel(card, "Title", "HowToPlay", Layout.TitleSize, Palette.Navy).transform
            .Place(At.HowToPlayTitle);
        // The insets leave a text area of 900 − 140 = 760 by 1150 − 670 = 480, clear of the
        // picture and title above and the close button below.
        Ui.KeyLabel(card, "Text", "HowToPlayText", Layout.BodySize, Palette.Navy).transform.Fill(70, 240, 70, 430);
        close = CloseButton(card);
        return layer.gameObject;
    }

    /// <summary>
    /// The yes button is complete here, because ClearHistory finds the Button on its own object.
    /// The no button goes back to the caller, which uses it to close the layer.
    /// </summary>
    static GameObject BuildClearConfirm(RectTransform canvas, out Button no)
    {
        var layer = Ui.Blocker(canvas, "ClearHistoryConfirm", Palette.Dim);
        var card = Ui.Card(layer.transform, "Card", Palette.White, Layout.CardRadius, Ui.Center, Layout.DialogCentre,
            new Vector2(Layout.DialogWidth, At.ClearConfirmHeight)).transform;
        Ui.QuestionLabel(card, "ClearHistoryConfirm").transform.Fill(60, 230, 60, 60);
        (var yes, no) = Ui.YesNo(card, Palette.CoralDark, Layout.FootMenu);
        yes.gameObject.AddComponent<ClearHistory>();
        // The pair keeps one caption size whatever the language's words.
        var yesCaption = yes.gameObject.Find("Caption")!.GetComponent<Text>();
        // The size flows one way: yes fits its own caption, and each frame no copies the size that
        // one is drawn at, with its own automatic fitting turned off. Both lookups need a child
        // named "Caption".
        no.gameObject.Find("Caption")!.AddComponent<TextSizeConnector>(c => c._targetText = yesCaption);
        return layer.gameObject;
    }

    /// <summary>The tall card of the settings panel and the how-to-play page.</summary>
    static Image MenuCard(RectTransform layer, Color color, float height = 1150) =>
        Ui.Card(layer, "Card", color, Layout.PanelRadius, Ui.Center, Layout.DialogCentre, new Vector2(Layout.DialogWidth, height));

    /// <summary>A settings row: the volume's name, its slider and the per cent, in a holder named "<paramref name="name"/>Row".</summary>
    static void VolumeRow(RectTransform column, string name, string captionKey, bool music)
    {
        var holder = Ui.Node(column, name + "Row").transform;
        holder.sizeDelta = new Vector2(0, At.VolumeRowHeight);
        var caption = Ui.KeyLabel(holder, "Caption", captionKey, Layout.RowCaptionSize, Palette.Navy, TextAnchor.MiddleLeft);
        // A long caption may shrink to 50 × 0.6 = 30 to stay on one line.
        caption.resizeTextOneLineMinSize = Layout.RowCaptionSize * 0.6f;
        caption.transform.Place(At.VolumeCaption);
        // The slider's own rectangle takes the pointer; the thin track is only drawn.
        var hit = Ui.Panel(holder, name + "Slider", Color.clear, raycast: true);
        hit.transform.Place(At.VolumeSlider);
        Ui.Panel(hit.transform, "Track", Palette.Navy.WithAlpha(0.18f), At.VolumeTrack / 2).transform.Place(At.VolumeBar);
        // The fill gets a holder with the track's rectangle, so it is laid out against the 18-high
        // bar and not against the 100-high area that takes the pointer.
        var fillHolder = Ui.Node(hit.transform, "FillArea").transform.Place(At.VolumeBar);
        var fill = Ui.Panel(fillHolder, "Fill", Palette.Coral, At.VolumeTrack / 2).transform;
        var knob = Ui.Panel(hit.transform, "Handle", Palette.White, At.VolumeKnob / 2);
        knob.shape = ImageShape.Ellipse;
        knob.outlineColor = Palette.Navy;
        knob.outlineWidth = 5;
        knob.transform.sizeDelta = new Vector2(At.VolumeKnob, At.VolumeKnob);
        var slider = hit.gameObject.AddComponent<Slider>(sl =>
        {
            sl.fill = fill;
            sl.handle = knob.transform;
        });
        var percent = Ui.Label(holder, "Percent", "", Layout.RowCaptionSize, Palette.Navy, TextAnchor.MiddleRight);
        percent.transform.Place(At.VolumePercent);
        // VolumeSlider subscribes to the slider in Awake and reads the stored volume in OnEnable,
        // so both references must be set in this initialiser. The empty per cent label is filled
        // at that point too. The click clip is given to both rows, but only the effects row plays
        // it.
        holder.gameObject.AddComponent<VolumeSlider>(v =>
        {
            v._slider = slider;
            v._percent = percent;
            v._music = music;
            v._previewSound = SoundClips.Load(SoundClips.Click);
        });
    }

    /// <summary>
    /// Shared by the settings card and the how-to-play page. It binds no handler; each caller
    /// connects the button to what it closes.
    /// </summary>
    static Button CloseButton(RectTransform card) =>
        Ui.Button(card, "CloseButton", "Close", Palette.Slate, Ui.Bottom, new Vector2(0, Layout.FootMenu), Layout.CloseButton,
            UiSprites.IconClose, Layout.RowCaptionSize);

    /// <summary>Where the menu's objects sit, and their type sizes, by the names used above.</summary>
    static class At
    {
        public static readonly Box TitleArea = Box.FromTop(400, new(920, 400));
        public const float TitleFont = 120;
        public static readonly Box Pico = Box.Centred(new(0, 130), new(340, 340));
        public static readonly Box Start = Box.FromBottom(700, new(640, 170));
        public const float StartFont = 68;
        public static readonly Box Record = Box.FromBottom(490, new(640, 150));

        /// <summary>The round settings, language and sound buttons: −1 left, 0 middle, 1 right.</summary>
        public static Box IconRow(int place) => Box.FromBottom(IconRowHeight, new(140, 140), place * 250);
        /// <summary>
        /// Also the base for the language pill, which sits at 290 − 130 = 160, so moving the row
        /// takes the pill along.
        /// </summary>
        const float IconRowHeight = 290;
        public static readonly Box LanguagePill = Box.FromBottom(IconRowHeight - 130, new(420, 68));
        public const float LanguageFont = 40;

        public static readonly Box SettingsIcon = Box.FromTop(80, new(88, 88));
        public static readonly Box SettingsTitle = Box.FromTop(175, new(780, 90));
        /// <summary>
        /// From here four rows of 140 and two of 110 take 780 and would end at 1030 without gaps.
        /// The remaining 370 of the 1400-high card must hold the gaps and the close button, so
        /// another row needs a taller card.
        /// </summary>
        public const float RowsTop = 250;
        /// <summary>Room for a three-line question ("Tipps und Fortschritt zurücksetzen? …") clear of its buttons.</summary>
        public const float ClearConfirmHeight = 660;
        /// <summary>The notice at the foot: under the settings card (its foot is 300 above the screen's), three lines tall.</summary>
        public static readonly Box Toast = new(Ui.Bottom, new(0, 30), new(Layout.DialogWidth, 240), Ui.Bottom);
        // Four buttons and two volume rows below the title, the close button under them.
        public const float SettingsCardHeight = 1400;
        public const float VolumeRowHeight = 110, VolumeTrack = 18, VolumeKnob = 64;
        /// <summary>
        /// In a 740-wide row the caption ends at 230, the slider runs from 250 to 600 and the per
        /// cent starts at 740 − 130 = 610. Widening one means moving its neighbour.
        /// </summary>
        public static readonly Box VolumeCaption = new(Ui.Left, new(0, 0), new(230, 100), Ui.Left);
        /// <summary>
        /// Must stay declared above VolumeBar: static fields are initialised in textual order, and
        /// VolumeBar reads this box's width of 350.
        /// </summary>
        public static readonly Box VolumeSlider = new(Ui.Left, new(250, 0), new(350, 100), Ui.Left);
        /// <summary>The track and its fill, across the slider's middle.</summary>
        public static readonly Box VolumeBar = Box.Centred(Vector2.Zero, new(VolumeSlider.Size.X, VolumeTrack));
        public static readonly Box VolumePercent = new(Ui.Right, new(0, 0), new(130, 100), Ui.Right);
        public static readonly Box HowToPlayPico = Box.FromTop(170, new(240, 240));
        public static readonly Box HowToPlayTitle = Box.FromTop(360, new(780, 96));
    }
}
