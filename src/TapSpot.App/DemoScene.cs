/*
 * Builds two small screens entirely in code and registers their builders with the host under fixed
 * names. Each screen has a button that loads the other by name, so both must be registered for the
 * round trip to work. The builders place everything through NewCanvas, Box and Label, in units of
 * a 1080 by 1920 canvas with y growing upwards, so offsets from the top edge are negative. The
 * first screen also draws a generated picture three times, plays sounds if the content has them,
 * and starts a routine that changes a label after a short wait.
 */
using System.Collections;
using System.Numerics;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Rendering;
using TapSpot.Engine.UI;
using EColor = TapSpot.Engine.Graphics.Color;

namespace TapSpot.App;

/// <summary>
/// A stand-in pair of scenes that exercises the desktop backend (pictures, shapes, every script,
/// buttons, routines) until the game's own bootstrap is wired in.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Registration and the buttons' LoadScene calls share these constants, so a changed name stays
    /// the same on both sides.
    /// </summary>
    public const string First = "demo";
    public const string Second = "demo2";

    /// <summary>
    /// Texts includes this constant, so a character added here reaches that list too. The other
    /// labels repeat their literals there and need both places edited.
    /// </summary>
    public const string Scripts = "한국어 日本語 简体中文 繁體中文 Español ñ á é Português ã ç Français é è Deutsch ä ö ü ß Indonesia ▼";

    /// <summary>Strings drawn by the demo that no content file holds, for the font atlas.</summary>
    public static readonly string[] Texts =
    [
        Scripts, "TapSpot 데모", "다음 장면 ▶", "돌아가기", "기다리는 중…", "준비 완료!", "두 번째 장면", "채도 0.2", "원본",
    ];

    /// <summary>
    /// Has to run before either scene is loaded by name.
    /// </summary>
    public static void Register(GameHost host)
    {
        host.Scenes.Register(First, BuildFirst);
        host.Scenes.Register(Second, BuildSecond);
    }

    /// <summary>
    /// Returns the transform because that is what Box and Label take as a parent; the object itself
    /// is still reachable through gameObject.
    /// </summary>
    static RectTransform NewCanvas(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>();
        return root.transform;
    }

    /// <summary>
    /// Both anchors sit on one point, so size is the box's real size and does not stretch with the
    /// parent. The pivot is the centre, so pos places the middle: anchor (0.5, 1), pos (0, -520)
    /// and size 960x720 cover 160 to 880 units below the top edge.
    /// </summary>
    static GameObject Box(RectTransform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var t = go.transform;
        t.anchorMin = t.anchorMax = anchor;
        t.pivot = new Vector2(0.5f, 0.5f);
        t.anchoredPosition = pos;
        t.sizeDelta = size;
        return go;
    }

    /// <summary>
    /// Anchored to the parent's top centre, which suits captions on the canvas; a label inside a
    /// button has to be re-anchored afterwards.
    /// </summary>
    static Text Label(RectTransform parent, string name, string text, Vector2 pos, Vector2 size, float fontSize, EColor color)
    {
        var go = Box(parent, name, new Vector2(0.5f, 1f), pos, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color;
        return label;
    }

    static void BuildFirst()
    {
        var canvas = NewCanvas("Canvas");
        // As large as the whole canvas, so it is made before the siblings that must appear on top
        // of it.
        var bg = Box(canvas, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
        bg.AddComponent<Image>().color = EColor.Hex("#F4EFE6");

        Label(canvas, "Title", "TapSpot 데모", new Vector2(0, -110), new Vector2(1000, 120), 84, EColor.Hex("#2B2B2B"));

        // One sprite serves all three images below. The texture is 4:3, and so are the 960x720 and
        // 440x330 boxes, so a correct draw shows no distortion.
        var picture = Sprite.FromTexture(MakePicture(512, 384));
        var pic = Box(canvas, "Picture", new Vector2(0.5f, 1f), new Vector2(0, -520), new Vector2(960, 720));
        var img = pic.AddComponent<Image>();
        img.sprite = picture;
        img.cornerRadius = 24;

        var grey = Box(canvas, "Desaturated", new Vector2(0.5f, 1f), new Vector2(-250, -1080), new Vector2(440, 330));
        var gi = grey.AddComponent<Image>();
        gi.sprite = picture;
        // The image gets a material of its own, so the lowered saturation does not touch the other
        // two that share the sprite.
        gi.material = new Material("UI/Saturation");
        gi.material.SetFloat("_Saturation", 0.2f);
        Label(canvas, "GreyCaption", "채도 0.2", new Vector2(-250, -1280), new Vector2(440, 60), 40, EColor.Hex("#555555"));
        var full = Box(canvas, "Original", new Vector2(0.5f, 1f), new Vector2(250, -1080), new Vector2(440, 330));
        full.AddComponent<Image>().sprite = picture;
        Label(canvas, "FullCaption", "원본", new Vector2(250, -1280), new Vector2(440, 60), 40, EColor.Hex("#555555"));

        Label(canvas, "Scripts", Scripts, new Vector2(0, -1400), new Vector2(1000, 200), 44, EColor.Hex("#1E3A5F"));

        var status = Label(canvas, "Status", "기다리는 중…", new Vector2(0, -1560), new Vector2(900, 80), 48, EColor.Hex("#B0413E"));
        // The label is assigned after AddComponent returns; the routine reads it only once its
        // wait is over.
        status.gameObject.AddComponent<DelayedLabel>().label = status;

        // Anchored to the bottom edge, so the positive offset lifts it: the button covers 105 to
        // 255 units above that edge.
        var button = Box(canvas, "NextButton", new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(560, 150));
        var bi = button.AddComponent<Image>();
        bi.color = EColor.Hex("#3D7DD8");
        bi.cornerRadius = 40;
        bi.outlineColor = EColor.Hex("#1C3F73");
        bi.outlineWidth = 6;
        var b = button.AddComponent<Button>();
        b.targetGraphic = bi;
        // Music and a click sound exercise the audio backend (silent when there is no device).
        var assets = GameHost.Current.Assets;
        // Assets is null when the content folder does not exist. Both sounds must be present, or
        // neither is loaded and the button works silently.
        if (assets is not null && assets.Exists("sounds/bgm.wav") && assets.Exists("sounds/click.wav"))
        {
            // A single source carries both sounds: the music loops as its clip, and the click goes
            // through PlayOneShot so that it does not replace that clip.
            var audio = canvas.gameObject.AddComponent<AudioSource>();
            audio.clip = assets.LoadAudio("sounds/bgm.wav");
            audio.loop = true;
            audio.Play();
            var click = assets.LoadAudio("sounds/click.wav");
            b.onClick.AddListener(() => audio.PlayOneShot(click));
        }
        b.onClick.AddListener(() => SceneManager.LoadScene(Second));
        var bl = Label(button.transform, "Label", "다음 장면 ▶", Vector2.Zero, new Vector2(560, 150), 56, EColor.white);
        var blt = bl.transform;
        // Label's top anchor would centre the text on the button's upper edge, 75 units too high
        // for a height of 150.
        blt.anchorMin = blt.anchorMax = new Vector2(0.5f, 0.5f);
        blt.anchoredPosition = Vector2.Zero;
    }

    static void BuildSecond()
    {
        var canvas = NewCanvas("Canvas");
        var bg = Box(canvas, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
        bg.AddComponent<Image>().color = EColor.Hex("#20324A");
        Label(canvas, "Title", "두 번째 장면", new Vector2(0, -300), new Vector2(1000, 140), 96, EColor.white);

        var dot = Box(canvas, "Ellipse", new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(600, 400));
        var di = dot.AddComponent<Image>();
        // The ellipse fills its 600x400 box, so it is wider than tall.
        di.shape = ImageShape.Ellipse;
        di.color = EColor.Hex("#F2C14E");
        di.outlineColor = EColor.white;
        di.outlineWidth = 8;

        var button = Box(canvas, "BackButton", new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(560, 150));
        var bi = button.AddComponent<Image>();
        bi.color = EColor.Hex("#E8E8E8");
        // Half the button's height of 150, which makes its ends full half circles.
        bi.cornerRadius = 75;
        var b = button.AddComponent<Button>();
        b.targetGraphic = bi;
        b.onClick.AddListener(() => SceneManager.LoadScene(First));
        var bl = Label(button.transform, "Label", "돌아가기", Vector2.Zero, new Vector2(560, 150), 56, EColor.Hex("#20324A"));
        var blt = bl.transform;
        // Moves the text from the button's top edge to its middle, as on the first screen.
        blt.anchorMin = blt.anchorMax = new Vector2(0.5f, 0.5f);
        blt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>A landscape with a sun, stripes and a checker so scaling and flipping mistakes show.</summary>
    static Texture2D MakePicture(int w, int h)
    {
        var tex = new Texture2D(w, h) { name = "demo-picture" };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Runs from 0 to just under 1. With 384 rows, rows 0 to 134 are ground; each band
                // then rescales its own part to 0..1 for its gradient.
                float fy = y / (float)h;
                // Row 0 is the bottom: the ground is at low y, the sky above.
                EColor c = fy < 0.35f
                    ? EColor.Lerp(EColor.Hex("#2F6B2F"), EColor.Hex("#6FAF4F"), fy / 0.35f)
                    : EColor.Lerp(EColor.Hex("#9FD3F5"), EColor.Hex("#2A6FB8"), (fy - 0.35f) / 0.65f);
                // For 512x384 the sun's centre is (384, 288). Being off-centre on both axes, it
                // moves visibly when the picture is flipped either way.
                float dx = x - w * 0.75f, dy = y - h * 0.75f;
                if (dx * dx + dy * dy < 40 * 40) c = EColor.Hex("#FFD23F");
                // Integer division makes squares of 32 pixels: (0, 0) sums to 0 and is darkened,
                // (32, 0) sums to 1 and is not.
                if (fy < 0.35f && ((x / 32) + (y / 32)) % 2 == 0) c = EColor.Lerp(c, EColor.black, 0.15f);
                // Comes last so that the 6-pixel frame covers whatever was chosen before; a
                // cropped or shifted edge then shows as a missing side.
                if (x < 6 || y < 6 || x >= w - 6 || y >= h - 6) c = EColor.Hex("#D33F49");
                tex.SetPixel(x, y, c);
            }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Exercises the routine support: Start launches Ready, which resumes after the wait and
    /// rewrites the label once.
    /// </summary>
    sealed class DelayedLabel : Component
    {
        public Text? label;

        protected override void Start() => StartCoroutine(Ready());

        IEnumerator Ready()
        {
            yield return new WaitForSeconds(0.3f);
            // The field is filled from outside and may be unset; the routine then ends without
            // changing anything.
            if (label != null)
            {
                label.text = "준비 완료!";
                label.color = EColor.Hex("#2E7D32");
            }
        }
    }
}
