/*
 * Pairs a sound's encoded bytes with the rate, channel and sample counts that give its length.
 * FromWav walks the chunks of a WAV byte array, then passes the fields it found and the whole
 * array, header included, to the private constructor, which checks nothing itself. Input without
 * the WAV signature or a usable format and data chunk ends in AudioFormatException.
 */
using System.Buffers.Binary;

namespace TapSpot.Engine.Audio;

public sealed class AudioFormatException(string message) : Exception(message);

/// <summary>A sound: its encoded bytes (16-bit PCM WAV) and what was read from its header.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public byte[] Data { get; }
    public int sampleRate { get; }
    public int channels { get; }
    public int samples { get; }
    /// <summary>Length in seconds.</summary>
    public float length => sampleRate == 0 ? 0 : samples / (float)sampleRate;

    AudioClip(string name, byte[] data, int sampleRate, int channels, int samples)
    {
        this.name = name;
        Data = data;
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.samples = samples;
    }

    /// <summary>A clip with no data, for tests that only look at lengths and names.</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 22050) =>
        new(name, [], sampleRate, 1, (int)(seconds * sampleRate));

    public static AudioClip FromWav(string name, byte[] data)
    {
        var s = data.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new AudioFormatException($"{name}: not a WAV file");
        // Chunks start after the 12-byte RIFF header. The -1 marks "no data chunk seen", so an
        // empty data chunk (0) still passes the check below.
        int pos = 12, rate = 0, ch = 0, bits = 0, dataLen = -1;
        while (pos + 8 <= s.Length)
        {
            var id = s.Slice(pos, 4);
            int len = BinaryPrimitives.ReadInt32LittleEndian(s.Slice(pos + 4, 4));
            // A size past the end, or one that reads as negative, ends the walk; a data chunk then
            // counts the bytes that are left, so a cut-off recording still loads.
            if (len < 0 || pos + 8 + len > s.Length) { if (id.SequenceEqual("data"u8)) dataLen = s.Length - pos - 8; break; }
            if (id.SequenceEqual("fmt "u8) && len >= 16)
            {
                ch = BinaryPrimitives.ReadInt16LittleEndian(s.Slice(pos + 10, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(s.Slice(pos + 12, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(s.Slice(pos + 22, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataLen = len;
            }
            // Chunks are padded to an even size: a length of 5 moves on by 8 + 5 + 1 = 14 bytes.
            pos += 8 + len + (len & 1);
        }
        if (rate <= 0 || ch <= 0 || bits <= 0 || dataLen < 0)
            throw new AudioFormatException($"{name}: WAV file lacks a format or data chunk");
        // Samples are counted per channel: 16-bit stereo takes 4 bytes each, so 176400 bytes give
        // 44100.
        return new AudioClip(name, data, rate, ch, dataLen / (ch * bits / 8));
    }
}
