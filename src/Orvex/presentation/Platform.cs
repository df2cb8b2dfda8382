/// <summary>A place the cannon can stand on; shows a turning hint when the player should try it.</summary>
public class Platform : Behaviour
{
    public SpriteRenderer? platformBackground;
    public SpriteRenderer? platformBorder;
    public SpriteRenderer? tipsAnim;
    public CannonManager? cannonManager;
    private bool _isShowTipsAnim;
    /// <summary>
    /// Degrees per second; it sets both the turning rate and how long the hint lasts.
    /// </summary>
    public float animTipsSpeed = 60f;
    public float animTimer;
    public float rotateCount;

    public void Init(Vector2 pos, CannonManager cannonManager)
    {
        this.cannonManager = cannonManager;
        Init(pos.X, pos.Y);
    }

    public void Init(float x, float y)
    {
        Transform.Position = new Vector3(x, y, Settings.LAYER_PLATFORM);
        // Goes through the property so that the renderer is switched off too, not just the flag.
        isShowTipsAnim = false;
    }

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public bool handleTap(Vector2 dest)
    {
        var cannon = cannonManager?.cannon;
        // The tap must fall strictly inside the distance, and a cannon must exist and be standing
        // on another platform. A missing manager or cannon gives false.
        return Vector2.Distance(dest, Position) < Settings.PLATFORM_TOUCH_ZONE_DIAMETER && cannon != null && cannon.platform != this;
    }

    public bool isShowTipsAnim
    {
        get => _isShowTipsAnim;
        set
        {
            _isShowTipsAnim = value;
            if (tipsAnim != null) tipsAnim.Enabled = value;
        }
    }

    protected override void Update()
    {
        if (!_isShowTipsAnim) return;
        float dt = Time.DeltaTime;
        animTimer += dt;
        rotateCount += animTipsSpeed * dt;
        if (tipsAnim != null) tipsAnim.Transform.LocalEulerZ = rotateCount;
        // The hint ends after one full turn: at 60 degrees per second that is 360 / 60 = 6
        // seconds. Only the timer restarts; rotateCount is kept, so the next hint continues from
        // the angle reached.
        if (animTimer > 360f / animTipsSpeed)
        {
            animTimer = 0;
            isShowTipsAnim = false;
        }
    }

    public void destroy() => GameObject.Destroy(GameObject);
}
