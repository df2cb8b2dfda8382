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
        "horseshoe", "bands", "coil", "s-bend", "columns", "spiral-out", "zigzag", "spiral-in", "square", "s-bend",
        "figure-eight", "coil", "columns", "spiral-in", "loop", "twin-bands", "bands", "nested", "zigzag", "figure-eight",
    ];

    private static readonly string[] Middle =
    [
        "square", "twin-columns", "twin-bands", "coil", "crossing", "loop", "nested", "figure-eight", "zigzag", "three-bands",
        "spiral-out", "crossing", "horseshoe", "twin-bands", "columns", "three-way", "twin-columns", "s-bend", "nested", "figure-eight",
    ];

    private static readonly string[] Late =
    [
        "three-way", "crossing", "horseshoe", "twin-bands", "figure-eight", "nested", "three-bands", "coil", "twin-columns", "square",
        "crossing", "three-way", "spiral-in", "nested", "zigzag", "three-bands", "twin-bands", "figure-eight", "crossing", "loop",
        "twin-columns", "three-way", "s-bend", "nested", "bands",
    ];

    /// <summary>Balls taken off each track of levels that played harder than their place in the curve (tuned with the report).</summary>
    private static readonly Dictionary<int, int> Fewer = new()
    {
        [12] = 36,
        [24] = 66,
        [30] = 4,
        [43] = 4,
        [44] = 30,
        [50] = 8,
        [56] = 8,
        [61] = 4,
        [62] = 4,
        [64] = 6,
        [67] = 8,
        [68] = 90,
        [69] = 4,
        [71] = 4,
        [72] = 8,
        [74] = 4,
        [76] = 8,
        [77] = 6,
        [81] = 6,
        [82] = 8,
        [84] = 4,
        [86] = 6,
        [87] = 8,
        [89] = 4,
        [92] = 10,
        [93] = 60,
        [97] = 10,
        [101] = 12,
        [106] = 6,
        [107] = 10,
        [108] = 60,
    };

    /// <summary>Levels drawn with a later variation of their layout than the first that keeps the rules (tuned with the report).</summary>
    public static readonly Dictionary<int, int> Redraw = new()
    {
        [92] = 2,
        [93] = 3,
        [108] = 4,
    };

    /// <summary>Levels whose turn in the layout cycle played too hard for their place, and what they use instead.</summary>
    private static readonly Dictionary<int, string> LayoutOf = new()
    {
    };

    /// <summary>Never so few balls on a track that its chain is a handful.</summary>
    public static int FewestBalls(int tracks) => tracks == 1 ? 30 : tracks == 2 ? 9 : 6;

    /// <summary>Chain speed of the level as a share of the usual 80.</summary>
    public static float SpeedShare(int level) => (level < Settings.LEVEL_SPEED.Length ? Settings.LEVEL_SPEED[level] : Settings.LEVEL_SPEED[0]) / 80f;

    /// <summary>The plan of level <paramref name="n"/>, or what it would be with the layout <paramref name="kind"/>.</summary>
    public static LevelsPlan For(int n, string? kind = null)
    {
        kind ??= LayoutOf.GetValueOrDefault(n) ?? (n <= 20 ? Opening[n - 1] : n <= 60 ? Middle[(n - 21) % Middle.Length] : Late[(n - 61) % Late.Length]);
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
        int perTrack = Math.Max(FewestBalls(tracks), (int)MathF.Round(perTrackF) - Fewer.GetValueOrDefault(n));
        // Short chains with many colours hold no runs to shoot at.
        colors = Math.Min(colors, Math.Max(3, perTrack * tracks / 6));
        int difficulty = Math.Clamp(1 + (n - 1) * 6 / 110, 1, 6);
        int platforms = n < 8 ? 1 : n < 40 ? 1 + (n % 3 == 0 ? 1 : 0) : n < 75 ? 2 : 2 + (n % 2);
        int coins = n == 1 ? 2 : 1 + n % 3 + (n > 40 ? 1 : 0);
        return new LevelsPlan(n, kind, colors, perTrack, difficulty, platforms, coins);
    }
}
