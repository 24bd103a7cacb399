using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Rendering;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Localization;

namespace TapSpot.Game.Scenes;

/// <summary>
/// The stage scene's in-stage menu: the hint and help buttons in the top bar, the hint question,
/// the hint screen and the help overlay.
/// </summary>
public static class StageSceneMenu
{
    /// <summary>
    /// Builds the buttons into <paramref name="inStageMenuSlot"/> (a slot in the top bar) and the
    /// layers onto <paramref name="canvas"/>. Once the scene is built the top bar and then the
    /// layers move above every screen of the stage (see <see cref="StageMenuLayerOrder"/>); the
    /// scene names what must stay above them in the returned order's <c>_staysAbove</c>.
    /// </summary>
    public static StageMenuLayerOrder Build(RectTransform canvas, RectTransform inStageMenuSlot)
    {
        var hintButton = Ui.Button(inStageMenuSlot, "HintButton", null, Palette.Yellow, At.HintButton, UiSprites.IconHint);
        var badge = Ui.Panel(hintButton.transform, "HintCountBadge", Palette.Coral);
        badge.shape = ImageShape.Ellipse;
        badge.outlineColor = Palette.Navy;
        badge.outlineWidth = At.BadgeLine;
        badge.transform.Place(At.Badge);
        var count = Ui.Label(badge.transform, "HintCount", "", At.CountFont, Palette.White);
        count.transform.Fill(At.BadgeLine, At.BadgeLine, At.BadgeLine, At.BadgeLine);
        var helpButton = Ui.Button(inStageMenuSlot, "HelpButton", null, Palette.Sky, At.HelpButton, UiSprites.IconHelp);

        var question = BuildQuestion(canvas, out var questionText, out var yes, out var no);
        var hint = BuildHintScreen(canvas);
        var help = BuildHelp(canvas);

        var order = canvas.gameObject.AddComponent<StageMenuLayerOrder>(o =>
        {
            o._topBar = inStageMenuSlot.parent!;
            o._layers = [question.transform.parent!, hint.transform, help.transform];
        });

        var menu = inStageMenuSlot.gameObject.AddComponent<MainUI>(m =>
        {
            m._adQuestionButton = hintButton;
            m._adQuestionLayer = question.gameObject;
            m._adText = questionText;
            m._adYesButton = yes;
            m._adNoButton = no;
            m._hintCountText = count;
            m._hintUI = hint;
            m._questionButton = helpButton;
            m._questionLayer = help._layer;
        });
        Ui.ClosesOnBack(question.gameObject, menu.OnClickAdNo);
        Ui.ClosesOnBack(hint._layer, hint.CloseUI);
        Ui.ClosesOnBack(help._layer, help.OnClickClose);
        return order;
    }

    static Image BuildQuestion(RectTransform canvas, out UITextLocalizer text, out Button yes, out Button no)
    {
        var layer = Ui.Screen(canvas, "HintQuestion", Palette.Dim, out var root);
        var card = Ui.Card(layer.transform, "Card", Palette.White, Layout.CardRadius, At.QuestionCard).transform;
        Ui.Picture(card, "Pico", Art.Sprite(UiSprites.PicoThink), At.QuestionPico);
        var label = Ui.QuestionLabel(card, MainUI.UseHintItemKey);
        label.transform.Fill(At.QuestionMargins.Left, At.QuestionMargins.Bottom, At.QuestionMargins.Right, At.QuestionMargins.Top);
        text = label.GetComponent<UITextLocalizer>()!;
        (yes, no) = Ui.YesNo(card, Palette.Mint, Layout.FootStage, UiSprites.IconAd);
        var localizer = text;
        var yesIcon = yes.transform.children.First(c => c.gameObject.name == "Icon").GetComponent<Image>()!;
        var yesCaption = yes.transform.children.First(c => c.gameObject.name == "Caption");
        yes.gameObject.AddComponent<AdYesIcon>(i =>
        {
            i._question = localizer;
            i._icon = yesIcon;
            i._caption = yesCaption;
        });
        layer.gameObject.SetActive(false);
        return layer;
    }

    static HintUI BuildHintScreen(RectTransform canvas)
    {
        var layer = Ui.Screen(canvas, "HintScreen", Palette.Dim, out var root);
        var card = Ui.Card(layer.transform, "Card", Palette.Cream, Layout.CardRadius, Ui.Center, Layout.DialogCentre,
            new Vector2(Layout.WideDialogWidth, 1080));
        Ui.Picture(card.transform, "Pico", Art.Sprite(UiSprites.PicoThink), At.HintPico);
        var title = Ui.KeyLabel(card.transform, "Title", "Hint", Layout.TitleSize, Palette.CoralDark);
        title.transform.Place(At.HintTitle);
        var textCard = Ui.Card(card.transform, "TextCard", Palette.White, At.TextCardRadius, At.HintTextCard);
        textCard.raycastTarget = false;
        var script = Ui.Label(textCard.transform, "HintText", "", Layout.TypedSize, Palette.Navy, TextAnchor.UpperLeft);
        script.resizeTextMinSize = Layout.TypedMinSize;
        script.transform.Fill(At.HintTextPadding.X, At.HintTextPadding.Y, At.HintTextPadding.X, At.HintTextPadding.Y);
        var close = Ui.Button(card.transform, "CloseButton", "Close", Palette.Coral, At.FootButton, UiSprites.IconClose, At.FootFont);
        layer.gameObject.SetActive(false);
        return root.AddComponent<HintUI>(h =>
        {
            h._layer = layer.gameObject;
            h._hintCloseButton = close;
            h._scriptText = script;
        });
    }

    static QuestionUI BuildHelp(RectTransform canvas)
    {
        var layer = Ui.Screen(canvas, "HelpOverlay", Palette.Dim, out var root);
        var card = Ui.Card(layer.transform, "Card", Palette.White, Layout.CardRadius, Ui.Center, Layout.DialogCentre,
            new Vector2(Layout.WideDialogWidth, 880));
        var title = Ui.KeyLabel(card.transform, "Title", "HowToPlay", Layout.TitleSize, Palette.Navy);
        title.transform.Place(At.HelpTitle);
        var body = Ui.KeyLabel(card.transform, "Text", "HowToPlayText", Layout.TypedSize, Palette.Navy, TextAnchor.UpperLeft);
        body.resizeTextMinSize = Layout.TypedMinSize;
        body.transform.Fill(At.HelpMargins.Left, At.HelpMargins.Bottom, At.HelpMargins.Right, At.HelpMargins.Top);
        var closeIcon = Ui.Button(card.transform, "CloseButton", null, Palette.Slate, At.HelpClose, UiSprites.IconClose);
        var textButton = Ui.Button(card.transform, "TextButton", "Close", Palette.Sky, At.FootButton, fontSize: At.FootFont);
        layer.gameObject.SetActive(false);
        return root.AddComponent<QuestionUI>(q =>
        {
            q._closeButton = closeIcon;
            q._textButton = textButton;
            q._layer = layer.gameObject;
        });
    }

    /// <summary>Where the in-stage menu's objects sit, and their type sizes, by the names used above.</summary>
    static class At
    {
        // In the top bar's menu slot, left and right.
        public static readonly Box HintButton = new(Ui.Left, new(62, -4), new(116, 116));
        public static readonly Box HelpButton = new(Ui.Right, new(-62, -4), new(116, 116));
        public const float BadgeLine = 4;
        public static readonly Box Badge = new(Ui.TopRight, new(-6, -6), new(58, 58));
        public const float CountFont = 34;

        // Tall enough for the four lines the longer "watch an advert for the hint" questions take.
        public static readonly Box QuestionCard = Box.Centred(new(0, 60), new(Layout.DialogWidth, 700));
        public static readonly Box QuestionPico = Box.FromTop(0, new(180, 180));
        public static readonly (float Left, float Bottom, float Right, float Top) QuestionMargins = (60, 220, 60, 110);

        public static readonly Box HintPico = Box.FromTop(170, new(260, 260));
        public static readonly Box HintTitle = Box.FromTop(360, new(800, 100));
        public const float TextCardRadius = 40;
        public static readonly Box HintTextCard = Box.FromTop(640, new(800, 420));
        public static readonly Vector2 HintTextPadding = new(40, 36);

        public static readonly Box HelpTitle = Box.FromTop(100, new(640, 100));
        public static readonly (float Left, float Bottom, float Right, float Top) HelpMargins = (70, 240, 70, 200);
        public static readonly Box HelpClose = new(Ui.TopRight, new(-80, -80), new(100, 100));

        public static readonly Box FootButton = Box.FromBottom(Layout.FootStage, new(520, 140));
        public const float FootFont = 56;
    }
}

/// <summary>The advert icon on the question's yes button shows only when yes means watching an advert.</summary>
public sealed class AdYesIcon : Component
{
    public UITextLocalizer _question = null!;
    public Image _icon = null!;
    public RectTransform _caption = null!;

    // The question layer is shown after its key is set, so the key is current here.
    protected override void OnEnable()
    {
        bool ad = _question._key == MainUI.ViewAdForHintKey;
        _icon.enabled = ad;
        float height = transform.sizeDelta.Y;
        _caption.Fill(ad ? height * 0.75f : 24, 8, 24, 8);
    }
}

/// <summary>
/// Lifts the top bar, then the menu's layers, above every screen of the stage once the scene is
/// built: the bar's menu button works during the checking pause and on the result, clear and fail
/// screens, and a hint bought at any moment shows over all of them. From <see cref="_staysAbove"/>
/// on (the adverts, the network notice) the canvas keeps its order above the menu.
/// </summary>
public sealed class StageMenuLayerOrder : Component
{
    public RectTransform _topBar = null!;
    public RectTransform[] _layers = [];
    /// <summary>The lowest of the canvas's objects that stay above the menu; none puts the menu on top.</summary>
    public RectTransform? _staysAbove;

    protected override void Awake()
    {
        foreach (var item in (RectTransform[])[_topBar, .. _layers])
        {
            int at = _staysAbove == null ? int.MaxValue : IndexOf(_staysAbove);
            if (IndexOf(item) < at) at--; // the item leaves its place first
            item.SetSiblingIndex(at);
        }
    }

    int IndexOf(RectTransform child)
    {
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] == child) return i;
        return -1;
    }
}
