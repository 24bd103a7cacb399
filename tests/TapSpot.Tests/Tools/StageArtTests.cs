using SkiaSharp;
using TapSpot.Tools.StageArt;

namespace TapSpot.Tests.Tools;

public class StageArtTests
{
    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    static string StageDir(string id) => Path.Combine(Content, "stages", id);

    public static TheoryData<string> Stages => new(StageArtGenerator.StageIds);

    [Theory]
    [MemberData(nameof(Stages))]
    public void Mask_is_a_pure_black_and_white_answer_area_the_close_up_can_find(string id)
    {
        using var mask = SKBitmap.Decode(Path.Combine(StageDir(id), "mask.png"));
        Assert.NotNull(mask);
        foreach (var picture in Directory.GetFiles(StageDir(id), "picture*.png"))
        {
            using var codec = SKCodec.Create(picture);
            Assert.Equal((mask.Width, mask.Height), (codec.Info.Width, codec.Info.Height));
        }

        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        bool grid = false;
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
            {
                var c = mask.GetPixel(x, y);
                Assert.True(c == SKColors.Black || c == SKColors.White, $"pixel ({x},{y}) is {c}");
                if (c != SKColors.Black) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                // The close-up samples a 50-pixel grid counted from the bottom-left corner.
                grid |= x % 50 == 0 && (mask.Height - 1 - y) % 50 == 0;
            }
        Assert.True(maxX - minX + 1 >= 80 && maxY - minY + 1 >= 80, $"answer area {maxX - minX + 1}x{maxY - minY + 1}");
        Assert.True(grid, "no 50-pixel grid point in the answer area");
    }

    [Theory]
    [InlineData("ko")]
    [InlineData("jp")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("id")]
    [InlineData("zh")]
    [InlineData("zhHANT")]
    [InlineData("pt")]
    [InlineData("fr")]
    public void Street_picture_is_translated_for_each_locale(string slot)
    {
        string dir = StageDir("06_city_street");
        var english = File.ReadAllBytes(Path.Combine(dir, "picture.png"));
        var local = File.ReadAllBytes(Path.Combine(dir, $"picture.{slot}.png"));
        Assert.NotEqual(english, local);
    }

    [Fact]
    public void Regenerating_a_stage_reproduces_the_committed_files_byte_for_byte()
    {
        string outDir = Path.Combine(Path.GetTempPath(), "tapspot-stages-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, StageArtGenerator.Run(["--only", "01_kitchen", "--out", outDir, "--content", Content]));
            foreach (var name in new[] { "picture.png", "mask.png" })
                Assert.True(File.ReadAllBytes(Path.Combine(StageDir("01_kitchen"), name))
                    .SequenceEqual(File.ReadAllBytes(Path.Combine(outDir, "01_kitchen", name))), $"{name} differs");
        }
        finally
        {
            if (Directory.Exists(outDir)) Directory.Delete(outDir, true);
        }
    }
}
