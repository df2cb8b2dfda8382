namespace Orvex.Engine.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(0L, 2f, 5f, 2f)]            // lowest draw gives min exactly
    [InlineData(1L << 24, 2f, 5f, 5f)]      // highest draw gives max exactly (both ends included)
    [InlineData(1L << 24, 0.1f, 0.3f, 0.3f)] // even where min + (max - min) would round past max
    [InlineData(1L << 23, -1f, 1f, 0f)]
    [InlineData(1L << 24, 5f, 2f, 2f)]      // reversed bounds: still lands on the second argument
    public void Float_range_reaches_both_ends(long step, float min, float max, float expected)
    {
        var source = new RandomSource(_ => step);
        Assert.Equal(expected, source.Range(min, max));
    }

    [Theory]
    [InlineData(0, 3, 2L, 2)]   // top draw of [0,3) is 2: the upper end is excluded
    [InlineData(0, 3, 0L, 0)]
    [InlineData(-5, -1, 3L, -2)]
    [InlineData(4, 4, 0L, 4)]   // empty range gives min
    public void Int_range_excludes_upper_end(int min, int max, long draw, int expected)
    {
        var source = new RandomSource(n => Math.Min(draw, n - 1));
        Assert.Equal(expected, source.Range(min, max));
    }

    [Fact]
    public void Int_range_covers_every_value_below_max_and_never_max()
    {
        var source = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(source.Range(0, 4));
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void Same_seed_gives_same_sequence_through_the_facade()
    {
        using var host = new HeadlessHost();
        Random.InitState(99);
        var first = Enumerable.Range(0, 5).Select(_ => Random.Range(0f, 10f)).ToArray();
        Random.InitState(99);
        var second = Enumerable.Range(0, 5).Select(_ => Random.Range(0f, 10f)).ToArray();
        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 0f, 10f));
    }
}
