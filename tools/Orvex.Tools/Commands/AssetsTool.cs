/*
 * Parses the command line, bakes the assets, then draws the optional pictures from the baked
 * folder, so the bake has to come first. The exit code is 2 for bad arguments, 1 when the bake
 * fails on file access and 0 on success.
 */
using System.Diagnostics;
using Orvex.Assets;

namespace Orvex.Tools.Commands;

/// <summary>`assets OUT [--contact FILE]`: bakes all art and sound into OUT, optionally with an overview picture.</summary>
public sealed class AssetsTool : ITool
{
    public string Name => "assets";

    public string Usage => "OUT [--contact FILE.png [--only TEXT]] [--preview FILE.png [--map N]] [--no-sound]   bake sprites and sounds into OUT (and a contact sheet)";

    public int Run(string[] args)
    {
        string? outDir = null, contact = null, filter = null, preview = null;
        bool sound = true;
        int map = 0;
        // An option that takes a value matches only if one follows, and the value is then skipped.
        // A trailing "--contact", "--map x" or a second bare word all fall through to the error.
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--contact" && i + 1 < args.Length) contact = args[++i];
            else if (args[i] == "--only" && i + 1 < args.Length) filter = args[++i];
            else if (args[i] == "--preview" && i + 1 < args.Length) preview = args[++i];
            else if (args[i] == "--no-sound") sound = false;
            else if (args[i] == "--map" && i + 1 < args.Length && int.TryParse(args[i + 1], out int m)) { map = m; i++; }
            else if (!args[i].StartsWith("--", StringComparison.Ordinal) && outDir == null) outDir = args[i];
            else
            {
                Console.Error.WriteLine($"assets: unknown option {args[i]}");
                return 2;
            }
        }
        // Applied after parsing, because a null outDir is how the loop knows that no folder was
        // given yet.
        outDir ??= Path.Combine("assets", "Baked");

        var sw = Stopwatch.StartNew();
        int sheets;
        try
        {
            sheets = AssetBaker.Bake(outDir, sound);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"assets: {e.Message}");
            return 1;
        }
        Console.WriteLine($"baked {sheets} sheets into {outDir} in {sw.Elapsed.TotalSeconds:0.00} s on {Environment.ProcessorCount} cores");

        // The filter is used only here and the map number only by the preview; without those
        // pictures they are accepted and have no effect.
        if (contact != null)
        {
            ContactSheet.Write(outDir, contact, filter);
            Console.WriteLine($"contact sheet: {contact}");
        }
        if (preview != null)
        {
            ScenePreview.Write(outDir, preview, map);
            Console.WriteLine($"preview: {preview}");
        }
        return 0;
    }
}
