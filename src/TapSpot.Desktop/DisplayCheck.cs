namespace TapSpot.Desktop;

/// <summary>
/// Raylib does not stop when its window system fails to start: it goes on to set up the GL and crashes.
/// The commonest cause on Linux, no display at all, is caught first and said plainly.
/// </summary>
static class DisplayCheck
{
    /// <summary>Null when a window can be tried; else why not.</summary>
    public static string? Problem(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(env("DISPLAY"))) return null;
        return string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
            ? "no display: DISPLAY is not set (run it in a desktop session, or under xvfb-run)"
            : "no X display: DISPLAY is not set (the game needs XWayland under Wayland)";
    }
}
