namespace brivo;

/// <summary>
/// A manager built from the object template stored in the resources under its short type name,
/// kept under the "GameManagers" object that survives scene changes.
/// </summary>
public class GlobalObject<T> : Behaviour where T : Component
{
    private static T? s_instance;

    // An instance left over from a replaced engine (a new headless host, a restart) counts as absent.
    private static EngineLoop? instanceLoop;

    public static T? GetInstance()
    {
        if (s_instance != null && !s_instance.IsDestroyed && ReferenceEquals(instanceLoop, EngineLoop.Current))
        {
            return s_instance;
        }
        s_instance = null;
        GameObject? template = Resources.Load<GameObject>(typeof(T).Name);
        if (template == null || template.GetComponent<T>() == null)
        {
            Debug.LogError("Prefab for game manager " + typeof(T).Name + " is not found");
            return null;
        }
        GameObject? managers = GameObject.Find("GameManagers");
        if (managers == null)
        {
            managers = new GameObject("GameManagers");
            GameObject.DontDestroyOnLoad(managers);
        }
        GameObject copy = GameObject.Instantiate(template, managers.Transform);
        s_instance = copy.GetComponent<T>();
        instanceLoop = EngineLoop.Current;
        return s_instance;
    }
}
