/// <summary>Loads the ball frame sets once and builds the named sprite sequences of the effects.</summary>
public class AnimSpriteManager : Behaviour
{
    public const int BALL_FRAMES = 45;
    public const int EXPLOSION_FRAMES = 14;
    public const int COLOR_SETS = 8;

    public static AnimSpriteManager? Instance { get; private set; }

    /// <summary>
    /// The outer index is the colour set and the inner one the frame; an empty outer list means not
    /// loaded yet, which the getters test for.
    /// </summary>
    public List<List<Sprite?>> AllColorBallSprites = new();
    public List<List<Sprite?>> AllColorBallExplosionSprites = new();
    public SpriteRendererAnim? spriteRendererAnim;

    protected override void Awake()
    {
        // The kept instance is looked up in this engine's scenes: one left behind by an engine that
        // has been shut down (tests, tools) does not count.
        foreach (var other in GameObject.FindObjectsOfType<AnimSpriteManager>(true))
        {
            // Skips itself and objects already destroyed, so only another live manager makes this
            // one give way.
            if (other == this || other.GameObject.IsDestroyed) continue;
            Instance = other;
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>
    /// Plays the first set only if the sets were loaded before this point; nothing is loaded here.
    /// </summary>
    protected override void Start()
    {
        if (spriteRendererAnim != null && AllColorBallSprites.Count > 0)
        {
            spriteRendererAnim.InitAnim(AllColorBallSprites[0], -1);
            spriteRendererAnim.DoAnim(-1, 1f);
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate that destroys itself in Awake must not clear the reference to the kept
        // manager.
        if (Instance == this) Instance = null;
    }

    /// <summary>"000", "100", … "700": the set number right-padded with zeros.</summary>
    public static string SetName(int set) => set.ToString().PadRight(3, '0');

    /// <summary>
    /// Set 1, frame 7 gives "Anim/Ball/ball10007": "100" for the set, then "07" for the frame.
    /// </summary>
    public static string BallFramePath(int set, int frame) => "Anim/Ball/ball" + SetName(set) + frame.ToString().PadLeft(2, '0');

    public static string ExplosionFramePath(int set, int frame) => "Anim/Other/ballExplosion" + SetName(set) + frame.ToString().PadLeft(2, '0');

    /// <summary>
    /// Adding 10000 and dropping the first digit pads to four digits, so frame 7 becomes 10007 and
    /// then "0007"; this holds for frames 0 to 9999.
    /// </summary>
    public static string NamedFramePath(string name, int frame) => "Anim/Other/" + name + (frame + 10000).ToString().Substring(1);

    public void LoadAnimSprite()
    {
        AllColorBallSprites = new List<List<Sprite?>>(COLOR_SETS);
        for (int set = 0; set < COLOR_SETS; set++)
        {
            var list = new List<Sprite?>(BALL_FRAMES);
            for (int f = 0; f < BALL_FRAMES; f++) list.Add(Resources.Load<Sprite>(BallFramePath(set, f)));
            // Only the first frame decides whether the set counts as missing; a gap later in the
            // set stays null. Set 0 belongs to colour 1, hence the plus one.
            if (list[0] == null) list = FallbackArt.BallFrames(set + 1, BALL_FRAMES);
            AllColorBallSprites.Add(list);
        }
    }

    public void LoadExplosionAnimSprite()
    {
        AllColorBallExplosionSprites = new List<List<Sprite?>>(COLOR_SETS);
        for (int set = 0; set < COLOR_SETS; set++)
        {
            var list = new List<Sprite?>(EXPLOSION_FRAMES);
            // Explosions have no drawn substitute, so a frame that cannot be loaded stays in the
            // list as null and the count remains 14.
            for (int f = 0; f < EXPLOSION_FRAMES; f++) list.Add(Resources.Load<Sprite>(ExplosionFramePath(set, f)));
            AllColorBallExplosionSprites.Add(list);
        }
    }

    public List<Sprite?> GetBallAnimSprites(int color)
    {
        if (AllColorBallSprites.Count == 0) LoadAnimSprite();
        // Colours start at 1 and sets at 0. Colour 3 takes set 2, while colour 0 takes set 0 and
        // colour 12 the last set instead of failing.
        return AllColorBallSprites[Math.Clamp(color - 1, 0, AllColorBallSprites.Count - 1)];
    }

    public List<Sprite?> GetBallExplosionAnimSprites(int color)
    {
        if (AllColorBallExplosionSprites.Count == 0) LoadExplosionAnimSprite();
        return AllColorBallExplosionSprites[Math.Clamp(color, 0, AllColorBallExplosionSprites.Count - 1)];
    }

    public List<Sprite?> GetOtherSpriteAnimByName(string name, int count) => LoadNamedSequence(name, count);

    public static List<Sprite?> LoadNamedSequence(string name, int count)
    {
        // A negative list capacity would throw, so a negative count is raised to 0 and yields an
        // empty list.
        var list = new List<Sprite?>(Math.Max(0, count));
        for (int i = 0; i < count; i++) list.Add(Resources.Load<Sprite>(NamedFramePath(name, i)));
        return list;
    }
}
