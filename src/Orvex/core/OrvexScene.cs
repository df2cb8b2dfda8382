/// <summary>
/// Builds the game scene's objects in code: the main camera sized to the world, the scene-wide
/// managers, the input catcher over the board and the object templates. The desktop app and the
/// headless tools share it.
/// </summary>
public static class OrvexScene
{
    /// <summary>Orthographic size for a 16:9 portrait screen; other shapes keep the world 13.5 units wide.</summary>
    public const float CAMERA_SIZE = 12f;
    public const float CAMERA_FIX = 1.7777778f;

    public static readonly Color BACKGROUND = new(0.10f, 0.14f, 0.18f);

    public static float OrthographicSizeFor(int width, int height)
    {
        float size = CAMERA_SIZE;
        float ratio = (float)height / Math.Max(1, width);
        if (ratio < 1.35f) size += (CAMERA_FIX - height / Math.Max(1, width)) * 2.5f;
        return size * (ratio / CAMERA_FIX);
    }

    /// <summary>
    /// World y the camera sits at so the board's design centre (level y 480) is the middle of the
    /// view. Level points scale by the screen width through the camera and are anchored at level
    /// y 504 = world y 1, so the spot depends on the size but not on where the camera already is.
    /// </summary>
    public static float CameraYFor(int width, int height)
    {
        float unitsPerLevelPixel = 2f * OrthographicSizeFor(width, height) * Math.Max(1, width) / (640f * Math.Max(1, height));
        return 1f + (504f - 480f) * unitsPerLevelPixel;
    }

    /// <summary>Everything the board needs; returns the game manager.</summary>
    public static OrvexManager Build(IReadOnlyList<AudioClip>? music = null)
    {
        PrefabTemplates.RegisterAll();
        EffectTemplates.RegisterAll();

        var cameraObj = new GameObject("Main Camera");
        // Placed before the fit: the fit sets the camera's height, and a window that opens at its
        // final size never refits.
        cameraObj.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObj.AddComponent<Camera>();
        camera.BackgroundColor = BACKGROUND;
        cameraObj.AddComponent<CameraFit>();
        cameraObj.Tag = "MainCamera";

        var managers = new GameObject("Managers");
        managers.AddComponent<ResourcesManager>();
        managers.AddComponent<BallPoolManager>();
        var images = managers.AddComponent<ImageManager>();
        for (int color = 1; color <= 7; color++)
            images.ballsSprite.Add(GameSprites.Frame("Sprites/Ball/ball" + color) ?? FallbackArt.Ball(color));
        PowerupTemplates.FillSprites(images);
        new GameObject("AnimSpriteManager").AddComponent<AnimSpriteManager>();
        MapManager.Create();
        EffectTemplates.AddToScene(cameraObj);
        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        if (music != null) sound.bgMusicAudioClips.AddRange(music);

        var manager = new GameObject("OrvexManager").AddComponent<OrvexManager>();
        new GameObject("GameInputManager").AddComponent<GameInputManager>();
        return manager;
    }
}
