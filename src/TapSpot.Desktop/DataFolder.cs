/*
 * Picks the folder path from an explicit override or, without one, from the running system's
 * convention. The public Resolve gathers the real system, environment and profile folders and
 * passes them to the internal overload, which decides from its arguments. The path is only worked
 * out here, not created.
 */
namespace TapSpot.Desktop;

/// <summary>Where the game keeps preferences and its log.</summary>
public static class DataFolder
{
    public const string AppFolderName = "TapSpot";

    /// <summary>The override (made absolute) when given, else the per-user data folder of this OS.</summary>
    public static string Resolve(string? overrideDir)
    {
        var os = OperatingSystem.IsWindows() ? HostOs.Windows
            : OperatingSystem.IsMacOS() ? HostOs.MacOS
            : HostOs.Unix;
        return Resolve(overrideDir, os, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }

    internal enum HostOs { Unix, MacOS, Windows }

    internal static string Resolve(string? overrideDir, HostOs os, Func<string, string?> env, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Path.GetFullPath(overrideDir);
        // GetFolderPath gives an empty string for a folder it can't find, so HOME is the second
        // try. A home still empty here only throws in the branches that go through RequireHome.
        if (string.IsNullOrEmpty(home))
            home = env("HOME") ?? "";
        switch (os)
        {
            case HostOs.Windows:
                if (string.IsNullOrEmpty(appData))
                    appData = env("APPDATA") ?? Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(appData, AppFolderName);
            case HostOs.MacOS:
                return Path.Combine(RequireHome(home), "Library", "Application Support", AppFolderName);
            default:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = env("XDG_DATA_HOME");
                // With "/data" the result is /data/TapSpot; with "data" the home folder's
                // .local/share is used.
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                    return Path.Combine(xdg, AppFolderName);
                return Path.Combine(RequireHome(home), ".local", "share", AppFolderName);
        }
    }

    /// <summary>
    /// Path.Combine with an empty home would give a relative path, which would move with the
    /// current directory.
    /// </summary>
    static string RequireHome(string home) =>
        string.IsNullOrEmpty(home)
            ? throw new InvalidOperationException("cannot find the home folder; pass a data folder explicitly")
            : home;
}
