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
        "crown", "crossing", "twin-bands", "crossing", "twin-columns", "twin-columns", "crossing", "spiral-loops", "twin-columns", "crown",
        "spiral-loops", "crossing", "twin-bands", "twin-columns", "crossing", "crossing", "twin-bands", "spiral-in", "crown", "twin-columns",
    ];

    /// <summary>Balls taken off each track of levels that played harder than their place in the curve (tuned with the report).</summary>
    private static readonly Dictionary<int, int> Fewer = new()
    {
        [32] = 3,
        [40] = 3,
        [57] = 3,
        [60] = 15,
        [62] = 12,
        [63] = 6,
        [67] = 12,
        [68] = 9,
        [70] = 6,
        [72] = 10,
        [76] = 9,
        [77] = 6,
        [79] = 11,
        [80] = 3,
        [81] = 10,
        [82] = 15,
        [83] = 4,
        [84] = 15,
        [85] = 3,
        [86] = 3,
        [87] = 9,
        [89] = 3,
        [90] = 6,
        [92] = 12,
        [94] = 3,
        [95] = 12,
        [96] = 12,
        [99] = 5,
        [100] = 6,
        [101] = 6,
        [102] = 9,
        [104] = 12,
        [106] = 6,
        [107] = 12,
        [109] = 12,
        [110] = 12,
    };

    /// <summary>Chain speed of the level as a share of the usual 80.</summary>
    public static float SpeedShare(int level) => (level < Settings.LEVEL_SPEED.Length ? Settings.LEVEL_SPEED[level] : Settings.LEVEL_SPEED[0]) / 80f;

    public static LevelsPlan For(int n)
    {
        string kind = n <= 20 ? Opening[n - 1] : n <= 60 ? Middle[(n - 21) % Middle.Length] : Late[(n - 61) % Late.Length];
        int tracks = LevelsLayouts.TrackCount(kind);

        int colors = n <= 3 ? 3 : n <= 10 ? 4 : n <= 28 ? 5 : n <= 70 ? (n % 3 == 0 ? 6 : 5) : n <= 95 ? 6 : (n % 2 == 0 ? 7 : 6);
        // Every track's chain presses at once, so each of several tracks gets far fewer balls.
        float perTrackF = tracks == 1 ? 34 + n * 0.85f : tracks == 2 ? 12 + n * 0.06f : 8 + n * 0.05f;
        float share = SpeedShare(n);
        // Slow chains leave time for more balls; fast ones get fewer.
        perTrackF *= share < 1f ? 1f + (1f - share) * 0.9f : 1f - (share - 1f) * 1.2f;
        if (share < 0.8f && colors < 7) colors++;
        // Two chains at once are hard enough with fewer colours.
        if (tracks > 1) colors = Math.Min(colors, 4 + n / 40);
        int perTrack = (int)MathF.Round(perTrackF) - Fewer.GetValueOrDefault(n);
        int difficulty = Math.Clamp(1 + (n - 1) * 6 / 110, 1, 6);
        int platforms = n < 8 ? 1 : n < 40 ? 1 + (n % 3 == 0 ? 1 : 0) : n < 75 ? 2 : 2 + (n % 2);
        int coins = n == 1 ? 2 : 1 + n % 3 + (n > 40 ? 1 : 0);
        return new LevelsPlan(n, kind, colors, perTrack, difficulty, platforms, coins);
    }
}
