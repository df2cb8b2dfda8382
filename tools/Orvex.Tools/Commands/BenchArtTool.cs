using System.Diagnostics;
using Orvex.Assets;
using Orvex.Assets.Art;

namespace Orvex.Tools.Commands;

/// <summary>
/// Times the art bake: whole bakes of the sprites alone and of sprites with sounds (wall clock, all
/// cores, the first-start cost of the game), then each sheet alone (its frames still spread over the
/// cores) to show where the time goes. Set DOTNET_PROCESSOR_COUNT=8 to see what an 8-core machine gets.
/// </summary>
public sealed class BenchArtTool : ITool
{
    public string Name => "bench art";

    public string Usage => "[--runs N]   time the sprite bake (whole, with sound, and sheet by sheet)";

    public int Run(string[] args)
    {
        if (!BakeTiming.TryRuns(args, this, out int runs)) return 2;

        string dir = Path.Combine(Path.GetTempPath(), "orvex-bench-art-" + Environment.ProcessId);
        try
        {
            AssetBaker.Bake(dir, withSound: false); // warm-up: JIT and first-touch allocations
            Report("sprites", runs, () => AssetBaker.Bake(dir, withSound: false));
            Report("sprites and sounds", Math.Max(1, runs / 2), () => AssetBaker.Bake(dir, withSound: true));

            var jobs = ArtCatalog.All();
            var each = new List<(double Ms, string Path)>();
            foreach (var job in jobs)
            {
                var sw = Stopwatch.StartNew();
                SheetWriter.Write(job, dir);
                each.Add((sw.Elapsed.TotalMilliseconds, job.Path));
            }
            Console.WriteLine($"sheet by sheet: {each.Sum(e => e.Ms):F0} ms in all; the slowest:");
            foreach (var (ms, path) in each.OrderByDescending(e => e.Ms).Take(10))
                Console.WriteLine($"  {ms,7:F0} ms  {path}");
            FirstFrameLookup(dir, "Anim/Other");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The cost of the game's first look-up of one frame by name in a folder of many sheets (what a
    /// first combo or pop-up pays), median of fresh resource stores; the frame is the first one of the
    /// folder's last sheet by name.
    /// </summary>
    private static void FirstFrameLookup(string dir, string folder)
    {
        var sheets = Directory.GetFiles(Path.Combine(dir, folder), "*.sheet.json").Order(StringComparer.Ordinal).ToArray();
        if (sheets.Length == 0) return;
        using var index = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(sheets[^1]));
        string frame = index.RootElement.GetProperty("frames")[0].GetProperty("name").GetString()!;
        var times = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            using var host = new Orvex.Engine.HeadlessHost();
            Orvex.Engine.Resources.AddRoot(dir);
            var sw = Stopwatch.StartNew();
            var sprite = Orvex.Engine.Resources.Load<Orvex.Engine.Sprite>(folder + "/" + frame);
            times.Add(sw.Elapsed.TotalMilliseconds);
            if (sprite == null) { Console.WriteLine($"first frame look-up: '{folder}/{frame}' not found"); return; }
        }
        times.Sort();
        Console.WriteLine($"first look-up of frame '{frame}' in {folder} ({sheets.Length} sheets): median {times[times.Count / 2]:F1} ms over {times.Count} fresh stores");
    }

    private static void Report(string what, int runs, Action bake)
    {
        var times = BakeTiming.Time(runs, bake);
        Console.WriteLine($"{what} on {Environment.ProcessorCount} cores: min {times[0]:F0} ms, median {times[times.Count / 2]:F0} ms over {runs} runs");
    }
}
