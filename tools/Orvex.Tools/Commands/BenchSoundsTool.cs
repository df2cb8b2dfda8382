using System.Diagnostics;
using Orvex.Assets.Sound;

namespace Orvex.Tools.Commands;

/// <summary>
/// Times the sound bake: whole bakes (wall clock, all cores) and then each sound alone, one
/// after another (a music loop still spreads its notes over the cores). Set DOTNET_PROCESSOR_COUNT=8 to see what an 8-core machine gets.
/// </summary>
public sealed class BenchSoundsTool : ITool
{
    public string Name => "bench sounds";

    public string Usage => "[--runs N]   time the sound bake (whole, and sound by sound)";

    public int Run(string[] args)
    {
        if (!BakeTiming.TryRuns(args, this, out int runs)) return 2;

        string dir = Path.Combine(Path.GetTempPath(), "orvex-bench-sounds-" + Environment.ProcessId);
        try
        {
            SoundBaker.Bake(dir); // warm-up: JIT and first-touch allocations
            var times = BakeTiming.Time(runs, () => SoundBaker.Bake(dir));
            long bytes = Directory.GetFiles(Path.Combine(dir, "Sounds"), "*.wav").Sum(f => new FileInfo(f).Length);
            Console.WriteLine($"whole bake on {Environment.ProcessorCount} cores: min {times[0]:F0} ms, median {times[times.Count / 2]:F0} ms over {runs} runs; {bytes / 1024.0 / 1024.0:F1} MiB written");

            var single = SoundBaker.Jobs.Select(job =>
            {
                var sw = Stopwatch.StartNew();
                SoundBaker.Encode(job);
                return (job.Name, Ms: sw.Elapsed.TotalMilliseconds);
            }).OrderByDescending(t => t.Ms).ToList();
            Console.WriteLine($"one sound at a time: {single.Sum(s => s.Ms):F0} ms in total; slowest:");
            foreach (var (name, ms) in single.Take(6)) Console.WriteLine($"  {name,-22} {ms,7:F1} ms");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        return 0;
    }
}
