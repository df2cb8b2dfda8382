/// <summary>
/// A spinning gold coin lying on the board for a limited time; a shot that touches it picks it up.
/// It fades out at the very end of its life.
/// </summary>
public class Coin : Behaviour
{
    public const int FRAMES = 30;
    public const float SPIN_TIME = 1f;

    /// <summary>Coins lie over the chains and explosions but under the score texts that rise over them.</summary>
    public static float LAYER_COIN => Settings.LAYER_TEXT_EFFECT + 1f;

    public CoinManager? coinManager;
    public CoinPlace? coinPlace;
    public float x;
    public float y;
    public float lifetime;
    public bool isAlive;
    public SpriteRenderer? spriteRenderer;
    public SpriteRendererAnim? spriteRendererAnim;

    protected override void Awake()
    {
        spriteRenderer = GameObject.GetComponent<SpriteRenderer>();
    }

    public void Init(CoinManager _coinManager, CoinPlace _coinPlace)
    {
        coinManager = _coinManager;
        coinPlace = _coinPlace;
        lifetime = Settings.COIN_LIFETIME;
        x = _coinPlace.x;
        y = _coinPlace.y;
        Transform.Position = new Vector3(x, y, LAYER_COIN);
        if (spriteRendererAnim != null)
        {
            spriteRendererAnim.InitAnim("coin", FRAMES, -1);
            spriteRendererAnim.SetFrame(0);
            spriteRendererAnim.DoAnim(-1, SPIN_TIME);
        }
        isAlive = true;
        _coinPlace.SetCoin(this);
    }

    protected override void Update() => Age(Time.DeltaTime);

    /// <summary>One frame of the coin's life. Coins do not age while play is paused.</summary>
    public void Age(float elapsed)
    {
        if (!isAlive) return;
        if (coinManager != null && coinManager.IsPaused) return;
        if (GuideManager.BlocksBoard) return; // the guide coin waits for the player's shot
        lifetime -= elapsed;
        float fadeStart = Settings.COIN_LIFETIME / 5f;
        if (lifetime > 0f && lifetime < fadeStart && spriteRenderer != null)
        {
            var c = spriteRenderer.Color;
            // The fade runs at COIN_LIFETIME / 5 alpha per second: opaque until the last quarter second.
            float alpha = Math.Min(1f, lifetime * Settings.COIN_LIFETIME / 5f);
            spriteRenderer.Color = new Color(c.R, c.G, c.B, alpha);
        }
        if (lifetime < 0f) Destroy();
    }

    public bool isTouching(float bx, float by)
    {
        float dx = bx - x, dy = by - y;
        return dx * dx + dy * dy <= Settings.BALL_DIAMETER * Settings.BALL_DIAMETER;
    }

    public bool isTouching(Ball ball) => isTouching(ball.X, ball.Y);

    public void pickupCoin()
    {
        if (!isAlive) return;
        StatsManager.Instance.addCoin();
        coinManager?.level.effectsManager?.addCoinExplosion(x, y);
        Destroy();
    }

    public void Destroy()
    {
        if (!isAlive && GameObject.IsDestroyed) return;
        isAlive = false;
        coinPlace?.RemoveCoin(this);
        coinManager?.removeDeadCoins();
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }
}
