/*
 * Runs LevelsChecker.CheckFolders over the plain and scrambled folders and prints what it finds;
 * the exit code is 2 when the options give null, 1 for a null key or any problem, else 0.
 */
namespace Orvex.Tools.Commands;

/// <summary>`levels check`: names every level that breaks a rule, and the rule; exit 0 when none does.</summary>
public sealed class LevelsCheckTool : ITool
{
    public string Name => "levels check";
    public string Usage => "[--levels DIR] [--scrambled DIR] [--key FILE]  check the level files and their scrambled copies";

    public int Run(string[] args)
    {
        var o = LevelsOptions.Parse(Name, args);
        if (o == null) return 2;
        var key = o.ReadKey(Name);
        if (key == null) return 1;
        var problems = LevelsChecker.CheckFolders(o.Levels, o.Scrambled, key);
        foreach (var p in problems) Console.WriteLine(p);
        // Stray files such as 111.json are all reported under level 0, so two of them read as 2
        // problems in 1 level.
        Console.WriteLine(problems.Count == 0
            ? $"levels check: all {LevelsChecker.LEVEL_COUNT} levels keep the rules"
            : $"levels check: {problems.Count} problem(s) in {problems.Select(p => p.Level).Distinct().Count()} level(s)");
        return problems.Count == 0 ? 0 : 1;
    }
}
