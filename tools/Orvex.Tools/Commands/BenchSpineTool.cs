/*
 * Sets up four small operations and hands each to Measure, which warms it up, repeats it in
 * several runs and prints one line. The operations share a counter that the event handlers and
 * queued actions raise, and the exit code is 1 if it stayed at zero. The headless host must exist
 * first, because the queue is drained by stepping it.
 */
using System.Diagnostics;
using brivo.uiframework;
using Orvex.Engine;

namespace Orvex.Tools.Commands;

/// <summary>
/// Times the shared pieces every tick leans on: chain-sized list edits, track sampling, the
/// per-tick broadcast and the main-thread queue. Prints time and managed allocation per operation.
/// </summary>
public sealed class BenchSpineTool : ITool
{
    public string Name => "bench spine";

    public string Usage => "[--runs N]   time list edits, curve sampling, event broadcast, dispatch";

    public int Run(string[] args)
    {
        int runs = 5;
        if (args.Length == 2 && args[0] == "--runs" && int.TryParse(args[1], out int n) && n > 0) runs = n;
        else if (args.Length != 0)
        {
            Console.Error.WriteLine($"usage: Orvex.Tools {Name} {Usage}");
            return 2;
        }

        using var host = new HeadlessHost();
        Orvex.Engine.Debug.Writer = null;

        var chain = JavascriptArray<int>.From(Enumerable.Range(0, 120));
        // Inserts 7 at index 60 and removes it again, so the list is back at 120 items after each
        // operation and the cost does not drift.
        Measure("splice insert+remove, 120 balls", runs, 200_000, () =>
        {
            chain.splice(60, 0, 7);
            chain.splice(60, 1);
        });

        var track = new Vector2[24];
        // A zigzag on a slope, so the curve bends at each inner point: point 3 is (75, 110).
        for (int i = 0; i < track.Length; i++) track[i] = new Vector2(i * 25f, (i % 2) * 80f + i * 10f);
        Measure("curve sampling, 24 points x 20", runs, 5_000, () => PathBuilder.generatePathPointsJSArray(track, 0.5f, 20));

        var tick = new FEvent();
        int hits = 0;
        for (int i = 0; i < 12; i++) tick.AddEventHandler(() => hits++);
        Measure("broadcast to 12 handlers", runs, 500_000, tick.BroadCastEvent);

        var dispatcher = brivo.MainThreadDispatcher.Instance!;
        // One operation is 100 enqueued actions plus a whole host step, so the printed figures are
        // per batch, not per action.
        Measure("enqueue 100 actions + drain", runs, 2_000, () =>
        {
            for (int i = 0; i < 100; i++) brivo.MainThreadDispatcher.Enqueue(() => hits++);
            host.Step();
        });
        GC.KeepAlive(dispatcher);
        return hits > 0 ? 0 : 1;
    }

    /// <summary>
    /// Warms up with a tenth of the iterations, then takes the median of the per-run averages. The
    /// bytes are those of the last run only. Milliseconds × 1e6 / iterations gives nanoseconds: 10
    /// ms over 200,000 iterations is 50 ns.
    /// </summary>
    private static void Measure(string label, int runs, int iterations, Action op)
    {
        for (int i = 0; i < iterations / 10; i++) op();
        var perOp = new List<double>();
        long bytes = 0;
        for (int r = 0; r < runs; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < iterations; i++) op();
            sw.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            perOp.Add(sw.Elapsed.TotalMilliseconds * 1e6 / iterations);
        }
        perOp.Sort();
        Console.WriteLine($"{label,-34} median {perOp[perOp.Count / 2],10:F0} ns/op   {bytes / (double)iterations,8:F0} B/op");
    }
}
