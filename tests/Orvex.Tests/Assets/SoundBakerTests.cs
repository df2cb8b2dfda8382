/*
 * Bakes the game's sounds once and checks the resulting files for format, level, loudness, clean
 * ends and repeatability. The baked files are read back through WavFile, which parses them
 * independently of the engine's own AudioClip loader. The theories draw their names from
 * SoundBaker's lists, except for the hand-written list of names the game asks for, which catches a
 * sound the baker lacks. Other tests call SoundBaker.Bake directly with folders it must refuse.
 */
using Orvex.Assets.Sound;

namespace Orvex.Tests.Assets;

/// <summary>
/// xUnit builds one BakedSounds for the whole class and passes it to each test instance, so a test
/// must only read these files: a change to one would show up in other tests.
/// </summary>
public sealed class SoundBakerTests(BakedSounds baked) : IClassFixture<BakedSounds>
{
    // The names the game plays (sound manager table, the swap pair and both shot variants).
    private static readonly string[] GameSounds =
    [
        "pop", "coin_bonus", "gap_bonus", "powerup_appearing", "lazer", "rewind", "bomb_explosion",
        "freezing", "unfreezing", "lighting", "idol_mouth_opening", "idol_mouth_closing",
        "path_initialization", "ball_destroying", "ball_inserting", "gap_collapsing", "shot01", "shot02",
        "fireball_shot", "fireball_picking_up", "platform_change", "ball_swap01", "ball_swap02", "click",
        "victory", "rolling_balls",
    ];

    /// <summary>
    /// 32768 × 10^(−1/20) is about 29204.5, cut down to a whole sample value.
    /// </summary>
    private const short CeilingPcm = 29204; // −1 dBFS of full scale 32768

    public static TheoryData<string> GameSoundNames() => new(GameSounds);

    public static TheoryData<string> AllBakedNames() => new(SoundBaker.EffectNames.Concat(SoundBaker.MusicNames));

    /// <summary>
    /// rolling_balls is listed among the effects but plays as a loop, so it is left out here and
    /// joins the music in LoopNames. A new looping effect needs the same change in both places.
    /// </summary>
    public static TheoryData<string> OneShotNames() => new(SoundBaker.EffectNames.Where(n => n != "rolling_balls"));

    public static TheoryData<string> LoopNames() => new(SoundBaker.MusicNames.Append("rolling_balls"));

    [Theory]
    [MemberData(nameof(GameSoundNames))]
    public void Every_game_sound_is_an_audible_mono_pcm_file(string name)
    {
        var wav = WavFile.Read(baked.PathOf(name));

        Assert.Equal(16, wav.BitsPerSample);
        Assert.Equal(1, wav.Channels);
        Assert.Contains(wav.SampleRate, new[] { 44100, 22050 });
        Assert.InRange(wav.Seconds, 0.05, 4.0);
        // The cast to int matters: Math.Abs on the short −32768 throws an OverflowException. 3300
        // of 32768 is about −20 dBFS.
        Assert.True(wav.Samples[0].Max(s => Math.Abs((int)s)) > 3300, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(AllBakedNames))]
    public void Every_baked_file_loads_as_an_engine_clip(string name)
    {
        var bytes = File.ReadAllBytes(baked.PathOf(name));
        var wav = WavFile.Parse(bytes);
        var clip = Orvex.Engine.AudioClip.FromWav(bytes, name);

        Assert.NotNull(clip);
        Assert.Equal((wav.Channels, wav.SampleRate, wav.Frames), (clip.Channels, clip.Frequency, clip.SampleFrames));
        // The clip holds its channels interleaved, so a frame number is multiplied by the channel
        // count to reach channel 0. In a stereo clip of 1000 frames, frame 500 is at index 1000.
        Assert.Equal(wav.Samples[0][wav.Frames / 2], clip.Samples[wav.Frames / 2 * wav.Channels]);
    }

    [Theory]
    [MemberData(nameof(AllBakedNames))]
    public void No_sample_goes_above_minus_one_dbfs_and_the_wave_is_centred(string name)
    {
        var wav = WavFile.Read(baked.PathOf(name));
        int peak = wav.Samples.SelectMany(c => c).Max(s => Math.Abs((int)s));
        Assert.True(peak <= CeilingPcm, $"{name} peaks at {20 * Math.Log10(peak / 32768.0):F2} dBFS");
        // An offset wastes headroom and thumps when the sound starts or stops.
        foreach (var ch in wav.Samples)
            Assert.InRange(ch.Average(s => (double)s) / 32768.0, -0.002, 0.002);
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shots_start_and_end_in_silence_at_a_common_loudness(string name)
    {
        var wav = WavFile.Read(baked.PathOf(name));
        var x = wav.Channel(0);

        // 0.002 of full scale is about 65 of the 32768 steps, small enough that the jump from
        // silence makes no click.
        Assert.True(Math.Abs(x[0]) < 0.002 && Math.Abs(x[^1]) < 0.002, $"{name} starts or ends on a step: {x[0]}, {x[^1]}");
        double loud = Mastering.Loudness(x, wav.SampleRate);
        Assert.InRange(loud, SoundBaker.EffectTargetDb - 2, SoundBaker.EffectTargetDb + 0.5);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_meet_themselves_at_the_seam(string name)
    {
        var wav = WavFile.Read(baked.PathOf(name));
        // The spans below take this many samples from each end, so a loop shorter than one second
        // would throw here instead of failing an assertion.
        int edge = wav.SampleRate; // a second each side: the level a listener hears either side of the seam
        for (int c = 0; c < wav.Channels; c++)
        {
            var x = wav.Channel(c);
            Assert.True(Math.Abs(x[0]) < 0.02 && Math.Abs(x[^1]) < 0.02, $"{name} ch{c} starts/ends at {x[0]:F4}/{x[^1]:F4}");

            // The step across the seam is no bigger than the steps the sound takes anyway.
            var steps = new float[x.Length - 1];
            for (int i = 1; i < x.Length; i++) steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
            Array.Sort(steps);
            // The 99th percentile stands for the largest ordinary step and ignores rare jumps. Of
            // 44,099 sorted steps it takes index 43,658, which leaves 440 at or above it. The
            // 0.005 floor below keeps a very smooth sound from being held to a step of almost
            // nothing.
            float typical = steps[(int)(steps.Length * 0.99)];
            Assert.True(Math.Abs(x[0] - x[^1]) <= Math.Max(typical, 0.005f), $"{name} ch{c} jumps {Math.Abs(x[0] - x[^1]):F4} at the seam");

            double head = Rms(x.AsSpan(0, edge)), tail = Rms(x.AsSpan(x.Length - edge));
            // 6 dB either way lets one side have about twice the level of the other.
            Assert.InRange(20 * Math.Log10(head / tail), -6, 6);
        }
    }

    [Fact]
    public void Music_is_at_least_two_different_loops_of_half_a_minute()
    {
        Assert.True(SoundBaker.MusicNames.Count >= 2);
        var files = SoundBaker.MusicNames.Select(n => WavFile.Read(baked.PathOf(n))).ToList();
        foreach (var w in files) Assert.InRange(w.Seconds, 28, 42);
        Assert.NotEqual(files[0].Frames, files[1].Frames); // different tempi, so certainly different tunes
    }

    [Fact]
    public void A_second_bake_writes_the_same_bytes()
    {
        // The comparison means something only while each BakedSounds has a folder of its own; with
        // a shared one, the files would be compared with themselves.
        using var again = new BakedSounds();
        foreach (var name in SoundBaker.EffectNames.Concat(SoundBaker.MusicNames))
            Assert.True(File.ReadAllBytes(baked.PathOf(name)).AsSpan().SequenceEqual(File.ReadAllBytes(again.PathOf(name))), $"{name} differs");
        Assert.Empty(Directory.GetFiles(Path.Combine(again.Folder, "Sounds"), "*.tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_folder_name_is_refused(string folder) =>
        Assert.Throws<ArgumentException>(() => SoundBaker.Bake(folder));

    [Fact]
    public void A_folder_that_cannot_take_the_files_fails_with_its_path()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orvex-blocked-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A plain file already holds the name of the output folder, so the folder cannot be
            // created. ThrowsAny also accepts exceptions derived from IOException, whichever one
            // the platform raises.
            File.WriteAllText(Path.Combine(folder, "Sounds"), "a file where the folder should be");
            var e = Assert.ThrowsAny<IOException>(() => SoundBaker.Bake(folder));
            Assert.Contains("Sounds", e.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The tiny term added at the end keeps the result above zero, so a silent stretch gives a
    /// finite ratio and logarithm in the seam test.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> x)
    {
        double s = 0;
        foreach (var v in x) s += v * v;
        return Math.Sqrt(s / x.Length) + 1e-9;
    }
}
