/*
 * Tests the building blocks of the sound baker on small signals with known answers: the limiter,
 * the plucked string, the note and chord notation, the WAV encoder and the loop helpers. Expected
 * values are worked out by hand or measured by code in the class, such as BestPeriod, which finds
 * the pitch of a string. Encoded bytes are read back through WavFile, so the encoder is not
 * checked against itself.
 */
using Orvex.Assets.Sound;

namespace Orvex.Tests.Assets;

public sealed class SynthTests
{
    public static TheoryData<string, float[]> LoudSignals()
    {
        // All four signals peak above the 0.8 threshold used below. The two spikes sit on the
        // first and last sample, where a limiter that looks ahead or behind runs out of
        // neighbours.
        var sine = Enumerable.Range(0, 4410).Select(i => (float)(1.6 * Math.Sin(i * 0.07))).ToArray();
        var first = new float[500];
        first[0] = 3f;
        var last = new float[500];
        last[^1] = -2.5f;
        var burst = Enumerable.Range(0, 2000).Select(i => i is > 700 and < 720 ? (i % 2 == 0 ? 4f : -4f) : 0.3f).ToArray();
        return new() { { "sine", sine }, { "first sample", first }, { "last sample", last }, { "burst", burst } };
    }

    [Theory]
    [MemberData(nameof(LoudSignals))]
    public void The_limiter_keeps_every_sample_under_its_threshold(string what, float[] signal)
    {
        // Limit works in place, so the untouched signal is kept for the sample-by-sample
        // comparison.
        var x = (float[])signal.Clone();
        Mastering.Limit(x, 44100, 0.8);
        Assert.True(x.All(v => Math.Abs(v) <= 0.8 + 1e-6), $"{what}: peak {x.Max(Math.Abs)}");
        // It turns down, never up or over: every sample keeps its sign and shrinks or stays.
        for (int i = 0; i < x.Length; i++)
            Assert.True(Math.Abs(x[i]) <= Math.Abs(signal[i]) + 1e-6 && (signal[i] == 0 || Math.Sign(x[i]) == Math.Sign(signal[i])));
    }

    [Fact]
    public void The_limiter_leaves_a_quiet_signal_alone()
    {
        var x = Enumerable.Range(0, 1000).Select(i => (float)(0.5 * Math.Sin(i * 0.1))).ToArray();
        var before = (float[])x.Clone();
        Mastering.Limit(x, 44100, 0.8);
        Assert.Equal(before, x);
    }

    [Theory]
    [InlineData(110.0, 22050)]
    [InlineData(440.0, 44100)]
    [InlineData(659.26, 22050)]
    [InlineData(1046.5, 22050)]
    public void A_plucked_string_sounds_at_the_asked_pitch(double freq, int rate)
    {
        var x = Instruments.Pluck(rate, freq, 0.5, new Rng(7), 1.5, 0.5);
        // Skips the first twentieth of a second, where the pluck is still settling, and measures
        // the next fifth: at 22050 Hz, 4410 samples from index 1102.
        double measured = rate / BestPeriod(x.AsSpan(rate / 20, rate / 5), rate / freq);
        // A semitone is 100 cents, so the 8 allowed below is about 0.46 % in frequency.
        double cents = 1200 * Math.Log2(measured / freq);
        Assert.InRange(cents, -8, 8);
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#4", 66)]
    [InlineData("Bb3", 58)]
    [InlineData("G#5", 80)]
    [InlineData("C-1", 0)]
    public void Note_names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, Notation.NoteNumber(name));

    [Fact]
    public void A_melody_bar_reads_holds_and_rests()
    {
        // A bar has eight half-beat steps; a dot holds the note and a dash rests. C5 with two dots
        // lasts 1.5 beats, and A4, on the fifth step of the second bar, starts at beat 4 + 2 = 6.
        var notes = Notation.Melody("C5 . . - E5 . G5 . | - - - - A4 . . .");
        Assert.Equal(
            [new(0, 1.5, 72), new(2, 1, 76), new(3, 1, 79), new(6, 2, 69)],
            notes);
    }

    [Theory]
    [InlineData("C5 . . -")]          // half a bar
    [InlineData("C5 . . - E5 . H5 .")] // no such note
    public void A_malformed_melody_is_refused(string text) =>
        Assert.ThrowsAny<FormatException>(() => Notation.Melody(text));

    [Theory]
    [InlineData("Am", new[] { 57, 60, 64 })]
    [InlineData("F#m", new[] { 54, 57, 61 })]
    [InlineData("G7", new[] { 55, 59, 62, 65 })]
    public void Chord_names_give_their_tones(string name, int[] tones) => Assert.Equal(tones, Notation.Chord(name));

    /// <summary>
    /// Full scale is 32767 on both sides, so −1 gives −32767 and not −32768. 0.5 × 32767 = 16383.5
    /// rounds to 16384, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 32767)]
    [InlineData(-1.0f, -32767)]
    [InlineData(2.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.5f, 16384)]
    public void Samples_become_16_bit_values_clamped_to_full_scale(float v, short pcm) => Assert.Equal(pcm, WavEncoder.ToPcm(v));

    [Fact]
    public void An_encoded_file_reads_back_with_its_layout_and_samples()
    {
        float[] l = [0f, 0.25f, -0.5f], r = [0.1f, 0.2f, 0.3f];
        var wav = WavFile.Parse(WavEncoder.Encode([l, r], 22050));
        Assert.Equal((2, 22050, 3), (wav.Channels, wav.SampleRate, wav.Frames));
        Assert.Equal(new short[] { 0, 8192, -16384 }, wav.Samples[0]);
        Assert.Equal(new short[] { 3277, 6553, 9830 }, wav.Samples[1]);
    }

    [Fact]
    public void A_note_past_the_end_of_a_loop_rings_on_at_its_start()
    {
        var loop = new float[10];
        // Starting at index 8 with gain 0.5, the first two values land on 8 and 9 as 0.5 and 1,
        // and the last two wrap to 0 and 1 as 1.5 and 2.
        Buf.MixWrapped(loop, [1, 2, 3, 4], 8, 0.5);
        Assert.Equal(new[] { 1.5f, 2f, 0, 0, 0, 0, 0, 0, 0.5f, 1f }, loop);
    }

    [Fact]
    public void Turning_a_loop_keeps_its_content_and_starts_it_on_a_quiet_frame()
    {
        int n = 1000;
        // The rising ramp makes each sample distinct, so only one rotation can match and Single
        // finds it. The zero at 950 must win over the near-silent 949; it moves to index 0, a
        // shift of 50.
        var x = Enumerable.Range(0, n).Select(i => 0.4f + 0.0001f * i).ToArray();
        x[949] = 0.01f;
        x[950] = 0f;
        var r = LoopTools.RotateToQuietStart([x], 100)[0];
        int shift = Enumerable.Range(0, n).Single(k => Enumerable.Range(0, n).All(i => r[i] == x[(i - k + n) % n]));
        Assert.Equal(n - 950, shift);
    }

    /// <summary>
    /// Returns the lag, in samples and fractions, at which the signal best matches itself. The
    /// search stays within 20 % of the expected period, which keeps out its multiples, where a
    /// periodic signal matches as well.
    /// </summary>
    private static double BestPeriod(ReadOnlySpan<float> x, double expected)
    {
        int lo = (int)(expected * 0.8), hi = (int)(expected * 1.2) + 1;
        var score = new double[hi + 2];
        // One extra lag is scored at each end so that the best one has both neighbours for the
        // curve fit.
        for (int lag = lo - 1; lag <= hi + 1; lag++)
        {
            double s = 0, e = 0;
            for (int i = 0; i + lag < x.Length; i++)
            {
                s += x[i] * x[i + lag];
                e += x[i] * x[i] + x[i + lag] * x[i + lag];
            }
            // Dividing by the energy makes a perfect match score 1 at any volume, so the fading
            // string does not favour short lags.
            score[lag] = 2 * s / e;
        }
        int best = lo;
        for (int lag = lo; lag <= hi; lag++) if (score[lag] > score[best]) best = lag;
        double a = score[best - 1], b = score[best], c = score[best + 1];
        double denom = a - 2 * b + c;
        // Puts a parabola through the three scores and takes its top. Scores 0.8, 1 and 0.9 give
        // an offset of about 0.17. Whole lags would be too coarse: at 1046.5 Hz and 22050 samples
        // a second, one sample is about 80 cents.
        return best + (Math.Abs(denom) < 1e-12 ? 0 : 0.5 * (a - c) / denom);
    }
}
