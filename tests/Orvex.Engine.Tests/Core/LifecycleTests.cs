/*
 * Checks the life of scene objects step by step: waking, starting, updating, copying, scene
 * changes and destruction. Components derived from Hooks write their object's name and the hook
 * into a shared Log, which the tests clear just before the part they care about and then compare
 * with an expected sequence. Waking happens while objects are being made, whereas starts, updates
 * and requested destruction wait for host.Step. Small helper behaviours act from inside a hook,
 * hold references to be copied, or throw.
 */
namespace Orvex.Engine.Tests;

public class LifecycleTests
{
    // Hooks write here; one list per test thread so parallel test classes do not mix.
    [ThreadStatic] private static List<string>? log;
    /// <summary>
    /// Created on first use in each thread, because an initializer on a thread-static field would
    /// run for one thread only and leave null in the others.
    /// </summary>
    private static List<string> Log => log ??= new();

    private class Hooks : Behaviour
    {
        protected override void Awake() => Log.Add(Name + ":Awake");
        protected override void OnEnable() => Log.Add(Name + ":OnEnable");
        protected override void Start() => Log.Add(Name + ":Start");
        protected override void Update() => Log.Add(Name + ":Update");
        protected override void LateUpdate() => Log.Add(Name + ":LateUpdate");
        protected override void OnDisable() => Log.Add(Name + ":OnDisable");
        protected override void OnDestroy() => Log.Add(Name + ":OnDestroy");
    }

    private sealed class Spawner : Hooks
    {
        public GameObject? Target;
        public bool SpawnOnce;

        protected override void Update()
        {
            // Logging first puts the spawner's own entry ahead of anything its actions cause.
            base.Update();
            if (SpawnOnce)
            {
                SpawnOnce = false;
                new GameObject("child").AddComponent<Hooks>();
            }
            if (Target != null)
            {
                // The request is made in the middle of a frame, so the target still has hooks to
                // come; the log entry marks the moment.
                GameObject.Destroy(Target);
                Log.Add("destroy asked");
                Assert.False(Target.IsDestroyed);
                Target = null;
            }
        }
    }

    [Fact]
    public void Creation_hook_precedes_first_frame_hook_precedes_update_and_destruction_ends_the_frame()
    {
        using var host = new HeadlessHost();
        Log.Clear();
        var a = new GameObject("a");
        a.AddComponent<Hooks>();
        // No frame has run yet: adding a component to an active object wakes and enables it before
        // the call returns.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Log);

        host.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, Log);

        var killer = new GameObject("k").AddComponent<Spawner>();
        // This step uses up the killer's Start, so the log of the next frame holds nothing but
        // updates and the destruction.
        host.Step();
        Log.Clear();
        killer.Target = a;
        host.Step();
        // a (created first) updates before the killer; its destruction waits for the end of the frame,
        // after every late update.
        Assert.Equal(new[] { "a:Update", "k:Update", "destroy asked", "a:LateUpdate", "k:LateUpdate", "a:OnDisable", "a:OnDestroy" }, Log);
        Assert.True(a.IsDestroyed);
        Assert.DoesNotContain(a, SceneManager.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void Objects_created_during_update_start_and_update_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var spawner = new GameObject("s").AddComponent<Spawner>();
        host.Step();
        spawner.SpawnOnce = true;
        Log.Clear();
        host.Step();
        // The child wakes inside the spawner's Update but gets no Start, Update or LateUpdate in
        // that frame.
        Assert.Equal(new[] { "s:Update", "child:Awake", "child:OnEnable", "s:LateUpdate" }, Log);
        Log.Clear();
        host.Step();
        // Pending starts run before the frame's updates, so the child's Start even precedes the
        // Update of the older spawner.
        Assert.Equal(new[] { "child:Start", "s:Update", "child:Update", "s:LateUpdate", "child:LateUpdate" }, Log);
    }

    [Fact]
    public void Inactive_objects_wait_for_activation_and_disabled_ones_do_not_update()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        child.AddComponent<Hooks>();
        host.Step();
        // The log is not cleared before this, so entries are filtered by the child's name.
        Assert.DoesNotContain(Log, l => l.StartsWith("c:"));

        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, Log.Where(l => l.StartsWith("c:")));
        host.Step();
        var hooks = child.GetComponent<Hooks>()!;
        Log.Clear();
        // Start has already run, so the log from here on shows what disabling and enabling alone
        // bring about.
        hooks.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "c:OnDisable" }, Log.Where(l => l.StartsWith("c:")));
        hooks.Enabled = true;
        host.Step();
        Assert.Contains("c:Update", Log);
        Assert.DoesNotContain("c:Start", Log); // Start ran before the disable and does not run again
    }

    [Fact]
    public void A_template_tree_is_awake_only_once_it_is_complete()
    {
        using var host = new HeadlessHost();
        string? seen = null;
        Templates.Register("Prefabs/Pair", () =>
        {
            var root = new GameObject("root");
            // The callback is set after AddComponent returns, and the part is added later still.
            // Had Awake run at once, Check would have been null and seen would stay null.
            root.AddComponent<Probe>().Check = () => seen = root.Transform.Find("part")?.Name;
            new GameObject("part", root.Transform);
            return root;
        });
        Templates.Instantiate("Prefabs/Pair");
        Assert.Equal("part", seen);
    }

    [Fact]
    public void A_template_copy_under_an_inactive_parent_wakes_when_the_parent_shows()
    {
        using var host = new HeadlessHost();
        Templates.Register("UI/Win", () =>
        {
            var root = new GameObject("Win");
            root.AddComponent<Hooks>();
            return root;
        });
        var windows = new GameObject("Windows");
        windows.SetActive(false);
        Log.Clear();
        // The template comes from Resources.Load under the name it was registered with, and its
        // copy goes straight under the hidden parent, so no hook may run yet.
        var win = GameObject.Instantiate(Orvex.Engine.Resources.Load<GameObject>("UI/Win")!, new Vector3(1, 2, 0), windows.Transform);
        Assert.Same(windows.Transform, win.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), win.Transform.Position);
        Assert.Empty(Log);
        windows.SetActive(true);
        Assert.Equal(new[] { "Win:Awake", "Win:OnEnable" }, Log);
        // An unknown name gives null and one logged error instead of an exception.
        Assert.Null(Templates.Instantiate("UI/Missing"));
        Assert.Single(host.Errors);
    }

    [Fact]
    public void A_factory_that_fails_half_way_leaves_nothing_behind()
    {
        using var host = new HeadlessHost();
        // Present before the failure, this object shows that the clean-up removes what the factory
        // made and nothing else.
        var before = new GameObject("before");
        Templates.Register("Prefabs/Broken", () =>
        {
            var root = new GameObject("half");
            root.AddComponent<Hooks>();
            throw new InvalidOperationException("factory bug");
        });
        Log.Clear();
        Assert.Null(Templates.Instantiate("Prefabs/Broken"));
        Assert.Equal(new[] { before }, SceneManager.ActiveScene.GetRootGameObjects());
        host.Step();
        // The half-built component must not even wake, although it was added before the exception.
        Assert.DoesNotContain(Log, l => l.StartsWith("half:"));
        Assert.Equal(new[] { "Template 'Prefabs/Broken' failed to build: factory bug" }, host.Errors);
    }

    private sealed class Probe : Behaviour
    {
        public Action? Check;
        protected override void Awake() => Check?.Invoke();
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? Other;
        public Holder? Peer;
        public List<int> Numbers = new();
        public string Label = "";
    }

    [Fact]
    public void Copying_a_live_object_redirects_references_inside_the_tree()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var part = new GameObject("part", root.Transform);
        part.Transform.LocalPosition = new Vector3(1, 2, 3);
        var h = root.AddComponent<Holder>();
        h.Other = part;
        // A reference to itself: the copy has to point at the copy, not back at h.
        h.Peer = h;
        h.Numbers.Add(5);
        h.Label = "x";
        var outside = new GameObject("outside");
        // A reference that leaves the copied tree has no counterpart in the copy, so it must go on
        // pointing at the same object.
        part.AddComponent<Holder>().Other = outside;

        var copy = GameObject.Instantiate(root);
        var hc = copy.GetComponent<Holder>()!;
        Assert.NotSame(part, hc.Other);
        Assert.Same(copy.Transform.GetChild(0).GameObject, hc.Other);
        Assert.Same(hc, hc.Peer);
        Assert.Equal(new[] { 5 }, hc.Numbers);
        // The list is a new one with equal contents, so a later change to one object's numbers
        // does not reach the other.
        Assert.NotSame(h.Numbers, hc.Numbers);
        Assert.Equal("x", hc.Label);
        Assert.Same(outside, hc.Other!.GetComponent<Holder>()!.Other);
        Assert.Equal(new Vector3(1, 2, 3), hc.Other.Transform.LocalPosition);
    }

    [Fact]
    public void Scene_load_replaces_roots_at_frame_end_and_keeps_marked_objects()
    {
        using var host = new HeadlessHost();
        int built = 0;
        SceneManager.RegisterScene("Game", s => { built++; new GameObject("fresh"); });
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        Scene? loaded = null;
        SceneManager.SceneLoaded += s => loaded = s;

        // Loading is only requested here; the old roots live on until the end of the next frame.
        SceneManager.LoadScene("Game");
        Assert.False(dropped.IsDestroyed);
        host.Step();
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(1, built);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Same(SceneManager.ActiveScene, loaded);
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.NotNull(GameObject.Find("kept"));

        // An unregistered name logs an error and leaves the active scene in place.
        SceneManager.LoadScene("Nowhere");
        host.Step();
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Single(host.Errors);

        // Fetched before the reload, because afterwards the same name would find the new object.
        // The immediate load needs no step to take effect.
        var fresh = GameObject.Find("fresh")!;
        SceneManager.LoadSceneImmediate("Game");
        Assert.True(fresh.IsDestroyed);
        Assert.Equal(2, built);
    }

    [Fact]
    public void Delayed_and_component_destruction()
    {
        using var host = new HeadlessHost(0.1f);
        var go = new GameObject("g");
        var hooks = go.AddComponent<Hooks>();
        // With steps of 0.1 seconds, a delay of 0.25 has not passed after two steps (0.2) but has
        // after the third (0.3).
        GameObject.Destroy(go, 0.25f);
        host.Step(2);
        Assert.False(go.IsDestroyed);
        host.Step(1);
        Assert.True(go.IsDestroyed);

        var other = new GameObject("o");
        var part = other.AddComponent<Hooks>();
        GameObject.Destroy(part);
        host.Step();
        Assert.Null(other.GetComponent<Hooks>());
        Assert.False(other.IsDestroyed);
        // Destroying a component leaves its object alive, while destroying an object takes its
        // components with it.
        Assert.True(part.IsDestroyed && hooks.IsDestroyed);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        // Created first, so it updates first: an exception that escaped would keep the good object
        // from updating.
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Hooks>();
        Log.Clear();
        host.Step();
        Assert.Contains("good:Update", Log);
        Assert.Contains(host.Errors, e => e.Contains("update failed"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }
}
