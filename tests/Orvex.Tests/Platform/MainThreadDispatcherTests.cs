/*
 * Checks the two main-thread dispatchers, which take actions or routines through Enqueue and run
 * them when the host steps a frame. Each test reads Instance first, so that a dispatcher exists
 * before anything is queued, then queues work and calls host.Step to drain it. The test thread
 * plays the main thread, and failures inside queued items are read from host.Errors.
 */
using System.Collections;
using Orvex.Engine;
using Dispatcher = brivo.MainThreadDispatcher;
using FrameworkDispatcher = BrivoGames.Thread.MainThreadDispatcher;

public sealed class MainThreadDispatcherTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Actions_from_another_thread_run_on_the_main_thread_in_queue_order()
    {
        Assert.NotNull(Dispatcher.Instance);
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int value, int thread)>();

        Task.Run(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                // A for loop shares one variable between its closures, so without this copy the
                // queued actions would read the value i has when they run.
                int v = i;
                Dispatcher.Enqueue(() => ran.Add((v, Environment.CurrentManagedThreadId)));
            }
        }).Wait();
        // Enqueue only stores the work: nothing has run although the other thread has finished.
        Assert.Empty(ran);

        host.Step();
        Assert.Equal([0, 1, 2, 3, 4], ran.Select(r => r.value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.thread));
    }

    [Fact]
    public void Work_queued_during_the_drain_runs_in_the_same_drain()
    {
        Assert.NotNull(FrameworkDispatcher.Instance);
        var order = new List<string>();
        FrameworkDispatcher.Enqueue(() =>
        {
            order.Add("outer");
            FrameworkDispatcher.Enqueue(() => order.Add("inner"));
        });
        FrameworkDispatcher.Enqueue(() => order.Add("second"));

        host.Step();
        // The inner action joins the end of the queue, behind "second", yet still runs before the
        // step ends.
        Assert.Equal(["outer", "second", "inner"], order);
        Assert.Equal(0, FrameworkDispatcher.PendingCount);
    }

    [Fact]
    public void A_queued_routine_starts_in_the_drain_and_resumes_on_later_frames()
    {
        Assert.NotNull(Dispatcher.Instance);
        var steps = new List<int>();
        // Notes the frame number before and after its yield, so the two entries show on which
        // frames the halves ran.
        IEnumerator Routine()
        {
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
        }
        Dispatcher.Enqueue(Routine());
        host.Step();
        Assert.Single(steps);
        host.Step(2);
        Assert.Equal(2, steps.Count);
        Assert.True(steps[1] > steps[0]);
    }

    [Fact]
    public void A_failing_item_is_logged_and_the_rest_of_the_queue_still_runs()
    {
        Assert.NotNull(Dispatcher.Instance);
        var ran = new List<string>();
        // A null routine does not throw at the caller; it ends up as a logged error.
        Dispatcher.Enqueue((IEnumerator?)null);
        Dispatcher.Enqueue(() => throw new InvalidOperationException("item broke"));
        Dispatcher.Enqueue(() => ran.Add("after"));
        host.Step();
        Assert.Equal(["after"], ran);
        Assert.Contains(host.Errors, e => e.Contains("routine is null"));
        Assert.Contains(host.Errors, e => e.Contains("item broke"));
    }

    [Fact]
    public void Another_thread_enqueuing_during_a_drain_waits_for_it()
    {
        Assert.NotNull(Dispatcher.Instance);
        var order = new List<string>();
        using var started = new ManualResetEventSlim();
        // Kept outside the action so that the test can wait for the task after the step. Waiting
        // for it inside the action would deadlock, because its Enqueue is held up until the drain
        // ends.
        Task? other = null;
        Dispatcher.Enqueue(() =>
        {
            other = Task.Run(() =>
            {
                started.Set();
                Dispatcher.Enqueue(() => order.Add("from other thread"));
            });
            // Makes sure the other thread is running and about to enqueue before the drain item
            // goes on.
            started.Wait();
            // Give the other thread the chance to get in if the drain did not hold the queue.
            Thread.Sleep(20);
            order.Add("drain item");
        });
        host.Step();
        other!.Wait();
        // The other thread's Enqueue has returned by now, but its action missed this drain and
        // needs the next step.
        Assert.Equal(["drain item"], order);
        host.Step();
        Assert.Equal(["drain item", "from other thread"], order);
    }
}
