using SkiaSharp;
using TapSpot.Engine.Graphics;

namespace TapSpot.Tools.Content;

/// <summary>Texture PNGs written by the tools: best compression, so masks stay a few KiB.</summary>
public static class PngFile
{
    public static byte[] Encode(Texture2D tex)
    {
        using var bmp = new SKBitmap(new SKImageInfo(tex.width, tex.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var dest = bmp.GetPixelSpan();
        var raw = tex.RawBytes;
        int stride = tex.width * 4;
        // Textures keep the bottom row first; files store the top row first.
        for (int row = 0; row < tex.height; row++)
            raw.Slice(row * stride, stride).CopyTo(dest.Slice((tex.height - 1 - row) * stride, stride));
        using var pix = bmp.PeekPixels();
        using var data = pix.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"could not encode {tex.name}");
        return data.ToArray();
    }
}
