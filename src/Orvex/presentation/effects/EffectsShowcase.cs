/// <summary>
/// A look at the effects on a running level, for screenshots and for tuning by eye: texts and
/// badges, a bomb blast and the laser ray first, then the frost, then the board is cleared so the
/// closing bonus run plays. Times are seconds after the level was loaded.
/// </summary>
public class EffectsShowcase : Behaviour
{
    public float textsAt = 4f;
    public float frostAt = 6.5f;
    public float clearAt = 8.5f;

    private float time;
    private int step;
    private FreezeEffect? frost;

    private sealed class Bolts : ILightingSource
    {
        public void ClearLighting(Lighting lighting) { }
    }

    private sealed class Frost : IFreezeTarget
    {
        public float slowdownMultiplier { get; set; } = 1f;
        public void onFrozen() { }
        public void onMelted() { }
    }

    protected override void Update()
    {
        var level = OrvexManager.Instance?.level;
        if (level?.effectsManager == null || !level.isCreate) return;
        time += Time.DeltaTime;
        var effects = level.effectsManager;
        if (step == 0 && time >= textsAt)
        {
            step++;
            effects.addScoresEffect(-2.5f, 3.5f, 150, 3, 0f);
            effects.addScoresEffect(2.8f, 1.5f, 30, 1, 0f);
            effects.addScoresEffect(-3.2f, -4f, 40, 5, 0f);
            effects.addGapBonus(0f, 6.5f, 2, 0f);
            effects.addComboEffect(2.5f, -3f, 3, 10);
            effects.addBombExplosion(3.5f, 5f);
            ShowLaser(level);
            Strike(level);
        }
        else if (step == 1 && time >= frostAt)
        {
            step++;
            LaserEffect.Instance?.destory();
            frost = effects.addFreezeEffect(new Frost());
            frost?.freeze();
        }
        else if (step == 2 && time >= clearAt)
        {
            step++;
            if (frost != null) GameObject.Destroy(frost.GameObject);
            ClearBoard(level);
        }
    }

    private static void ShowLaser(Level level)
    {
        var cannon = level.cannonManager?.cannon;
        var laser = level.effectsManager?.showLaser();
        if (cannon == null || laser == null) return;
        float a = cannon.Rotation * MathF.PI / 180f;
        // The ray leaves the muzzle, 2.215 below the cannon's centre in its own frame.
        float ox = cannon.X + 2.215f * MathF.Sin(a), oy = cannon.Y - 2.215f * MathF.Cos(a);
        laser.placeAt(ox, oy, cannon.Rotation);
        laser.setLength(5.5f);
    }

    /// <summary>Bolts from the chain's front ball to three balls further back, one after another.</summary>
    private static void Strike(Level level)
    {
        var paths = level.pathManager?.paths.GetArray();
        if (paths == null || paths.Length == 0) return;
        var balls = paths[0].ballManager.balls.GetArray();
        Ball? source = null;
        int struck = 0;
        for (int i = balls.Length - 1; i >= 0 && struck < 3; i--)
        {
            var b = balls[i];
            if (!b.isAlive || !b.Visible) continue;
            if (source == null) { source = b; continue; }
            if (i % 3 != 0) continue;
            level.effectsManager?.addLighting(new Bolts(), source, b, struck * 0.1f);
            struck++;
        }
    }

    private static void ClearBoard(Level level)
    {
        var paths = level.pathManager?.paths.GetArray();
        if (paths == null) return;
        foreach (var path in paths)
        {
            path.ballManager.ballFactory?.clearQueue(0);
            foreach (var ball in path.ballManager.balls.GetArray()) ball.explodeBall();
        }
    }
}
