using System.Diagnostics;

namespace Orvex.Tools.Commands;

/// <summary>What the bake benchmarks share: the `--runs N` option and timing a bake several times.</summary>
internal static class BakeTiming
{
    /// <summary>Reads `[--runs N]` (default 5); false, after printing the usage, when the arguments are anything else.</summary>
    public static bool TryRuns(string[] args, ITool tool, out int runs)
    {
        runs = 5;
        if (args.Length == 2 && args[0] == "--runs" && int.TryParse(args[1], out int n) && n > 0) runs = n;
        else if (args.Length != 0)
        {
            Console.Error.WriteLine($"usage: Orvex.Tools {tool.Name} {tool.Usage}");
            return false;
        }
        return true;
    }

    /// <summary>Wall-clock milliseconds of <paramref name="runs"/> runs of <paramref name="bake"/>, fastest first.</summary>
    public static List<double> Time(int runs, Action bake)
    {
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            bake();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times;
    }
}
