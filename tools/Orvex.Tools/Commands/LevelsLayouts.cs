using Orvex.Engine;

namespace Orvex.Tools.Commands;

/// <summary>
/// Track shapes for the levels, drawn as dense polylines in level coordinates: round spirals in and
/// out, a coil, a square spiral, serpentines, S-bends and zig-zags in bands, columns, horseshoes, a
/// figure of eight that dives under itself, pairs of nested, banded, columned or crossing tracks,
/// and three tracks sharing the screen. Each takes a random source for its variations.
/// <see cref="Divers"/> names the tracks that go under a tunnel wherever they meet another stretch.
/// </summary>
public sealed class LevelsLayouts
{
    /// <summary>
    /// Outermost lanes. Top and bottom leave room for an end-hole creature on an edge lane; where a
    /// track ends at a side edge the designer shortens it until the creature fits.
    /// </summary>
    public const float LEFT = 58f, RIGHT = 582f, TOP = LevelsChecker.BAR_BOTTOM + LevelsChecker.IDOL_RADIUS + 2f, BOTTOM = 960f - LevelsChecker.IDOL_RADIUS - 2f;
    public const float CX = 320f, CY = (TOP + BOTTOM) / 2f;
    /// <summary>Distance between neighbouring lanes: a ball and a little air.</summary>
    public const float LANE = 88f;

    public List<List<Vector2>> Tracks { get; } = [];
    public HashSet<int> Divers { get; } = [];
    public string Kind { get; }

    private LevelsLayouts(string kind) => Kind = kind;

    public static readonly string[] Kinds =
    [
        "spiral-in", "spiral-out", "coil", "square", "bands", "zigzag", "columns", "s-bend",
        "horseshoe", "figure-eight", "loop",
        "twin-bands", "twin-columns", "nested", "crossing",
        "three-way", "three-bands",
    ];

    public static int TrackCount(string kind) => kind switch
    {
        "twin-bands" or "twin-columns" or "nested" or "crossing" => 2,
        "three-way" or "three-bands" => 3,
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
            case "coil": l.Tracks.Add(Coil(rng)); break;
            case "square": l.Tracks.Add(Square(rng)); break;
            case "horseshoe": l.Tracks.Add(Horseshoe(rng)); break;
            case "figure-eight": l.Tracks.Add(FigureEight(rng)); l.Divers.Add(0); break;
            case "loop": l.Tracks.Add(Loop(rng)); l.Divers.Add(0); break;
            case "nested": l.Tracks.AddRange(Nested(rng)); break;
            case "three-way": l.Tracks.AddRange(ThreeWay(rng)); break;
            case "three-bands": l.Tracks.AddRange(ThreeBands(rng)); break;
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
            case "crossing": l.Tracks.AddRange(Crossing(rng)); l.Divers.Add(1); break;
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
        float inner = 150f + rng.Next(25);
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
    private static List<Vector2> Band(float edgeY, int rows, int dir, bool startLeft, float wave, float slant, System.Random rng, float fixedSpacing = 0)
    {
        var corners = BandCorners(edgeY, rows, dir, startLeft, wave, slant, rng, out float spacing, fixedSpacing);
        var line = LevelsGeometry.Rounded(corners, spacing / 2f - 1);
        return wave > 0 ? Waved(line, wave, 150 + rng.Next(60)) : Dense(line);
    }

    private static List<Vector2> BandCorners(float edgeY, int rows, int dir, bool startLeft, float wave, float slant, System.Random rng, out float spacing, float fixedSpacing = 0)
    {
        spacing = fixedSpacing > 0 ? fixedSpacing : LANE + 14 + rng.Next(16) + wave * 0.8f;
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
        return corners;
    }

    private static List<Vector2> TwoBands(System.Random rng, int topRows, int bottomRows, float wave, float slant)
    {
        bool startLeft = rng.Next(2) == 0;
        var top = BandCorners(TOP, topRows, +1, startLeft, wave, slant, rng, out float spacing);
        bool endsLeft = top[^1].X < CX;
        var bottom = BandCorners(BOTTOM, bottomRows, -1, endsLeft, wave, slant, rng, out float other);
        bottom.Reverse();
        // The bands join down the side where the upper one ends; every corner is rounded at once.
        var corners = new List<Vector2>(top);
        corners.AddRange(bottom);
        var line = LevelsGeometry.Rounded(corners, MathF.Min(spacing, other) / 2f - 1);
        return wave > 0 ? Waved(line, wave, 150 + rng.Next(60)) : Dense(line);
    }

    /// <summary>Vertical lanes in two blocks at the sides, joined across the bottom (or top), the middle left free.</summary>
    private static List<Vector2> Columns(System.Random rng)
    {
        int cols = 2;
        var left = ColumnCorners(LEFT, 230 - rng.Next(20), cols, true, rng, BOTTOM, out float spacing);
        var right = ColumnCorners(RIGHT, 410 + rng.Next(20), cols, true, rng, BOTTOM, out float other);
        right.Reverse();
        // Across the bottom from the left block's inner lane to the right block's; rounded at once.
        var corners = new List<Vector2>(left);
        corners.AddRange(right);
        return Dense(LevelsGeometry.Rounded(corners, MathF.Min(spacing, other) / 2f - 1));
    }

    private static List<Vector2> ColumnBlock(float edgeX, float innerX, int cols, bool startTop, System.Random rng, float bottomY = BOTTOM)
    {
        var corners = ColumnCorners(edgeX, innerX, cols, startTop, rng, bottomY, out float spacing);
        return Dense(LevelsGeometry.Rounded(corners, spacing / 2f - 1));
    }

    private static List<Vector2> ColumnCorners(float edgeX, float innerX, int cols, bool startTop, System.Random rng, float bottomY, out float spacing)
    {
        float dir = innerX > edgeX ? 1 : -1;
        spacing = MathF.Abs(innerX - edgeX) / (cols - 0.5f);
        spacing = MathF.Max(spacing, LANE + 14);
        float top = TOP + 10 + rng.Next(30), bottom = bottomY - 10 - rng.Next(30);
        var corners = new List<Vector2>();
        float x = edgeX + dir * 20;
        bool down = startTop;
        for (int c = 0; c < cols; c++)
        {
            corners.Add(new Vector2(x, down ? top : bottom));
            corners.Add(new Vector2(x, down ? bottom : top));
            down = !down;
            x += dir * spacing;
        }
        return corners;
    }

    /// <summary>A tight round spiral over one end of the screen, winding in to its hole; the cannon sits below it.</summary>
    private static List<Vector2> Coil(System.Random rng)
    {
        float r0 = 248 + rng.Next(12);
        float cx = CX + Jit(rng, 6), cy = TOP + r0 + 4;
        float pitch = 120 + rng.Next(6);
        float inner = 92 + rng.Next(16);
        float start = MathF.PI * (0.35f + (float)rng.NextDouble() * 0.3f);
        bool cw = rng.Next(2) == 0;
        var pts = new List<Vector2>();
        float total = (r0 - inner) / pitch * 2 * MathF.PI;
        for (float th = 0; th <= total; th += 0.01f)
        {
            float r = r0 - pitch * th / (2 * MathF.PI);
            float a = start + (cw ? th : -th);
            pts.Add(new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return Dense(pts);
    }

    /// <summary>A spiral on a rounded square, lanes a ball and a little air apart, its middle left to the cannon.</summary>
    private static List<Vector2> Square(System.Random rng)
    {
        float spacing = LANE + 10 + rng.Next(12);
        float l = LEFT + rng.Next(10), r = RIGHT - rng.Next(10), t = TOP + rng.Next(20), b = BOTTOM - rng.Next(20);
        // Round the square until the innermost lane would close in on the cannon's yard.
        var corners = new List<Vector2> { new(l, b - spacing * 0.5f) };
        float minHalf = 165f;
        int side = 0;
        while (true)
        {
            Vector2 next = side switch
            {
                0 => new(l, t),
                1 => new(r, t),
                2 => new(r, b),
                _ => new(l + spacing, b),
            };
            corners.Add(next);
            if (side == 3)
            {
                l += spacing;
                r -= spacing;
                t += spacing;
                b -= spacing;
            }
            side = (side + 1) % 4;
            if ((r - l) / 2 < minHalf || (b - t) / 2 < minHalf) break;
        }
        // Stop half way along the last side so the end hole has room.
        var last = corners[^1];
        var before = corners[^2];
        corners[^1] = Vector2.Lerp(before, last, 0.55f);
        return Dense(LevelsGeometry.Rounded(corners, spacing * 0.9f));
    }

    /// <summary>
    /// Two lanes bent round three sides of the screen like a horseshoe: up one side, across, down
    /// the other, a U-turn, and back inside the first; the open end and the middle are the cannon's.
    /// </summary>
    private static List<Vector2> Horseshoe(System.Random rng)
    {
        float spacing = 104 + rng.Next(10);
        float l = LEFT + 10 + rng.Next(10), r = RIGHT - 10 - rng.Next(10), t = TOP + rng.Next(20), b = BOTTOM - rng.Next(20);
        float innerEnd = b - 170 - rng.Next(80);
        var corners = new List<Vector2>
        {
            new(l, b), new(l, t), new(r, t), new(r, b),
            new(r - spacing, b), new(r - spacing, t + spacing), new(l + spacing, t + spacing), new(l + spacing, innerEnd),
        };
        return Dense(LevelsGeometry.Rounded(corners, spacing / 2f - 1));
    }

    /// <summary>
    /// A figure of eight standing on the screen: round the upper loop, down through the waist, round
    /// the lower loop and back up through the waist, where the track dives under its own first pass.
    /// </summary>
    private static List<Vector2> FigureEight(System.Random rng)
    {
        float a = 228 + rng.Next(18), bHalf = (BOTTOM - TOP) / 2f - 6 - rng.Next(12);
        float cx = CX, cy = CY;
        float tilt = Jit(rng, 0.08f);
        float end = 3 * MathF.PI + 0.18f * MathF.PI + Jit(rng, 0.05f);
        var pts = new List<Vector2>();
        for (float t = 1.5f * MathF.PI; t <= end; t += 0.004f)
        {
            float x = a * MathF.Sin(2 * t), y = bHalf * MathF.Sin(t);
            pts.Add(new Vector2(cx + x + tilt * y, cy + y));
        }
        return Dense(pts);
    }

    /// <summary>
    /// One big loop like the letter alpha: up from one bottom corner, round a wide circle that holds
    /// the cannon, and down to the other corner, diving under the way up where the legs cross.
    /// </summary>
    private static List<Vector2> Loop(System.Random rng)
    {
        float radius = 200 + rng.Next(25);
        var c = new Vector2(CX + Jit(rng, 8), TOP + radius + 20 + rng.Next(30));
        var from = new Vector2(LEFT + 20 + rng.Next(30), BOTTOM);
        var to = new Vector2(RIGHT - 20 - rng.Next(30), BOTTOM);
        // Where the legs from the corners touch the circle: the right-hand tangent of the first, the left-hand one of the second.
        float Tangent(Vector2 p, int side)
        {
            var d = p - c;
            return MathF.Atan2(d.Y, d.X) + side * MathF.Acos(Math.Clamp(radius / d.Length, -1f, 1f));
        }
        float a1 = Tangent(from, -1), a2 = Tangent(to, +1);
        while (a2 > a1) a2 -= 2 * MathF.PI;
        var pts = new List<Vector2>();
        var t1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
        var t2 = c + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * radius;
        pts.AddRange(Dense([from, t1]));
        for (float a = a1; a >= a2; a -= 0.01f) pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        pts.AddRange(Dense([t2, to]));
        return Dense(pts);
    }

    /// <summary>Two tracks bent into nested horseshoes, the inner one ending higher so the end holes keep apart.</summary>
    private static List<List<Vector2>> Nested(System.Random rng)
    {
        float spacing = 98 + rng.Next(8);
        float l = 80, r = 560, t = TOP + rng.Next(20), b = BOTTOM - rng.Next(20);
        var outer = new List<Vector2> { new(l, b), new(l, t), new(r, t), new(r, b - 90 - rng.Next(30)) };
        var inner = new List<Vector2> { new(l + spacing, b), new(l + spacing, t + spacing), new(r - spacing, t + spacing), new(r - spacing, b - 260 - rng.Next(60)) };
        return [Dense(LevelsGeometry.Rounded(outer, 70)), Dense(LevelsGeometry.Rounded(inner, 50))];
    }

    /// <summary>One track serpentines across the top; two more climb the sides in columns; the cannon holds the middle.</summary>
    private static List<List<Vector2>> ThreeWay(System.Random rng)
    {
        int rows = 2 + rng.Next(2);
        var top = Band(TOP, rows, +1, rng.Next(2) == 0, 0, 0, rng);
        float below = top.Max(p => p.Y) + LANE + 14;
        var left = ColumnBlock(LEFT, 190, 2, rng.Next(2) == 0, rng, BOTTOM);
        var right = ColumnBlock(RIGHT, 450, 2, rng.Next(2) == 0, rng, BOTTOM);
        foreach (var column in new[] { left, right })
            for (int i = 0; i < column.Count; i++)
                column[i] = new Vector2(column[i].X, below + (column[i].Y - TOP) / (BOTTOM - TOP) * (BOTTOM - below));
        return [top, left, right];
    }

    /// <summary>Three serpentine bands: two stacked at one end, one at the other, the cannon between them.</summary>
    private static List<List<Vector2>> ThreeBands(System.Random rng)
    {
        const float spacing = LANE + 12;
        var first = Band(TOP, 2, +1, rng.Next(2) == 0, 0, 0, rng, spacing);
        var second = Band(TOP + 2 * spacing, 2, +1, rng.Next(2) == 0, 0, 0, rng, spacing);
        var third = Band(BOTTOM, 2, -1, rng.Next(2) == 0, 0, 0, rng, spacing);
        return [first, second, third];
    }

    /// <summary>
    /// Two tracks bent the opposite ways round the middle: the first down one side, across the far
    /// end and up the other; the second up between them, across the near end and back down, so that
    /// its legs cross the first one's far end, where it dives.
    /// </summary>
    private static List<List<Vector2>> Crossing(System.Random rng)
    {
        float outerL = 80 + rng.Next(10), outerR = 560 - rng.Next(10);
        float innerL = 176 + rng.Next(8), innerR = 464 - rng.Next(8);
        float far = BOTTOM - 165 - rng.Next(30), near = TOP + 60 + rng.Next(40);
        var first = new List<Vector2> { new(outerL, TOP), new(outerL, far), new(outerR, far), new(outerR, TOP + 40 + rng.Next(40)) };
        var second = new List<Vector2> { new(innerL, BOTTOM), new(innerL, near), new(innerR, near), new(innerR, BOTTOM) };
        return [Dense(LevelsGeometry.Rounded(first, 70)), Dense(LevelsGeometry.Rounded(second, 70))];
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
