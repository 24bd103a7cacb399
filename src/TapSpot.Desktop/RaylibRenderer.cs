using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Rendering;
using TapSpot.Engine.Storage;
using EColor = TapSpot.Engine.Graphics.Color;
using ETexture = TapSpot.Engine.Graphics.Texture2D;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace TapSpot.Desktop;

/// <summary>
/// Draws the engine's images and text with raylib. The engine's origin is the bottom left and its
/// texture rows run bottom-up; raylib's origin is the top left, so every rectangle is flipped here.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    const string SaturationFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float saturation;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            texel.rgb = mix(vec3(grey), texel.rgb, saturation);
            finalColor = texel * colDiffuse * fragColor;
        }
        """;

    sealed class GpuTexture
    {
        public RTexture Texture;
        /// <summary>The copy's size against the picture's: 1, or 0.5 for one drawn small.</summary>
        public float Scale = 1;
        public int Version;
        public int LastDrawn;
        public bool Released;
    }

    readonly FontLibrary _fonts;
    readonly ILog _log;
    RectF? _clip;
    /// <summary>The clip in raylib's coordinates (top-left origin), whole pixels.</summary>
    Rectangle? _clipBox;
    readonly ConditionalWeakTable<ETexture, GpuTexture> _textures = new();
    readonly List<(WeakReference<ETexture> Owner, GpuTexture Gpu)> _uploaded = [];
    readonly List<Vector2> _points = [];
    readonly List<Vector2> _featherPoints = [];
    Vector2[] _pointBuffer = new Vector2[256];
    readonly Queue<GpuTexture> _needMipmaps = new();
    Shader _saturation;
    int _saturationLoc = -1;
    bool _shaderTried;
    int _frames;

    public int ScreenHeight { get; private set; }
    public int ScreenWidth { get; private set; }
    /// <summary>Grows whenever a texture already drawn may look different (new pixels, mipmaps): kept frames go stale.</summary>
    public int TextureEpoch { get; private set; }
    /// <summary>Bytes of managed-heap pixels handed back to their textures' files since the count was last cleared.</summary>
    public long ReleasedBytes { get; set; }

    public RaylibRenderer(FontLibrary fonts, ILog log)
    {
        _fonts = fonts;
        _log = log;
        // Shapes are built from fans and strips whose winding is not worth tracking.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Call inside BeginDrawing, before the game draws.</summary>
    public void BeginFrame(int screenWidth, int screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        _clip = null;
        _frames++;
    }

    public void EndFrame()
    {
        SetClip(null);
        // Mipmaps cost as much as decoding a picture: one texture a frame, never in the first frame,
        // so neither the menu's first frame nor a stage's first frame waits for them.
        while (_frames > 1 && _needMipmaps.TryDequeue(out var pending))
        {
            if (pending.Released) continue;
            Raylib.GenTextureMipmaps(ref pending.Texture);
            Raylib.SetTextureFilter(pending.Texture, TextureFilter.Trilinear);
            TextureEpoch++;
            break;
        }
        if (_frames % 120 == 0) ReleaseDeadTextures();
    }

    public void SetClip(RectF? screenRect)
    {
        if (_clip == screenRect) return;
        _clip = screenRect;
        if (screenRect is not { } r)
        {
            _clipBox = null;
            Raylib.EndScissorMode();
            return;
        }
        // Raylib replaces the scissor, which is what this asks: nested clips arrive intersected.
        int x0 = (int)MathF.Floor(r.xMin), x1 = (int)MathF.Ceiling(r.xMax);
        int top = ScreenHeight - (int)MathF.Ceiling(r.yMax), bottom = ScreenHeight - (int)MathF.Floor(r.yMin);
        _clipBox = new Rectangle(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    bool Clipped => _clip is { } c && (c.width <= 0 || c.height <= 0);

    static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    /// <summary>How large a picture is drawn against its own pixels.</summary>
    public static float DrawScale(in ImageDraw draw) => draw.Sprite is { } s && s.rect.width > 0 && s.rect.height > 0
        ? MathF.Max(draw.ScreenRect.width / s.rect.width, draw.ScreenRect.height / s.rect.height)
        : 1f;

    /// <summary>Engine rect (bottom-left origin) to raylib rect (top-left origin).</summary>
    Rectangle ToScreen(RectF r) => new(r.x, ScreenHeight - r.yMax, r.width, r.height);

    public void DrawImage(in ImageDraw draw)
    {
        if (Clipped || draw.ScreenRect.width <= 0 || draw.ScreenRect.height <= 0) return;
        bool desaturate = draw.Saturation != 1f && BeginSaturation(draw.Saturation);
        try
        {
            if (draw.Sprite is { } sprite)
            {
                if (!Sprite.IsPresent(sprite)) return;
                var sr = sprite.rect;
                var gpu = Upload(sprite.texture, DrawScale(draw));
                // Textures go up bottom row first, as the engine keeps them; a negative height draws them upright.
                var src = new Rectangle(sr.x * gpu.Scale, sr.y * gpu.Scale, sr.width * gpu.Scale, -sr.height * gpu.Scale);
                if (draw.Tint.a > 0)
                    Raylib.DrawTexturePro(gpu.Texture, src, ToScreen(draw.ScreenRect), Vector2.Zero, 0, ToRaylib(draw.Tint));
                if (draw.OutlineWidth > 0) DrawOutline(draw.ScreenRect, 0, ImageShape.Rectangle, draw.OutlineWidth, ToRaylib(draw.OutlineColor));
                return;
            }
            var rect = ToScreen(draw.ScreenRect);
            float radius = MathF.Min(draw.CornerRadius, MathF.Min(rect.Width, rect.Height) / 2);
            if (draw.Tint.a > 0)
            {
                var tint = ToRaylib(draw.Tint);
                if (draw.Shape == ImageShape.Ellipse) FillContour(rect, 0, ImageShape.Ellipse, 0, tint);
                else if (radius > 0.5f) FillContour(rect, radius, ImageShape.Rectangle, 0, tint);
                else Raylib.DrawRectangleRec(rect, tint);
            }
            if (draw.OutlineWidth > 0) DrawOutline(draw.ScreenRect, radius, draw.Shape, draw.OutlineWidth, ToRaylib(draw.OutlineColor));
        }
        finally
        {
            if (desaturate) Raylib.EndShaderMode();
        }
    }

    bool BeginSaturation(float saturation)
    {
        if (!_shaderTried)
        {
            _shaderTried = true;
            _saturation = Raylib.LoadShaderFromMemory(null, SaturationFragment);
            if (Raylib.IsShaderValid(_saturation) && _saturation.Id != Rlgl.GetShaderIdDefault())
                _saturationLoc = Raylib.GetShaderLocation(_saturation, "saturation");
            else
                _log.Warning("saturation shader did not compile; pictures draw in full colour");
        }
        if (_saturationLoc < 0) return false;
        Raylib.BeginShaderMode(_saturation);
        Raylib.SetShaderValue(_saturation, _saturationLoc, Math.Clamp(saturation, 0f, 4f), ShaderUniformDataType.Float);
        return true;
    }

    /// <summary>A ring outside the shape, <paramref name="width"/> pixels wide.</summary>
    void DrawOutline(RectF engineRect, float radius, ImageShape shape, float width, RColor color)
    {
        var r = ToScreen(engineRect);
        if (shape == ImageShape.Rectangle && radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X - width, r.Y - width, r.Width + 2 * width, width), color);
            Raylib.DrawRectangleRec(new Rectangle(r.X - width, r.Y + r.Height, r.Width + 2 * width, width), color);
            Raylib.DrawRectangleRec(new Rectangle(r.X - width, r.Y, width, r.Height), color);
            Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width, r.Y, width, r.Height), color);
            return;
        }
        int n = Contour(r, radius, shape, 0, _points);
        var inner = _points.ToArray();
        Contour(r, radius, shape, width, _points);
        EnsureBuffer(2 * n + 2);
        for (int i = 0; i <= n; i++)
        {
            _pointBuffer[2 * i] = _points[i % n];
            _pointBuffer[2 * i + 1] = inner[i % n];
        }
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Raylib's strip order, so every pixel comes out as it did.
        for (int i = 2; i < 2 * n + 2; i++)
        {
            var (a, b, c) = i % 2 == 0
                ? (_pointBuffer[i], _pointBuffer[i - 2], _pointBuffer[i - 1])
                : (_pointBuffer[i], _pointBuffer[i - 1], _pointBuffer[i - 2]);
            if (Outside(a, b, c)) continue;
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.Vertex2f(c.X, c.Y);
        }
        Rlgl.End();
        Feather(r, radius, shape, width, 1, color);
        Feather(r, radius, shape, 0, -1, color);
    }

    void FillContour(Rectangle r, float radius, ImageShape shape, float offset, RColor color)
    {
        int n = Contour(r, radius, shape, offset, _points);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i++)
        {
            Vector2 a = _points[i], b = _points[(i + 1) % n];
            if (Outside(centre, a, b)) continue;
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.Vertex2f(b.X, b.Y);
        }
        Rlgl.End();
        Feather(r, radius, shape, offset, 1, color);
    }

    /// <summary>
    /// The shapes' own smoothing, in place of multisampling: a band one pixel wide along the contour at
    /// <paramref name="offset"/>, fading from the colour to nothing towards <paramref name="offset"/> + <paramref name="toward"/>.
    /// </summary>
    void Feather(Rectangle r, float radius, ImageShape shape, float offset, float toward, RColor color)
    {
        int n = Contour(r, radius, shape, offset, _points);
        Contour(r, radius, shape, offset + toward, _featherPoints);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            if (Outside(_points[i], _featherPoints[i], _featherPoints[j]) && Outside(_points[i], _featherPoints[j], _points[j])) continue;
            Vertex(_points[i], color, color.A);
            Vertex(_featherPoints[i], color, 0);
            Vertex(_featherPoints[j], color, 0);
            Vertex(_points[i], color, color.A);
            Vertex(_featherPoints[j], color, 0);
            Vertex(_points[j], color, color.A);
        }
        Rlgl.End();

        static void Vertex(Vector2 p, RColor c, byte alpha)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, alpha);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    /// <summary>
    /// A triangle wholly outside the clip is not sent: redrawing a small changed area would otherwise
    /// push every vertex of every large shape under it through the GL.
    /// </summary>
    bool Outside(Vector2 a, Vector2 b, Vector2 c)
    {
        if (_clipBox is not { } k) return false;
        return MathF.Max(a.X, MathF.Max(b.X, c.X)) < k.X - 1 || MathF.Min(a.X, MathF.Min(b.X, c.X)) > k.X + k.Width + 1
            || MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < k.Y - 1 || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) > k.Y + k.Height + 1;
    }

    bool Outside(Rectangle r)
    {
        if (_clipBox is not { } k) return false;
        return r.X + r.Width < k.X - 1 || r.X > k.X + k.Width + 1 || r.Y + r.Height < k.Y - 1 || r.Y > k.Y + k.Height + 1;
    }

    void EnsureBuffer(int n)
    {
        if (_pointBuffer.Length < n) _pointBuffer = new Vector2[Math.Max(n, _pointBuffer.Length * 2)];
    }

    /// <summary>
    /// Points around an ellipse or rounded rectangle grown by <paramref name="offset"/>; the same
    /// count for every offset so inner and outer contours pair up into a strip.
    /// </summary>
    static int Contour(Rectangle r, float radius, ImageShape shape, float offset, List<Vector2> points)
    {
        points.Clear();
        if (shape == ImageShape.Ellipse)
        {
            float a = r.Width / 2, b = r.Height / 2;
            int n = Math.Clamp((int)(MathF.PI * (a + b) / 4), 24, 360);
            var c = new Vector2(r.X + a, r.Y + b);
            for (int i = 0; i < n; i++)
            {
                float t = i * MathF.Tau / n;
                points.Add(c + new Vector2(MathF.Cos(t) * (a + offset), MathF.Sin(t) * (b + offset)));
            }
            return n;
        }
        int seg = Math.Clamp((int)(radius / 2), 4, 32);
        Span<Vector2> centers =
        [
            new(r.X + r.Width - radius, r.Y + r.Height - radius),
            new(r.X + radius, r.Y + r.Height - radius),
            new(r.X + radius, r.Y + radius),
            new(r.X + r.Width - radius, r.Y + radius),
        ];
        for (int k = 0; k < 4; k++)
            for (int i = 0; i <= seg; i++)
            {
                float t = (k + i / (float)seg) * MathF.PI / 2;
                points.Add(centers[k] + new Vector2(MathF.Cos(t), MathF.Sin(t)) * (radius + offset));
            }
        return points.Count;
    }

    public void DrawText(in TextDraw draw)
    {
        if (Clipped || draw.FontSize <= 0 || draw.Color.a <= 0) return;
        var tint = ToRaylib(draw.Color);
        foreach (var line in draw.Lines)
        {
            float x = MathF.Round(line.TopLeft.X);
            float top = MathF.Round(ScreenHeight - line.TopLeft.Y);
            foreach (var rune in line.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\n') continue;
                var (set, shift) = _fonts.For(cp);
                if (cp != ' ' && cp != '\t' && cp != 0x3000)
                {
                    var atlas = set.ForSize(draw.FontSize);
                    var font = atlas.Font;
                    float scale = draw.FontSize / atlas.EmSize;
                    float pad = font.GlyphPadding;
                    int i = atlas.GlyphIndex(cp);
                    var g = font.Glyphs[i];
                    var rec = font.Recs[i];
                    var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    // Faces differ in ascent; each is set on the common baseline.
                    float faceTop = top + MathF.Round(shift * draw.FontSize);
                    var dst = new Rectangle(x + (g.OffsetX - pad) * scale, faceTop + (g.OffsetY - pad) * scale,
                        src.Width * scale, src.Height * scale);
                    if (!Outside(dst)) Raylib.DrawTexturePro(atlas.Texture, src, dst, Vector2.Zero, 0, tint);
                }
                x += set.AdvancePerEm(cp) * draw.FontSize;
            }
        }
    }

    /// <summary>
    /// The GPU copy of a picture drawn at <paramref name="drawScale"/> of its size. One drawn at half size
    /// or less that has a half-size copy goes up from that: the same as the first mipmap it is drawn from
    /// anyway, a quarter of the memory and of the upload. Drawn larger later, it goes up whole.
    /// </summary>
    GpuTexture Upload(ETexture texture, float drawScale)
    {
        if (_textures.TryGetValue(texture, out var gpu))
        {
            gpu.LastDrawn = _frames;
            if (gpu.Scale < 1 && (drawScale > HalfSizeUpTo || gpu.Version != texture.Version))
            {
                Forget(texture, gpu);
            }
            else
            {
                if (gpu.Version != texture.Version)
                {
                    fixed (byte* p = Pixels(texture)) Raylib.UpdateTexture(gpu.Texture, p);
                    if (gpu.Texture.Mipmaps > 1) Raylib.GenTextureMipmaps(ref gpu.Texture);
                    gpu.Version = texture.Version;
                    TextureEpoch++;
                }
                return gpu;
            }
        }
        int w = Math.Max(1, texture.width), h = Math.Max(1, texture.height);
        bool half = drawScale <= HalfSizeUpTo && texture.HasHalfSize;
        RTexture tex;
        fixed (byte* p = half ? texture.HalfSizeBytes : Pixels(texture))
            tex = Raylib.LoadTextureFromImage(new Image
            {
                Data = p,
                Width = half ? w / 2 : w,
                Height = half ? h / 2 : h,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        bool managed = texture.PixelsOnManagedHeap;
        if (texture.ReleasePixels() && managed) ReleasedBytes += (long)w * h * 4;
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        gpu = new GpuTexture { Texture = tex, Version = texture.Version, LastDrawn = _frames, Scale = half ? 0.5f : 1f };
        // Pictures are drawn at about half size in a small window: mipmaps keep them from shimmering.
        // They follow in a later frame (EndFrame); until then the picture draws bilinear.
        if (tex.Width >= 64 && tex.Height >= 64) _needMipmaps.Enqueue(gpu);
        _textures.AddOrUpdate(texture, gpu);
        _uploaded.Add((new WeakReference<ETexture>(texture), gpu));
        return gpu;
    }

    /// <summary>A picture drawn up to this scale (a little over half size) draws from its half-size copy if it has one.</summary>
    public const float HalfSizeUpTo = 0.51f;

    void Forget(ETexture texture, GpuTexture gpu)
    {
        _textures.Remove(texture);
        Unload(_uploaded.FindIndex(u => u.Gpu == gpu));
        TextureEpoch++;
    }

    /// <summary>Frees the GPU copy at <paramref name="i"/> in <see cref="_uploaded"/>; its texture uploads again if drawn again.</summary>
    void Unload(int i)
    {
        var (owner, gpu) = _uploaded[i];
        if (owner.TryGetTarget(out var texture)) _textures.Remove(texture);
        Raylib.UnloadTexture(gpu.Texture);
        gpu.Released = true;
        _uploaded.RemoveAt(i);
    }

    /// <summary>Puts a picture drawn this frame at <paramref name="drawScale"/> on the GPU now, or marks its copy there as drawn.</summary>
    public void Prepare(ETexture texture, float drawScale) => Upload(texture, drawScale);

    /// <summary>The bytes to upload: the engine's own, bottom row first, with no copy.</summary>
    ReadOnlySpan<byte> Pixels(ETexture texture)
    {
        int size = Math.Max(1, texture.width) * Math.Max(1, texture.height) * 4;
        ReadOnlySpan<byte> bytes;
        try
        {
            bytes = texture.RawBytes;
        }
        catch (Exception e) when (texture.Decoded && e is IOException or UnauthorizedAccessException or InvalidDataException or PngException or AssetException)
        {
            // A picture read again after its pixels went: its file changed while the game ran.
            _log.Error($"{texture.name} could not be read again ({e.Message}); it draws blank");
            return new byte[size];
        }
        return bytes.Length >= size ? bytes : new byte[size];
    }

    /// <summary>GPU copies of textures the game no longer holds are freed here, on the GL thread.</summary>
    void ReleaseDeadTextures()
    {
        for (int i = _uploaded.Count - 1; i >= 0; i--)
            if (!_uploaded[i].Owner.TryGetTarget(out _)) Unload(i);
    }

    /// <summary>The number of the frame being drawn (counted by <see cref="BeginFrame"/>).</summary>
    public int Frame => _frames;

    /// <summary>
    /// Frees the GPU copies of textures not drawn since frame <paramref name="since"/>: after a scene
    /// change, what the new scene does not show. A texture drawn again later is uploaded again.
    /// </summary>
    public void ReleaseNotDrawnSince(int since)
    {
        for (int i = _uploaded.Count - 1; i >= 0; i--)
            if (_uploaded[i].Gpu.LastDrawn < since) Unload(i);
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _uploaded) Raylib.UnloadTexture(gpu.Texture);
        _uploaded.Clear();
        if (_shaderTried && _saturationLoc >= 0) Raylib.UnloadShader(_saturation);
    }
}
