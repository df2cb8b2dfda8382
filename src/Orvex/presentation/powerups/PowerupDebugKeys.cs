/// <summary>
/// Designer keys for trying the powerups while a level is played with the debug setting on:
/// 1 to 6 put a marker of that kind on a random chain ball, the same with Shift starts the kind at
/// once. A kind asked for in advance (<see cref="startOnPlay"/>) starts as soon as the chains roll.
/// </summary>
public class PowerupDebugKeys : Behaviour
{
    static readonly Keys[] DIGITS = { Keys.D1, Keys.D2, Keys.D3, Keys.D4, Keys.D5, Keys.D6 };

    /// <summary>Kind to start once play has begun (from the command line), or none.</summary>
    public PowerupType startOnPlay;
    /// <summary>Seconds of play to wait before <see cref="startOnPlay"/>, so the chains are on the board.</summary>
    public float startDelay = 2f;

    protected override void Update()
    {
        var level = OrvexManager.Instance?.level;
        var powerups = level?.powerupManager;
        if (powerups == null || level!.gameStateManager?.isStarted != true) return;
        if (startOnPlay != PowerupType.NONE)
        {
            startDelay -= Time.DeltaTime;
            if (startDelay <= 0)
            {
                Trigger(powerups, startOnPlay, true);
                startOnPlay = PowerupType.NONE;
            }
        }
        if (!Settings.isDebug) return;
        bool now = Input.GetKey(Keys.LeftShift) || Input.GetKey(Keys.RightShift);
        for (int i = 0; i < DIGITS.Length; i++)
            if (Input.GetKeyDown(DIGITS[i])) Trigger(powerups, (PowerupType)(i + 1), now);
    }

    /// <summary>Marks a random chain ball with <paramref name="type"/>; with <paramref name="start"/> also starts the kind from it.</summary>
    public static Ball? Trigger(PowerupManager powerups, PowerupType type, bool start)
    {
        var ball = powerups.level.pathManager?.getRandomBallWithoutPowerup();
        if (ball == null) return null;
        ball.createPowerup(type);
        if (start) powerups.activatePowerup(type, ball);
        return ball;
    }

    /// <summary>The kind after "--powerup" among the program's arguments, or none (an unknown name is reported).</summary>
    public static PowerupType FromArgs(IReadOnlyList<string> args)
    {
        for (int i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] != "--powerup") continue;
            var type = Parse(args[i + 1]);
            if (type == PowerupType.NONE) Debug.LogWarning("unknown powerup: " + args[i + 1]);
            return type;
        }
        return PowerupType.NONE;
    }

    /// <summary>The kind named on the command line ("slowdown", "bomb", ...), or none for an unknown name.</summary>
    public static PowerupType Parse(string name)
    {
        if (name.Equals("lightning", StringComparison.OrdinalIgnoreCase)) return PowerupType.LIGHTING;
        return Enum.TryParse<PowerupType>(name, true, out var t) && Enum.IsDefined(t) ? t : PowerupType.NONE;
    }
}
