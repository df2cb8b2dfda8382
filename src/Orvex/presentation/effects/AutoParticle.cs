/// <summary>Counts an explosion's time and hands the object back to its pool when it has played out.</summary>
public class AutoParticle : Behaviour
{
    public bool isStartCount;
    public float destroyTime;
    public float destroyCount;
    public ParticleManager? particleManager;
    public int index = -1;

    public void StartCount(ParticleManager particleManager, int index, float time)
    {
        this.particleManager = particleManager;
        this.index = index;
        destroyTime = time;
        destroyCount = 0f;
        isStartCount = true;
    }

    protected override void Update()
    {
        if (!isStartCount) return;
        destroyCount += Time.DeltaTime;
        if (destroyCount < destroyTime) return;
        isStartCount = false;
        particleManager?.RecycleEffect(index, GameObject);
    }
}
