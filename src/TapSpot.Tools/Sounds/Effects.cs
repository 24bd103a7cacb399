namespace TapSpot.Tools.Sounds;

/// <summary>The short interface sounds. Each returns raw samples; mastering happens in the generator.</summary>
static class Effects
{
    static Track New(double seconds) => new((int)Math.Round(seconds * Track.Rate));

    /// <summary>A soft wooden tick: a pitch-dropping inharmonic knock over a low thump.</summary>
    public static double[] Click()
    {
        var tr = New(0.08);
        tr.Note(0, 0.025, 1100, 1, new Envelope(0.0015, 0.012, 0, 0.04),
            [new(1, 1), new(2.7, 0.3, 80)], bend: t => 1 + 0.6 * DMath.Exp(-t / 0.004));
        tr.Note(0, 0.02, 380, 0.6, new Envelope(0.002, 0.02, 0, 0.04), [new(1, 1)]);
        // A tiny low-passed noise burst gives the tip of the tick some texture.
        var rng = new Rng(0xC11C);
        double lp = 0;
        for (int i = 0; i < 200; i++)
        {
            lp += 0.35 * (rng.Next() - lp);
            tr.Add(i, 0.25 * lp * DMath.Exp(-i / 40.0));
        }
        return tr.S;
    }

    /// <summary>A bubbly blip whose pitch springs upward.</summary>
    public static double[] Bubble()
    {
        var tr = New(0.15);
        tr.Note(0, 0.085, 420, 1, new Envelope(0.004, 0.05, 0, 0.05),
            [new(1, 1), new(2, 0.15, 20)], bend: t => 1 + 1.2 * (1 - DMath.Exp(-t / 0.03)));
        return tr.S;
    }

    /// <summary>A rising run of little bells over a soft upward sweep.</summary>
    public static double[] Touch()
    {
        var tr = New(0.65);
        int[] notes = [84, 88, 91, 96, 100]; // C6 E6 G6 C7 E7
        Partial[] tone = [new(1, 1), new(2, 0.2, 8), new(3, 0.08, 14)];
        for (int k = 0; k < notes.Length; k++)
            tr.Note(0.06 * k, 0.25, DMath.NoteHz(notes[k]), 0.6 - 0.06 * k,
                new Envelope(0.004, 0.18, 0, 0.14), tone, vibratoHz: 9, vibratoDepth: 0.003);
        tr.Note(0, 0.3, 600, 0.25, new Envelope(0.12, 0.3, 0.5, 0.18), [new(1, 1)],
            bend: t => DMath.Exp(t * 3.4)); // two octaves up over ~0.4 s
        return tr.S;
    }

    /// <summary>A C-major bell arpeggio that rings out.</summary>
    public static double[] Clear()
    {
        var tr = New(1.6);
        int[] notes = [72, 76, 79, 84, 88]; // C5 E5 G5 C6 E6
        // The 2.76 and 5.4 partials are what make it a bell rather than an organ.
        Partial[] bell = [new(1, 1), new(2, 0.35, 2), new(2.76, 0.25, 5), new(5.4, 0.1, 9)];
        for (int k = 0; k < notes.Length; k++)
        {
            double start = 0.09 * k;
            bool last = k == notes.Length - 1;
            tr.Note(start, 1.25 - start, DMath.NoteHz(notes[k]), last ? 0.9 : 0.7,
                new Envelope(0.003, last ? 0.55 : 0.4, 0, 0.3), bell);
        }
        return tr.S;
    }

    /// <summary>A soft, ocarina-like "uh-oh": G4 falling to E4, sagging a little at the end.</summary>
    public static double[] Fail()
    {
        var tr = New(1.0);
        Partial[] tone = [new(1, 1), new(2, 0.15, 3), new(3, 0.05, 5)];
        tr.Note(0.02, 0.22, DMath.NoteHz(67), 0.9, new Envelope(0.025, 0.3, 0.6, 0.08), tone);
        tr.Note(0.3, 0.45, DMath.NoteHz(64), 1, new Envelope(0.03, 0.35, 0.55, 0.2), tone,
            bend: t => 1 - 0.03 * Ramp((t - 0.2) / 0.4), vibratoHz: 5, vibratoDepth: 0.004);
        return tr.S;
    }

    static double Ramp(double u)
    {
        u = Math.Clamp(u, 0, 1);
        return u * u * (3 - 2 * u);
    }
}
