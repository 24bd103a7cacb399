/*
 * Checks how the viewport is fitted to a window from a reference size and a widest allowed shape,
 * and that headless tests default to the game's own format.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Game;

namespace TapSpot.Tests.Engine.Core;

public class ScreenFormatTests
{
    [Theory]
    // The game's portrait canvas: bars only beyond 3:4.
    [InlineData(1080, 1920, 0.75f, 540, 960, 0, 540, 0.5f)]
    [InlineData(1080, 1920, 0.75f, 1280, 720, 370, 540, 0.375f)]
    // Another game's landscape canvas that allows up to 16:9.
    [InlineData(1920, 1080, 16f / 9, 1280, 720, 0, 1280, 2f / 3)]
    [InlineData(1920, 1080, 16f / 9, 2560, 720, 640, 1280, 2f / 3)]
    [InlineData(1920, 1080, 16f / 9, 960, 1080, 0, 960, 0.5f)]
    public void The_viewport_follows_the_format_the_host_was_given(
        float refW, float refH, float widest, int screenW, int screenH, float x, float width, float scale)
    {
        var host = new HeadlessHost(screen: new ScreenFormat(new Vector2(refW, refH), widest));
        host.SetScreenSize(screenW, screenH);
        // Take 1280 by 720 with a widest shape of 0.75: the width is 720 x 0.75 = 540, centred at
        // (1280 - 540) / 2 = 370. The scale is the smaller of 540 / 1080 and 720 / 1920, so 0.375.
        Assert.Equal(x, host.Viewport.X, 3);
        Assert.Equal(width, host.Viewport.Width, 3);
        Assert.Equal(scale, host.Viewport.Scale, 4);
        Assert.Equal(screenH, host.Viewport.Height);
    }

    [Fact]
    public void Headless_tests_run_on_the_games_own_format()
    {
        Assert.Equal(GameScreen.Format, HeadlessHost.PortraitPhone);
        Assert.Equal(GameScreen.Format, new HeadlessHost().Screen);
    }

    /// <summary>
    /// NaN needs its own row because every ordering comparison with it is false, so a plain test
    /// for zero or less lets it through.
    /// </summary>
    [Theory]
    [InlineData(0, 1920, 0.75f)]
    [InlineData(1080, 1920, 0)]
    [InlineData(1080, 1920, float.NaN)]
    public void An_unusable_format_is_refused(float w, float h, float widest)
    {
        Assert.Throws<ArgumentException>(() => new HeadlessHost(screen: new ScreenFormat(new Vector2(w, h), widest)));
    }
}
