using TapSpot.Desktop;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Platform;
using TapSpot.Game.Fonts;
using TapSpot.Game.Localization;

namespace TapSpot.App;

/// <summary>The pack's font faces for the window: which characters each draws, and which the current language uses.</summary>
sealed class AppFonts
{
    const string FallbackFile = "NotoSansCJKkr-Regular.otf";

    public required IReadOnlyList<FontFaceFile> Faces { get; init; }
    public required string Fallback { get; init; }
    public required Func<IReadOnlyList<string>> Chain { get; init; }

    /// <param name="expand">More forms a character needs drawn (typing shows a Hangul syllable in steps).</param>
    public static AppFonts Load(string contentDir, int[] codepoints, ILog log, Func<int, IEnumerable<int>>? expand = null)
    {
        FontFaces faces;
        try
        {
            faces = FontFaces.Load(contentDir);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            // Without the list, the one face that draws every script still works.
            log.Error($"font faces: {e.Message}; drawing every language with {FallbackFile}");
            return new AppFonts
            {
                Faces = [new FontFaceFile("kr", Path.Combine(contentDir, "fonts", FallbackFile), codepoints)],
                Fallback = "kr",
                Chain = () => ["kr"],
            };
        }
        var files = faces.Faces.Select(f => new FontFaceFile(f.Key, faces.PathOf(contentDir, f), CodepointsOf(faces, f, contentDir, codepoints, log),
            f == faces.Fallback ? () => FirstOfFallback(faces, contentDir, expand) : null)).ToList();
        return new AppFonts { Faces = files, Fallback = faces.Fallback.Key, Chain = () => faces.ChainFor(Localizer.CurrentLocale) };
    }

    /// <summary>
    /// The fallback face draws every language's leftovers, so its full atlas is large (thousands of
    /// characters); it starts with the texts of its own languages and grows when another is asked for.
    /// </summary>
    static IEnumerable<int>? FirstOfFallback(FontFaces faces, string contentDir, Func<int, IEnumerable<int>>? expand)
    {
        try
        {
            return faces.CharactersByFace(contentDir, expand)[faces.Fallback.Key];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            // A text file that cannot be read is the error scene's business: the atlas just starts whole.
            return null;
        }
    }

    // A cut-down face holds only some characters; its atlas holds those the content uses.
    static int[] CodepointsOf(FontFaces faces, FontFaces.Face face, string contentDir, int[] codepoints, ILog log)
    {
        if (face == faces.Fallback) return codepoints;
        try
        {
            // Checked first: a named pipe would block the read, a damaged table the coverage walk.
            if (FontFile.CheckFile(faces.PathOf(contentDir, face)) is { } problem) throw new InvalidDataException(problem);
            var has = FontCoverage.Read(File.ReadAllBytes(faces.PathOf(contentDir, face)));
            return codepoints.Where(has.Contains).ToArray();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            log.Error($"font {face.Key}: {faces.PathOf(contentDir, face)} cannot be read ({e.Message})");
            return [];
        }
    }
}
