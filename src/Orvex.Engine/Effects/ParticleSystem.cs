namespace Orvex.Engine;

/// <summary>
/// A small sprite particle emitter: bursts and a steady rate, random start values between a minimum
/// and a maximum (from the engine's seeded random source), gravity and drag, colour and size over the
/// lifetime. Each particle is a pooled child object with a <see cref="SpriteRenderer"/>, so it sorts and
/// draws like any sprite; positions are local to the system. Nothing is allocated once the pool is full.
/// </summary>
public class ParticleSystem : Behaviour
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
    }

    [NonSerialized] private Particle[] particles = [];
    [NonSerialized] private SpriteRenderer?[] views = [];
    [NonSerialized] private int alive;
    [NonSerialized] private bool playing;
    [NonSerialized] private float cycleTime;
    [NonSerialized] private float rateCarry;
    [NonSerialized] private GameObject? worldHolder;

    public Sprite? Sprite;
    public string SortingLayerName = "Default";
    public int SortingOrder;

    /// <summary>Seconds of one emission cycle; a burst is emitted at the start of each.</summary>
    public float Duration = 1f;
    public bool Looping;
    public bool PlayOnAwake = true;
    public bool UseUnscaledTime;
    public int MaxParticles = 64;
    public int BurstCount = 16;

    /// <summary>Particles per second during a cycle, besides the burst.</summary>
    public float RateOverTime;

    public float StartLifetimeMin = 0.4f, StartLifetimeMax = 0.8f;
    public float StartSpeedMin = 1f, StartSpeedMax = 3f;

    /// <summary>World units across at birth.</summary>
    public float StartSizeMin = 0.2f, StartSizeMax = 0.4f;
    public float EndSizeMultiplier = 1f;
    public float StartRotationMin, StartRotationMax;
    public float SpinMin, SpinMax;
    public Color StartColor = Color.White;
    public Color EndColor = new(1, 1, 1, 0);

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity;

    /// <summary>Fraction of the speed lost per second (0 none, 1 all within a second).</summary>
    public float Drag;

    /// <summary>Particles start anywhere within this radius of the centre.</summary>
    public float ShapeRadius;

    /// <summary>Centre of the emission direction in degrees (0 = +x) and the spread around it (360 = all round).</summary>
    public float Direction = 90f, Spread = 360f;

    /// <summary>
    /// Particles stay where they were emitted when the system moves (a trail); otherwise they move with it.
    /// Set before the first emission.
    /// </summary>
    public bool SimulateInWorldSpace;

    public bool IsPlaying => playing;
    public bool IsAlive => playing || alive > 0;
    public int ParticleCount => alive;

    protected override void Start()
    {
        if (PlayOnAwake && !playing) Play();
    }

    public void Play()
    {
        EnsureCapacity();
        playing = true;
        cycleTime = 0;
        rateCarry = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; living particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        for (int i = 0; i < alive; i++) Hide(i);
        alive = 0;
    }

    /// <summary>Adds up to <paramref name="count"/> particles now (fewer when the pool is full).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var rng = GameObject.loop.Random;
        for (int n = 0; n < count && alive < particles.Length; n++)
        {
            float angle = (Direction + rng.Range(-Spread / 2f, Spread / 2f)) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float r = ShapeRadius > 0 ? ShapeRadius * MathF.Sqrt(rng.Value) : 0;
            float a2 = rng.Range(0f, 360f) * Mathf.Deg2Rad;
            var offset = new Vector2(MathF.Cos(a2) * r, MathF.Sin(a2) * r);
            if (SimulateInWorldSpace)
            {
                var turned = Transform.TransformDirection(new Vector3(dir.X, dir.Y, 0));
                dir = new Vector2(turned.X, turned.Y);
                offset = (Vector2)Transform.Position + offset;
            }
            particles[alive] = new Particle
            {
                Position = offset,
                Velocity = dir * rng.Range(StartSpeedMin, StartSpeedMax),
                Lifetime = MathF.Max(1e-3f, rng.Range(StartLifetimeMin, StartLifetimeMax)),
                Size = rng.Range(StartSizeMin, StartSizeMax),
                Rotation = rng.Range(StartRotationMin, StartRotationMax),
                Spin = rng.Range(SpinMin, SpinMax),
            };
            Show(alive);
            alive++;
        }
    }

    protected override void Update()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (playing)
        {
            cycleTime += dt;
            if (RateOverTime > 0)
            {
                rateCarry += RateOverTime * dt;
                int whole = (int)rateCarry;
                rateCarry -= whole;
                Emit(whole);
            }
            if (cycleTime >= Duration)
            {
                if (Looping)
                {
                    cycleTime -= Duration;
                    Emit(BurstCount);
                }
                else playing = false;
            }
        }
        Simulate(dt);
    }

    private void Simulate(float dt)
    {
        float keep = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last living particle into this slot (and its view), then look at the slot again.
                alive--;
                Hide(i);
                if (i != alive)
                {
                    particles[i] = particles[alive];
                    (views[i], views[alive]) = (views[alive], views[i]);
                }
                i--;
                continue;
            }
            p.Velocity = new Vector2(p.Velocity.X * keep, (p.Velocity.Y - Gravity * dt) * keep);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            Apply(i);
        }
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(1, MaxParticles);
        if (particles.Length == max) return;
        Clear();
        particles = new Particle[max];
        Array.Resize(ref views, max);
    }

    private void Show(int i)
    {
        var view = views[i];
        if (view == null || view.IsDestroyed)
        {
            var go = new GameObject("particle", ViewParent) { transient = true };
            view = go.AddComponent<SpriteRenderer>();
            views[i] = view;
        }
        view.Sprite = Sprite;
        view.SortingLayerName = SortingLayerName;
        view.SortingOrder = SortingOrder;
        view.GameObject.SetActive(true);
        Apply(i);
    }

    private Transform ViewParent
    {
        get
        {
            if (!SimulateInWorldSpace) return Transform;
            if (worldHolder == null || worldHolder.IsDestroyed)
            {
                worldHolder = new GameObject(Name + " particles") { transient = true };
                worldHolder.Transform.Position = new Vector3(0, 0, Transform.Position.Z);
            }
            return worldHolder.Transform;
        }
    }

    protected override void OnEnable()
    {
        if (worldHolder != null && !worldHolder.IsDestroyed) worldHolder.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (worldHolder != null && !worldHolder.IsDestroyed) worldHolder.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (worldHolder != null) GameObject.Destroy(worldHolder);
    }

    private void Hide(int i)
    {
        var view = views[i];
        if (view != null && !view.IsDestroyed) view.GameObject.SetActive(false);
    }

    private void Apply(int i)
    {
        var view = views[i];
        if (view == null) return;
        ref var p = ref particles[i];
        float t = p.Age / p.Lifetime;
        float size = p.Size * Mathf.LerpUnclamped(1f, EndSizeMultiplier, t);
        float spriteWidth = Sprite != null && Sprite.Size.X > 0 ? Sprite.Size.X : 1f;
        var tr = view.Transform;
        tr.LocalPosition = new Vector3(p.Position.X, p.Position.Y, 0);
        tr.LocalEulerZ = p.Rotation;
        float s = size / spriteWidth;
        tr.LocalScale = new Vector3(s, s, 1);
        view.Color = Color.Lerp(StartColor, EndColor, t);
    }
}
