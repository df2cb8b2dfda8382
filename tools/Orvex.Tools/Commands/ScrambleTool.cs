/*
 * Converts a folder of plain level files with the packaged key. Run reads two paths and an
 * optional asset folder, sets up a HeadlessHost with that folder as resource root, loads the key
 * and leaves the files to EncryptionManager.Encryption, which returns how many it wrote.
 */
using Orvex.Engine;

namespace Orvex.Tools.Commands;

/// <summary>`scramble IN OUT`: scrambles every plain level file below IN into the folder OUT (the packaged "EncryLevel/").</summary>
public sealed class ScrambleTool : ITool
{
    public string Name => "scramble";

    public string Usage => "IN OUT [--assets DIR]   scramble the level files below IN into OUT with the packaged level key";

    public int Run(string[] args)
    {
        string? input = null, output = null;
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        for (int i = 0; i < args.Length; i++)
        {
            // A trailing --assets with no value falls through to the next branch and is reported
            // as an unknown option.
            if (args[i] == "--assets" && i + 1 < args.Length) assets = args[++i];
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"scramble: unknown option {args[i]}");
                return 2;
            }
            else if (input == null) input = args[i];
            else if (output == null) output = args[i];
            else
            {
                Console.Error.WriteLine($"scramble: unexpected argument {args[i]}");
                return 2;
            }
        }
        if (input == null || output == null)
        {
            Console.Error.WriteLine("usage: scramble IN OUT [--assets DIR]");
            return 2;
        }

        using var host = new HeadlessHost();
        // The root has to be added before ReloadKey, so that the key comes from the chosen assets.
        Resources.AddRoot(assets);
        EncryptionManager.ReloadKey();
        try
        {
            int written = EncryptionManager.Encryption(input, output);
            Console.WriteLine($"scrambled {written} level files from {input} into {output}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"scramble: {e.Message}");
            return 1;
        }
        finally
        {
            // Runs after success and failure alike, and before the host is disposed.
            EncryptionManager.ReloadKey();
        }
    }
}
