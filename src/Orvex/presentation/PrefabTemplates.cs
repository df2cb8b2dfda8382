/// <summary>The object templates of the board: balls, fire balls, the cannon and its platforms.</summary>
public static class PrefabTemplates
{
    /// <summary>
    /// Ties each path to the method that builds its template. The cannon and platform paths are
    /// repeated as plain strings in ResourcesManager, so both places must change together.
    /// </summary>
    public static void RegisterAll()
    {
        Templates.Register(BallPoolManager.BALL_TEMPLATE, BuildBall);
        Templates.Register(BallPoolManager.FIREBALL_TEMPLATE, BuildFireBall);
        Templates.Register("Prefabs/Cannon", BuildCannon);
        Templates.Register("Prefabs/Platform", BuildPlatform);
        BoardTemplates.RegisterAll();
        PowerupTemplates.RegisterAll();
    }

    /// <summary>
    /// Adds a child with its own renderer, placed relative to the parent. A larger z lies further
    /// back. A null sprite is accepted and leaves the renderer without a picture until one is
    /// assigned.
    /// </summary>
    private static SpriteRenderer Part(GameObject parent, string name, Sprite? sprite, float x, float y, float z)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(x, y, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    private static GameObject BuildBall()
    {
        var root = new GameObject("Ball");
        var view = root.AddComponent<AnimatedBallView>();
        // Children sit a little behind and in front of the ball's own depth.
        view.shadow = Part(root, "shadow", GameSprites.Frame("Sprites/Ball/shadow", FallbackArt.Shadow), 0, 0, 0.5f);
        // Starts without a picture, at the ball's own depth, between the shadow and the cover.
        view.background = Part(root, "background", null, 0, 0, 0);
        view.cover = Part(root, "cover", GameSprites.Frame("Sprites/Ball/cover", FallbackArt.Cover), 0, 0, -0.1f);
        return root;
    }

    private static GameObject BuildFireBall()
    {
        var root = new GameObject("FireBall");
        var view = root.AddComponent<FireBallView>();
        view.background = Part(root, "background", null, 0, 0, 0);
        // The player sits on the same object as the background renderer, and
        // FireBallView.createContent() starts the burning sequence on it.
        view.spriteRendererAnim = view.background.GameObject.AddComponent<SpriteRendererAnim>();
        // The tail sits slightly behind the ball. FireBallView.dispatchStart() moves it in x and y
        // but carries its z over, so the depth set here lasts through the flight.
        var tail = Part(root, "fireBallTail", null, 0, 0, 0.1f);
        view.fireBallTail = tail.GameObject.AddComponent<SpriteRendererAnim>();
        return root;
    }

    private static GameObject BuildCannon()
    {
        var root = new GameObject("Cannon");
        var cannon = root.AddComponent<Cannon>();
        cannon.bodySprite = Part(root, "body", GameSprites.Frame("Sprites/Cannon/body", FallbackArt.CannonBody), 0, 0, 0);
        cannon.mainSprite = Part(root, "main", GameSprites.Frame("Sprites/Cannon/main", FallbackArt.CannonMain), 0, 0, 0);
        // All three cannon parts share depth 0, so z doesn't decide which is drawn on top. The
        // effect has no picture of its own; its renderer is there for the frame player added next.
        var effect = Part(root, "effect", null, 0, 0, 0);
        cannon.effectAnim = effect.GameObject.AddComponent<SpriteRendererAnim>();
        return root;
    }

    private static GameObject BuildPlatform()
    {
        var root = new GameObject("Platform");
        var platform = root.AddComponent<Platform>();
        platform.platformBackground = Part(root, "background", GameSprites.Frame("Sprites/Platform/background", FallbackArt.PlatformRing), 0, 0, 0);
        // Unlike the background, the border and the tips have no drawn fallback: when their art is
        // absent the sprite is null and the platform shows without them.
        platform.platformBorder = Part(root, "border", GameSprites.Frame("Sprites/Platform/border"), 0, 0, -0.1f);
        // Nearest of the three layers. It is a separate child so that Platform.Update() can turn
        // it while the ring and border stay still; Platform.Init() hides it.
        platform.tipsAnim = Part(root, "tips", GameSprites.Frame("Sprites/Platform/tips"), 0, 0, -0.2f);
        return root;
    }
}
