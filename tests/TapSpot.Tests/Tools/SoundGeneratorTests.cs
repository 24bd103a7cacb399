using System.Buffers.Binary;
using TapSpot.Engine.Audio;
using TapSpot.Tools.Sounds;

namespace TapSpot.Tests.Tools;

/// <summary>Runs the generator twice into temporary folders, once for the whole class.</summary>
public sealed class GeneratedSounds : IDisposable
{
    public string First { get; } = Generate();
    public string Second { get; } = Generate();

    static string Generate()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tapspot-sounds-" + Guid.NewGuid().ToString("N"));
        Assert.Equal(0, SoundGenerator.Run(["--out", dir]));
        return dir;
    }

    public byte[] Bytes(string name) => File.ReadAllBytes(Path.Combine(First, name));

    public void Dispose()
    {
        Directory.Delete(First, true);
        Directory.Delete(Second, true);
    }
}

public class SoundGeneratorTests(GeneratedSounds sounds) : IClassFixture<GeneratedSounds>
{
    const double Ceiling = 0.89; // -1 dBFS

    static readonly string[] Names = ["bgm.wav", "click.wav", "bubble.wav", "touch.wav", "clear.wav", "fail.wav"];

    static double[] Samples(byte[] wav)
    {
        var s = new double[(wav.Length - 44) / 2];
        for (int i = 0; i < s.Length; i++)
            s[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)) / 32768.0;
        return s;
    }

    [Fact]
    public void Rerunning_writes_the_same_bytes()
    {
        var names = Directory.GetFiles(sounds.First).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(Names.Order(), names);
        foreach (var name in Names)
            Assert.True(File.ReadAllBytes(Path.Combine(sounds.First, name))
                .AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(sounds.Second, name))), name);
    }

    [Theory]
    [InlineData("bgm.wav", 16.0, 24.0)]
    [InlineData("click.wav", 0.06, 0.09)]
    [InlineData("bubble.wav", 0.12, 0.18)]
    [InlineData("touch.wav", 0.5, 0.7)]
    [InlineData("clear.wav", 1.2, 1.8)]
    [InlineData("fail.wav", 0.8, 1.2)]
    public void Each_sound_is_44k_mono_16bit_of_the_right_length_and_below_the_ceiling(string name, double min, double max)
    {
        var wav = sounds.Bytes(name);
        var clip = AudioClip.FromWav(name, wav);
        Assert.Equal(44100, clip.sampleRate);
        Assert.Equal(1, clip.channels);
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.True("data"u8.SequenceEqual(wav.AsSpan(36, 4)), "data chunk should follow a 16-byte fmt chunk");
        Assert.Equal(wav.Length - 44, clip.samples * 2);
        Assert.InRange(clip.length, min, max);

        double peak = Samples(wav).Max(Math.Abs);
        Assert.InRange(peak, 0.1, Ceiling);
    }

    [Theory]
    [InlineData("click.wav")]
    [InlineData("bubble.wav")]
    [InlineData("touch.wav")]
    [InlineData("clear.wav")]
    [InlineData("fail.wav")]
    public void Effects_start_and_end_in_silence(string name)
    {
        var s = Samples(sounds.Bytes(name));
        // Effects may strike fast, but must rise from zero rather than jump, and must have died away
        // by the last 2 ms: a level at either edge is an audible click.
        Assert.All(s[..3].Concat(s[^88..]), v => Assert.InRange(Math.Abs(v), 0, 0.01));
    }

    [Fact]
    public void Music_loops_without_a_step_and_sits_under_the_effects()
    {
        var s = Samples(sounds.Bytes("bgm.wav"));
        // Across the seam the wave should carry on with the slope it had: a cut-off note shows up as a
        // kink here many times larger than this (the loop's typical level is around 0.08).
        Assert.InRange(Math.Abs(s[0] - 2 * s[^1] + s[^2]), 0, 0.005);
        Assert.InRange(Math.Abs(s[1] - 2 * s[0] + s[^1]), 0, 0.005);

        double rms = Math.Sqrt(s.Sum(v => v * v) / s.Length);
        Assert.InRange(rms, 0.03, 0.2);
        Assert.InRange(s.Max(Math.Abs), 0.35, 0.6); // about -6 dBFS
    }
}
