using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvex.Engine;

/// <summary>
/// A component with an enabled flag, lifecycle hooks and routines. Hooks run in this order:
/// <see cref="Awake"/> (when added to an active object, after a template build completes, or when
/// its object first becomes active), <see cref="OnEnable"/>, <see cref="Start"/> before the first
/// update, then <see cref="Update"/> and <see cref="LateUpdate"/> each frame; <see cref="OnDisable"/>
/// and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool late)> overrides = new();

    private bool enabled = true;
    [NonSerialized] internal bool awakened;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool startQueued;
    [NonSerialized] internal bool enabledActive;
    [NonSerialized] internal bool hasUpdate;
    [NonSerialized] internal bool hasLateUpdate;

    protected Behaviour()
    {
        (hasUpdate, hasLateUpdate) = overrides.GetOrAdd(GetType(), static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyed || !awakened || !gameObject.activeInHierarchy) return;
            var life = gameObject.loop.Lifecycle;
            if (value) life.Enable(this);
            else life.Disable(this);
        }
    }

    internal void SetEnabledBeforeAwake(bool value) => enabled = value;

    /// <summary>True between its <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled => enabledActive;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The window gained (true) or lost (false) the input focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application was sent to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is about to close.</summary>
    protected virtual void OnApplicationQuit() { }

    // Engine kinds (renderers, cameras, audio) register themselves here, before the user hooks see them.
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a routine; it runs at once up to its first yield. See <see cref="Coroutine"/>.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return gameObject.loop.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.owner == this) gameObject.loop.Routines.Stop(routine);
    }

    /// <summary>Stops the routine that was started from this very enumerator.</summary>
    public void StopCoroutine(IEnumerator routine) => gameObject.loop.Routines.Stop(this, routine);

    public void StopAllCoroutines() => gameObject.loop.Routines.StopAll(this);
}
