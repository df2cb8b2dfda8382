/*
 * Synthesises the game's sounds as mono sample arrays. The private builders come in layers: Make
 * fills a buffer by calling a function once per sample in time order, Modes, Noise and Sweep build
 * tones and hiss on it, and Sum places such layers on a timeline. A recipe typically makes its
 * layers, sums them, and may then filter, shape or echo the result in place. The closures carry
 * phases, filters and random state from sample to sample, so the order of calls and draws is part
 * of the sound. Random seeds are fixed numbers or come from the variant.
 */
namespace Orvex.Assets.Sound;

/// <summary>
/// The game's sound effects, one recipe each. A recipe returns raw mono samples at
/// <see cref="Rate"/>; loudness and peaks are evened out afterwards by <see cref="Mastering"/>.
/// </summary>
internal static class EffectRecipes
{
    public const int Rate = 44100;

    /// <summary>
    /// f has to be called in rising t, once per sample, because callers keep phases, filters and
    /// random state in it. At least one sample is returned even for zero seconds. The closing fade
    /// covers the last 441 samples, the opening one only 4, which leaves attacks sharp.
    /// </summary>
    private static float[] Make(double seconds, Func<double, double> f)
    {
        var x = new float[Buf.Frames(Rate, seconds)];
        for (int i = 0; i < x.Length; i++) x[i] = (float)f((double)i / Rate);
        // Every part ends on a short fade, so a layer cut at its length never leaves a tick.
        Buf.Edges(x, Rate, 0.1, 10);
        return x;
    }

    /// <summary>A sum of decaying sine modes: the ring of a hard object (glass, marble, wood).</summary>
    private static float[] Modes(params (double freq, double amp, double decay)[] modes) =>
        Make(modes.Max(m => m.decay) * 7, t =>
        {
            // The buffer lasts seven times the longest decay, by when that mode has fallen to
            // e^-7, about 0.001: a decay of 0.03 gives 0.21 s. Modes at 12 kHz and above are left
            // out of the sum but still count towards the length. An empty list throws in Max.
            double v = 0;
            foreach (var m in modes)
                if (m.freq < 12000) v += m.amp * Math.Sin(Osc.TwoPi * m.freq * t) * Math.Exp(-t / m.decay);
            return v * Math.Min(1, t * Rate / 8.0);
        });

    /// <summary>
    /// y feeds on its own earlier output, so one hit repeats at feedback, feedback squared and so
    /// on. As y holds the dry signal too, the dry level stays at (1 - mix) + mix = 1; with feedback
    /// 0.3 and mix 0.35 the first repeat comes back at 0.105. The length does not grow, so repeats
    /// past the end are lost.
    /// </summary>
    private static void Echo(float[] x, double delaySeconds, double feedback, double mix)
    {
        int d = (int)(delaySeconds * Rate);
        var y = (float[])x.Clone();
        for (int i = d; i < x.Length; i++) y[i] += (float)(feedback * y[i - d]);
        for (int i = 0; i < x.Length; i++) x[i] = (float)((1 - mix) * x[i] + mix * y[i]);
    }

    private const int Lowpass = 0, Bandpass = 1, Highpass = 2;

    /// <summary>White noise through a swept filter (<see cref="Lowpass"/>, <see cref="Bandpass"/> or <see cref="Highpass"/>), shaped by an envelope.</summary>
    private static float[] Noise(double seconds, Rng rng, Func<double, (double cutoff, double q)> filter, Func<double, double> env, int mode)
    {
        // The settings here are replaced by Set before the first sample. filter and env are called
        // for each sample, so a random draw inside filter is repeated at every sample and shares
        // the sequence with the noise when both use the same Rng.
        var svf = new Svf(Rate, 1000, 0.7);
        return Make(seconds, t =>
        {
            var (fc, q) = filter(t);
            svf.Set(fc, q);
            svf.Process(rng.Bipolar());
            double v = mode switch { Lowpass => svf.Low, Bandpass => svf.Band, _ => svf.High };
            return v * env(t);
        });
    }

    /// <summary>
    /// phase counts cycles and adds up f / Rate per sample, so the wave stays continuous while the
    /// pitch moves. It is not wrapped at 1, which lets a shape use 1.5 * p or 2.4 * p as a steady
    /// partial; with wrapping those would jump every cycle. shape also receives the step per
    /// sample, which Osc.Saw and Osc.Square take.
    /// </summary>
    private static float[] Sweep(double seconds, Func<double, double> freq, Func<double, double> amp, Func<double, double, double> shape)
    {
        double phase = 0;
        return Make(seconds, t =>
        {
            double f = freq(t);
            double v = shape(phase, f / Rate) * amp(t);
            phase += f / Rate;
            return v;
        });
    }

    /// <summary>
    /// at is in seconds and is cut down to a whole sample. A layer that runs beyond seconds is cut
    /// off there, and the levels simply add, so the result may pass 1.0.
    /// </summary>
    private static float[] Sum(double seconds, params (float[] x, double at, double gain)[] parts)
    {
        var y = new float[Buf.Frames(Rate, seconds)];
        foreach (var (x, at, gain) in parts) Buf.Mix(y, x, (int)(at * Rate), gain);
        return y;
    }

    // ---- board and score ----

    public static float[] Pop()
    {
        var rng = new Rng(11);
        var body = Sweep(0.25, t => Env.Glide(t, 480, 1150, 0.06), t => Env.Perc(t, 0.002, 0.11), (p, _) => Osc.Sine(p) + 0.25 * Osc.Sine(2 * p));
        var blip = Sweep(0.2, t => Env.Glide(t, 1300, 1750, 0.03), t => Env.Perc(t, 0.002, 0.08), (p, _) => Osc.Sine(p));
        var puff = Noise(0.03, rng, _ => (2500, 0.8), t => Env.Perc(t, 0.0005, 0.01), Bandpass);
        var x = Sum(0.35, (body, 0, 0.8), (blip, 0.055, 0.45), (puff, 0, 0.25));
        // Works inside x, whose length is fixed, so the total of 0.35 s leaves about 0.1 s for the
        // tail after the blip ends at 0.255 s.
        Reverb.ApplyMono(x, Rate, 0.12);
        return x;
    }

    public static float[] CoinBonus()
    {
        // The classic two-note coin: a short B, then a ringing E a fourth above.
        static float[] Note(double f, double hold) => Sweep(hold + 0.5, _ => f,
            t => Env.Adsr(t, 0.002, 0.2, 0.55, 0.3, hold),
            (p, dt) => 0.55 * Osc.Square(p, dt, 0.25) + 0.45 * Osc.Sine(p));
        var a = Note(Osc.Midi(83), 0.07);
        var b = Note(Osc.Midi(88), 0.35);
        var bell = Instruments.Fm(Rate, Osc.Midi(100), 0.7, 3.5, 2.0, 0.08, 0.002, 0.4);
        var x = Sum(1.0, (a, 0, 0.5), (b, 0.075, 0.5), (bell, 0.075, 0.18));
        var lp = new Svf(Rate, 6000, 0.7);
        for (int i = 0; i < x.Length; i++) x[i] = (float)lp.Lp(x[i]);
        Echo(x, 0.11, 0.3, 0.35);
        return x;
    }

    public static float[] GapBonus()
    {
        var rng = new Rng(23);
        int[] notes = [72, 76, 79, 84, 88];
        var parts = new List<(float[], double, double)>();
        for (int k = 0; k < notes.Length; k++)
            parts.Add((Instruments.Fm(Rate, Osc.Midi(notes[k]), 0.8, 3.0, 1.4, 0.06, 0.002, 0.45), k * 0.05, 0.3 + 0.05 * k));
        parts.Add((Noise(0.8, rng, t => (7000, 0.9), t => Env.Perc(t - 0.1, 0.1, 0.35), Highpass), 0, 0.15));
        var x = Sum(1.3, parts.ToArray());
        Reverb.ApplyMono(x, Rate, 0.35, 0.75);
        return x;
    }

    public static float[] PowerupAppearing()
    {
        var rng = new Rng(31);
        int[] scale = [84, 86, 88, 91, 93, 96, 98, 100, 103];
        var parts = new List<(float[], double, double)>();
        for (int k = 0; k < scale.Length; k++)
            parts.Add((Instruments.Fm(Rate, Osc.Midi(scale[k]), 0.5, 2.0, 0.8, 0.05, 0.002, 0.25), k * 0.035, 0.22));
        // 1.5 * p sounds a fifth above the base note. The Hann window peaks at 0.45 s, after the
        // last of the nine notes has entered at 8 * 0.035 = 0.28 s.
        var swell = Sweep(0.9, _ => Osc.Midi(72), t => Env.Hann(t, 0.9) * 0.6, (p, _) => Osc.Sine(p) + 0.3 * Osc.Sine(1.5 * p));
        var shimmer = Noise(0.8, rng, t => (Env.Glide(t, 3000, 9000, 0.5), 2.0), t => Env.Hann(t, 0.8), Bandpass);
        var x = Sum(1.3, [.. parts, (swell, 0, 0.25), (shimmer, 0, 0.12)]);
        Reverb.ApplyMono(x, Rate, 0.4, 0.75);
        return x;
    }

    public static float[] Lazer()
    {
        var rng = new Rng(41);
        var zap = Sweep(0.2, t => Env.Glide(t, 2400, 500, 0.12), t => Env.Perc(t, 0.001, 0.15), (p, dt) => Osc.Saw(p, dt));
        // The two squares keep their own phases and stand 1.2 % apart, 330 and about 334 Hz, so
        // they beat roughly 4 times a second. Both follow the 31 Hz wobble, and the bandpass
        // sweeps between 300 and 1500 Hz over them.
        double p1 = 0, p2 = 0;
        var bp = new Svf(Rate, 1200, 3);
        var beam = Make(1.1, t =>
        {
            double wob = 1 + 0.04 * Math.Sin(Osc.TwoPi * 31 * t);
            double f = 330 * wob;
            p1 += f / Rate;
            p2 += f * 1.012 / Rate;
            bp.Set(900 + 600 * Math.Sin(Osc.TwoPi * 3 * t), 3);
            double v = bp.Bp(Osc.Square(p1, f / Rate) + Osc.Square(p2, f * 1.012 / Rate));
            return v * Env.Adsr(t, 0.05, 0.3, 0.7, 0.35, 0.7);
        });
        var hiss = Noise(1.0, rng, _ => (6000, 1.0), t => Env.Adsr(t, 0.02, 0.2, 0.4, 0.3, 0.7), Highpass);
        var x = Sum(1.3, (zap, 0, 0.5), (beam, 0.04, 1.1), (hiss, 0, 0.08));
        Echo(x, 0.07, 0.25, 0.3);
        return x;
    }

    public static float[] Rewind()
    {
        // Tape spooling backwards: a warbling tone that sinks then races up, over a reversed whoosh.
        var rng = new Rng(53);
        // Both glides name 260 Hz at 0.45 s, so the pitch turns round without a jump; change one
        // and the other must follow. The second ends at 1.05 s, just inside the 1.1 s part.
        var tone = Sweep(1.1,
            t => (t < 0.45 ? Env.Glide(t, 900, 260, 0.45) : Env.Glide(t - 0.45, 260, 1400, 0.6)) * (1 + 0.06 * Math.Sin(Osc.TwoPi * 13 * t)),
            t => Env.Adsr(t, 0.03, 0.3, 0.8, 0.2, 0.9),
            (p, dt) => 0.5 * Osc.Saw(p, dt) + 0.5 * Osc.Triangle(2 * p));
        var lp = new Svf(Rate, 3000, 0.9);
        for (int i = 0; i < tone.Length; i++) tone[i] = (float)lp.Lp(tone[i]);
        // Perc is read at 1.1 - t, so its attack lies at the end and its decay runs backwards,
        // which gives the reversed sound. The squared ramp holds the start down further.
        var whoosh = Noise(1.1, rng, t => (Env.Glide(t, 400, 4000, 1.0), 1.5), t => Math.Pow(Math.Min(1, t / 1.0), 2) * Env.Perc(1.1 - t, 0.03, 0.9), Bandpass);
        var x = Sum(1.4, (tone, 0, 0.6), (whoosh, 0, 0.7));
        Reverb.ApplyMono(x, Rate, 0.25);
        return x;
    }

    public static float[] BombExplosion()
    {
        var rng = new Rng(67);
        var boom = Sweep(1.6, t => Env.Glide(t, 110, 32, 0.5), t => Env.Perc(t, 0.003, 1.1), (p, _) => Osc.Sine(p));
        var blast = Noise(1.8, rng, t => (Env.Glide(t, 5000, 120, 1.2), 0.7), t => Env.Perc(t, 0.002, 1.3), Lowpass);
        var crackleRng = new Rng(68);
        var crackle = new float[Buf.Frames(Rate, 1.5)];
        for (int k = 0; k < 70; k++)
        {
            // The power crowds the crackles towards the blast: a draw of 0.5 gives 0.33 * 1.2 ≈
            // 0.40 s instead of 0.6. Later ones are also quieter, by exp(-at / 0.6).
            double at = Math.Pow(crackleRng.NextDouble(), 1.6) * 1.2;
            var c = Modes((crackleRng.Range(800, 3000), 1, 0.004));
            Buf.Mix(crackle, c, (int)(at * Rate), crackleRng.Range(0.2, 0.6) * Math.Exp(-at / 0.6));
        }
        var x = Sum(2.2, (boom, 0, 1.0), (blast, 0, 1.6), (crackle, 0.02, 0.35));
        for (int i = 0; i < x.Length; i++) x[i] = (float)Osc.Soft(1.5 * x[i]);
        Reverb.ApplyMono(x, Rate, 0.3, 0.8);
        return x;
    }

    private static float[] IceTinkles(Rng rng, int count, double span, double low, double high, bool falling)
    {
        var x = new float[Buf.Frames(Rate, span + 0.6)];
        for (int k = 0; k < count; k++)
        {
            // Every tinkle gets its own slot of span / count seconds and a random place in it, so
            // they stay in order and spread over the span: 16 over 0.8 s have 50 ms slots, and k =
            // 3 falls between 0.15 and 0.20 s.
            double at = span * k / count + rng.Range(0, span / count);
            double pos = (double)k / count;
            double f = falling ? high - (high - low) * pos : low + (high - low) * pos;
            f *= rng.Range(0.9, 1.1);
            var g = Instruments.Fm(Rate, f, 0.5, rng.NextDouble() < 0.5 ? 2.76 : 5.4, 1.2, 0.03, 0.001, rng.Range(0.12, 0.3));
            Buf.Mix(x, g, (int)(at * Rate), rng.Range(0.15, 0.3));
        }
        return x;
    }

    public static float[] Freezing()
    {
        var rng = new Rng(71);
        var frost = Noise(1.5, rng, t => (Env.Glide(t, 2500, 9000, 0.8), 0.8), t => Env.Swell(t, 0.35, 0.8), Highpass);
        var tinkles = IceTinkles(new Rng(72), 16, 0.8, 1800, 5200, false);
        var crunch = Noise(0.4, new Rng(73), _ => (4000, 2.5), t => Env.Perc(t, 0.01, 0.3) * (0.6 + 0.4 * Math.Sin(Osc.TwoPi * 37 * t)), Bandpass);
        var x = Sum(1.6, (frost, 0, 0.35), (tinkles, 0.05, 1.0), (crunch, 0, 0.4));
        Reverb.ApplyMono(x, Rate, 0.4, 0.8, 0.2);
        return x;
    }

    public static float[] Unfreezing()
    {
        var rng = new Rng(83);
        var cracks = new float[Buf.Frames(Rate, 0.5)];
        for (int k = 0; k < 6; k++)
        {
            double at = k * 0.045 + rng.Range(0, 0.02);
            // Noise calls this filter for each sample, so the cutoff is drawn anew all through the
            // crack, not once per crack. These draws interleave with the noise's own from the same
            // rng, so changing the length of one crack alters the ones after it.
            var c = Noise(0.05, rng, _ => (rng.Range(2500, 6000), 1.5), t => Env.Perc(t, 0.0005, 0.02), Bandpass);
            Buf.Mix(cracks, c, (int)(at * Rate), rng.Range(0.6, 1.0));
        }
        var shards = IceTinkles(new Rng(84), 12, 0.6, 1500, 4500, true);
        var drip = Sweep(0.3, t => Env.Glide(t, 500, 1300, 0.12), t => Env.Perc(t, 0.004, 0.15), (p, _) => Osc.Sine(p));
        var x = Sum(1.4, (cracks, 0, 1.0), (shards, 0.12, 0.9), (drip, 0.55, 0.35));
        Reverb.ApplyMono(x, Rate, 0.35, 0.7, 0.25);
        return x;
    }

    public static float[] Lighting()
    {
        var rng = new Rng(97);
        var crack = Noise(0.12, rng, _ => (3000, 0.5), t => Env.Perc(t, 0.0003, 0.06), Highpass);
        // The buzz: a square whose pitch jumps every few milliseconds, gated on and off like an arc.
        var zr = new Rng(98);
        double phase = 0, f = 120, gate = 1;
        int hold = 0;
        var bp = new Svf(Rate, 1800, 1.2);
        var buzz = Make(0.6, t =>
        {
            // hold starts at 0, so the first sample already draws, and the starting f and gate are
            // never heard. Each state then lasts 4 to 18 ms, about 176 to 793 samples. phase
            // carries on through a jump, so only the pitch changes, and about one state in four
            // drops to a level of 0.2.
            if (--hold <= 0)
            {
                f = zr.Range(70, 220);
                gate = zr.NextDouble() < 0.75 ? 1 : 0.2;
                hold = (int)(Rate * zr.Range(0.004, 0.018));
            }
            phase += f / Rate;
            return bp.Bp(Osc.Square(phase, f / Rate)) * gate * Env.Perc(t, 0.001, 0.5);
        });
        var rumble = Noise(1.6, new Rng(99), _ => (160, 0.7), t => Env.Perc(t - 0.05, 0.08, 1.2), Lowpass);
        var x = Sum(1.8, (crack, 0, 1.0), (buzz, 0.01, 0.9), (rumble, 0, 3.0));
        for (int i = 0; i < x.Length; i++) x[i] = (float)Osc.Soft(1.3 * x[i]);
        Reverb.ApplyMono(x, Rate, 0.3, 0.8);
        return x;
    }

    // ---- the end-hole creature ----

    private static float[] StoneGrind(double seconds, Rng rng)
    {
        var bp = new Svf(Rate, 400, 2.5);
        double walk = 0.5, smooth = 0.5;
        return Make(seconds, t =>
        {
            // A random walk for the scrape's pressure, smoothed (~20 Hz) so it moves the level
            // without rattling it at audio rate.
            walk = Math.Clamp(walk + rng.Bipolar() * 0.02, 0.1, 1.0);
            smooth += (walk - smooth) * 0.003;
            // smooth stays within 0.1 to 1, so the centre moves between 346 and 580 Hz, and the
            // next line uses it for the level as well: more pressure is both brighter and louder.
            // Each sample takes two draws, pressure first, then noise.
            bp.Set(320 + 260 * smooth, 2.5);
            return bp.Bp(rng.Bipolar()) * smooth * Env.Hann(t, seconds);
        });
    }

    private static float[] Growl(double seconds, double from, double to)
    {
        var lp = new Svf(Rate, 500, 1.5);
        double p1 = 0, p2 = 0;
        return Make(seconds, t =>
        {
            double f = Env.Glide(t, from, to, seconds);
            p1 += f / Rate;
            p2 += f * 1.007 / Rate;
            // A slow flutter in the level makes it sound like a throat rather than an engine.
            double rough = 1 + 0.3 * Math.Sin(Osc.TwoPi * 23 * t);
            double v = lp.Lp(0.5 * Osc.Saw(p1, f / Rate) + 0.5 * Osc.Saw(p2, f / Rate)) * rough;
            // Holding until seconds - 0.3 with a release of 0.3 brings the level down just as the
            // part ends, so seconds must be more than 0.3.
            return v * Env.Adsr(t, 0.15, 0.4, 0.8, 0.3, seconds - 0.3);
        });
    }

    public static float[] IdolMouthOpening()
    {
        var grind = StoneGrind(1.0, new Rng(101));
        var growl = Growl(1.0, 55, 82);
        var breath = Noise(0.6, new Rng(102), t => (Env.Glide(t, 500, 1400, 0.6), 1.5), t => Env.Hann(t, 0.6), Bandpass);
        var x = Sum(1.5, (grind, 0, 1.2), (growl, 0, 0.55), (breath, 0.45, 0.35));
        Reverb.ApplyMono(x, Rate, 0.3, 0.85, 0.5);
        return x;
    }

    public static float[] IdolMouthClosing()
    {
        var grind = StoneGrind(0.9, new Rng(111));
        var growl = Growl(0.9, 82, 50);
        var thud = Sweep(0.5, t => Env.Glide(t, 120, 45, 0.15), t => Env.Perc(t, 0.002, 0.3), (p, _) => Osc.Sine(p));
        var knock = Noise(0.15, new Rng(112), _ => (900, 0.8), t => Env.Perc(t, 0.001, 0.06), Lowpass);
        var x = Sum(1.6, (grind, 0, 1.2), (growl, 0, 0.55), (thud, 0.85, 1.0), (knock, 0.85, 0.6));
        Reverb.ApplyMono(x, Rate, 0.3, 0.85, 0.5);
        return x;
    }

    public static float[] PathInitialization()
    {
        var whoosh = Noise(0.8, new Rng(121), t => (Env.Glide(t, 300, 5000, 0.75), 1.8), t => Env.Hann(t, 0.8), Bandpass);
        var parts = new List<(float[], double, double)> { (whoosh, 0, 1.0) };
        int[] chord = [72, 76, 79, 84];
        for (int k = 0; k < chord.Length; k++)
            parts.Add((Instruments.Fm(Rate, Osc.Midi(chord[k]), 1.0, 3.5, 1.0, 0.1, 0.003, 0.7), 0.5 + k * 0.03, 0.45));
        var x = Sum(1.6, parts.ToArray());
        Reverb.ApplyMono(x, Rate, 0.4, 0.8);
        return x;
    }

    // ---- balls ----

    public static float[] BallDestroying()
    {
        var rng = new Rng(131);
        var burst = Noise(0.06, rng, _ => (2600, 1.2), t => Env.Perc(t, 0.0005, 0.03), Bandpass);
        var ping = Sweep(0.2, t => Env.Glide(t, 1500, 850, 0.1), t => Env.Perc(t, 0.001, 0.12), (p, _) => Osc.Sine(p) + 0.3 * Osc.Sine(2.4 * p));
        var thump = Sweep(0.12, t => Env.Glide(t, 260, 120, 0.05), t => Env.Perc(t, 0.001, 0.06), (p, _) => Osc.Sine(p));
        var x = Sum(0.4, (burst, 0, 1.0), (ping, 0.004, 0.45), (thump, 0, 0.5));
        Reverb.ApplyMono(x, Rate, 0.15);
        return x;
    }

    /// <summary>
    /// Higher modes are quieter and die sooner. decay stretches all the ring times, and with them
    /// the length, which is 0.21 s at 1. From about 1810 Hz upwards the 6.63 mode passes 12 kHz and
    /// Modes drops it.
    /// </summary>
    private static float[] MarbleClick(double f, double gain, double decay = 1) =>
        Modes((f, 0.6 * gain, 0.03 * decay), (f * 2.32, 0.35 * gain, 0.018 * decay), (f * 4.25, 0.2 * gain, 0.01 * decay), (f * 6.63, 0.1 * gain, 0.006 * decay));

    public static float[] BallInserting()
    {
        var x = Sum(0.25, (MarbleClick(2300, 1.0), 0, 1.0), (MarbleClick(2050, 0.6), 0.028, 1.0));
        Reverb.ApplyMono(x, Rate, 0.1);
        return x;
    }

    public static float[] GapCollapsing()
    {
        var rng = new Rng(141);
        var clack = MarbleClick(1500, 1.0, 1.6);
        var thump = Sweep(0.2, t => Env.Glide(t, 180, 90, 0.08), t => Env.Perc(t, 0.001, 0.1), (p, _) => Osc.Sine(p));
        var parts = new List<(float[], double, double)> { (clack, 0, 1.0), (thump, 0, 0.6) };
        // The followers start at 40, 70, 100 and 130 ms. Their jitter of up to 12 ms is smaller
        // than the 30 ms step, so they keep their order, and each is 0.7 times as loud as the one
        // before, from 0.35 to 0.12.
        for (int k = 0; k < 4; k++)
            parts.Add((MarbleClick(rng.Range(1900, 2700), 1.0, 0.6), 0.04 + k * 0.03 + rng.Range(0, 0.012), 0.35 * Math.Pow(0.7, k)));
        var x = Sum(0.45, parts.ToArray());
        Reverb.ApplyMono(x, Rate, 0.15);
        return x;
    }

    /// <summary>
    /// Variant 1 is the lower voice; any other value takes the higher settings. The value also goes
    /// into the noise seed, so the two voices differ in their puff as well.
    /// </summary>
    public static float[] Shot(int variant)
    {
        // A soft "thoomp" rather than a laser "pew": the sweep is short and low, the air puff
        // carries the attack, and a marble tick says a ball has left.
        double top = variant == 1 ? 720 : 840;
        double bottom = variant == 1 ? 150 : 175;
        var rng = new Rng((ulong)(150 + variant));
        var body = Sweep(0.25, t => Env.Glide(t, top, bottom, 0.07), t => Env.Perc(t, 0.001, 0.12),
            (p, dt) => 0.85 * Osc.Sine(p) + 0.15 * Osc.Square(p, dt, 0.3));
        var puff = Noise(0.12, rng, t => (Env.Glide(t, 4000, 700, 0.08), 0.9), t => Env.Perc(t, 0.001, 0.06), Lowpass);
        var tick = MarbleClick(variant == 1 ? 2600 : 2900, 0.5, 0.5);
        var x = Sum(0.32, (body, 0, 0.8), (puff, 0, 0.9), (tick, 0.002, 0.35));
        var lp = new Svf(Rate, 5000, 0.7);
        for (int i = 0; i < x.Length; i++) x[i] = (float)lp.Lp(x[i]);
        return x;
    }

    /// <summary>
    /// Unlike the crackle in BombExplosion, the starts are spread evenly, over the first 80 % of
    /// the buffer. In 0.8 s the last can begin at 0.64 s, and its 21 ms still fit.
    /// </summary>
    private static float[] Crackle(Rng rng, double seconds, int count, double decayTime)
    {
        var x = new float[Buf.Frames(Rate, seconds)];
        for (int k = 0; k < count; k++)
        {
            double at = rng.NextDouble() * seconds * 0.8;
            var c = Modes((rng.Range(1200, 4000), 1, 0.003));
            Buf.Mix(x, c, (int)(at * Rate), rng.Range(0.2, 0.7) * Math.Exp(-at / decayTime));
        }
        return x;
    }

    public static float[] FireballShot()
    {
        var rng = new Rng(161);
        var roar = Noise(1.0, rng, t => (t < 0.2 ? Env.Glide(t, 400, 1800, 0.2) : Env.Glide(t - 0.2, 1800, 500, 0.5), 1.1), t => Env.Perc(t, 0.03, 0.6), Bandpass);
        var low = Noise(0.8, new Rng(162), _ => (180, 0.7), t => Env.Perc(t, 0.02, 0.5), Lowpass);
        var launch = Sweep(0.3, t => Env.Glide(t, 700, 120, 0.2), t => Env.Perc(t, 0.002, 0.2), (p, dt) => Osc.Sine(p));
        var x = Sum(1.0, (roar, 0, 1.2), (low, 0, 2.5), (launch, 0, 0.4), (Crackle(new Rng(163), 0.8, 25, 0.4), 0.03, 0.4));
        for (int i = 0; i < x.Length; i++) x[i] = (float)Osc.Soft(1.2 * x[i]);
        Reverb.ApplyMono(x, Rate, 0.2);
        return x;
    }

    public static float[] FireballPickingUp()
    {
        var fwoomp = Noise(0.8, new Rng(171), t => (Env.Glide(t, 200, 3200, 0.3), 0.9), t => Env.Swell(t, 0.18, 0.45), Lowpass);
        var body = Sweep(0.6, t => Env.Glide(t, 90, 220, 0.25), t => Env.Swell(t, 0.12, 0.4), (p, _) => Osc.Sine(p));
        var sparkle = Instruments.Fm(Rate, Osc.Midi(91), 0.5, 2.0, 1.5, 0.05, 0.002, 0.3);
        var x = Sum(1.0, (fwoomp, 0, 1.3), (body, 0, 0.5), (Crackle(new Rng(172), 0.8, 30, 0.5), 0.15, 0.4), (sparkle, 0.2, 0.15));
        Reverb.ApplyMono(x, Rate, 0.25);
        return x;
    }

    /// <summary>
    /// The swoop and the air both turn at 0.3 s, where their two pieces share a value. The cosine
    /// makes the level dip with them: 1 at the start, 0.65 at 0.3 s and 1 again at 0.6 s, where the
    /// pop enters. New timings need all of these changed together.
    /// </summary>
    public static float[] PlatformChange()
    {
        // The cannon shrinks away for 0.3 s and grows back for 0.3 s: a falling then a rising swoop.
        var swoop = Sweep(0.65,
            t => t < 0.3 ? Env.Glide(t, 900, 300, 0.3) : Env.Glide(t - 0.3, 300, 1200, 0.3),
            t => Env.Adsr(t, 0.02, 0.2, 0.8, 0.06, 0.58) * (0.65 + 0.35 * Math.Abs(Math.Cos(Math.PI * t / 0.6))),
            (p, dt) => 0.7 * Osc.Triangle(p) + 0.3 * Osc.Sine(2 * p));
        var air = Noise(0.65, new Rng(181), t => (t < 0.3 ? Env.Glide(t, 3000, 800, 0.3) : Env.Glide(t - 0.3, 800, 4000, 0.3), 1.5), t => Env.Hann(t, 0.65), Bandpass);
        var pop = Sweep(0.15, t => Env.Glide(t, 900, 1500, 0.04), t => Env.Perc(t, 0.001, 0.07), (p, _) => Osc.Sine(p));
        var x = Sum(0.9, (swoop, 0, 0.6), (air, 0, 0.5), (pop, 0.6, 0.4));
        Reverb.ApplyMono(x, Rate, 0.2);
        return x;
    }

    /// <summary>
    /// The tick at 0.055 s falls in the second half of the 0.09 s swish. Its length is 7 * 0.02 =
    /// 0.14 s, so it ends at 0.195 s, just inside the total of 0.2 s.
    /// </summary>
    public static float[] BallSwap(int variant)
    {
        var rng = new Rng((ulong)(190 + variant));
        var swish = Noise(0.09, rng, t => (Env.Glide(t, variant == 1 ? 2000 : 2800, variant == 1 ? 4500 : 6000, 0.08), 1.6), t => Env.Hann(t, 0.09), Bandpass);
        var tick = Modes((variant == 1 ? 1250 : 1500, 0.7, 0.02), (variant == 1 ? 3400 : 4050, 0.25, 0.008));
        return Sum(0.2, (swish, 0, 0.8), (tick, 0.055, 0.7));
    }

    public static float[] Click()
    {
        var rng = new Rng(201);
        var tone = Sweep(0.12, t => Env.Glide(t, 1400, 900, 0.03), t => Env.Perc(t, 0.0005, 0.06), (p, _) => Osc.Sine(p) + 0.2 * Osc.Sine(2.7 * p));
        var tick = Noise(0.01, rng, _ => (5000, 0.8), t => Env.Perc(t, 0.0002, 0.003), Bandpass);
        return Sum(0.13, (tone, 0, 0.8), (tick, 0, 0.5));
    }

    // ---- jingles ----

    private static float[] Brass(double freq, double hold, double vibrato = 0.0)
    {
        double release = 0.15;
        var lp = new Svf(Rate, 800, 0.9);
        double p1 = 0, p2 = 0;
        return Make(hold + release + 0.05, t =>
        {
            double env = Env.Adsr(t, 0.03, 0.25, 0.75, release, hold);
            double vib = 1 + vibrato * Math.Sin(Osc.TwoPi * 5.5 * t) * Env.Smooth(t, 0.1, 0.3);
            double f = freq * vib;
            // The cutoff follows the loudness, from 1.5 up to 6.5 times the note's frequency, so
            // the tone brightens as it swells and darkens in the release.
            lp.Set(freq * (1.5 + 5 * env), 0.9);
            double v = Osc.Saw(p1, f / Rate) + Osc.Saw(p2, f * 1.004 / Rate);
            p1 += f / Rate;
            p2 += f * 1.004 / Rate;
            return lp.Lp(v * 0.5) * env;
        });
    }

    public static float[] Victory()
    {
        var parts = new List<(float[], double, double)>();
        (int note, double at, double hold)[] line = [(72, 0, 0.1), (76, 0.13, 0.1), (79, 0.26, 0.1), (84, 0.4, 0.32), (81, 0.8, 0.12), (83, 0.95, 0.12), (84, 1.1, 1.0)];
        foreach (var (note, at, hold) in line) parts.Add((Brass(Osc.Midi(note), hold, 0.004), at, 0.55));
        foreach (int n in new[] { 60, 64, 67 }) parts.Add((Brass(Osc.Midi(n), 1.0), 1.1, 0.3));
        parts.Add((Instruments.Bass(Rate, Osc.Midi(36), 1.0, 0.5), 1.1, 0.5));
        int[] bells = [84, 88, 91, 96, 100];
        for (int k = 0; k < bells.Length; k++) parts.Add((Instruments.Fm(Rate, Osc.Midi(bells[k]), 1.2, 3.5, 1.2, 0.08, 0.002, 0.8), 1.1 + k * 0.06, 0.12));
        // One rng serves the kick, the hat and the three snares, so their order here decides which
        // noise each gets. The snares at 0, 0.13 and 0.26 s double the first three notes; the kick
        // and hat land at 1.1 s with the final chord.
        var rng = new Rng(211);
        parts.Add((Instruments.Kick(Rate, rng), 1.1, 0.6));
        parts.Add((Instruments.Hat(Rate, rng, 0.9), 1.1, 0.1));
        for (int k = 0; k < 3; k++) parts.Add((Instruments.Snare(Rate, rng, 0.15), k * 0.13, 0.2));
        var x = Sum(3.0, parts.ToArray());
        Reverb.ApplyMono(x, Rate, 0.35, 0.8);
        return x;
    }

    public static float[] Defeat()
    {
        var parts = new List<(float[], double, double)>();
        (int note, double at, double hold, double vib)[] line = [(67, 0, 0.3, 0.004), (66, 0.38, 0.3, 0.004), (65, 0.76, 0.3, 0.004), (64, 1.14, 0.95, 0.012)];
        foreach (var (note, at, hold, vib) in line)
        {
            // The notes sink by semitones, 67 to 64, and sound an octave lower. b is then filtered
            // in place, with a new filter for each note so that none starts with the last one's
            // ringing.
            var b = Brass(Osc.Midi(note - 12), hold, vib);
            // A plunger "wah" on every note: a bandpass that opens as the note swells.
            var wah = new Svf(Rate, 400, 2);
            for (int i = 0; i < b.Length; i++)
            {
                double t = (double)i / Rate;
                wah.Set(350 + 1100 * Env.Smooth(t, 0, 0.18), 2);
                b[i] = (float)(0.6 * wah.Bp(b[i]) + 0.5 * b[i]);
            }
            parts.Add((b, at, 0.7));
        }
        parts.Add((Instruments.Bass(Rate, Osc.Midi(36), 0.9, 0.3), 1.14, 0.4));
        var x = Sum(2.6, parts.ToArray());
        Reverb.ApplyMono(x, Rate, 0.3, 0.75);
        return x;
    }

    // ---- loops ----

    /// <summary>
    /// Marbles rolling along the track, made to loop: a bed of low rumble and a stream of tiny
    /// contacts. Everything is placed circularly, and the filters run over the loop twice so the
    /// second pass starts from the state the end leaves behind.
    /// </summary>
    public static float[] RollingBalls()
    {
        const double seconds = 4.0; // long enough that the pattern of contacts does not audibly repeat
        int n = Buf.Frames(Rate, seconds);
        var rng = new Rng(221);
        var noise = new float[n];
        // Kept in an array because both passes below must read the same noise; fresh samples would
        // not fit the filter state carried over the seam.
        for (int i = 0; i < n; i++) noise[i] = (float)rng.Bipolar();

        var rumble = new float[n];
        var lp1 = new Svf(Rate, 220, 0.9);
        var lp2 = new Svf(Rate, 220, 0.9);
        var bp = new Svf(Rate, 700, 1.5);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                double t = (double)i / Rate;
                // Whole numbers of cycles per loop keep the wobble seamless.
                double wobble = 0.75 + 0.15 * Math.Sin(Osc.TwoPi * 5 * t / seconds) + 0.1 * Math.Sin(Osc.TwoPi * 17 * t / seconds);
                double v = lp2.Lp(lp1.Lp(noise[i])) * 3.0 + 0.25 * bp.Bp(noise[i]);
                if (pass == 1) rumble[i] = (float)(v * wobble);
            }
        }

        var contacts = new float[n];
        int count = (int)(seconds * 38);
        for (int k = 0; k < count; k++)
        {
            double at = rng.NextDouble() * seconds;
            var c = MarbleClick(rng.Range(1300, 2600), rng.Range(0.06, 0.22), 0.5);
            // A click at 3.95 s is 0.105 s long, so its last 0.055 s are added at the start of the
            // loop. Sum would cut them off.
            Buf.MixWrapped(contacts, c, (int)(at * Rate));
        }
        // No fade, echo or reverb follows: a fade would dip the level at the seam, and a tail
        // running past the end would be lost.
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = rumble[i] + contacts[i];
        return x;
    }
}
