/// <summary>
/// Ball explosions, one template per ball colour, pooled by colour: an explosion that has played
/// out is hidden and waits for the next one of its colour instead of being destroyed.
/// </summary>
public class ParticleManager : Behaviour
{
    public const float EFFECT_LIFETIME = 5f;

    public static ParticleManager? Instance { get; private set; }

    public List<GameObject> ballExplosionEffects = new();
    public Dictionary<int, List<GameObject>> ballExplosionEffectPools = new();

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.GameObject.IsDestroyed)
            GameObject.Destroy(Instance.GameObject);
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Loads the colour templates registered by <see cref="EffectTemplates"/>.</summary>
    public void LoadTemplates()
    {
        ballExplosionEffects.Clear();
        for (int color = 1; color <= EffectTemplates.EXPLOSION_COLORS; color++)
        {
            var template = Resources.Load<GameObject>(EffectTemplates.ExplosionTemplate(color));
            if (template != null) ballExplosionEffects.Add(template);
        }
        if (ballExplosionEffects.Count == 0) Debug.LogError("ball explosion templates missing");
    }

    public GameObject? ShowBallExplosion(int color, float x, float y)
    {
        if (ballExplosionEffects.Count == 0) return null;
        int index = Math.Clamp(color - 1, 0, ballExplosionEffects.Count - 1);

        GameObject obj;
        AutoParticle? particle;
        var pool = ballExplosionEffectPools.GetValueOrDefault(index);
        // An object destroyed behind the pool's back (a scene change) is dropped, never handed out.
        while (pool != null && pool.Count > 0 && pool[0].IsDestroyed) pool.RemoveAt(0);
        if (pool != null && pool.Count > 0)
        {
            obj = pool[0];
            pool.RemoveAt(0);
            obj.SetActive(true);
            particle = obj.GetComponent<AutoParticle>() ?? obj.AddComponent<AutoParticle>();
        }
        else
        {
            obj = GameObject.Instantiate(ballExplosionEffects[index]);
            particle = obj.AddComponent<AutoParticle>();
        }
        obj.Transform.Position = new Vector3(x, y, Settings.LAYER_BAll_EXPLOSION);
        obj.GetComponent<ExplosionBurst>()?.Play();
        particle.StartCount(this, index, EFFECT_LIFETIME);
        return obj;
    }

    public void RecycleEffect(int index, GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (!ballExplosionEffectPools.TryGetValue(index, out var pool))
        {
            pool = new List<GameObject>();
            ballExplosionEffectPools[index] = pool;
        }
        pool.Add(obj);
        obj.SetActive(false);
    }

    /// <summary>Idle explosions waiting in the pool of <paramref name="index"/>.</summary>
    public int IdleCount(int index) => ballExplosionEffectPools.TryGetValue(index, out var pool) ? pool.Count : 0;
}
