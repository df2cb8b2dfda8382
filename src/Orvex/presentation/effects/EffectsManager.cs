using Random = Orvex.Engine.Random;

/// <summary>
/// The level's effects: ball explosions, the bomb blast, score texts and the gap, combo and coin
/// badges. One per played level; gameplay asks it for an effect and forgets about it, the effect
/// ends by itself.
/// </summary>
public class EffectsManager
{
    public Level level;

    /// <summary>Raised with the multiplier when a gap bonus is shown (the powerups listen to it).</summary>
    public event Action<int>? gapBonusAppearing;

    /// <summary>Raised with the multiplier when a combo is shown.</summary>
    public event Action<int>? comboAppearing;

    public EffectsManager(Level level)
    {
        this.level = level;
    }

    /// <summary>Points of texts still in the air count only while their level is the one being played.</summary>
    public bool IsLevelLive => level.isCreate && OrvexManager.Instance?.level == level;

    public void addBallExplosion(int color, float x, float y) => ParticleManager.Instance?.ShowBallExplosion(color, x, y);

    public void addBombExplosion(float x, float y) => BombExplosion.Show(x, y);

    public void addScoresEffect(float x, float y, int score, int color, float delay)
    {
        OrvexUtil.DelayExecuteAction(delay, () =>
        {
            new ScoresEffect(this, color, x, y, score);
            SoundManager.Instance?.PlaySound("pop", 1f);
        });
    }

    public void addGapBonus(float x, float y, int score, float delay)
    {
        StatsManager.Instance.addGaps(score);
        new GapBonus(this, score, x, y, delay);
        gapBonusAppearing?.Invoke(score);
    }

    public void addComboEffect(float x, float y, int i, int a)
    {
        StatsManager.Instance.addCombos(1);
        new ComboEffect(this, i, Random.Range(x - 3f, x + 3f), Random.Range(y - 5f, y + 5f), a);
        comboAppearing?.Invoke(i);
    }

    public void addCoinExplosion(float x, float y) => addCoinBonus(x, y, 0f);

    public void addCoinBonus(float x, float y, float delay)
    {
        new CoinBonus(this, x, y, delay);
        SoundManager.Instance?.PlaySound("coin_bonus", 0.8f);
    }

    public void addCoinsEffect()
    {
    }

    /// <summary>Lightning from the source ball to the target; the bolt is taken from its template and started after <paramref name="delay"/>.</summary>
    public Lighting? addLighting(ILightingSource source, Ball from, Ball target, float delay)
    {
        var bolt = ResourcesManager.Instance?.GetLightingObj()?.GetComponent<Lighting>();
        if (bolt == null) return null;
        bolt.Init(source, from, target);
        bolt.setDelay(delay);
        return bolt;
    }

    /// <summary>A frost overlay over the four screen corners, built for <paramref name="target"/> (not yet frozen).</summary>
    public FreezeEffect? addFreezeEffect(IFreezeTarget target)
    {
        var effect = ResourcesManager.Instance?.GetFreezeEffect()?.GetComponent<FreezeEffect>();
        effect?.buildSprites(target);
        return effect;
    }

    /// <summary>The scene's laser ray (segments built and shown), or none outside the game scene.</summary>
    public LaserEffect? showLaser()
    {
        var laser = LaserEffect.Instance;
        laser?.buildSprites();
        return laser;
    }

    /// <summary>Shakes the camera when the player has shaking switched on.</summary>
    public void shakeCamera(float seconds, float strength) => CameraShake.ShakeFor(seconds, strength);
}
