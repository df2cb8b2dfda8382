/*
 * Keeps the registry of windows and the scene objects they hang from. Init runs from the
 * singleton's Awake and prepares templates, sorting layers and the UI root, so a window may be
 * built as soon as GetInstance returns. OpenUI constructs a window, whose constructor calls back
 * into this manager for the parent, camera and layer, and only then stores it. Closing runs the
 * other way: CloseUI calls the window's OnClose, which by default calls RemoveUI, which drops the
 * entry and disposes the window.
 */
using Orvex.Engine.UI;

namespace brivo.uiframework;

/// <summary>
/// The window manager: at most one open window per window class, a rising open number that puts
/// the later window on top within its priority layer, and closing one by one or all at once.
/// </summary>
public class GameUIManager : ComponentSingleton<GameUIManager>
{
    private static readonly Dictionary<Type, WindowBase> mTypeScreensStore = new();
    private static EngineLoop? screensLoop;

    /// <summary>Open windows by class, for the whole process; a replaced engine starts with none.</summary>
    public static Dictionary<Type, WindowBase> mTypeScreens
    {
        get
        {
            // Clears the entries without disposing the windows, as they belong to the engine that
            // was replaced.
            if (!ReferenceEquals(screensLoop, EngineLoop.Current))
            {
                mTypeScreensStore.Clear();
                screensLoop = EngineLoop.Current;
            }
            return mTypeScreensStore;
        }
    }

    public GameObject? uiRoot;
    private GameObject? _poolRoot;
    public int mUIOpenOrder;
    public Camera? uiCamera;

    public GameObject? poolRoot => _poolRoot;

    public Camera? UiCamera => uiCamera;

    /// <summary>The drawing layers of the window priorities, lowest first.</summary>
    public static readonly EWindowPriority[] Priorities = Enum.GetValues<EWindowPriority>().OrderBy(p => (int)p).ToArray();

    public static string LayerName(EWindowPriority priority)
    {
        // Uses the enum's number, not its name: UILayer20 has the value 15 and so gives "UI15".
        string name = "UI" + (int)priority;
        if (!SortingLayers.IsDefined(name)) DefineLayers();
        return name;
    }

    /// <summary>
    /// Adds the window layers in front of the layers already defined (the board's); called again
    /// if a later definition dropped them.
    /// </summary>
    private static void DefineLayers()
    {
        // Drops only names made of "UI" and a number, so a repeated call adds no duplicates, while
        // a name such as "UIExtra" fails the parse and stays. The window layers then go last, in
        // rising order.
        var names = SortingLayers.Names.Where(n => !n.StartsWith("UI", StringComparison.Ordinal) || !int.TryParse(n.AsSpan(2), out _)).ToList();
        if (!names.Contains("Default")) names.Insert(0, "Default");
        names.AddRange(Priorities.Select(p => "UI" + (int)p));
        SortingLayers.Define(names.ToArray());
    }

    protected override void Init()
    {
        // Must come before the load below, which asks for the "UIRoot" template registered here.
        UITemplates.RegisterAll();
        DefineLayers();
        var template = Resources.Load<GameObject>("UIRoot");
        if (template != null)
        {
            uiRoot = GameObject.Instantiate(template, Transform);
            uiRoot.Name = uiRoot.Name.Replace("(Clone)", "");
            uiCamera = uiRoot.GetComponent<Canvas>()?.WorldCamera;
        }
        else
        {
            Debug.LogError("UI template not found: UIRoot");
        }
        _poolRoot = new GameObject("UIPoolRoot");
        _poolRoot.Transform.SetParent(Transform, false);
        _poolRoot.AddComponent<Canvas>().Enabled = false;
    }

    public T OpenUI<T>(UIOpenWindowParameterBase? param = null) where T : WindowBase
    {
        var existing = GetUI<T>();
        // Rises even when the window is already open, but that window keeps its old order, so
        // asking again does not bring it to the front.
        mUIOpenOrder++;
        if (existing != null)
        {
            var canvas = existing.CtrlBase?.ctrlCanvas;
            if (canvas != null && !canvas.Enabled) canvas.Enabled = true;
            return existing;
        }
        // The class needs a public constructor that fits: one taking the parameter when it is
        // given, otherwise one without arguments.
        var window = param != null
            ? (T)Activator.CreateInstance(typeof(T), param)!
            : Activator.CreateInstance<T>();
        // The constructor has already run OnLoadSuccess by now, so GetUI for this class still
        // finds no entry for the new window during loading.
        mTypeScreens[typeof(T)] = window;
        window.SetOpenOrder(mUIOpenOrder);
        return window;
    }

    public T? GetUI<T>() where T : WindowBase =>
        mTypeScreens.TryGetValue(typeof(T), out var w) ? (T)w : null;

    public bool CloseUI<T>() where T : WindowBase
    {
        var w = GetUI<T>();
        if (w == null) return false;
        if (typeof(T) == typeof(WindowBase)) return false;
        w.OnClose();
        return true;
    }

    public void CloseAllUI()
    {
        var screens = mTypeScreens;
        // Closing removes entries, so the loop walks a copy of the keys; each is looked up again
        // because closing one window may have closed another.
        foreach (var type in screens.Keys.ToArray())
        {
            if (type == typeof(WindowBase)) continue;
            if (screens.TryGetValue(type, out var w)) w.OnClose();
        }
    }

    public void AddUI(WindowBase sBase)
    {
        var panel = sBase.mPanelRoot;
        if (panel == null) return;
        panel.Transform.SetParent(Transform, false);
        panel.Transform.LocalPosition = Vector3.Zero;
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalEulerZ = 0;
        panel.Name = panel.Name.Replace("(Clone)", "");
    }

    public void RemoveUI(WindowBase sBase)
    {
        var screens = mTypeScreens;
        var type = sBase.GetType();
        // The entry goes before Dispose, so during a closing animation the class already counts as
        // closed and can be opened anew. The reference check keeps that newer window registered if
        // the old one is removed again.
        if (screens.TryGetValue(type, out var registered) && ReferenceEquals(registered, sBase)) screens.Remove(type);
        sBase.Dispose();
    }

    public Transform GetUIRootTransform() => Transform;

    public Camera? GetUICamera() => uiCamera;

    public void Reset()
    {
    }
}
