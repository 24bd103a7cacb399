/*
 * Runs every check of a content pack into one shared problem list and turns that list into console
 * lines and an exit code. Validate loads the pack through the game's own loader, checks the pack
 * files, then each stage, then the UI texts and string tables. Along the way the slot checks
 * collect each usable text in a second list, which the glyph check reads, so that check has to
 * come last. Font files are examined early because one damaged font switches off both the box-fit
 * and the glyph checks.
 */
using System.Text;
using System.Text.Json;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Rendering;
using TapSpot.Engine.Storage;
using TapSpot.Engine.UI;
using TapSpot.Game.Content;
using TapSpot.Game.Fonts;
using TapSpot.Game.Ingame;
using TapSpot.Game.Localization;
using TapSpot.Game.Scenes;
using TapSpot.Game.ScriptableData;
using TapSpot.Game.Typing;

namespace TapSpot.Tools.Content;

/// <summary>
/// Loads the whole pack the way the game does and lists what an author must fix, one line each naming
/// the stage, the file and the slot: load errors, answer areas the game could not use, masks older than
/// their answer layer, empty or placeholder texts, characters the fonts cannot draw, and stage names and
/// clear texts too long for their boxes.
/// </summary>
public static partial class ContentValidator
{
    /// <summary>
    /// Returns 0 only when the problem list is empty, and 1 both for listed problems and for a run
    /// that could not finish. Problems and the summary go to standard output; the count and the
    /// reason for an unfinished run go to standard error.
    /// </summary>
    public static int Run(string[] args)
    {
        var root = Program.ContentDir(args);
        List<ContentProblem> problems;
        string summary;
        try
        {
            problems = Validate(root, out summary);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A check that meets a file it did not expect is a failed check, not a crash.
            Console.Error.WriteLine($"validate could not finish on {root}: {e.GetType().Name}: {e.Message}");
            return 1;
        }
        foreach (var p in problems) Console.WriteLine(p);
        if (problems.Count > 0)
        {
            Console.Error.WriteLine($"{problems.Count} problem(s) in {root}");
            return 1;
        }
        Console.WriteLine(summary);
        return 0;
    }

    /// <summary>
    /// Fills the summary with "content OK" whatever was found, so a caller may show it only when
    /// the returned list is empty, as Run does.
    /// </summary>
    public static List<ContentProblem> Validate(string contentRoot, out string summary)
    {
        var problems = new List<ContentProblem>();
        var store = new AssetStore(contentRoot);
        // The loader gets the same list as the checks, so load errors and check results come out
        // together in the order they were found.
        var loader = new ContentLoader(store, problems, decodeImagesNow: true);
        var table = loader.LoadStageTable();
        var ui = loader.LoadUILocalization();
        var texts = new List<TextSlot>();
        // Has to run before the measurer is opened and the glyphs are read, since its count
        // decides whether the fonts are usable for either.
        int damagedFonts = CheckPackFiles(contentRoot, store, problems);
        // Null when a font is damaged or the layout font is absent; the stages then skip only
        // their fit check.
        using var measurer = damagedFonts == 0 ? SlotMeasurers.Open(contentRoot) : null;

        // A stage that stands in both lists is checked once, which also keeps its problems from
        // being listed twice.
        var stages = table.stageDatas.Concat(table.stageDatas_EN).Distinct().ToList();
        foreach (var stage in stages)
        {
            var file = stage.assetName + ".json";
            CheckAnswer(stage, problems);
            CheckAnswerLayer(store, stage, problems);
            // The field name travels with its value so that a message can name it; a field that is
            // null is passed over.
            foreach (var (field, value) in new[] { ("stageName", stage.stageName), ("openingLine", stage.openingLine), ("clearScript", stage.clearScript), ("hintScript", stage.hintScript) })
                if (value is { } text) CheckSlots(stage.assetName, file, field, text, problems, texts);
            if (measurer != null) CheckFit(stage, file, measurer, problems);
        }
        foreach (var b in ui.uiTextLocalization.localzationBindings ?? [])
            CheckSlots(ContentLoader.UITableName, ContentLoader.UITableName + ".json", b.key ?? "(no key)", b.text, problems, texts);
        foreach (var tableName in new[] { "UITextTable", "CharacterName" })
            CheckStringTable(store, tableName, problems, texts);

        // A damaged font's glyphs cannot be read; it is reported above.
        if (damagedFonts == 0) CheckGlyphs(contentRoot, texts, problems);
        summary = $"content OK: {table.stageDatas.Length} stages, {ui.uiTextLocalization.localzationBindings?.Length ?? 0} UI texts, {texts.Count} texts checked";
        return problems;
    }

    static void CheckAnswer(StageData stage, List<ContentProblem> problems)
    {
        var mask = stage.answerTexture;
        foreach (var p in AnswerArea.Check(mask).Problems)
            problems.Add(new ContentProblem(stage.assetName, mask.name, p.Message));
    }

    /// <summary>A stage painted with an answer layer: its mask must still cover the layer's target.</summary>
    static void CheckAnswerLayer(AssetStore store, StageData stage, List<ContentProblem> problems)
    {
        var folder = ContentLoader.FolderOf(stage.assetName);
        var layerName = folder + "/" + MaskFromAnswer.AnswerFile;
        // A stage without an answer layer has nothing to compare its mask with, so this is no
        // problem.
        if (!store.Exists(layerName)) return;
        Texture2D layer;
        try { layer = store.LoadTexture(layerName); }
        catch (AssetException e)
        {
            problems.Add(new ContentProblem(stage.assetName, layerName, e.Message));
            return;
        }
        // Counts the layer's target pixels that the mask leaves out; a single one is enough to
        // report the mask.
        int left = AnswerMask.Uncovered(layer, stage.answerTexture);
        if (left > 0)
            problems.Add(new ContentProblem(stage.assetName, stage.answerTexture.name,
                $"leaves out {left} target pixel(s) of {MaskFromAnswer.AnswerFile}; the layer was repainted since the mask was made, so run mask-from-answer again"));
    }

    /// <summary>
    /// One usable text in one locale slot. Asset, File and Where only serve to word a later
    /// problem, while Slot decides which face must be able to draw Text.
    /// </summary>
    readonly record struct TextSlot(string Asset, string File, string Where, string Text, string Slot);

    /// <summary>
    /// Sends each slot one of three ways: blank becomes a problem, a placeholder becomes a problem,
    /// and anything else joins the texts. The glyph check therefore never sees blank or placeholder
    /// texts from here, and the summary counts one text per slot, not per field.
    /// </summary>
    static void CheckSlots(string asset, string file, string field, LocalizedString value, List<ContentProblem> problems, List<TextSlot> texts)
    {
        foreach (var slot in LocalizedString.SlotNames)
        {
            var text = value.Get(slot);
            if (string.IsNullOrWhiteSpace(text)) problems.Add(new ContentProblem(asset, file, $"'{field}' has no text for locale slot '{slot}'"));
            else if (NewStage.IsPlaceholder(text)) problems.Add(new ContentProblem(asset, file, $"'{field}' slot '{slot}' is still the placeholder \"{text}\"; write the text"));
            else texts.Add(new TextSlot(asset, file, $"'{field}' slot '{slot}'", text, slot));
        }
    }

    /// <summary>Measures each slot's texts with the face the game draws that slot with.</summary>
    sealed class SlotMeasurers : IDisposable
    {
        /// <summary>
        /// Keyed by font path, so slots drawn with the same face share one measurer. This object
        /// owns the measurers and disposes them.
        /// </summary>
        readonly Dictionary<string, FontFileMeasurer> _byFile = new(StringComparer.Ordinal);
        readonly Func<string, string> _fileOf;

        SlotMeasurers(Func<string, string> fileOf) => _fileOf = fileOf;

        /// <summary>
        /// Gives null without the layout font, because every measurer takes its line spacing from
        /// it. A face list that is missing or unreadable is no obstacle: faces stays null and each
        /// slot is measured with the layout font.
        /// </summary>
        public static SlotMeasurers? Open(string contentRoot)
        {
            var fonts = Path.Combine(contentRoot, "fonts");
            var fallback = Path.Combine(fonts, GameFontFile);
            if (!File.Exists(fallback)) return null;
            FontFaces? faces = null;
            try
            {
                if (File.Exists(Path.Combine(fonts, FontFaces.FileName))) faces = FontFaces.Load(contentRoot);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or JsonException)
            {
                // The face list's own problem is reported with the glyph check.
            }
            return new SlotMeasurers(slot => faces == null ? fallback : faces.PathOf(contentRoot, faces.ForSlot(slot)))
            {
                _fallback = fallback,
            };
        }

        /// <summary>
        /// Set by Open right after construction; For relies on it both as a substitute file and as
        /// the source of line spacing.
        /// </summary>
        string _fallback = "";

        public ITextMeasurer For(string slot)
        {
            var file = _fileOf(slot);
            // A listed face whose file is missing is measured with the layout font, so the fit
            // check can go on; CheckFaces reports the missing file.
            if (!File.Exists(file)) file = _fallback;
            // Created on first use, so a font that no slot asks for is not opened.
            if (!_byFile.TryGetValue(file, out var m)) _byFile[file] = m = new FontFileMeasurer(file, linesFrom: _fallback);
            return m;
        }

        public void Dispose()
        {
            foreach (var m in _byFile.Values) m.Dispose();
        }
    }

    /// <summary>The face the game lays its texts out with: its line spacing holds for every face.</summary>
    public const string GameFontFile = "NotoSansCJKkr-Regular.otf";

    /// <summary>
    /// The stage name must fit the top bar (shrunk, then on two lines, as the game sets it), the clear
    /// text the clear screen's box at its font size.
    /// </summary>
    static void CheckFit(StageData stage, string file, SlotMeasurers measurers, List<ContentProblem> problems)
    {
        foreach (var slot in LocalizedString.SlotNames)
        {
            var m = measurers.For(slot);
            var name = stage.stageName.Get(slot);
            // CheckSlots has already reported blank and placeholder texts, so measuring them would
            // only add a second complaint.
            if (!string.IsNullOrWhiteSpace(name) && !NewStage.IsPlaceholder(name))
            {
                var box = StageScene.TitleBox;
                var fit = TextLayout.BestFit(name, StageScene.TitleMinSize, StageScene.TitleFontSize, box.X, box.Y, wrap: true, m,
                    StageScene.TitleLineSpacing, StageScene.TitleOneLineMinSize);
                // BestFit can return a layout that is still too large at the smallest size, hence
                // the comparison. The 0.01 of slack keeps float rounding from failing a text that
                // exactly fills the box.
                if (fit.Width > box.X + 0.01f || fit.Height > box.Y + 0.01f)
                    problems.Add(new ContentProblem(stage.assetName, file,
                        $"'stageName' slot '{slot}' does not fit the top bar ({box.X:F0} × {box.Y:F0}) even on two lines at size {StageScene.TitleMinSize:F0}; shorten it"));
            }
            var clear = stage.clearScript.Get(slot);
            if (!string.IsNullOrWhiteSpace(clear) && !NewStage.IsPlaceholder(clear))
            {
                var box = StageScene.ClearTextBox;
                // Laid out at the full font size and wrapped to the box's width, so only the
                // height is compared below.
                var layout = TextLayout.Layout(clear, StageScene.ClearTextFontSize, box.X, wrap: true, m);
                int room = (int)MathF.Floor((box.Y + 0.01f) / layout.LineHeight);
                if (layout.Height > box.Y + 0.01f)
                    problems.Add(new ContentProblem(stage.assetName, file,
                        $"'clearScript' slot '{slot}' takes {layout.Lines.Count} lines at size {StageScene.ClearTextFontSize:F0}; the clear screen's box holds {room}, so the game would shrink it; shorten it"));
            }
        }
    }

    /// <summary>
    /// Reads the table as raw JSON, not through the loader, and adds its filled slots to the texts
    /// for the glyph check. A table that cannot be read or parsed costs one problem, and the next
    /// table is still checked.
    /// </summary>
    static void CheckStringTable(AssetStore store, string name, List<ContentProblem> problems, List<TextSlot> texts)
    {
        var file = name + ".json";
        try
        {
            using var doc = JsonDocument.Parse(store.ReadText(name));
            if (!doc.RootElement.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                problems.Add(new ContentProblem(name, file, "lacks the list 'entries'"));
                return;
            }
            foreach (var e in entries.EnumerateArray())
            {
                // The key only names the entry in messages, so an entry without one is still
                // checked, under an empty name.
                var key = e.TryGetProperty("key", out var k) ? k.GetString() ?? "" : "";
                if (!e.TryGetProperty("texts", out var t) || t.ValueKind != JsonValueKind.Object)
                {
                    problems.Add(new ContentProblem(name, file, $"entry '{key}' lacks its 'texts'"));
                    continue;
                }
                foreach (var slot in LocalizedString.SlotNames)
                {
                    // A slot that is absent or holds something other than a string counts as
                    // having no text.
                    var text = t.TryGetProperty(slot, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                    if (string.IsNullOrWhiteSpace(text)) problems.Add(new ContentProblem(name, file, $"'{key}' has no text for locale slot '{slot}'"));
                    else texts.Add(new TextSlot(name, file, $"'{key}' slot '{slot}'", text, slot));
                }
            }
        }
        catch (Exception e) when (e is AssetException or JsonException)
        {
            problems.Add(new ContentProblem(name, file, e.Message));
        }
    }

    /// <summary>
    /// Expects the finished text list and fonts that passed the file check. With a face list, each
    /// text is held against its own slot's face; without one, against all shipped fonts together.
    /// </summary>
    static void CheckGlyphs(string contentRoot, List<TextSlot> texts, List<ContentProblem> problems)
    {
        var fontsDir = Path.Combine(contentRoot, "fonts");
        if (File.Exists(Path.Combine(fontsDir, FontFaces.FileName)))
        {
            CheckFaces(contentRoot, texts, problems);
            return;
        }
        var fonts = Directory.Exists(fontsDir)
            ? Directory.GetFiles(fontsDir).Where(f => f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)).ToList()
            : [];
        if (fonts.Count == 0)
        {
            problems.Add(new ContentProblem("fonts", "fonts/", "no font files (.otf or .ttf) are shipped"));
            return;
        }
        // Without a list of faces, any shipped font may draw any text.
        var covered = new HashSet<int>();
        foreach (var f in fonts) covered.UnionWith(FontCoverage.Read(File.ReadAllBytes(f)));
        // Holds the missing characters already listed, so one that occurs in forty texts gives a
        // single problem, naming the first of them.
        var reported = new HashSet<int>();
        foreach (var (asset, file, where, text, _) in texts)
        {
            // Runes join surrogate pairs, so a character beyond U+FFFF is looked up as one code
            // point and not as two halves.
            foreach (var rune in Drawn(text).EnumerateRunes())
            {
                int cp = rune.Value;
                // Control characters such as the line break (U+000A) need no glyph. Add comes last
                // so that only characters really missing enter the set.
                if (cp < 0x20 || covered.Contains(cp) || !reported.Add(cp)) continue;
                problems.Add(new ContentProblem(asset, file, $"{where}: character '{rune}' (U+{cp:X4}) has no glyph in the shipped fonts"));
            }
        }
    }

    /// <summary>Every text's characters must be in the face its locale slot is drawn with.</summary>
    static void CheckFaces(string contentRoot, List<TextSlot> texts, List<ContentProblem> problems)
    {
        const string list = "fonts/" + FontFaces.FileName;
        FontFaces faces;
        try
        {
            // Without a readable list no slot can be matched to a face, so the list's error
            // becomes the only result of the glyph check.
            faces = FontFaces.Load(contentRoot);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException)
        {
            problems.Add(new ContentProblem("fonts", list, e.Message));
            return;
        }
        // Code points by face key. A face that cannot be read gets no entry, which the loop over
        // the texts relies on.
        var covered = new Dictionary<string, HashSet<int>>();
        foreach (var face in faces.Faces)
        {
            var path = faces.PathOf(contentRoot, face);
            try
            {
                covered[face.Key] = FontCoverage.Read(File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentOutOfRangeException or UnauthorizedAccessException)
            {
                problems.Add(new ContentProblem("fonts", "fonts/" + face.File, $"face '{face.Key}' cannot be read: {e.Message}"));
            }
        }
        // Keyed by face and character, so a character missing from two faces is listed once for
        // each.
        var reported = new HashSet<(string, int)>();
        foreach (var (asset, file, where, text, slot) in texts)
        {
            var face = faces.ForSlot(slot);
            // The unreadable face is already reported; going on would flag every character of its
            // texts as well.
            if (!covered.TryGetValue(face.Key, out var has)) continue;
            foreach (var rune in Drawn(text).EnumerateRunes())
            {
                int cp = rune.Value;
                // Only the slot's own face counts here: a character that just the fallback face
                // holds is still reported.
                if (cp < 0x20 || has.Contains(cp) || !reported.Add((face.Key, cp))) continue;
                // A face with a source can be cut again to take in new characters; one without a
                // source is used as it is, so the slot needs another face.
                var fix = face.Source is null
                    ? "; the face is shipped whole, so give the slot a face that has it in fonts/" + FontFaces.FileName
                    : "; run `subset-fonts` to cut the faces again after changing texts";
                problems.Add(new ContentProblem(asset, file,
                    $"{where}: character '{rune}' (U+{cp:X4}) is not in fonts/{face.File}, the face of slot '{slot}'{fix}"));
            }
        }
    }

    /// <summary>The text and every partial form typing can show of it.</summary>
    static string Drawn(string text)
    {
        // Typing shows unfinished syllables that the text itself may not contain, and they need
        // glyphs too. For example, U+AC12 takes four steps and adds U+3131, U+AC00 and U+AC11. The
        // result is only a bag of characters to look up, so the order and repeats of the appended
        // forms do not matter.
        var sb = new StringBuilder(text);
        foreach (var ch in text) foreach (var p in stringExtensions.PartialForms(ch)) sb.Append(p);
        return sb.ToString();
    }
}
