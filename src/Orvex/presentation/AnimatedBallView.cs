/// <summary>A chain or shot ball that rolls: one picture of its 45-frame cycle per 0.02 units moved.</summary>
public class AnimatedBallView : BallView
{
    public static readonly int BALL_FRAME_TOTAL = 45;

    public float ballFrame;
    public float textureSpeed;
    public JSAnimation? jsAnimation;
    internal float lastRelativePosition = -1f;

    public override void Init(Ball? ball, int color)
    {
        // The rolling state and the animation are set up before the base call, because base.Init
        // runs createContent, which already needs them.
        ballFrame = 0;
        textureSpeed = 0;
        lastRelativePosition = -1f;
        jsAnimation = new JSAnimation(background) { isReversed = true };
        base.Init(ball, color);
    }

    public override void createContent()
    {
        base.createContent();
        if (jsAnimation != null)
        {
            var frames = AnimSpriteManager.Instance?.GetBallAnimSprites(color) ?? FallbackArt.BallFrames(color, BALL_FRAME_TOTAL);
            jsAnimation.generateFrameNames(frames, (int)MathF.Round(ballFrame, MidpointRounding.ToEven));
            jsAnimation.play(60, false, true);
        }
        if (shadow != null) shadow.Enabled = true;
    }

    public override void isShow(bool state)
    {
        base.isShow(state);
        // A flying ball's shadow is left as it is; only other balls hide and show theirs with the
        // picture.
        if (shadow != null && ball is not FreeBall) shadow.Enabled = state;
    }

    public override void StopAnim() => ballFrame = 0;

    public override void Kill()
    {
        base.Kill();
        // Stops Update from driving a view that lies in the pool; the next Init makes a new
        // animation.
        jsAnimation = null;
    }

    protected override void Update() => jsAnimation?.update();

    public override void Move(float t, float e)
    {
        float k = MathF.Sqrt(t * t + e * e) / Settings.RATE_DISTANCE_CHANGE;
        textureSpeed = k;
        float relative = ball?.getRelativePosition() ?? -1f;
        // Only a live ball whose track position fell since the last move rolls backwards; without
        // a ball the picture rolls forwards.
        bool backwards = ball != null && ball.isAlive && lastRelativePosition > relative;
        lastRelativePosition = relative;
        if (backwards)
        {
            // Wraps by whole cycles: 2 minus 5 is -3, which becomes 42.
            ballFrame -= k;
            while (Round(ballFrame) < 0) ballFrame += BALL_FRAME_TOTAL;
        }
        else
        {
            ballFrame += k;
            while (Round(ballFrame) > BALL_FRAME_TOTAL) ballFrame -= BALL_FRAME_TOTAL;
        }
        // The picture number counts down as the ball rolls forwards: ballFrame 2 shows frame 43,
        // ballFrame 3 shows 42.
        if (jsAnimation != null) jsAnimation.frame = BALL_FRAME_TOTAL - Round(ballFrame);
    }

    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
