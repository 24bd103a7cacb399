/*
 * Checks the stage pictures and masks in the content folder beside the test binaries, and the
 * generator that makes them. The theories read the files of each stage that has a folder there,
 * testing the mask's colours, its size and whether translations differ. The two facts run
 * StageArtGenerator into a temporary folder for 01_kitchen alone, comparing its output with the
 * content files and checking that a refused run changes nothing.
 */
using TapSpot.Engine.Graphics;
using TapSpot.Game.Ingame;
using TapSpot.Tools.Content;
using TapSpot.Tools.StageArt;

namespace TapSpot.Tests.Tools;

public class StageArtTests
{
    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    static string StageDir(string id) => Path.Combine(Content, "stages", id);

    // A stage taken out of the pack leaves nothing of the generator's to check.
    public static TheoryData<string> Stages => new(StageArtGenerator.StageIds.Where(id => Directory.Exists(StageDir(id))));

    [Theory]
    [MemberData(nameof(Stages))]
    public void Mask_is_a_pure_black_and_white_answer_area_the_game_can_use(string id)
    {
        var mask = Png.Decode(File.ReadAllBytes(Path.Combine(StageDir(id), "mask.png")));
        // The pattern also matches picture.<slot>.png, so a translation of another size than the
        // mask fails too.
        foreach (var picture in Directory.GetFiles(StageDir(id), "picture*.png"))
            Assert.Equal((mask.width, mask.height), Png.ReadSize(File.ReadAllBytes(picture)));
        for (int y = 0; y < mask.height; y++)
            for (int x = 0; x < mask.width; x++)
            {
                var c = mask.GetPixel(x, y);
                // Exact equality: a single grey pixel, such as a softened edge would leave, fails
                // the stage.
                Assert.True(c == Color.black || c == Color.white, $"pixel ({x},{y}) is {c}");
            }
        var check = AnswerArea.Check(mask);
        Assert.True(check.Ok, string.Join("; ", check.Problems));
    }

    public static TheoryData<string, string> TranslatedPictures
    {
        get
        {
            var data = new TheoryData<string, string>();
            // The first slot is skipped because it stands for the English picture.png, which the
            // others are compared with.
            foreach (var id in StageArtGenerator.StageIds.Where(id => Directory.Exists(StageDir(id))))
                foreach (var slot in StageArtGenerator.SlotsOf(id).Skip(1))
                    data.Add(id, slot);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(TranslatedPictures))]
    public void A_translated_picture_differs_from_the_english_one(string id, string slot)
    {
        string dir = StageDir(id);
        var english = File.ReadAllBytes(Path.Combine(dir, "picture.png"));
        var local = File.ReadAllBytes(Path.Combine(dir, $"picture.{slot}.png"));
        // xUnit compares arrays by content, so this fails when a translation is merely a copy of
        // the English picture.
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
            // The folder is missing if the run failed before writing, and Delete would then throw
            // and hide the real failure.
            if (Directory.Exists(outDir)) Directory.Delete(outDir, true);
        }
    }

    [Fact]
    public void A_run_over_a_hand_edited_picture_refuses_and_writes_nothing_until_forced()
    {
        string outDir = Path.Combine(Path.GetTempPath(), "tapspot-stages-" + Guid.NewGuid().ToString("N"));
        string[] run = ["--only", "01_kitchen", "--out", outDir, "--content", Content];
        try
        {
            Assert.Equal(0, StageArtGenerator.Run(run));
            string dir = Path.Combine(outDir, "01_kitchen");
            // Untouched generated files are the generator's to replace.
            Assert.Equal(0, StageArtGenerator.Run(run));

            var picture = Path.Combine(dir, "picture.png");
            var record = Path.Combine(dir, GeneratedFiles.FileName);
            var recordBefore = File.ReadAllText(record);
            // Three extra bytes at the end are enough to make the file differ from what the record
            // holds.
            var edited = File.ReadAllBytes(picture).Concat(new byte[] { 1, 2, 3 }).ToArray();
            File.WriteAllBytes(picture, edited);
            // With the mask gone, the run has one file it could write freely beside one it must
            // refuse, which is what the all-or-nothing check below needs.
            File.Delete(Path.Combine(dir, "mask.png"));
            var report = new StringWriter();
            Assert.Equal(1, StageArtGenerator.Run(run, report));
            Assert.Contains("01_kitchen: FAILED refused to overwrite", report.ToString());
            Assert.Contains("picture.png: changed since gen-stages wrote it", report.ToString());
            Assert.Contains("--force", report.ToString());
            Assert.Equal(edited, File.ReadAllBytes(picture));
            // All or nothing: not even the missing mask is written while the picture is refused.
            Assert.False(File.Exists(Path.Combine(dir, "mask.png")));
            // A record updated by the refused run could take the edited picture for the
            // generator's own, and the next run would overwrite it.
            Assert.Equal(recordBefore, File.ReadAllText(record));

            // Forcing brings back the generator's picture, so the appended bytes are gone and the
            // file equals the one in the content folder again.
            Assert.Equal(0, StageArtGenerator.Run([.. run, GeneratedFiles.ForceOption]));
            Assert.Equal(File.ReadAllBytes(Path.Combine(StageDir("01_kitchen"), "picture.png")), File.ReadAllBytes(picture));
        }
        finally
        {
            if (Directory.Exists(outDir)) Directory.Delete(outDir, true);
        }
    }
}
