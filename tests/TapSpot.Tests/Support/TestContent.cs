using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Storage;
using TapSpot.Game.Localization;

namespace TapSpot.Tests.Support;

/// <summary>A small content pack written to a temporary folder: n stages with one black box each.</summary>
public sealed class TestContent : IDisposable
{
    public string Root { get; }
    public AssetStore Store => new(Root);

    public TestContent(int stages = 3, int englishStages = -1, int width = 200, int height = 300)
    {
        Root = Path.Combine(Path.GetTempPath(), "tapspot-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        var names = Enumerable.Range(0, stages).Select(i => $"stages/s{i}/stage").ToArray();
        var en = englishStages < 0 ? names : Enumerable.Range(0, englishStages).Select(i => $"stages/e{i}/stage").ToArray();
        WriteJson("스테이지 순서.json", new { stageDatas = names, stageDatas_EN = en });
        foreach (var n in names.Concat(en).Distinct())
            WriteStage(n, width, height, new BoxArea(width / 4, height / 6, width / 2, height / 3));
        WriteJson("UILocalization.json", new
        {
            path = "LocalizationTempFiles\\",
            uiTextLocalization = new
            {
                localzationBindings = new object[]
                {
                    new { key = "Title", text = Texts("Title") },
                    new { key = "Title", text = Texts("Second") },
                    new { key = "Record", text = Texts("Record") },
                    new { key = "UseHintItem", text = Texts("UseHintItem") },
                    new { key = "ViewAdForHint", text = Texts("ViewAdForHint") },
                },
            },
        });
    }

    public readonly record struct BoxArea(int X, int Y, int W, int H);

    static readonly ConcurrentDictionary<int, Lazy<TestContent>> GamePacks = new();

    /// <summary>
    /// A pack the whole game runs on: the shipped interface pictures, sounds and texts, with
    /// <paramref name="stages"/> tiny stages of its own in place of the shipped ones. Built once per
    /// size and shared (tests only read it); each call gives a fresh store, so no cache is shared.
    /// </summary>
    public static AssetStore Game(int stages) =>
        GamePacks.GetOrAdd(stages, n => new Lazy<TestContent>(() => BuildGamePack(n))).Value.Store;

    static TestContent BuildGamePack(int stages)
    {
        var pack = NewGamePack(stages);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => pack.Dispose();
        return pack;
    }

    /// <summary>A pack like <see cref="Game"/>'s, of the test's own to change and dispose.</summary>
    public static TestContent NewGamePack(int stages)
    {
        var shipped = HeadlessHost.DefaultContent().Root;
        var pack = new TestContent(stages, width: 240, height: 320);
        foreach (var dir in new[] { "ui", "sounds" })
            CopyFolder(Path.Combine(shipped, dir), pack.PathOf(dir));
        foreach (var file in new[] { "UILocalization.json", "UITextTable.json", "CharacterName.json" })
            File.Copy(Path.Combine(shipped, file), pack.PathOf(file), overwrite: true);
        return pack;
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Each slot holds "slot:label", so a test can see which slot was read.</summary>
    public static Dictionary<string, string> Texts(string label) =>
        LocalizedString.SlotNames.ToDictionary(s => s, s => $"{s}:{label}");

    public void WriteStage(string name, int width, int height, BoxArea box, Dictionary<string, string>? pictures = null)
    {
        var folder = Path.GetDirectoryName(Path.Combine(Root, name))!;
        Directory.CreateDirectory(folder);
        var picture = new Texture2D(width, height);
        var mask = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                picture.SetPixel(x, y, new Color(x / (float)width, y / (float)height, 0.5f));
                bool inside = x >= box.X && x < box.X + box.W && y >= box.Y && y < box.Y + box.H;
                mask.SetPixel(x, y, inside ? Color.black : Color.white);
            }
        File.WriteAllBytes(Path.Combine(folder, "picture.png"), Png.Encode(picture));
        File.WriteAllBytes(Path.Combine(folder, "mask.png"), Png.Encode(mask));
        var stageLabel = Path.GetFileName(folder);
        WriteJson(name + ".json", new
        {
            stageName = Texts(stageLabel + " name"),
            openingLine = Texts(stageLabel + " opening"),
            clearScript = Texts(stageLabel + " clear"),
            hintScript = Texts(stageLabel + " hint"),
            showedSprite = pictures ?? new Dictionary<string, string> { ["en"] = "picture.png" },
            answerTexture = "mask.png",
        });
    }

    public void WriteJson(string relative, object value)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(value, new JsonSerializerOptions { WriteIndented = true }));
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Reads one of the pack's JSON files, lets <paramref name="edit"/> change it and writes it back.</summary>
    public void EditJson(string relative, Action<JsonNode> edit)
    {
        var path = PathOf(relative);
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    /// <summary>Edits the key-and-text bindings of the pack's interface texts.</summary>
    public void EditUiTexts(Action<JsonArray> edit) =>
        EditJson("UILocalization.json", ui => edit(ui["uiTextLocalization"]!["localzationBindings"]!.AsArray()));

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
