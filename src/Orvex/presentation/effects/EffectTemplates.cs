/// <summary>
/// The object templates of the effects and coins, and the scene-wide effect objects (explosion
/// pools, the laser ray, the camera shake) that the game scene needs.
/// </summary>
public static class EffectTemplates
{
    public const string COIN = "Prefabs/Coin";
    public const string FREEZE_EFFECT = "Prefabs/FreezeEffect";
    public const string LIGHTING = "Prefabs/Lighting";
    /// <summary>
    /// Colours are numbered from 1 to this value; no template is registered for colour 0.
    /// </summary>
    public const int EXPLOSION_COLORS = 7;

    /// <summary>Frost draws over the balls and their explosions but under the score texts.</summary>
    public static float LAYER_FROST => Settings.LAYER_TEXT_EFFECT + 5f;

    /// <summary>The laser ray lies over the chains and under the cannon.</summary>
    public static float LAYER_LASER => Settings.LAYER_CANNON + 5f;

    /// <summary>
    /// Single source of the template names, so a lookup by colour matches the name used at
    /// registration.
    /// </summary>
    public static string ExplosionTemplate(int color) => "Prefabs/BallExplosion" + color;

    public static void RegisterAll()
    {
        Templates.Register(COIN, BuildCoin);
        Templates.Register(FREEZE_EFFECT, BuildFreezeEffect);
        Templates.Register(LIGHTING, BuildLighting);
        for (int color = 1; color <= EXPLOSION_COLORS; color++)
        {
            // The lambda needs its own copy: a for loop has one variable for all its turns, so
            // builders capturing it directly would see 8 once the loop has ended.
            int c = color;
            Templates.Register(ExplosionTemplate(c), () => BuildExplosion(c));
        }
    }

    /// <summary>Adds the scene-wide effect objects; <paramref name="camera"/> gets the shake.</summary>
    public static void AddToScene(GameObject camera)
    {
        var particles = new GameObject("ParticleManager").AddComponent<ParticleManager>();
        particles.LoadTemplates();

        var laserObj = new GameObject("LaserEffect");
        laserObj.Transform.Position = new Vector3(0f, 0f, LAYER_LASER);
        var laser = laserObj.AddComponent<LaserEffect>();
        laser.laserRaySprite = GameSprites.Frame("Sprites/Effects/laserRay");

        camera.AddComponent<CameraShake>();

        // Fills the highlight only where none is set, so a sprite assigned earlier is kept;
        // without an ImageManager the step is skipped.
        var images = ImageManager.Instance;
        if (images != null && images.laserHighlightSprite == null)
            images.laserHighlightSprite = GameSprites.Frame("Sprites/Powerup/laserHighlight");
    }

    /// <summary>
    /// Makes a child with an empty sequence player. The renderer goes on first because the player's
    /// Awake looks for it. No sprites are given here, so DoAnim does nothing until InitAnim has
    /// been called on the result.
    /// </summary>
    private static SpriteRendererAnim Sequenced(GameObject parent, string name)
    {
        var obj = new GameObject(name, parent.Transform);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Game";
        return obj.AddComponent<SpriteRendererAnim>();
    }

    private static GameObject BuildCoin()
    {
        var root = new GameObject("Coin");
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Game";
        // Gives the coin a picture from the start; Coin.Init later installs the full spin and
        // starts it.
        renderer.Sprite = GameSprites.Frame(AnimSpriteManager.NamedFramePath("coin", 0));
        var anim = root.AddComponent<SpriteRendererAnim>();
        var coin = root.AddComponent<Coin>();
        // Coin.Awake finds only the renderer, so the player must be handed over here. Left null,
        // Init would skip the animation and the coin would lie still on its first frame.
        coin.spriteRendererAnim = anim;
        return root;
    }

    private static GameObject BuildFreezeEffect()
    {
        var root = new GameObject("FreezeEffect");
        // The depth is set on the root alone; the four corner children are placed relative to it.
        root.Transform.Position = new Vector3(0f, 0f, LAYER_FROST);
        var effect = root.AddComponent<FreezeEffect>();
        effect.topLeft = Sequenced(root, "topLeft");
        effect.topRight = Sequenced(root, "topRight");
        effect.downLeft = Sequenced(root, "downLeft");
        effect.downRight = Sequenced(root, "downRight");
        return root;
    }

    private static GameObject BuildLighting()
    {
        var root = new GameObject("Lighting");
        var bolt = root.AddComponent<Lighting>();
        // Blink and end get separate child objects, so each sequence has its own renderer and its
        // own playback state.
        bolt.blinkAnimation = Sequenced(root, "blink");
        bolt.endAnimation = Sequenced(root, "end");
        return root;
    }

    private static GameObject BuildExplosion(int color)
    {
        var root = new GameObject("ballExplosion" + color);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Game";
        var anim = root.AddComponent<SpriteRendererAnim>();
        // Takes the manager's sprites for this colour when there are some, and otherwise loads
        // them one by one.
        var frames = AnimSpriteManager.Instance?.GetBallExplosionAnimSprites(color);
        if (frames == null)
        {
            // A frame that fails to load stays in the list as null, so the length, and with it the
            // timing, remains EXPLOSION_FRAMES.
            frames = new List<Sprite?>(AnimSpriteManager.EXPLOSION_FRAMES);
            for (int f = 0; f < AnimSpriteManager.EXPLOSION_FRAMES; f++)
                frames.Add(Resources.Load<Sprite>(AnimSpriteManager.ExplosionFramePath(color, f)));
        }
        // The list must be complete by now, because -1 reads its length once, at this call.
        anim.InitAnim(frames, -1);
        // The burst receives the player ready but not running; nothing here calls DoAnim.
        root.AddComponent<ExplosionBurst>().anim = anim;
        return root;
    }
}
