/*
 * Assembles the playing screen for the selected stage: the picture with its zoom, the top bar, the
 * speech bubble and the hidden screens that come later. Build calls one helper per piece and
 * passes the results into StageManager's fields. The order of calls matters in two ways: siblings
 * added later draw above earlier ones, and a piece has to exist before another can hold a
 * reference to it. The larger screens are a hidden layer under an active root that carries the
 * component. Positions and font sizes come mainly from the nested At class, where each box is
 * relative to its object's parent.
 */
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
    /// <summary>The top bar's height; it stays over every screen of the stage, so their content starts below it.</summary>
    public const float TopBarHeight = 170;
    /// <summary>The stage name's box in the top bar and the clear text's box; validate checks texts against them.</summary>
    /// <remarks>The name's box spans the bar between the menu button and the in-stage menu, with room for two lines.</remarks>
    public static readonly Vector2 TitleBox = new(TitleRight - TitleLeft, 100);
    public const float TitleFontSize = 56;
    /// <summary>A long name shrinks on one line to this size, then takes two lines down to <see cref="TitleMinSize"/>.</summary>
    public const float TitleOneLineMinSize = 42;
    /// <summary>
    /// The smallest size for a name on two lines. Together with the tightened line spacing it
    /// decides what still fits the 100 high TitleBox, so change the three together.
    /// </summary>
    public const float TitleMinSize = 28;
    public const float TitleLineSpacing = 0.85f;
    /// <summary>
    /// These widths fix the title's room: it starts at 100 + 62 + 20 = 182 from the left and ends
    /// 24 + 280 + 20 = 324 before the right edge. Widening a button or the menu narrows TitleBox by
    /// itself.
    /// </summary>
    const float MenuButtonSize = 124, MenuButtonX = 100, InStageMenuWidth = 280, BarEdge = 24, TitleGap = 20;
    const float TitleLeft = MenuButtonX + MenuButtonSize / 2 + TitleGap;
    const float TitleRight = Layout.ScreenWidth - BarEdge - InStageMenuWidth - TitleGap;
    /// <summary>
    /// Offset of the title's centre from the bar's centre. The screen width cancels out: (182 -
    /// 324) / 2 = -71, so the title sits 71 to the left because the menu on the right is wider than
    /// the button on the left.
    /// </summary>
    const float TitleCentreX = (TitleLeft + TitleRight - Layout.ScreenWidth) / 2;
    public static readonly Vector2 ClearCardSize = new(960, 460);
    public static readonly Vector2 ClearTextPadding = new(48, 40);
    /// <summary>
    /// The card less the padding on both sides: 960 - 96 = 864 by 460 - 80 = 380. BuildClear insets
    /// its label by the same ClearTextPadding, which keeps this box equal to the real one.
    /// </summary>
    public static Vector2 ClearTextBox => ClearCardSize - 2 * ClearTextPadding;
    public const float ClearTextFontSize = 50;
    /// <summary>The bottom banner (a medium rectangle) takes this much of the screen's foot while it shows.</summary>
    const float BannerReserve = 780;
    /// <summary>
    /// The fixed size of the result and fail contents. Its height is the screen's less 780 for the
    /// banner and 170 for the bar, so those contents fit even while the banner shows.
    /// </summary>
    static readonly Vector2 ContentAboveBanner = new(Layout.ScreenWidth, Layout.ScreenHeight - BannerReserve - TopBarHeight);

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    static void Build()
    {
        // The stage has to be selected before this scene loads: data and index are read here once,
        // and the helpers work from these values.
        var gm = GameManager.Instance;
        var stage = gm.SelectedStageData;
        var canvas = Ui.Canvas("Canvas").transform;
        var bg = Ui.Panel(canvas, "Background", Palette.White);
        bg.sprite = Art.Gradient(Color.Hex("#FBE7CC"), Color.Hex("#E9C9A0"));
        bg.transform.Fill();

        var picture = BuildPicture(canvas, stage, out var zoom);
        // The watcher is added only when the options carry a Watch value; otherwise the scene has
        // no such component.
        if (GameOptions.Current.Watch is { } watch)
            canvas.gameObject.AddComponent<StageWatcher>(w => { w._watch = watch; w._stageAsset = stage.assetName; });
        // Under the picture, where a tall window leaves room: the one rule of the game.
        Ui.KeyLabel(canvas, "OneTapHint", "OneTapHint", At.RuleFont, Palette.Navy.WithAlpha(0.7f)).transform.Place(At.Rule);
        // Added after the picture and before the top bar, so touch effects draw over the picture
        // but under the bar and the screens.
        var effectLayer = Ui.Node(canvas, "TouchEffectLayer");
        effectLayer.transform.Fill();
        var backButton = BuildTopBar(canvas, stage, gm.selectedStageIndex, out var menuSlot);
        // The returned component is kept because the banner it must stay below does not exist yet;
        // _staysAbove is filled in near the end of Build.
        var menuOrder = StageSceneMenu.Build(canvas, menuSlot);
        var talk = BuildTalkBubble(canvas, stage);
        var checking = BuildChecking(canvas);
        var result = BuildResult(canvas);
        var clear = BuildClear(canvas, picture);
        // The close-up is the clear screen's own; the stage picture under it goes back to the whole.
        clear.OnOpen.Add(zoom.ResetZoom);
        var finale = BuildFinale(canvas);
        var centre = BuildCentreBanner(canvas);
        // StageManager and FailUI refer to each other. The manager is made first, without its
        // _failUI, and BuildFail sets that field once the fail screen exists.
        var manager = new GameObject("StageManager").AddComponent<StageManager>(m =>
        {
            m._pictureUI = picture;
            m._backToMenuButton = backButton;
            m._resultUI = result;
            m._scriptUI = clear;
            m._finaleUI = finale;
            m._touchEffect = TouchEffect;
            m._touchEffectLayer = effectLayer;
            m._shortTalkUI = talk;
            m._centorBannerUI = centre;
            m._checkingUI = checking;
            m._clearSound = SoundClips.Load(SoundClips.Clear);
            m._failSound = SoundClips.Load(SoundClips.Fail);
        });
        BuildFail(canvas, manager, picture, zoom);
        // Once built, the top bar and the menu's layers go above every screen of the stage, so the
        // menu button works at any moment; the centre banner, an advert, stays above them.
        centre.transform.SetSiblingIndex(int.MaxValue);
        menuOrder._staysAbove = centre.transform;
        SharedLayers.AddNetworkErrorLayer(canvas);
        SharedLayers.AddBackButton(MenuScene.Name);
    }

    static PictureUI BuildPicture(RectTransform canvas, StageData stage, out PictureZoom zoom)
    {
        // The area stops short of the top bar, so the frame's top edge meets the bar's lower edge
        // instead of lying under it.
        var area = Ui.Node(canvas, "PictureArea").transform.Fill(0, 0, 0, TopBarHeight);
        // The sprite serves only to measure the picture here; this method does not assign it to
        // the Image below.
        var sprite = stage.showedSprite.ToSprite();
        // Height over width: a 900 by 1200 picture gives 1.33. A missing sprite or one without
        // width falls back to 4 / 3, which also avoids a division by zero.
        float aspect = sprite == null || sprite.rect.width <= 0 ? 4f / 3f : sprite.rect.height / sprite.rect.width;
        // Full width, right under the top bar; a taller window leaves room below. The frame clips the zoomed picture.
        var frame = Ui.Node(area, "PictureFrame");
        frame.transform.Place(Ui.Top, Ui.Top, Vector2.Zero, new Vector2(Layout.ScreenWidth, Layout.ScreenWidth * aspect));
        frame.AddComponent<RectMask2D>();
        var go = Ui.Node(frame.transform, "Picture");
        go.transform.Stretch();
        go.AddComponent<Image>(i => i.material = new Material("UI/Saturation"));
        var picture = go.AddComponent<PictureUI>();
        // The overlay becomes a child of the picture, so it follows the picture's transform when
        // that is zoomed or moved.
        if (GameOptions.Current.ShowMask) AddMaskOverlay(go.transform, stage.answerTexture);
        // The button and its shadow share one holder, so an unzoomed picture shows neither.
        var controlHolder = Ui.Node(frame.transform, "ZoomControl");
        controlHolder.transform.Fill();
        var control = Ui.Button(controlHolder.transform, "ZoomButton", null, Palette.Navy, At.ZoomButton);
        var label = Ui.Label(control.transform, "Zoom", "", At.ZoomFont, Palette.White);
        label.transform.Fill(At.ZoomLabelLeft, 0, At.ZoomLabelRight, 0);
        var reset = Ui.Picture(control.transform, "Reset", Art.Sprite(UiSprites.IconClose), At.ZoomReset);
        // Art.Sprite can return null, so the tint is applied only when there is an icon to colour.
        if (reset.sprite != null) reset.color = Palette.White;
        // PictureZoom sits on the frame, which keeps its size, and reaches the picture through its
        // field.
        zoom = frame.AddComponent<PictureZoom>(z =>
        {
            z._pictureUI = picture;
            z._control = controlHolder;
            z._controlLabel = label;
        });
        control.onClick.AddListener(zoom.ResetZoom);
        // Presses are caught on the picture itself and passed to the zoom, so both handlers have
        // to be attached after zoom has been created.
        var events = go.AddComponent<PointerEvents>();
        events.onPointerDown.Add(zoom.OnPointerDown);
        events.onPointerUp.Add(zoom.OnPointerUp);
        return picture;
    }

    /// <summary>The answer area drawn over the picture, translucent (an authoring aid).</summary>
    static void AddMaskOverlay(RectTransform picture, Texture2D mask)
    {
        // The overlay has the mask's own pixel size, so pixels are copied one to one, and Fill
        // then stretches the result over the picture.
        var tex = new Texture2D(mask.width, mask.height);
        var shade = new Color(1f, 0.1f, 0.3f, 0.45f);
        for (int y = 0; y < mask.height; y++)
            for (int x = 0; x < mask.width; x++)
            {
                var c = mask.GetPixel(x, y);
                // Only exact black counts as answer area. A pixel with any red, green or blue left
                // in it, however dark, stays unshaded, and alpha is not looked at.
                if (c.r == 0 && c.g == 0 && c.b == 0) tex.SetPixel(x, y, shade);
            }
        tex.Apply();
        // Raycasts are off so that presses go through the overlay to the picture's PointerEvents.
        var overlay = Ui.Node(picture, "MaskOverlay").AddComponent<Image>(i => { i.sprite = Sprite.FromTexture(tex); i.raycastTarget = false; });
        overlay.transform.Fill();
    }

    static Button BuildTopBar(RectTransform canvas, StageData stage, int index, out RectTransform menuSlot)
    {
        var bar = Ui.Panel(canvas, "TopBar", Palette.Cream, raycast: true);
        bar.sprite = Art.Gradient(Palette.Cream, Color.Hex("#FBE7CC"));
        bar.transform.Place(Ui.Top, Ui.Top, Vector2.Zero, new Vector2(Layout.ScreenWidth, TopBarHeight));
        // The bar stays over every screen of the stage, so on a window wider than the reference its
        // face runs on to the sides instead of standing as a box on the screen below.
        var band = Ui.Panel(bar.transform, "Band", Palette.Cream, raycast: true);
        band.sprite = bar.sprite;
        band.transform.Fill();
        var screen = GameHost.Current.Screen;
        // The width a canvas of the reference height has at the widest allowed aspect. Say the
        // height is 2000 and the aspect 0.8: the canvas is 1600 wide.
        float widestCanvas = screen.Reference.Y * screen.WidestAspect;
        // After Fill the band has the bar's size and sizeDelta is what it adds to that, split over
        // both sides: with a 1600 canvas and a 1200 bar, 400 extra means 200 per side. Max keeps
        // the band from becoming narrower than the bar. Set it after Fill, which would otherwise
        // replace it.
        band.transform.sizeDelta = new Vector2(MathF.Max(0, widestCanvas - Layout.ScreenWidth), 0);
        var menu = Ui.Button(bar.transform, "MenuButton", null, Palette.Coral, At.MenuButton, UiSprites.IconMenu);
        // The index counts from zero and the label from one: 0 gives "Stage 001", 11 gives "Stage
        // 012", and 999 simply grows to "Stage 1000". The invariant culture keeps the format the
        // same in each language.
        var number = "Stage " + (index + 1).ToString("000", CultureInfo.InvariantCulture);
        Ui.Label(bar.transform, "StageNumber", number, At.StageNumberFont, Palette.Slate).transform.Place(At.StageNumber);
        var title = Ui.Label(bar.transform, "StageTitle", stage.stageName.ToString(), TitleFontSize, Palette.Navy);
        title.resizeTextMinSize = TitleMinSize;
        title.resizeTextOneLineMinSize = TitleOneLineMinSize;
        title.lineSpacing = TitleLineSpacing;
        title.transform.Place(At.StageTitle);
        // The in-stage menu (hints and help) takes the right end of the bar.
        menuSlot = Ui.Node(bar.transform, "InStageMenu").transform.Place(At.InStageMenu);
        return menu;
    }

    static ShortTalkUI BuildTalkBubble(RectTransform canvas, StageData stage)
    {
        var root = Ui.Node(canvas, "TalkBubble");
        root.transform.Place(At.TalkBubble);
        var talk = AddBubble(root, OpeningLine(stage));
        // Set here and not in AddBubble, so only the scene's own bubble holds the template; a
        // bubble made from the template comes without one.
        talk._talkUIPrefab = BubbleTemplate;
        return talk;
    }

    /// <summary>The UI text a stage without an opening line of its own opens with.</summary>
    public const string SharedOpeningLineKey = "OpeningLine";

    /// <summary>
    /// Only a null opening line falls back to the shared text. A stage whose own line exists but
    /// reads as empty still uses its own.
    /// </summary>
    static string OpeningLine(StageData stage) =>
        stage.openingLine is { } own ? own.ToString() : Ui.Words(SharedOpeningLineKey);

    /// <summary>The bubble's visible layer, hidden until the bubble opens, and its component.</summary>
    static ShortTalkUI AddBubble(GameObject root, string line)
    {
        // The component goes on the root and not on this layer, so hiding the layer leaves the
        // component's own object active and able to show it again.
        var layer = BuildBubbleLayer(root.transform, line, out var text, out var portrait, out var background);
        layer.SetActive(false);
        return root.AddComponent<ShortTalkUI>(t =>
        {
            t._layer = layer;
            t._moveY = At.TalkBubbleRise;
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
        background = Ui.Card(layer.transform, "Bubble", Palette.White, Layout.CardRadius, At.Bubble);
        portrait = Ui.Picture(layer.transform, "Pico", Art.Sprite(UiSprites.Pico), At.BubblePortrait);
        Ui.Label(layer.transform, "Speaker", SpeakerName(), At.SpeakerFont, Palette.Coral, TextAnchor.MiddleLeft).transform.Place(At.Speaker);
        text = Ui.Label(layer.transform, "Line", line, Layout.TypedSize, Palette.Navy, TextAnchor.UpperLeft);
        text.resizeTextMinSize = At.LineMinFont;
        // The margins leave the text 1000 - 350 = 650 by 400 - 156 = 244, to the right of the
        // portrait and below the speaker's name.
        text.transform.Fill(At.LineMargins.Left, At.LineMargins.Bottom, At.LineMargins.Right, At.LineMargins.Top);
        Ui.Label(layer.transform, "More", "▼", At.MoreFont, Palette.Coral).transform.Place(At.More);
        return layer;
    }

    static string SpeakerName() => Localization.LocalizationPackage.Instance.GetString("CharacterName", "Guide");

    /// <summary>
    /// Makes bubbles with the same box and the same AddBubble as the first one, so a change to the
    /// layout reaches both. The line starts empty and is reachable through the component's _text.
    /// </summary>
    static readonly Template BubbleTemplate = new("TalkBubble", parent =>
    {
        var root = new GameObject("TalkBubble", parent);
        root.transform.Place(At.TalkBubble);
        AddBubble(root, "");
        return root;
    });

    static readonly Template TouchEffect = new("TouchEffect", parent =>
    {
        // One length for the ring, the burst and the effect's own clip, so they end together. The
        // burst's keys at 0.18 and 0.35 are fixed times: a life of 0.35 or less would put them out
        // of order.
        const float life = 0.7f;
        var root = new GameObject("TouchEffect", parent);
        root.transform.sizeDelta = new Vector2(320, 320);
        var ring = Ui.Panel(root.transform, "Ring", Color.clear);
        ring.shape = ImageShape.Ellipse;
        ring.outlineColor = Palette.Yellow;
        ring.outlineWidth = 14;
        ring.transform.Fill();
        // The 320 wide ring grows from 80 to 400 while it fades: alpha falls from 1 to 0.8 by 0.42
        // seconds and then to 0 at the end.
        ring.gameObject.AddComponent<Animator>(a => a.clip = new AnimationClip("ring", life,
            new AnimationCurve(AnimatedProperty.Scale, new Keyframe(0, 0.25f), new Keyframe(life, 1.25f)),
            new AnimationCurve(AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(life * 0.6f, 0.8f), new Keyframe(life, 0))));
        var burst = Ui.Picture(root.transform, "Burst", Art.Sprite(UiSprites.Burst), Ui.Center, Vector2.Zero, new Vector2(260, 260));
        // The 260 wide burst jumps from 52 to 286 in the first 0.18 seconds and then shrinks to
        // 182. It stays opaque until 0.35 and is gone at 0.7.
        burst.gameObject.AddComponent<Animator>(a => a.clip = new AnimationClip("burst", life,
            new AnimationCurve(AnimatedProperty.Scale, new Keyframe(0, 0.2f), new Keyframe(0.18f, 1.1f), new Keyframe(life, 0.7f)),
            new AnimationCurve(AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(0.35f, 1), new Keyframe(life, 0))));
        root.AddComponent<ClearEffect>(e =>
        {
            // This clip has no curves: the visible motion is in the two Animators above, and
            // ClearEffect gets from it a name and the length of 0.7 seconds.
            e._clip = new AnimationClip("touch", life);
            e._audioClip = SoundClips.Load(SoundClips.Touch);
        });
        return root;
    });

    internal static CheckingUI BuildChecking(RectTransform canvas)
    {
        var root = Ui.Blocker(canvas, "Checking", Palette.Dim);
        // The button sits on the full-screen blocker, so a press anywhere on the pause counts, not
        // just one on the card.
        var button = root.gameObject.AddComponent<Button>();
        var card = Ui.Card(root.transform, "Card", Palette.Cream, At.CheckingRadius, At.CheckingCard);
        // With raycasts on, the card would catch presses before they reach the blocker's button.
        card.raycastTarget = false;
        // OfType drops the null entries that missing art leaves, so the array can be shorter than
        // the list of names, or empty.
        var sprites = UiSprites.Checking.Select(Art.Sprite).OfType<Sprite>().ToArray();
        var image = Ui.Picture(card.transform, "Picture", sprites.FirstOrDefault(), At.CheckingPicture);
        Ui.KeyLabel(card.transform, "Words", "Checking", At.CheckingFont, Palette.Navy).transform.Place(At.CheckingWords);
        // Here the hidden object is the one that carries CheckingUI, unlike the screens with a
        // separate root. The component is added to an inactive object, so it has to be shown
        // through the returned reference.
        root.gameObject.SetActive(false);
        return root.gameObject.AddComponent<CheckingUI>(c =>
        {
            c._button = button;
            c._autoSkipTime = 1.5f;
            c._image = image;
            // The array is never empty: without any art it holds one plain cream sprite, so taking
            // the first element is always possible.
            c._sprites = sprites.Length > 0 ? sprites : [Art.Gradient(Palette.Cream, Palette.Cream)];
        });
    }

    internal static ResultUI BuildResult(RectTransform canvas)
    {
        var layer = Ui.Screen(canvas, "ResultScreen", Palette.White, out var root);
        // The layer's own image doubles as the background whose sprite is swapped between the
        // success and fail gradients.
        var background = layer;
        var clearBg = Art.Gradient(Color.Hex("#FFE08A"), Color.Hex("#FFF6E9"));
        var failBg = Art.Gradient(Color.Hex("#A9C6E8"), Color.Hex("#EEF3FA"));
        var content = BannerScreenContent(layer.transform);

        // Both badges share one box and both are built; ResultUI holds a reference to each. The
        // words are children of their badge, so they are shown and hidden with it.
        var clearWords = Ui.Picture(content, "SuccessBadge", Art.Sprite(UiSprites.BadgeSuccess), At.Badge);
        Ui.KeyLabel(clearWords.transform, "Words", "Success", At.BadgeFont, Palette.CoralDark).transform.Place(At.BadgeWords);
        var failWords = Ui.Picture(content, "FailBadge", Art.Sprite(UiSprites.BadgeFail), At.Badge);
        Ui.KeyLabel(failWords.transform, "Words", "Failure", At.BadgeFont, Palette.SkyDark).transform.Place(At.BadgeWords);

        var frames = Enumerable.Range(0, UiSprites.SparkleFrames).Select(i => Art.Sprite(UiSprites.Sparkle(i))).OfType<Sprite>().ToArray();
        var sparkleImage = Ui.Picture(content, "Sparkle", frames.FirstOrDefault(), At.Sparkle);
        // The curve runs through the frame numbers over 1.2 seconds. The 0.01 keeps its end inside
        // the last frame: with 8 frames it stops at 7.99, which still falls in frame 7, while a
        // plain 8 would point past the array.
        var sparkleClip = new AnimationClip("sparkle", SparkleLength,
            new AnimationCurve(AnimatedProperty.SpriteFrame, new Keyframe(0, 0), new Keyframe(SparkleLength, frames.Length - 0.01f))) { frames = frames };
        sparkleImage.gameObject.AddComponent<Animator>(a => a.clip = sparkleClip);
        // The same clip object goes to the Animator and to SparkleAnimation, so the two cannot
        // disagree on length or frames.
        var sparkle = sparkleImage.gameObject.AddComponent<SparkleAnimation>(s => s._clip = sparkleClip);

        var next = Ui.Button(content, "NextButton", "Next", Palette.White, At.ResultNext, UiSprites.IconNext, Layout.NextCaptionSize);
        // The face sprites bring their own gradient and outline, so the image is set to plain
        // white, which leaves their colours as drawn, and its own outline is removed.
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
            // Both faces are drawn at the size of Layout.NextButton, the same size that
            // At.ResultNext uses, so they fit the button without stretching. The corner radius is
            // half the height, which gives round ends.
            r._buttonClearSprite = NextFace(Palette.Coral, Palette.CoralDark);
            r._buttonFailSprite = NextFace(Palette.Sky, Palette.SkyDark);
            r._sparkleAnimation = sparkle.gameObject;
        });
    }

    /// <summary>The result's next button face, swapped between success and failure.</summary>
    static Sprite NextFace(Color top, Color bottom) =>
        Art.RoundedRect(top, bottom, Palette.Navy, (int)Layout.NextButton.X, (int)Layout.NextButton.Y, Layout.NextButton.Y / 2, 5);

    /// <summary>
    /// A screen's content, centred in the room the bottom banner leaves, or in the whole screen without
    /// one; always under the top bar, which stays over the stage's screens.
    /// </summary>
    static RectTransform BannerScreenContent(RectTransform layer)
    {
        // The BannerSpace node is what adapts to the banner; the content inside keeps its fixed
        // size and is centred in it. Boxes used in this content, such as At.Badge or At.FailPico,
        // therefore count from the content's top and not from the screen's.
        var space = Ui.Node(layer, "BannerSpace");
        space.AddComponent<BannerSpace>(b => b._topReserve = TopBarHeight);
        return Ui.Node(space.transform, "Content").transform
            .Place(Ui.Center, Ui.Center, Vector2.Zero, ContentAboveBanner);
    }

    /// <summary>After the first clear of the last stage: Pico, the count and a thank-you.</summary>
    static FinaleUI BuildFinale(RectTransform canvas)
    {
        var layer = Ui.Screen(canvas, "FinaleScreen", Palette.Cream, out var root);
        layer.sprite = Art.Gradient(Color.Hex("#FFE7B8"), Palette.Cream);
        Ui.Picture(layer.transform, "Confetti", Art.Sprite(UiSprites.Confetti), At.FinaleConfetti);
        Ui.Picture(layer.transform, "Pico", Art.Sprite(UiSprites.PicoHappy), At.FinalePico);
        Ui.KeyLabel(layer.transform, "Title", "FinaleTitle", Layout.HeadlineSize, Palette.CoralDark).transform.Place(At.FinaleTitle);
        // Created empty; the text is supplied through FinaleUI's _countText, since the number is
        // not known while the scene is built.
        var count = Ui.Label(layer.transform, "Count", "", Layout.QuestionSize, Palette.Navy);
        count.transform.Place(At.FinaleCount);
        var card = Ui.Card(layer.transform, "ThanksCard", Palette.White, Layout.CardRadius, At.FinaleCard);
        Ui.KeyLabel(card.transform, "Thanks", "FinaleThanks", Layout.BodySize, Palette.Navy).transform.Fill(56, 40, 56, 40);
        // Uses the clear screen's box, so the button stays in the same place when one screen
        // follows the other.
        var next = Ui.Button(layer.transform, "ContinueButton", "Next", Palette.Coral, At.ClearNext, UiSprites.IconNext, Layout.NextCaptionSize);
        layer.gameObject.SetActive(false);
        return root.AddComponent<FinaleUI>(f =>
        {
            f._layer = layer.gameObject;
            f._countText = count;
            f._continueButton = next;
            f._sound = SoundClips.Load(SoundClips.Clear);
        });
    }

    static ClearUI BuildClear(RectTransform canvas, PictureUI picture)
    {
        var layer = Ui.Screen(canvas, "ClearScreen", Palette.Cream, out var root);
        layer.sprite = Art.Gradient(Color.Hex("#FFE7B8"), Palette.Cream);
        var title = Ui.KeyLabel(layer.transform, "Title", "Success", Layout.HeadlineSize, Palette.CoralDark);
        title.transform.Place(At.ClearTitle);

        // The white frame is 860 wide and the window on it 830 around the same centre, which
        // leaves a border of 15 on each side. The frame is not the window's parent, so the mask
        // does not cut it.
        var frame = Ui.Card(layer.transform, "WindowFrame", Palette.White, At.WindowRadius, At.WindowFrame);
        frame.raycastTarget = false;
        var holder = Ui.Node(layer.transform, "WindowHolder").transform.Place(At.Window);
        // As wide as the holder; the sizer keeps it square whatever the holder's width.
        var window = Ui.Node(holder, "CloseUpWindow").transform;
        // Anchors at the left and right middle make the width follow the holder, so sizeDelta adds
        // 0 to the width and gives the height, 830 at the start.
        window.anchorMin = Ui.Left;
        window.anchorMax = Ui.Right;
        window.pivot = Ui.Center;
        window.sizeDelta = new Vector2(0, At.Window.Size.Y);
        window.gameObject.AddComponent<RectMask2D>();
        window.gameObject.AddComponent<UISizer>(s => { s._sizerType = SizerType.freezeX; s._sizeRate = new Vector2(1, 1); });
        // The 900 by 1200 image is larger than the window on purpose of the close-up: RectMask2D
        // on the window cuts off what reaches beyond it.
        var answerImage = Ui.Node(window, "AnswerImage").AddComponent<Image>(i => i.raycastTarget = false);
        answerImage.transform.Place(At.AnswerImage);
        var marker = Ui.Panel(window, "AnswerMarker", Color.clear);
        marker.shape = ImageShape.Ellipse;
        marker.outlineColor = Palette.Yellow;
        marker.outlineWidth = At.MarkerLine;
        marker.transform.Place(At.Marker);
        // The first and last keys are both 0.9, so the loop restarts without a jump; the 360 wide
        // marker swings between 324 and 378.
        marker.gameObject.AddComponent<Animator>(a => a.clip = new AnimationClip("pulse", 1.4f,
            new AnimationCurve(AnimatedProperty.Scale, new Keyframe(0, 0.9f), new Keyframe(0.7f, 1.05f), new Keyframe(1.4f, 0.9f))) { loop = true });

        var card = Ui.Card(layer.transform, "TextCard", Palette.White, At.TextCardRadius, At.ClearTextCard);
        var script = Ui.Label(card.transform, "ClearText", "", ClearTextFontSize, Palette.Navy, TextAnchor.UpperLeft);
        script.resizeTextMinSize = Layout.TypedMinSize;
        script.transform.Fill(ClearTextPadding.X, ClearTextPadding.Y, ClearTextPadding.X, ClearTextPadding.Y);
        var next = Ui.Button(layer.transform, "NextStageButton", "Next", Palette.Coral, At.ClearNext, UiSprites.IconNext, Layout.NextCaptionSize);
        // Hidden separately from the layer, so opening the clear screen does not show the button
        // until it is switched on itself.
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
            // The localizer is taken from the label that KeyLabel made, so the title has to remain
            // a key label for this reference to be found.
            c._titleLocalizer = title.GetComponent<UITextLocalizer>();
            c._answerMarker = marker.transform;
        });
    }

    internal static CentorBannerUI BuildCentreBanner(RectTransform canvas)
    {
        var layer = Ui.Screen(canvas, "CentreBanner", Palette.Dim, out var root);
        // An advert's own close: no click sound.
        var close = Ui.Button(layer.transform, "CloseButton", null, Palette.Navy, At.BannerClose, UiSprites.IconClose, clickSound: false);
        layer.gameObject.SetActive(false);
        // It belongs to the result screen and is no card: the back key on it leaves the stage, banner and all.
        return root.AddComponent<CentorBannerUI>(c =>
        {
            c._layer = layer.gameObject;
            c._closeButton = close;
        });
    }

    static void BuildFail(RectTransform canvas, StageManager manager, PictureUI picture, PictureZoom zoom)
    {
        var layer = Ui.Screen(canvas, "FailScreen", Palette.Cream, out var root);
        layer.sprite = Art.Gradient(Color.Hex("#DCE8F5"), Palette.Cream);
        // The fail controls go into the banner-aware content, while the question further down is a
        // child of the layer and so dims the whole screen, the banner's room included.
        var content = BannerScreenContent(layer.transform);
        Ui.Picture(content, "Pico", Art.Sprite(UiSprites.PicoSad), At.FailPico);
        Ui.KeyLabel(content, "Title", "FailTitle", Layout.HeadlineSize, Palette.SkyDark).transform.Place(At.FailTitle);
        Ui.KeyLabel(content, "Text", "FailText", Layout.BodySize, Palette.Navy).transform.Place(At.FailText);

        var retry = Ui.Button(content, "RetryButton", "Retry", Palette.Coral, At.Retry, UiSprites.IconRetry, At.RetryFont);
        var ad = Ui.Button(content, "AnswerAdButton", "ViewAdForAnswer", Palette.Mint, At.AnswerAd, UiSprites.IconAd, At.AnswerAdFont);
        // A question, not a label: it may take two lines at its spaces rather than shrink.
        if (ad.gameObject.Find("Caption")?.GetComponent<Text>() is { } adCaption) adCaption.resizeTextOneLineMinSize = 0;
        var menu = Ui.Button(content, "MenuButton", "Menu", Palette.Sky, At.FailMenu, UiSprites.IconMenu, At.FailMenuFont);
        var record = Ui.Button(content, "RecordButton", "Record", Palette.Sky, At.FailRecord, UiSprites.IconRecord, At.FailRecordFont);
        // The half-width pair stays on one line a little smaller rather than break "Niveles completados" in two.
        foreach (var half in new[] { menu, record })
            if (half.gameObject.Find("Caption")?.GetComponent<Text>() is { } caption) caption.resizeTextOneLineMinSize = At.FailHalfOneLineMin;

        // Added to the layer after the content, so it covers the fail buttons and its blocker
        // takes the presses meant for them.
        var question = Ui.Blocker(layer.transform, "AdQuestion", Palette.Dim);
        var card = Ui.Card(question.transform, "Card", Palette.White, Layout.CardRadius, At.AdQuestionCard).transform;
        // The bottom inset of 220 keeps the question clear of the yes and no buttons at the card's
        // foot.
        Ui.QuestionLabel(card, "ViewAdForAnswer").transform.Fill(60, 220, 60, 60);
        var (yes, no) = Ui.YesNo(card, Palette.Mint, Layout.FootStage, UiSprites.IconAd, clickSound: false);
        // Hidden on its own as well, so opening the fail screen does not bring up the question
        // with it.
        question.gameObject.SetActive(false);
        layer.gameObject.SetActive(false);

        var fail = root.AddComponent<FailUI>(f =>
        {
            f._stageManager = manager;
            f._pictureUI = picture;
            f._pictureZoom = zoom;
            f._layer = layer.gameObject;
            f._retryButton = retry;
            f._adQuestionButton = ad;
            f._adQuestionLayer = question.gameObject;
            f._viewAdQuestionYesButton = yes;
            f._viewAdQuestionNoButton = no;
        });
        // FailUI has no fields for these two buttons here, so they are connected directly, which
        // is possible only once fail exists.
        menu.onClick.AddListener(fail.OnClickMenuButton);
        record.onClick.AddListener(fail.OnClickRecordButton);
        // The back key runs the same handler as the "no" button, so both ways out of the question
        // do the same thing.
        Ui.ClosesOnBack(question.gameObject, fail.OnClickViewAdQuestionNoButton);
        // Completes the two-way link. StageManager has no fail screen before this line, so
        // BuildFail must run before the manager needs one.
        manager._failUI = fail;
    }

    const float SparkleLength = 1.2f;

    /// <summary>Where the stage scene's objects sit, and their type sizes, by the names used above.</summary>
    static class At
    {
        public const float RuleFont = 44;
        // The zoom control in the picture's lower right corner: the zoom, and a cross that resets it.
        public static readonly Box ZoomButton = new(new(1, 0), new(-24 - 120, 24 + 48), new(240, 96));
        /// <summary>
        /// The label gets 240 - 20 - 96 = 124 of width. The cross covers 22 to 82 from the button's
        /// right edge, so the inset of 96 leaves a gap of 14.
        /// </summary>
        public const float ZoomFont = 44, ZoomLabelLeft = 20, ZoomLabelRight = 96;
        public static readonly Box ZoomReset = new(new(1, 0.5f), new(-52, 0), new(60, 60));
        public static readonly Box Rule = new(Ui.Bottom, new(0, 40), new(980, 110), Ui.Bottom);

        // The top bar, left to right.
        public static readonly Box MenuButton = new(Ui.Left, new(MenuButtonX, -4), new(MenuButtonSize, MenuButtonSize));
        public const float StageNumberFont = 36;
        public static readonly Box StageNumber = Box.Centred(new(TitleCentreX, 36), new(TitleBox.X, 50));
        /// <summary>
        /// Shares TitleCentreX with the stage number above it, so both stay centred between the
        /// menu button and the in-stage menu.
        /// </summary>
        public static readonly Box StageTitle = Box.Centred(new(TitleCentreX, -30), TitleBox);
        public static readonly Box InStageMenu = new(Ui.Right, new(-BarEdge, 0), new(InStageMenuWidth, 130), Ui.Right);

        public static readonly Box TalkBubble = new(Ui.Bottom, new(0, 120), new(1000, 400), Ui.Bottom);
        public const float TalkBubbleRise = 140;
        public static readonly Box Bubble = Box.Centred(Vector2.Zero, new(1000, 360));
        public static readonly Box BubblePortrait = new(Ui.Left, new(150, 10), new(250, 250));
        public const float SpeakerFont = 40;
        public static readonly Box Speaker = new(Ui.TopLeft, new(300, -34), new(600, 56), Ui.TopLeft);
        /// <summary>
        /// The portrait ends at 150 + 125 = 275 from the left and the speaker's name at 34 + 56 =
        /// 90 from the top, so margins of 300 and 96 clear them.
        /// </summary>
        public static readonly (float Left, float Bottom, float Right, float Top) LineMargins = (300, 60, 50, 96);
        public const float LineMinFont = 30;
        public const float MoreFont = 36;
        public static readonly Box More = new(new(1, 0), new(-40, 26), new(60, 50), new(1, 0));

        public const float CheckingRadius = 80;
        public static readonly Box CheckingCard = Box.Centred(new(0, 60), new(760, 860));
        public static readonly Box CheckingPicture = Box.Centred(new(0, 70), new(600, 600));
        public const float CheckingFont = 64;
        public static readonly Box CheckingWords = new(Ui.Bottom, new(0, 50), new(680, 110), Ui.Bottom);

        public static readonly Box Badge = Box.FromTop(270, new(460, 460));
        public const float BadgeFont = 96;
        /// <summary>
        /// Hung by its top edge 40 below the badge's bottom: the badge ends at 270 + 230 = 500, so
        /// the words run from 540 to 680 of the content.
        /// </summary>
        public static readonly Box BadgeWords = new(Ui.Bottom, new(0, -40), new(960, 140), Ui.Top);
        public static readonly Box Sparkle = Box.FromTop(270, new(680, 680));
        public static readonly Box ResultNext = Box.FromBottom(120, Layout.NextButton);

        /// <summary>
        /// The column of the clear screen, from the top: the title takes 185 to 295, the frame 305
        /// to 1165 and the text card 1175 to 1635. The gaps are only 10, so a taller piece means
        /// moving those below it.
        /// </summary>
        public static readonly Box ClearTitle = new(Ui.Top, new(0, -TopBarHeight - 15), new(960, 110), Ui.Top);
        public const float WindowRadius = 40;
        public static readonly Box WindowFrame = Box.FromTop(735, new(860, 860));
        public static readonly Box Window = Box.FromTop(735, new(830, 830));
        public static readonly Box AnswerImage = Box.Centred(Vector2.Zero, new(900, 1200));
        public const float MarkerLine = 12;
        public static readonly Box Marker = Box.Centred(Vector2.Zero, new(360, 360));
        public const float TextCardRadius = 48;
        public static readonly Box ClearTextCard = Box.FromTop(1405, ClearCardSize);
        public static readonly Box ClearNext = Box.FromTop(1745, Layout.NextButton);

        public static readonly Box FinaleConfetti = Box.FromTop(420, new(1000, 700));
        public static readonly Box FinalePico = Box.FromTop(470, new(460, 460));
        public static readonly Box FinaleTitle = Box.FromTop(820, new(960, 130));
        public static readonly Box FinaleCount = Box.FromTop(940, new(960, 90));
        /// <summary>
        /// FromTop gives the distance to the centre, so this card runs from 1050 to 1470, below the
        /// count, which ends at 985.
        /// </summary>
        public static readonly Box FinaleCard = Box.FromTop(1260, new(920, 420));

        public static readonly Box BannerClose = Box.Centred(new(420, 470), new(110, 110));

        public static readonly Box FailPico = Box.FromTop(120, new(200, 200));
        public static readonly Box FailTitle = Box.FromTop(290, new(960, 110));
        public static readonly Box FailText = Box.FromTop(375, new(960, 80));
        public const float RetryFont = 60, AnswerAdFont = 42, FailMenuFont = 46, FailRecordFont = 46, FailHalfOneLineMin = 30;
        public static readonly Box Retry = Box.FromTop(520, new(700, 150));
        public static readonly Box AnswerAd = Box.FromTop(690, new(820, 140));
        /// <summary>
        /// The pair is 480 wide each, with centres 255 to either side, which leaves 30 between
        /// them. Their lower edge, 850 + 65 = 915, is the lowest in the fail column and has to stay
        /// within the height of ContentAboveBanner.
        /// </summary>
        public static readonly Box FailMenu = Box.FromTop(850, new(480, 130), -255);
        public static readonly Box FailRecord = Box.FromTop(850, new(480, 130), 255);
        public static readonly Box AdQuestionCard = Box.Centred(new(0, 300), new(Layout.DialogWidth, 560));
    }
}
