namespace Orvex.Engine;

/// <summary>A scene object: a name, an active flag, a <see cref="Engine.Transform"/> and components.</summary>
public sealed class GameObject
{
    [NonSerialized] internal readonly EngineLoop loop;
    internal readonly List<Component> components = new(4);
    internal Transform transform;
    internal readonly long id;
    internal Scene? scene;
    internal bool activeSelf = true;
    internal bool activeInHierarchy = true;
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>Set on the root of a template asset: instantiating it runs the factory again.</summary>
    internal Func<GameObject>? templateFactory;
    internal string? templatePath;

    /// <summary>True for the parked objects behind <see cref="Resources.Load{T}"/> of a template; they never run.</summary>
    internal bool isAsset;

    /// <summary>Engine-made helpers (particle views) that copies of the parent leave out.</summary>
    internal bool transient;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(EngineLoop.Current, name)
    {
        if (parent != null) transform.SetParent(parent, false);
    }

    /// <summary>Creates the object and adds one component of each given type.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, (Transform?)null)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(EngineLoop loop, string name)
    {
        this.loop = loop;
        Name = name ?? "";
        id = loop.NextId();
        transform = new Transform { gameObject = this, id = id };
        components.Add(transform);
        scene = loop.Scenes.Active;
        scene.roots.Add(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform => transform;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed => destroyed;
    public long InstanceId => id;

    /// <summary>The scene this object belongs to (that of its root); null for template assets.</summary>
    public Scene? Scene => transform.Root.gameObject.scene;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        loop.Lifecycle.RefreshActive(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)loop.Lifecycle.Add(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return loop.Lifecycle.Add(this, (Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class => (component = GetComponent<T>()) != null;

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list.ToArray();
    }

    private void CollectOwn<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) into.Add(t);
    }

    /// <summary>Depth-first, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) without allocating a new array.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        CollectOwn(into);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>This object or the nearest ancestor carrying a <typeparamref name="T"/>.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- static helpers ----

    /// <summary>
    /// An active object by name in the loaded scenes; a name with '/' is a path from a root
    /// ("UIRoot/Windows/Win"). Null when none.
    /// </summary>
    public static GameObject? Find(string name) => EngineLoop.Current.Scenes.Find(name);

    public static GameObject? FindWithTag(string tag) => EngineLoop.Current.Scenes.FindWithTag(tag);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineLoop.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineLoop.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    /// <summary>
    /// A new object tree copied from <paramref name="original"/>: a template asset (from
    /// <see cref="Resources.Load{T}"/>) is built again by its factory; a live object is copied component by
    /// component (fields copied, references inside the tree redirected, delegates and events left empty).
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        original.loop.Lifecycle.Instantiate(original, parent, null);

    /// <summary>As <see cref="Instantiate(GameObject, Transform?)"/>, placed at a world position.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Transform? parent = null) =>
        original.loop.Lifecycle.Instantiate(original, parent, position);

    /// <summary>Copies the object that carries <paramref name="original"/> and returns the copy's component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.gameObject, parent);
        int index = original.gameObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>Destroys the object (and its children) at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null) return;
        obj.loop.Lifecycle.RequestDestroy(obj, null, delay);
    }

    /// <summary>Removes a component at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null) return;
        if (component is Transform)
        {
            Debug.LogError("A Transform cannot be destroyed on its own; destroy its GameObject.");
            return;
        }
        component.gameObject.loop.Lifecycle.RequestDestroy(null, component, delay);
    }

    /// <summary>Destroys at once (editor tools, pools); hooks run before this returns.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj != null) obj.loop.Lifecycle.DestroyNow(obj);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component == null) return;
        if (component is Transform) { Debug.LogError("A Transform cannot be destroyed on its own; destroy its GameObject."); return; }
        component.gameObject.loop.Lifecycle.DestroyNow(component);
    }

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.loop.Scenes.KeepAcrossLoads(obj.transform.Root.gameObject);

    public override string ToString() => Name;
}
