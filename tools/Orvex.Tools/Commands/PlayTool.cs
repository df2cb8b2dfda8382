/*
 * Runs a single headless game with a chosen bot and prints its result. Run reads the options, then
 * calls HeadlessGame.Play with a callback that adds the asset folder and, with --file, registers a
 * plain level file in place of the packaged one. AddAssetRoots is public because the workers of
 * LevelsReportTool set up their games with it too.
 */
using System.Globalization;
using Orvex.Engine;
using Orvex.Tools.Bot;

namespace Orvex.Tools.Commands;

/// <summary>Plays a level headless with a bot and prints how it went.</summary>
public sealed class PlayTool : ITool
{
    public string Name => "play";
    public string Usage => "--level N [--seed S] [--bot greedy|random] [--speed-rate R] [--file LEVEL.json] [--verbose]  play a level headless with a bot";

    public int Run(string[] args)
    {
        int level = 1, seed = 1;
        string bot = "greedy";
        float? rate = null;
        bool verbose = false;
        string? file = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Empty after the last argument, so an option missing its value fails its guard below.
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                // The guards check the value along with the option, so "--level x" matches no case
                // and ends in default, which names the option. The i++ steps over the value just
                // used.
                case "--level" when int.TryParse(value, out level): i++; break;
                case "--seed" when int.TryParse(value, out seed): i++; break;
                case "--bot" when value is "greedy" or "random": bot = value; i++; break;
                case "--verbose": verbose = true; break;
                case "--file" when value.Length > 0: file = value; i++; break;
                case "--speed-rate" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r > 0: rate = r; i++; break;
                default:
                    Console.Error.WriteLine($"play: bad argument '{args[i]}'");
                    Console.Error.WriteLine("usage: Orvex.Tools play " + Usage);
                    return 2;
            }
        }

        // Debug.Writer is static, so it is saved here and put back in the finally block even when
        // the game throws.
        var writer = Debug.Writer;
        if (!verbose) Debug.Writer = null;
        GameResult result;
        try
        {
            result = HeadlessGame.Play(new GameOptions(level, seed, bot, rate), host =>
            {
                // Keep this order: UseLevelFile reloads the key, which ScrambleTool also does only
                // after adding its asset root.
                AddAssetRoots();
                if (file != null) UseLevelFile(level, file);
            });
        }
        finally
        {
            Debug.Writer = writer;
        }
        Console.WriteLine($"level {result.Level}: {result.Outcome} (bot {bot}, seed {seed})");
        Console.WriteLine($"reward {result.Reward}, score {result.Score}");
        Console.WriteLine($"balls {result.Balls}, combos {result.Combos}, gaps {result.Gaps}, coins {result.Coins}, bonus steps {result.Bonus}, combo score {result.CombosScore}, gap score {result.GapsScore}");
        Console.WriteLine($"game time {result.GameTime.ToString("0.00", CultureInfo.InvariantCulture)} s, {result.Frames} frames, {result.Shots} shots, {result.Swaps} swaps");
        // A lost game is still a finished run and gives 0; any other outcome gives 1.
        return result.Outcome is "won" or "lost" ? 0 : 1;
    }

    /// <summary>Plays a plain level file (the editor's JSON) as level <paramref name="level"/>.</summary>
    private static void UseLevelFile(int level, string file)
    {
        string json;
        try
        {
            json = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"play: cannot read {file}: {e.Message}");
            return;
        }
        // The key must be loaded before Conversion uses it. The plain JSON is converted because it
        // is registered under the path of the encrypted levels.
        EncryptionManager.ReloadKey();
        Resources.Register(Settings.LEVELS_DATA_ENCRY_PATH + level,
            new TextAsset(EncryptionManager.Conversion(System.Text.Encoding.UTF8.GetBytes(json))));
    }

    /// <summary>The packaged level files beside the program (or in the repository when run from source).</summary>
    public static void AddAssetRoots()
    {
        // The first folder that exists wins, with the one beside the program tried first. If
        // neither exists, nothing is added and no error is raised.
        foreach (var folder in new[] { Path.Combine(AppContext.BaseDirectory, "assets"), Path.Combine(Directory.GetCurrentDirectory(), "assets") })
        {
            if (Directory.Exists(folder))
            {
                Resources.AddRoot(folder);
                return;
            }
        }
    }
}
