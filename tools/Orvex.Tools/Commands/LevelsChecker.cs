using System.Text;
using System.Text.Json;
using Orvex.Engine;

namespace Orvex.Tools.Commands;

/// <summary>
/// The rules every shipped level keeps: it parses, its tracks are long enough and on the screen,
/// visible stretches of track never touch (they may cross only where one dives into a tunnel),
/// platforms and coins are off the tracks and out from under the in-game bar, tunnels fit their
/// track, every track has a chain of real colours without over-long runs, no two levels are the
/// same and the packaged scrambled copies match the plain files.
/// </summary>
public static class LevelsChecker
{
    public const int LEVEL_COUNT = 110;
    public const float SCREEN_W = 640f, SCREEN_H = 960f;
    /// <summary>A ball's width in level units (the world's ball diameter through the level↔world scale).</summary>
    public const float BALL = 71f;
    /// <summary>
    /// Lowest edge of the in-game bar in level coordinates. The camera centres the board, so a
    /// window of the design screen's shape shows level y 0 to 960 and the bar ends at y ≈ 92.
    /// </summary>
    public const float BAR_BOTTOM = 100f;
    /// <summary>Half a ball: a ball on any track point stays on the screen and out of the bar.</summary>
    public const float TRACK_MARGIN = BALL / 2f;
    /// <summary>The end-hole creature is drawn around the last point and is wider than a ball.</summary>
    public const float HOLE_MARGIN = 58f;
    public const float PLATFORM_RADIUS = 60f;
    /// <summary>Half the width of the end-hole creature's art.</summary>
    public const float HOLE_RADIUS = 72f;
    /// <summary>
    /// The creature's head is centred this far past the track's last sample but one, along the
    /// track into the hole (the game's offset of 1.3 world units).
    /// </summary>
    public const float IDOL_OFFSET = OrvexPath.DAEMON_POS_OFFSET * BALL / Settings.BALL_DIAMETER;
    /// <summary>Radius of the creature's drawn head around its centre.</summary>
    public const float IDOL_RADIUS = 75f;
    /// <summary>How far the cannon's snout reaches from its platform's centre, whichever way it turns.</summary>
    public const float CANNON_REACH = 118f;
    /// <summary>
    /// How near a track may pass a platform: the snout may cover the edge of a passing ball, never
    /// its middle.
    /// </summary>
    public const float CANNON_CLEAR = CANNON_REACH + BALL / 6f;
    /// <summary>Room the cannon needs round its platform to stay on the screen and out of the bar.</summary>
    public const float CANNON_ROOM = 100f;
    /// <summary>How far a platform's centre keeps from an end hole: the snout may reach the creature's rim.</summary>
    public const float PLATFORM_HOLE_CLEAR = CANNON_CLEAR - BALL / 2f + HOLE_RADIUS;
    /// <summary>How far a coin place's centre keeps from an end hole.</summary>
    public const float COIN_HOLE_CLEAR = COIN_RADIUS + HOLE_RADIUS;
    /// <summary>
    /// Over one ball of track the straight distance between its ends stays at least this: on a
    /// tighter turn neighbouring balls are drawn over each other.
    /// </summary>
    public const float MIN_CHORD = 0.82f * BALL;
    /// <summary>How far other stretches of track keep from an end hole's centre (a ball may tuck under the art's rim).</summary>
    public const float HOLE_CLEAR = HOLE_RADIUS + 28f;
    public const float COIN_RADIUS = 26f;
    /// <summary>Two points of one track this far apart along it are separate stretches.</summary>
    public const float SAME_STRETCH = 2.2f * BALL;

    /// <summary>The longest run of one colour a level's chains may hold.</summary>
    public static int MaxRun(int level) => level <= 15 ? 6 : level <= 50 ? 5 : 4;

    /// <summary>Checks one level file's text; <paramref name="level"/> names it in the problems.</summary>
    public static List<LevelsProblem> CheckText(int level, string text)
    {
        LevelsItem item;
        try
        {
            item = LevelsItem.FromJson(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            return [new LevelsProblem(level, "parse", e.Message)];
        }
        return Check(level, item);
    }

    public static List<LevelsProblem> Check(int level, LevelsItem item)
    {
        var problems = new List<LevelsProblem>();
        void Fail(string rule, string detail) => problems.Add(new LevelsProblem(level, rule, detail));

        if (item.paths.Length == 0) Fail("track-samples", "the level has no track");
        var samples = new Vector2[item.paths.Length][];
        for (int t = 0; t < item.paths.Length; t++)
        {
            samples[t] = item.paths[t].Any(p => p.Length < 2) ? [] : LevelsGeometry.Samples(item, t);
            if (samples[t].Length < 3) Fail("track-samples", $"track {t} has {samples[t].Length} samples (at least 3)");
        }

        for (int t = 0; t < samples.Length; t++)
        {
            var s = samples[t];
            if (s.Length < 3) continue;
            var points = new List<(Vector2 P, string Name)> { (LevelsGeometry.LeadIn(s), "lead-in point") };
            for (int i = 0; i < s.Length; i++) points.Add((s[i], "sample " + i));
            foreach (var (p, name) in points)
            {
                if (p.X < TRACK_MARGIN || p.X > SCREEN_W - TRACK_MARGIN || p.Y < BAR_BOTTOM + TRACK_MARGIN || p.Y > SCREEN_H - TRACK_MARGIN)
                {
                    Fail("off-screen", $"track {t} {name} at ({p.X:0.#}, {p.Y:0.#})");
                    break;
                }
            }
            var end = s[^1];
            var idol = IdolCentre(s);
            if (end.X < HOLE_MARGIN || end.X > SCREEN_W - HOLE_MARGIN || end.Y < BAR_BOTTOM + HOLE_MARGIN || end.Y > SCREEN_H - HOLE_MARGIN)
                Fail("off-screen", $"track {t} ends at ({end.X:0.#}, {end.Y:0.#}), too near the edge for the end hole");
            else if (!IdolInside(idol))
                Fail("off-screen", $"the end-hole creature of track {t} at ({idol.X:0}, {idol.Y:0}) is cut off by the screen's edge or the in-game bar");
        }

        CheckTurns(item, samples, Fail);

        CheckHoles(samples, Fail);
        CheckTunnels(item, samples, Fail);
        CheckSpacing(item, samples, Fail);
        CheckPlaces(item, samples, "platforms", item.platforms, CANNON_ROOM, CANNON_CLEAR, PLATFORM_HOLE_CLEAR, "platform", Fail);
        CheckPlaces(item, samples, "coinPlaces", item.coinPlaces, COIN_RADIUS, COIN_RADIUS + BALL / 2f, COIN_HOLE_CLEAR, "coin", Fail);
        if (item.platforms.Length == 0) Fail("platform", "the level has no cannon platform");
        CheckBalls(level, item, Fail);
        return problems;
    }

    /// <summary>Where the end-hole creature's head is drawn, as the game places it: past the last sample but one, along the track.</summary>
    public static Vector2 IdolCentre(Vector2[] samples)
    {
        var from = samples[^2];
        var dir = from - samples[^3];
        return dir.Length < 1e-3f ? from : from + dir.Normalized * IDOL_OFFSET;
    }

    /// <summary>Whether a creature's head drawn at <paramref name="idol"/> is whole on the screen and below the bar, with <paramref name="margin"/> to spare.</summary>
    public static bool IdolInside(Vector2 idol, float margin = 0)
    {
        float r = IDOL_RADIUS + margin;
        return idol.X >= r && idol.X <= SCREEN_W - r && idol.Y >= BAR_BOTTOM + r && idol.Y <= SCREEN_H - r;
    }

    /// <summary>No visible turn is so tight that neighbouring balls are drawn over each other.</summary>
    private static void CheckTurns(LevelsItem item, Vector2[][] samples, Action<string, string> fail)
    {
        for (int t = 0; t < samples.Length; t++)
        {
            if (samples[t].Length < 3) continue;
            var hidden = LevelsGeometry.Hidden(item, t, samples[t].Length);
            var dense = LevelsGeometry.Dense(samples[t], 3f);
            int j = 0;
            for (int i = 0; i < dense.Count; i++)
            {
                while (j < dense.Count && dense[j].S - dense[i].S < BALL) j++;
                if (j >= dense.Count) break;
                if (hidden[dense[i].Sample] || hidden[dense[j].Sample]) continue;
                float chord = Vector2.Distance(dense[i].P, dense[j].P);
                if (chord < MIN_CHORD)
                {
                    fail("tight-turn", $"track {t} turns too tightly near ({dense[i].P.X:0}, {dense[i].P.Y:0}): a ball's length of track spans {chord:0} (at least {MIN_CHORD:0})");
                    break;
                }
            }
        }
    }

    /// <summary>The end-hole creature is drawn over the last point and is wider than a ball: no other stretch may run under it.</summary>
    private static void CheckHoles(Vector2[][] samples, Action<string, string> fail)
    {
        float clear = HOLE_CLEAR;
        for (int t = 0; t < samples.Length; t++)
        {
            if (samples[t].Length < 3) continue;
            var end = samples[t][^1];
            var idol = IdolCentre(samples[t]);
            for (int u = t + 1; u < samples.Length; u++)
                if (samples[u].Length >= 3 && (Vector2.Distance(samples[u][^1], end) < 2 * HOLE_RADIUS || Vector2.Distance(IdolCentre(samples[u]), idol) < 2 * IDOL_RADIUS))
                    fail("hole", $"the end holes of tracks {t} and {u} overlap at ({end.X:0}, {end.Y:0})");
            for (int u = 0; u < samples.Length; u++)
            {
                if (samples[u].Length < 3) continue;
                // The track's start door stands on its lead-in point, in front of the first sample.
                var dense = LevelsGeometry.DenseFromLeadIn(samples[u], 6f);
                float total = dense.Count > 0 ? dense[^1].S : 0;
                // The hole's own track runs into it; only its far stretches count.
                bool under = dense.Any(d => (u != t || total - d.S > clear + BALL) && (Vector2.Distance(d.P, end) < clear || Vector2.Distance(d.P, idol) < clear));
                if (under)
                {
                    fail("hole", $"track {u} runs under the end hole of track {t} at ({end.X:0}, {end.Y:0})");
                    break;
                }
            }
        }
    }

    private static void CheckTunnels(LevelsItem item, Vector2[][] samples, Action<string, string> fail)
    {
        for (int k = 0; k < item.tunnels.Length; k++)
        {
            var t = item.tunnels[k];
            if (t.Length != 5)
            {
                fail("tunnel", $"tunnel {k} has {t.Length} numbers (5)");
                continue;
            }
            int track = (int)t[0];
            if (t[0] != track || track < 0 || track >= samples.Length)
            {
                fail("tunnel", $"tunnel {k} names track {t[0]}, the level has {samples.Length}");
                continue;
            }
            int count = samples[track].Length;
            if (t[1] != Math.Floor(t[1]) || t[3] != Math.Floor(t[3]) || t[1] < 0 || t[3] >= count)
                fail("tunnel", $"tunnel {k} runs from sample {t[1]} to {t[3]}, track {track} has samples 0 to {count - 1}");
            else if (t[1] >= t[3])
                fail("tunnel", $"tunnel {k} is reversed or empty: from sample {t[1]} to {t[3]}");
        }
    }

    private static void CheckSpacing(LevelsItem item, Vector2[][] samples, Action<string, string> fail)
    {
        var dense = new List<(Vector2 P, float S, int Sample)>[samples.Length];
        var hidden = new bool[samples.Length][];
        for (int t = 0; t < samples.Length; t++)
        {
            dense[t] = samples[t].Length < 3 ? [] : LevelsGeometry.DenseFromLeadIn(samples[t], 6f);
            hidden[t] = LevelsGeometry.Hidden(item, t, samples[t].Length);
        }
        float min2 = BALL * BALL;
        for (int a = 0; a < samples.Length; a++)
        {
            for (int b = a; b < samples.Length; b++)
            {
                var da = dense[a];
                var db = dense[b];
                for (int i = 0; i < da.Count; i++)
                {
                    if (hidden[a][da[i].Sample]) continue;
                    for (int j = a == b ? i + 1 : 0; j < db.Count; j++)
                    {
                        if (hidden[b][db[j].Sample]) continue;
                        if (a == b && db[j].S - da[i].S < SAME_STRETCH) continue;
                        var d = da[i].P - db[j].P;
                        if (d.LengthSquared >= min2) continue;
                        string what = a == b ? $"track {a} passes itself" : $"tracks {a} and {b} pass";
                        fail("too-close", $"{what} {d.Length:0} apart near ({da[i].P.X:0}, {da[i].P.Y:0}) outside a tunnel (a ball is {BALL:0})");
                        goto next;
                    }
                }
                next:;
            }
        }
    }

    /// <summary>
    /// Platforms and coin places: <paramref name="radius"/> of room round each stays on the screen
    /// and out of the bar, every track keeps <paramref name="clear"/> from its centre and every end
    /// hole <paramref name="fromHole"/>.
    /// </summary>
    private static void CheckPlaces(LevelsItem item, Vector2[][] samples, string field, double[][] places, float radius, float clear, float fromHole, string what, Action<string, string> fail)
    {
        for (int k = 0; k < places.Length; k++)
        {
            if (places[k].Length < 2)
            {
                fail(what, $"{field} entry {k} is not a point");
                continue;
            }
            var p = new Vector2((float)places[k][0], (float)places[k][1]);
            if (p.Y - radius < BAR_BOTTOM || p.X - radius < 0 || p.X + radius > SCREEN_W || p.Y + radius > SCREEN_H)
                fail(what, $"{what} {k} at ({p.X:0}, {p.Y:0}) is under the in-game bar or off the screen");
            for (int t = 0; t < samples.Length; t++)
            {
                if (samples[t].Length > 0 && Vector2.Distance(samples[t][^1], p) < fromHole)
                {
                    fail(what, $"{what} {k} at ({p.X:0}, {p.Y:0}) overlaps the end hole of track {t}");
                    break;
                }
                // Balls come out of the start door on the lead-in point.
                var dense = samples[t].Length < 2 ? [] : LevelsGeometry.DenseFromLeadIn(samples[t], 6f);
                if (dense.Any(d => Vector2.Distance(d.P, p) < clear))
                {
                    fail(what, $"{what} {k} at ({p.X:0}, {p.Y:0}) overlaps track {t}");
                    break;
                }
            }
        }
    }

    private static void CheckBalls(int level, LevelsItem item, Action<string, string> fail)
    {
        int limit = MaxRun(level);
        for (int t = 0; t < item.paths.Length; t++)
        {
            if (t >= item.balls.Length)
            {
                fail("balls", $"track {t} has no balls list");
                continue;
            }
            var list = item.balls[t];
            if (list.Length == 0)
            {
                fail("balls", $"track {t} has an empty balls list");
                continue;
            }
            var bad = list.Where(c => c < 1 || c > 7).Distinct().ToList();
            if (bad.Count > 0) fail("balls", $"track {t} uses colours outside 1-7: {string.Join(", ", bad)}");
            int run = BallSequenceGenerator.LongestRun(list);
            if (run > limit) fail("balls", $"track {t} has a run of {run} balls of one colour (the limit is {limit})");
        }
        if (item.balls.Length > item.paths.Length) fail("balls", $"{item.balls.Length} balls lists for {item.paths.Length} tracks");
    }

    /// <summary>Checks the folder of plain level files and the folder of their scrambled copies.</summary>
    public static List<LevelsProblem> CheckFolders(string levelsDir, string scrambledDir, string key)
    {
        var problems = new List<LevelsProblem>();
        var seen = new Dictionary<string, int>();
        for (int n = 1; n <= LEVEL_COUNT; n++)
        {
            string file = Path.Combine(levelsDir, n + ".json");
            if (!File.Exists(file))
            {
                problems.Add(new LevelsProblem(n, "missing", file + " does not exist"));
                continue;
            }
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add(new LevelsProblem(n, "parse", e.Message));
                continue;
            }
            var found = CheckText(n, Encoding.UTF8.GetString(bytes));
            problems.AddRange(found);
            if (found.Count == 0 || found.All(p => p.Rule != "parse"))
            {
                string shape = Shape(LevelsItem.FromJson(Encoding.UTF8.GetString(bytes)));
                if (seen.TryGetValue(shape, out int other)) problems.Add(new LevelsProblem(n, "duplicate", "the same tracks as level " + other));
                else seen[shape] = n;
            }

            string packed = Path.Combine(scrambledDir, n.ToString());
            if (!File.Exists(packed) || !File.ReadAllBytes(packed).AsSpan().SequenceEqual(Scramble(bytes, key)))
                problems.Add(new LevelsProblem(n, "scrambled", packed + " is missing or out of date (run scramble)"));
        }
        foreach (var file in Directory.Exists(levelsDir) ? Directory.GetFiles(levelsDir, "*.json") : [])
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name, out int n) || n < 1 || n > LEVEL_COUNT)
                problems.Add(new LevelsProblem(0, "missing", file + " is not one of the levels 1 to " + LEVEL_COUNT));
        }
        return problems;
    }

    /// <summary>What makes two levels the same to a player: their tracks.</summary>
    private static string Shape(LevelsItem item) =>
        string.Join("|", item.paths.Select(t => string.Join(";", t.Select(p => string.Join(",", p.Select(v => Math.Round(v)))))));

    /// <summary>The packaged form of a level file: its bytes XOR the repeating level key.</summary>
    public static byte[] Scramble(byte[] bytes, string key)
    {
        var result = new byte[bytes.Length];
        for (int i = 0; i < bytes.Length; i++) result[i] = (byte)(bytes[i] ^ (key[i % key.Length] & 0xFF));
        return result;
    }
}
