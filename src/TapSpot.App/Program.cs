using TapSpot.Desktop;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Scripting;
using TapSpot.Engine.Storage;
using TapSpot.Game;
using TapSpot.Game.Content;
using TapSpot.Game.Sdk;
using TapSpot.Game.Typing;

namespace TapSpot.App;

public static class Program
{
    const int ExitUsage = 2;
    const int ExitLocked = 3;
    const int ExitNoWindow = 4;

    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (AppOptionsException e)
        {
            Console.Error.WriteLine($"TapSpot: {e.Message}");
            Console.Error.WriteLine(AppOptions.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        var clock = options.LogTiming ? new StartupClock() : null;

        // A bad script is reported before any window opens.
        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScript.Load(scriptPath);
            }
            catch (Exception e) when (e is InputScriptException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"TapSpot: {e.Message}");
                return ExitUsage;
            }
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"TapSpot: {e.Message}");
            return ExitUsage;
        }
        // The log file opens only once the data folder is ours: a refused second copy must not rotate it.
        using var log = new ConsoleFileLog();
        FilePreferenceStore prefs;
        try
        {
            prefs = FilePreferenceStore.Open(dataFolder, log, DirectorySync.Instance);
        }
        catch (PreferenceStoreLockedException e)
        {
            Console.Error.WriteLine($"TapSpot is already running with the data folder {e.Folder}. Close it first, or pass another --data-dir.");
            return ExitLocked;
        }
        using var _ = prefs;
        log.OpenFile(Path.Combine(dataFolder, "tapspot.log"));

        string contentDir = ContentFolder(options);
        if (options.Watch) log.Info($"watching stage files in {contentDir}");
        var assets = Directory.Exists(contentDir) ? new AssetStore(contentDir) : null;
        StageLoadBench? bench = null;

        using var runner = new DesktopRunner(new DesktopOptions
        {
            DataFolder = dataFolder,
            WindowSize = options.Window,
            FixedStep = options.FixedStep,
            Script = script,
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.Frames,
            Timing = clock,
            RetainFrames = !options.RedrawAll,
            IconPath = Path.Combine(contentDir, "ui", "pico.png"),
            AfterFrame = options.BenchLoads is not null ? frame => bench!.AfterFrame(frame) : null,
        }, log);
        clock?.Mark("options and data folder");
        // The game and its first screen are made while the window opens: none of it needs the GL. On one
        // worker, not several: work beside the window's opening slows it, the more so on more threads.
        // The heavy reading (pictures, glyph set, font faces) starts no threads and so runs in the idle
        // class beside the window's opening; building the game (which may start some) follows on an ordinary one.
        var read = IdleThread.Run("start-up reading", () => Read(runner, options, contentDir, dataFolder, assets, log));
        var boot = IdleThread.RunOrdinary("start-up", () => Boot(runner, read.GetAwaiter().GetResult(), options, contentDir, prefs, assets, log));
        try
        {
            runner.OpenWindow();
        }
        catch (InvalidOperationException e)
        {
            log.Error(e.Message);
            Console.Error.WriteLine($"TapSpot: {e.Message}");
            // The worker may still be using what the runner frees on the way out.
            try { boot.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
            return ExitNoWindow;
        }
        var host = boot.GetAwaiter().GetResult();
        if (host == null) return ExitUsage;
        clock?.Mark("game and first scene, made meanwhile");
        if (options.BenchLoads is int loads) bench = new StageLoadBench(host, loads, contentDir);
        return runner.Run(host);
    }

    /// <summary>
    /// What the first screen reads: the menu's big pictures (at half size too when the window draws them
    /// that small), the characters the pack shows and the faces that draw them; a damaged face if there is one.
    /// </summary>
    static ContentProblem? Read(DesktopRunner runner, AppOptions options, string contentDir, string dataFolder, AssetStore? assets, ILog log)
    {
        if (options.Scene == null)
            assets?.Prepare(GameBootstrap.FirstScenePictures, ContentLoader.MaxPictureSide,
                halfSize: GameScreen.Format.ScaleFor(runner.ScreenWidth, runner.ScreenHeight) <= RaylibRenderer.HalfSizeUpTo);
        var (desktopFonts, damaged) = LoadFonts(contentDir, dataFolder, log);
        runner.UseFonts(desktopFonts);
        return damaged;
    }

    /// <summary>
    /// The game on its host, showing its first scene (the stage table with it), and the first language's
    /// font atlases; null when that scene does not exist.
    /// </summary>
    static GameHost? Boot(DesktopRunner runner, ContentProblem? damaged, AppOptions options, string contentDir,
        IPreferenceStore prefs, AssetStore? assets, ILog log)
    {
        var host = new GameHost(new HostOptions
        {
            Screen = GameScreen.Format,
            Prefs = prefs,
            Assets = assets,
            Platform = new DesktopPlatformServices(options.Language, options.AppVersion, options.Offline, log),
            Log = log,
            Random = options.EffectiveSeed is int seed ? new SeededRandom(seed) : new SeededRandom(),
            TextMeasurer = runner.TextMeasurer,
            Audio = runner.Audio,
            Volumes = runner.Volumes,
        });
        host.SetScreenSize(runner.ScreenWidth, runner.ScreenHeight);

        GameBootstrap.Configure(host, new GameOptions
        {
            Ads = options.Ads.ToString().ToLowerInvariant(),
            ShowMask = options.ShowMask,
            Watch = options.Watch ? new FileTimesWatch(contentDir, dir => runner.Fonts.Extend(GlyphSet.Collect(dir, HangulPartialForms))) : null,
            FirstStage = options.Stage - 1,
            Clipboard = new WindowClipboard(runner),
        });
        string first = options.Scene ?? GameBootstrap.FirstSceneName;
        // A damaged font is a damaged pack: the error scene names it (a missing one only costs its glyphs).
        if (damaged != null) host.Scenes.ShowFailure(new ContentException(damaged));
        if (!host.Scenes.Exists(first))
        {
            log.Error($"no scene '{first}'; scenes are: {string.Join(", ", host.Scenes.Names)}");
            return null;
        }
        host.LoadFirstScene(first);
        runner.WarmFonts();
        // What reading the pack left behind (its texts, the glyph set) goes back to the system now, while the
        // window is still opening: only an aggressive collection returns the pages at once.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return host;
    }

    /// <summary>
    /// The characters the pack shows and the faces that draw them, and a damaged face if there is one.
    /// The save notice can show the data folder's path, and the error scene the pack's file names, so
    /// their letters go into the atlases too.
    /// </summary>
    static (DesktopFonts Desktop, ContentProblem? Damaged) LoadFonts(string contentDir, string dataFolder, ILog log)
    {
        var named = Directory.Exists(contentDir)
            ? Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(contentDir, f))
            : [];
        var codepoints = GlyphSet.Collect(contentDir, HangulPartialForms,
            named.Append(dataFolder).SelectMany(t => t.EnumerateRunes().Select(r => r.Value)));
        var faces = AppFonts.Load(contentDir, codepoints, log, HangulPartialForms);
        return (new DesktopFonts(faces.Faces, faces.Fallback, faces.Chain), DamagedFont(contentDir, faces));
    }

    /// <summary>The first face whose file is damaged, as the error scene names it; a missing one is no damage.</summary>
    static ContentProblem? DamagedFont(string contentDir, AppFonts fonts)
    {
        foreach (var face in fonts.Faces)
        {
            string? problem;
            try
            {
                problem = FontFile.CheckFile(face.Path);
            }
            catch (FileNotFoundException)
            {
                continue;
            }
            if (problem == null) continue;
            var file = Path.GetRelativePath(contentDir, face.Path).Replace('\\', '/');
            return new ContentProblem(Path.ChangeExtension(file, null), file, problem);
        }
        return null;
    }

    /// <summary>
    /// The folder given, else (with --watch) the repository's own content folder, so an author's edits are
    /// what plays; else the copy built beside the program.
    /// </summary>
    static string ContentFolder(AppOptions options)
    {
        if (options.ContentDir != null) return Path.GetFullPath(options.ContentDir);
        if (options.Watch)
            for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "TapSpot.slnx")) && Directory.Exists(Path.Combine(d.FullName, "content")))
                    return Path.Combine(d.FullName, "content");
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>Typing shows a Hangul syllable in steps; the atlas needs every step's glyph.</summary>
    static IEnumerable<int> HangulPartialForms(int codepoint) =>
        codepoint is >= 0xAC00 and <= 0xD7A3
            ? stringExtensions.PartialForms((char)codepoint).Select(c => (int)c)
            : [];
}

/// <summary>The share sheet's "Copy" goes to the window system's clipboard.</summary>
sealed class WindowClipboard(DesktopRunner runner) : IClipboard
{
    public void SetText(string text) => runner.SetClipboardText(text);
}
