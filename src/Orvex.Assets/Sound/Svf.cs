/*
 * Splits a signal into low, band and high outputs, one sample per call. Set turns cutoff and q
 * into coefficients, and Process combines them with the two stored integrator states. As a struct
 * it carries its state by value, so a copy runs on separately from the one it came from.
 */
namespace Orvex.Assets.Sound;

/// <summary>
/// State-variable filter in the trapezoidal (zero-delay feedback) form: it stays stable while its
/// cutoff is swept every sample, which the whooshes and filter envelopes rely on.
/// </summary>
internal struct Svf
{
    private double ic1, ic2;
    private double a1, a2, a3, k;
    private double lastCutoff, lastQ;
    private readonly double sampleRate;

    public Svf(double sampleRate, double cutoff, double q)
    {
        this.sampleRate = sampleRate;
        ic1 = ic2 = 0;
        a1 = a2 = a3 = k = 0;
        // Starting at -1 keeps the first Set with ordinary settings from returning early with zero
        // coefficients.
        lastCutoff = lastQ = -1;
        Set(cutoff, q);
    }

    public void Set(double cutoff, double q)
    {
        if (cutoff == lastCutoff && q == lastQ) return;
        lastCutoff = cutoff;
        lastQ = q;
        // The tangent below grows without bound at half the sample rate, so the cutoff stops short
        // of it: 20727 Hz at 44100.
        double fc = Math.Clamp(cutoff, 10.0, sampleRate * 0.47);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        k = 1.0 / Math.Max(q, 0.05);
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Low;
    public double Band;
    public double High;

    public void Process(double x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public double Lp(double x) { Process(x); return Low; }
    public double Bp(double x) { Process(x); return Band; }
    public double Hp(double x) { Process(x); return High; }
}
