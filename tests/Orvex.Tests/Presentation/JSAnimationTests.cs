/*
 * Checks JSAnimation's frame clock: playing to the end, looping and resuming after a pause.
 * Playing starts ten frames at 30 per second, and Frames advances them on a 60 Hz host.
 */
using Orvex.Engine;

public class JSAnimationTests
{
    private static JSAnimation Playing(HeadlessHost host, bool loop)
    {
        var renderer = new GameObject("r").AddComponent<SpriteRenderer>();
        var anim = new JSAnimation(renderer);
        var frames = Enumerable.Range(0, 10).Select(i => (Sprite?)Sprite.Create(new Texture2D(2, 2, "f" + i), 100f)).ToList();
        anim.generateFrameNames(frames, 0);
        anim.play(30, loop, false);
        return anim;
    }

    /// <summary>
    /// The host steps first, because update reads the time that the step moves on.
    /// </summary>
    private static void Frames(HeadlessHost host, JSAnimation anim, int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.Step();
            anim.update();
        }
    }

    [Fact]
    public void The_clock_steps_one_frame_per_period_and_ends_without_looping()
    {
        using var host = new HeadlessHost(1f / 60f);
        var anim = Playing(host, loop: false);
        Frames(host, anim, 4); // 30 frames per second on a 60 Hz clock
        Assert.InRange(anim.frameIndex, 1, 2);
        // Now 34 steps, about 0.57 s, have passed, well beyond the third of a second that ten
        // frames take.
        Frames(host, anim, 30);
        Assert.True(anim.isFinished);
        Assert.False(anim.isPlaying);
        Assert.Equal(9, anim.frameIndex);
    }

    [Fact]
    public void Looping_wraps_to_the_start_and_counts_the_loops()
    {
        using var host = new HeadlessHost(1f / 60f);
        var anim = Playing(host, loop: true);
        // 40 steps are about 20 frame periods, enough for one wrap but not for a second to be
        // counted.
        Frames(host, anim, 40);
        Assert.True(anim.isPlaying);
        Assert.Equal(1, anim.loopCount);
        Assert.InRange(anim.frameIndex, 0, 9);
    }

    [Fact]
    public void A_resumed_clock_waits_one_frame_period_not_a_thousand()
    {
        using var host = new HeadlessHost(1f / 60f);
        var anim = Playing(host, loop: true);
        Frames(host, anim, 4);
        anim.paused = true;
        Frames(host, anim, 10);
        int held = anim.frameIndex;
        anim.paused = false;
        // Six steps are about three frame periods, too few to go round all ten frames and land on
        // the held index again.
        Frames(host, anim, 6);
        Assert.NotEqual(held, anim.frameIndex);
    }
}
