/// <summary>
/// The slowdown's frost: frosted glass growing in from the four screen corners while the chains
/// slow down, and melting away backwards when the slowdown ends.
/// </summary>
public class FreezeEffect : Behaviour
{
    public const int FRAMES = 30;
    /// <summary>
    /// Written into the target by freeze; nothing in this class sets it back, so restoring normal
    /// speed is up to the target.
    /// </summary>
    public const float SLOWDOWN_MULTIPLIER = 0.1f;
    public static float FreezeEffectSpeed = 1f;

    public SpriteRendererAnim? topLeft;
    public SpriteRendererAnim? topRight;
    public SpriteRendererAnim? downLeft;
    public SpriteRendererAnim? downRight;
    public IFreezeTarget? slowdownPowerup;

    /// <summary>
    /// Skips unassigned corners, so the loops over it work with fewer than four renderers.
    /// </summary>
    private IEnumerable<SpriteRendererAnim> Corners()
    {
        if (topLeft != null) yield return topLeft;
        if (topRight != null) yield return topRight;
        if (downLeft != null) yield return downLeft;
        if (downRight != null) yield return downRight;
    }

    /// <summary>
    /// Must run before freeze: it supplies the target that freeze slows and reports to, and gives
    /// each corner its frames, resting on frame 0.
    /// </summary>
    public void buildSprites(IFreezeTarget powerup)
    {
        slowdownPowerup = powerup;
        Place(topLeft, Settings.GetLeftBound(), Settings.GetUpBound());
        Place(topRight, Settings.GetRightBound(), Settings.GetUpBound());
        Place(downLeft, Settings.GetLeftBound(), Settings.GetDownBound());
        Place(downRight, Settings.GetRightBound(), Settings.GetDownBound());
        foreach (var corner in Corners())
        {
            corner.InitAnim("frozenGlass", FRAMES, -1);
            corner.SetFrame(0);
        }
    }

    private static void Place(SpriteRendererAnim? corner, float x, float y)
    {
        if (corner != null) corner.Transform.LocalPosition = new Vector3(x, y, 0f);
    }

    public void freeze()
    {
        // The slowdown takes hold at once, while onFrozen waits until the frost has finished
        // growing.
        if (slowdownPowerup != null) slowdownPowerup.slowdownMultiplier = SLOWDOWN_MULTIPLIER;
        SoundManager.Instance?.PlaySound("freezing", 0.7f);
        foreach (var corner in Corners()) corner.DoAnim(1, FreezeEffectSpeed);
        // The corners play for the same time, so one of them reports for all and the target is not
        // told once per corner. Without downRight this callback is never registered.
        downRight?.AddCompleteAction(onFrozen);
    }

    public void melt()
    {
        SoundManager.Instance?.PlaySound("unfreezing", 0.7f);
        foreach (var corner in Corners()) corner.DoAnimReverse(1, FreezeEffectSpeed);
        downRight?.AddCompleteAction(onMelted);
        onMelted();
    }

    public void onFrozen() => slowdownPowerup?.onFrozen();

    public void onMelted() => slowdownPowerup?.onMelted();
}
