/*
 * Routes the first command-line argument to a command's function through the Commands table, and
 * returns that function's result as the process exit code. The same table feeds the help text and
 * CommandNames, so a new command needs just a new row. The remaining methods are argument helpers
 * for the commands, which receive their arguments without the command name.
 */
using TapSpot.Tools.Content;
using TapSpot.Tools.Exchange;
using TapSpot.Tools.Fonts;
using TapSpot.Tools.Sounds;
using TapSpot.Tools.StageArt;
using TapSpot.Tools.UiArt;

namespace TapSpot.Tools;

/// <summary>The authoring command line: content generation, checking and text exchange.</summary>
public static class Program
{
    /// <summary>Every command's name, in the order the help lists them.</summary>
    public static IEnumerable<string> CommandNames => Commands.Select(c => c.Name);

    /// <summary>
    /// Names must be unique, since Main runs the first match. Main handles "help" before it looks
    /// here, so a row with that name would not be reached.
    /// </summary>
    static readonly (string Name, string Help, Func<string[], int> Run)[] Commands =
    [
        ("validate", "check the content pack the way the game loads it", ContentValidator.Run),
        ("bench-content", "print the pack's load time and memory", ContentBenchmark.Run),
        ("gen-sounds", "synthesise the game's sounds into content/sounds", SoundGenerator.Run),
        ("gen-stages", "draw the generated stage pictures and masks into content/stages (--force to overwrite edited files)", StageArtGenerator.Run),
        ("contact-sheet", "one PNG with every stage picture side by side", ContactSheet.Run),
        ("gen-ui", "draw the interface pictures into content/ui", UiArtGenerator.Run),
        ("new-stage", "new-stage ID: make content/stages/ID with a stage.json to fill in, listed last in both stage lists", NewStage.Run),
        ("mask-from-answer", "mask-from-answer STAGE_DIR [--margin N]: make mask.png from the picture and answer.png", MaskFromAnswer.Run),
        ("extract-font", "copy one face of a .ttc collection into a standalone font file", FontExtractor.Run),
        ("subset-fonts", "cut the regional font faces down to the characters the texts use (after text changes)", FontSubsetter.Run),
        ("export-texts", "write the stage texts (--out FILE) and UI texts (--ui FILE) as XML exchange files", TextExchange.Export),
        ("import-texts", "write the texts of XML exchange files (--in FILE, --ui FILE) into the content JSON", TextExchange.Import),
    ];

    public static int Main(string[] args)
    {
        // A missing command is a usage error, so the text goes to standard error with code 2; help
        // that was asked for goes to standard output with code 0 and can be piped.
        if (args.Length == 0)
        {
            Usage(Console.Error);
            return 2;
        }
        if (args[0] is "help" or "-h" or "--help")
        {
            Usage(Console.Out);
            return 0;
        }
        // The match is exact and case-sensitive. The slice leaves out the command name, and is an
        // empty array, not null, when nothing follows it.
        foreach (var c in Commands)
            if (c.Name == args[0])
                return c.Run(args[1..]);
        Console.Error.WriteLine($"unknown command '{args[0]}'; 'help' lists the commands");
        return 2;
    }

    static void Usage(TextWriter to)
    {
        to.WriteLine("usage: TapSpot.Tools <command> [options]");
        // Written by hand because help has no row in the table.
        to.WriteLine($"  {"help",-14} list the commands");
        foreach (var c in Commands) to.WriteLine($"  {c.Name,-14} {c.Help}");
    }

    /// <summary>The arguments that are neither options nor the values of the options named in <paramref name="valued"/>.</summary>
    public static List<string> Positionals(string[] args, params string[] valued)
    {
        var result = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // Skipping one extra argument drops the option's value: with "--margin" in valued,
            // "--margin 4 pics" yields only "pics", whereas an option left out of valued would let
            // its "4" through as a positional. If the option comes last, the loop simply ends.
            if (Array.IndexOf(valued, args[i]) >= 0) i++;
            else if (!args[i].StartsWith("--", StringComparison.Ordinal)) result.Add(args[i]);
        }
        return result;
    }

    /// <summary>The value that follows the option <paramref name="name"/>; null when it is absent or comes last.</summary>
    public static string? Option(string[] args, string name)
    {
        // The first occurrence wins when an option is repeated.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The repository's content folder: --content DIR, else found upward from the working directory.</summary>
    public static string ContentDir(string[] args)
    {
        // An explicit folder is made absolute against the working directory and returned without
        // checking that it exists.
        if (Option(args, "--content") is { } dir) return Path.GetFullPath(dir);
        // Climbs one parent at a time and stops at the nearest folder holding the solution file,
        // so commands work from any subfolder of the repository. Parent is null at the root, which
        // ends the search.
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "TapSpot.slnx")))
                return Path.Combine(d.FullName, "content");
        // With no solution file above, falls back to "content" under the working directory,
        // whether or not it exists; callers find out when they load from it.
        return Path.GetFullPath("content");
    }
}
