/// <summary>
/// The laser's aiming ray: a column of short segments hanging down from the effect's origin, of
/// which as many are shown as the ray is long, the column stretched to end exactly at the hit.
/// One per scene; the segments are built once and only hidden and shown after that.
/// </summary>
public class LaserEffect : Behaviour
{
    public const int TOTAL_PARTS = 50;
    public const float LASER_PART_LENGTH = 1.5f;
    public const int FRAMES = 20;
    public const float CYCLE = 0.5f;

    public static LaserEffect? Instance { get; private set; }

    public Sprite? laserRaySprite;
    public JavascriptArray<SpriteRenderer>? laserRays;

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

    /// <summary>Segments shown now.</summary>
    public int ShownParts
    {
        get
        {
            if (laserRays == null) return 0;
            int n = 0;
            foreach (var r in laserRays.GetArray())
                if (r.GameObject.ActiveSelf) n++;
            return n;
        }
    }

    public void buildSprites()
    {
        if (laserRays != null)
        {
            foreach (var r in laserRays.GetArray()) r.GameObject.SetActive(true);
            return;
        }

        var rays = new SpriteRenderer[TOTAL_PARTS];
        for (int i = 0; i < TOTAL_PARTS; i++)
        {
            var part = new GameObject("laserRaySprite" + i, Transform);
            part.Transform.LocalPosition = new Vector3(0f, -LASER_PART_LENGTH * i, 0f);
            var renderer = part.AddComponent<SpriteRenderer>();
            renderer.SortingLayerName = "Effect";
            renderer.Sprite = laserRaySprite;
            var anim = part.AddComponent<SpriteRendererAnim>();
            anim.InitAnim("laserRay", FRAMES, -1);
            rays[i] = renderer;
            // The segments start pulsing one after another, further ones later.
            OrvexUtil.DelayExecuteAction(30f * i / 14f, () =>
            {
                if (!anim.IsDestroyed && anim.sprites != null && anim.sprites.Count > 0 && anim.sprites[0] != null)
                    anim.DoAnim(-1, CYCLE);
            });
        }
        laserRays = JavascriptArray<SpriteRenderer>.From(rays);
    }

    /// <summary>Segments to show for a ray of length <paramref name="len"/>; a length of 0 or less means the whole ray.</summary>
    public static int PartsFor(float len)
    {
        int n = len > 0f ? (int)MathF.Floor(len / LASER_PART_LENGTH) : TOTAL_PARTS;
        return Math.Clamp(n, 1, TOTAL_PARTS);
    }

    public void setLength(float len)
    {
        if (laserRays == null) return;
        int n = PartsFor(len);
        var rays = laserRays.GetArray();
        for (int i = 0; i < rays.Length; i++)
        {
            bool show = i < n;
            if (rays[i].GameObject.ActiveSelf != show) rays[i].GameObject.SetActive(show);
        }
        // Depth is kept at 1: a flat zero would leave the transform without an inverse.
        Transform.LocalScale = len > 0f ? new Vector3(1f, len / (LASER_PART_LENGTH * n), 1f) : new Vector3(1f, 1f, 1f);
    }

    /// <summary>Puts the ray's origin at (x, y), keeping the depth it draws at, turned by <paramref name="angle"/> degrees.</summary>
    public void placeAt(float x, float y, float angle)
    {
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
        Transform.EulerZ = angle;
    }

    public void destory()
    {
        if (laserRays == null) return;
        foreach (var r in laserRays.GetArray()) r.GameObject.SetActive(false);
    }
}
