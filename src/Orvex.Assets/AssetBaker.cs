using System.Diagnostics;
using Orvex.Assets.Art;

namespace Orvex.Assets;

/// <summary>
/// Bakes the game's sprites (and, through the sound baker, its sounds) into a folder that the
/// engine adds as a resources root. Nothing baked is kept in the repository; the folder carries a
/// stamp so that a game start only bakes when the baker has changed.
/// </summary>
public static class AssetBaker
{
    /// <summary>Raised whenever the look of any sheet changes, so old folders are baked again.</summary>
    public const string Version = "art-1";

    public const string StampFile = "bake.stamp";

    /// <summary>
    /// The text written to the stamp file; a folder whose stamp differs is baked again. Besides the
    /// version it carries the baker assembly's module id, which a deterministic build changes exactly
    /// when the baking code (art or sound) changes, so no edit is ever left unbaked.
    /// </summary>
    public static string Stamp { get; } = Version + " " + typeof(AssetBaker).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>
    /// Bakes into <paramref name="folder"/> unless its stamp says it is current. Returns true when the
    /// folder holds current art afterwards. Failures (a read-only or full disk) are reported through
    /// <paramref name="log"/> and leave the game to run with whatever the folder has.
    /// </summary>
    public static bool EnsureBaked(string folder, Action<string>? log = null)
    {
        log ??= Console.Error.WriteLine;
        try
        {
            if (IsCurrent(folder))
                return true;
            var sw = Stopwatch.StartNew();
            int sheets = Bake(folder);
            log($"assets: baked {sheets} sheets into {folder} in {sw.Elapsed.TotalSeconds:0.00} s");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"assets: could not bake into {folder}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// True when the folder's stamp is this baker's and every file the baker makes is there (a
    /// folder someone cleaned by hand is baked again rather than left with holes).
    /// </summary>
    public static bool IsCurrent(string folder)
    {
        string stamp = Path.Combine(folder, StampFile);
        try
        {
            if (!File.Exists(stamp) || File.ReadAllText(stamp).Trim() != Stamp) return false;
        }
        catch (IOException)
        {
            return false;
        }
        foreach (var job in ArtCatalog.All())
        {
            string basePath = Path.Combine(folder, job.Path);
            if (!File.Exists(basePath + ".png") || !File.Exists(basePath + ".sheet.json")) return false;
        }
        foreach (var name in Sound.SoundBaker.EffectNames.Concat(Sound.SoundBaker.MusicNames))
            if (!File.Exists(Path.Combine(folder, "Sounds", name + ".wav"))) return false;
        return true;
    }

    /// <summary>Bakes everything into <paramref name="folder"/>; returns the number of sprite sheets written.</summary>
    public static int Bake(string folder) => Bake(folder, withSound: true);

    internal static int Bake(string folder, bool withSound)
    {
        Directory.CreateDirectory(folder);
        string stamp = Path.Combine(folder, StampFile);
        // the stamp goes first so an interrupted bake is never taken for a finished one
        if (File.Exists(stamp)) File.Delete(stamp);

        var jobs = ArtCatalog.All();
        // sounds and sheets share the cores; neither waits for the other
        try
        {
            Parallel.Invoke(
                () => BakeSheets(jobs, folder),
                () => { if (withSound) Sound.SoundBaker.Bake(folder); });
        }
        catch (AggregateException e)
        {
            // callers handle the first real cause (a full disk, a locked file), not the wrapper
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.Flatten().InnerExceptions[0]).Throw();
        }

        RemoveStaleSheets(folder, jobs);
        SheetWriter.WriteAtomically(stamp, System.Text.Encoding.UTF8.GetBytes(Stamp + "\n"));
        return jobs.Count;
    }

    /// <summary>
    /// Deletes sheets an older baker wrote that this one no longer makes. The resources look frames
    /// up across every sheet of a folder, so a stale sheet holding an old frame of the same name
    /// would otherwise be found instead of the new one. Only sheet pairs are touched.
    /// </summary>
    internal static int RemoveStaleSheets(string folder, IEnumerable<SheetJob> current)
    {
        var keep = new HashSet<string>(current.Select(j => j.Path), StringComparer.Ordinal);
        int removed = 0;
        foreach (var index in Directory.EnumerateFiles(folder, "*.sheet.json", SearchOption.AllDirectories).ToList())
        {
            string path = Path.GetRelativePath(folder, index).Replace('\\', '/')[..^".sheet.json".Length];
            if (keep.Contains(path)) continue;
            File.Delete(index);
            string png = index[..^".sheet.json".Length] + ".png";
            if (File.Exists(png)) File.Delete(png);
            removed++;
        }
        return removed;
    }

    internal static void BakeSheets(IEnumerable<SheetJob> jobs, string folder)
    {
        // biggest sheets first so that no worker is left with a large one at the end
        var ordered = jobs.OrderByDescending(j => j.Frames.Sum(f => (long)f.Width * f.Height)).ToList();
        Parallel.ForEach(ordered, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            job => SheetWriter.Write(job, folder));
    }
}
