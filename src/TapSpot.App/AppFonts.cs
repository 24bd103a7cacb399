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

    public required IReadOnlyList<FontFaceSpec> Faces { get; init; }
    public required string Fallback { get; init; }
    public required Func<IReadOnlyList<string>> Chain { get; init; }

    public static AppFonts Load(string contentDir, int[] codepoints, ILog log)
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
                Faces = [new FontFaceSpec("kr", Path.Combine(contentDir, "fonts", FallbackFile), codepoints)],
                Fallback = "kr",
                Chain = () => ["kr"],
            };
        }
        var specs = faces.Faces.Select(f => new FontFaceSpec(f.Key, faces.PathOf(contentDir, f), CodepointsOf(faces, f, contentDir, codepoints, log))).ToList();
        return new AppFonts { Faces = specs, Fallback = faces.Fallback.Key, Chain = () => faces.ChainFor(Localizer.CurrentLocale) };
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
