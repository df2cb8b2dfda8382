/*
 * Checks four singleton bases by small subclasses: a scene singleton that removes duplicates, one
 * that stays null after its destruction, a plain object, and a global object built from a
 * registered template. The tests create components by hand or through Instance and GetInstance,
 * then step the host so that pending destruction takes effect. Errors are read from host.Errors,
 * while warnings need a log handler of their own.
 */
using Orvex.Engine;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public sealed class Counter : BrivoGames.Singleton.SceneSingleton<Counter>
    {
        /// <summary>
        /// Static, so it carries over from one test to the next; a test that checks it sets it to 0
        /// first.
        /// </summary>
        public static int ValidAwakes;
        public bool awoke;

        /// <summary>
        /// Runs only for the component accepted as the singleton, so the count and the flag tell a
        /// valid start from a rejected duplicate.
        /// </summary>
        protected override void AwakeValidly()
        {
            ValidAwakes++;
            awoke = true;
        }
    }

    public sealed class Quitter : brivo.SceneSingleton<Quitter>
    {
    }

    public sealed class Plain : brivo.Manager<Plain>
    {
        public int inits;
        public override void Init() => inits++;
    }

    [Fact]
    public void Scene_singleton_is_created_once_on_first_use()
    {
        Counter.ValidAwakes = 0;
        Counter? first = Counter.Instance;
        Counter? second = Counter.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.True(Counter.IsInstantiated());
        Assert.Equal("Counter", first!.GameObject.Name);
        // Looking in the scene as well shows that the second read of Instance did not leave
        // another object behind.
        Assert.Single(GameObject.FindObjectsOfType<Counter>());
        Assert.Equal(1, Counter.ValidAwakes);
    }

    [Fact]
    public void A_second_scene_singleton_component_removes_itself_without_starting()
    {
        Counter.ValidAwakes = 0;
        // A component placed by hand becomes the singleton, with no read of Instance needed
        // beforehand.
        var placed = new GameObject("placed").AddComponent<Counter>();
        var extraObject = new GameObject("extra");
        Counter extra = extraObject.AddComponent<Counter>();
        host.Step();

        Assert.Same(placed, Counter.Instance);
        Assert.True(placed.awoke);
        Assert.False(extra.awoke);
        Assert.Equal(1, Counter.ValidAwakes);
        Assert.True(extra.IsDestroyed);
        // Only the duplicate component is removed; the object that carried it may hold other
        // things and stays.
        Assert.False(extraObject.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_scene_singleton_counts_as_absent()
    {
        Counter first = Counter.Instance!;
        GameObject.Destroy(first.GameObject);
        host.Step();

        Assert.False(Counter.IsInstantiated());
        // Unlike the quitting singleton below, this one makes a new instance once the old one is
        // destroyed.
        Counter? again = Counter.Instance;
        Assert.NotNull(again);
        Assert.NotSame(first, again);
        Assert.False(again!.IsDestroyed);
    }

    [Fact]
    public void Quitting_singleton_returns_null_after_destruction_until_a_new_component_appears()
    {
        var warnings = new List<string>();
        void Capture(string text, string stack, LogType type)
        {
            if (type == LogType.Warning)
            {
                warnings.Add(text);
            }
        }
        // The log event is static, so the handler is removed in the finally block; otherwise a
        // failed assert would leave it attached for later tests.
        Debug.LogMessageReceived += Capture;
        try
        {
            Quitter q = Quitter.Instance!;
            Assert.Same(q, Quitter.Instance);
            Assert.StartsWith("(singleton) ", q.GameObject.Name);
            Assert.EndsWith("Quitter", q.GameObject.Name);

            GameObject.Destroy(q.GameObject);
            host.Step();
            // After destruction Instance gives null and a warning instead of creating an object
            // during shutdown.
            Assert.Null(Quitter.Instance);
            Assert.Contains(warnings, w => w.Contains("already destroyed on application quit"));

            // A newly added component ends that state and becomes the instance.
            var fresh = new GameObject("fresh").AddComponent<Quitter>();
            Assert.Same(fresh, Quitter.Instance);
        }
        finally
        {
            Debug.LogMessageReceived -= Capture;
        }
    }

    [Fact]
    public void Quitting_singleton_with_two_components_reports_it_and_keeps_the_first()
    {
        var first = new GameObject("one").AddComponent<Quitter>();
        new GameObject("two").AddComponent<Quitter>();

        Assert.Same(first, Quitter.Instance);
        Assert.Contains(host.Errors, e => e.Contains("there should never be more than 1 singleton"));
        // This base reports the duplicate but destroys neither component.
        Assert.Equal(2, GameObject.FindObjectsOfType<Quitter>().Length);
    }

    [Fact]
    public void Removing_a_stray_copy_leaves_the_quitting_singleton_reachable()
    {
        Quitter held = Quitter.Instance!;
        var stray = new GameObject("stray").AddComponent<Quitter>();
        // Destroying a copy that is not the held instance must not switch Instance to its null
        // state.
        GameObject.Destroy(stray.GameObject);
        host.Step();
        Assert.Same(held, Quitter.Instance);
    }

    [Fact]
    public void Plain_singleton_exists_from_the_start_and_is_never_replaced()
    {
        Plain p = Plain.Instance;
        // The test calls Init itself, and the count of 1 shows that reading Instance does not call
        // it again.
        p.Init();
        Assert.Same(p, Plain.Instance);
        Assert.Equal(1, Plain.Instance.inits);
    }

    public sealed class Localizer : brivo.GlobalObject<Localizer>
    {
    }

    [Fact]
    public void Global_object_without_a_template_is_an_error_every_time()
    {
        Assert.Null(Localizer.GetInstance());
        // Asked twice because a failure is not remembered: each call searches again and logs
        // again.
        Assert.Null(Localizer.GetInstance());
        Assert.Equal(2, host.Errors.Count(e => e.Contains("Prefab for game manager Localizer is not found")));

        // A template that lacks the component is no better than none, and the failed attempt must
        // not leave a GameManagers object in the scene.
        Templates.Register("Localizer", () => new GameObject("empty"));
        Assert.Null(Localizer.GetInstance());
        Assert.Null(GameObject.Find("GameManagers"));
    }

    [Fact]
    public void Global_object_is_built_from_its_template_under_the_game_managers()
    {
        // The template is found by the type name, Localizer, while the object it builds may have
        // another name.
        Templates.Register("Localizer", () =>
        {
            var go = new GameObject("LanguageTemplate");
            go.AddComponent<Localizer>();
            return go;
        });

        Localizer? first = Localizer.GetInstance();
        Assert.NotNull(first);
        Assert.Same(first, Localizer.GetInstance());
        GameObject managers = GameObject.Find("GameManagers")!;
        Assert.Same(managers.Transform, first!.Transform.Parent);
        Assert.Single(GameObject.FindObjectsOfType<Localizer>());
        Assert.Empty(host.Errors);
    }
}
