/*
 * Turns an optional preferred path and a set of font directories into the FontPlan that
 * FontLibrary loads. Locate indexes the directories by bare file name, looks the name tables up in
 * that index and passes each hit through the caller's check. Order carries meaning throughout:
 * earlier names in a table are preferred, and earlier directories win when a file name occurs
 * twice. Rejected files do not stop the search; they become warnings in the plan.
 */
namespace Orvex.Engine.MonoGame;

/// <summary>
/// Finds the system fonts that cover the game's texts: a Latin face first, then a CJK face for
/// the Chinese texts. Only file names are matched, so it works on any distribution's layout.
/// </summary>
public static class FontLocator
{
    public static readonly string[] LatinRegular =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "NotoSans-Regular.otf"];

    public static readonly string[] LatinBold =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "NotoSans-Bold.otf"];

    /// <summary>
    /// Order is preference: FontLibrary tries the resulting candidates from the front and stops at
    /// the first that loads.
    /// </summary>
    public static readonly string[] CjkRegular =
    [
        "NotoSansCJK-Regular.ttc", "NotoSansCJKsc-Regular.otf", "NotoSansSC-Regular.otf", "NotoSansSC-Regular.ttf",
        "wqy-microhei.ttc", "wqy-zenhei.ttc", "DroidSansFallbackFull.ttf", "DroidSansFallback.ttf",
    ];

    public static readonly string[] CjkBold =
        ["NotoSansCJK-Bold.ttc", "NotoSansCJKsc-Bold.otf", "NotoSansSC-Bold.otf", "NotoSansSC-Bold.ttf"];

    /// <summary>
    /// Shared with FontLibrary, which gives the same warning when the plan lists CJK candidates but
    /// none of them loads.
    /// </summary>
    public const string MissingCjkWarning =
        "No CJK font found: Chinese text will show as boxes. Install the Debian package fonts-noto-cjk or fonts-droid-fallback.";

    public static IEnumerable<string> DefaultRoots()
    {
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The profile path is empty when no home directory is known; combining it would give paths
        // relative to the working directory.
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
    }

    /// <summary>Checks a file on disk; null when it may be handed to the rasteriser.</summary>
    public static string? CheckFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return "does not exist";
            // Tested before the read so that an oversized file is never pulled into memory;
            // exactly 128 MiB still passes.
            if (info.Length > 128L * 1024 * 1024) return "is too large for a font";
            return FontFileCheck.Validate(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that vanishes or cannot be opened counts as rejected, with the system's
            // message as the reason.
            return e.Message;
        }
    }

    /// <param name="preferred">ORVEX_FONT or a setting: tried before everything else.</param>
    /// <param name="check">Returns why a file cannot be used, or null; <see cref="CheckFile"/> in the game.</param>
    public static FontPlan Locate(string? preferred, IEnumerable<string> roots, Func<string, string?> check)
    {
        var plan = new FontPlan();
        if (!string.IsNullOrWhiteSpace(preferred))
        {
            string? error = check(preferred);
            if (error == null)
            {
                // Added to both lists ahead of the Latin faces, so bold text starts with this file
                // too.
                plan.Regular.Add(preferred);
                plan.Bold.Add(preferred);
            }
            else plan.Warnings.Add($"Font \"{preferred}\" (ORVEX_FONT) is not used: {error}.");
        }

        var byName = IndexFonts(roots);
        // Verdict per path, null meaning usable, shared by all the lookups below so that a path is
        // checked and warned about once.
        var checkedFiles = new Dictionary<string, string?>();
        List<string> Usable(string[] names) => All(byName, names, check, checkedFiles, plan.Warnings);

        var latin = Usable(LatinRegular);
        var latinBold = Usable(LatinBold);
        // Only the first usable face is taken: if DejaVuSans.ttf is rejected and
        // LiberationSans-Regular.ttf passes, the plan gets Liberation alone.
        if (latin.Count > 0) AddOnce(plan.Regular, latin[0]);
        if (latinBold.Count > 0) AddOnce(plan.Bold, latinBold[0]);
        else if (latin.Count > 0) AddOnce(plan.Bold, latin[0]);

        // Every usable CJK face is listed: the rasteriser may still refuse one the checks let
        // through, and the next then takes its place.
        var cjk = Usable(CjkRegular);
        foreach (var f in cjk) AddOnce(plan.Cjk, f);
        foreach (var f in Usable(CjkBold)) AddOnce(plan.CjkBold, f);
        // Regular CJK faces queue behind the bold ones, so with only wqy-microhei.ttc installed
        // bold Chinese text still has a candidate.
        foreach (var f in cjk) AddOnce(plan.CjkBold, f);
        if (cjk.Count == 0) plan.Warnings.Add(MissingCjkWarning);

        if (plan.Regular.Count == 0) plan.Warnings.Add("No usable font found: text will not be drawn. Install fonts-dejavu-core.");
        return plan;
    }

    private static Dictionary<string, string> IndexFonts(IEnumerable<string> roots)
    {
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                // TryAdd keeps the first path seen for a name. If the walk fails midway, the files
                // indexed so far stay and the next root is still searched.
                foreach (var file in Directory.EnumerateFiles(root, "*", options))
                    byName.TryAdd(Path.GetFileName(file), file);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return byName;
    }

    /// <summary>
    /// Compares exact path strings, which keeps a preferred file that is also the system's pick
    /// from being listed twice.
    /// </summary>
    private static void AddOnce(List<string> list, string? path)
    {
        if (path != null && !list.Contains(path)) list.Add(path);
    }

    private static List<string> All(Dictionary<string, string> byName, string[] names, Func<string, string?> check,
        Dictionary<string, string?> checkedFiles, List<string> warnings)
    {
        var usable = new List<string>();
        foreach (var n in names)
        {
            // A name that is not installed is passed over without a warning; only a file that
            // exists and fails the check is reported.
            if (!byName.TryGetValue(n, out var path)) continue;
            if (!checkedFiles.TryGetValue(path, out var error))
            {
                error = check(path);
                checkedFiles[path] = error;
                if (error != null) warnings.Add($"Font {path} skipped: {error}.");
            }
            if (error == null) usable.Add(path);
        }
        return usable;
    }
}
