namespace Orvex.Engine;

/// <summary>Named scenes built in code, loaded by name at the end of the frame.</summary>
public static class SceneManager
{
    /// <summary>Registers (or replaces) the builder of a scene; it fills the fresh, empty scene.</summary>
    public static void RegisterScene(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        EngineLoop.Current.Scenes.Register(name, build);
    }

    /// <summary>
    /// At the end of this frame: every root of the active scene not kept with
    /// <see cref="GameObject.DontDestroyOnLoad"/> is destroyed, then the named scene is built and becomes active.
    /// An unknown name is logged and ignored.
    /// </summary>
    public static void LoadScene(string name) => EngineLoop.Current.Scenes.RequestLoad(name);

    /// <summary>Loads at once (for start-up, before the first frame); same rules as <see cref="LoadScene"/>.</summary>
    public static void LoadSceneImmediate(string name)
    {
        var loop = EngineLoop.Current;
        loop.Scenes.RequestLoad(name);
        loop.Scenes.ProcessPendingLoad(loop);
        loop.Lifecycle.ProcessDestroys();
    }

    public static Scene ActiveScene => EngineLoop.Current.Scenes.Active;

    public static bool IsRegistered(string name) => EngineLoop.Current.Scenes.builders.ContainsKey(name);

    /// <summary>Raised after a scene has been built by <see cref="LoadScene"/>.</summary>
    public static event Action<Scene> SceneLoaded
    {
        add => EngineLoop.Current.Scenes.Loaded += value;
        remove => EngineLoop.Current.Scenes.Loaded -= value;
    }
}
