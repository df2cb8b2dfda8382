/// <summary>Swaps the ball in the cannon for a fire ball.</summary>
public class FireballPowerup : Powerup
{
    public FireballPowerup(PowerupManager powerupManager, Ball? ball) =>
        Init(powerupManager, PowerupType.FIREBALL, false, Settings.FIREBALL_POWERUP_DURATION, ball);

    public override void activate()
    {
        base.activate();
        level?.cannonManager?.cannon?.activateFireBall();
    }
}
