/*
 * Runs tweens on game objects, sprites and UI graphics through the engine's frame loop, and checks
 * that they change the right property and respect the time scale and the life of their object. A
 * test builds its objects, starts tweens, advances the host with Step and compares what it reads
 * back. Frames last 0.1 s, so Step(5) is halfway through a one-second tween and a total of 11 or
 * more steps goes past its end. xUnit makes a new instance for each test, so no host is carried
 * over from one test to the next.
 */
using Orvex.Engine.Tweening;
using Orvex.Engine.UI;

namespace Orvex.Engine.Tests.Tweening;

public class EngineTweenTests : IDisposable
{
    // Ten frames per second keeps the arithmetic readable.
    private readonly HeadlessHost host = new(0.1f);
    public void Dispose() => host.Dispose();

    [Fact]
    public void TransformTweensMoveScaleAndTurnOverTheirDuration()
    {
        var t = new GameObject("ball").Transform;
        t.Position = new Vector3(0, 0, 5);
        // Three tweens run side by side on one transform. Linear easing puts the value at half
        // time on the midpoint: the scale goes from its default 1 to 3, so it reads 2.
        t.DOMove(new Vector3(10, 20, 5), 1).SetEase(Ease.Linear);
        t.DOScale(3f, 1).SetEase(Ease.Linear);
        t.DOLocalRotateZ(180, 1).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(new Vector3(5, 10, 5), t.Position);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);
        Assert.Equal(90f, t.LocalEulerZ, 3);
        // Eleven steps make 1.1 s, so the end value is reached even if ten added frames of 0.1 s
        // fall a rounding error short of one second.
        host.Step(6);
        Assert.Equal(new Vector3(10, 20, 5), t.Position);
    }

    [Theory]
    [InlineData(350, 10, false, 0, 10)]    // the short way over 0
    [InlineData(10, 350, false, 0, 350)]
    [InlineData(-100, 200, false, 230, 200)] // -100 reads 260: 60 degrees back
    [InlineData(0, 180, false, 90, 180)]
    [InlineData(30, 360, true, 210, 30)]    // relative: a whole turn
    public void TurningToAnAngleTakesTheShortWayRound(float from, float to, bool relative, float halfway, float end)
    {
        var t = new GameObject("needle").Transform;
        // Angles read back within one turn. From 350 to 10 is a turn of +20, so halfway is 360,
        // which reads as 0. With SetRelative the 360 is an amount to turn, not a target: 30 + 360
        // = 390, halfway is 210, and the end reads 30 again.
        t.LocalEulerZ = from;
        var tween = t.DOLocalRotateZ(to, 1).SetEase(Ease.Linear);
        // The tween exists already but no frame has run, so the choice between the short way and a
        // relative turn has to wait until the tween starts.
        if (relative) tween.SetRelative();
        host.Step(5);
        Assert.Equal(halfway, t.LocalEulerZ, 3);
        host.Step(6);
        Assert.Equal(end, t.LocalEulerZ, 3);
    }

    [Theory]
    [InlineData("DOMoveX", 5, 2)]
    [InlineData("DOMoveY", 1, 6)]
    [InlineData("DOLocalMoveX", 5, 2)]
    [InlineData("DOLocalMoveY", 1, 6)]
    [InlineData("DOAnchorPosX", 5, 2)]
    [InlineData("DOAnchorPosY", 1, 6)]
    public void SingleAxisTweensLeaveTheOtherAxisAlone(string kind, float x, float y)
    {
        var canvas = new GameObject("c").AddComponent<Canvas>();
        var rt = new GameObject("moved", canvas.Transform).AddComponent<RectTransform>();
        var holder = new GameObject("holder").Transform;
        // The parent's offset separates world from local coordinates. The plain object sits at
        // world (101, 102), so DOMoveX(105) must leave local x at 5, the same result as
        // DOLocalMoveX(5).
        holder.Position = new Vector3(100, 100, 0);
        var plain = new GameObject("plain", holder).Transform;
        plain.LocalPosition = new Vector3(1, 2, 3);
        rt.AnchoredPosition = new Vector2(1, 2);
        // One tween runs per case, and the axis it doesn't name must keep its starting 1 or 2.
        _ = kind switch
        {
            "DOMoveX" => plain.DOMoveX(105, 1),
            "DOMoveY" => plain.DOMoveY(106, 1),
            "DOLocalMoveX" => plain.DOLocalMoveX(5, 1),
            "DOLocalMoveY" => plain.DOLocalMoveY(6, 1),
            "DOAnchorPosX" => rt.DOAnchorPosX(5, 1),
            _ => rt.DOAnchorPosY(6, 1),
        };
        host.Step(12);
        var got = kind.StartsWith("DOAnchor") ? rt.AnchoredPosition : new Vector2(plain.LocalPosition.X, plain.LocalPosition.Y);
        Assert.Equal(new Vector2(x, y), got);
        Assert.Equal(3f, plain.LocalPosition.Z);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void OnlyRealTimeTweensRunWhileTheGameIsPaused(bool ignoreTimeScale, float expectedX)
    {
        var t = new GameObject("panel").Transform;
        // A time scale of zero makes the scaled frame time zero while real time still passes, so
        // half a second of frames moves the tween to 0.5 or not at all, depending on SetUpdate.
        Time.TimeScale = 0;
        t.DOMoveX(1, 1).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale);
        host.Step(5);
        Assert.Equal(expectedX, t.Position.X, 4);
    }

    [Fact]
    public void DelayedCallsIgnoreTheTimeScaleByDefault()
    {
        Time.TimeScale = 0;
        int ran = 0;
        Tweens.DelayedCall(0.25f, () => ran++);
        // Two frames make 0.2 s, short of the 0.25 s delay; the third reaches 0.3 s and fires the
        // call.
        host.Step(2);
        Assert.Equal(0, ran);
        host.Step(1);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void ATweenOfADestroyedObjectStopsSilently()
    {
        var go = new GameObject("coin");
        bool completed = false;
        var tween = go.Transform.DOMoveY(5, 1).OnComplete(() => completed = true);
        host.Step(2);
        GameObject.Destroy(go);
        // The steps run well past the tween's one second, so a late completion or an error from
        // touching the destroyed object would show up in the checks below.
        host.Step(20);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ASequencePartWhoseObjectIsDestroyedStopsAndTheRestPlaysOn()
    {
        var gone = new GameObject("gone");
        var kept = new GameObject("kept").Transform;
        int done = 0;
        // Both parts start at time zero. After three frames each is near x = 3; then one loses its
        // object, and the sequence must still reach its own end and complete once.
        Tweens.Sequence()
            .Append(gone.Transform.DOMoveX(10, 1).SetEase(Ease.Linear))
            .Join(kept.DOMoveX(10, 1).SetEase(Ease.Linear))
            .OnComplete(() => done++);
        host.Step(3);
        GameObject.Destroy(gone);
        host.Step(10);
        Assert.Equal(10f, kept.Position.X, 3);
        // The transform can still be read after its object is destroyed; the range is one frame's
        // travel either side of 3.
        Assert.InRange(gone.Transform.Position.X, 2f, 4f); // not moved after its object went
        Assert.Equal(1, done);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void KillByTargetStopsThatObjectsTweensOnly()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.DOMoveX(10, 1);
        a.DOScale(2f, 1);
        var other = b.DOMoveX(10, 1);
        // DOKill returns how many tweens it stopped, here the move and the scale. No frame has run
        // yet, so the position stays at exactly 0.
        Assert.Equal(2, a.DOKill());
        host.Step(3);
        Assert.Equal(0f, a.Position.X);
        Assert.True(other.IsPlaying);
    }

    [Fact]
    public void FadesAndColoursReachRenderersAndGraphics()
    {
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        var canvas = new GameObject("c").AddComponent<Canvas>();
        var image = new GameObject("i", canvas.Transform).AddComponent<Image>();
        var group = image.GameObject.AddComponent<CanvasGroup>();
        sprite.Color = new Color(1, 0, 0, 1);
        sprite.DOFade(0, 1).SetEase(Ease.Linear);
        // The image starts white, so halfway to transparent blue red and green are 0.5, blue stays
        // 1 and alpha is 0.5. The group's alpha starts at 1 and is 0.75 halfway to 0.5.
        image.DOColor(new Color(0, 0, 1, 0), 1).SetEase(Ease.Linear);
        group.DOFade(0.5f, 1).SetEase(Ease.Linear);
        image.RectTransform.DOAnchorPos(new Vector2(100, -40), 1).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.5f), image.Color);
        Assert.Equal(0.75f, group.Alpha, 4);
        Assert.Equal(new Vector2(50, -20), image.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void BackOutScaleOvershootsBeforeSettling()
    {
        var t = new GameObject("window").Transform;
        t.LocalScale = Vector3.Zero;
        t.DOScale(Vector3.One, 1).SetEase(Ease.OutBack);
        float max = 0;
        // OutBack passes its target before it settles, so the peak has to be caught frame by
        // frame; the final value alone would not show it. Twelve frames also cover the end, where
        // the scale must be exactly 1.
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            max = MathF.Max(max, t.LocalScale.X);
        }
        Assert.InRange(max, 1.05f, 1.11f);
        Assert.Equal(1f, t.LocalScale.X);
    }

    [Fact]
    public void ASequenceRunsWithTheFrameLoop()
    {
        var t = new GameObject("tip").Transform;
        var log = new List<string>();
        // The move ends at 0.5 s and the callback fires there; the interval then holds the
        // sequence open until 1 s, so "done" must not be in the log after the first five steps.
        Tweens.Sequence()
            .Append(t.DOMoveX(1, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"at {Time.ElapsedTime:0.0}"))
            .AppendInterval(0.5f)
            .OnComplete(() => log.Add("done"));
        host.Step(5);
        Assert.Equal(new[] { "at 0.5" }, log);
        host.Step(5);
        Assert.Equal(new[] { "at 0.5", "done" }, log);
    }
}
