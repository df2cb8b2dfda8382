/*
 * Adds room reverberation to audio one sample at a time. The constructor sizes a bank of delay
 * lines per side from the sample rate; Process mixes both inputs into one value, feeds it to the
 * side's combs and runs their sum through the allpasses. The delay buffers carry the tail from
 * call to call, so samples must arrive in order and separate signals need separate instances.
 */
namespace Orvex.Assets.Sound;

/// <summary>
/// A Schroeder–Moorer room: eight damped feedback combs in parallel, four allpasses in series,
/// the right channel's delays slightly longer than the left's for width. Delay lengths are the
/// classic mutually prime set, scaled to the sample rate.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTuning = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Comb[] combsL, combsR;
    private readonly Allpass[] allL, allR;

    public Reverb(int sampleRate, double roomSize = 0.8, double damping = 0.35)
    {
        double scale = sampleRate / 44100.0;
        // The clamp keeps the feedback between 0.7 and 0.98, below 1, so the tail dies away; a
        // room size of 0.8 gives 0.924.
        double feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0, 1);
        combsL = CombTuning.Select(n => new Comb(Scale(n, scale), feedback, damping)).ToArray();
        combsR = CombTuning.Select(n => new Comb(Scale(n + StereoSpread, scale), feedback, damping)).ToArray();
        allL = AllpassTuning.Select(n => new Allpass(Scale(n, scale))).ToArray();
        allR = AllpassTuning.Select(n => new Allpass(Scale(n + StereoSpread, scale))).ToArray();
    }

    /// <summary>
    /// At 22050 Hz a tuning of 1116 becomes 558 samples. The minimum of one matters because reading
    /// an empty buffer would throw.
    /// </summary>
    private static int Scale(int n, double s) => Math.Max(1, (int)Math.Round(n * s));

    public void Process(double inL, double inR, out double outL, out double outR)
    {
        double input = (inL + inR) * 0.015;
        double l = 0, r = 0;
        for (int i = 0; i < combsL.Length; i++)
        {
            l += combsL[i].Process(input);
            r += combsR[i].Process(input);
        }
        for (int i = 0; i < allL.Length; i++)
        {
            l = allL[i].Process(l);
            r = allR[i].Process(r);
        }
        outL = l;
        outR = r;
    }

    /// <summary>Adds the reverb of a mono signal back onto it, <paramref name="wet"/> being the reverb's share.</summary>
    public static void ApplyMono(float[] x, int sampleRate, double wet, double roomSize = 0.7, double damping = 0.4)
    {
        var rv = new Reverb(sampleRate, roomSize, damping);
        for (int i = 0; i < x.Length; i++)
        {
            rv.Process(x[i], x[i], out double l, out double r);
            // Works in place and keeps the array's length, so a tail that would ring past the end
            // is cut off.
            x[i] = (float)(x[i] + wet * 0.5 * (l + r));
        }
    }

    private sealed class Comb(int length, double feedback, double damping)
    {
        private readonly double[] buf = new double[length];
        private int pos;
        private double store;

        public double Process(double x)
        {
            double y = buf[pos];
            // A one-pole low-pass inside the loop: the larger the damping, the faster high
            // frequencies fade with each pass.
            store = y * (1 - damping) + store * damping;
            buf[pos] = x + store * feedback;
            if (++pos == buf.Length) pos = 0;
            return y;
        }
    }

    private sealed class Allpass(int length)
    {
        private readonly double[] buf = new double[length];
        private int pos;

        public double Process(double x)
        {
            // Reading before writing makes the delay exactly the buffer's length. An input of 1
            // gives -1 at once, 1 after one length, then 0.5, halving each time round.
            double b = buf[pos];
            double y = b - x;
            buf[pos] = x + b * 0.5;
            if (++pos == buf.Length) pos = 0;
            return y;
        }
    }
}
