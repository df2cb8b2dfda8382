/*
 * Performs random operations on a live scene and checks that components get their hooks in a legal
 * order. Watched counts its own hook calls, keeps a flag that is set between OnEnable and
 * OnDisable, and adds a message to Faults when a call comes out of turn. The test makes four
 * random choices per frame for 300 frames, stepping the host after each four, so creation,
 * copying, reparenting, disabling and destruction mix within a frame. The verdict comes after the
 * last frame.
 */
namespace Orvex.Engine.Tests;

/// <summary>Random scene churn (seeded) must never break the hook rules.</summary>
public class LifecycleInvariantTests
{
    private sealed class Watched : Behaviour
    {
        public int Awakes, Starts, Destroys, Updates;
        public bool Live; // between OnEnable and OnDisable
        public List<string> Faults = null!;

        /// <summary>
        /// Records the breach and lets the hook carry on, so that Live and the counters stay
        /// current for later checks. The instance id is needed because many objects share a name.
        /// </summary>
        private void Fault(string what) => Faults.Add($"{Name}#{InstanceId}: {what}");

        protected override void Awake() { if (++Awakes > 1) Fault("second Awake"); }

        protected override void OnEnable()
        {
            if (Awakes == 0) Fault("OnEnable before Awake");
            if (Live) Fault("OnEnable twice");
            Live = true;
        }

        protected override void OnDisable()
        {
            if (!Live) Fault("OnDisable without OnEnable");
            Live = false;
        }

        protected override void Start()
        {
            if (++Starts > 1) Fault("second Start");
            // Start may be put off to a later frame, and the component can be disabled in the
            // meantime.
            if (!Live) Fault("Start while disabled");
        }

        protected override void Update()
        {
            Updates++;
            if (Starts == 0) Fault("Update before Start");
            // Asks both the engine's own flag and the hook counter, so an update after either sign
            // of destruction is caught.
            if (IsDestroyed || Destroys > 0) Fault("Update after destruction");
            if (!Enabled || !GameObject.ActiveInHierarchy) Fault("Update while disabled or inactive");
        }

        protected override void OnDestroy()
        {
            if (++Destroys > 1) Fault("second OnDestroy");
            if (Awakes == 0) Fault("OnDestroy without Awake");
            if (Live) Fault("OnDestroy before OnDisable");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Hooks_keep_their_order_under_random_churn(int seed)
    {
        using var host = new HeadlessHost();
        var faults = new List<string>();
        // The same seed repeats the same choices, so a failing case can be run again.
        var rng = new System.Random(seed);
        var objects = new List<GameObject>();
        Templates.Register("T", () =>
        {
            var root = new GameObject("t");
            root.AddComponent<Watched>().Faults = faults;
            var child = new GameObject("tc", root.Transform);
            child.AddComponent<Watched>().Faults = faults;
            return root;
        });

        for (int frame = 0; frame < 300; frame++)
        {
            for (int op = 0; op < 4; op++)
            {
                // Destroy takes effect at the end of the frame, so an object already due to go can
                // still be picked here and be changed, copied or given children.
                var alive = objects.Where(o => !o.IsDestroyed).ToList();
                var pick = alive.Count > 0 ? alive[rng.Next(alive.Count)] : null;
                switch (rng.Next(9))
                {
                    case 0:
                        var go = new GameObject("g", pick != null && rng.Next(2) == 0 ? pick.Transform : null);
                        go.AddComponent<Watched>().Faults = faults;
                        objects.Add(go);
                        break;
                    case 1:
                        objects.Add(Templates.Instantiate("T", pick?.Transform)!);
                        break;
                    case 2: pick?.SetActive(!pick.ActiveSelf); break;
                    case 3: if (pick?.GetComponent<Watched>() is { } w) w.Enabled = !w.Enabled; break;
                    // While nothing is alive pick is null, so Destroy must accept null without
                    // throwing.
                    case 4: GameObject.Destroy(pick); break;
                    case 5: GameObject.Destroy(pick, 0.05f); break;
                    case 6:
                        var to = alive.Count > 0 ? alive[rng.Next(alive.Count)].Transform : null;
                        // Skipped when the new parent lies below the picked object, because the
                        // move would close the hierarchy into a ring.
                        if (pick != null && to != null && !to.IsChildOf(pick.Transform)) pick.Transform.SetParent(to, rng.Next(2) == 0);
                        break;
                    case 7: if (pick != null) objects.Add(GameObject.Instantiate(pick)); break;
                    case 8: if (pick?.GetComponent<Watched>() is { } d) GameObject.Destroy(d); break;
                }
            }
            host.Step();
        }

        Assert.Empty(faults);
        Assert.Empty(host.Errors);
        var everything = objects.SelectMany(o => o.GetComponentsInChildren<Watched>(true)).ToList();
        // An empty fault list proves nothing if no update ever ran, so at least one is required.
        Assert.Contains(everything, w => w.Updates > 0);
        // A component that was never woken, for instance under an inactive parent, is not owed an
        // OnDestroy; a woken one must have had exactly one.
        Assert.All(objects.Where(o => o.IsDestroyed).SelectMany(o => o.GetComponentsInChildren<Watched>(true)),
            w => Assert.True(w.Awakes == 0 || w.Destroys == 1, "a woken component that was destroyed got its OnDestroy"));
    }
}
