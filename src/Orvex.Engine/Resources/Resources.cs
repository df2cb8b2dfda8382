namespace Orvex.Engine;

/// <summary>
/// Loads resources by path without extension ("Sounds/click", "Anim/bombExplosion"): in-memory entries
/// first, then templates (for <see cref="GameObject"/>), then the files under the registered root folders.
/// Files: text from .txt/.json/.bytes/.csv or no extension; images from .png; sounds from .wav; a sprite
/// sheet is a .png with a .sheet.json index beside it. Loaded objects are cached; a missing one is null.
/// </summary>
public static class Resources
{
    /// <summary>Adds a folder to search (later roots are searched first).</summary>
    public static void AddRoot(string folder) => EngineLoop.Current.ResourceStore.AddRoot(folder);

    /// <summary>Adds an in-memory entry (a <see cref="TextAsset"/>, <see cref="Sprite"/>, <see cref="Sprite"/>[] …).</summary>
    public static void Register(string path, object resource) => EngineLoop.Current.ResourceStore.Register(path, resource);

    public static T? Load<T>(string path) where T : class => EngineLoop.Current.ResourceStore.Load<T>(path);

    /// <summary>All sprites of a sheet in index order, or the images of a folder in name order; empty when none.</summary>
    public static T[] LoadAll<T>(string path) where T : class => EngineLoop.Current.ResourceStore.LoadAll<T>(path);

    /// <summary>Forgets cached loads (files changed on disk).</summary>
    public static void UnloadUnusedAssets() => EngineLoop.Current.ResourceStore.ClearCache();
}
