/*
 * Drives the sprite frame animation by hand, calling Step with chosen time slices so that frame
 * timing is exact. Make builds an animated object with a given number of sprites, and a test then
 * starts playback and reads count, isPlay or the completion callback. The duration passed to
 * DoAnim covers one whole cycle, so the time per frame is that duration divided by the number of
 * sprites.
 */
using Orvex.Engine;

public class SpriteRendererAnimTests
{
    private static SpriteRendererAnim Make(int frames)
    {
        var obj = new GameObject("anim");
        obj.AddComponent<SpriteRenderer>();
        var anim = obj.AddComponent<SpriteRendererAnim>();
        var sprites = Enumerable.Range(0, frames)
            .Select(i => (Sprite?)Sprite.Create(new Texture2D(2, 2, "f" + i), 100f))
            .ToList();
        // With zero frames InitAnim is skipped, which leaves the component without any sprite list
        // for the empty case.
        if (frames > 0) anim.InitAnim(sprites, -1);
        return anim;
    }

    [Fact]
    public void One_cycle_of_17_frames_completes_after_its_17th_step()
    {
        using var host = new HeadlessHost();
        var anim = Make(17);
        anim.spriteRenderer = anim.GameObject.GetComponent<SpriteRenderer>();
        int completed = 0;
        anim.AddCompleteAction(() => completed++);
        anim.DoAnim(1, 0.5f);

        // Steps of 0.04 s exceed 0.5 / 17 s, so every displayed frame takes one step.
        for (int i = 0; i < 16; i++) anim.Step(0.04f);
        Assert.Equal(0, completed);
        // The last frame, index 16, is now showing but has not yet had its own period, so the
        // cycle is still open.
        Assert.Equal(16, anim.count);
        anim.Step(0.04f);
        Assert.Equal(1, completed);
        Assert.False(anim.isPlay);
        // A further step after the end must not fire the callback again.
        anim.Step(0.04f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Short_frames_wait_for_the_frame_period()
    {
        using var host = new HeadlessHost();
        var anim = Make(10);
        anim.DoAnim(-1, 1f);
        for (int i = 0; i < 6; i++) anim.Step(0.02f); // 0.12 s > 0.1 s per frame only at the sixth
        Assert.Equal(1, anim.count);
    }

    [Fact]
    public void Playing_reversed_and_forever_wraps_around()
    {
        using var host = new HeadlessHost();
        var anim = Make(3);
        anim.DoAnimReverse(-1, 0.3f);
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            anim.Step(0.2f);
            seen.Add(anim.count);
        }
        // Reverse play starts at index 2. A frame lasts 0.3 / 3 = 0.1 s, yet a 0.2 s step moves on
        // by one frame, not two: 2→1→0, then wrapping to 2→1→0.
        Assert.Equal(new[] { 1, 0, 2, 1, 0 }, seen);
        Assert.True(anim.isPlay);
    }

    [Fact]
    public void Without_sprites_nothing_plays()
    {
        using var host = new HeadlessHost();
        var anim = Make(0);
        anim.DoAnim(1, 1f);
        Assert.False(anim.isPlay);
    }
}
