/*
 * Turns a command's argument array into paths, counts and level choices, with defaults for
 * whatever is not given. Parse fills a fresh instance from left to right and gives up at the first
 * bad argument, with the reason on standard error. Callers must test for null there and again
 * after ReadKey, which opens the key file only when called. LevelNumbers derives the levels to
 * work on from what Parse collected in Only.
 */
namespace Orvex.Tools.Commands;

/// <summary>The folder options the levels commands share, with the repository's layout as defaults.</summary>
public sealed class LevelsOptions
{
    public string Levels = "levels";
    public string Scrambled = Path.Combine("assets", "EncryLevel");
    public string KeyFile = Path.Combine("assets", "Configs", "LevelKey.txt");
    /// <summary>
    /// Numbers as typed, duplicates and out-of-range ones included; LevelNumbers filters them.
    /// </summary>
    public List<int> Only = [];
    /// <summary>A layout to try on the chosen levels in place of their own (generate only).</summary>
    public string? Kind;
    public List<string> Rest = [];
    public int Seeds = 6;
    /// <summary>
    /// Leaves one processor free, but stays at 1 on a single-processor machine.
    /// </summary>
    public int Workers = Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Reads the options; null (after saying why) when one is wrong.</summary>
    public static LevelsOptions? Parse(string command, string[] args)
    {
        var o = new LevelsOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Empty when the option comes last. The guards below then fail, so "--levels" without
            // a value, like "--seeds 0", falls through to default and is reported as a bad option.
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--levels" when value.Length > 0: o.Levels = value; i++; break;
                case "--scrambled" when value.Length > 0: o.Scrambled = value; i++; break;
                case "--key" when value.Length > 0: o.KeyFile = value; i++; break;
                case "--kind":
                    if (!LevelsLayouts.Kinds.Contains(value))
                    {
                        Console.Error.WriteLine($"{command}: unknown layout '{value}'; the layouts are {string.Join(", ", LevelsLayouts.Kinds)}");
                        return null;
                    }
                    o.Kind = value;
                    i++;
                    break;
                case "--seeds" when int.TryParse(value, out var s) && s > 0: o.Seeds = s; i++; break;
                case "--workers" when int.TryParse(value, out var w) && w > 0: o.Workers = w; i++; break;
                case "--only" when value.Length > 0:
                    foreach (var part in value.Split(','))
                    {
                        var range = part.Split('-');
                        // "3-5,9" adds 3, 4, 5 and 9. A reversed range such as "5-3" fails here
                        // and as a plain number, so the whole parse is rejected.
                        if (range.Length == 2 && int.TryParse(range[0], out int a) && int.TryParse(range[1], out int b) && a <= b)
                            o.Only.AddRange(Enumerable.Range(a, b - a + 1));
                        else if (int.TryParse(part, out int n)) o.Only.Add(n);
                        else
                        {
                            Console.Error.WriteLine($"{command}: bad level list '{value}'");
                            return null;
                        }
                    }
                    i++;
                    break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        Console.Error.WriteLine($"{command}: bad option '{args[i]}'");
                        return null;
                    }
                    o.Rest.Add(args[i]);
                    break;
            }
        }
        return o;
    }

    /// <summary>
    /// Keeps the order typed. If Only holds nothing but out-of-range numbers the result is empty,
    /// not the full set.
    /// </summary>
    public IEnumerable<int> LevelNumbers => Only.Count > 0 ? Only.Where(n => n >= 1 && n <= LevelsChecker.LEVEL_COUNT).Distinct() : Enumerable.Range(1, LevelsChecker.LEVEL_COUNT);

    /// <summary>The level key, or null (after saying why) when its file is missing or malformed.</summary>
    public string? ReadKey(string command)
    {
        try
        {
            // Trimmed so that a trailing newline in the file does not count towards the key's
            // length.
            var key = File.ReadAllText(KeyFile).Trim();
            if (key.Length == EncryptionManager.KEY_LENGTH && key.All(char.IsAsciiLetterOrDigit)) return key;
            Console.Error.WriteLine($"{command}: {KeyFile} does not hold a key of {EncryptionManager.KEY_LENGTH} letters and digits");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{command}: cannot read the level key: {e.Message}");
        }
        return null;
    }
}
