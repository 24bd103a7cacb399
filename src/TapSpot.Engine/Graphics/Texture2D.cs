using System.Runtime.Intrinsics;

namespace TapSpot.Engine.Graphics;

/// <summary>
/// A texture whose pixels stay readable. Pixels are kept as 8-bit RGBA bytes, row 0 at the
/// bottom; reads turn them into colours (channel / 255). Backends re-upload after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    byte[]? _pixels;
    // Pixels of a picture that is only drawn, kept outside the managed heap: let go, their memory is back at once.
    NativePixels? _native;
    // A copy at half the size (each pixel the mean of four), for a backend that draws the picture that small.
    NativePixels? _half;
    Func<Texture2D>? _source;
    /// <summary>Where the pixels can be read again after <see cref="ReleasePixels"/>; null once they are written to.</summary>
    Func<Texture2D>? _reload;
    readonly Lock _gate = new();

    public int width { get; }
    public int height { get; }
    public string name { get; set; } = "";
    /// <summary>Bumped by <see cref="Apply"/> so a backend knows its copy is stale.</summary>
    public int Version { get; private set; }

    public Texture2D(int width, int height)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.width = width;
        this.height = height;
        _pixels = new byte[checked(width * height * 4)];
        Decoded = true;
    }

    /// <summary>Wraps RGBA bytes whose first row is the bottom row.</summary>
    public Texture2D(int width, int height, byte[] rgbaBottomUp)
    {
        if (rgbaBottomUp.Length != width * height * 4) throw new ArgumentException("Pixel buffer size does not match.");
        this.width = width;
        this.height = height;
        _pixels = rgbaBottomUp;
        Decoded = true;
    }

    internal Texture2D(int width, int height, NativePixels rgbaBottomUp)
    {
        if (rgbaBottomUp.Length != width * height * 4) throw new ArgumentException("Pixel buffer size does not match.");
        this.width = width;
        this.height = height;
        _native = rgbaBottomUp;
        Decoded = true;
    }

    /// <summary>A texture whose pixels are decoded on first use (the size is known from the file's header).</summary>
    public static Texture2D Deferred(int width, int height, Func<Texture2D> decode)
    {
        return new Texture2D(width, height, decode);
    }

    Texture2D(int width, int height, Func<Texture2D> decode)
    {
        this.width = width;
        this.height = height;
        _source = decode;
    }

    Span<byte> Pixels
    {
        get
        {
            if (_pixels is { } pixels) return pixels;
            if (_native is { } native) return native.Span;
            lock (_gate)
            {
                if (_pixels == null && _native == null)
                {
                    var real = _source!();
                    if (real.width != width || real.height != height) throw new PngException("picture changed size while loading");
                    // The decoded texture is only a carrier: its storage becomes this one's.
                    (_pixels, _native) = (real._pixels, real._native);
                    (real._pixels, real._native) = (null, null);
                    _source = null;
                    Decoded = true;
                }
                return _pixels ?? _native!.Span;
            }
        }
    }

    /// <summary>Whether the pixels held now are on the managed heap (letting them go frees memory only at a collection).</summary>
    public bool PixelsOnManagedHeap => _pixels != null;

    /// <summary>Whether the pixels were ever read from their file (a picture whose pixels were let go stays decoded).</summary>
    public bool Decoded { get; private set; }

    /// <summary>Reads the pixels from their file now, if they never were: a damaged file fails here and not at a later use.</summary>
    public void Decode()
    {
        if (!Decoded) _ = Pixels;
    }

    /// <summary>
    /// Says how to read these pixels again (the file they were decoded from), so a backend that has its
    /// own copy can let them go with <see cref="ReleasePixels"/>.
    /// </summary>
    public void ReloadFrom(Func<Texture2D> decode)
    {
        lock (_gate) _reload = decode;
    }

    /// <summary>
    /// Drops the pixels of a picture that can be read again and was never written to; the next read
    /// decodes them again. A backend calls it once the GPU holds them; <paramref name="keepHalfSize"/>
    /// keeps the half-size copy for one that will draw from it. False when they must stay.
    /// </summary>
    public bool ReleasePixels(bool keepHalfSize = false)
    {
        lock (_gate)
        {
            if (_reload == null) return false;
            if (!keepHalfSize)
            {
                _half?.Dispose();
                _half = null;
            }
            if (_pixels == null && _native == null) return true;
            // The answer is kept: it is asked every frame of a screen that shows the picture.
            _ = IsOpaque;
            _pixels = null;
            _native?.Dispose();
            _native = null;
            _source = _reload;
            return true;
        }
    }

    /// <summary>
    /// Makes the half-size copy (once) of a picture with an even width and height; false for one without.
    /// Slow enough to belong on a worker: the one that decodes the picture ahead of its first draw.
    /// </summary>
    public bool MakeHalfSize()
    {
        if (width < 2 || height < 2 || width % 2 != 0 || height % 2 != 0) return false;
        lock (_gate)
        {
            if (_half != null) return true;
            var half = new NativePixels(width / 2 * (height / 2) * 4);
            Halve(Pixels, width, height, half.Span);
            _half = half;
            return true;
        }
    }

    /// <summary>Whether <see cref="HalfSizeBytes"/> is there.</summary>
    public bool HasHalfSize => _half != null;

    /// <summary>The half-size copy's bytes (width / 2 × height / 2, bottom row first).</summary>
    public ReadOnlySpan<byte> HalfSizeBytes => (_half ?? throw new InvalidOperationException("no half-size copy")).Span;

    /// <summary>Each pixel of <paramref name="dst"/> the rounded mean of a 2 × 2 block of <paramref name="src"/>.</summary>
    static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst)
    {
        int stride = w * 4, outStride = w / 2 * 4;
        var two = Vector128.Create((ushort)2);
        for (int y = 0; y < h / 2; y++)
        {
            var a = src.Slice(2 * y * stride, stride);
            var b = src.Slice((2 * y + 1) * stride, stride);
            var o = dst.Slice(y * outStride, outStride);
            int x = 0, ox = 0;
            // Four pixels of two rows make two pixels.
            for (; x + 16 <= stride; x += 16, ox += 8)
            {
                var (aLo, aHi) = Vector128.Widen(Vector128.Create(a.Slice(x, 16)));
                var (bLo, bHi) = Vector128.Widen(Vector128.Create(b.Slice(x, 16)));
                var lo = aLo + bLo;
                var hi = aHi + bHi;
                var sum = Vector128.Create(lo.GetLower(), hi.GetLower()) + Vector128.Create(lo.GetUpper(), hi.GetUpper()) + two;
                Vector128.Narrow(sum >>> 2, sum >>> 2).GetLower().CopyTo(o.Slice(ox, 8));
            }
            for (; x < stride; x += 8, ox += 4)
                for (int c = 0; c < 4; c++)
                    o[ox + c] = (byte)((a[x + c] + a[x + 4 + c] + b[x + c] + b[x + 4 + c] + 2) >> 2);
        }
    }

    /// <summary>The raw bytes, bottom row first. Backends read them; game code uses Get/SetPixel.</summary>
    public ReadOnlySpan<byte> RawBytes => Pixels;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        var p = Pixels;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        _reload = null;
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        var p = Pixels;
        p[i] = r; p[i + 1] = g; p[i + 2] = b; p[i + 3] = a;
    }

    /// <summary>Copies one pixel's bytes unchanged (no float round trip).</summary>
    public void CopyPixelFrom(Texture2D src, int sx, int sy, int x, int y)
    {
        _reload = null;
        src.Pixels.Slice((sy * src.width + sx) * 4, 4).CopyTo(Pixels[((y * width + x) * 4)..]);
    }

    public void Apply() => Version++;

    int _opaqueAt = -1;
    bool _opaque;

    /// <summary>Every pixel's alpha is 255, as of the last <see cref="Apply"/>; read once per version.</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueAt != Version)
            {
                _opaque = AllOpaque(Pixels);
                _opaqueAt = Version;
            }
            return _opaque;
        }
    }

    static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
