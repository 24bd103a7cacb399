using System.Numerics;
using Raylib_cs;

namespace TapSpot.Desktop;

/// <summary>The window-sized off-screen picture that keeps the last frame, so a frame can redraw only what changed.</summary>
sealed class RetainedTarget : IDisposable
{
    RenderTexture2D _target;
    bool _failed;

    bool Ready => _target.Id != 0;

    /// <summary>Makes the picture the window's size; false when the GL cannot draw off-screen.</summary>
    public bool Ensure(int width, int height)
    {
        if (_failed) return false;
        if (Ready && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Release();
        _target = Raylib.LoadRenderTexture(width, height);
        if (Raylib.IsRenderTextureValid(_target)) return true;
        _failed = true;
        Release();
        return false;
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public static void End() => Raylib.EndTextureMode();

    /// <summary>Copies the picture over the whole window as it is, translucent pixels included.</summary>
    public void Show()
    {
        var t = _target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(t, new Rectangle(0, 0, t.Width, -t.Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
