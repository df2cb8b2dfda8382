namespace Orvex.Tools.Commands;

/// <summary>
/// What each of the 110 levels is made of: its layout, colours, balls per track, how mixed the
/// colours are, and how many platforms and coin places it has. The first levels teach with one
/// slow track and few colours; tunnels, second and third tracks, more colours and more balls come
/// in step by step. Levels whose chain speed is low carry more balls; the fast ones fewer.
/// </summary>
public sealed record LevelsPlan(int Level, string Kind, int Colors, int BallsPerTrack, int Difficulty, int Platforms, int Coins)
{
    private static readonly string[] Opening =
    [
        "spiral-in", "bands", "spiral-out", "s-bend", "columns", "spiral-in", "zigzag", "spiral-out", "bands", "s-bend",
        "loops", "spiral-in", "columns", "spiral-out", "spiral-loops", "twin-bands", "bands", "twin-bands", "zigzag", "s-bend",
    ];

    private static readonly string[] Middle =
    [
        "loops", "twin-columns", "twin-bands", "spiral-in", "crossing", "s-bend", "twin-columns", "spiral-loops", "zigzag", "twin-columns",
        "spiral-out", "crossing", "bands", "twin-bands", "columns", "loops", "twin-columns", "s-bend", "twin-columns", "crossing",
    ];

    private static readonly string[] Late =
    [
        "twin-bands", "crossing", "twin-bands", "crossing", "twin-columns", "twin-columns", "crossing", "spiral-loops", "twin-columns", "spiral-loops",
        "spiral-loops", "crossing", "twin-bands", "twin-columns", "crossing", "crossing", "twin-bands", "spiral-in", "crossing", "twin-columns",
    ];

    /// <summary>Balls taken off each track of levels that played harder than their place in the curve (tuned with the report).</summary>
    private static readonly Dictionary<int, int> Fewer = new()
    {
        [32] = 2,
        [36] = 2,
        [40] = 4,
        [60] = 6,
        [62] = 2,
        [64] = 6,
        [65] = 2,
        [66] = 2,
        [72] = 6,
        [73] = 2,
        [74] = 2,
        [75] = 6,
        [76] = 4,
        [77] = 2,
        [79] = 6,
        [80] = 2,
        [81] = 2,
        [82] = 8,
        [84] = 4,
        [85] = 2,
        [87] = 8,
        [89] = 4,
        [92] = 6,
        [93] = 4,
        [94] = 4,
        [95] = 6,
        [96] = 6,
        [97] = 4,
        [99] = 6,
        [100] = 4,
        [102] = 8,
        [104] = 10,
        [105] = 4,
        [106] = 4,
        [107] = 10,
        [108] = 2,
        [109] = 6,
    };

    /// <summary>Levels drawn with a later variation of their layout than the first that keeps the rules (tuned with the report).</summary>
    public static readonly Dictionary<int, int> Redraw = new()
    {
        [32] = 1,
        [36] = 1,
        [40] = 2,
        [60] = 3,
        [62] = 1,
        [64] = 3,
        [65] = 1,
        [66] = 1,
        [72] = 3,
        [73] = 1,
        [74] = 1,
        [75] = 3,
        [76] = 2,
        [77] = 1,
        [79] = 3,
        [80] = 1,
        [81] = 1,
        [82] = 4,
        [84] = 2,
        [85] = 1,
        [87] = 4,
        [89] = 2,
        [92] = 3,
        [93] = 2,
        [94] = 2,
        [95] = 3,
        [96] = 3,
        [97] = 2,
        [99] = 3,
        [100] = 2,
        [102] = 4,
        [104] = 5,
        [105] = 2,
        [106] = 2,
        [107] = 5,
        [108] = 1,
        [109] = 3,
    };

    /// <summary>Levels whose turn in the layout cycle played too hard for their place, and what they use instead.</summary>
    private static readonly Dictionary<int, string> LayoutOf = new()
    {
    };

    /// <summary>Chain speed of the level as a share of the usual 80.</summary>
    public static float SpeedShare(int level) => (level < Settings.LEVEL_SPEED.Length ? Settings.LEVEL_SPEED[level] : Settings.LEVEL_SPEED[0]) / 80f;

    public static LevelsPlan For(int n)
    {
        string kind = LayoutOf.GetValueOrDefault(n) ?? (n <= 20 ? Opening[n - 1] : n <= 60 ? Middle[(n - 21) % Middle.Length] : Late[(n - 61) % Late.Length]);
        int tracks = LevelsLayouts.TrackCount(kind);

        int colors = n <= 3 ? 3 : n <= 10 ? 4 : n <= 28 ? 5 : n <= 70 ? (n % 3 == 0 ? 6 : 5) : n <= 95 ? 6 : (n % 2 == 0 ? 7 : 6);
        // Every track's chain presses at once, so each of several tracks gets far fewer balls.
        float perTrackF = tracks == 1 ? 34 + n * 0.85f : tracks == 2 ? 12 + n * 0.08f : 10 + n * 0.06f;
        float share = SpeedShare(n);
        // Slow chains leave time for more balls; fast ones get fewer.
        perTrackF *= share < 1f ? 1f + (1f - share) * 0.9f : 1f - (share - 1f) * 1.2f;
        if (share < 0.8f && colors < 7) colors++;
        // Two chains at once are hard enough with fewer colours.
        if (tracks > 1) colors = Math.Min(colors, 4 + n / 40);
        // Never so few that a chain is a handful of balls.
        int perTrack = Math.Max(tracks == 1 ? 30 : 9, (int)MathF.Round(perTrackF) - Fewer.GetValueOrDefault(n));
        // Short chains with many colours hold no runs to shoot at.
        colors = Math.Min(colors, Math.Max(3, perTrack * tracks / 6));
        int difficulty = Math.Clamp(1 + (n - 1) * 6 / 110, 1, 6);
        int platforms = n < 8 ? 1 : n < 40 ? 1 + (n % 3 == 0 ? 1 : 0) : n < 75 ? 2 : 2 + (n % 2);
        int coins = n == 1 ? 2 : 1 + n % 3 + (n > 40 ? 1 : 0);
        return new LevelsPlan(n, kind, colors, perTrack, difficulty, platforms, coins);
    }
}
