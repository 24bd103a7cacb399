/*
 * Pins down how UISizer sizes a RectTransform from a width-to-height rate and a rule: freezeX and
 * freezeY derive one side from the element's other side, while Expend and inside cover or fit the
 * parent. Tests build a parent with Parent, hang an element under it with Sized, and compare
 * sizeDelta, stepping frames where later passes matter. A HeadlessHost is created before any
 * GameObject. Sizing happens on creation and again on later frames, so some tests assert without a
 * step.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;

namespace TapSpot.Tests.Game.Ingame.UI;

public class UISizerTests
{
    static RectTransform Parent(float w, float h)
    {
        var parent = new GameObject("Parent").transform;
        parent.sizeDelta = new Vector2(w, h);
        return parent;
    }

    /// <summary>
    /// The 100 × 100 start size is a marker: a test that still reads it knows the sizer wrote
    /// nothing. The layout callback runs before AddComponent because the sizer resizes as it is
    /// created, so anchors set afterwards would miss that first pass.
    /// </summary>
    static (RectTransform rect, UISizer sizer) Sized(RectTransform? parent, SizerType type, Vector2 rate,
        Action<RectTransform>? layout = null)
    {
        var go = new GameObject("Sized", parent);
        go.transform.sizeDelta = new Vector2(100, 100);
        layout?.Invoke(go.transform);
        var sizer = go.AddComponent<UISizer>(s =>
        {
            s._sizerType = type;
            s._sizeRate = rate;
        });
        return (go.transform, sizer);
    }

    [Theory]
    [InlineData(SizerType.Expend, 1080, 1920, 1, 1, 1920, 1920)]
    [InlineData(SizerType.inside, 1080, 1920, 1, 1, 1080, 1080)]
    [InlineData(SizerType.Expend, 1920, 1080, 1, 1, 1920, 1920)]
    [InlineData(SizerType.inside, 1920, 1080, 1, 1, 1080, 1080)]
    // 1920 / 16 = 1080 / 9: a tie fits the height either way.
    [InlineData(SizerType.Expend, 1920, 1080, 16, 9, 1920, 1080)]
    [InlineData(SizerType.inside, 1920, 1080, 16, 9, 1920, 1080)]
    // 0 / 0 compares false both ways, so both rules fit the height.
    [InlineData(SizerType.Expend, 0, 1920, 0, 1, 0, 1920)]
    [InlineData(SizerType.inside, 0, 1920, 0, 1, 0, 1920)]
    public void Canvas_rules_cover_or_fit_the_parent_when_created(SizerType type, float pw, float ph, float rx,
        float ry, float expectedX, float expectedY)
    {
        _ = new HeadlessHost();
        // Rate 1:1 on 1080 × 1920 gives 1080 / 1 and 1920 / 1 units: Expend takes the larger,
        // inside the smaller. No frame is stepped, so the size must come from creation.
        var (rect, _) = Sized(Parent(pw, ph), type, new Vector2(rx, ry));

        Assert.Equal(new Vector2(expectedX, expectedY), rect.sizeDelta);
    }

    [Theory]
    [InlineData(SizerType.Expend, 1800, 1800)]
    [InlineData(SizerType.inside, 1000, 1000)]
    public void Canvas_rules_measure_a_stretched_parent_by_its_laid_out_rectangle(SizerType type, float expectedX, float expectedY)
    {
        _ = new HeadlessHost();
        // Stretched over a 1080 × 1920 root less its margins: 1000 × 1800 laid out, size delta (−80, −120).
        var stretched = new GameObject("Stretched", Parent(1080, 1920)).transform;
        stretched.anchorMin = Vector2.Zero;
        stretched.anchorMax = Vector2.One;
        stretched.sizeDelta = new Vector2(-80, -120);

        // Covering takes the larger laid-out side, 1800, and fitting the smaller, 1000; measuring
        // by the negative size delta would give neither.
        var (rect, _) = Sized(stretched, type, Vector2.One);

        Assert.Equal(new Vector2(expectedX, expectedY), rect.sizeDelta);
    }

    [Fact]
    public void FreezeX_keeps_the_stretched_width_and_derives_the_height_frame_after_frame()
    {
        var host = new HeadlessHost();
        var (rect, _) = Sized(Parent(500, 800), SizerType.freezeX, new Vector2(2, 1), r =>
        {
            // Anchors from 0 to 1 with a zero delta make the width the parent's 500, so the 2:1
            // rate gives a height of 500 / 2 = 250.
            r.anchorMin = new Vector2(0, 0.5f);
            r.anchorMax = new Vector2(1, 0.5f);
            r.sizeDelta = new Vector2(0, 40);
        });

        host.Step(3);

        // The x delta must stay 0 after several frames: writing the width into it would stretch
        // the element to 500 + 500.
        Assert.Equal(new Vector2(0, 250), rect.sizeDelta);
        Assert.Equal(500, rect.rect.width);
    }

    [Fact]
    public void FreezeY_keeps_the_stretched_height_and_derives_the_width_frame_after_frame()
    {
        var host = new HeadlessHost();
        var (rect, _) = Sized(Parent(800, 300), SizerType.freezeY, new Vector2(2, 1), r =>
        {
            r.anchorMin = new Vector2(0.5f, 0);
            r.anchorMax = new Vector2(0.5f, 1);
            r.sizeDelta = new Vector2(40, 0);
        });

        host.Step(3);

        // The mirror case: the stretched height is 300, so the width is 300 × 2 = 600 and the y
        // delta stays 0.
        Assert.Equal(new Vector2(600, 0), rect.sizeDelta);
        Assert.Equal(300, rect.rect.height);
    }

    [Fact]
    public void Each_frame_follows_a_resized_parent_and_a_new_rate()
    {
        var host = new HeadlessHost();
        var parent = Parent(1080, 1920);
        var (rect, sizer) = Sized(parent, SizerType.inside, new Vector2(1, 1));
        host.Step();

        parent.sizeDelta = new Vector2(2000, 600);
        host.Step();
        Assert.Equal(new Vector2(600, 600), rect.sizeDelta);

        sizer.SetUIRate(new Vector2(2, 1));
        host.Step();
        // The units are now 2000 / 2 = 1000 and 600 / 1 = 600; the smaller one gives 600 × 2 by
        // 600 × 1.
        Assert.Equal(new Vector2(1200, 600), rect.sizeDelta);
    }

    [Fact]
    public void An_unknown_rule_resizes_nothing_but_still_fixes_the_parent_at_creation()
    {
        var host = new HeadlessHost();
        var first = Parent(1080, 1920);
        var (rect, sizer) = Sized(first, (SizerType)4, new Vector2(1, 1));
        host.Step(2);
        Assert.Equal(new Vector2(100, 100), rect.sizeDelta);

        // The lookup happened at creation, so a later parent is not the one measured.
        rect.SetParent(Parent(300, 300));
        // A known rule reveals which parent is measured: 1080 is the smaller side of the first,
        // while the new parent would give 300.
        sizer._sizerType = SizerType.inside;
        host.Step();
        Assert.Equal(new Vector2(1080, 1080), rect.sizeDelta);
    }

    [Theory]
    [InlineData(SizerType.freezeX)]
    [InlineData(SizerType.Expend)]
    [InlineData(SizerType.inside)]
    public void A_rate_without_units_keeps_the_last_size_instead_of_writing_non_numbers(SizerType type)
    {
        var host = new HeadlessHost();
        // Dividing by a zero rate yields infinity or NaN, and one such value in sizeDelta would
        // spoil later layout, so the marker size has to survive.
        var (rect, _) = Sized(Parent(1080, 1920), type, Vector2.Zero);
        host.Step(2);

        Assert.Equal(new Vector2(100, 100), rect.sizeDelta);
    }

    [Fact]
    public void A_root_has_nothing_to_cover_so_canvas_rules_leave_it_alone()
    {
        var host = new HeadlessHost();
        var (rect, sizer) = Sized(null, SizerType.Expend, new Vector2(1, 1));
        host.Step();
        sizer.LockOnCanvasX();

        Assert.Equal(new Vector2(100, 100), rect.sizeDelta);
    }
}
