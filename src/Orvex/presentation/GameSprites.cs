/// <summary>Baked sprites by resource path, or a picture drawn in code when the art is absent.</summary>
internal static class GameSprites
{
    public static Sprite? Frame(string path) => Resources.Load<Sprite>(path);

    public static Sprite Frame(string path, Func<Sprite> fallback) => Resources.Load<Sprite>(path) ?? fallback();
}
