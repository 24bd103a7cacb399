using System.Runtime.InteropServices;

namespace TapSpot.Desktop;

/// <summary>
/// The X input method reads the locale's table for composing characters (dead keys, accents) twice
/// while the window opens: about 15 ms of every start. The game reads keys, never typed characters,
/// so it has no use for the table.
/// </summary>
static partial class ComposeTable
{
    const string Variable = "XCOMPOSEFILE";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// Points the input method at an empty table, unless the player named one. Call before the window
    /// opens and before other threads start: the C library's environment is not safe to change beside
    /// a reader. The game starts no programs, so none inherits the setting.
    /// </summary>
    public static void Skip()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (Environment.GetEnvironmentVariable(Variable) != null) return;
        _ = SetEnv(Variable, "/dev/null", overwrite: 0);
    }
}
