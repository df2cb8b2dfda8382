/// <summary>The powerup templates and the marker icons of the scene's sprite lists.</summary>
public static class PowerupTemplates
{
    /// <summary>Icon art by kind, in the order of the kinds' values.</summary>
    public static readonly string[] ICONS =
    {
        "Sprites/Powerup/slowdown", "Sprites/Powerup/rewind", "Sprites/Powerup/bomb",
        "Sprites/Powerup/lightning", "Sprites/Powerup/laser", "Sprites/Powerup/fireball",
    };

    public static void RegisterAll() => Templates.Register(PowerupActivator.TEMPLATE, PowerupActivator.BuildTemplate);

    public static void FillSprites(ImageManager images)
    {
        if (images.powerupSprites.Count == 0)
            foreach (var path in ICONS) images.powerupSprites.Add(GameSprites.Frame(path));
        images.laserHighlightSprite ??= GameSprites.Frame("Sprites/Powerup/laserHighlight");
    }
}
