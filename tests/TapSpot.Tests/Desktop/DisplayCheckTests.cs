using TapSpot.Desktop;

namespace TapSpot.Tests.Desktop;

/// <summary>Without a display the window must not be tried: raylib would crash instead of failing.</summary>
public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, null)]
    [InlineData(":99", "wayland-0", null)]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "XWayland")]
    public void No_display_is_said_before_the_window_is_tried(string? display, string? wayland, string? problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        var got = DisplayCheck.Problem(n => n switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null });
        if (problem == null) Assert.Null(got);
        else Assert.Contains(problem, got);
    }
}
