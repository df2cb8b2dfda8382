namespace Orvex.Assets.Sound;

/// <summary>Envelope shapes evaluated at a time in seconds.</summary>
internal static class Env
{
    /// <summary>
    /// ADSR with a curved attack and exponential decay and release. <paramref name="hold"/> is how
    /// long the key is held; the release starts from wherever the envelope was at that moment.
    /// </summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double release, double hold)
    {
        if (t < 0) return 0;
        double level = Held(Math.Min(t, hold), attack, decay, sustain);
        if (t <= hold) return level;
        double r = t - hold;
        return level * Math.Exp(-r / Math.Max(release, 1e-4) * 4.6);
    }

    private static double Held(double t, double attack, double decay, double sustain)
    {
        if (t < attack)
        {
            double x = t / attack;
            return Math.Sin(x * Math.PI * 0.5);
        }
        double d = t - attack;
        return sustain + (1.0 - sustain) * Math.Exp(-d / Math.Max(decay, 1e-4) * 4.6);
    }

    /// <summary>Fast linear rise then exponential fall: percussive hits and plucks.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / Math.Max(decay, 1e-4) * 4.6);
    }

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>.</summary>
    public static double Glide(double t, double from, double to, double time)
    {
        if (t <= 0) return from;
        if (t >= time) return to;
        return from * Math.Pow(to / from, t / time);
    }

    /// <summary>Raised-cosine window 0 → 1 → 0 over [0, length].</summary>
    public static double Hann(double t, double length)
    {
        if (t <= 0 || t >= length) return 0;
        return 0.5 - 0.5 * Math.Cos(Osc.TwoPi * t / length);
    }

    /// <summary>Smooth 0 → 1 over [start, end].</summary>
    public static double Smooth(double t, double start, double end)
    {
        if (t <= start) return 0;
        if (t >= end) return 1;
        double x = (t - start) / (end - start);
        return x * x * (3 - 2 * x);
    }

    /// <summary>A smooth rise over <paramref name="rise"/> seconds, then an exponential fall.</summary>
    public static double Swell(double t, double rise, double decay)
    {
        if (t <= 0) return 0;
        if (t < rise) return Smooth(t, 0, rise);
        return Math.Exp(-(t - rise) / Math.Max(decay, 1e-4) * 4.6);
    }
}
