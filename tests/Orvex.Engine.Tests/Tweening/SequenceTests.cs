/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and plays them
 * forwards, backwards and in loops. Tests build a sequence of linear tweens over the fields a, b
 * and c, then call Run, which feeds equal frames straight to the TweenManager taken from the
 * host's loop. The fields start at zero in each test, because xUnit makes a new instance every
 * time. Tolerances of 0.002 absorb the rounding of many small frame times.
 */
using Orvex.Engine.Tweening;

namespace Orvex.Engine.Tests.Tweening;

public class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TweenManager manager;
    private float a, b, c;
    private readonly List<string> log = new();

    // Frames are driven by hand so that the scaled and the real frame time can differ.
    public SequenceTests() => manager = host.Loop.GetService<TweenManager>();

    public void Dispose() => host.Dispose();

    private Tween Lin(Func<float> get, Action<float> set, float end, float duration) =>
        Tweens.To(get, set, end, duration).SetEase(Ease.Linear);

    private void Run(float seconds, float frame = 0.05f)
    {
        // Rounding matters: a quotient such as 2.45 / 0.05 may come out just under 49, and a plain
        // cast would then drop a frame.
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) manager.Update(frame, frame);
    }

    private Sequence Build()
    {
        // a: 0..1, interval to 1.5, b: 1.5..2.5 joined by c, callback at 2.5
        return Tweens.Sequence()
            .Append(Lin(() => a, v => a = v, 10, 1).OnComplete(() => log.Add("a")))
            .AppendInterval(0.5f)
            .Append(Lin(() => b, v => b = v, 10, 1))
            .Join(Lin(() => c, v => c = v, 10, 0.5f))
            .AppendCallback(() => log.Add("end callback"));
    }

    [Theory]
    // time → a, b, c
    [InlineData(0.5f, 5f, 0f, 0f)]
    [InlineData(1.25f, 10f, 0f, 0f)]
    [InlineData(1.75f, 10f, 2.5f, 5f)]
    [InlineData(2.25f, 10f, 7.5f, 10f)]
    [InlineData(4f, 10f, 10f, 10f)]
    public void ItemsRunAtTheirPlaceOnTheTimeline(float after, float ea, float eb, float ec)
    {
        // The joined c starts with b at 1.5 but lasts only 0.5 s. At 1.75 b is a quarter done
        // (2.5) and c half done (5); at 2.25 c has finished and b is at 7.5.
        Build();
        Run(after);
        Assert.Equal(ea, a, 0.002f);
        Assert.Equal(eb, b, 0.002f);
        Assert.Equal(ec, c, 0.002f);
    }

    [Fact]
    public void CallbacksFireOnceInTimelineOrderAndTheSequenceCompletesAtItsEnd()
    {
        var seq = Build();
        seq.OnComplete(() => log.Add("sequence"));
        Assert.Equal(2.5f, seq.Duration, 4);
        // Stops one frame before 2.5, where the last callback sits. The next 0.1 s crosses that
        // point, and the extra second shows that nothing fires twice.
        Run(2.45f);
        Assert.Equal(new[] { "a" }, log);
        Run(0.1f);
        Run(1f);
        Assert.Equal(new[] { "a", "end callback", "sequence" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void InsertPlacesAtAnAbsoluteTimeAndAChildsDelayTakesRoom()
    {
        // Insert puts a at 0.5 to 1.5. Append goes after the current end, and the delay counts as
        // part of the item, so b waits from 1.5 to 2, runs until 3 and is at 5 after 2.5 s.
        var seq = Tweens.Sequence()
            .Insert(0.5f, Lin(() => a, v => a = v, 10, 1))
            .Append(Lin(() => b, v => b = v, 10, 1).SetDelay(0.5f));
        Assert.Equal(3f, seq.Duration, 4);
        Run(1f);
        Assert.Equal(5f, a, 0.002f);
        Run(1f);
        Assert.Equal(10f, a, 0.002f);
        Assert.Equal(0f, b, 0.002f);
        Run(0.5f);
        Assert.Equal(5f, b, 0.002f);
    }

    [Fact]
    public void ALaterTweenStartsFromWhereTheEarlierLeftTheValue()
    {
        Tweens.Sequence()
            .Append(Lin(() => a, v => a = v, 10, 1))
            .Append(Lin(() => a, v => a = v, 4, 1));
        // Halfway from 10 to 4 is 7. Had the second tween read its start when it was built, while
        // a was still 0, the value would be 2.
        Run(1.5f);
        Assert.Equal(7f, a, 0.002f);
    }

    [Fact]
    public void YoyoSequenceRunsBackThroughItsItems()
    {
        Tweens.Sequence()
            .Append(Lin(() => a, v => a = v, 10, 1))
            .Append(Lin(() => b, v => b = v, 10, 1))
            .SetLoops(2, LoopType.Yoyo);
        // One pass takes 2 s, so 2.5 s is half a second into the way back and shows the state of
        // forward time 1.5: a at 10, b at 5. At 3.5 s the mirrored time is 0.5, so b is back at 0
        // and a at 5.
        Run(2.5f);
        Assert.Equal(10f, a, 0.002f);
        Assert.Equal(5f, b, 0.002f);
        Run(1f);
        Assert.Equal(5f, a, 0.002f);
        Assert.Equal(0f, b, 0.002f);
        Run(1f);
        Assert.Equal(0f, a, 0.002f);
    }

    [Fact]
    public void RestartingSequenceRepeatsItsCallbacks()
    {
        int hits = 0;
        Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => hits++).AppendInterval(0.5f).SetLoops(3);
        // Three passes of one second end at 3 s; the rest of the time shows that no fourth pass
        // calls back.
        Run(5f);
        Assert.Equal(3, hits);
    }

    [Fact]
    public void KillingTheSequenceKillsItsTweens()
    {
        var child = Lin(() => a, v => a = v, 10, 1);
        var seq = Tweens.Sequence().Append(child);
        Run(0.5f);
        seq.Kill();
        Run(1f);
        // The child's own handle must go inactive too, and a keeps the 5 it had reached when the
        // sequence was killed.
        Assert.False(child.IsActive);
        Assert.Equal(5f, a, 0.002f);
    }

    [Fact]
    public void ATweenInASequenceDoesNotAlsoRunOnItsOwn()
    {
        Tweens.Sequence().AppendInterval(1f).Append(Lin(() => a, v => a = v, 10, 1));
        // The child's place begins at 1 s. If it also ran by itself, a would be 5 by now.
        Run(0.5f);
        Assert.Equal(0f, a);
    }
}
