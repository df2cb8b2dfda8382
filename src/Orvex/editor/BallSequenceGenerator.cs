/// <summary>
/// Makes a chain's colour sequence from a colour range, a ball count, a difficulty from 1 to 6 and
/// the longest run of one colour that may stay. Difficulties 1 and 4 lay the colours out in blocks,
/// 2 and 5 in runs of varied length, 3 and 6 in wildly varied runs; 4 to 6 shuffle much harder than
/// 1 to 3. Seed it to get the same sequence again.
/// </summary>
public class BallSequenceGenerator
{
    /// <summary>How often the run-breaking sweep goes over the whole sequence before the repair.</summary>
    public const int BREAK_PASSES = 15;

    private readonly System.Random random;

    public BallSequenceGenerator(int seed) => random = new System.Random(seed);

    public BallSequenceGenerator(System.Random random) => this.random = random;

    /// <summary>A uniform integer from <paramref name="a"/> up to but excluding <paramref name="b"/>; a itself when b ≤ a.</summary>
    public int R(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>
    /// Reads the designer's colour input: every character a decimal digit, below 2 read as 1, above
    /// 8 as 8, repeats dropped. Null when a character is not a digit or nothing was entered.
    /// </summary>
    public static List<int>? ParseColorRange(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var colors = new List<int>();
        foreach (char ch in text)
        {
            if (ch < '0' || ch > '9') return null;
            int value = Math.Clamp(ch - '0', 1, 8);
            if (!colors.Contains(value)) colors.Add(value);
        }
        return colors;
    }

    /// <summary>The sequence before any run is broken: runs laid out by difficulty, then scattered.</summary>
    public int[] Generate(IReadOnlyList<int> colors, int count, int difficulty)
    {
        var balls = Lay(colors, count, difficulty);
        Scatter(balls, difficulty);
        return balls;
    }

    /// <summary>The colours in runs, in list order, before they are scattered.</summary>
    public int[] Lay(IReadOnlyList<int> colors, int count, int difficulty)
    {
        if (colors.Count == 0 || count <= 0) return [];
        difficulty = Math.Clamp(difficulty, 1, 6);
        int k = colors.Count;
        int per = count / k;
        var balls = new int[count];

        int index = 0, counter = 0;
        int limit = difficulty switch
        {
            1 or 4 => per,
            2 or 5 => R(per - 2 * per / 5, per + 2 * per / 5),
            _ => R(per - 2 * per / 3, per + 2 * per / 3),
        };
        for (int i = 0; i < count; i++)
        {
            balls[i] = colors[index];
            counter++;
            if (counter <= limit) continue;
            index = (index + 1) % k;
            counter = 0;
            limit = difficulty switch
            {
                1 or 4 => per,
                2 or 5 => R(per - per / 5, per + per / 5),
                _ => R(per - 2 * per / 3, per + 2 * per / 3),
            };
        }
        return balls;
    }

    /// <summary>Swaps balls with random others: one in five for difficulties 1 to 3, two in three for 4 to 6.</summary>
    public void Scatter(int[] balls, int difficulty)
    {
        bool hard = difficulty >= 4;
        for (int a = 0; a < balls.Length; a++)
        {
            bool swap = hard ? R(1, 4) < 3 : R(1, 6) < 2;
            if (swap) Swap(balls, a, R(0, balls.Length));
        }
    }

    /// <summary>
    /// Breaks runs longer than <paramref name="maxRun"/> in place. Fifteen random sweeps swap the
    /// ball that overruns with a random one; as random swaps can build new runs behind the sweep, a
    /// last repair swaps each remaining overrun with a ball of another colour that fits where it
    /// lands. False when the colours cannot be arranged within the limit (too few of the others).
    /// </summary>
    public bool BreakRuns(int[] balls, int maxRun)
    {
        int n = balls.Length;
        if (n == 0) return true;
        if (maxRun < 1) maxRun = 1;
        for (int pass = 0; pass < BREAK_PASSES; pass++)
        {
            int run = 1;
            for (int k = 0; k + 1 < n; k++)
            {
                if (balls[k + 1] != balls[k])
                {
                    run = 1;
                    continue;
                }
                run++;
                if (run > maxRun)
                {
                    Swap(balls, k + 1, R(0, n));
                    if (balls[k + 1] != balls[k]) run = 1;
                }
            }
        }
        return Repair(balls, maxRun);
    }

    private bool Repair(int[] balls, int maxRun)
    {
        int n = balls.Length;
        for (int guard = 0; guard < 4 * n; guard++)
        {
            int over = FirstOverrun(balls, maxRun);
            if (over < 0) return true;
            int found = -1;
            int start = R(0, n);
            for (int step = 0; step < n && found < 0; step++)
            {
                int j = (start + step) % n;
                if (balls[j] == balls[over]) continue;
                Swap(balls, over, j);
                if (RunAt(balls, over) <= maxRun && RunAt(balls, j) <= maxRun) found = j;
                else Swap(balls, over, j);
            }
            if (found < 0) return false;
        }
        return FirstOverrun(balls, maxRun) < 0;
    }

    /// <summary>The first index at which a run grows past the limit, or −1.</summary>
    public static int FirstOverrun(IReadOnlyList<int> balls, int maxRun)
    {
        int run = 1;
        for (int k = 1; k < balls.Count; k++)
        {
            run = balls[k] == balls[k - 1] ? run + 1 : 1;
            if (run > maxRun) return k;
        }
        return -1;
    }

    /// <summary>The longest run of one colour.</summary>
    public static int LongestRun(IReadOnlyList<int> balls)
    {
        int best = balls.Count > 0 ? 1 : 0, run = 1;
        for (int k = 1; k < balls.Count; k++)
        {
            run = balls[k] == balls[k - 1] ? run + 1 : 1;
            best = Math.Max(best, run);
        }
        return best;
    }

    private static int RunAt(int[] balls, int i)
    {
        int a = i, b = i;
        while (a > 0 && balls[a - 1] == balls[i]) a--;
        while (b + 1 < balls.Length && balls[b + 1] == balls[i]) b++;
        return b - a + 1;
    }

    private static void Swap(int[] balls, int a, int b) => (balls[a], balls[b]) = (balls[b], balls[a]);
}
