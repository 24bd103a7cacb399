/*
 * Creates the stage.json of a new stage from placeholder texts and adds the stage to the content
 * pack's table. Run handles the command line and turns a NewStageException into a message and exit
 * code 1; Create does the work. Create makes each of its checks on the id, folder and table before
 * its first write, so a refusal leaves the content as it was. IsPlaceholder recognises the texts
 * that Create leaves to be written.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using TapSpot.Game.Content;
using TapSpot.Game.Localization;

namespace TapSpot.Tools.Content;

/// <summary>new-stage ID: a stage folder with a stage.json whose texts wait to be written, listed last in both stage lists.</summary>
public static partial class NewStage
{
    /// <summary>Texts that start with this are not written yet; validate reports them.</summary>
    public const string PlaceholderMark = "TODO";

    public static bool IsPlaceholder(string text) => text.TrimStart().StartsWith(PlaceholderMark, StringComparison.Ordinal);

    static readonly JsonSerializerOptions Printing = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The id becomes both a folder name and a part of the asset path, so separators and dots are
    /// kept out: "31_harbour" matches, "_31" and "31/harbour" do not.
    /// </summary>
    [GeneratedRegex("^[a-z0-9][a-z0-9_-]*$")]
    private static partial Regex IdPattern();

    /// <summary>
    /// Each row names a text field of stage.json and the prompts that Create puts in its Korean and
    /// English slots.
    /// </summary>
    static readonly (string Field, string Korean, string English)[] Fields =
    [
        ("stageName", "스테이지 이름", "the stage name (top bar and record list)"),
        ("openingLine", "말풍선이 여는 첫마디", "the speech bubble's opening line"),
        ("clearScript", "정답을 풀어 주는 두세 문장", "two or three sentences that explain the answer"),
        ("hintScript", "답을 알려 주지 않는 귀띔", "a nudge that does not give the answer away"),
    ];

    public static int Run(string[] args)
    {
        var id = Program.Positionals(args, "--content").FirstOrDefault();
        if (id == null)
        {
            Console.Error.WriteLine("usage: new-stage ID [--content DIR]   (ID: lower-case letters, digits, '_' and '-', e.g. 31_harbour)");
            return 2;
        }
        try
        {
            var json = Create(Program.ContentDir(args), id);
            Console.WriteLine($"made {json}");
            Console.WriteLine("next: paint picture.png and answer.png into that folder, run mask-from-answer, write the texts, run validate");
            return 0;
        }
        catch (NewStageException e)
        {
            Console.Error.WriteLine($"new-stage: {e.Message}");
            return 1;
        }
    }

    public sealed class NewStageException(string message) : Exception(message);

    /// <summary>Makes stages/ID/stage.json and appends it to both stage lists; returns the stage.json path.</summary>
    public static string Create(string contentRoot, string id)
    {
        // Tested first, because the id is joined into a path right after.
        if (!IdPattern().IsMatch(id))
            throw new NewStageException($"'{id}' is not a usable stage id: use lower-case letters, digits, '_' and '-' (e.g. 31_harbour)");
        var dir = Path.Combine(contentRoot, "stages", id);
        if (Directory.Exists(dir)) throw new NewStageException($"{dir} already exists");
        var tablePath = Path.Combine(contentRoot, ContentLoader.StageTableName + ".json");
        if (!File.Exists(tablePath)) throw new NewStageException($"no stage table at {tablePath}");
        var table = JsonNode.Parse(File.ReadAllText(tablePath)) as JsonObject
            ?? throw new NewStageException($"{tablePath} is not a JSON object");
        // Table entries carry no ".json" ending; the duplicate test below compares against this
        // same form.
        string asset = $"stages/{id}/stage";
        // ToArray makes the lookups run here, so a missing list is reported before anything is
        // written.
        var lists = new[] { "stageDatas", "stageDatas_EN" }.Select(name => table[name] as JsonArray
            ?? throw new NewStageException($"{tablePath} lacks the list '{name}'")).ToArray();
        // Being listed in either one of the two lists is enough to refuse.
        if (lists.Any(l => l.Any(n => n?.GetValue<string>() == asset)))
            throw new NewStageException($"{asset} is already listed in {tablePath}");

        var stage = new JsonObject();
        foreach (var (field, korean, english) in Fields)
        {
            var texts = new JsonObject();
            foreach (var slot in LocalizedString.SlotNames)
                texts[slot] = slot switch
                {
                    "ko" => $"{PlaceholderMark}: {korean}",
                    "en" => $"{PlaceholderMark}: {english}",
                    _ => "",
                };
            stage[field] = texts;
        }
        // Neither image exists yet. MaskFromAnswer reads the picture name from here and writes its
        // result as mask.png, so these names must match what it uses.
        stage["showedSprite"] = new JsonObject { ["en"] = "picture.png" };
        stage["answerTexture"] = "mask.png";

        Directory.CreateDirectory(dir);
        var json = Path.Combine(dir, "stage.json");
        // The stage file is written before the table, so the table never lists a stage whose
        // stage.json is still to come.
        File.WriteAllText(json, stage.ToJsonString(Printing) + "\n");
        // The lists are nodes inside table, so adding to them changes what the next line prints.
        foreach (var l in lists) l.Add(asset);
        File.WriteAllText(tablePath, table.ToJsonString(Printing) + "\n");
        return json;
    }
}
