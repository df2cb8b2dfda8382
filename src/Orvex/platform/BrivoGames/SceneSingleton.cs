namespace BrivoGames.Singleton;

/// <summary>
/// A component with one surviving instance, created on first use or placed in a scene. A second
/// component of the same type removes itself when created; the instance survives scene changes.
/// Main thread only.
/// </summary>
public class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    private static T? instance;

    // The engine the instance lives in; an instance left over from an engine that has been
    // replaced (a new headless host, a restart) counts as absent, like a destroyed one.
    private static EngineLoop? instanceLoop;

    public static T? Instance => CreateInstance();

    /// <summary>True while a live instance is held (a destroyed one counts as none).</summary>
    public static bool IsInstantiated() => Live(instance) != null;

    private static T? CreateInstance()
    {
        if (Live(instance) is { } existing)
        {
            return existing;
        }
        Hold(GameObject.FindObjectOfType<T>());
        if (instance == null)
        {
            Debug.Log(string.Format("Create singleton object: {0}", typeof(T).Name));
            try
            {
                var go = new GameObject(typeof(T).Name);
                GameObject.DontDestroyOnLoad(go);
                T created = go.AddComponent<T>();
                if (Live(instance) == null)
                {
                    Hold(created);
                }
            }
            catch (Exception e)
            {
                Debug.LogError(e);
                instance = null;
            }
        }
        if (Live(instance) == null)
        {
            Debug.LogWarning("Can't find singleton object: " + typeof(T));
            Debug.LogError("Can't create singleton object: " + typeof(T));
            instance = null;
            return null;
        }
        return instance;
    }

    protected override void Awake()
    {
        base.Awake();
        if (CheckInstance())
        {
            AwakeValidly();
        }
    }

    /// <summary>Start-up work of the concrete class; runs only on the surviving instance.</summary>
    protected virtual void AwakeValidly()
    {
    }

    private bool CheckInstance()
    {
        if (Live(instance) == null)
        {
            Hold((T)this);
            GameObject.DontDestroyOnLoad(GameObject);
            return true;
        }
        if (ReferenceEquals(instance, this))
        {
            return true;
        }
        GameObject.Destroy(this);
        return false;
    }

    protected void KeepAcrossScenes() => GameObject.DontDestroyOnLoad(GameObject);

    private static void Hold(T? c)
    {
        instance = c;
        instanceLoop = c == null ? null : EngineLoop.Current;
    }

    private static T? Live(T? c) =>
        c == null || c.IsDestroyed || !ReferenceEquals(instanceLoop, EngineLoop.Current) ? null : c;
}
