/*
 * Tests how a level's ball colours are made: parsing the typed colour list, laying the balls in
 * runs by difficulty, and breaking runs that are too long. Generate and Lay return a new sequence,
 * while BreakRuns rearranges the given array in place and returns whether the limit was met.
 * Randomness comes from the seed given to the constructor, so the tests repeat over many seeds and
 * still give the same result each time.
 */
namespace Orvex.Tests.Levels;

public class BallSequenceGeneratorTests
{
    /// <summary>
    /// In "3390" the second 3 is dropped, 9 is lowered to 8 and 0 raised to 1, giving 3, 8, 1 in
    /// order of first appearance.
    /// </summary>
    [Theory]
    [InlineData("3390", new[] { 3, 8, 1 })]
    [InlineData("12345678", new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData("5515", new[] { 5, 1 })]
    public void Colour_input_reads_each_digit_clamped_without_repeats(string input, int[] expected) =>
        Assert.Equal(expected, BallSequenceGenerator.ParseColorRange(input));

    /// <summary>
    /// One bad character rejects the whole input with null; the digits before it are not kept. A
    /// minus sign counts as a bad character.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("12a")]
    [InlineData("-3")]
    public void Colour_input_with_a_non_digit_or_nothing_gives_no_list(string? input) =>
        Assert.Null(BallSequenceGenerator.ParseColorRange(input));

    [Fact]
    public void Blocks_fill_one_more_than_the_share_in_list_order()
    {
        // The share is 10 / 2 = 5, so the first colour gets 5 + 1 = 6 balls and the last one only
        // the 4 that remain.
        var balls = new BallSequenceGenerator(1).Lay([1, 2], 10, 1);
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 2, 2, 2, 2 }, balls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_difficulty_uses_only_the_range_and_keeps_the_count(int difficulty)
    {
        int[] colors = [4, 7, 2];
        for (int seed = 0; seed < 20; seed++)
        {
            // 47 does not divide by three colours, so a rounding slip in the shares would show up
            // as a wrong count.
            var balls = new BallSequenceGenerator(seed).Generate(colors, 47, difficulty);
            Assert.Equal(47, balls.Length);
            Assert.All(balls, c => Assert.Contains(c, colors));
        }
    }

    [Fact]
    public void Runs_come_in_list_order_and_wrap_around_for_varied_difficulties()
    {
        var balls = new BallSequenceGenerator(3).Lay([5, 6, 7], 60, 3);
        var order = new List<int>();
        // Neighbours of one colour are folded into one entry, leaving only the order of the runs,
        // which must go 5, 6, 7, 5 and so on.
        foreach (var c in balls) if (order.Count == 0 || order[^1] != c) order.Add(c);
        for (int i = 0; i < order.Count; i++) Assert.Equal(new[] { 5, 6, 7 }[i % 3], order[i]);
    }

    [Fact]
    public void No_balls_or_no_colours_give_an_empty_sequence()
    {
        var g = new BallSequenceGenerator(1);
        // Neither a zero count nor an empty colour list may throw or return null.
        Assert.Empty(g.Generate([1, 2], 0, 2));
        Assert.Empty(g.Generate([], 10, 2));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        // Each sequence gets a fresh generator, so both start from the same random state.
        var a = new BallSequenceGenerator(42).Generate([1, 2, 3, 4], 80, 5);
        var b = new BallSequenceGenerator(42).Generate([1, 2, 3, 4], 80, 5);
        Assert.Equal(a, b);
    }

    [Theory]
    [InlineData(3, 60, 1, 2)]
    [InlineData(3, 60, 1, 3)]
    [InlineData(4, 90, 2, 4)]
    [InlineData(5, 120, 3, 2)]
    [InlineData(6, 150, 4, 3)]
    [InlineData(7, 40, 6, 1)]
    [InlineData(2, 30, 1, 2)]
    public void Breaking_runs_keeps_every_run_within_the_limit_and_every_ball(int k, int n, int difficulty, int maxRun)
    {
        var colors = Enumerable.Range(1, k).ToList();
        for (int seed = 0; seed < 30; seed++)
        {
            var g = new BallSequenceGenerator(seed);
            var balls = g.Generate(colors, n, difficulty);
            // A sorted copy is taken before BreakRuns changes the array. Comparing it afterwards
            // shows that balls were only moved, never recoloured, added or lost.
            var before = balls.OrderBy(c => c).ToArray();
            Assert.True(g.BreakRuns(balls, maxRun), $"seed {seed}");
            Assert.True(BallSequenceGenerator.LongestRun(balls) <= maxRun, $"seed {seed}: run of {BallSequenceGenerator.LongestRun(balls)}");
            Assert.Equal(before, balls.OrderBy(c => c).ToArray());
        }
    }

    [Fact]
    public void A_run_one_past_the_limit_is_broken_too()
    {
        // Four in a row with a limit of three: a counter of equal neighbours that waits for more
        // than the limit would let this run stand.
        int[] balls = [1, 1, 1, 1, 2, 3, 2, 3, 2, 3, 2, 3];
        Assert.True(new BallSequenceGenerator(5).BreakRuns(balls, 3));
        Assert.True(BallSequenceGenerator.LongestRun(balls) <= 3);
    }

    [Fact]
    public void Colours_that_cannot_fit_the_limit_are_reported_and_no_ball_is_lost()
    {
        int[] balls = [1, 1, 1, 1, 1, 1, 2];
        // A single 2 leaves only two gaps for the 1s, room for 2 * 2 = 4 of the 6, so the limit
        // cannot be met. The method must say so with false and still keep all seven balls.
        Assert.False(new BallSequenceGenerator(2).BreakRuns(balls, 2));
        Assert.Equal(6, balls.Count(c => c == 1));
        Assert.Single(balls, 2);
    }
}
