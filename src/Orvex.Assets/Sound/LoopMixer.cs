namespace Orvex.Assets.Sound;

/// <summary>
/// A stereo mix bus for a music loop, laid out in beats. Notes that ring past the end wrap to the
/// start, and the delay and reverb run over the loop twice, so the file loops without a seam.
/// </summary>
internal sealed class LoopMixer
{
    public readonly int Rate;
    public readonly double Bpm;
    public readonly int Frames;
    private readonly float[] left, right, reverbSend, delaySend;

    public LoopMixer(int rate, double bpm, int beats)
    {
        Rate = rate;
        Bpm = bpm;
        Frames = (int)Math.Round(beats * 60.0 / bpm * rate);
        left = new float[Frames];
        right = new float[Frames];
        reverbSend = new float[Frames];
        delaySend = new float[Frames];
    }

    public double SecondsPerBeat => 60.0 / Bpm;

    public int FrameOf(double beat) => (int)Math.Round(beat * SecondsPerBeat * Rate);

    private sealed record Event(Func<float[][]> Render, double Beat, double Gain, double Pan, double Reverb, double Delay, bool Stereo);

    private readonly List<Event> events = [];

    /// <summary>
    /// Schedules a mono note at <paramref name="beat"/>; pan −1 (left) … 1 (right), equal power.
    /// Notes are rendered in parallel at mix-down, so a render must not share state with another
    /// (give each its own <see cref="Rng"/>); they are summed in the order they were added.
    /// </summary>
    public void Add(Func<float[]> note, double beat, double gain, double pan = 0, double reverb = 0, double delay = 0) =>
        events.Add(new(() => [note()], beat, gain, pan, reverb, delay, false));

    /// <summary>Schedules a note rendered separately for each side (pads with a different detune per side).</summary>
    public void AddStereo(Func<float[]> left, Func<float[]> right, double beat, double gain, double reverb = 0) =>
        events.Add(new(() => [left(), right()], beat, gain, 0, reverb, 0, true));

    private void Place(Event e, float[][] note)
    {
        int at = FrameOf(e.Beat);
        if (e.Stereo)
        {
            Buf.MixWrapped(left, note[0], at, e.Gain);
            Buf.MixWrapped(right, note[1], at, e.Gain);
            if (e.Reverb > 0)
            {
                Buf.MixWrapped(reverbSend, note[0], at, e.Gain * e.Reverb * 0.5);
                Buf.MixWrapped(reverbSend, note[1], at, e.Gain * e.Reverb * 0.5);
            }
            return;
        }
        double angle = (Math.Clamp(e.Pan, -1, 1) + 1) * Math.PI / 4;
        Buf.MixWrapped(left, note[0], at, e.Gain * Math.Cos(angle) * Math.Sqrt(2));
        Buf.MixWrapped(right, note[0], at, e.Gain * Math.Sin(angle) * Math.Sqrt(2));
        if (e.Reverb > 0) Buf.MixWrapped(reverbSend, note[0], at, e.Gain * e.Reverb);
        if (e.Delay > 0) Buf.MixWrapped(delaySend, note[0], at, e.Gain * e.Delay);
    }

    /// <summary>
    /// Mixes down: ping-pong delay of <paramref name="delayBeats"/>, reverb and a bus compressor
    /// (each run circularly), then one gain to <paramref name="targetDb"/> average loudness and a
    /// stateless soft knee. Nothing stateful runs outside the circular passes, so the seam stays clean.
    /// </summary>
    public float[][] Render(double delayBeats, double delayFeedback, double roomSize, double damping, double targetDb)
    {
        // Render in parallel in batches (bounded memory), sum in the order of scheduling.
        const int batch = 256;
        for (int start = 0; start < events.Count; start += batch)
        {
            int count = Math.Min(batch, events.Count - start);
            var rendered = new float[count][][];
            Parallel.For(0, count, i => rendered[i] = events[start + i].Render());
            for (int i = 0; i < count; i++) Place(events[start + i], rendered[i]);
        }
        events.Clear();

        int d = Math.Max(1, FrameOf(delayBeats));
        var lineL = new double[d];
        var lineR = new double[d];
        int pos = 0;
        var echoL = new float[Frames];
        var echoR = new float[Frames];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Frames; i++)
            {
                double outL = lineL[pos], outR = lineR[pos];
                // Ping-pong: the send enters on the left, each repeat crosses sides.
                lineL[pos] = delaySend[i] + outR * delayFeedback;
                lineR[pos] = outL;
                if (++pos == d) pos = 0;
                if (pass == 1)
                {
                    echoL[i] = (float)outL;
                    echoR[i] = (float)outR;
                }
            }
        }

        var rv = new Reverb(Rate, roomSize, damping);
        var wetL = new float[Frames];
        var wetR = new float[Frames];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Frames; i++)
            {
                double input = reverbSend[i] + 0.3 * (echoL[i] + echoR[i]);
                rv.Process(input, input, out double l, out double r);
                if (pass == 1)
                {
                    wetL[i] = (float)l;
                    wetR[i] = (float)r;
                }
            }
        }

        var outLeft = new float[Frames];
        var outRight = new float[Frames];
        for (int i = 0; i < Frames; i++)
        {
            outLeft[i] = left[i] + echoL[i] + wetL[i];
            outRight[i] = right[i] + echoR[i] + wetR[i];
        }

        Buf.RemoveMean(outLeft);
        Buf.RemoveMean(outRight);
        Compress(outLeft, outRight);

        double loud = Mastering.AverageLoudness([outLeft, outRight], Rate);
        double g = Math.Pow(10, (targetDb - loud) / 20);
        for (int i = 0; i < Frames; i++)
        {
            outLeft[i] = (float)Mastering.SoftKnee(outLeft[i] * g);
            outRight[i] = (float)Mastering.SoftKnee(outRight[i] * g);
        }
        return [outLeft, outRight];
    }

    /// <summary>
    /// A gentle bus compressor (2:1 above about −20 dB of the mix's own level, 10 ms attack,
    /// 150 ms release) that glues the parts together. Like the reverb it runs over the loop twice
    /// and keeps the second pass, whose detector starts where the end of the loop left it.
    /// </summary>
    private void Compress(float[] l, float[] r)
    {
        double peak = Math.Max(Mastering.Peak(l), Mastering.Peak(r));
        if (peak <= 0) return;
        double threshold = peak * 0.25;
        double attack = Math.Exp(-1.0 / (0.010 * Rate));
        double release = Math.Exp(-1.0 / (0.150 * Rate));
        double env = 0;
        var gain = new float[Frames];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Frames; i++)
            {
                double level = Math.Max(Math.Abs(l[i]), Math.Abs(r[i]));
                double coef = level > env ? attack : release;
                env = coef * env + (1 - coef) * level;
                if (pass == 1)
                    gain[i] = (float)(env > threshold ? Math.Sqrt(threshold / env) : 1.0);
            }
        }
        for (int i = 0; i < Frames; i++)
        {
            l[i] *= gain[i];
            r[i] *= gain[i];
        }
    }
}
