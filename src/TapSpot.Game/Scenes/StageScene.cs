using System.Globalization;
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Rendering;
using TapSpot.Engine.UI;
using TapSpot.Game.Content;
using TapSpot.Game.Ingame;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Localization;
using TapSpot.Game.Managers;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Game.Scenes;

/// <summary>
/// "StageScene": one stage — the picture, the opening bubble, the touch effect, the checking
/// pause, the result, clear and fail screens, and the centre-banner overlay.
/// </summary>
public static class StageScene
{
    public const string Name = "StageScene";
    const float TopBarHeight = 170;
    /// <summary>The stage name's box in the top bar and the clear text's box; validate checks texts against them.</summary>
    public static readonly Vector2 TitleBox = new(700, 72);
    public const float TitleFontSize = 56;
    public static readonly Vector2 ClearCardSize = new(960, 460);
    public static readonly Vector2 ClearTextPadding = new(48, 40);
    public static Vector2 ClearTextBox => ClearCardSize - 2 * ClearTextPadding;
    public const float ClearTextFontSize = 50;
    /// <summary>The bottom banner (a medium rectangle) takes this much of the screen's foot.</summary>
    const float BannerReserve = 780;
    static readonly Vector2 ContentAboveBanner = new(Layout.ScreenWidth, Layout.ScreenHeight - BannerReserve);

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    static void Build()
    {
        var gm = GameManager.Instance;
        var stage = gm.SelectedStageData;
        var canvas = Ui.Canvas("Canvas").transform;
        var bg = Ui.Panel(canvas, "Background", Palette.White);
        bg.sprite = Art.Gradient(Color.Hex("#FBE7CC"), Color.Hex("#E9C9A0"));
        bg.transform.Fill();

        var picture = BuildPicture(canvas, stage);
        if (GameOptions.Current.Watch is { } watch)
            canvas.gameObject.AddComponent<StageWatcher>(w => { w._watch = watch; w._stageAsset = stage.assetName; });
        // Under the picture, where a tall window leaves room: the one rule of the game.
        var rule = Ui.KeyLabel(canvas, "OneTapHint", "OneTapHint", 44, Palette.Navy.WithAlpha(0.7f));
        rule.transform.Place(Ui.Bottom, Ui.Bottom, new Vector2(0, 40), new Vector2(980, 110));
        var effectLayer = Ui.Node(canvas, "TouchEffectLayer");
        effectLayer.transform.Fill();
        var backButton = BuildTopBar(canvas, stage, gm.selectedStageIndex, out var menuSlot);
        StageSceneMenu.Build(canvas, menuSlot);
        var talk = BuildTalkBubble(canvas, stage);
        var checking = BuildChecking(canvas);
        var result = BuildResult(canvas);
        var clear = BuildClear(canvas, picture);
        var centre = BuildCentreBanner(canvas);
        var manager = new GameObject("StageManager").AddComponent<StageManager>(m =>
        {
            m._pictureUI = picture;
            m._backToMenuButton = backButton;
            m._resultUI = result;
            m._scriptUI = clear;
            m._touchEffect = TouchEffect;
            m._touchEffectLayer = effectLayer;
            m._shortTalkUI = talk;
            m._centorBannerUI = centre;
            m._checkingUI = checking;
            m._clearSound = SoundClips.Load(SoundClips.Clear);
            m._failSound = SoundClips.Load(SoundClips.Fail);
        });
        BuildFail(canvas, manager, picture);
        SharedLayers.AddNetworkErrorLayer(canvas);
        SharedLayers.AddBackButton(MenuScene.Name);
    }

    static PictureUI BuildPicture(RectTransform canvas, StageData stage)
    {
        var area = Ui.Node(canvas, "PictureArea").transform.Fill(0, 0, 0, TopBarHeight);
        var sprite = stage.showedSprite.ToSprite();
        float aspect = sprite == null || sprite.rect.width <= 0 ? 4f / 3f : sprite.rect.height / sprite.rect.width;
        var go = Ui.Node(area, "Picture");
        // Full width, right under the top bar; a taller window leaves room below.
        go.transform.Place(Ui.Top, Ui.Top, Vector2.Zero, new Vector2(Layout.ScreenWidth, Layout.ScreenWidth * aspect));
        go.AddComponent<Image>(i => i.material = new Material("UI/Saturation"));
        var picture = go.AddComponent<PictureUI>();
        go.AddComponent<PointerEvents>().onPointerDown.Add(picture.OnClickHandler);
        if (GameOptions.Current.ShowMask) AddMaskOverlay(go.transform, stage.answerTexture);
        return picture;
    }

    /// <summary>The answer area drawn over the picture, translucent (an authoring aid).</summary>
    static void AddMaskOverlay(RectTransform picture, Texture2D mask)
    {
        var tex = new Texture2D(mask.width, mask.height);
        var shade = new Color(1f, 0.1f, 0.3f, 0.45f);
        for (int y = 0; y < mask.height; y++)
            for (int x = 0; x < mask.width; x++)
            {
                var c = mask.GetPixel(x, y);
                if (c.r == 0 && c.g == 0 && c.b == 0) tex.SetPixel(x, y, shade);
            }
        tex.Apply();
        var overlay = Ui.Node(picture, "MaskOverlay").AddComponent<Image>(i => { i.sprite = Sprite.FromTexture(tex); i.raycastTarget = false; });
        overlay.transform.Fill();
    }

    static Button BuildTopBar(RectTransform canvas, StageData stage, int index, out RectTransform menuSlot)
    {
        var bar = Ui.Panel(canvas, "TopBar", Palette.Cream, raycast: true);
        bar.sprite = Art.Gradient(Palette.Cream, Color.Hex("#FBE7CC"));
        bar.transform.Place(Ui.Top, Ui.Top, Vector2.Zero, new Vector2(Layout.ScreenWidth, TopBarHeight));
        var menu = Ui.IconButton(bar.transform, "MenuButton", "icon_menu", Palette.Coral, new Vector2(0, 0.5f), new Vector2(100, -4), 124);
        var number = Ui.Label(bar.transform, "StageNumber", "Stage " + (index + 1).ToString("000", CultureInfo.InvariantCulture), 36, Palette.Slate);
        number.transform.Place(Ui.Center, Ui.Center, new Vector2(0, 36), new Vector2(640, 50));
        var title = Ui.Label(bar.transform, "StageTitle", stage.stageName.ToString(), TitleFontSize, Palette.Navy);
        title.transform.Place(Ui.Center, Ui.Center, new Vector2(0, -20), TitleBox);
        // The in-stage menu (hints and help) takes the right end of the bar.
        menuSlot = Ui.Node(bar.transform, "InStageMenu").transform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(280, 130));
        return menu;
    }

    static ShortTalkUI BuildTalkBubble(RectTransform canvas, StageData stage)
    {
        var root = Ui.Node(canvas, "TalkBubble");
        root.transform.Place(Ui.Bottom, Ui.Bottom, new Vector2(0, 120), new Vector2(1000, 400));
        var talk = AddBubble(root, stage.openingLine.ToString());
        talk._talkUIPrefab = BubbleTemplate;
        return talk;
    }

    /// <summary>The bubble's visible layer, hidden until the bubble opens, and its component.</summary>
    static ShortTalkUI AddBubble(GameObject root, string line)
    {
        var layer = BuildBubbleLayer(root.transform, line, out var text, out var portrait, out var background);
        layer.SetActive(false);
        return root.AddComponent<ShortTalkUI>(t =>
        {
            t._layer = layer;
            t._moveY = 140;
            t._touchSound = SoundClips.Load(SoundClips.Bubble);
            t._text = text;
            t._profileImage = portrait;
            t._backGroundImage = background;
        });
    }

    static GameObject BuildBubbleLayer(RectTransform root, string line, out Text text, out Image portrait, out Image background)
    {
        var layer = Ui.Node(root, "Layer");
        layer.transform.Fill();
        background = Ui.Card(layer.transform, "Bubble", Palette.White, 60, Ui.Center, new Vector2(0, 0), new Vector2(1000, 360));
        portrait = Ui.Picture(layer.transform, "Pico", Art.Sprite("pico"), new Vector2(0, 0.5f), new Vector2(150, 10), new Vector2(250, 250));
        var name = Ui.Label(layer.transform, "Speaker", SpeakerName(), 40, Palette.Coral, TextAnchor.MiddleLeft);
        name.transform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(300, -34), new Vector2(600, 56));
        text = Ui.Label(layer.transform, "Line", line, 50, Palette.Navy, TextAnchor.UpperLeft);
        text.resizeTextMinSize = 30;
        text.transform.Fill(300, 60, 50, 96);
        var more = Ui.Label(layer.transform, "More", "▼", 36, Palette.Coral);
        more.transform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, 26), new Vector2(60, 50));
        return layer;
    }

    static string SpeakerName() => Localization.LocalizationPackage.Instance.GetString("CharacterName", "Guide");

    static readonly Template BubbleTemplate = new("TalkBubble", parent =>
    {
        var root = new GameObject("TalkBubble", parent);
        root.transform.Place(Ui.Bottom, Ui.Bottom, new Vector2(0, 120), new Vector2(1000, 400));
        AddBubble(root, "");
        return root;
    });

    static readonly Template TouchEffect = new("TouchEffect", parent =>
    {
        const float life = 0.7f;
        var root = new GameObject("TouchEffect", parent);
        root.transform.sizeDelta = new Vector2(320, 320);
        var ring = Ui.Panel(root.transform, "Ring", Color.clear);
        ring.shape = ImageShape.Ellipse;
        ring.outlineColor = Palette.Yellow;
        ring.outlineWidth = 14;
        ring.transform.Fill();
        ring.gameObject.AddComponent<Animator>(a => a.clip = new AnimationClip("ring", life,
            new AnimationCurve(AnimatedProperty.Scale, new Keyframe(0, 0.25f), new Keyframe(life, 1.25f)),
            new AnimationCurve(AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(life * 0.6f, 0.8f), new Keyframe(life, 0))));
        var burst = Ui.Picture(root.transform, "Burst", Art.Sprite("burst"), Ui.Center, Vector2.Zero, new Vector2(260, 260));
        burst.gameObject.AddComponent<Animator>(a => a.clip = new AnimationClip("burst", life,
            new AnimationCurve(AnimatedProperty.Scale, new Keyframe(0, 0.2f), new Keyframe(0.18f, 1.1f), new Keyframe(life, 0.7f)),
            new AnimationCurve(AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(0.35f, 1), new Keyframe(life, 0))));
        root.AddComponent<ClearEffect>(e =>
        {
            e._clip = new AnimationClip("touch", life);
            e._audioClip = SoundClips.Load(SoundClips.Touch);
        });
        return root;
    });

    internal static CheckingUI BuildChecking(RectTransform canvas)
    {
        var root = Ui.Blocker(canvas, "Checking", Palette.Dim);
        var button = root.gameObject.AddComponent<Button>();
        var card = Ui.Card(root.transform, "Card", Palette.Cream, 80, Ui.Center, new Vector2(0, 60), new Vector2(760, 860));
        card.raycastTarget = false;
        var sprites = new[] { "checking_1", "checking_2", "checking_3" }.Select(Art.Sprite).OfType<Sprite>().ToArray();
        var image = Ui.Picture(card.transform, "Picture", sprites.FirstOrDefault(), Ui.Center, new Vector2(0, 70), new Vector2(600, 600));
        var words = Ui.KeyLabel(card.transform, "Words", "Checking", 64, Palette.Navy);
        words.transform.Place(Ui.Bottom, Ui.Bottom, new Vector2(0, 50), new Vector2(680, 110));
        root.gameObject.SetActive(false);
        return root.gameObject.AddComponent<CheckingUI>(c =>
        {
            c._button = button;
            c._autoSkipTime = 1.5f;
            c._image = image;
            c._sprites = sprites.Length > 0 ? sprites : [Art.Gradient(Palette.Cream, Palette.Cream)];
        });
    }

    internal static ResultUI BuildResult(RectTransform canvas)
    {
        var layer = Ui.Screen(canvas, "ResultScreen", Palette.White, out var root);
        var background = layer;
        var clearBg = Art.Gradient(Color.Hex("#FFE08A"), Color.Hex("#FFF6E9"));
        var failBg = Art.Gradient(Color.Hex("#A9C6E8"), Color.Hex("#EEF3FA"));
        var content = Ui.Node(layer.transform, "Content").transform;
        content.Place(Ui.Top, Ui.Top, Vector2.Zero, ContentAboveBanner);

        var clearWords = Ui.Picture(content, "SuccessBadge", Art.Sprite("badge_success"), Ui.Top, new Vector2(0, -380), new Vector2(520, 520));
        Ui.KeyLabel(clearWords.transform, "Words", "Success", 96, Palette.CoralDark).transform.Place(Ui.Bottom, Ui.Top, new Vector2(0, -40), new Vector2(960, 140));
        var failWords = Ui.Picture(content, "FailBadge", Art.Sprite("badge_fail"), Ui.Top, new Vector2(0, -380), new Vector2(520, 520));
        Ui.KeyLabel(failWords.transform, "Words", "Failure", 96, Palette.SkyDark).transform.Place(Ui.Bottom, Ui.Top, new Vector2(0, -40), new Vector2(960, 140));

        var frames = Enumerable.Range(0, 6).Select(i => Art.Sprite("sparkle_" + i)).OfType<Sprite>().ToArray();
        var sparkleImage = Ui.Picture(content, "Sparkle", frames.FirstOrDefault(), Ui.Top, new Vector2(0, -380), new Vector2(760, 760));
        var sparkleClip = new AnimationClip("sparkle", 1.2f, new AnimationCurve(AnimatedProperty.SpriteFrame, new Keyframe(0, 0), new Keyframe(1.2f, frames.Length - 0.01f))) { frames = frames };
        sparkleImage.gameObject.AddComponent<Animator>(a => a.clip = sparkleClip);
        var sparkle = sparkleImage.gameObject.AddComponent<SparkleAnimation>(s => s._clip = sparkleClip);

        var next = Ui.Button(content, "NextButton", "Next", Palette.White, Ui.Bottom, new Vector2(0, 120), Layout.NextButton, "icon_next",
            Layout.NextCaptionSize);
        var face = next.GetComponent<Image>()!;
        face.color = Palette.White;
        face.outlineWidth = 0;
        layer.gameObject.SetActive(false);
        return root.AddComponent<ResultUI>(r =>
        {
            r._layer = layer.gameObject;
            r._backGround = background;
            r._backGroundClearSprite = clearBg;
            r._backGroundFailSprite = failBg;
            r._resultTextClearImage = clearWords;
            r._resultTextFailImage = failWords;
            r._nextButton = next;
            r._nextButtonImage = face;
            r._buttonClearSprite = NextFace(Palette.Coral, Palette.CoralDark);
            r._buttonFailSprite = NextFace(Palette.Sky, Palette.SkyDark);
            r._sparkleAnimation = sparkle.gameObject;
        });
    }

    /// <summary>The result's next button face, swapped between success and failure.</summary>
    static Sprite NextFace(Color top, Color bottom) =>
        Art.RoundedRect(top, bottom, Palette.Navy, (int)Layout.NextButton.X, (int)Layout.NextButton.Y, Layout.NextButton.Y / 2, 5);

    static ClearUI BuildClear(RectTransform canvas, PictureUI picture)
    {
        var layer = Ui.Screen(canvas, "ClearScreen", Palette.Cream, out var root);
        layer.sprite = Art.Gradient(Color.Hex("#FFE7B8"), Palette.Cream);
        var title = Ui.KeyLabel(layer.transform, "Title", "Success", Layout.HeadlineSize, Palette.CoralDark);
        title.transform.Place(Ui.Top, Ui.Top, new Vector2(0, -40), new Vector2(960, 120));

        var frame = Ui.Card(layer.transform, "WindowFrame", Palette.White, 40, Ui.Top, new Vector2(0, -640), new Vector2(930, 930));
        frame.raycastTarget = false;
        var holder = Ui.Node(layer.transform, "WindowHolder").transform;
        holder.Place(Ui.Top, Ui.Center, new Vector2(0, -640), new Vector2(900, 900));
        var window = Ui.Node(holder, "CloseUpWindow").transform;
        window.anchorMin = new Vector2(0, 0.5f);
        window.anchorMax = new Vector2(1, 0.5f);
        window.pivot = Ui.Center;
        window.sizeDelta = new Vector2(0, 900);
        window.gameObject.AddComponent<RectMask2D>();
        window.gameObject.AddComponent<UISizer>(s => { s._sizerType = SizerType.freezeX; s._sizeRate = new Vector2(1, 1); });
        var answerImage = Ui.Node(window, "AnswerImage").AddComponent<Image>(i => i.raycastTarget = false);
        answerImage.transform.Place(Ui.Center, Ui.Center, Vector2.Zero, new Vector2(900, 1200));
        var marker = Ui.Panel(window, "AnswerMarker", Color.clear);
        marker.shape = ImageShape.Ellipse;
        marker.outlineColor = Palette.Yellow;
        marker.outlineWidth = 12;
        marker.transform.Place(Ui.Center, Ui.Center, Vector2.Zero, new Vector2(360, 360));
        marker.gameObject.AddComponent<Animator>(a => a.clip = new AnimationClip("pulse", 1.4f,
            new AnimationCurve(AnimatedProperty.Scale, new Keyframe(0, 0.9f), new Keyframe(0.7f, 1.05f), new Keyframe(1.4f, 0.9f))) { loop = true });

        var card = Ui.Card(layer.transform, "TextCard", Palette.White, 48, Ui.Top, new Vector2(0, -1380), ClearCardSize);
        var script = Ui.Label(card.transform, "ClearText", "", ClearTextFontSize, Palette.Navy, TextAnchor.UpperLeft);
        script.resizeTextMinSize = Layout.TypedMinSize;
        script.transform.Fill(ClearTextPadding.X, ClearTextPadding.Y, ClearTextPadding.X, ClearTextPadding.Y);
        var next = Ui.Button(layer.transform, "NextStageButton", "Next", Palette.Coral, Ui.Top, new Vector2(0, -1740), Layout.NextButton, "icon_next",
            Layout.NextCaptionSize);
        next.gameObject.SetActive(false);
        layer.gameObject.SetActive(false);
        return root.AddComponent<ClearUI>(c =>
        {
            c._pictureUI = picture;
            c._layer = layer.gameObject;
            c._answerImage = answerImage;
            c._answerImageLayer = window;
            c._nextStageButton = next;
            c._scriptText = script;
            c._titleLocalizer = title.GetComponent<UITextLocalizer>();
            c._answerMarker = marker.transform;
        });
    }

    internal static CentorBannerUI BuildCentreBanner(RectTransform canvas)
    {
        var layer = Ui.Screen(canvas, "CentreBanner", Palette.Dim, out var root);
        var close = Ui.IconButton(layer.transform, "CloseButton", "icon_close", Palette.Navy, Ui.Center, new Vector2(420, 470), 110,
            clickSound: false);
        layer.gameObject.SetActive(false);
        return root.AddComponent<CentorBannerUI>(c =>
        {
            c._layer = layer.gameObject;
            c._closeButton = close;
        });
    }

    static void BuildFail(RectTransform canvas, StageManager manager, PictureUI picture)
    {
        var layer = Ui.Screen(canvas, "FailScreen", Palette.Cream, out var root);
        layer.sprite = Art.Gradient(Color.Hex("#DCE8F5"), Palette.Cream);
        var content = Ui.Node(layer.transform, "Content").transform;
        content.Place(Ui.Top, Ui.Top, Vector2.Zero, ContentAboveBanner);
        Ui.Picture(content, "Pico", Art.Sprite("pico_sad"), Ui.Top, new Vector2(0, -190), new Vector2(260, 260));
        Ui.KeyLabel(content, "Title", "FailTitle", Layout.HeadlineSize, Palette.SkyDark).transform.Place(Ui.Top, Ui.Center, new Vector2(0, -380), new Vector2(960, 110));
        Ui.KeyLabel(content, "Text", "FailText", Layout.BodySize, Palette.Navy).transform.Place(Ui.Top, Ui.Center, new Vector2(0, -470), new Vector2(960, 80));

        var retry = Ui.Button(content, "RetryButton", "Retry", Palette.Coral, Ui.Top, new Vector2(0, -620), new Vector2(700, 150), "icon_retry", 60);
        var ad = Ui.Button(content, "AnswerAdButton", "ViewAdForAnswer", Palette.Mint, Ui.Top, new Vector2(0, -800), new Vector2(820, 140), "icon_ad", 42);
        var menu = Ui.Button(content, "MenuButton", "Menu", Palette.Sky, Ui.Top, new Vector2(-215, -970), new Vector2(400, 130), "icon_menu", 48);
        var record = Ui.Button(content, "RecordButton", "Record", Palette.Sky, Ui.Top, new Vector2(215, -970), new Vector2(400, 130), "icon_record", 40);

        var question = Ui.Blocker(layer.transform, "AdQuestion", Palette.Dim);
        var card = Ui.Card(question.transform, "Card", Palette.White, Layout.CardRadius, Ui.Center, new Vector2(0, 300),
            new Vector2(Layout.DialogWidth, 560)).transform;
        Ui.KeyLabel(card, "Question", "ViewAdForAnswer", Layout.QuestionSize, Palette.Navy).transform.Fill(60, 220, 60, 60);
        var (yes, no) = Ui.YesNo(card, Palette.Mint, Layout.FootStage, "icon_ad", clickSound: false);
        question.gameObject.SetActive(false);
        layer.gameObject.SetActive(false);

        var fail = root.AddComponent<FailUI>(f =>
        {
            f._stageManager = manager;
            f._pictureUI = picture;
            f._layer = layer.gameObject;
            f._retryButton = retry;
            f._adQuestionButton = ad;
            f._adQuestionLayer = question.gameObject;
            f._viewAdQuestionYesButton = yes;
            f._viewAdQuestionNoButton = no;
        });
        menu.onClick.AddListener(fail.OnClickMenuButton);
        record.onClick.AddListener(fail.OnClickRecordButton);
        manager._failUI = fail;
    }
}
