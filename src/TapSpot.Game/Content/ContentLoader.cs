/*
 * Turns the JSON and PNG files of an asset store into a stage table, stage records and UI texts,
 * checking them on the way. LoadStageTable goes through LoadList and LoadStage to ReadStage, which
 * checks the JSON first, then the image headers, and only then builds a StageData holding a
 * delegate that decodes the pixels later. Faults in the files go to Report, which either throws or
 * adds to the caller's list, so code after a Report call runs only in the collecting mode. The
 * loader keeps three stores between calls: stages by asset name, image sizes by file path, and the
 * stages whose pictures are in memory.
 */
using System.Text.Json;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Storage;
using TapSpot.Game.Localization;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Game.Content;

/// <summary>One thing wrong with the content pack, naming the asset and the file.</summary>
public sealed record ContentProblem(string Asset, string File, string Message)
{
    public override string ToString() => $"{Asset}: {File}: {Message}";
}

/// <summary>
/// Carries the problem itself besides its text, so that ReadStage can catch a failed decode and add
/// the same record to the problem list.
/// </summary>
public sealed class ContentException(ContentProblem problem) : ContentFailureException(problem.ToString())
{
    public ContentProblem Problem { get; } = problem;
}

/// <summary>
/// Reads the content pack: the stage table, the stages with their pictures and masks, and the UI
/// text table. Bad content is refused with an error naming the stage and the file. With a problem
/// list, loading goes on and collects every problem instead of stopping at the first.
/// </summary>
public sealed class ContentLoader(AssetStore store, List<ContentProblem>? problems = null, bool decodeImagesNow = false)
{
    /// <summary>
    /// Asset names go to the store without an extension; ".json" is added only for the file name
    /// shown in problems.
    /// </summary>
    public const string StageTableName = "스테이지 순서";
    public const string UITableName = "UILocalization";

    /// <summary>The folder a stage's files sit in: its asset name up to the last '/', or the root.</summary>
    public static string FolderOf(string stageAsset) => stageAsset.Contains('/') ? stageAsset[..stageAsset.LastIndexOf('/')] : "";
    /// <summary>
    /// Checked against the header in CheckImage and passed again to the decoder. A side of exactly
    /// 8192 is accepted, 8193 is refused.
    /// </summary>
    public const int MaxPictureSide = 8192;

    /// <summary>
    /// A null value marks a stage that was read and refused, so that asking again neither reads nor
    /// reports it a second time.
    /// </summary>
    readonly Dictionary<string, StageData?> _stages = new(StringComparer.Ordinal);
    // Decoded stages, oldest first: only a few stay in memory at once.
    readonly List<StageData> _decoded = [];
    /// <summary>
    /// Width and height by file path, filled by CheckImage. DecodeImages looks pictures up here
    /// without a fallback, so each picture must have passed CheckImage before its stage is built.
    /// </summary>
    readonly Dictionary<string, (int w, int h)> _sizes = new(StringComparer.Ordinal);

    /// <summary>How many stages keep their decoded pictures (the one played and the one before).</summary>
    public int KeepDecoded { get; init; } = 2;

    public AssetStore Store => store;

    /// <summary>
    /// Without a list this throws and ends the load at the first fault. With one it returns, so
    /// each caller must go on to skip the bad item or return null itself.
    /// </summary>
    void Report(string asset, string file, string message)
    {
        var p = new ContentProblem(asset, file, message);
        if (problems == null) throw new ContentException(p);
        problems.Add(p);
    }

    /// <summary>
    /// Null means the fault has already been reported, so callers just stop. Otherwise the caller
    /// owns the document and must dispose it; its elements are unusable afterwards, which is why
    /// strings are taken out with GetString while it is open.
    /// </summary>
    JsonDocument? ReadJson(string asset)
    {
        var file = asset + ".json";
        string text;
        try
        {
            text = store.ReadText(asset);
        }
        catch (AssetException e)
        {
            Report(asset, file, e.Message);
            return null;
        }
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Report(asset, file, $"does not parse as JSON ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// When collecting, an unreadable table file yields the table as constructed, and the list
    /// tells the caller that it failed.
    /// </summary>
    public StageTable LoadStageTable()
    {
        var table = new StageTable();
        using var doc = ReadJson(StageTableName);
        if (doc == null) return table;
        var file = StageTableName + ".json";
        var root = doc.RootElement;
        table.stageDatas = LoadList(root, "stageDatas", file);
        table.stageDatas_EN = LoadList(root, "stageDatas_EN", file);
        // The lengths compared are those of the stages that loaded, not of the names in the file.
        // When collecting, three names in each list with one broken stage only in stageDatas_EN
        // give 3 against 2, so this is reported on top of the stage's own problem.
        if (table.stageDatas.Length != table.stageDatas_EN.Length)
            Report(StageTableName, file, $"stageDatas has {table.stageDatas.Length} stages but stageDatas_EN has {table.stageDatas_EN.Length}; both lists must have the same length");
        if (table.stageDatas.Length == 0)
            Report(StageTableName, file, "stageDatas lists no stage");
        return table;
    }

    /// <summary>
    /// Keeps the order of the file. An entry that is no name, or whose stage was refused, is left
    /// out, so the stages after it move up by one place; a missing list gives an empty array.
    /// </summary>
    StageData[] LoadList(JsonElement root, string field, string file)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Report(StageTableName, file, $"lacks the list '{field}'");
            return [];
        }
        var result = new List<StageData>();
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
            {
                Report(StageTableName, file, $"'{field}' holds something that is not a stage name");
                continue;
            }
            if (LoadStage(item.GetString()!) is { } stage) result.Add(stage);
        }
        return result.ToArray();
    }

    /// <summary>Loads a stage once; both lists share the same record.</summary>
    public StageData? LoadStage(string asset)
    {
        if (_stages.TryGetValue(asset, out var cached)) return cached;
        // A stage listed twice (both lists) is read and reported once.
        var stage = ReadStage(asset);
        // Null is stored too. When Report throws, this line is not reached and the stage stays
        // unknown, so a later call reads it afresh.
        _stages[asset] = stage;
        return stage;
    }

    /// <summary>
    /// Returns null once anything about the stage was reported. Faults in single fields only clear
    /// ok instead of returning, so that one pass over the JSON can collect them all.
    /// </summary>
    StageData? ReadStage(string asset)
    {
        using var doc = ReadJson(asset);
        if (doc == null) return null;
        var file = asset + ".json";
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            Report(asset, file, "is not a JSON object");
            return null;
        }
        bool ok = true;
        // Shares ok with the enclosing method. A missing field gives a default value that never
        // reaches a stage, because the cleared flag makes ReadStage return null further down.
        LocalizedString Text(string field)
        {
            if (!root.TryGetProperty(field, out var el)) { Report(asset, file, $"lacks the field '{field}'"); ok = false; return default; }
            return ReadLocalizedString(el, asset, file, field, ref ok);
        }
        var stageName = Text("stageName");
        var clearScript = Text("clearScript");
        var hintScript = Text("hintScript");
        // Optional: a stage without its own opening line opens with the shared one of the UI texts.
        LocalizedString? openingLine = root.TryGetProperty("openingLine", out var openingEl) && openingEl.ValueKind != JsonValueKind.Null
            ? ReadLocalizedString(openingEl, asset, file, "openingLine", ref ok)
            : null;

        var folder = FolderOf(asset);
        var pictureFiles = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!root.TryGetProperty("showedSprite", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
        {
            Report(asset, file, "lacks the field 'showedSprite' (an object of locale slot → picture file)");
            ok = false;
        }
        else
        {
            // A null or empty file name leaves the slot unset without a complaint, while an
            // unknown slot, a value that is not text or an unacceptable name refuses the stage.
            // For "en" an unset slot is still caught by the check after the loop.
            foreach (var slot in sprites.EnumerateObject())
            {
                if (Array.IndexOf(LocalizedSprite.SlotNames, slot.Name) < 0) { Report(asset, file, $"showedSprite has an unknown locale slot '{slot.Name}'"); ok = false; continue; }
                if (slot.Value.ValueKind == JsonValueKind.Null) continue;
                if (slot.Value.ValueKind != JsonValueKind.String) { Report(asset, file, $"showedSprite.{slot.Name} is not a file name"); ok = false; continue; }
                var name = slot.Value.GetString()!;
                if (name.Length == 0) continue;
                if (ResolveBeside(folder, name, asset, file) is { } p) pictureFiles[slot.Name] = p; else ok = false;
            }
            if (!pictureFiles.ContainsKey("en"))
            {
                Report(asset, file, "showedSprite has no 'en' picture, which every other slot falls back to");
                ok = false;
            }
        }
        string? maskFile = null;
        if (!root.TryGetProperty("answerTexture", out var maskEl) || maskEl.ValueKind != JsonValueKind.String || maskEl.GetString() is not { Length: > 0 } maskName)
        {
            Report(asset, file, "lacks the field 'answerTexture' (the mask's file name)");
            ok = false;
        }
        else
        {
            maskFile = ResolveBeside(folder, maskName, asset, file);
            ok &= maskFile != null;
        }
        // Image files are opened only for a stage whose JSON is wholly sound, so problems in the
        // pictures show up after those in the JSON are gone.
        if (!ok || maskFile == null) return null;

        // Sizes come from the headers, so a wrong or huge picture is refused before anything is decoded.
        var maskSize = CheckImage(asset, maskFile);
        // The mask's size is the measure for each picture below, so without it there is nothing to
        // compare.
        if (maskSize == null) return null;
        // Two slots naming the same file are checked twice here, though DecodeImages later shares
        // one sprite between them.
        foreach (var (slot, pic) in pictureFiles)
        {
            var size = CheckImage(asset, pic);
            if (size == null) ok = false;
            else if (size != maskSize)
            {
                Report(asset, pic, $"picture is {size.Value.w} x {size.Value.h} pixels but the mask {maskFile} is {maskSize.Value.w} x {maskSize.Value.h}; they must be the same size");
                ok = false;
            }
        }
        if (!ok) return null;

        // Decoding may run on a worker (StageData.PrepareImages); the cache is kept on the main thread.
        var stage = new StageData(() => DecodeImages(asset, pictureFiles, maskFile), Remember)
        {
            assetName = asset,
            stageName = stageName,
            clearScript = clearScript,
            hintScript = hintScript,
            openingLine = openingLine,
        };
        // Asking for the mask makes the stage decode at once, so damaged pixels show up during
        // loading. With a problem list the failure becomes an entry and the stage is refused;
        // without one the exception goes on to the caller.
        if (decodeImagesNow)
        {
            try { _ = stage.answerTexture; }
            catch (ContentException e) when (problems != null) { problems.Add(e.Problem); return null; }
        }
        return stage;
    }

    /// <summary>
    /// Moves the stage to the young end of the list, then releases from the old end. With
    /// KeepDecoded at 2, the calls A, B, A, C leave A and C, and B is released. When images are
    /// decoded at load time nothing is tracked, so this loader releases none of them.
    /// </summary>
    void Remember(StageData stage)
    {
        if (decodeImagesNow) return;
        _decoded.Remove(stage);
        _decoded.Add(stage);
        while (_decoded.Count > KeepDecoded)
        {
            _decoded[0].ReleaseImages();
            _decoded.RemoveAt(0);
        }
    }

    (LocalizedSprite, Texture2D) DecodeImages(string asset, Dictionary<string, string> pictures, string maskFile)
    {
        var sprites = new LocalizedSprite();
        var decoded = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var (slot, file) in pictures)
        {
            if (!decoded.TryGetValue(file, out var sprite))
            {
                // Only the picture of the locale on show gets decoded.
                var (w, h) = _sizes[file];
                // The size from the header lets the deferred texture know its dimensions before
                // any pixel is read. Its delegate keeps the asset name so that a late failure can
                // still name the stage.
                var tex = decodeImagesNow ? Decode(asset, file) : Texture2D.Deferred(w, h, () => Decode(asset, file));
                tex.name = file;
                sprite = Sprite.FromTexture(tex);
                sprite.name = file;
                decoded[file] = sprite;
            }
            sprites.Set(slot, sprite);
        }
        var mask = Decode(asset, maskFile);
        return (sprites, mask);
    }

    /// <summary>
    /// Failures bypass Report and throw even when a problem list is given, since a deferred call
    /// may come long after loading has ended.
    /// </summary>
    Texture2D Decode(string asset, string file)
    {
        try
        {
            var tex = Png.Decode(store.ReadFile(file), MaxPictureSide);
            tex.name = file;
            return tex;
        }
        catch (Exception e) when (e is PngException or AssetException)
        {
            // Always thrown: a stage whose pixels cannot be read cannot be played.
            throw new ContentException(new ContentProblem(asset, file, e.Message));
        }
    }

    (int w, int h)? CheckImage(string asset, string file)
    {
        try
        {
            // Only the chunk headers are read: the pictures themselves wait until a stage is played.
            using var data = store.OpenFile(file);
            var (w, h) = Png.ReadSize(data);
            if (w > MaxPictureSide || h > MaxPictureSide)
            {
                Report(asset, file, $"picture is {w} x {h} pixels, larger than {MaxPictureSide} on a side");
                return null;
            }
            // A file cut short loses its closing IEND chunk.
            Span<byte> end = stackalloc byte[4];
            // The closing chunk takes 12 bytes: 4 of length, 4 of type and 4 of checksum. Its type
            // therefore starts 8 bytes before the end, at offset 92 in a file of 100 bytes. The
            // length test comes first, so the offset cannot be negative.
            if (data.Length < 12 || !ReadAt(data, data.Length - 8, end) || !end.SequenceEqual("IEND"u8))
            {
                Report(asset, file, "PNG file is truncated (no IEND chunk at its end)");
                return null;
            }
            _sizes[file] = (w, h);
            return (w, h);
        }
        catch (AssetException e)
        {
            Report(asset, file, e.Message);
            return null;
        }
        catch (PngException e)
        {
            Report(asset, file, e.Message);
            return null;
        }
        catch (IOException e)
        {
            Report(asset, file, $"cannot be read ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// Moves the stream's position, so the stream must be seekable. A short read gives false rather
    /// than an exception, which lets the caller report it as a truncated file.
    /// </summary>
    static bool ReadAt(Stream s, long at, Span<byte> into)
    {
        s.Position = at;
        return s.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;
    }

    /// <summary>
    /// Accepts only a bare file name, so a stage cannot reach outside its own folder: "a.png" in
    /// "stages/01" becomes "stages/01/a.png", while "../a.png" is reported and gives null. Both
    /// kinds of slash are refused whatever the platform.
    /// </summary>
    string? ResolveBeside(string folder, string name, string asset, string file)
    {
        if (name.Contains('/') || name.Contains('\\') || name.Contains('\0') || name is "." or ".." || Path.IsPathRooted(name))
        {
            Report(asset, file, $"'{name}' must be a plain file name in the stage's folder");
            return null;
        }
        return folder.Length == 0 ? name : folder + "/" + name;
    }

    /// <summary>
    /// Clears ok on a fault but never sets it, so one flag can gather the outcome of several
    /// fields. Bad slots are skipped and the good ones kept; a null slot is left unset without a
    /// complaint.
    /// </summary>
    LocalizedString ReadLocalizedString(JsonElement el, string asset, string file, string field, ref bool ok)
    {
        var ls = new LocalizedString();
        if (el.ValueKind != JsonValueKind.Object)
        {
            Report(asset, file, $"'{field}' is not an object of locale slot → text");
            ok = false;
            return ls;
        }
        foreach (var p in el.EnumerateObject())
        {
            if (Array.IndexOf(LocalizedString.SlotNames, p.Name) < 0) { Report(asset, file, $"'{field}' has an unknown locale slot '{p.Name}'"); ok = false; continue; }
            if (p.Value.ValueKind == JsonValueKind.Null) continue;
            if (p.Value.ValueKind != JsonValueKind.String) { Report(asset, file, $"'{field}.{p.Name}' is not a text"); ok = false; continue; }
            ls.Set(p.Name, p.Value.GetString());
        }
        return ls;
    }

    public UILocalzationHolder LoadUILocalization()
    {
        // Starts with an empty list of bindings, so the early returns below still hand back a
        // holder that can be searched.
        var holder = new UILocalzationHolder { uiTextLocalization = new UILocalizationData { localzationBindings = [] } };
        using var doc = ReadJson(UITableName);
        if (doc == null) return holder;
        var file = UITableName + ".json";
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("path", out var path) && path.ValueKind == JsonValueKind.String)
            holder.path = path.GetString()!;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("uiTextLocalization", out var data)
            || !data.TryGetProperty("localzationBindings", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Report(UITableName, file, "lacks uiTextLocalization.localzationBindings (a list of key and text)");
            return holder;
        }
        var bindings = new List<UILocalizationBinding>();
        bool ok = true;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String
                || !item.TryGetProperty("text", out var text))
            {
                Report(UITableName, file, "a binding lacks its 'key' or 'text'");
                continue;
            }
            // The binding is kept even if some of its slots were reported, with the texts that
            // could be read. Repeated keys are all added, in the order of the file.
            bindings.Add(new UILocalizationBinding { key = key.GetString(), text = ReadLocalizedString(text, UITableName, file, key.GetString()!, ref ok) });
        }
        holder.uiTextLocalization = new UILocalizationData { localzationBindings = bindings.ToArray() };
        return holder;
    }
}
