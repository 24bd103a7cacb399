/*
 * Runs the small per-frame layout components on a headless host: one hands an image's picture size
 * to a sizer, the other hands a label's drawn font size to a second label. Each test creates the
 * host, builds its objects by hand and then steps frames, because the copying happens during a
 * frame and not when a property is set. Assertions made before the first step therefore see only
 * what creation itself did.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Outgame.MainMenu;

namespace TapSpot.Tests.Game.Menu;

public class LayoutHelperTests
{
    static Sprite Picture(int w, int h) => Sprite.FromTexture(new Texture2D(w, h));

    [Fact]
    public void The_title_sizer_gets_its_pictures_size_on_every_frame()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("Area").transform;
        parent.sizeDelta = new Vector2(900, 400);
        var go = new GameObject("Title", parent);
        var image = go.AddComponent<Image>(i => i.sprite = Picture(1080, 540));
        var sizer = go.AddComponent<UISizer>(s => s._sizerType = SizerType.inside);
        go.AddComponent<TitleUISizeController>();

        for (int frame = 0; frame < 3; frame++)
        {
            sizer._sizeRate = new Vector2(1, 1); // anything else is put right on the next frame
            host.Step();
            Assert.Equal(new Vector2(1080, 540), sizer._sizeRate);
        }

        image.sprite = Picture(300, 600);
        host.Step(2);
        Assert.Equal(new Vector2(300, 600), sizer._sizeRate);
        // The sizer fits the picture's proportions inside the 900 by 400 parent: the scale is the
        // smaller of 900/300 and 400/600, so 300 by 600 becomes 200 by 400.
        Assert.Equal(new Vector2(200, 400), go.transform.sizeDelta);
    }

    [Fact]
    public void The_title_sizer_keeps_its_last_rate_while_the_image_has_no_picture()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Title", new GameObject("Area").transform);
        var image = go.AddComponent<Image>(i => i.sprite = Picture(1080, 540));
        var sizer = go.AddComponent<UISizer>();
        go.AddComponent<TitleUISizeController>();
        host.Step();

        image.sprite = null;
        host.Step();

        // The rate still holds the value copied in the first frame; a missing sprite must neither
        // throw nor write zero.
        Assert.Equal(new Vector2(1080, 540), sizer._sizeRate);
    }

    [Fact]
    public void A_connected_label_follows_the_size_its_target_is_drawn_at()
    {
        var host = new HeadlessHost();
        var target = new GameObject("Target").AddComponent<Text>(t =>
        {
            t.text = "Yes";
            t.resizeTextForBestFit = true;
            // With equal limits best fit can only give 36.5, so a follower that copied fontSize
            // would show 60 instead.
            t.resizeTextMinSize = t.resizeTextMaxSize = 36.5f;
            t.fontSize = 60;
        });
        target.transform.sizeDelta = new Vector2(400, 100);
        var follower = new GameObject("Follower").AddComponent<Text>(t =>
        {
            t.text = "No";
            t.resizeTextForBestFit = true;
            t.fontSize = 52;
        });
        follower.gameObject.AddComponent<TextSizeConnector>(c => c._targetText = target);
        Assert.Equal(36.5f, target.resolvedFontSize);
        Assert.False(follower.resizeTextForBestFit); // switched off when created

        host.Step();
        Assert.Equal(36.5f, follower.fontSize);
        host.Step(3);
        Assert.Equal(36.5f, follower.fontSize);

        target.resizeTextMinSize = target.resizeTextMaxSize = 30;
        host.Step();
        Assert.Equal(30f, follower.fontSize);
        // The follower's own best fit is off, so the copied size is also the size it draws at.
        Assert.Equal(30f, follower.resolvedFontSize);
    }
}
