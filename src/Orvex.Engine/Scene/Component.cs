/*
 * Base for everything attached to a GameObject. It keeps the link to its owner, an id and a
 * destroyed flag, all assigned from outside, and passes names, tags and component lookups on to
 * the owner, so siblings share one answer.
 */
namespace Orvex.Engine;

/// <summary>A part attached to a <see cref="Engine.GameObject"/>.</summary>
public abstract class Component
{
    /// <summary>
    /// Still null while a subclass constructor runs, so the forwarding members cannot be used
    /// there; ToString allows for it.
    /// </summary>
    [NonSerialized] internal GameObject gameObject = null!;
    [NonSerialized] internal long id;
    /// <summary>
    /// Lookups on the owner skip a component with this flag, even while it is still in the list.
    /// </summary>
    [NonSerialized] internal bool destroyed;

    public GameObject GameObject => gameObject;
    public Transform Transform => gameObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name
    {
        get => gameObject.Name;
        // Renames the whole object, as seen by its other components too.
        set => gameObject.Name = value;
    }

    public string Tag
    {
        get => gameObject.Tag;
        set => gameObject.Tag = value;
    }

    public bool IsDestroyed => destroyed;

    /// <summary>Creation order; the update order and the draw-order tie-break.</summary>
    public long InstanceId => id;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public override string ToString() => gameObject == null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
