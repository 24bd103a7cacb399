/*
 * Checks how the per-user data folder is picked from an override, the operating system, an
 * environment lookup, the home folder and the application data folder, all passed in as arguments
 * so that the rules of each system can be tested on any machine.
 */
using TapSpot.Desktop;
using static TapSpot.Desktop.DataFolder;

namespace TapSpot.Tests.Desktop;

public class DataFolderTests
{
    [Theory]
    [InlineData("Unix", "/xdg/data", "/home/u", "", "/xdg/data/TapSpot")]
    [InlineData("Unix", null, "/home/u", "", "/home/u/.local/share/TapSpot")]
    [InlineData("Unix", "", "/home/u", "", "/home/u/.local/share/TapSpot")]
    // Relative XDG_DATA_HOME is invalid and ignored.
    [InlineData("Unix", "rel/data", "/home/u", "", "/home/u/.local/share/TapSpot")]
    [InlineData("MacOS", "/xdg/data", "/Users/u", "", "/Users/u/Library/Application Support/TapSpot")]
    [InlineData("Windows", null, "/Users/u", "/AppData/Roaming", "/AppData/Roaming/TapSpot")]
    public void Per_user_folder_follows_the_platform_conventions(string os, string? xdg, string home, string appData, string expected)
    {
        Func<string, string?> env = n => n == "XDG_DATA_HOME" ? xdg : null;
        var got = Resolve(null, Enum.Parse<HostOs>(os), env, home, appData);
        // The separator in the result can depend on the machine running the test, so backslashes
        // become slashes before the comparison.
        Assert.Equal(expected, got.Replace('\\', '/'));
    }

    [Fact]
    public void Override_wins_and_is_made_absolute()
    {
        var got = Resolve("some/rel", HostOs.Unix, _ => "/xdg", "/home/u", "");
        Assert.True(Path.IsPathFullyQualified(got));
        Assert.Equal(Path.GetFullPath("some/rel"), got);
        Assert.Equal(Path.GetFullPath("x"), DataFolder.Resolve("x"));
    }

    [Fact]
    public void No_home_at_all_is_an_explained_error_not_a_relative_folder()
    {
        // With every variable unset and the home path empty, there is no absolute base to build
        // on, so Resolve throws.
        var e = Assert.Throws<InvalidOperationException>(() => Resolve(null, HostOs.Unix, _ => null, "", ""));
        Assert.Contains("home", e.Message);
    }
}
