/*
 * Checks how the sound manager picks audio sources, reports missing clips, follows the mute
 * setting and alternates the swap sounds. Each test builds a fresh Board, registers silent clips
 * under the "Sounds/" resource path where it needs them, and then inspects the manager's
 * audioSources list instead of listening to output.
 */
using Orvex.Engine;

public class SoundManagerTests
{
    /// <summary>
    /// 4410 samples at 44100 Hz make a mono clip of 0.1 s, all silence.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, new short[4410], 1, 44100);

    [Fact]
    public void Two_sounds_in_one_frame_use_two_sources()
    {
        using var board = new Board();
        Resources.Register("Sounds/pop", Clip("pop"));
        var sound = SoundManager.Instance!;
        sound.PlaySound("pop", 1f);
        // No frame runs between the two calls, so the first source is still playing and cannot be
        // taken over.
        sound.PlaySound("pop", 1f);
        Assert.Equal(2, sound.audioSources.Count);
        Assert.All(sound.audioSources, s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void A_missing_clip_is_logged_once_and_plays_nothing()
    {
        using var board = new Board();
        var sound = SoundManager.Instance!;
        sound.PlaySound("no_such_sound", 1f);
        sound.PlaySound("no_such_sound", 1f);
        Assert.Single(board.Errors, e => e == "音频未找到no_such_sound");
        // Also holds when the failed requests created no source at all, since Assert.All passes on
        // an empty list.
        Assert.All(sound.audioSources, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void With_sound_off_at_start_the_first_effect_is_silent_and_turning_it_on_unmutes()
    {
        using var board = new Board();
        Resources.Register("Sounds/pop", Clip("pop"));
        // Set before the first effect, so the source has to pick up the mute when it is first
        // used; the later flip has to reach that same source.
        Settings.IsMute = true;
        var sound = SoundManager.Instance!;
        sound.PlaySound("pop", 1f);
        Assert.True(sound.audioSources.Single().Mute);
        Settings.IsMute = false;
        Assert.False(sound.audioSources.Single().Mute);
    }

    [Fact]
    public void Swaps_alternate_between_the_two_swap_sounds_starting_with_the_second()
    {
        using var board = new Board();
        Resources.Register("Sounds/ball_swap01", Clip("ball_swap01"));
        Resources.Register("Sounds/ball_swap02", Clip("ball_swap02"));
        var sound = SoundManager.Instance!;
        var played = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            sound.PlaySwapSound();
            played.Add(sound.audioSources.Last(s => s.Clip != null).Clip!.Name);
            // Half a second outlasts the 0.1 s clip, so the next swap starts after this one has
            // ended.
            board.Host.RunFor(0.5f);
        }
        Assert.Equal(new[] { "ball_swap02", "ball_swap01", "ball_swap02" }, played);
    }
}
