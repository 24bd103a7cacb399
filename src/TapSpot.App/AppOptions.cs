/*
 * Turns the command line into one AppOptions object, or into an AppOptionsException whose message
 * says what was wrong. Parse walks the arguments once, left to right, and is the only code that
 * fills the properties, whose setters are private. Program calls it before it touches the data
 * folder or opens a window: on the exception it prints the message and Usage and exits with code
 * 2, otherwise it reads the properties to set up the window, the game and the benchmark. A
 * nullable property left at null means the option was not given, which the reader resolves to its
 * own default.
 */
using System.Globalization;

namespace TapSpot.App;

/// <summary>
/// Program passes the member's name in lower case to the game (NoFill becomes "nofill"), so
/// renaming a member changes the string the game receives.
/// </summary>
public enum AdsMode
{
    Sim,
    Off,
    NoFill,
}

/// <summary>
/// Program prints the message to the user after "TapSpot: ", so it has to make sense without a
/// stack trace.
/// </summary>
public sealed class AppOptionsException(string message) : Exception(message);

/// <summary>The game's command line.</summary>
public sealed class AppOptions
{
    public string? ScriptPath { get; private set; }
    public bool FixedStep { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// When set, both sides lie within the limits ParseSize checks.
    /// </summary>
    public (int Width, int Height)? Window { get; private set; }
    public string? DataDir { get; private set; }
    public string? Language { get; private set; }
    public AdsMode Ads { get; private set; } = AdsMode.Sim;
    public bool ShowMask { get; private set; }
    public bool Watch { get; private set; }
    public string? ContentDir { get; private set; }
    /// <summary>
    /// Counted from 1. Program hands the game Stage - 1, so 1 becomes index 0 and null stays null.
    /// </summary>
    public int? Stage { get; private set; }
    public string? AppVersion { get; private set; }
    public bool Offline { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int? Frames { get; private set; }
    public int? Seed { get; private set; }
    public int? BenchLoads { get; private set; }
    public bool LogTiming { get; private set; }
    /// <summary>
    /// Reaches the runner inverted, as RetainFrames = !RedrawAll.
    /// </summary>
    public bool RedrawAll { get; private set; }
    public bool Help { get; private set; }

    /// <summary>A replay under --fixed-step draws the same random numbers every run.</summary>
    public const int FixedStepSeed = 1;

    /// <summary>The seed of every random draw: --seed, else a fixed one under --fixed-step, else none (the clock's).</summary>
    public int? EffectiveSeed => Seed ?? (FixedStep ? FixedStepSeed : null);

    /// <summary>
    /// Written by hand, not derived from the switch in Parse, so a new option has to be added in
    /// both places. The raw string drops the indentation of its closing quotes from each line; no
    /// line of text may be indented less than that.
    /// </summary>
    public const string Usage = """
        usage: TapSpot [options]
          --script FILE      play an input script (wait, tap, down, up, key escape, screenshot, quit)
          --fixed-step       every frame advances exactly 1/60 s, whatever the clock says
          --scene NAME       start in this scene instead of the first one
          --window WxH       window size in pixels, e.g. 540x960 (default: the last size used)
          --data-dir DIR     keep preferences, logs and screenshots in DIR
          --language CODE    play in this language (ko, en, ja, zh-Hans, es-MX, ...) instead of the system's
          --ads MODE         adverts: sim (simulated, default), off, nofill (every request fails)
          --show-mask        draw each stage's answer area over the picture
          --stage N          with --scene StageScene: play stage N (1 is the first)
          --watch            reopen the playing stage when a file in its folder changes (for authors);
                             plays the repository's content/ folder when run inside the repository
          --content DIR      play this content folder instead of the one built beside the program
          --app-version V    report this version instead of the build's
          --offline          behave as if there were no internet connection
          --screenshot PATH  save a PNG of the window after the last frame (see --frames) and exit
          --frames N         run N frames and exit (30 with --screenshot)
          --seed N           fix every random draw of the game (--fixed-step alone implies a fixed seed)
          --log-timing       log where start-up time goes, from process start to the first frame
          --redraw-all       draw every layer every frame instead of keeping what sits still off-screen
          --bench-loads N    open N stages one after another and print memory and load times (benchmark)
          --help             show this text
        Keys: Escape = back, F11 or Alt+Enter = fullscreen, F12 = screenshot into the data folder.
        """;

    /// <summary>
    /// Stops at the first bad argument, so "--help --bogus" is an error and not a request for help.
    /// A repeated option overwrites its earlier value, and combinations are not checked: --stage
    /// without --scene is accepted here.
    /// </summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Shares i with the loop, so taking a value also skips it. For "--scene demo --watch",
            // i goes from 0 to 1 here and the loop moves on to 2.
            string Value()
            {
                // A following option counts as a missing value, so "--data-dir --watch" fails
                // instead of using a folder called "--watch". Only a double dash is refused, which
                // lets "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new AppOptionsException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--script": o.ScriptPath = Value(); break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--scene": o.Scene = Value(); break;
                case "--window": o.Window = ParseSize(Value()); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--language": o.Language = Value(); break;
                case "--ads":
                    // The mode is matched in any letter case, unlike the option names themselves.
                    o.Ads = Value().ToLowerInvariant() switch
                    {
                        "sim" => AdsMode.Sim,
                        "off" => AdsMode.Off,
                        "nofill" => AdsMode.NoFill,
                        var v => throw new AppOptionsException($"--ads takes sim, off or nofill, not '{v}'"),
                    };
                    break;
                case "--show-mask": o.ShowMask = true; break;
                case "--watch": o.Watch = true; break;
                case "--content": o.ContentDir = Value(); break;
                case "--stage":
                    // NumberStyles.None takes digits only, so "+3", "-1" and " 3" fail, as does a
                    // number too large for int; "0" parses but fails the range check.
                    o.Stage = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int stage) && stage >= 1
                        ? stage
                        : throw new AppOptionsException("--stage needs a stage number from 1");
                    break;
                case "--app-version": o.AppVersion = Value(); break;
                case "--offline": o.Offline = true; break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--frames":
                    var f = Value();
                    // The text is kept in f because the message quotes it; n is 0 after a failed
                    // parse.
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        throw new AppOptionsException($"--frames takes a whole number of at least 1, not '{f}'");
                    o.Frames = n;
                    break;
                case "--seed":
                    var seed = Value();
                    // A leading sign is allowed here, so negative seeds work; anything outside the
                    // int range is refused.
                    o.Seed = int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int sd)
                        ? sd
                        : throw new AppOptionsException($"--seed takes a whole number, not '{seed}'");
                    break;
                case "--log-timing": o.LogTiming = true; break;
                case "--redraw-all": o.RedrawAll = true; break;
                case "--bench-loads":
                    var b = Value();
                    o.BenchLoads = int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out int loads) && loads >= 1
                        ? loads
                        : throw new AppOptionsException($"--bench-loads takes a whole number of at least 1, not '{b}'");
                    break;
                case "--help" or "-h": o.Help = true; break;
                // Also reached by a stray word, by "--Watch" (names are case-sensitive) and by
                // "--scene=demo" (a value must be a separate argument).
                default: throw new AppOptionsException($"unknown option '{a}'");
            }
        }
        return o;
    }

    /// <summary>
    /// Lower-casing first lets "540X960" split into "540" and "960". "540x" fails because its
    /// second part is empty, and "1x2x3" because it has three parts; a side outside the limits ends
    /// in the same exception.
    /// </summary>
    static (int, int) ParseSize(string s)
    {
        var parts = s.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 160 and <= 16384 && h is >= 160 and <= 16384)
            return (w, h);
        throw new AppOptionsException($"--window takes WIDTHxHEIGHT (160 to 16384 each), not '{s}'");
    }
}
