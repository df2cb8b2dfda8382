using System.Globalization;
using StbImageSharp;

namespace Orvex.Tools.Commands;

/// <summary>
/// Tells how much of a picture is one colour, so a check can tell a drawn frame from an empty
/// window. Prints the share of the most common colour (0..1), that colour and the size.
/// </summary>
public sealed class ImageStatsTool : ITool
{
    public string Name => "image-stats";
    public string Usage => "FILE  print the share of the most common colour of a PNG";

    public int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Orvex.Tools image-stats FILE");
            return 2;
        }
        ImageResult image;
        try
        {
            using var stream = File.OpenRead(args[0]);
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"cannot read {args[0]}: {e.Message}");
            return 1;
        }

        var (share, colour) = MostCommon(image.Data);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{share:0.000000} #{colour:X6} {image.Width}x{image.Height}"));
        return 0;
    }

    public static (double Share, int Colour) MostCommon(byte[] rgb)
    {
        int pixels = rgb.Length / 3;
        if (pixels == 0) return (1, 0);
        var counts = new Dictionary<int, int>();
        int best = 0, bestCount = 0;
        for (int i = 0; i + 2 < rgb.Length; i += 3)
        {
            int c = rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2];
            counts.TryGetValue(c, out int n);
            counts[c] = ++n;
            if (n > bestCount) { bestCount = n; best = c; }
        }
        return ((double)bestCount / pixels, best);
    }
}
