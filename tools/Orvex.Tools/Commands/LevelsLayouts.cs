using Orvex.Engine;

namespace Orvex.Tools.Commands;

/// <summary>
/// Track shapes for the levels, drawn as dense polylines in level coordinates: spirals in and out,
/// serpentines, S-bends and zig-zags in bands, columns, tracks that curl into loops, pairs of
/// sweeping tracks that cross. Each takes a random source for its variations.
/// <see cref="Divers"/> names the tracks that go under a tunnel wherever they meet another stretch.
/// </summary>
public sealed class LevelsLayouts
{
    public const float LEFT = 58f, RIGHT = 582f, TOP = LevelsChecker.BAR_BOTTOM + 48f, BOTTOM = 895f;
    public const float CX = 320f, CY = (TOP + BOTTOM) / 2f;
    /// <summary>Distance between neighbouring lanes: a ball and a little air.</summary>
    public const float LANE = 88f;

    public List<List<Vector2>> Tracks { get; } = [];
    public HashSet<int> Divers { get; } = [];
    public string Kind { get; }

    private LevelsLayouts(string kind) => Kind = kind;

    public static readonly string[] Kinds =
    [
        "spiral-in", "spiral-out", "bands", "zigzag", "columns", "s-bend", "loops", "spiral-loops",
        "twin-bands", "twin-columns", "crossing",
    ];

    public static int TrackCount(string kind) => kind switch
    {
        "twin-bands" or "twin-columns" or "crossing" => 2,
        _ => 1,
    };

    public static LevelsLayouts Build(string kind, System.Random rng)
    {
        var l = new LevelsLayouts(kind);
        bool flipX = rng.Next(2) == 0;
        switch (kind)
        {
            case "spiral-in": l.Tracks.Add(Spiral(rng, inward: true)); break;
            case "spiral-out": l.Tracks.Add(Spiral(rng, inward: false)); break;
            case "bands":
            {
                int top = 2 + rng.Next(2), bottom = 2 + rng.Next(2);
                l.Tracks.Add(TwoBands(rng, top, bottom, wave: 0, slant: 0));
                break;
            }
            case "zigzag":
            {
                int top = 2 + rng.Next(2), bottom = 2 + rng.Next(2);
                l.Tracks.Add(TwoBands(rng, top, bottom, wave: 0, slant: 40 + rng.Next(30)));
                break;
            }
            case "s-bend":
            {
                int top = 2 + rng.Next(2), bottom = 2 + rng.Next(2);
                l.Tracks.Add(TwoBands(rng, top, bottom, wave: 22 + rng.Next(14), slant: 0));
                break;
            }
            case "columns": l.Tracks.Add(Columns(rng)); break;
            case "twin-columns":
            {
                int cols = 2 + rng.Next(2);
                float inner = 225f - (cols - 2) * 10f;
                l.Tracks.Add(ColumnBlock(LEFT, inner - (cols == 3 ? 0 : 40), cols, rng.Next(2) == 0, rng));
                l.Tracks.Add(ColumnBlock(RIGHT, 640 - inner + (cols == 3 ? 0 : 40), cols, rng.Next(2) == 0, rng));
                break;
            }
            case "twin-bands":
            {
                int rows = 2 + rng.Next(2);
                float wave = rng.Next(2) == 0 ? 0 : 20 + rng.Next(12);
                float slant = wave > 0 ? 0 : rng.Next(2) * (30 + rng.Next(30));
                l.Tracks.Add(Band(TOP, rows, +1, rng.Next(2) == 0, wave, slant, rng));
                l.Tracks.Add(Band(BOTTOM, rows, -1, rng.Next(2) == 0, wave, slant, rng));
                break;
            }
            case "loops": l.Tracks.Add(Loops(rng, ring: false)); l.Divers.Add(0); break;
            case "spiral-loops": l.Tracks.Add(Loops(rng, ring: true)); l.Divers.Add(0); break;
            case "crossing":
            {
                l.Tracks.Add(Sweep(rng, fromLeft: true));
                l.Tracks.Add(Sweep(rng, fromLeft: false));
                l.Divers.Add(1);
                break;
            }
            default: throw new ArgumentException("unknown layout " + kind);
        }
        if (flipX)
            foreach (var t in l.Tracks)
                for (int i = 0; i < t.Count; i++) t[i] = new Vector2(640 - t[i].X, t[i].Y);
        if (rng.Next(2) == 0)
            foreach (var t in l.Tracks)
                for (int i = 0; i < t.Count; i++) t[i] = new Vector2(t[i].X, TOP + BOTTOM - t[i].Y);
        return l;
    }

    private static float Jit(System.Random rng, float span) => ((float)rng.NextDouble() * 2 - 1) * span;

    /// <summary>An elliptic spiral around the middle, its inner end clear of a centre platform.</summary>
    private static List<Vector2> Spiral(System.Random rng, bool inward)
    {
        float cx = CX + Jit(rng, 12), cy = CY + Jit(rng, 30);
        float rx0 = MathF.Min(cx - LEFT, RIGHT - cx) - 4;
        float sy = MathF.Min(cy - TOP, BOTTOM - cy) / rx0;
        float inner = 100f + rng.Next(30);
        float pitch = LANE + rng.Next(8);
        float start = (float)(rng.NextDouble() * 2 * Math.PI);
        bool cw = rng.Next(2) == 0;
        var pts = new List<Vector2>();
        float theta0 = start;
        float turnsTotal = (rx0 - inner) / pitch;
        for (float th = 0; th <= turnsTotal * 2 * MathF.PI; th += 0.02f)
        {
            float r = rx0 - pitch * th / (2 * MathF.PI);
            float a = theta0 + (cw ? th : -th);
            // Squash the vertical stretch of the ellipse as the spiral tightens so the lanes stay a ball apart.
            float syr = 1f + (sy - 1f) * MathF.Min(1f, r / rx0 * 1.1f);
            pts.Add(new Vector2(cx + r * MathF.Cos(a), cy + r * syr * MathF.Sin(a)));
        }
        if (!inward) pts.Reverse();
        return pts;
    }

    /// <summary>A serpentine of <paramref name="rows"/> lanes from the edge <paramref name="edgeY"/> towards the middle (dir +1 down, −1 up).</summary>
    private static List<Vector2> Band(float edgeY, int rows, int dir, bool startLeft, float wave, float slant, System.Random rng)
    {
        float spacing = LANE + 14 + rng.Next(16) + wave * 0.8f;
        var corners = new List<Vector2>();
        float left = LEFT + 8 + rng.Next(20), right = RIGHT - 8 - rng.Next(20);
        float y = edgeY + dir * (Math.Abs(slant) / 2 + wave);
        bool atLeft = startLeft;
        for (int r = 0; r < rows; r++)
        {
            float ya = y - dir * slant / 2, yb = y + dir * slant / 2;
            var a = new Vector2(atLeft ? left : right, atLeft ? ya : yb);
            var b = new Vector2(atLeft ? right : left, atLeft ? yb : ya);
            corners.Add(a);
            corners.Add(b);
            atLeft = !atLeft;
            y += dir * spacing;
        }
        var line = LevelsGeometry.Rounded(corners, spacing / 2f - 1);
        return wave > 0 ? Waved(line, wave, 150 + rng.Next(60)) : Dense(line);
    }

    private static List<Vector2> TwoBands(System.Random rng, int topRows, int bottomRows, float wave, float slant)
    {
        bool startLeft = rng.Next(2) == 0;
        var top = Band(TOP, topRows, +1, startLeft, wave, slant, rng);
        bool endsLeft = top[^1].X < CX;
        var bottom = Band(BOTTOM, bottomRows, -1, endsLeft, wave, slant, rng);
        bottom.Reverse();
        // Join the bands down the side where the upper one ends.
        var side = new List<Vector2> { top[^1], bottom[0] };
        var result = new List<Vector2>(top);
        result.AddRange(Dense(side).Skip(1));
        result.AddRange(bottom.Skip(1));
        return Dense(LevelsGeometry.Rounded(LevelsGeometry.Resample(result, 12), 30));
    }

    /// <summary>Vertical lanes in two blocks at the sides, joined across the bottom (or top), the middle left free.</summary>
    private static List<Vector2> Columns(System.Random rng)
    {
        int cols = 2;
        var left = ColumnBlock(LEFT, 230 - rng.Next(20), cols, true, rng);
        var right = ColumnBlock(RIGHT, 410 + rng.Next(20), cols, true, rng);
        right.Reverse();
        var result = new List<Vector2>(left);
        result.AddRange(Dense([left[^1], right[0]]).Skip(1));
        result.AddRange(right.Skip(1));
        return Dense(LevelsGeometry.Rounded(LevelsGeometry.Resample(result, 12), 40));
    }

    private static List<Vector2> ColumnBlock(float edgeX, float innerX, int cols, bool startTop, System.Random rng)
    {
        float dir = innerX > edgeX ? 1 : -1;
        float spacing = MathF.Abs(innerX - edgeX) / (cols - 0.5f);
        spacing = MathF.Max(spacing, LANE + 6);
        float top = TOP + 10 + rng.Next(30), bottom = BOTTOM - 10 - rng.Next(30);
        var corners = new List<Vector2>();
        float x = edgeX + dir * 6;
        bool down = startTop;
        for (int c = 0; c < cols; c++)
        {
            corners.Add(new Vector2(x, down ? top : bottom));
            corners.Add(new Vector2(x, down ? bottom : top));
            down = !down;
            x += dir * spacing;
        }
        return Dense(LevelsGeometry.Rounded(corners, spacing / 2f - 1));
    }

    /// <summary>A winding track that curls into loops; where a loop crosses itself the track dives.</summary>
    private static List<Vector2> Loops(System.Random rng, bool ring)
    {
        List<Vector2> spine;
        if (ring)
        {
            spine = [];
            float rx = 235, ry = 330;
            float a0 = (float)(rng.NextDouble() * Math.PI * 2);
            for (float a = 0; a < 1.6f * MathF.PI; a += 0.01f)
            {
                float shrink = 1f - 0.35f * a / (1.6f * MathF.PI);
                spine.Add(new Vector2(CX + rx * shrink * MathF.Cos(a0 + a), CY + ry * shrink * MathF.Sin(a0 + a)));
            }
        }
        else
        {
            int rows = 3;
            float spacing = 230 + rng.Next(20);
            var corners = new List<Vector2>();
            bool atLeft = rng.Next(2) == 0;
            float y = TOP + 70;
            for (int r = 0; r < rows; r++)
            {
                corners.Add(new Vector2(atLeft ? LEFT + 70 : RIGHT - 70, y));
                corners.Add(new Vector2(atLeft ? RIGHT - 70 : LEFT + 70, y));
                atLeft = !atLeft;
                y += spacing;
            }
            spine = LevelsGeometry.Rounded(corners, spacing / 2f - 1);
        }
        return Curled(Dense(spine), 3 + rng.Next(2), 52 + rng.Next(10), rng);
    }

    /// <summary>Two tracks that sweep across the screen in big S shapes, from opposite sides, crossing on the way.</summary>
    private static List<Vector2> Sweep(System.Random rng, bool fromLeft)
    {
        var pts = new List<Vector2>();
        float phase = (float)rng.NextDouble() * 0.6f;
        float amp = 200 + rng.Next(30);
        for (float t = 0; t <= 1.0001f; t += 0.002f)
        {
            float y = TOP + 20 + (BOTTOM - TOP - 40) * t;
            float s = MathF.Sin((t * 3.5f + phase) * MathF.PI);
            float x = CX + (fromLeft ? -1 : 1) * amp * s;
            pts.Add(new Vector2(x, y));
        }
        return pts;
    }

    /// <summary>The spine with <paramref name="count"/> loops of radius <paramref name="radius"/> along it.</summary>
    private static List<Vector2> Curled(List<Vector2> spine, int count, float radius, System.Random rng)
    {
        var dense = Dense(spine);
        float total = LevelsGeometry.Length(dense);
        var result = new List<Vector2>();
        var cum = new float[dense.Count];
        for (int i = 1; i < dense.Count; i++) cum[i] = cum[i - 1] + Vector2.Distance(dense[i - 1], dense[i]);
        var centres = Enumerable.Range(0, count).Select(k => total * (k + 0.5f + Jit(rng, 0.15f)) / count).ToList();
        float side = rng.Next(2) == 0 ? 1 : -1;
        int c = 0;
        for (int i = 0; i < dense.Count; i++)
        {
            result.Add(dense[i]);
            if (c < centres.Count && cum[i] >= centres[c] && i + 1 < dense.Count)
            {
                var tan = (dense[i + 1] - dense[i]).Normalized;
                var nor = new Vector2(-tan.Y, tan.X) * side;
                // A prolate loop: forward, round and back across its own path.
                for (float t = 0; t <= 2 * MathF.PI; t += 0.05f)
                {
                    float along = radius * 0.55f * t - radius * MathF.Sin(t) * 1.0f;
                    float off = radius * (1 - MathF.Cos(t));
                    result.Add(dense[i] + tan * along + nor * off);
                }
                float skip = radius * 0.55f * 2 * MathF.PI;
                float target = cum[i] + skip;
                while (i + 1 < dense.Count && cum[i + 1] < target) i++;
                c++;
            }
        }
        return Dense(result);
    }

    private static List<Vector2> Waved(List<Vector2> line, float amp, float wavelength)
    {
        var d = Dense(line);
        var result = new List<Vector2>();
        float s = 0;
        for (int i = 0; i < d.Count; i++)
        {
            if (i > 0) s += Vector2.Distance(d[i - 1], d[i]);
            var tan = (d[Math.Min(i + 1, d.Count - 1)] - d[Math.Max(i - 1, 0)]).Normalized;
            var nor = new Vector2(-tan.Y, tan.X);
            result.Add(d[i] + nor * (amp * MathF.Sin(2 * MathF.PI * s / wavelength)));
        }
        return result;
    }

    private static List<Vector2> Dense(List<Vector2> line) => LevelsGeometry.Dense(line, 4f).Select(p => p.P).ToList();
}
