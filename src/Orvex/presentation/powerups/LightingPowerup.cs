using Random = Orvex.Engine.Random;

/// <summary>
/// Lightning from the exploded ball to other balls of its colour, in waves: each wave's struck
/// balls are the sources of the next. No ball is struck twice; the powerup lives while bolts do.
/// </summary>
public class LightingPowerup : Powerup, ILightingSource
{
    /// <summary>Time between the bolts of one source and those of the next.</summary>
    public static float STRIKE_STEP => 1f / Lighting.TOTAL_FRAMES + Settings.LIGHTING_DELAY_BETWEEN_STRIKES;

    /// <summary>Held while bolts are alive, so the powerup outlives all of them.</summary>
    public const float HOLD = 10f;

    public List<Lighting> lightings = new();

    public LightingPowerup(PowerupManager powerupManager, Ball? ball) =>
        Init(powerupManager, PowerupType.LIGHTING, true, Settings.LIGHTING_POWERUP_DURATION, ball);

    public override void activate()
    {
        base.activate();
        var target = targetBall;
        if (target == null) return;
        var suitable = getSuitableBalls();
        suitable.shuffle();
        var sources = new List<Ball> { target };
        float d = 0;
        while (sources.Count > 0)
        {
            var last = new List<Ball>();
            foreach (var source in sources)
            {
                last = getBallsPortion(suitable);
                if (last.Count == 0) continue;
                foreach (var b in last) strike(source, b, d);
                d += STRIKE_STEP;
            }
            sources = last;
        }
    }

    void strike(Ball source, Ball target, float delay)
    {
        var bolt = ResourcesManager.Instance?.GetLightingObj()?.GetComponent<Lighting>();
        if (bolt == null) return;
        bolt.Init(this, source, target);
        lightings.Add(bolt);
        bolt.setDelay(delay);
    }

    /// <summary>Alive, visible balls of the target's colour on every track, other than the target.</summary>
    public JavascriptArray<Ball> getSuitableBalls()
    {
        var found = new JavascriptArray<Ball>();
        var target = targetBall;
        var paths = level?.pathManager;
        if (target == null || paths == null) return found;
        var picked = new List<Ball>();
        foreach (var path in paths.paths.GetArray())
            foreach (var b in path.ballManager.balls.GetArray())
                if (b.isAlive && b.Visible && b != target && b.color == target.color) picked.Add(b);
        return JavascriptArray<Ball>.From(picked);
    }

    /// <summary>Takes the next 3 to 6 balls (all when fewer than 3 are left) off the front of <paramref name="e"/>.</summary>
    public List<Ball> getBallsPortion(JavascriptArray<Ball> e)
    {
        int n = e.Length;
        if (n == 0) return new List<Ball>();
        int take = n < Settings.LIGHTING_MIN_TARGETS
            ? n
            : Math.Min(n, Settings.LIGHTING_MIN_TARGETS + (int)MathF.Floor(RandomBelowOne() * (Settings.LIGHTING_MAX_TARGETS - Settings.LIGHTING_MIN_TARGETS + 1)));
        return new List<Ball>(e.splice(0, take).GetArray());
    }

    // Random.Value includes 1, which would give one target more than the most allowed.
    static float RandomBelowOne()
    {
        float r = Random.Value;
        return r >= 1f ? 0.99999994f : r;
    }

    public override void update()
    {
        base.update();
        if (isDead) return;
        duration = lightings.Count == 0 ? MathF.Min(duration, Settings.LIGHTING_STRIKE_COLLAPSE_DELAY) : HOLD;
    }

    public void ClearLighting(Lighting needRemoveLighting) => lightings.Remove(needRemoveLighting);

    /// <summary>Bolts still waiting or striking go with the powerup, so none strikes a ball of a level that has ended.</summary>
    public override void destroy()
    {
        base.destroy();
        foreach (var bolt in lightings.ToArray()) bolt.kill();
        lightings.Clear();
    }
}
