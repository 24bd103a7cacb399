/*
 * Gathers the picture names that UiSprites holds as string constants, found by reflection, or
 * yields through Checking and Sparkle, and expects Art to load each without a "not loaded" log
 * line.
 */
using System.Reflection;
using TapSpot.Engine.Headless;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Boot;

public class UiSpritesTests
{
    [Fact]
    public void Every_picture_the_scenes_name_is_in_the_pack()
    {
        var names = typeof(UiSprites).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!)
            .Concat(UiSprites.Checking).Concat(Enumerable.Range(0, UiSprites.SparkleFrames).Select(UiSprites.Sparkle)).ToList();
        // The host comes before the lookups, as its assets are the pack they read.
        var host = new HeadlessHost(assets: TestContent.Game(1));

        Assert.All(names, n => Assert.NotNull(Art.Sprite(n)));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("not loaded", StringComparison.Ordinal));
    }
}
