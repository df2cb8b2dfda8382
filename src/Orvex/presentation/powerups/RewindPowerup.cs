/// <summary>Drives every chain backwards for a few seconds.</summary>
public class RewindPowerup : Powerup
{
    /// <summary>
    /// Passed as not continuous, so getAlivePowerup never returns a rewind to refresh.
    /// </summary>
    public RewindPowerup(PowerupManager powerupManager, Ball? ball) =>
        Init(powerupManager, PowerupType.REWIND, false, Settings.REWIND_POWERUP_DURATION, ball);

    public override void activate()
    {
        base.activate();
        // Init stores the manager before it calls activate, so level can already be resolved here.
        var paths = level?.pathManager;
        if (paths == null) return;
        foreach (var path in paths.paths.GetArray())
        {
            SoundManager.Instance?.PlaySound("rewind", 0.7f);
            path.speedManager?.activateRewind();
        }
    }
}
