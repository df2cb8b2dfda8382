using Orvex.Engine;

namespace Orvex.Tools.Commands;

/// <summary>
/// Turns a level's plan into a level file: draws its layout, fits control points to it, puts tunnels
/// where diving tracks meet other stretches, finds room for the platforms and coin places, and
/// makes the colour sequences. A layout that breaks a rule is drawn again with other variations.
/// </summary>
public static class LevelsDesigner
{
    public const double TENSION = 0.5;
    public const int RESOLUTION = 5;
    /// <summary>Spacing of control points along a track.</summary>
    public const float CONTROL_STEP = 34f;
    public const int TRIES = 60;
    public const float MIN_TRACK = 850f;

    public static LevelsItem? Design(LevelsPlan plan, out List<LevelsProblem> lastProblems)
    {
        lastProblems = [];
        int skip = LevelsPlan.Redraw.GetValueOrDefault(plan.Level);
        for (int attempt = 0; attempt < TRIES + skip; attempt++)
        {
            var rng = new System.Random(plan.Level * 7919 + attempt * 104729);
            var layout = LevelsLayouts.Build(plan.Kind, rng);
            Fit(layout.Tracks);
            var item = new LevelsItem { tension = TENSION, resolution = RESOLUTION };
            item.paths = layout.Tracks.Select(t => LevelsGeometry.Resample(t, CONTROL_STEP).Select(P).ToArray()).ToArray();
            var samples = Enumerable.Range(0, item.paths.Length).Select(t => LevelsGeometry.Samples(item, t)).ToArray();
            // A short track brings its chain to the hole within seconds, and with it every track's.
            if (samples.Any(s => LevelsGeometry.Length(s) < MIN_TRACK))
            {
                lastProblems = [new LevelsProblem(plan.Level, "length", "a track is shorter than " + MIN_TRACK)];
                continue;
            }
            item.tunnels = Tunnels(samples, layout.Divers);
            var dense = samples.SelectMany(s => LevelsGeometry.DenseFromLeadIn(s, 6f).Select(d => d.P)).ToList();
            var platforms = Platforms(dense, samples.Select(s => s[^1]).ToList(), plan.Platforms);
            if (platforms.Count == 0)
            {
                lastProblems = [new LevelsProblem(plan.Level, "platform", "no room for a platform")];
                continue;
            }
            item.platforms = platforms.Select(P).ToArray();
            item.coinPlaces = Coins(dense, samples.Select(s => s[^1]).ToList(), platforms, plan.Coins, rng).Select(P).ToArray();
            item.balls = Balls(plan, item.paths.Length, samples.Average(LevelsGeometry.Length));
            lastProblems = LevelsChecker.Check(plan.Level, item);
            if (lastProblems.Count == 0 && skip-- <= 0) return item;
        }
        return null;
    }

    private const float FIT_L = 44f, FIT_R = 596f, FIT_T = LevelsChecker.BAR_BOTTOM + 38f, FIT_B = 912f;

    /// <summary>
    /// Squeezes the layout onto the screen when it spills over, then trims track ends so the
    /// game's lead-in point stays on the screen and the end hole has room.
    /// </summary>
    private static void Fit(List<List<Vector2>> tracks)
    {
        float minX = tracks.Min(t => t.Min(p => p.X)), maxX = tracks.Max(t => t.Max(p => p.X));
        float minY = tracks.Min(t => t.Min(p => p.Y)), maxY = tracks.Max(t => t.Max(p => p.Y));
        float cx = (minX + maxX) / 2, cy = (minY + maxY) / 2;
        float sx = MathF.Min(1f, (FIT_R - FIT_L) / MathF.Max(1f, maxX - minX));
        float sy = MathF.Min(1f, (FIT_B - FIT_T) / MathF.Max(1f, maxY - minY));
        float scale = MathF.Min(sx, sy);
        float tx = MathF.Min(MathF.Max(cx, FIT_L + (cx - minX) * scale), FIT_R - (maxX - cx) * scale);
        float ty = MathF.Min(MathF.Max(cy, FIT_T + (cy - minY) * scale), FIT_B - (maxY - cy) * scale);
        foreach (var t in tracks)
            for (int i = 0; i < t.Count; i++) t[i] = new Vector2(tx + (t[i].X - cx) * scale, ty + (t[i].Y - cy) * scale);

        bool Inside(Vector2 p, float m) => p.X >= m && p.X <= 640 - m && p.Y >= LevelsChecker.BAR_BOTTOM + m && p.Y <= 960 - m;
        foreach (var t in tracks)
        {
            while (t.Count > 40)
            {
                int k = 1;
                while (k < t.Count - 1 && Vector2.Distance(t[0], t[k]) < 8f) k++;
                var lead = t[0] - (t[k] - t[0]).Normalized * (LevelsGeometry.LEAD_IN + 4f);
                if (Inside(lead, LevelsChecker.TRACK_MARGIN + 6f) && Inside(t[0], LevelsChecker.TRACK_MARGIN + 6f)) break;
                t.RemoveRange(0, 2);
            }
            while (t.Count > 40 && !Inside(t[^1], LevelsChecker.HOLE_MARGIN + 6f)) t.RemoveRange(t.Count - 2, 2);
            // The end-hole creature's head is drawn past the last point: shorten the track until it fits.
            float cut = 0;
            while (t.Count > 40 && cut < 400f && !LevelsChecker.IdolInside(LevelsChecker.IdolCentre([t[^3], t[^2], t[^1]]), 3f))
            {
                cut += Vector2.Distance(t[^1], t[^3]);
                t.RemoveRange(t.Count - 2, 2);
            }
        }
    }

    private static double[] P(Vector2 p) => [Math.Round(p.X, 2), Math.Round(p.Y, 2)];

    /// <summary>Hides every stretch of a diving track that comes within a ball of another stretch.</summary>
    private static double[][] Tunnels(Vector2[][] samples, HashSet<int> divers)
    {
        var result = new List<double[]>();
        float near = LevelsChecker.BALL + 8f;
        foreach (int d in divers.OrderBy(x => x))
        {
            var s = samples[d];
            var arc = new float[s.Length];
            for (int i = 1; i < s.Length; i++) arc[i] = arc[i - 1] + Vector2.Distance(s[i - 1], s[i]);
            var clash = new bool[s.Length];
            for (int i = 0; i < s.Length; i++)
            {
                for (int t = 0; t < samples.Length && !clash[i]; t++)
                {
                    if (t == d) continue;
                    if (divers.Contains(t) && t > d) continue;
                    foreach (var q in samples[t])
                        if (Vector2.Distance(q, s[i]) < near) { clash[i] = true; break; }
                }
                for (int j = 0; j < i && !clash[i]; j++)
                    if (arc[i] - arc[j] > LevelsChecker.SAME_STRETCH && Vector2.Distance(s[j], s[i]) < near) clash[i] = true;
            }
            int k = 0;
            var ranges = new List<(int A, int B)>();
            while (k < s.Length)
            {
                if (!clash[k]) { k++; continue; }
                int a = k;
                while (k < s.Length && clash[k]) k++;
                int pad = 2;
                var r = (A: Math.Max(1, a - pad), B: Math.Min(s.Length - 2, k - 1 + pad));
                if (ranges.Count > 0 && r.A - ranges[^1].B < 8) ranges[^1] = (ranges[^1].A, r.B);
                else ranges.Add(r);
            }
            foreach (var (a, b) in ranges)
            {
                if (b <= a) continue;
                result.Add([d, a, LevelsGeometry.TunnelAngle(s, a, exit: false), b, LevelsGeometry.TunnelAngle(s, b, exit: true)]);
            }
        }
        return result.ToArray();
    }

    private static float Clearance(List<Vector2> dense, Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var q in dense) best = MathF.Min(best, (q - p).LengthSquared);
        return MathF.Sqrt(best);
    }

    private static List<Vector2> Platforms(List<Vector2> dense, List<Vector2> ends, int count)
    {
        var candidates = new List<(Vector2 P, float Clear)>();
        const float room = LevelsChecker.CANNON_ROOM + 4;
        const float clear = LevelsChecker.CANNON_CLEAR + 2;
        const float fromHole = LevelsChecker.PLATFORM_HOLE_CLEAR + 8f;
        for (float y = LevelsChecker.BAR_BOTTOM + room; y <= 960 - room; y += 10)
            for (float x = room; x <= 640 - room; x += 10)
            {
                var p = new Vector2(x, y);
                float c = Clearance(dense, p);
                if (c >= clear && ends.All(e => Vector2.Distance(e, p) >= fromHole)) candidates.Add((p, c));
            }
        var chosen = new List<Vector2>();
        var centre = new Vector2(320, 560);
        while (chosen.Count < count && candidates.Count > 0)
        {
            var pick = candidates
                .Where(c => chosen.All(o => Vector2.Distance(o, c.P) >= 190f))
                .Select(c => (c.P, Score: MathF.Min(c.Clear, 130f) - 0.25f * Vector2.Distance(c.P, centre) + (chosen.Count == 0 ? 0 : 0.5f * chosen.Min(o => Vector2.Distance(o, c.P)))))
                .OrderByDescending(c => c.Score)
                .FirstOrDefault();
            if (pick.Score == 0 && pick.P == default) break;
            chosen.Add(pick.P);
            candidates.RemoveAll(c => c.P == pick.P);
        }
        return chosen;
    }

    private static List<Vector2> Coins(List<Vector2> dense, List<Vector2> ends, List<Vector2> platforms, int count, System.Random rng)
    {
        var candidates = new List<Vector2>();
        for (float y = LevelsChecker.BAR_BOTTOM + LevelsChecker.COIN_RADIUS + 6; y <= 920; y += 10)
            for (float x = 50; x <= 590; x += 10)
            {
                var p = new Vector2(x, y);
                float c = Clearance(dense, p);
                if (c >= 72f && c <= 105f && platforms.All(o => Vector2.Distance(o, p) >= 120f) && ends.All(e => Vector2.Distance(e, p) >= LevelsChecker.COIN_HOLE_CLEAR + 8f)) candidates.Add(p);
            }
        var chosen = new List<Vector2>();
        while (chosen.Count < count && candidates.Count > 0)
        {
            var p = candidates[rng.Next(candidates.Count)];
            chosen.Add(p);
            candidates.RemoveAll(c => Vector2.Distance(c, p) < 160f);
        }
        return chosen;
    }

    /// <summary>Usual length of one track of a layout with one, two or three tracks.</summary>
    private static float UsualLength(int tracks) => tracks switch { 1 => 2600f, 2 => 1350f, _ => 950f };

    /// <summary>
    /// The chains of the level: the plan's balls per track, more on a longer track than usual for its
    /// layout and fewer on a shorter one, in one palette.
    /// </summary>
    public static int[][] Balls(LevelsPlan plan, int tracks, float trackLength)
    {
        float scale = Math.Clamp(trackLength / UsualLength(tracks), 0.6f, 1.2f);
        int perTrack = Math.Max(LevelsPlan.FewestBalls(tracks), (int)MathF.Round(plan.BallsPerTrack * scale));
        var result = new int[tracks][];
        // One palette for the level: the cannon deals the colours of every chain.
        var pick = new BallSequenceGenerator(plan.Level * 131);
        var palette = Enumerable.Range(1, 7).OrderBy(_ => pick.R(0, 1000)).Take(plan.Colors).ToList();
        for (int t = 0; t < tracks; t++)
        {
            var gen = new BallSequenceGenerator(plan.Level * 131 + t * 17 + 1);
            // The generator deals colours in list order; each chain starts further along the
            // palette, so short chains on several tracks do not all hold the same first colours.
            var order = palette.Skip(t % palette.Count).Concat(palette.Take(t % palette.Count)).ToList();
            var balls = gen.Generate(order, perTrack, plan.Difficulty);
            gen.BreakRuns(balls, LevelsChecker.MaxRun(plan.Level));
            result[t] = balls;
        }
        return result;
    }
}
