/// <summary>A shot that burns through every chain ball it reaches instead of joining the chain.</summary>
public class FireBall : FreeBall
{
    public FireBall(CannonManager cannonManager, float x, float y, Transform? parent) : base(cannonManager, 0, x, y, parent)
    {
    }

    public override void start(float speedX, float speedY)
    {
        base.start(speedX, speedY);
        this.speedX *= Settings.FIREBALL_SPEED_MULTIPLIER;
        this.speedY *= Settings.FIREBALL_SPEED_MULTIPLIER;
    }
}
