/*
 * Creates a throwaway project under the temp path for the XML tests and points the static
 * XMLConverter.Roots at it. The write helpers then put input files below Resources, and Dispose
 * deletes the whole tree.
 */
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Game.Localization;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Xml;

/// <summary>A host whose converter roots are a fresh temporary project: Root/Assets/Resources.</summary>
public sealed class XmlTestFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tapspot-xml-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; } = new();
    public XmlExchangeRoots Roots { get; }

    /// <summary>
    /// Roots is static, so the folder constructed last is the one the converter uses, and Dispose
    /// leaves it set.
    /// </summary>
    public XmlTestFolder()
    {
        Directory.CreateDirectory(Root);
        Roots = XmlExchangeRoots.ForProject(Root);
        XMLConverter.Roots = Roots;
    }

    public string Resources => Roots.ResourceFolder;
    public List<string> Log => Host.MemoryLog.Lines;

    public string Write(string relative, string text)
    {
        var path = Path.Combine(Resources, relative);
        // A relative path may name subfolders, which are created first because File.WriteAllText
        // does not make them.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void WriteBytes(string relative, byte[] bytes)
    {
        var path = Path.Combine(Resources, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public static Texture2D Texture(int w, int h, Color c)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, c);
        return t;
    }

    public static byte[] Wav(int samples) => TestAudio.Wav(samples);

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a tree already gone is ignored too.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
