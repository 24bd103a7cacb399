using System.Security.Cryptography;
using System.Text.Json;

namespace TapSpot.Tools.Content;

/// <summary>
/// The record a generator keeps in each folder it writes to (<see cref="FileName"/>): every file it wrote
/// with its SHA-256. A generator only overwrites a file it wrote that nobody changed since, so hand-made
/// or hand-edited files are safe beside generated ones.
/// </summary>
public sealed class GeneratedFiles
{
    public const string FileName = ".generated.json";
    public const string ForceOption = "--force";

    readonly string _dir;
    readonly string _generator;
    readonly SortedDictionary<string, string> _hashes = new(StringComparer.Ordinal);

    GeneratedFiles(string dir, string generator)
    {
        _dir = dir;
        _generator = generator;
    }

    public static GeneratedFiles Open(string dir, string generator)
    {
        var m = new GeneratedFiles(dir, generator);
        var path = Path.Combine(dir, FileName);
        if (!File.Exists(path)) return m;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.TryGetProperty("files", out var files) && files.ValueKind == JsonValueKind.Object)
                foreach (var f in files.EnumerateObject())
                    if (f.Value.ValueKind == JsonValueKind.String) m._hashes[f.Name] = f.Value.GetString()!;
        }
        catch (JsonException)
        {
            // An unreadable record protects nothing, so every existing file counts as not ours.
        }
        return m;
    }

    public static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant();

    /// <summary>Why <paramref name="name"/> may not be overwritten, or null when it may.</summary>
    public string? Refusal(string name, byte[] replacement)
    {
        var path = Path.Combine(_dir, name);
        if (!File.Exists(path)) return null;
        var current = Hash(File.ReadAllBytes(path));
        // Writing the very same bytes again loses nothing.
        if (current == Hash(replacement)) return null;
        var shown = Shown(path);
        if (!_hashes.TryGetValue(name, out var recorded))
            return $"{shown}: not written by {_generator} (it is not listed in {FileName} beside it), so it may be made by hand; " +
                   $"move it away, or rerun with {ForceOption} to overwrite it";
        if (current != recorded)
            return $"{shown}: changed since {_generator} wrote it (its hash differs from {FileName}), so it may be edited by hand; " +
                   $"keep your edit by leaving it out of the run, or rerun with {ForceOption} to overwrite it";
        return null;
    }

    public void Write(string name, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(_dir, name), bytes);
        _hashes[name] = Hash(bytes);
    }

    public void Save()
    {
        var json = JsonSerializer.Serialize(new { generator = _generator, files = _hashes }, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(Path.Combine(_dir, FileName), json + "\n");
    }

    static string Shown(string path)
    {
        var rel = Path.GetRelativePath(Directory.GetCurrentDirectory(), path);
        return rel.StartsWith("..", StringComparison.Ordinal) ? path : rel;
    }

    /// <summary>
    /// Writes every file of one folder, or none: with any refusal (and no force) nothing is written
    /// and the refusals are returned.
    /// </summary>
    public static List<string> WriteAll(string dir, string generator, IReadOnlyList<(string Name, byte[] Bytes)> files, bool force)
    {
        Directory.CreateDirectory(dir);
        var record = Open(dir, generator);
        var refusals = force ? [] : files.Select(f => record.Refusal(f.Name, f.Bytes)).OfType<string>().ToList();
        if (refusals.Count > 0) return refusals;
        foreach (var (name, bytes) in files) record.Write(name, bytes);
        record.Save();
        return refusals;
    }
}
