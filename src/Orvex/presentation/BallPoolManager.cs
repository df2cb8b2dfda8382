/*
 * Keeps ball view objects for reuse instead of destroying them. Spawn takes an idle object of the
 * matching template or, when none is left, copies the prefab; Recycle hides the object and puts it
 * back on that template's idle stack. Both choose the stack from the ball type, so an object must
 * be recycled with a type that maps to the template it was spawned from. Awake has to run first,
 * since it creates the parents that hold used and idle objects.
 */
using Orvex.Engine.Tweening;

/// <summary>
/// Recycles ball view objects per template: chain and shot balls share "Prefabs/Ball", fire balls
/// have "Prefabs/FireBall", so a recycled fire ball view is never handed to a chain ball.
/// </summary>
public class BallPoolManager : Behaviour
{
    public const string BALL_TEMPLATE = "Prefabs/Ball";
    public const string FIREBALL_TEMPLATE = "Prefabs/FireBall";

    public static BallPoolManager? Instance { get; private set; }

    /// <summary>
    /// A failed load is stored as null too, so a missing template is looked up once but reported at
    /// each Spawn.
    /// </summary>
    public readonly Dictionary<string, GameObject?> prefabDic = new();
    public readonly Dictionary<string, Stack<GameObject>> idleObjDic = new();
    public readonly Dictionary<string, List<GameObject>> allObjDic = new();
    public Transform inPoolTrans = null!;
    public Transform outPoolTrans = null!;

    protected override void Awake()
    {
        Instance = this;
        inPoolTrans = new GameObject("inPool", Transform).Transform;
        outPoolTrans = new GameObject("outPool", Transform).Transform;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Subclasses of FireBall count as fire balls; any other type gets the plain ball template.
    /// </summary>
    public static string TemplateFor(Type type) =>
        typeof(FireBall).IsAssignableFrom(type) ? FIREBALL_TEMPLATE : BALL_TEMPLATE;

    public GameObject? Spawn(Type type, Transform? parent)
    {
        string key = TemplateFor(type);
        GameObject? obj = null;
        if (idleObjDic.TryGetValue(key, out var idle))
        {
            while (idle.Count > 0 && obj == null)
            {
                var candidate = idle.Pop();
                // An object destroyed while it lay idle is dropped here, and the search goes on
                // with the next one.
                if (!candidate.IsDestroyed) obj = candidate;
            }
        }

        if (obj != null)
        {
            obj.Transform.SetParent(inPoolTrans, false);
        }
        else
        {
            if (!prefabDic.TryGetValue(key, out var prefab))
            {
                prefab = Resources.Load<GameObject>(key);
                prefabDic[key] = prefab;
            }
            if (prefab == null)
            {
                Debug.LogError("template missing: " + key);
                return null;
            }
            obj = GameObject.Instantiate(prefab, parent ?? inPoolTrans);
            if (!allObjDic.TryGetValue(key, out var all)) allObjDic[key] = all = new List<GameObject>();
            all.Add(obj);
        }

        // A view may come back from the cannon half-sized or turned; every ball starts from a plain view.
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalEulerZ = 0;
        obj.SetActive(true);
        return obj;
    }

    public void Recycle(Type type, GameObject obj)
    {
        if (obj.IsDestroyed) return;
        string key = TemplateFor(type);
        if (!idleObjDic.TryGetValue(key, out var idle)) idleObjDic[key] = idle = new Stack<GameObject>();
        // An object recycled twice must be on the stack only once, or two balls would later share
        // one view.
        if (!idle.Contains(obj)) idle.Push(obj);
        // Ends tweens still running on the transform, so they cannot move the view once another
        // ball has it.
        obj.Transform.DOKill();
        obj.Transform.SetParent(outPoolTrans, false);
        obj.SetActive(false);
    }
}
