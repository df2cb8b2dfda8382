/*
 * Pins down the rules of the two event mechanisms and of owner-bound subscriptions. FEvent, in its
 * variants from zero to four arguments, keeps duplicate registrations and calls them in order,
 * while EventManager stores a handler once per event type. Subscribe returns an IRelease that
 * undoes the registration, and UIFEventAutoRelease collects such handles and releases them when
 * its object is destroyed. Handlers append to a shared log list, so a test compares both who ran
 * and in which order.
 */
using brivo.uiframework;
using Orvex.Engine;

public class EventBusTests
{
    /// <summary>
    /// Handlers are instance methods, so two listeners with the same name still give unequal
    /// delegates: equality depends on the target object as well as the method.
    /// </summary>
    private sealed class Listener(List<string> log, string name)
    {
        public void On() => log.Add(name);
        public void OnInt(int v) => log.Add(name + v);
    }

    [Fact]
    public void Broadcast_runs_in_registration_order_and_removal_takes_every_registration()
    {
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        var e = new FEvent<int>();
        e.AddEventHandler(a.OnInt);
        e.AddEventHandler(b.OnInt);
        // Registered a second time on purpose: FEvent does not merge duplicates, so a runs both
        // before and after b.
        e.AddEventHandler(a.OnInt);

        e.BroadCastEvent(1);
        Assert.Equal(["a1", "b1", "a1"], log);

        // A delegate made afresh for the same object and method is the same handler; another
        // object's method is not.
        e.RemoveEventHandler(new Action<int>(a.OnInt));
        e.RemoveEventHandler(new Listener(log, "b").OnInt);
        log.Clear();
        e.BroadCastEvent(2);
        // One removal call took out both registrations of a, while b stayed because the delegate
        // passed for it belonged to a different Listener.
        Assert.Equal(["b2"], log);
    }

    [Fact]
    public void Releasing_a_subscription_removes_all_equal_registrations_and_is_idempotent()
    {
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        var e = new FEvent();
        e.AddEventHandler(a.On);
        // The same handler is now registered twice, once plainly and once through Subscribe;
        // releasing the handle takes both away.
        IRelease sub = e.Subscribe(a.On);
        e.AddEventHandler(b.On);

        sub.Release();
        // The second release finds nothing left to remove and must neither throw nor touch b.
        sub.Release();
        e.BroadCastEvent();
        Assert.Equal(["b"], log);
    }

    [Fact]
    public void Changes_during_a_broadcast_apply_from_the_next_one()
    {
        var log = new List<string>();
        var e = new FEvent();
        var late = new Listener(log, "late");
        var victim = new Listener(log, "victim");
        // Declared before the lambda is assigned because the lambda refers to itself in order to
        // unsubscribe.
        Action? self = null;
        self = () =>
        {
            log.Add("self");
            e.RemoveEventHandler(self!);
            e.RemoveEventHandler(victim.On);
            e.AddEventHandler(late.On);
        };
        e.AddEventHandler(self);
        e.AddEventHandler(victim.On);

        e.BroadCastEvent();
        // The victim was removed before its turn but still runs, and late was added but does not:
        // a broadcast works through the handlers it started with.
        Assert.Equal(["self", "victim"], log);

        log.Clear();
        e.BroadCastEvent();
        // The first broadcast's changes have now taken effect, leaving late as the sole handler.
        Assert.Equal(["late"], log);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var errors = new List<string>();
        void Capture(string text, string stack, LogType type)
        {
            if (type == LogType.Error)
            {
                errors.Add(text);
            }
        }
        // The log event is static and outlives this test, so the finally block must detach the
        // capture or it would keep collecting messages from later tests.
        Debug.LogMessageReceived += Capture;
        try
        {
            var log = new List<string>();
            var e = new FEvent<string>();
            e.AddEventHandler(s => log.Add("first " + s));
            e.AddEventHandler(_ => throw new InvalidOperationException("handler broke"));
            e.AddEventHandler(s => log.Add("third " + s));

            e.BroadCastEvent("x");

            Assert.Equal(["first x", "third x"], log);
            // The exception does not reach the caller of BroadCastEvent; it surfaces as an error
            // log entry containing its message.
            Assert.Contains(errors, t => t.Contains("handler broke"));
        }
        finally
        {
            Debug.LogMessageReceived -= Capture;
        }
    }

    [Fact]
    public void Every_arity_passes_its_arguments_in_order()
    {
        var got = new List<string>();
        var e2 = new FEvent<int, string>();
        var e3 = new FEvent<int, string, float>();
        var e4 = new FEvent<int, string, float, bool>();
        e2.Subscribe((a, b) => got.Add($"{a}{b}"));
        e3.Subscribe((a, b, c) => got.Add($"{a}{b}{c}"));
        e4.Subscribe((a, b, c, d) => got.Add($"{a}{b}{c}{d}"));
        e2.BroadCastEvent(1, "x");
        e3.BroadCastEvent(2, "y", 0.5f);
        e4.BroadCastEvent(3, "z", 1.5f, true);
        Assert.Equal(["1x", "2y0.5", "3z1.5True"], got);
    }

    [Fact]
    public void Keyed_registry_keeps_one_entry_per_handler_and_ignores_unknown_types()
    {
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        var manager = new EventManager();
        manager.AddEvent(EventType.FrameUpdate, a.On);
        // Unlike FEvent, the keyed registry ignores this repeat, so a appears once in the log
        // below.
        manager.AddEvent(EventType.FrameUpdate, a.On);
        manager.AddEvent(EventType.FrameUpdate, b.On);
        // Nothing was ever added under this type, so both the removal and the dispatch must pass
        // quietly.
        manager.RemoveEvent(EventType.cannonBallCreate, a.On);
        manager.Dispatch(EventType.cannonBallCreate);
        manager.Dispatch(EventType.FrameUpdate);
        Assert.Equal(["a", "b"], log);

        manager.RemoveEvent(EventType.FrameUpdate, a.On);
        log.Clear();
        manager.Dispatch(EventType.FrameUpdate);
        Assert.Equal(["b"], log);
    }

    [Fact]
    public void Destroying_the_owner_releases_its_subscriptions()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var a = new Listener(log, "a");
        var e = new FEvent();
        var owner = new GameObject("window").AddComponent<UIFEventAutoRelease>();
        owner.AutoRelease(e.Subscribe(a.On));
        owner.AutoRelease(e.Subscribe(new Listener(log, "b").On));
        // Registered directly and not handed to the owner, so it has to survive the owner's
        // destruction.
        e.AddEventHandler(new Listener(log, "kept").On);

        GameObject.Destroy(owner.GameObject);
        // A frame runs between the destroy and the broadcast, so release is required by the end of
        // that frame, not at the Destroy call itself.
        host.Step();
        e.BroadCastEvent();
        Assert.Equal(["kept"], log);

        // The handles were already released on destruction, so this repeat changes nothing. The
        // log is not cleared, hence the second "kept".
        owner.RemoveAllListener();
        e.BroadCastEvent();
        Assert.Equal(["kept", "kept"], log);
    }
}
