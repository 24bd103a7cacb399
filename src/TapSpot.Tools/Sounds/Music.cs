namespace TapSpot.Tools.Sounds;

/// <summary>
/// The background loop: eight bars of F–Dm–B♭–C at 100 BPM. Everything is mixed into a circular
/// track, so tails ringing past the last bar land on the first and the loop has no seam.
/// </summary>
static class Music
{
    const double Beat = 0.6; // 100 BPM: 26460 samples, so bars fall on whole samples
    const double Bar = 4 * Beat;
    const int Bars = 8;
    public const double Seconds = Bars * Bar;

    // Pad voicings kept close together so the chord changes glide rather than jump.
    static readonly int[][] Chords =
    [
        [57, 60, 65], // F:  A3 C4 F4
        [57, 62, 65], // Dm: A3 D4 F4
        [58, 62, 65], // B♭: B♭3 D4 F4
        [55, 60, 64], // C:  G3 C4 E4
    ];
    static readonly int[] Roots = [41, 38, 34, 36];   // F2 D2 B♭1 C2
    static readonly int[] Fifths = [48, 45, 41, 43];  // C3 A2 F2 G2

    // (bar, beat, beats held, MIDI note); the last phrase leans on the dominant to lead back to bar 1.
    static readonly (int Bar, double Beat, double Len, int Note)[] Melody =
    [
        (0, 0, 1, 69), (0, 1, 1, 72), (0, 2, 2, 77),
        (1, 0, 1, 76), (1, 1, 1, 74), (1, 2, 2, 69),
        (2, 0, 1, 70), (2, 1, 1, 74), (2, 2, 1.5, 77), (2, 3.5, 0.5, 76),
        (3, 0, 2, 74), (3, 2, 2, 72),
        (4, 0, 1, 69), (4, 1, 1, 72), (4, 2, 1, 77), (4, 3, 1, 79),
        (5, 0, 2, 81), (5, 2, 1, 77), (5, 3, 1, 74),
        (6, 0, 1, 74), (6, 1, 1, 77), (6, 2, 1, 76), (6, 3, 1, 74),
        (7, 0, 1, 76), (7, 1, 1, 67), (7, 2, 2, 72),
    ];

    // Each harmonic twice, slightly detuned either way, for a slow gentle beating.
    static readonly Partial[] PadTone = Detuned([new(1, 1), new(2, 0.22, 0.6), new(3, 0.07, 1.2)], 1.0015);
    static readonly Partial[] BassTone = [new(1, 1), new(2, 0.4, 2), new(3, 0.15, 4)];
    static readonly Partial[] PluckTone = [new(1, 1), new(2, 0.3, 3), new(3, 0.1, 6), new(4, 0.05, 10)];
    static readonly Partial[] BoxTone = [new(1, 1), new(4, 0.12, 12)];

    static readonly Envelope PadEnv = new(0.35, 1.2, 0.7, 0.9);
    static readonly Envelope BassEnv = new(0.012, 0.5, 0.45, 0.15);
    static readonly Envelope PluckEnv = new(0.006, 0.4, 0.15, 0.12);
    static readonly Envelope BoxEnv = new(0.004, 0.25, 0, 0.2);

    static Partial[] Detuned(Partial[] tone, double by) =>
        [.. tone.Select(p => p with { Ratio = p.Ratio * by }), .. tone.Select(p => p with { Ratio = p.Ratio / by })];

    public static double[] Render()
    {
        var tr = new Track((int)Math.Round(Seconds * Track.Rate), circular: true);
        // Pads and bass repeat every progression, so one pass is rendered and tiled.
        var bed = new Track((int)Math.Round(Chords.Length * Bar * Track.Rate), circular: true);
        for (int c = 0; c < Chords.Length; c++)
        {
            double t0 = c * Bar;
            foreach (int n in Chords[c])
                bed.Note(t0, Bar, DMath.NoteHz(n), 0.028, PadEnv, PadTone);
            bed.Note(t0, 1.5 * Beat, DMath.NoteHz(Roots[c]), 0.2, BassEnv, BassTone);
            bed.Note(t0 + 2 * Beat, 0.9 * Beat, DMath.NoteHz(Fifths[c]), 0.16, BassEnv, BassTone);
            bed.Note(t0 + 3.5 * Beat, 0.4 * Beat, DMath.NoteHz(Roots[c]), 0.12, BassEnv, BassTone);
        }
        tr.AddRepeated(bed);
        // A music-box answer on the off-beats in the second half, so the repeat feels like it moves on.
        for (int bar = 4; bar < Bars; bar++)
        {
            int c = bar % Chords.Length;
            for (int k = 0; k < 4; k++)
                tr.Note(bar * Bar + (k + 0.5) * Beat, 0.2, DMath.NoteHz(Chords[c][k % 3] + 24), 0.05, BoxEnv, BoxTone);
        }
        foreach (var m in Melody)
            tr.Note(m.Bar * Bar + m.Beat * Beat, m.Len * Beat * 0.9, DMath.NoteHz(m.Note), 0.17, PluckEnv, PluckTone);
        Shaker(tr);
        return tr.S;
    }

    /// <summary>High-passed noise ticks on the eighths, off-beats accented.</summary>
    static void Shaker(Track tr)
    {
        var rng = new Rng(0x5EED_5A4E);
        int len = (int)(0.09 * Track.Rate);
        for (int e = 0; e < Bars * 8; e++)
        {
            long start = (long)Math.Round(e * Beat / 2 * Track.Rate);
            double gain = e % 2 == 1 ? 0.022 : 0.011;
            double prevX = 0, hp = 0, lp = 0;
            for (int i = 0; i < len; i++)
            {
                double t = i / (double)Track.Rate;
                double x = rng.Next();
                hp = 0.75 * (hp + x - prevX);
                prevX = x;
                lp += 0.6 * (hp - lp);
                double env = Math.Min(1, t / 0.004) * DMath.Exp(-t / 0.018) * (1 - i / (double)len);
                tr.Add(start + i, gain * env * lp);
            }
        }
    }
}
