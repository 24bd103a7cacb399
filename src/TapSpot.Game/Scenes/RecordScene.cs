/*
 * Builds the screen that lists the stages. Register files Build with the host's scene registry
 * under Name; Build then makes the canvas and adds the background, the header, the scrolling
 * viewport and, last, the offline notice, because later siblings draw above earlier ones. The rows
 * are not made here: RecordScrollView receives the scroll content to put them in and RowTemplate
 * to make them from. Build stores nothing in static fields, so a second call makes a fresh set of
 * objects.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;
using TapSpot.Game.Outgame.Record;

namespace TapSpot.Game.Scenes;

/// <summary>"RecordScene": every stage as a row, cleared, next to play or locked.</summary>
public static class RecordScene
{
    public const string Name = "RecordScene";
    const float HeaderHeight = 300;
    /// <summary>
    /// Half of the 76 height, 38, serves below as the corner radius and as the caption's side
    /// inset, so the caption gets 360 - 76 = 284 of width and stays off the rounded ends.
    /// </summary>
    static readonly Box CompleteMark = new(Ui.Right, new(-30, -50), new(360, 76), Ui.Right);
    const float CompleteFont = 40;

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    static void Build()
    {
        // Reading Instance comes before any object is made: if it throws, nothing below runs and
        // no half-built canvas is left behind.
        _ = Ingame.GameManager.Instance; // unreadable content shows the error scene instead
        var canvas = Ui.Canvas("Canvas").transform;
        Ui.Panel(canvas, "Background", Palette.Cream).transform.Fill();

        var header = Ui.Panel(canvas, "Header", Palette.Sky);
        header.sprite = Art.Gradient(Palette.Sky, Palette.SkyDark);
        header.transform.Place(Ui.Top, Ui.Top, Vector2.Zero, new Vector2(Layout.ScreenWidth, HeaderHeight));
        var count = Ui.Label(header.transform, "ClearCount", "", 64, Palette.White);
        count.transform.Fill(200, 20, 200, 20);
        count.gameObject.AddComponent<ClearCountText>();
        var complete = Ui.Panel(header.transform, "GameComplete", Palette.Coral, CompleteMark.Size.Y / 2);
        // Beside the short count line, below the title, which runs wide in some languages ("Niveles completados").
        complete.transform.Place(CompleteMark);
        var completeCaption = Ui.KeyLabel(complete.transform, "Caption", "GameComplete", CompleteFont, Palette.White);
        completeCaption.resizeTextOneLineMinSize = CompleteFont * 0.72f;
        completeCaption.transform.Fill(CompleteMark.Size.Y / 2, 4, CompleteMark.Size.Y / 2, 4);
        complete.gameObject.AddComponent<CompletedGameMark>();
        var back = Ui.IconButton(header.transform, "BackButton", UiSprites.IconBack, Palette.Coral, Ui.Left, new Vector2(110, 0), 130);
        back.gameObject.AddComponent<BackToMenuButton>();

        // Invisible but still a raycast target, so a drag that starts in a gap between rows lands
        // on the viewport that carries the ScrollRect.
        var viewport = Ui.Panel(canvas, "Viewport", Color.clear, raycast: true);
        viewport.transform.Fill(0, 0, 0, HeaderHeight);
        // The viewport is drawn after the header, so without this mask rows scrolled upwards would
        // show on top of it.
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Ui.Node(viewport.transform, "Content").transform;
        // Anchored along the viewport's top edge with a top pivot: the content takes the
        // viewport's width, starts with no height and grows downwards.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0);
        // Ten rows of 170 need 30 + 10 * 170 + 9 * 20 + 60 = 1970 of height.
        content.gameObject.AddComponent<VerticalLayoutGroup>(l => { l.spacing = 20; l.paddingTop = 30; l.paddingBottom = 60; l.paddingSide = 40; });
        viewport.gameObject.AddComponent<ScrollRect>(s => s.content = content);

        new GameObject("RecordList").AddComponent<RecordScrollView>(v =>
        {
            v._contentLayerTransform = content;
            v._recordButtonPrefab = RowTemplate;
        });
        // Has to follow the header and the viewport, or they would cover the notice.
        SharedLayers.AddNetworkErrorLayer(canvas);
        SharedLayers.AddBackButton(MenuScene.Name);
    }

    /// <summary>
    /// The lambda runs when a row is created, not when this field is set. It passes its parent on
    /// as non-null, so create rows under a parent.
    /// </summary>
    static readonly Template RowTemplate = new("RecordRow", parent =>
    {
        var row = Ui.Panel(parent!, "RecordRow", Palette.White, 36, raycast: true);
        row.outlineColor = Palette.Navy;
        row.outlineWidth = 4;
        row.transform.sizeDelta = new Vector2(0, 170);
        var number = Ui.Label(row.transform, "StageNumber", "", 40, Palette.Slate, TextAnchor.MiddleLeft);
        number.transform.Place(Ui.Left, Ui.Left, new Vector2(40, 36), new Vector2(400, 60));
        var name = Ui.Label(row.transform, "StageName", "", 54, Palette.Navy, TextAnchor.MiddleLeft);
        name.transform.Place(Ui.Left, Ui.Left, new Vector2(40, -26), new Vector2(720, 80));
        // Starts without a sprite; the lock, unlock and cleared sprites it can show are handed to
        // RecordButton below.
        var lockImg = Ui.Picture(row.transform, "Lock", null, Ui.Right, new Vector2(-100, 0), new Vector2(110, 110));
        var button = row.gameObject.AddComponent<Button>();
        Ui.ClickSound(button);
        row.gameObject.AddComponent<RecordButton>(r =>
        {
            r._button = button;
            r._stageNumber = number;
            r._text = name;
            r._lockImage = lockImg;
            r._buttonImage = row;
            r._lockSprite = Art.Sprite(UiSprites.IconLock);
            r._unlockSprite = Art.Sprite(UiSprites.IconUnlock);
            r._clearedSprite = Art.Sprite(UiSprites.IconCleared);
            r._enableLockColor = Palette.Mint;
            r._disableLockColor = Palette.Slate;
            r._enableButtonColor = Palette.White;
            r._disableButtonColor = Color.Hex("#E4E2DD");
            r._lockedSound = SoundClips.Load(SoundClips.Fail);
        });
        return row.gameObject;
    });
}
