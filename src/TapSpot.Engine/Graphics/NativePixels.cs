using System.Runtime.InteropServices;

namespace TapSpot.Engine.Graphics;

/// <summary>
/// RGBA bytes outside the managed heap, for pictures that are only drawn: given back once the GPU holds
/// them, their memory is the system's again at once, with no collection to wait for.
/// </summary>
sealed unsafe class NativePixels : IDisposable
{
    byte* _data;

    public NativePixels(int length)
    {
        _data = (byte*)NativeMemory.Alloc((nuint)length);
        Length = length;
    }

    public int Length { get; }

    public Span<byte> Span => _data != null ? new Span<byte>(_data, Length) : throw new ObjectDisposedException(nameof(NativePixels));

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~NativePixels() => Free();

    void Free()
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
