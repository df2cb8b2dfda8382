namespace Orvex.Assets.Sound;

/// <summary>
/// The synthesiser's voices. Each call renders one note or hit into a fresh buffer that starts at
/// the note's onset; callers mix it where it belongs.
/// </summary>
internal static class Instruments
{
    /// <summary>
    /// Karplus–Strong plucked string: a noise burst circulating in a tuned delay line with a loss
    /// filter. <paramref name="t60"/> is the time to fall by 60 dB; <paramref name="brightness"/>
    /// (0 … 1) shapes both the pick and how fast the highs die.
    /// </summary>
    public static float[] Pluck(int sr, double freq, double seconds, Rng rng, double t60 = 1.2, double brightness = 0.5, double pickPosition = 0.27)
    {
        var output = new float[Buf.Frames(sr, seconds)];
        double s = 0.5 - 0.4 * Math.Clamp(brightness, 0, 1); // loss filter weight on the older sample
        double d = sr / freq - s;
        int len = Math.Max(2, (int)Math.Floor(d));
        double frac = d - len;
        double c = (1 - frac) / (1 + frac);
        var buf = new double[len];

        // Excitation: noise softened by a one-pole lowpass, with the pick-position notch.
        double lp = 0, coef = 0.2 + 0.75 * brightness;
        var raw = new double[len];
        for (int i = 0; i < len; i++)
        {
            lp += coef * (rng.Bipolar() - lp);
            raw[i] = lp;
        }
        int pick = Math.Max(1, (int)(pickPosition * len));
        double mean = 0;
        for (int i = 0; i < len; i++)
        {
            buf[i] = raw[i] - 0.8 * raw[(i + len - pick) % len];
            mean += buf[i];
        }
        mean /= len;
        double peak = 1e-9;
        for (int i = 0; i < len; i++)
        {
            buf[i] -= mean;
            peak = Math.Max(peak, Math.Abs(buf[i]));
        }
        for (int i = 0; i < len; i++) buf[i] /= peak;

        double loss = Math.Pow(10, -3.0 / (Math.Max(0.01, t60) * freq));
        double last = 0, apX = 0, apY = 0;
        int idx = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double y = buf[idx];
            double f = (1 - s) * y + s * last;
            last = y;
            double ap = c * f + apX - c * apY;
            apX = f;
            apY = ap;
            buf[idx] = ap * loss;
            if (++idx == len) idx = 0;
            output[i] = (float)y;
        }
        // A few milliseconds of fade so a note cut at its length never clicks.
        Buf.Edges(output, sr, 0.3, 12);
        return output;
    }

    /// <summary>
    /// Two-operator FM. A modulator at <paramref name="ratio"/> × the carrier, its index falling
    /// with <paramref name="indexDecay"/>: ratios like 3.5 or 1.4 ring like bells, 1 like an
    /// electric piano, 4 with a fast index decay like a mallet.
    /// </summary>
    public static float[] Fm(int sr, double freq, double seconds, double ratio, double index, double indexDecay,
        double attack, double decay, double hold = double.MaxValue, double release = 0.08, double vibrato = 0)
    {
        var output = new float[Buf.Frames(sr, seconds)];
        double pc = 0, pm = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double f = freq * (1 + vibrato * Math.Sin(Osc.TwoPi * 5.5 * t) * Env.Smooth(t, 0.15, 0.4));
            double idx = index * Math.Exp(-t / indexDecay);
            double amp = Env.Perc(t, attack, decay);
            if (t > hold) amp *= Math.Exp(-(t - hold) / release * 4.6);
            output[i] = (float)(amp * Math.Sin(Osc.TwoPi * pc + idx * Math.Sin(Osc.TwoPi * pm)));
            pc += f / sr;
            pm += f * ratio / sr;
        }
        Buf.Edges(output, sr, 0.5, 10);
        return output;
    }

    /// <summary>Round kick: a sine whose pitch falls fast, with a soft click on top.</summary>
    public static float[] Kick(int sr, Rng rng, double seconds = 0.45, double top = 150, double bottom = 48)
    {
        var output = new float[Buf.Frames(sr, seconds)];
        double phase = 0;
        var click = new Svf(sr, 3000, 0.8);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double f = bottom + (top - bottom) * Math.Exp(-t / 0.035);
            phase += f / sr;
            double body = Math.Sin(Osc.TwoPi * phase) * Env.Perc(t, 0.002, seconds * 0.8);
            double c = click.Bp(rng.Bipolar()) * Math.Exp(-t / 0.004);
            output[i] = (float)Osc.Soft(1.3 * body + 0.5 * c);
        }
        Buf.Edges(output, sr, 0.2, 10);
        return output;
    }

    /// <summary>Snare: two drum-head tones and a band of noise for the wires.</summary>
    public static float[] Snare(int sr, Rng rng, double seconds = 0.25, double tone = 190)
    {
        var output = new float[Buf.Frames(sr, seconds)];
        var bp = new Svf(sr, 3200, 0.7);
        var hp = new Svf(sr, 900, 0.7);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double head = 0.5 * Math.Sin(Osc.TwoPi * tone * t) + 0.3 * Math.Sin(Osc.TwoPi * tone * 1.73 * t);
            head *= Math.Exp(-t / 0.05);
            double n = hp.Hp(bp.Bp(rng.Bipolar())) * 2.2 * Env.Perc(t, 0.001, seconds * 0.7);
            output[i] = (float)(head + n);
        }
        Buf.Edges(output, sr, 0.2, 10);
        return output;
    }

    /// <summary>Hand clap: three quick noise slaps and a short room tail.</summary>
    public static float[] Clap(int sr, Rng rng, double seconds = 0.3)
    {
        var output = new float[Buf.Frames(sr, seconds)];
        var bp = new Svf(sr, 1400, 1.4);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double env = 0;
            for (int k = 0; k < 3; k++) env += Env.Perc(t - k * 0.011, 0.0005, 0.012);
            env += 0.6 * Env.Perc(t - 0.033, 0.001, 0.16);
            output[i] = (float)(bp.Bp(rng.Bipolar()) * env * 2.5);
        }
        Buf.Edges(output, sr, 0.2, 10);
        return output;
    }

    /// <summary>Hi-hat: high-passed noise, closed (short) or open (long).</summary>
    public static float[] Hat(int sr, Rng rng, double decay)
    {
        var output = new float[Buf.Frames(sr, decay * 1.4 + 0.01)];
        var hp = new Svf(sr, sr * 0.3, 0.9);
        var hp2 = new Svf(sr, sr * 0.25, 0.7);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            output[i] = (float)(hp2.Hp(hp.Hp(rng.Bipolar())) * Env.Perc(t, 0.0008, decay));
        }
        Buf.Edges(output, sr, 0.1, 4);
        return output;
    }

    /// <summary>Shaker: band of noise with a soft swell, like seeds in a gourd.</summary>
    public static float[] Shaker(int sr, Rng rng, double seconds = 0.09)
    {
        var output = new float[Buf.Frames(sr, seconds)];
        var bp = new Svf(sr, Math.Min(6500, sr * 0.35), 1.2);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double env = Env.Hann(t, seconds) * Env.Hann(t, seconds);
            output[i] = (float)(bp.Bp(rng.Bipolar()) * env * 1.6);
        }
        return output;
    }

    /// <summary>Wood block: two inharmonic sine modes with a very fast decay.</summary>
    public static float[] Wood(int sr, double freq, double seconds = 0.12)
    {
        var output = new float[Buf.Frames(sr, seconds)];
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            output[i] = (float)(0.8 * Math.Sin(Osc.TwoPi * freq * t) * Math.Exp(-t / 0.025)
                + 0.35 * Math.Sin(Osc.TwoPi * freq * 2.76 * t) * Math.Exp(-t / 0.012));
        }
        Buf.Edges(output, sr, 0.2, 5);
        return output;
    }

    /// <summary>
    /// Warm pad: detuned saws through a lowpass, slow attack. <paramref name="spread"/> detunes in
    /// cents; render left and right with different seeds' spreads for width.
    /// </summary>
    public static float[] Pad(int sr, double freq, double hold, double spread, double cutoff, double phaseSeed)
    {
        double release = 0.6;
        var output = new float[Buf.Frames(sr, hold + release)];
        double[] detune = [-spread, 0, spread];
        var phases = detune.Select((_, k) => (phaseSeed * (k + 1) * 0.37) % 1.0).ToArray();
        var lp = new Svf(sr, cutoff, 0.6);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double v = 0;
            for (int k = 0; k < detune.Length; k++)
            {
                double f = freq * Math.Pow(2, detune[k] / 1200);
                v += Osc.Saw(phases[k], f / sr);
                phases[k] += f / sr;
            }
            double env = Env.Adsr(t, 0.35, 0.8, 0.75, release, hold);
            lp.Set(cutoff * (0.7 + 0.3 * env), 0.6);
            output[i] = (float)(lp.Lp(v / 3) * env);
        }
        Buf.Edges(output, sr, 1, 20);
        return output;
    }

    /// <summary>Synth bass: a saw with a plucky filter envelope over a sine at the same pitch for weight.</summary>
    public static float[] Bass(int sr, double freq, double hold, double brightness = 1.0)
    {
        double release = 0.05;
        var output = new float[Buf.Frames(sr, hold + release + 0.02)];
        var lp = new Svf(sr, 400, 1.1);
        double ps = 0, pb = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double env = Env.Adsr(t, 0.004, 0.25, 0.6, release, hold);
            lp.Set(freq * 1.5 + brightness * 1400 * Math.Exp(-t / 0.07), 1.1);
            double saw = Osc.Saw(ps, freq / sr);
            double sub = Math.Sin(Osc.TwoPi * pb);
            ps += freq / sr;
            pb += freq / sr;
            output[i] = (float)(Osc.Soft(1.2 * (0.55 * lp.Lp(saw) + 0.6 * sub)) * env);
        }
        Buf.Edges(output, sr, 0.3, 6);
        return output;
    }

    /// <summary>Breathy flute: a sine with a touch of second harmonic, breath noise and delayed vibrato.</summary>
    public static float[] Flute(int sr, double freq, double hold, Rng rng)
    {
        double release = 0.12;
        var output = new float[Buf.Frames(sr, hold + release + 0.02)];
        var breath = new Svf(sr, Math.Min(freq * 2, sr * 0.4), 2.0);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double vib = 1 + 0.006 * Math.Sin(Osc.TwoPi * 5.2 * t) * Env.Smooth(t, 0.12, 0.35);
            phase += freq * vib / sr;
            double env = Env.Adsr(t, 0.045, 0.3, 0.8, release, hold);
            double tone = Math.Sin(Osc.TwoPi * phase) + 0.18 * Math.Sin(2 * Osc.TwoPi * phase) + 0.06 * Math.Sin(3 * Osc.TwoPi * phase);
            double air = breath.Bp(rng.Bipolar()) * (0.12 + 0.25 * Math.Exp(-t / 0.05));
            output[i] = (float)((tone * 0.8 + air) * env);
        }
        Buf.Edges(output, sr, 0.5, 8);
        return output;
    }

    /// <summary>
    /// Chiptune-flavoured lead: a quarter-width pulse softened by a lowpass, with a short upward
    /// scoop into each note and a delayed vibrato.
    /// </summary>
    public static float[] PulseLead(int sr, double freq, double hold)
    {
        double release = 0.08;
        var output = new float[Buf.Frames(sr, hold + release + 0.02)];
        var lp = new Svf(sr, Math.Min(freq * 4, sr * 0.4), 0.8);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double scoop = Env.Glide(t, 0.97, 1.0, 0.025);
            double vib = 1 + 0.005 * Math.Sin(Osc.TwoPi * 6 * t) * Env.Smooth(t, 0.15, 0.3);
            double f = freq * scoop * vib;
            phase += f / sr;
            double env = Env.Adsr(t, 0.005, 0.2, 0.7, release, hold);
            output[i] = (float)(lp.Lp(0.6 * Osc.Square(phase, f / sr, 0.25) + 0.4 * Osc.Triangle(phase)) * env);
        }
        Buf.Edges(output, sr, 0.3, 6);
        return output;
    }

    /// <summary>
    /// A strummed chord on plucked strings: one string after another, <paramref name="spread"/>
    /// seconds apart, low to high for a down stroke and high to low for an up stroke.
    /// </summary>
    public static float[] Strum(int sr, int[] notes, bool down, double seconds, Rng rng, double spread = 0.007)
    {
        var output = new float[Buf.Frames(sr, seconds + spread * notes.Length)];
        for (int k = 0; k < notes.Length; k++)
        {
            int note = down ? notes[k] : notes[notes.Length - 1 - k];
            var s = Pluck(sr, Osc.Midi(note), seconds, rng, 0.9, 0.6, 0.2);
            Buf.Mix(output, s, (int)(k * spread * sr), (down ? 1.0 : 0.7) / Math.Sqrt(notes.Length));
        }
        return output;
    }
}
