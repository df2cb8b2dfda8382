using Orvex.Engine;

namespace Orvex.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Log = new();
        public string Tag2 = "";
        protected override void Awake() => Log.Add(Tag2 + ":Awake");
        protected override void OnEnable() => Log.Add(Tag2 + ":OnEnable");
        protected override void Start() => Log.Add(Tag2 + ":Start");
        protected override void Update() => Log.Add(Tag2 + ":Update");
        protected override void LateUpdate() => Log.Add(Tag2 + ":LateUpdate");
        protected override void OnDisable() => Log.Add(Tag2 + ":OnDisable");
        protected override void OnDestroy() => Log.Add(Tag2 + ":OnDestroy");
    }

    private sealed class Named : Behaviour
    {
        public List<string> Log = null!;
        public string Id = "";
        protected override void Awake() => Log.Add(Id + ":Awake");
        protected override void Start() => Log.Add(Id + ":Start");
        protected override void Update() => Log.Add(Id + ":Update");
        protected override void OnDestroy() => Log.Add(Id + ":OnDestroy");
    }

    [Fact]
    public void Hooks_run_awake_then_start_then_update_and_destruction_waits_for_frame_end()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var go = new GameObject("a");
        // Awake runs inside AddComponent, before the fields below are set; use a template build to order it.
        GameObject Build()
        {
            var g = new GameObject("t");
            var n = g.AddComponent<Named>();
            n.Log = log;
            n.Id = "t";
            return g;
        }
        Templates.Register("T", Build);
        var made = Templates.Instantiate("T")!;
        Assert.Equal(new[] { "t:Awake" }, log);

        host.Step();
        Assert.Equal(new[] { "t:Awake", "t:Start", "t:Update" }, log);

        var destroyer = go.AddComponent<DestroyInUpdate>();
        destroyer.Target = made;
        destroyer.Log = log;
        log.Clear();
        host.Step();
        // The target still updates in the frame its destruction was asked for (it was created first).
        Assert.Equal(new[] { "t:Update", "destroy requested", "t:OnDestroy" }, log);
        Assert.True(made.IsDestroyed);
        log.Clear();
        host.Step();
        Assert.Empty(log);
    }

    private sealed class DestroyInUpdate : Behaviour
    {
        public GameObject? Target;
        public List<string> Log = null!;
        protected override void Update()
        {
            if (Target == null) return;
            GameObject.Destroy(Target);
            Log.Add("destroy requested");
            Assert.False(Target.IsDestroyed);
            Target = null;
        }
    }
}
