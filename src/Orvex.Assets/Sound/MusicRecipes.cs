namespace Orvex.Assets.Sound;

/// <summary>
/// The background loops. Each is sixteen bars with one chord per bar, written so that the
/// last bar leads back into the first (the loop ends on the dominant).
/// </summary>
internal static class MusicRecipes
{
    public const int Rate = 22050;

    /// <summary>Loudness of the music, a few dB under the effects so those stay on top.</summary>
    public const double TargetDb = -22;

    /// <summary>"Sunny": C major, 116 BPM, bouncy bass, plucked arpeggios and a bell lead.</summary>
    public static float[][] Sunny()
    {
        string[] chords = ["C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G", "Am", "F", "Dm", "G"];
        const string melody =
            "G5 . E5 G5 C6 . G5 . | B5 . A5 G5 D5 . . - | C6 . B5 A5 E5 . A5 . | A5 . G5 F5 C5 . . - |" +
            "G5 . E5 G5 C6 . E6 . | D6 . B5 G5 D6 . B5 . | C6 . A5 F5 A5 . C6 . | B5 . . . D5 . - - |" +
            "E5 . A5 B5 C6 . B5 A5 | C6 . . A5 F5 . - - | E5 . G5 A5 G5 . E5 C5 | D5 . G5 . B5 . . - |" +
            "E5 . A5 B5 C6 . E6 . | D6 . C6 A5 F5 . A5 . | F5 . A5 D6 C6 . A5 F5 | G5 . . . B5 . D6 . |";
        var mix = new LoopMixer(Rate, 116, chords.Length * 4);
        var rng = new Rng(1001);
        double spb = mix.SecondsPerBeat;

        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = Notation.Chord(chords[bar]);
            double b0 = bar * 4;
            int root = chord[0] - 12;

            // Bass: bouncing eighths, an octave pop on the off-beats of beats 2 and 4.
            int[] bassPattern = [0, 0, 12, 0, 0, 0, 12, 7];
            for (int e = 0; e < 8; e++)
            {
                double f = Osc.Midi(root + bassPattern[e]);
                double bright = e % 2 == 0 ? 1.0 : 0.7;
                mix.Add(() => Instruments.Bass(Rate, f, spb * 0.38, bright), b0 + e * 0.5, e % 2 == 0 ? 0.68 : 0.5);
            }

            // Plucked arpeggio in sixteenths across two octaves, alternating sides.
            int[] tones = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24, chord[1] + 24, chord[2] + 24];
            int[] order = [0, 2, 3, 4, 3, 2, 1, 2, 0, 2, 3, 5, 4, 3, 2, 1];
            for (int s = 0; s < 16; s++)
            {
                double f = Osc.Midi(tones[order[s]]);
                var own = new Rng(rng.NextULong());
                double accent = s % 4 == 0 ? 1.0 : 0.7;
                mix.Add(() => Instruments.Pluck(Rate, f, 0.9, own, 0.7, 0.55), b0 + s * 0.25, 0.16 * accent * rng.Range(0.9, 1.05), s % 2 == 0 ? -0.45 : 0.45, 0.25, 0.3);
            }

            // Pad: the chord held through the bar, a little wider on each side.
            foreach (int n in chord)
            {
                double f = Osc.Midi(n + 12);
                mix.AddStereo(() => Instruments.Pad(Rate, f, spb * 3.9, 9, 1500, 0.13 * n),
                    () => Instruments.Pad(Rate, f, spb * 3.9, 12, 1500, 0.29 * n), b0, 0.04, 0.6);
            }

            // Drums: kick on 1 and 3 (and a push before 3 in odd bars), clap on 2 and 4, hats on
            // eighths. The first half of the second section lifts off a little: the kick drops
            // to a syncopated 1 and "and of 2", leaving room for the melody's turn to minor.
            bool lift = bar is >= 8 and < 12;
            mix.Add(Own(rng, r => Instruments.Kick(Rate, r)), b0, 0.72);
            mix.Add(Own(rng, r => Instruments.Kick(Rate, r)), b0 + (lift ? 2.5 : 2), lift ? 0.55 : 0.72);
            if (bar % 2 == 1 && !lift) mix.Add(Own(rng, r => Instruments.Kick(Rate, r)), b0 + 1.5, 0.4);
            if (bar == 11) mix.Add(Own(rng, r => Instruments.Clap(Rate, r)), b0 + 3.5, 0.24, 0, 0.3);
            mix.Add(Own(rng, r => Instruments.Clap(Rate, r)), b0 + 1, 0.32, 0, 0.3);
            mix.Add(Own(rng, r => Instruments.Clap(Rate, r)), b0 + 3, 0.32, 0, 0.3);
            for (int e = 0; e < 8; e++)
            {
                bool open = e == 7 && bar % 4 == 3;
                double decay = open ? 0.22 : 0.045;
                mix.Add(Own(rng, r => Instruments.Hat(Rate, r, decay)), b0 + e * 0.5, (e % 2 == 1 ? 0.27 : 0.16) * rng.Range(0.85, 1.0), 0.3);
            }
            for (int s = 0; s < 16; s++)
                mix.Add(Own(rng, r => Instruments.Shaker(Rate, r, 0.07)), b0 + s * 0.25, s % 2 == 1 ? 0.07 : 0.04, -0.3);
            if (bar == chords.Length - 1)
                for (int s = 12; s < 16; s++) mix.Add(Own(rng, r => Instruments.Snare(Rate, r, 0.15)), b0 + s * 0.25, 0.12 + 0.04 * (s - 12), 0, 0.3);
        }

        // Bell lead: electric-piano-like FM with a touch of delay.
        foreach (var n in Notation.Melody(melody))
        {
            double hold = n.Beats * spb;
            double f = Osc.Midi(n.Midi);
            mix.Add(() =>
            {
                var body = Instruments.Fm(Rate, f, hold + 0.7, 1.0, 1.6, 0.25, 0.004, 0.9 + hold, hold, 0.2, 0.003);
                var shine = Instruments.Fm(Rate, f, 0.6, 3.5, 1.0, 0.05, 0.002, 0.35);
                for (int i = 0; i < shine.Length && i < body.Length; i++) body[i] += 0.25f * shine[i];
                return body;
            }, n.Beat, 0.3, 0.1, 0.35, 0.25);
        }

        var outp = mix.Render(0.75, 0.35, 0.7, 0.4, TargetDb);
        return LoopTools.RotateToQuietStart(outp, Rate / 50);
    }

    /// <summary>"Island": A minor, 100 BPM, marimba arpeggios, warm pad, plucked bass and a flute.</summary>
    public static float[][] Island()
    {
        string[] chords = ["Am", "F", "C", "G", "Am", "F", "G", "E", "F", "G", "Em", "Am", "Dm", "F", "G", "E"];
        const string melody =
            "A4 . C5 E5 A5 . G5 E5 | F5 . . E5 C5 . A4 . | G4 . C5 E5 G5 . E5 C5 | D5 . . B4 G4 . - - |" +
            "A4 . C5 E5 A5 . B5 C6 | A5 . . G5 F5 . E5 C5 | D5 . G5 . B5 . A5 G5 | G#5 . . . E5 . - - |" +
            "C5 . F5 . A5 . G5 F5 | D5 . G5 . B5 . A5 G5 | E5 . G5 . B5 . A5 G5 | A5 . . . E5 . C5 . |" +
            "D5 . F5 A5 D6 . C6 A5 | C6 . A5 F5 A5 . C6 . | B5 . . G5 D5 . G5 . | B5 . . . G#5 . E5 . |";
        var mix = new LoopMixer(Rate, 100, chords.Length * 4);
        var rng = new Rng(2002);
        double spb = mix.SecondsPerBeat;

        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = Notation.Chord(chords[bar]);
            double b0 = bar * 4;
            int root = chord[0] - 12;

            // Plucked bass: root, a syncopated root, then the fifth.
            (double at, int interval, double gain)[] bass = [(0, 0, 0.6), (1.5, 0, 0.45), (2.5, 7, 0.5), (3.5, 12, 0.35)];
            foreach (var (at, interval, gain) in bass)
            {
                double f = Osc.Midi(root + interval);
                var own = new Rng(rng.NextULong());
                mix.Add(() =>
                {
                    var p = Instruments.Pluck(Rate, f, 1.4, own, 1.2, 0.25, 0.4);
                    var sub = Instruments.Fm(Rate, f, 0.9, 1.0, 0.3, 0.1, 0.005, 0.6);
                    for (int i = 0; i < p.Length && i < sub.Length; i++) p[i] = 0.7f * p[i] + 0.6f * sub[i];
                    return p;
                }, b0 + at, gain * 1.2);
            }

            // Marimba: eighths up and down the chord, two octaves.
            int[] tones = [chord[0], chord[1], chord[2], chord[0] + 12, chord[1] + 12];
            int[] order = [0, 1, 2, 3, 4, 3, 2, 1];
            for (int e = 0; e < 8; e++)
            {
                double f = Osc.Midi(tones[order[e]]);
                mix.Add(() =>
                {
                    var m = Instruments.Fm(Rate, f, 0.6, 4.0, 2.2, 0.012, 0.001, 0.35);
                    var wood = Instruments.Fm(Rate, f, 0.6, 1.0, 0.4, 0.05, 0.001, 0.45);
                    for (int i = 0; i < m.Length; i++) m[i] = 0.35f * m[i] + 0.75f * wood[i];
                    return m;
                }, b0 + e * 0.5, 0.2 * (e % 2 == 0 ? 1 : 0.8) * rng.Range(0.9, 1.05), e % 2 == 0 ? -0.35 : 0.35, 0.35, 0.2);
            }

            foreach (int n in chord)
            {
                double f = Osc.Midi(n);
                mix.AddStereo(() => Instruments.Pad(Rate, f, spb * 3.95, 8, 1100, 0.17 * n),
                    () => Instruments.Pad(Rate, f, spb * 3.95, 11, 1100, 0.41 * n), b0, 0.07, 0.7);
            }

            // Light percussion: soft kick, wood blocks on 2 and 4, a swung shaker.
            mix.Add(Own(rng, r => Instruments.Kick(Rate, r, 0.4, 120, 50)), b0, 0.5);
            mix.Add(Own(rng, r => Instruments.Kick(Rate, r, 0.4, 120, 50)), b0 + 2.5, 0.38);
            mix.Add(() => Instruments.Wood(Rate, 820), b0 + 1, 0.26, 0.25, 0.3);
            mix.Add(() => Instruments.Wood(Rate, 820), b0 + 3, 0.26, 0.25, 0.3);
            if (bar % 2 == 1) mix.Add(() => Instruments.Wood(Rate, 1100), b0 + 3.75, 0.12, -0.25, 0.3);
            for (int e = 0; e < 8; e++)
            {
                double swing = e % 2 == 1 ? 0.08 : 0;
                mix.Add(Own(rng, r => Instruments.Shaker(Rate, r, 0.1)), b0 + e * 0.5 + swing, e % 2 == 1 ? 0.16 : 0.1, -0.4, 0.2);
            }
            // The second section's first phrase moves a little more: wood blocks answer on the off-beats.
            if (bar is >= 8 and < 12)
                foreach (double at in new[] { 0.5, 2.0, 3.5 })
                    mix.Add(() => Instruments.Wood(Rate, 1100), b0 + at, 0.11, -0.3, 0.3);
        }

        foreach (var n in Notation.Melody(melody))
        {
            var own = new Rng(rng.NextULong());
            mix.Add(() => Instruments.Flute(Rate, Osc.Midi(n.Midi), n.Beats * spb * 0.95, own), n.Beat, 0.26, 0.15, 0.45, 0.2);
        }

        var outp = mix.Render(0.75, 0.3, 0.8, 0.45, TargetDb);
        return LoopTools.RotateToQuietStart(outp, Rate / 50);
    }

    /// <summary>"Parade": G major, 126 BPM, strummed strings, pulse lead, four-on-the-floor drums.</summary>
    public static float[][] Parade()
    {
        string[] chords = ["G", "D", "Em", "C", "G", "D", "C", "D", "Em", "Bm", "C", "G", "Am", "C", "D", "D"];
        const string melody =
            "D5 . G5 . B5 . A5 G5 | F#5 . A5 . D6 . . - | E5 . G5 B5 E6 . D6 B5 | C6 . B5 A5 G5 . E5 . |" +
            "D5 . G5 . B5 . D6 . | C6 . B5 A5 F#5 . A5 . | G5 . E5 . C5 . E5 G5 | A5 . . . F#5 . D5 . |" +
            "B4 . E5 G5 B5 . A5 G5 | F#5 . D5 . B4 . D5 F#5 | G5 . E5 . C6 . B5 A5 | B5 . . . G5 . D5 . |" +
            "C5 . E5 A5 C6 . B5 A5 | G5 . E5 . G5 . C6 . | A5 . F#5 . D5 . F#5 A5 | D6 . . . C6 . A5 F#5 |";
        var mix = new LoopMixer(Rate, 126, chords.Length * 4);
        var rng = new Rng(3003);
        double spb = mix.SecondsPerBeat;

        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = Notation.Chord(chords[bar]);
            double b0 = bar * 4;
            int root = chord[0] - 12;

            // Bass on the quarters, jumping to the octave on the "and" of 2 and 4.
            (double at, int interval, double gain)[] bass = [(0, 0, 0.48), (1, 0, 0.38), (1.5, 12, 0.3), (2, 0, 0.42), (3, 7, 0.38), (3.5, 12, 0.3)];
            foreach (var (at, interval, gain) in bass)
            {
                double f = Osc.Midi(root + interval);
                mix.Add(() => Instruments.Bass(Rate, f, spb * 0.42, 0.8), b0 + at, gain);
            }

            // Strummed guitar voicing: root, fifth, octave, tenth, twelfth.
            int[] voicing = [chord[0], chord[2], chord[0] + 12, chord[1] + 12, chord[2] + 12];
            (double at, bool down)[] strums = [(0, true), (1, true), (1.5, false), (2.5, false), (3, true), (3.5, false)];
            foreach (var (at, down) in strums)
            {
                var own = new Rng(rng.NextULong());
                mix.Add(() => Instruments.Strum(Rate, voicing, down, spb * 1.2, own), b0 + at, down ? 0.5 : 0.36, 0.35, 0.3);
            }

            // Half-time kick for two bars before the last phrase, so the four-on-the-floor returns with a lift.
            bool half = bar is 12 or 13;
            for (int q = 0; q < 4; q += half ? 2 : 1) mix.Add(Own(rng, r => Instruments.Kick(Rate, r, 0.35)), b0 + q, 0.46);
            mix.Add(Own(rng, r => Instruments.Snare(Rate, r, 0.22)), b0 + 1, 0.3, 0, 0.35);
            mix.Add(Own(rng, r => Instruments.Snare(Rate, r, 0.22)), b0 + 3, 0.3, 0, 0.35);
            mix.Add(Own(rng, r => Instruments.Clap(Rate, r)), b0 + 3, 0.18, 0.1, 0.3);
            for (int s = 0; s < 16; s++)
            {
                double decay = s == 14 && bar % 2 == 1 ? 0.2 : 0.035;
                mix.Add(Own(rng, r => Instruments.Hat(Rate, r, decay)), b0 + s * 0.25, (s % 4 == 2 ? 0.22 : 0.11) * rng.Range(0.85, 1.0), -0.3);
            }
            for (int e = 0; e < 8; e += 2)
                mix.Add(Own(rng, r => Instruments.Shaker(Rate, r, 0.08)), b0 + e * 0.5 + 0.5, 0.12, 0.4);
            if (bar == chords.Length - 1)
                for (int s = 8; s < 16; s++) mix.Add(Own(rng, r => Instruments.Snare(Rate, r, 0.12)), b0 + s * 0.25, 0.08 + 0.02 * (s - 8), 0, 0.3);
        }

        foreach (var n in Notation.Melody(melody))
        {
            double hold = n.Beats * spb * 0.9;
            double f = Osc.Midi(n.Midi);
            mix.Add(() => Instruments.PulseLead(Rate, f, hold), n.Beat, 0.3, -0.1, 0.3, 0.3);
        }

        var outp = mix.Render(0.75, 0.3, 0.65, 0.45, TargetDb);
        return LoopTools.RotateToQuietStart(outp, Rate / 50);
    }

    /// <summary>A render with its own generator, seeded from the song's so the order of rendering does not matter.</summary>
    private static Func<float[]> Own(Rng song, Func<Rng, float[]> render)
    {
        var own = new Rng(song.NextULong());
        return () => render(own);
    }
}
