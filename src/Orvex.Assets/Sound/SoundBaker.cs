using System.Collections.Frozen;

namespace Orvex.Assets.Sound;

/// <summary>
/// Synthesises every sound of the game into 16-bit PCM WAV files under "Sounds/" of a folder.
/// Nothing is recorded: each sound is a small recipe of oscillators, noise, filters and
/// envelopes, rendered with fixed seeds so a bake is byte-identical every time.
/// </summary>
public static class SoundBaker
{
    /// <summary>Effect loudness, dBFS of the loudest 50 ms (ear-weighted); see <c>docs/sounds.md</c>.</summary>
    internal const double EffectTargetDb = -14;

    /// <summary>The looping chain sound sits under the effects.</summary>
    internal const double RollingTargetDb = -18;

    private static readonly SoundJob[] jobs =
    [
        Effect("pop", EffectRecipes.Pop),
        Effect("coin_bonus", EffectRecipes.CoinBonus),
        Effect("gap_bonus", EffectRecipes.GapBonus),
        Effect("powerup_appearing", EffectRecipes.PowerupAppearing),
        Effect("lazer", EffectRecipes.Lazer),
        Effect("rewind", EffectRecipes.Rewind),
        Effect("bomb_explosion", EffectRecipes.BombExplosion),
        Effect("freezing", EffectRecipes.Freezing),
        Effect("unfreezing", EffectRecipes.Unfreezing),
        Effect("lighting", EffectRecipes.Lighting),
        Effect("idol_mouth_opening", EffectRecipes.IdolMouthOpening),
        Effect("idol_mouth_closing", EffectRecipes.IdolMouthClosing),
        Effect("path_initialization", EffectRecipes.PathInitialization),
        Effect("ball_destroying", EffectRecipes.BallDestroying),
        Effect("ball_inserting", EffectRecipes.BallInserting),
        Effect("gap_collapsing", EffectRecipes.GapCollapsing),
        Effect("shot01", () => EffectRecipes.Shot(1)),
        Effect("shot02", () => EffectRecipes.Shot(2)),
        Effect("fireball_shot", EffectRecipes.FireballShot),
        Effect("fireball_picking_up", EffectRecipes.FireballPickingUp),
        Effect("platform_change", EffectRecipes.PlatformChange),
        Effect("ball_swap01", () => EffectRecipes.BallSwap(1)),
        Effect("ball_swap02", () => EffectRecipes.BallSwap(2)),
        Effect("click", EffectRecipes.Click),
        Effect("victory", EffectRecipes.Victory),
        Effect("defeat", EffectRecipes.Defeat),
        new("rolling_balls", EffectRecipes.Rate, true, () => FinishLoop(EffectRecipes.RollingBalls(), EffectRecipes.Rate, RollingTargetDb)),
        new("bg_music01", MusicRecipes.Rate, true, MusicRecipes.Sunny),
        new("bg_music02", MusicRecipes.Rate, true, MusicRecipes.Island),
        new("bg_music03", MusicRecipes.Rate, true, MusicRecipes.Parade),
    ];

    private static readonly FrozenDictionary<string, SoundJob> byName = jobs.ToFrozenDictionary(j => j.Name);

    /// <summary>Every sound the game plays by name (effects and the rolling loop), without extension.</summary>
    public static IReadOnlyList<string> EffectNames { get; } =
        jobs.Where(j => !j.Name.StartsWith("bg_music", StringComparison.Ordinal)).Select(j => j.Name).ToArray();

    /// <summary>The background music loops, for the sound manager's random pick.</summary>
    public static IReadOnlyList<string> MusicNames { get; } =
        jobs.Where(j => j.Name.StartsWith("bg_music", StringComparison.Ordinal)).Select(j => j.Name).ToArray();

    internal static IReadOnlyList<SoundJob> Jobs => jobs;

    /// <summary>
    /// Writes <c>folder/Sounds/name.wav</c> for every sound, rendering in parallel. Each file is
    /// written to a temporary name and renamed, so an interrupted bake never leaves a cut file.
    /// </summary>
    /// <exception cref="ArgumentException">The folder is empty.</exception>
    /// <exception cref="IOException">A file could not be written; the message names it.</exception>
    public static void Bake(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("the bake folder is empty", nameof(folder));
        string dir = Path.Combine(folder, "Sounds");
        Directory.CreateDirectory(dir);

        // Longest first, so the music does not start last and hold up the whole bake.
        var order = jobs.OrderByDescending(j => j.Name.StartsWith("bg_music", StringComparison.Ordinal)).ToArray();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            string path = Path.Combine(dir, job.Name + ".wav");
            string temp = path + ".tmp";
            try
            {
                File.WriteAllBytes(temp, Encode(job));
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failures.Add($"{path}: {e.Message}");
                try { File.Delete(temp); } catch (Exception) { /* the write already failed; keep its message */ }
            }
        });
        if (!failures.IsEmpty)
            throw new IOException("could not write sounds: " + string.Join("; ", failures.OrderBy(f => f, StringComparer.Ordinal)));
    }

    /// <summary>Renders one sound to the bytes of its WAV file.</summary>
    internal static byte[] Encode(SoundJob job) => WavEncoder.Encode(job.Render(), job.Rate);

    internal static bool TryGet(string name, out SoundJob job) => byName.TryGetValue(name, out job!);

    private static SoundJob Effect(string name, Func<float[]> recipe) =>
        new(name, EffectRecipes.Rate, false, () => [FinishEffect(recipe(), EffectRecipes.Rate)]);

    private static float[] FinishEffect(float[] x, int rate)
    {
        Buf.DcBlock(x);
        x = Buf.TrimTail(x, rate);
        Buf.Edges(x, rate);
        Mastering.Finish(x, rate, EffectTargetDb);
        return x;
    }

    private static float[][] FinishLoop(float[] x, int rate, double targetDb)
    {
        // Only stateless steps after the circular render: a limiter's memory would mark the seam.
        // Removing the mean is one of them (a filter would not be), and a loop this short of
        // low-passed noise keeps a little offset by chance.
        Buf.RemoveMean(x);
        double now = Mastering.AverageLoudness([x], rate);
        double g = Math.Pow(10, (targetDb - now) / 20);
        for (int i = 0; i < x.Length; i++) x[i] = (float)Mastering.SoftKnee(x[i] * g);
        return LoopTools.RotateToQuietStart([x], rate / 50);
    }
}
