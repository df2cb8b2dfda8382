/// <summary>
/// The window skin's sprites by frame name ("card", "btnGreen", "iconHome" ...). Without baked
/// art (headless runs) each name still gets its own small white sprite, so widgets can tell
/// their images apart and every panel builds.
/// </summary>
public static class UiSkin
{
    /// <summary>Where a frame may live: the shared skin first, then the windows' own sheet.</summary>
    private static readonly string[] Places = { "UI/Skin/", "UI/Skin/Skin/", "UI/Window/" };

    private static readonly Dictionary<string, Sprite> fallbacks = new();
    private static EngineLoop? fallbackLoop;

    public static Sprite Get(string name)
    {
        var baked = Baked(name);
        if (baked != null) return baked;
        if (!ReferenceEquals(fallbackLoop, EngineLoop.Current))
        {
            fallbacks.Clear();
            fallbackLoop = EngineLoop.Current;
        }
        if (!fallbacks.TryGetValue(name, out var sprite))
        {
            var texture = new Texture2D(4, 4, name);
            var pixels = texture.GetWritablePixelData();
            pixels.Fill(255);
            sprite = Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
            sprite.Name = name;
            fallbacks[name] = sprite;
        }
        return sprite;
    }

    public static bool IsBaked(string name) => Baked(name) != null;

    private static Sprite? Baked(string name)
    {
        foreach (var place in Places)
            if (Resources.Load<Sprite>(place + name) is { } sprite) return sprite;
        return null;
    }
}
