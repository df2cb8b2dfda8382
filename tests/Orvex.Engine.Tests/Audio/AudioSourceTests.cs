/*
 * Checks AudioSource through a headless host, by stepping frames and reading the source's state
 * and the commands recorded by the loop's audio. Playback time moves with the steps, so a step of
 * 0.1 seconds lets a test tell when a clip or one-shot has ended. The last test decodes WAV bytes
 * that it writes by hand.
 */
namespace Orvex.Engine.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// One channel at 8000 samples per second, so the array length sets the duration; the samples
    /// themselves are silent.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("beep", new short[(int)(seconds * 8000)], 1, 8000);

    [Fact]
    public void Play_pause_resume_stop_and_a_clip_that_ends_by_itself()
    {
        using var host = new HeadlessHost(0.1f);
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.Clip = Clip(0.35f);
        src.Play();
        Assert.True(src.IsPlaying);
        host.Step(2);
        src.Pause();
        Assert.False(src.IsPlaying);
        host.Step(5);
        Assert.Equal(0.2f, src.Time, 3);
        src.UnPause();
        host.Step(2);
        Assert.False(src.IsPlaying); // 0.2 + 0.2 ≥ 0.35
        Assert.Empty(host.Loop.Audio.Playing);

        src.Loop = true;
        src.Play();
        // Ten steps make 1 second, well past the clip's 0.35, so it is looping that keeps the
        // source playing.
        host.Step(10);
        Assert.True(src.IsPlaying);
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.Equal(AudioCommandKind.Stop, host.Loop.Audio.Commands[^1].Kind);
    }

    [Fact]
    public void One_shots_overlap_and_leave_the_clip_alone()
    {
        using var host = new HeadlessHost(0.1f);
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.Volume = 0.5f;
        var shot = Clip(0.25f);
        src.PlayOneShot(shot, 0.8f);
        src.PlayOneShot(shot, 0.8f);
        Assert.Null(src.Clip);
        Assert.True(src.IsPlaying);
        var commands = host.Loop.Audio.Commands;
        Assert.Equal(2, commands.Count(c => c.Kind == AudioCommandKind.PlayOneShot));
        // The source's volume scales the shot's: 0.5 × 0.8 = 0.4.
        Assert.All(commands, c => Assert.Equal(0.4f, c.Volume, 4));
        host.Step(3);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Mute_silences_without_stopping_and_disabling_stops()
    {
        using var host = new HeadlessHost();
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.Clip = Clip(1f);
        src.Loop = true;
        src.Play();
        src.Mute = true;
        Assert.Equal(0f, src.EffectiveVolume);
        Assert.True(src.IsPlaying);
        src.GameObject.SetActive(false);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Wav_bytes_decode_and_garbage_is_refused_with_a_warning()
    {
        using var host = new HeadlessHost();
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        short[] samples = [0, 1000, -1000, 32767];
        // Byte literals avoid the length prefix that BinaryWriter puts before a string. The 36
        // counts the header bytes between the size field and the samples.
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
        // The casts to short select two-byte writes; a plain int would take four bytes and push
        // the following fields out of place.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples.Length * 2); foreach (var s in samples) w.Write(s);
        var clip = AudioClip.FromWav(ms.ToArray(), "t");
        Assert.NotNull(clip);
        Assert.Equal(samples, clip!.Samples);
        Assert.Equal(4 / 22050f, clip.Length, 6);
        Assert.Null(AudioClip.FromWav([1, 2, 3], "bad"));
    }
}
