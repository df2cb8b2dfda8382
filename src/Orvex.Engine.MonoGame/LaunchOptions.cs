using System.Globalization;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// The command line as the window understands it. Options the window does not know are kept in
/// <see cref="Extra"/> in their original order so the game can read its own (e.g. a level number).
/// </summary>
public sealed class LaunchOptions
{
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public string? ScreenshotPath { get; private set; }

    /// <summary>The frame whose picture is saved; 1 is the first frame drawn.</summary>
    public int ScreenshotFrame { get; private set; } = 1;

    public bool Demo { get; private set; }

    /// <summary>A font file tried before ORVEX_FONT and the system fonts.</summary>
    public string? FontPath { get; private set; }

    /// <summary>Print frames per second and the drawing cost once a second.</summary>
    public bool Stats { get; private set; }
    public IReadOnlyList<string> Extra => _extra;

    /// <summary>Problems found while parsing; the options that parsed are still usable.</summary>
    public IReadOnlyList<string> Errors => _errors;

    private readonly List<string> _extra = new();
    private readonly List<string> _errors = new();

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--size":
                    if (TryValue(args, ref i, a, o._errors, out var size))
                    {
                        if (TryParseSize(size, out int w, out int h)) { o.Width = w; o.Height = h; }
                        else o._errors.Add($"--size expects WIDTHxHEIGHT (e.g. 480x720), got \"{size}\"");
                    }
                    break;
                case "--screenshot":
                    if (TryValue(args, ref i, a, o._errors, out var path)) o.ScreenshotPath = path;
                    break;
                case "--frames":
                    if (TryValue(args, ref i, a, o._errors, out var frames))
                    {
                        if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) o.ScreenshotFrame = n;
                        else o._errors.Add($"--frames expects a whole number of at least 1, got \"{frames}\"");
                    }
                    break;
                case "--demo":
                    o.Demo = true;
                    break;
                case "--font":
                    if (TryValue(args, ref i, a, o._errors, out var font)) o.FontPath = font;
                    break;
                case "--stats":
                    o.Stats = true;
                    break;
                default:
                    o._extra.Add(a);
                    break;
            }
        }
        return o;
    }

    /// <summary>Reads "W x H" with an 'x' or 'X'; each side between 64 and 8192 pixels.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        return width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string name, List<string> errors, out string value)
    {
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
            return true;
        }
        errors.Add($"{name} needs a value");
        value = "";
        return false;
    }
}
