using System.Text;
using TapSpot.Desktop;

namespace TapSpot.Tests.Desktop;

/// <summary>The atlas holds every character a string value of the pack can show, and nothing a broken file half-says.</summary>
public class GlyphSetTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("tapspot-glyphs").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    void Write(string name, string text, bool bom = false)
    {
        var path = Path.Combine(_root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var bytes = Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(path, bom ? [0xEF, 0xBB, 0xBF, .. bytes] : bytes);
    }

    [Fact]
    public void String_values_count_escapes_and_all_and_names_and_broken_files_do_not()
    {
        Write("a.json", """
            // comments and trailing commas are allowed, as the game reads them
            { "título": ["가나", "\u00e9t\u00E9", "\ud83d\ude00"], "n": 3, },
            """.TrimEnd().TrimEnd(','), bom: true);
        Write("stages/s1/stage.json", "{ \"clear\": \"日本\" }");
        Write("broken.json", "{ \"ok\": \"Ж\", \"cut\": ");
        Write("notes.txt", "\"Ф\"");

        var glyphs = GlyphSet.Collect(_root);

        foreach (var c in "가나é日本") Assert.Contains((int)c, glyphs);
        Assert.Contains(0x1F600, glyphs);
        // A property name is not shown; a half-read file and a file that is not JSON add nothing.
        Assert.DoesNotContain((int)'í', glyphs);
        Assert.DoesNotContain((int)'Ж', glyphs);
        Assert.DoesNotContain((int)'Ф', glyphs);
        Assert.Equal(glyphs.Order(), glyphs);
    }
}
