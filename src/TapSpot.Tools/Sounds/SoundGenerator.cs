namespace TapSpot.Tools.Sounds;

/// <summary>Synthesises every game sound as 16-bit mono 44.1 kHz WAV; the same bytes on every run.</summary>
public static class SoundGenerator
{
    /// <summary>Options: --out DIR (default: the content folder's sounds), --content DIR.</summary>
    public static int Run(string[] args)
    {
        string dir = Program.Option(args, "--out") is { } o
            ? Path.GetFullPath(o)
            : Path.Combine(Program.ContentDir(args), "sounds");
        Directory.CreateDirectory(dir);
        foreach (var (name, data) in Build())
        {
            File.WriteAllBytes(Path.Combine(dir, name), data);
            Console.WriteLine($"{name,-12} {(data.Length - 44) / 2.0 / Track.Rate,6:0.000} s");
        }
        Console.WriteLine($"wrote sounds to {dir}");
        return 0;
    }

    /// <summary>File name and encoded bytes of each sound.</summary>
    public static IReadOnlyList<(string Name, byte[] Data)> Build() =>
    [
        // Music sits well under the effects; it is never faded, the loop carries its own tails.
        ("bgm.wav", Wav.Encode(Wav.Master(Music.Render(), 0.5))),
        ("click.wav", Wav.Encode(Wav.Master(Effects.Click(), 0.6, 0.5, 6))),
        ("bubble.wav", Wav.Encode(Wav.Master(Effects.Bubble(), 0.6, 1, 8))),
        ("touch.wav", Wav.Encode(Wav.Master(Effects.Touch(), 0.5, 2, 30))),
        ("clear.wav", Wav.Encode(Wav.Master(Effects.Clear(), 0.65, 2, 60))),
        ("fail.wav", Wav.Encode(Wav.Master(Effects.Fail(), 0.42, 2, 30))),
    ];
}
