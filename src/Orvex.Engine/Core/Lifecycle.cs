/*
 * Takes the components of one loop through waking, enabling, starting, frame hooks and
 * destruction, and builds or copies object trees. Add wakes a behaviour on an active object at
 * once, or leaves it until the outermost Build or Instantiate has finished. Waking and enabling
 * fill pending lists, which the loop drains through MergePending and RunStarts before RunUpdates.
 * RequestDestroy only queues; ProcessDestroys carries the requests out later in the frame, and
 * Compact then drops dead entries from the walk lists. Exceptions from component hooks are logged,
 * so one failing component does not stop the rest.
 */
using System.Collections;
using System.Reflection;

namespace Orvex.Engine;

/// <summary>Creation, activation, per-frame hooks and destruction of the loop's components.</summary>
internal sealed class Lifecycle
{
    private readonly EngineLoop loop;

    // Walk lists hold only behaviours that override the hook, ordered by creation id.
    private readonly List<Behaviour> updates = new(256);
    private readonly List<Behaviour> lateUpdates = new(64);
    /// <summary>
    /// Woken behaviours wait here until MergePending, so the update lists do not grow while they
    /// are being walked.
    /// </summary>
    private readonly List<Behaviour> pendingWalk = new(64);
    private readonly List<Behaviour> pendingStart = new(64);
    private readonly List<Behaviour> startBatch = new(64);
    /// <summary>
    /// Set by each destruction, so Compact scans the walk lists only when something may have died.
    /// </summary>
    private bool walkListsDirty;

    private readonly List<(GameObject? obj, Component? comp)> pendingDestroy = new(32);
    private readonly List<(GameObject? obj, Component? comp)> destroyBatch = new(32);
    /// <summary>
    /// The due time is measured on loop.time, which is scaled by timeScale.
    /// </summary>
    private readonly List<(GameObject? obj, Component? comp, double at)> timedDestroys = new(16);

    /// <summary>
    /// Above zero while a factory or a copy is running. Builds can nest, and behaviours are woken
    /// only when the count is back at zero.
    /// </summary>
    private int buildDepth;
    private readonly List<Behaviour> builtDuringTemplate = new();

    public Lifecycle(EngineLoop loop) { this.loop = loop; }

    internal bool Building => buildDepth > 0;

    // ---- creation ----

    internal Component Add(GameObject go, Component c)
    {
        if (go.destroyed) throw new InvalidOperationException($"'{go.Name}' has been destroyed");
        if (c is Transform t)
        {
            ReplaceTransform(go, t);
            // Adding the kind the object already has changes nothing: hand back the one in place.
            return go.transform;
        }
        c.gameObject = go;
        // Ids rise with creation, and the walk lists and the start batch are ordered by them.
        c.id = loop.NextId();
        go.components.Add(c);
        if (c is Behaviour b)
        {
            if (go.isAsset) return c;
            // During a build the behaviour is only noted, because its tree is still incomplete. On
            // an inactive object nothing happens yet; RefreshActive wakes it when the object
            // becomes active.
            if (buildDepth > 0) builtDuringTemplate.Add(b);
            else if (go.activeInHierarchy) Awaken(b);
        }
        return c;
    }

    // A subtype (RectTransform) replaces the plain transform in place, keeping the placement and the tree.
    private static void ReplaceTransform(GameObject go, Transform replacement)
    {
        var old = go.transform;
        if (old.GetType() == replacement.GetType()) return;
        replacement.gameObject = go;
        // The replacement takes over the old id and, below, the same slot among the parent's
        // children, so sibling order does not change.
        replacement.id = old.id;
        replacement.CopyLocalFrom(old);
        replacement.parent = old.parent;
        if (old.parent != null)
        {
            int i = old.parent.children.IndexOf(old);
            old.parent.children[i] = replacement;
        }
        foreach (var child in old.children)
        {
            child.parent = replacement;
            replacement.children.Add(child);
        }
        old.children.Clear();
        old.destroyed = true;
        // The transform occupies index 0 of the component list; CopyTree relies on this when it
        // starts copying components at 1.
        go.components[0] = replacement;
        go.transform = replacement;
        replacement.ForceDirty(); // the children cached their world placement through the old transform
    }

    private void Awaken(Behaviour b)
    {
        if (b.awakened || b.destroyed) return;
        // Set before the hook runs, so an Awake that leads back here cannot run twice.
        b.awakened = true;
        if (b.hasUpdate || b.hasLateUpdate) pendingWalk.Add(b);
        try { b.CallAwake(); }
        catch (Exception e) { loop.Log.Exception(e); }
        // Checked after Awake, since that hook may have disabled or destroyed the behaviour or
        // deactivated its object.
        if (b.Enabled && !b.destroyed && b.gameObject.activeInHierarchy) Enable(b);
    }

    internal void Enable(Behaviour b)
    {
        if (b.enabledActive) return;
        // Must be set before the hooks: AudioSource.EngineEnable calls Play, which refuses while
        // this flag is false.
        b.enabledActive = true;
        try
        {
            b.EngineEnable();
            b.CallOnEnable();
        }
        catch (Exception e) { loop.Log.Exception(e); }
        // Start runs once in a lifetime. The queued flag keeps a behaviour that is switched off
        // and on again before RunStarts from being listed twice.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    internal void Disable(Behaviour b)
    {
        if (!b.enabledActive) return;
        b.enabledActive = false;
        try
        {
            // Reverse of the order in Enable: the component's own hook runs before the engine's
            // part is shut down.
            b.CallOnDisable();
            b.EngineDisable();
        }
        catch (Exception e) { loop.Log.Exception(e); }
    }

    /// <summary>Recomputes the active-in-hierarchy flag below <paramref name="go"/> and runs the hooks that follow.</summary>
    internal void RefreshActive(GameObject go)
    {
        if (go.destroyed) return;
        var parent = go.transform.parent;
        bool now = go.activeSelf && (parent == null || parent.gameObject.activeInHierarchy);
        // Children depend on this object only through this flag, so when it is unchanged the whole
        // subtree can be skipped.
        if (now == go.activeInHierarchy) return;
        go.activeInHierarchy = now;
        var comps = go.components;
        if (now)
        {
            // Indexed rather than enumerated, because a hook may add components to this list
            // during the walk.
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || b.destroyed) continue;
                // While a build is running, waking is left to AwakenBuilt; objects marked as
                // assets are not woken at all.
                if (!b.awakened) { if (buildDepth == 0 && !go.isAsset) Awaken(b); }
                else if (b.Enabled) Enable(b);
            }
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b) continue;
                Disable(b);
                // Disable does not end routines, so deactivating the object stops them separately.
                loop.Routines.StopAll(b);
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) RefreshActive(children[i].gameObject);
    }

    // ---- the frame ----

    internal void MergePending()
    {
        if (pendingWalk.Count == 0) return;
        for (int i = 0; i < pendingWalk.Count; i++)
        {
            var b = pendingWalk[i];
            if (b.destroyed) continue;
            // A behaviour with both hooks goes into both lists. One woken during RunStarts or
            // later misses this merge and joins in the next frame.
            if (b.hasUpdate) InsertById(updates, b);
            if (b.hasLateUpdate) InsertById(lateUpdates, b);
        }
        pendingWalk.Clear();
    }

    private static void InsertById(List<Behaviour> list, Behaviour b)
    {
        // Binary search for the first id that is not smaller. With ids 3, 7, 9 and a new 8, the
        // middle 7 moves lo to 2, then 9 moves hi to 2, and 8 goes in at index 2.
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].id < b.id) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, b);
    }

    internal void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Starts queued by these Starts run in the next frame, as objects created during an update do.
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        // Behaviours are queued in the order they were enabled; sorting makes Start run in
        // creation order instead.
        startBatch.Sort(static (a, b) => a.id.CompareTo(b.id));
        for (int i = 0; i < startBatch.Count; i++)
        {
            var b = startBatch[i];
            // Cleared before the checks below, so that Enable can queue a behaviour that is
            // skipped here for being disabled.
            b.startQueued = false;
            if (b.destroyed || b.started) continue;
            if (!b.enabledActive) continue; // queued again when next enabled
            // Set before the call, so a Start that throws is not tried again.
            b.started = true;
            try { b.CallStart(); }
            catch (Exception e) { loop.Log.Exception(e); }
        }
        startBatch.Clear();
    }

    internal void RunUpdates()
    {
        var list = updates;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            // Destroyed entries stay in the list until Compact. A behaviour can also be enabled
            // but not started, for instance when another component's Start has just enabled it; it
            // waits for its own Start.
            if (!b.enabledActive || !b.started || b.destroyed) continue;
            try { b.CallUpdate(); }
            catch (Exception e) { loop.Log.Exception(e); }
        }
    }

    internal void RunLateUpdates()
    {
        var list = lateUpdates;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            // Checked again here, since an Update earlier in the frame may have disabled or
            // destroyed the behaviour.
            if (!b.enabledActive || !b.started || b.destroyed) continue;
            try { b.CallLateUpdate(); }
            catch (Exception e) { loop.Log.Exception(e); }
        }
    }

    internal void Compact()
    {
        // Called from FinishFrame, after the walks, so removing entries cannot shift an index that
        // is in use.
        if (!walkListsDirty) return;
        walkListsDirty = false;
        updates.RemoveAll(static b => b.destroyed);
        lateUpdates.RemoveAll(static b => b.destroyed);
    }

    // ---- destruction ----

    internal void RequestDestroy(GameObject? obj, Component? comp, float delay)
    {
        if (delay > 0f)
        {
            // With a timeScale of 0.5, a delay of 2 takes 4 real seconds. The same target may be
            // listed more than once; later requests are ignored when they fall due.
            timedDestroys.Add((obj, comp, loop.time + delay));
            return;
        }
        if (obj != null)
        {
            // An object is queued once. Components have no such flag, so a repeated request is
            // absorbed by the check in DestroyNow.
            if (obj.destroyed || obj.destroyQueued) return;
            obj.destroyQueued = true;
        }
        else if (comp == null || comp.destroyed) return;
        pendingDestroy.Add((obj, comp));
    }

    internal void AdvanceTimedDestroys()
    {
        // Runs backwards so that RemoveAt does not make the loop skip an entry.
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, comp, at) = timedDestroys[i];
            // The small tolerance absorbs rounding in the summed time: an entry due at 1.0 goes
            // when the clock shows 0.9999999995.
            if (loop.time + 1e-9 < at) continue;
            timedDestroys.RemoveAt(i);
            RequestDestroy(obj, comp, 0f);
        }
    }

    internal void ProcessDestroys()
    {
        // Destroy hooks may request more destructions. Those land in pendingDestroy while the
        // batch is walked, and this loop repeats until none are left.
        while (pendingDestroy.Count > 0)
        {
            destroyBatch.AddRange(pendingDestroy);
            pendingDestroy.Clear();
            for (int i = 0; i < destroyBatch.Count; i++)
            {
                var (obj, comp) = destroyBatch[i];
                if (obj != null) DestroyNow(obj);
                else if (comp != null) DestroyNow(comp);
            }
            destroyBatch.Clear();
        }
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        loop.sceneWork++;
        // The whole tree is disabled before any of it is marked destroyed, so disable hooks still
        // find their relatives intact.
        DisableTree(go);
        DestroyTree(go);
        // Only the top object is unlinked from its parent or scene; its descendants stay attached
        // to it.
        var parent = go.transform.parent;
        if (parent != null) parent.children.Remove(go.transform);
        else go.scene?.roots.Remove(go);
        go.transform.parent = null;
        go.scene = null;
        walkListsDirty = true;
    }

    private void DisableTree(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Disable(b);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i].gameObject);
    }

    private void DestroyTree(GameObject go)
    {
        go.destroyed = true;
        go.activeInHierarchy = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) FinishComponent(comps[i]);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].gameObject);
    }

    internal void DestroyNow(Component c)
    {
        if (c.destroyed) return;
        loop.sceneWork++;
        if (c is Behaviour b) Disable(b);
        FinishComponent(c);
        c.gameObject.components.Remove(c);
        walkListsDirty = true;
    }

    private void FinishComponent(Component c)
    {
        if (c.destroyed) return;
        // Set before the hooks, so a hook that destroys this component again returns at once.
        c.destroyed = true;
        if (c is not Behaviour b) return;
        loop.Routines.StopAll(b);
        try
        {
            // A behaviour that never woke gets no CallOnDestroy, but EngineDestroy runs in either
            // case.
            if (b.awakened) b.CallOnDestroy();
            b.EngineDestroy();
        }
        catch (Exception e) { loop.Log.Exception(e); }
    }

    // ---- templates and copies ----

    /// <summary>Runs a template factory; the Awake of everything it builds runs once the whole tree exists.</summary>
    internal GameObject Build(Func<GameObject> factory, string? path)
    {
        // These two marks separate what this build creates from what existed before, so a failure
        // removes only the newer objects.
        long idMark = loop.nextId;
        int listMark = builtDuringTemplate.Count;
        buildDepth++;
        GameObject root;
        try
        {
            root = factory() ?? throw new InvalidOperationException($"template '{path}' built nothing");
        }
        catch
        {
            DropFailedBuild(idMark, listMark);
            throw;
        }
        finally
        {
            buildDepth--;
        }
        // Kept so that Instantiate can rebuild an asset by running its factory again.
        root.templateFactory = factory;
        root.templatePath = path;
        if (buildDepth == 0) AwakenBuilt();
        return root;
    }

    /// <summary>Builds a template into a parked tree that never runs (what <see cref="Resources.Load{T}"/> returns).</summary>
    internal GameObject BuildAsset(Func<GameObject> factory, string path)
    {
        long idMark = loop.nextId;
        int mark = builtDuringTemplate.Count;
        buildDepth++;
        GameObject root;
        try
        {
            root = factory() ?? throw new InvalidOperationException($"template '{path}' built nothing");
        }
        catch
        {
            DropFailedBuild(idMark, mark);
            throw;
        }
        finally
        {
            buildDepth--;
        }
        // Drops only the entries added since the mark; those of an enclosing build remain and will
        // still be woken.
        builtDuringTemplate.RemoveRange(mark, builtDuringTemplate.Count - mark);
        root.scene?.roots.Remove(root);
        root.scene = null;
        MarkAsset(root);
        root.templateFactory = factory;
        root.templatePath = path;
        return root;
    }

    // A factory or copy that throws half way leaves no sleeping half-trees behind in the scene.
    private void DropFailedBuild(long idMark, int listMark)
    {
        if (builtDuringTemplate.Count > listMark) builtDuringTemplate.RemoveRange(listMark, builtDuringTemplate.Count - listMark);
        var roots = loop.Scenes.Active.roots;
        // Objects with a higher id than the mark were made after the build began. The bound is
        // tested again because destroy hooks can remove further roots.
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count && roots[i].id > idMark) DestroyNow(roots[i]);
    }

    private static void MarkAsset(GameObject go)
    {
        go.isAsset = true;
        foreach (var child in go.transform.children) MarkAsset(child.gameObject);
    }

    private void AwakenBuilt()
    {
        // An Awake that instantiates something re-enters this method on the same list. The inner
        // run skips behaviours already woken, handles the rest and clears the list, which also
        // ends the outer loop.
        for (int i = 0; i < builtDuringTemplate.Count; i++)
        {
            var b = builtDuringTemplate[i];
            if (!b.destroyed && !b.awakened && b.gameObject.activeInHierarchy) Awaken(b);
        }
        builtDuringTemplate.Clear();
    }

    internal GameObject Instantiate(GameObject original, Transform? parent, Vector3? position)
    {
        if (original.destroyed) throw new InvalidOperationException($"cannot copy destroyed '{original.Name}'");
        GameObject copy;
        if (original.isAsset && original.templateFactory != null)
        {
            // Raised around Build as well, so that Build does not wake the copy before PlaceCopy
            // has set its parent and position.
            buildDepth++;
            try
            {
                copy = Build(original.templateFactory, original.templatePath);
                PlaceCopy(copy, parent, position);
            }
            finally { buildDepth--; }
        }
        else
        {
            long idMark = loop.nextId;
            int listMark = builtDuringTemplate.Count;
            buildDepth++;
            try
            {
                var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
                copy = CopyTree(original, null, map);
                // Fields are copied in a second pass, once the map holds the whole tree, so a
                // component can refer to one that was created after it.
                foreach (var (from, to) in map)
                    if (from is Component c && c is not Transform) CopyFields(c, (Component)to, map);
                PlaceCopy(copy, parent, position);
            }
            catch
            {
                DropFailedBuild(idMark, listMark);
                throw;
            }
            finally { buildDepth--; }
        }
        if (buildDepth == 0) AwakenBuilt();
        return copy;
    }

    private static void PlaceCopy(GameObject copy, Transform? parent, Vector3? position)
    {
        if (parent != null) copy.transform.SetParent(parent, false);
        if (position.HasValue) copy.transform.Position = position.Value;
    }

    private GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var go = new GameObject(loop, source.Name) { Tag = source.Tag, Layer = source.Layer };
        go.activeSelf = source.activeSelf;
        map[source] = go;
        if (source.transform.GetType() != typeof(Transform))
            Add(go, (Component)Activator.CreateInstance(source.transform.GetType())!);
        // Read after Add, which may have replaced the new object's transform.
        map[source.transform] = go.transform;
        if (parent != null) go.transform.SetParent(parent, false);
        else RefreshActiveFromSelf(go);
        go.transform.CopyLocalFrom(source.transform);
        // CopyLocalFrom covers the placement; this adds only fields declared in subclasses of
        // Transform, so it does nothing for a plain one.
        CopyFields(source.transform, go.transform, map, typeof(Transform));
        for (int i = 1; i < source.components.Count; i++)
        {
            var c = source.components[i];
            if (c.destroyed) continue;
            var clone = Add(go, (Component)Activator.CreateInstance(c.GetType())!);
            // CopyFields stops at Behaviour, so the enabled state has to be carried over here,
            // before the clone can wake.
            if (c is Behaviour sb) ((Behaviour)clone).SetEnabledBeforeAwake(sb.Enabled);
            map[c] = clone;
        }
        foreach (var child in source.transform.children)
            if (!child.gameObject.transient) CopyTree(child.gameObject, go.transform, map);
        return go;
    }

    private void RefreshActiveFromSelf(GameObject go)
    {
        // Sets the flag to the opposite of the wanted value so that RefreshActive sees a change
        // and does not return early.
        go.activeInHierarchy = !go.activeSelf;
        RefreshActive(go);
    }

    // Copies the serialisable state: fields declared below the engine's base classes, with references
    // into the copied tree redirected, lists and arrays given their own storage, and delegates left out.
    private static void CopyFields(Component from, Component to, Dictionary<object, object> map, Type? stopAt = null)
    {
        // Climbs the class chain level by level, because reflection on a derived type does not
        // return the private fields of its bases.
        for (var type = from.GetType(); type != null && type != typeof(Behaviour) && type != typeof(Component) && type != stopAt; type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (FieldRules.IsNotSerialized(f) || f.IsInitOnly || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                f.SetValue(to, CopyValue(f.GetValue(from), map));
            }
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            // A reference inside the copied tree is redirected to its counterpart; one that points
            // outside still names the same object.
            case GameObject or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array when array.Rank == 1:
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            // Matches exactly List<T>. Other collections fall through to the default.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) newList.Add(CopyValue(item, map));
                return newList;
            // Strings and plain values need no copy, and other objects, such as an AudioClip, are
            // shared by the source and the clone.
            default: return value;
        }
    }
}
