namespace brivo.uiframework;

/// <summary>
/// A manager component of which one instance is wanted. The instance is found in the scene or
/// created on first use under the "UIFramework" holder, and survives scene changes.
/// </summary>
public class ComponentSingleton<T> : Behaviour where T : ComponentSingleton<T>, new()
{
    protected static T? instance;

    // The engine the instance belongs to: an instance left over from a replaced engine (a new
    // headless host) is not live.
    private static EngineLoop? instanceLoop;

    private const string HolderName = "UIFramework";

    private static bool IsLive(T? c) => c != null && !c.IsDestroyed && !c.GameObject.IsDestroyed && ReferenceEquals(instanceLoop, EngineLoop.Current);

    public static T GetInstance()
    {
        if (!IsLive(instance))
        {
            instance = null;
            instanceLoop = EngineLoop.Current;
            var found = GameObject.FindObjectOfType<T>();
            if (found != null && !found.IsDestroyed) instance = found;
        }
        if (instance == null)
        {
            var go = new GameObject(typeof(T).Name);
            var created = go.AddComponent<T>();
            instance ??= created;
            var holder = GameObject.Find(HolderName);
            if (holder == null || holder.IsDestroyed)
            {
                holder = new GameObject(HolderName);
                GameObject.DontDestroyOnLoad(holder);
            }
            go.Transform.SetParent(holder.Transform, false);
        }
        return instance;
    }

    /// <summary>The live instance, or null; never creates one.</summary>
    public static T? PeekInstance() => IsLive(instance) ? instance : null;

    public static void DestroyInstance()
    {
        if (IsLive(instance)) GameObject.Destroy(instance!.GameObject);
        instance = null;
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsLive(instance) && instance!.GameObject != GameObject)
        {
            GameObject.Destroy(GameObject);
        }
        else if (!IsLive(instance))
        {
            instance = GameObject.GetComponent<T>();
            instanceLoop = EngineLoop.Current;
        }
        if (Transform.Parent == null) GameObject.DontDestroyOnLoad(GameObject);
        Init();
    }

    protected virtual void Init()
    {
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        base.OnDestroy();
    }
}
