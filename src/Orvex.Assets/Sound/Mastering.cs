namespace Orvex.Assets.Sound;

/// <summary>
/// Level handling shared by every sound: a loudness measure, gain to a common loudness, and a
/// look-ahead peak limiter so nothing reaches the ceiling.
/// </summary>
internal static class Mastering
{
    /// <summary>Peak ceiling, −1 dBFS.</summary>
    public static readonly double Ceiling = Math.Pow(10, -1.0 / 20);

    /// <summary>
    /// Loudness in dBFS: the loudest 50 ms window's RMS of a roughly ear-weighted copy (rumble
    /// below ~100 Hz counts less, presence around 2–5 kHz a little more). Short windows, because
    /// most effects are shorter than the 400 ms that broadcast meters integrate over.
    /// </summary>
    public static double Loudness(float[] x, int sampleRate)
    {
        var w = Weighted(x, sampleRate);
        int win = Math.Max(1, sampleRate / 20);
        int hop = Math.Max(1, win / 4);
        double best = 0;
        for (int start = 0; start < w.Length; start += hop)
        {
            int end = Math.Min(w.Length, start + win);
            double sum = 0;
            for (int i = start; i < end; i++) sum += w[i] * w[i];
            best = Math.Max(best, sum / win);
            if (end == w.Length) break;
        }
        return best <= 1e-20 ? -200 : 10 * Math.Log10(best);
    }

    private static double[] Weighted(float[] x, int sampleRate)
    {
        var hp1 = new Svf(sampleRate, 100, 0.7071);
        var hp2 = new Svf(sampleRate, 100, 0.7071);
        var presence = new Svf(sampleRate, 1800, 0.7071);
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double v = hp2.Hp(hp1.Hp(x[i]));
            y[i] = v + 0.6 * presence.Hp(v);
        }
        return y;
    }

    public static double Peak(float[] x)
    {
        double p = 0;
        foreach (var v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static void Gain(float[] x, double g)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * g);
    }

    /// <summary>Brings an effect to <paramref name="targetDb"/> loudness and limits its peaks.</summary>
    public static void Finish(float[] x, int sampleRate, double targetDb)
    {
        double now = Loudness(x, sampleRate);
        if (now < -150) return;
        Gain(x, Math.Pow(10, (targetDb - now) / 20));
        Limit(x, sampleRate, Ceiling * 0.97);
        // The limiter's gain curve already keeps every sample under the threshold; this catches
        // float rounding so the 16-bit file can never hold a sample above the ceiling.
        double p = Peak(x);
        if (p > Ceiling * 0.98) Gain(x, Ceiling * 0.98 / p);
    }

    /// <summary>
    /// Look-ahead limiter. The gain at each sample is the minimum needed over the next few
    /// milliseconds, box-smoothed over the same span (which keeps it at or below every required
    /// gain inside the span), then released exponentially.
    /// </summary>
    public static void Limit(float[] x, int sampleRate, double threshold, double lookaheadMs = 4, double releaseMs = 80)
    {
        int n = x.Length;
        if (n == 0) return;
        int la = Math.Max(1, (int)(sampleRate * lookaheadMs / 1000));
        var need = new double[n];
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            double a = Math.Abs(x[i]);
            need[i] = a > threshold ? threshold / a : 1.0;
            any |= need[i] < 1.0;
        }
        if (!any) return;

        // Sliding minimum over [i, i + la] with a monotone deque.
        var minAhead = new double[n];
        var dq = new int[n + la + 1];
        int head = 0, tail = 0;
        int next = 0;
        for (int i = 0; i < n; i++)
        {
            int limit = Math.Min(n - 1, i + la);
            while (next <= limit)
            {
                while (tail > head && need[dq[tail - 1]] >= need[next]) tail--;
                dq[tail++] = next++;
            }
            while (dq[head] < i) head++;
            minAhead[i] = need[dq[head]];
        }

        // Box average of the preceding la+1 minima: each of those windows covers sample i. Before
        // the start, the first window stands in (it covers every sample up to la).
        double rel = Math.Exp(-1.0 / (sampleRate * releaseMs / 1000));
        int len = la + 1;
        double sum = minAhead[0] * len;
        double g = 1.0;
        for (int i = 0; i < n; i++)
        {
            sum += minAhead[i] - (i - len >= 0 ? minAhead[i - len] : minAhead[0]);
            double boxed = sum / len;
            g = Math.Min(boxed, rel * g + (1 - rel));
            x[i] = (float)(x[i] * g);
        }
    }

    /// <summary>Average loudness in dBFS of one or more channels over their whole length, same weighting as <see cref="Loudness"/>.</summary>
    public static double AverageLoudness(IReadOnlyList<float[]> channels, int sampleRate)
    {
        double sum = 0;
        long count = 0;
        foreach (var ch in channels)
        {
            foreach (var v in Weighted(ch, sampleRate)) sum += v * v;
            count += ch.Length;
        }
        return sum <= 1e-20 || count == 0 ? -200 : 10 * Math.Log10(sum / count);
    }

    /// <summary>
    /// Stateless soft knee: untouched below <paramref name="knee"/>, bending smoothly (matching
    /// slope at the knee) towards just under the ceiling above it.
    /// </summary>
    public static double SoftKnee(double x, double knee = 0.6)
    {
        double c = Ceiling * 0.98;
        double a = Math.Abs(x);
        if (a <= knee) return x;
        double y = knee + (c - knee) * Math.Tanh((a - knee) / (c - knee));
        return Math.Sign(x) * y;
    }
}
