using System.Buffers.Binary;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Storage;
using TapSpot.Game.Localization;

namespace TapSpot.Tests.Game.Xml;

/// <summary>A host whose converter roots are a fresh temporary project: Root/Assets/Resources.</summary>
public sealed class XmlTestFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tapspot-xml-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; } = new();
    public XmlExchangeRoots Roots { get; }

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

    /// <summary>A 16-bit mono WAV with the given number of samples.</summary>
    public static byte[] Wav(int samples)
    {
        var b = new byte[44 + samples * 2];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 8000);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), 16000);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), samples * 2);
        return b;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
