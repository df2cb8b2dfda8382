namespace Orvex.Engine;

/// <summary>Object templates: factories that build a fresh object tree, found by resource path.</summary>
public static class Templates
{
    /// <summary>Registers (or replaces) the factory for <paramref name="path"/> ("Prefabs/Ball", "UI/WinWindow" …).</summary>
    public static void Register(string path, Func<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        EngineLoop.Current.ResourceStore.RegisterTemplate(path, build);
    }

    public static bool IsRegistered(string path) => EngineLoop.Current.ResourceStore.HasTemplate(path);

    /// <summary>
    /// Builds a live copy of the template (its Awakes run after the whole tree exists); null with an
    /// error when the path is unknown or the factory fails.
    /// </summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        var asset = Resources.Load<GameObject>(path);
        if (asset == null)
        {
            // A registered template that failed to build has already been reported.
            if (!IsRegistered(path)) Debug.LogError($"No template registered at '{path}'.");
            return null;
        }
        try
        {
            return GameObject.Instantiate(asset, parent);
        }
        catch (Exception e)
        {
            Debug.LogError($"Template '{path}' failed to build: {e.Message}");
            return null;
        }
    }
}
