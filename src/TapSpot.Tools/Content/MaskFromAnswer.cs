/*
 * Builds mask.png for one stage folder from the target the artist painted on its own layer. Run
 * parses the command line, passes the folder and margin to Make, and turns the Result into console
 * lines and an exit code. Make needs both the layer and the stage's picture on disk, and
 * PictureName finds the latter through stage.json. The mask is built and checked in memory, and is
 * written only after AnswerArea.Check accepts it.
 */
using System.Globalization;
using System.Text.Json;
using TapSpot.Engine.Graphics;
using TapSpot.Game.Ingame;

namespace TapSpot.Tools.Content;

/// <summary>
/// mask-from-answer STAGE_DIR [--margin N]: the artist paints the target on its own layer and exports it as
/// answer.png; this turns it into the mask.png the game reads, or says why the game could not use it.
/// </summary>
public static class MaskFromAnswer
{
    public const string AnswerFile = "answer.png";

    public static int Run(string[] args)
    {
        var dirs = Program.Positionals(args, "--margin");
        int margin = AnswerMask.DefaultMargin;
        int mi = Array.IndexOf(args, "--margin");
        // NumberStyles.None takes digits alone, so "-5" and "+5" fail to parse and the lower bound
        // of 0 needs no test of its own; 200 passes and 201 does not. The length test comes first
        // so that a trailing --margin never reads past the end of args.
        if (mi >= 0 && (mi + 1 >= args.Length || !int.TryParse(args[mi + 1], NumberStyles.None, CultureInfo.InvariantCulture, out margin) || margin > 200))
        {
            Console.Error.WriteLine("--margin takes a whole number of pixels from 0 to 200");
            return 2;
        }
        if (dirs.Count != 1)
        {
            Console.Error.WriteLine("usage: mask-from-answer STAGE_DIR [--margin N]   (default margin " + AnswerMask.DefaultMargin + " px)");
            return 2;
        }
        var result = Make(dirs[0], margin);
        foreach (var line in result.Lines) (result.Ok ? Console.Out : Console.Error).WriteLine(line);
        // 1 means the stage's files were refused; 2, returned above, means the command line was
        // wrong.
        return result.Ok ? 0 : 1;
    }

    public sealed record Result(bool Ok, IReadOnlyList<string> Lines);

    /// <summary>Writes STAGE_DIR/mask.png when the answer layer makes a usable mask; writes nothing otherwise.</summary>
    public static Result Make(string stageDir, int margin = AnswerMask.DefaultMargin)
    {
        var answerPath = Path.Combine(stageDir, AnswerFile);
        if (!File.Exists(answerPath))
            return Fail($"{answerPath}: not found; export the target alone on a transparent layer, the same size as the picture, as {AnswerFile}");
        var pictureName = PictureName(stageDir);
        var picturePath = Path.Combine(stageDir, pictureName);
        if (!File.Exists(picturePath))
            return Fail($"{picturePath}: not found; the answer layer is checked against the picture, so put the picture there first");
        Texture2D layer;
        (int, int) pictureSize;
        try
        {
            // The picture is needed for its size alone, while the layer is decoded in full.
            pictureSize = Png.ReadSize(File.ReadAllBytes(picturePath));
            layer = Png.Decode(File.ReadAllBytes(answerPath));
        }
        catch (PngException e)
        {
            return Fail($"{stageDir}: {e.Message}");
        }
        // A refused layer leaves an earlier mask.png as it was, because nothing touches the disk
        // before the check below.
        var mask = AnswerMask.FromLayer(layer, margin);
        var check = AnswerArea.Check(mask, pictureSize);
        if (!check.Ok)
            return new Result(false, [.. check.Problems.Select(p => $"{answerPath} (with a {margin}-pixel margin): {p.Message}"), "mask.png was not written"]);
        var maskPath = Path.Combine(stageDir, "mask.png");
        File.WriteAllBytes(maskPath, PngFile.Encode(mask));
        // The mask counts rows from the bottom, but paint programs count from the top, so y is
        // flipped: in a mask 100 high, a centre at y 30 is printed as 69.
        return new Result(true, [$"{maskPath}: answer area {check.Box} with a {margin}-pixel margin; the close-up centres on x {check.Centre.x}, y {mask.height - 1 - check.Centre.y}"]);
    }

    static Result Fail(string line) => new(false, [line]);

    /// <summary>The stage's English picture (every other slot falls back to it), picture.png when stage.json does not say.</summary>
    static string PictureName(string stageDir)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(stageDir, "stage.json")));
            if (doc.RootElement.TryGetProperty("showedSprite", out var s) && s.ValueKind == JsonValueKind.Object
                && s.TryGetProperty("en", out var en) && en.ValueKind == JsonValueKind.String && en.GetString() is { Length: > 0 } name)
                return name;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException) { }
        // Reached when stage.json is missing, unreadable or malformed, and when showedSprite.en is
        // absent, not a string or empty.
        return "picture.png";
    }
}
