namespace brivo;

/// <summary>
/// A component with one instance, created on first use. Once the instance has been destroyed
/// (normally at quit) <see cref="Instance"/> returns null until a new component is created.
/// </summary>
public class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static volatile bool applicationIsQuitting;

    // The engine the instance (or its destruction) belongs to; state left over from a replaced
    // engine (a new headless host, a restart) does not count.
    private static EngineLoop? stateLoop;

    private static bool IsQuitting => applicationIsQuitting && ReferenceEquals(stateLoop, EngineLoop.Current);

    private static bool IsLive(T? c) => c != null && !c.IsDestroyed && ReferenceEquals(stateLoop, EngineLoop.Current);

    public static T? Instance
    {
        get
        {
            if (IsQuitting)
            {
                Debug.LogWarning("[Singleton] Instance '" + typeof(T) + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (!IsLive(_instance))
                {
                    _instance = GameObject.FindObjectOfType<T>() is { IsDestroyed: false } found ? found : null;
                    stateLoop = EngineLoop.Current;
                }
                if (GameObject.FindObjectsOfType<T>().Count(c => !c.IsDestroyed) > 1)
                {
                    Debug.LogError("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return _instance;
                }
                if (_instance == null)
                {
                    var go = new GameObject();
                    _instance = go.AddComponent<T>();
                    go.Name = "(singleton) " + (typeof(T).FullName ?? typeof(T).Name);
                    GameObject.DontDestroyOnLoad(go);
                }
                return _instance;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        applicationIsQuitting = false;
        if (!IsLive(_instance))
        {
            _instance = null;
            stateLoop = EngineLoop.Current;
        }
    }

    protected override void OnDestroy()
    {
        // Only the held instance going away ends the singleton; a stray extra copy being removed
        // must not make the live one unreachable.
        if (!IsLive(_instance) || ReferenceEquals(_instance, this))
        {
            applicationIsQuitting = true;
            stateLoop = EngineLoop.Current;
            _instance = null;
        }
        base.OnDestroy();
    }
}
