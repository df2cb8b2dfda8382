/// <summary>The sprite lists of the board: balls by colour, powerup markers by kind, the laser highlight.</summary>
public class ImageManager : Behaviour
{
    public static ImageManager? Instance { get; private set; }

    public List<Sprite?> ballsSprite = new();
    public List<Sprite?> powerupSprites = new();
    public Sprite? laserHighlightSprite;

    protected override void Awake()
    {
        // A newer manager wins: the older one's whole object is destroyed and Instance moves on.
        // The IsDestroyed test skips an object that is already gone.
        if (Instance != null && Instance != this && !Instance.GameObject.IsDestroyed)
            GameObject.Destroy(Instance.GameObject);
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the current holder clears Instance, so a replaced manager destroyed later doesn't
        // wipe its successor.
        if (Instance == this) Instance = null;
    }

    public Sprite? GetBallSpriteByColor(int color) => Clamped(ballsSprite, color - 1);

    public Sprite? GetPowerupSpriteByColor(int index) => Clamped(powerupSprites, index - 1);

    public GameObject GetLaserHighlightSprite()
    {
        var obj = new GameObject("laserHighlightSprite");
        obj.AddComponent<SpriteRenderer>().Sprite = laserHighlightSprite;
        return obj;
    }

    /// <summary>
    /// Callers pass one-based numbers, so colour 1 is entry 0. Out-of-range values land on the
    /// nearest end: with 7 sprites, colour 9 gives index 8, clamped to 6. An empty list gives null.
    /// </summary>
    private static Sprite? Clamped(List<Sprite?> list, int index) =>
        list.Count == 0 ? null : list[Math.Clamp(index, 0, list.Count - 1)];
}
