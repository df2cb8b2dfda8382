/*
 * Designs the chosen levels in parallel, then reports and writes them one by one in list order.
 * LevelsDesigner.Design checks its own layouts and returns null when no try passes. A failed level
 * gets an error line and the rest still go on, but the exit code becomes 1.
 */
namespace Orvex.Tools.Commands;

/// <summary>`levels generate`: designs the levels from their plans and writes the plain and scrambled files.</summary>
public sealed class LevelsGenerateTool : ITool
{
    public string Name => "levels generate";
    public string Usage => "[--only 3,7-9] [--kind LAYOUT] [--levels DIR] [--scrambled DIR] [--key FILE]  design levels and write them (plain and scrambled); --kind tries a layout on them instead of their own";

    public int Run(string[] args)
    {
        var o = LevelsOptions.Parse(Name, args);
        if (o == null) return 2;
        var key = o.ReadKey(Name);
        if (key == null) return 1;
        Directory.CreateDirectory(o.Levels);
        Directory.CreateDirectory(o.Scrambled);
        int failed = 0;
        var numbers = o.LevelNumbers.ToList();
        var results = new LevelsItem?[numbers.Count];
        var problems = new List<LevelsProblem>[numbers.Count];
        // Each index fills only its own slots, so no lock is needed; Design seeds its random
        // numbers from level and attempt, so thread order does not change a layout.
        Parallel.For(0, numbers.Count, i => results[i] = LevelsDesigner.Design(LevelsPlan.For(numbers[i], o.Kind), out problems[i]));
        for (int i = 0; i < numbers.Count; i++)
        {
            int n = numbers[i];
            var plan = LevelsPlan.For(n, o.Kind);
            // Files already on disk for a failed level stay as they were.
            if (results[i] is not LevelsItem item)
            {
                failed++;
                Console.Error.WriteLine($"level {n} ({plan.Kind}): no layout kept the rules; last try: {string.Join("; ", problems[i])}");
                continue;
            }
            // Both files come from this one array, since `levels check` compares the packed copy
            // byte for byte with the scrambled plain file.
            var bytes = System.Text.Encoding.UTF8.GetBytes(item.ToJson());
            File.WriteAllBytes(Path.Combine(o.Levels, n + ".json"), bytes);
            File.WriteAllBytes(Path.Combine(o.Scrambled, n.ToString()), LevelsChecker.Scramble(bytes, key));
            Console.WriteLine($"level {n}: {plan.Kind}, {item.paths.Length} track(s), {plan.Colors} colours, {item.balls.Sum(b => b.Length)} balls, {item.tunnels.Length} tunnel(s), {item.platforms.Length} platform(s), {item.coinPlaces.Length} coin place(s)");
        }
        return failed == 0 ? 0 : 1;
    }
}
