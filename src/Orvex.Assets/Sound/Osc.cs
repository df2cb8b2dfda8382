namespace Orvex.Assets.Sound;

/// <summary>
/// Oscillator shapes on a phase in [0, 1). Saw and square use polyBLEP corrections so high notes
/// and pitch sweeps do not fold back as audible aliasing.
/// </summary>
internal static class Osc
{
    public const double TwoPi = Math.PI * 2.0;

    public static double Sine(double phase) => Math.Sin(TwoPi * phase);

    public static double Triangle(double phase)
    {
        double t = phase - Math.Floor(phase);
        return t < 0.5 ? 4.0 * t - 1.0 : 3.0 - 4.0 * t;
    }

    public static double Saw(double phase, double dt)
    {
        double t = phase - Math.Floor(phase);
        return 2.0 * t - 1.0 - PolyBlep(t, dt);
    }

    public static double Square(double phase, double dt, double width = 0.5)
    {
        double t = phase - Math.Floor(phase);
        double v = t < width ? 1.0 : -1.0;
        v += PolyBlep(t, dt);
        double t2 = t - width;
        if (t2 < 0) t2 += 1.0;
        v -= PolyBlep(t2, dt);
        // A pulse narrower or wider than half has a mean of 2w − 1; remove it so it carries no DC.
        return v - (2 * width - 1);
    }

    private static double PolyBlep(double t, double dt)
    {
        dt = Math.Min(Math.Abs(dt), 0.5);
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>Soft saturation: unity slope near zero, approaching ±1 smoothly.</summary>
    public static double Soft(double x) => Math.Tanh(x);
}
