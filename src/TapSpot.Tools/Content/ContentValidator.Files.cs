using TapSpot.Engine.Graphics;
using TapSpot.Engine.Storage;
using TapSpot.Game.Content;
using TapSpot.Game.Scenes;

namespace TapSpot.Tools.Content;

/// <summary>The pack's other files, read the way the game reads them: interface pictures, sounds and fonts.</summary>
public static partial class ContentValidator
{
    /// <summary>Adds a problem for each file that is there but cannot be used; returns how many fonts are damaged.</summary>
    static int CheckPackFiles(string contentRoot, AssetStore store, List<ContentProblem> problems)
    {
        foreach (var file in FilesIn(contentRoot, Art.InterfaceFolder, ".png"))
        {
            try
            {
                Art.LoadInterfacePicture(store, file);
            }
            catch (ContentException e)
            {
                problems.Add(e.Problem);
            }
        }
        foreach (var file in FilesIn(contentRoot, "sounds/", ".wav"))
        {
            try
            {
                store.LoadAudio(file);
            }
            catch (AssetException e)
            {
                problems.Add(new ContentProblem(file[..^4], file, e.InnerException?.Message ?? e.Message));
            }
        }
        int damagedFonts = 0;
        foreach (var file in FilesIn(contentRoot, "fonts/", ".otf").Concat(FilesIn(contentRoot, "fonts/", ".ttf")))
        {
            string? problem;
            try
            {
                problem = FontFile.CheckFile(Path.Combine(contentRoot, file));
            }
            catch (FileNotFoundException)
            {
                problem = "not found";
            }
            if (problem == null) continue;
            damagedFonts++;
            problems.Add(new ContentProblem(file[..^4], file, problem));
        }
        return damagedFonts;
    }

    /// <summary>'/'-separated names of the files directly in a folder of the pack, links included (the store judges them).</summary>
    static IEnumerable<string> FilesIn(string contentRoot, string folder, string ending)
    {
        var dir = Path.Combine(contentRoot, folder);
        if (!Directory.Exists(dir)) return [];
        try
        {
            return new DirectoryInfo(dir).EnumerateFileSystemInfos()
                .Where(f => f is not DirectoryInfo && f.Name.EndsWith(ending, StringComparison.OrdinalIgnoreCase))
                .Select(f => folder + f.Name)
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
