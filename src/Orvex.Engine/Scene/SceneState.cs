/*
 * Keeps the active scene, the scene of objects that survive loads, and the builders that fill new
 * scenes. RequestLoad notes a name, and ProcessPendingLoad later empties the active scene, puts a
 * fresh one in its place, runs the builder and raises Loaded. The searches walk the active scene
 * first and the kept one second, depth-first from each root, and return the first match. They read
 * the live root and child lists, which must not change during a search.
 */
namespace Orvex.Engine;

/// <summary>The loop's scenes: the active one, the one for objects kept across loads, and the registered builders.</summary>
internal sealed class SceneState
{
    internal readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    /// <summary>
    /// New objects join the roots of this scene when constructed.
    /// </summary>
    internal Scene Active = new("Untitled");
    internal readonly Scene Kept = new("DontDestroyOnLoad");
    /// <summary>
    /// Holds one name, so the last valid request before processing wins; an unknown name leaves an
    /// earlier request in place.
    /// </summary>
    private string? pendingLoad;
    internal event Action<Scene>? Loaded;

    internal void Register(string name, Action<Scene> build) => builders[name] = build;

    internal void RequestLoad(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' is not registered; staying in '{Active.Name}'.");
            return;
        }
        pendingLoad = name;
    }

    internal void ProcessPendingLoad(EngineLoop loop)
    {
        if (pendingLoad == null) return;
        string name = pendingLoad;
        // Cleared before any handler or builder runs, so a load requested by one of them is kept
        // for the next call.
        pendingLoad = null;
        loop.sceneWork++;

        var old = Active;
        // Objects made by OnDestroy handlers land in the old scene too and go with it.
        while (old.roots.Count > 0)
        {
            // Takes the last root each time. One still listed after DestroyNow carries the
            // destroyed flag and is removed on the next pass; the list is read afresh, so roots
            // added meanwhile are met too.
            var root = old.roots[^1];
            if (root.destroyed) old.roots.RemoveAt(old.roots.Count - 1);
            else loop.Lifecycle.DestroyNow(root);
        }
        old.IsLoaded = false;

        var scene = new Scene(name);
        // Set before the builder runs, since objects the builder creates are placed in Active.
        Active = scene;
        // A builder that throws leaves the new scene active with whatever it had made, and Loaded
        // is still raised.
        try { builders[name](scene); }
        catch (Exception e) { loop.Log.Exception(e); }
        // One try covers the whole event, so a handler that throws keeps the later handlers from
        // being called.
        try { Loaded?.Invoke(scene); }
        catch (Exception e) { loop.Log.Exception(e); }
    }

    internal void KeepAcrossLoads(GameObject root)
    {
        // Template assets, objects already kept and objects without a scene stay where they are.
        if (root.isAsset || root.scene == Kept || root.scene == null) return;
        root.scene.roots.Remove(root);
        root.scene = Kept;
        Kept.roots.Add(root);
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Active;
        yield return Kept;
    }

    internal GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            string trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            // "UIRoot/Windows/Win" gives the root name "UIRoot" and the rest "Windows/Win";
            // "/UIRoot" has no slash left after trimming and matches roots alone.
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var scene in LoadedScenes())
            {
                foreach (var root in scene.roots)
                {
                    // Roots may share a name, so a root without an active match does not end the
                    // search.
                    if (root.Name != rootName) continue;
                    var t = slash < 0 ? root.transform : root.transform.Find(trimmed[(slash + 1)..]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            }
            // Not from a root: the path may start at any object ("Windows/Win" below "UIRoot").
            if (name.StartsWith('/') || slash < 0) return null;
            // Second attempt, for relative paths: the first segment may now be an object at any
            // depth.
            foreach (var scene in LoadedScenes())
                foreach (var root in scene.roots)
                {
                    var found = FindPathBelow(root, rootName, trimmed[(slash + 1)..]);
                    if (found != null) return found;
                }
            return null;
        }
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.roots)
            {
                var found = FindIn(root, name);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>
    /// For "Windows/Win", looks for an object named "Windows" from which the path "Win" resolves to
    /// an active object. When a "Windows" lacks it, the search continues among its children.
    /// </summary>
    private static GameObject? FindPathBelow(GameObject go, string first, string rest)
    {
        if (!go.activeInHierarchy) return null;
        if (go.Name == first && go.transform.Find(rest) is { } t && t.gameObject.activeInHierarchy) return t.gameObject;
        foreach (var child in go.transform.children)
        {
            var found = FindPathBelow(child.gameObject, first, rest);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        // An inactive object ends this branch, as its descendants are inactive in the hierarchy
        // too.
        if (!go.activeInHierarchy) return null;
        if (go.Name == name) return go;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].gameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.roots)
            {
                var found = FindTag(root, tag);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindTag(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.Tag == tag) return go;
        foreach (var child in go.transform.children)
        {
            var found = FindTag(child.gameObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.roots)
            {
                // With includeInactive false, an inactive root yields null here and the next root
                // is tried.
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var all = new List<T>();
        // Reused for each root; GetComponentsInChildren clears it first, so its contents are
        // copied to the full list before the next root.
        var part = new List<T>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.roots)
            {
                root.GetComponentsInChildren(part, includeInactive);
                all.AddRange(part);
            }
        return all.ToArray();
    }
}
