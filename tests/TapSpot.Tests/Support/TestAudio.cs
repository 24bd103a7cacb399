/*
 * Builds a canonical 44-byte WAV header followed by zeroed PCM samples, which are silence in
 * 16-bit audio.
 */
using System.Buffers.Binary;

namespace TapSpot.Tests.Support;

public static class TestAudio
{
    /// <summary>A 16-bit mono 8 kHz WAV of silence with the given number of samples.</summary>
    public static byte[] Wav(int samples)
    {
        // Two bytes per sample: Wav(8000) is one second and 16044 bytes, with 16036 in the RIFF
        // size and 16000 in the data size.
        var b = new byte[44 + samples * 2];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 8000);
        // Byte rate: 8000 samples × 2 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), 16000);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), samples * 2);
        return b;
    }
}
