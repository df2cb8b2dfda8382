/*
 * Checks the timing and life cycle of single tweens: delay, loops, time scale, pause, completion,
 * killing and pooled storage. Most tests start a linear tween on the field value through Linear
 * and push time through it with Run, which calls the TweenManager directly. Run passes a scaled
 * and a real frame time, so a test can stop one clock while the other goes on. Finished tweens are
 * killed and their storage reused unless SetAutoKill(false) is set, which is why handles are
 * checked with IsActive afterwards.
 */
using Orvex.Engine.Tweening;

namespace Orvex.Engine.Tests.Tweening;

public class TweenTimingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TweenManager manager;
    private float value;

    // Frames are driven by hand so that the scaled and the real frame time can differ.
    public TweenTimingTests() => manager = host.Loop.GetService<TweenManager>();

    public void Dispose() => host.Dispose();

    private Tween Linear(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>Advances in equal frames; the scaled frame time is the real one times <paramref name="timeScale"/>.</summary>
    private void Run(float seconds, float frame = 0.05f, float timeScale = 1f)
    {
        // Rounds to the nearest frame count, so a quotient a hair below a whole number doesn't
        // lose a frame. The seconds are real time: with a time scale of 0.5, Run(1) gives scaled
        // tweens only half a second.
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) manager.Update(frame * timeScale, frame);
    }

    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void RunsFromTheStartValueToTheEnd(float after, float expected)
    {
        // The last case runs on to 3 s and shows that the value stays at the end and does not
        // overshoot.
        Linear(10, 1);
        Run(after);
        Assert.Equal(expected, value, 0.002f);
    }

    [Fact]
    public void DelayWaitsAndReadsTheStartValueWhenItEnds()
    {
        value = 2;
        var tween = Linear(10, 1).SetDelay(0.5f);
        Run(0.4f);
        Assert.Equal(2f, value);
        value = 6; // changed while the tween waits: the tween must start from here
        // Completes the 0.5 s delay, so the start is read as 6 here. Half a second later the value
        // is midway between 6 and 10, which is 8; from the old start of 2 it would be 6.
        Run(0.1f);
        Assert.Equal(6f, value, 0.002f);
        Run(0.5f);
        Assert.Equal(8f, value, 0.002f);
        // One frame more than the half second that remains, so rounding cannot leave the tween
        // unfinished.
        Run(0.55f);
        Assert.Equal(10f, value, 0.002f);
        Assert.False(tween.IsActive);
    }

    [Theory]
    // loops, type, time → value
    [InlineData(2, LoopType.Yoyo, 0.5f, 5f)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(2, LoopType.Yoyo, 2f, 0f)]
    [InlineData(3, LoopType.Yoyo, 3f, 10f)]
    [InlineData(3, LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(3, LoopType.Restart, 2.75f, 7.5f)]
    [InlineData(3, LoopType.Restart, 5f, 10f)]
    public void LoopsRestartOrGoBack(int loops, LoopType type, float after, float expected)
    {
        // An even number of yoyo passes ends at the start value and an odd number at the end
        // value, hence 0 for two loops and 10 for three. A restart at 1.25 s is a quarter into the
        // second pass, giving 2.5.
        Linear(10, 1).SetLoops(loops, type);
        Run(after);
        Assert.Equal(expected, value, 0.002f);
    }

    [Fact]
    public void YoyoRunsTheEaseBackwardsOnTheWayBack()
    {
        Tweens.To(() => value, v => value = v, 1, 1).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Run(1.25f);
        // On the way back, a quarter in, the value is where the forward run was at three quarters.
        Assert.Equal(EaseFunctions.Evaluate(Ease.InQuad, 0.75f), value, 0.002f);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        int completions = 0, steps = 0;
        var tween = Linear(10, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++).OnStepComplete(() => steps++);
        // This is 1001 frames, or 100 passes of 0.5 s and one frame over, so the hundredth step is
        // counted despite rounding while the next one is still far off.
        Run(50.05f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completions);
        Assert.Equal(100, steps);
        Assert.InRange(value, 0f, 10f);
    }

    [Fact]
    public void RealTimeTweensRunWhileTheTimeScaleIsZero()
    {
        float scaled = 0, real = 0;
        Tweens.To(() => scaled, v => scaled = v, 1, 1).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1, 1).SetEase(Ease.Linear).SetUpdate(true);
        // The two calls add 1 and 10, so the total tells which of them ran. Only the first, which
        // ignores the time scale by default, may fire while scaled time stands still.
        int fired = 0;
        Tweens.DelayedCall(0.5f, () => fired++);
        Tweens.DelayedCall(0.5f, () => fired += 10, ignoreTimeScale: false);
        Run(0.5f, timeScale: 0f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 0.002f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void TimeScaleSlowsScaledTweens()
    {
        Linear(10, 1);
        Run(1f, timeScale: 0.5f);
        Assert.Equal(5f, value, 0.002f);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndCallsBackOnce()
    {
        int completed = 0, killed = 0;
        var tween = Linear(10, 1).OnComplete(() => completed++).OnKill(() => killed++);
        Run(0.2f);
        tween.Complete();
        // The second call meets a tween that has ended and must change nothing; completed and
        // killed both stay at 1.
        tween.Complete();
        Run(1f);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false, 2f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillStopsWhereItIsOrCompletesFirst(bool complete, float expected, int completions)
    {
        int completed = 0;
        var tween = Linear(10, 1).OnComplete(() => completed++);
        Run(0.2f);
        // At 0.2 s the value is 2. A plain kill leaves it there without the completion callback;
        // Kill(true) first jumps to 10 and calls back once.
        tween.Kill(complete);
        Run(1f);
        Assert.Equal(expected, value, 0.002f);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void AutoKillOffKeepsACompletedTweenActive()
    {
        // Without auto-kill a finished tween stays active and reports completion until Kill is
        // called explicitly.
        var tween = Linear(10, 0.5f).SetAutoKill(false);
        Run(1f);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void PauseHoldsTheValueUntilPlay()
    {
        var tween = Linear(10, 1);
        Run(0.2f);
        tween.Pause();
        // Time that passes during the pause must not count: after Play, 0.2 s more leads from 2 to
        // 4, not to 9.
        Run(0.5f);
        Assert.Equal(2f, value, 0.002f);
        tween.Play();
        Run(0.2f);
        Assert.Equal(4f, value, 0.002f);
    }

    [Fact]
    public void RelativeEndCountsFromTheStart()
    {
        value = 3;
        // The end is an offset from the start value, so 3 + 4 = 7.
        Linear(4, 1).SetRelative();
        Run(1f);
        Assert.Equal(7f, value, 0.002f);
    }

    [Fact]
    public void AStaleHandleCannotTouchTheTweenThatReusedItsStorage()
    {
        var old = Linear(10, 0.1f);
        Run(0.2f); // completes; its storage goes back to the pool
        float other = 0;
        var fresh = Tweens.To(() => other, v => other = v, 1, 1).SetEase(Ease.Linear);
        // Precondition of the test: both handles point at the same storage object. Only then do
        // the calls on the old handle below show that it is cut off from the new tween.
        Assert.Same(old.Core, fresh.Core);
        old.Kill();
        old.SetLoops(5);
        Run(0.5f);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(0.5f, other, 0.002f);
    }

    [Fact]
    public void FinishedTweensAreReusedRatherThanAllocated()
    {
        for (int round = 0; round < 20; round++)
        {
            for (int i = 0; i < 5; i++) Linear(1, 0.1f);
            // Twice the tweens' duration, so all five have ended before the next round begins. A
            // hundred tweens are started, yet the pool ends up holding five, the most that ever
            // ran at once.
            Run(0.2f);
        }
        Assert.Equal(0, manager.RunningCount);
        Assert.Equal(5, manager.PooledCount);
    }

    [Fact]
    public void AThrowingCallbackOrSetterDoesNotStopOtherTweens()
    {
        // Throws as soon as the setter is first called. Its duration is longer than the run, so
        // the count of 1 at the end shows that the failing tween was dropped and did not simply
        // finish.
        Tweens.To(() => 0, _ => throw new InvalidOperationException("gone"), 1, 1);
        Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("bad callback"));
        var ok = Linear(10, 1);
        Run(0.5f);
        Assert.Equal(5f, value, 0.002f);
        Assert.True(ok.IsPlaying);
        Assert.Equal(1, manager.RunningCount);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var a = new object();
        var b = new object();
        float other = 0;
        var ta = Linear(10, 1).SetTarget(a);
        var tb = Tweens.To(() => other, v => other = v, 10, 1).SetTarget(b);
        // Kill returns the number of tweens stopped for that target; the tween tied to b must not
        // be counted or ended.
        Assert.Equal(1, Tweens.Kill(a));
        Assert.False(ta.IsActive);
        Assert.True(tb.IsActive);
    }
}
