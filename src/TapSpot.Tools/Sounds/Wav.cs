/*
 * Turns a buffer of samples into a finished mono WAV in two steps. Master scales it to a target
 * peak, fades the ends and limits it; Encode then writes a 44-byte header followed by 16-bit
 * samples. Both return new arrays and leave the input as it was. SoundGenerator.Build chains them
 * with targets of 0.42 to 0.65, which lie under the limiter's knee, so those sounds pass through
 * it unbent.
 */
using System.Buffers.Binary;

namespace TapSpot.Tools.Sounds;

/// <summary>Final gain staging and 16-bit PCM mono WAV encoding.</summary>
static class Wav
{
    /// <summary>The loudest any file may get: -1 dBFS.</summary>
    public const double Ceiling = 0.89;

    /// <summary>Scales to a target peak, fades the ends (effects only) and soft-limits as a safety net.</summary>
    public static double[] Master(double[] s, double peak, double fadeInMs = 0, double fadeOutMs = 0)
    {
        double max = 0;
        foreach (double v in s) max = Math.Max(max, Math.Abs(v));
        // A silent or empty buffer has a peak of 0, so the gain becomes 0 instead of dividing by
        // zero.
        double g = max > 0 ? peak / max : 0;
        var o = new double[s.Length];
        int fin = (int)(fadeInMs * Track.Rate / 1000), fout = (int)(fadeOutMs * Track.Rate / 1000);
        for (int i = 0; i < s.Length; i++)
        {
            double v = s[i] * g;
            // Without a fade-in fin is 0, the test fails for all i, and the division is not
            // reached.
            if (i < fin) v *= Smooth(i / (double)fin);
            int back = s.Length - 1 - i;
            if (back < fout) v *= Smooth(back / (double)fout);
            o[i] = SoftLimit(v);
        }
        return o;
    }

    static double Smooth(double u) => u * u * (3 - 2 * u);

    /// <summary>Transparent below the knee, then bends towards the ceiling without ever reaching it.</summary>
    public static double SoftLimit(double v)
    {
        const double knee = 0.75;
        double a = Math.Abs(v);
        if (a <= knee) return v;
        // The slope is 1 at the knee, so the curve has no kink there. Above it the result nears
        // 0.885: an input of 1.0 gives about 0.88.
        return Math.Sign(v) * (knee + (Ceiling - 0.005 - knee) * DMath.Tanh((a - knee) / (Ceiling - 0.005 - knee)));
    }

    public static byte[] Encode(double[] s)
    {
        const int rate = Track.Rate;
        int dataLen = s.Length * 2;
        var b = new byte[44 + dataLen];
        var w = b.AsSpan();
        "RIFF"u8.CopyTo(w);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + dataLen);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataLen);
        for (int i = 0; i < s.Length; i++)
        {
            // Clamping first keeps the cast to short from wrapping; full scale maps to ±32767.
            double q = Math.Round(Math.Clamp(s[i], -1, 1) * 32767);
            BinaryPrimitives.WriteInt16LittleEndian(w[(44 + 2 * i)..], (short)q);
        }
        return b;
    }
}
