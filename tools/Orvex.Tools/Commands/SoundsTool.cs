/*
 * Bakes the sounds into the given folder through SoundBaker and reports the time taken; file and
 * path errors become a message and exit code 1.
 */
using System.Diagnostics;
using Orvex.Assets.Sound;

namespace Orvex.Tools.Commands;

/// <summary>Bakes only the sounds, for listening to or measuring them without the art.</summary>
public sealed class SoundsTool : ITool
{
    public string Name => "sounds";

    public string Usage => "OUT  synthesise every sound into OUT/Sounds/*.wav";

    public int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine($"usage: Orvex.Tools {Name} {Usage}");
            return 2;
        }
        var watch = Stopwatch.StartNew();
        try
        {
            SoundBaker.Bake(args[0]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        // The count comes from SoundBaker's name lists, not from counting the files written.
        Console.WriteLine($"{SoundBaker.EffectNames.Count + SoundBaker.MusicNames.Count} sounds in {Path.Combine(args[0], "Sounds")} ({watch.ElapsedMilliseconds} ms)");
        return 0;
    }
}
