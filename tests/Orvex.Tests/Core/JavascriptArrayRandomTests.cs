/*
 * Tests the random and logging operations of JavascriptArray. The random draws come from one
 * static generator, so each random case seeds it with InitState first, which makes its outcome
 * repeatable. The logging cases collect the messages raised by Debug and compare them with the
 * expected text.
 */
using Orvex.Engine;

public sealed class JavascriptArrayRandomTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Shuffle_is_reproducible_from_the_seed_and_keeps_every_element()
    {
        int[] Shuffled(int seed)
        {
            Orvex.Engine.Random.InitState(seed);
            var a = JavascriptArray<int>.From(Enumerable.Range(0, 20));
            int[] before = a.GetArray();
            a.shuffle();
            // The shuffle swaps within the existing array, so an array obtained earlier through
            // GetArray sees the new order too.
            Assert.Same(before, a.GetArray());
            return a.ToArray();
        }

        int[] first = Shuffled(42);
        Assert.Equal(first, Shuffled(42));
        Assert.NotEqual(first, Shuffled(43));
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    /// <summary>
    /// Repeats the algorithm by hand from the same seed. Five elements take four draws, with upper
    /// limits 4, 3, 2 and 1; an extra draw or another limit would shift the sequence and give a
    /// different order.
    /// </summary>
    [Fact]
    public void Shuffle_draws_each_position_from_zero_to_i_inclusive()
    {
        // The walk goes from the last index down, swapping with a draw from 0 .. i.
        Orvex.Engine.Random.InitState(9);
        var expected = new[] { 10, 20, 30, 40, 50 };
        for (int i = expected.Length - 1; i >= 1; i--)
        {
            // The upper bound of Range is exclusive, hence i + 1: an element may be swapped with
            // itself and stay in place.
            int j = Orvex.Engine.Random.Range(0, i + 1);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }

        Orvex.Engine.Random.InitState(9);
        var a = JavascriptArray<int>.From(10, 20, 30, 40, 50);
        a.shuffle();
        Assert.Equal(expected, a.GetArray());
    }

    /// <summary>
    /// Three elements have 6 orderings, so 6000 shuffles give about 1000 each. The allowed 150
    /// either way is roughly five standard deviations, wide enough for chance but not for a biased
    /// shuffle.
    /// </summary>
    [Fact]
    public void Shuffle_gives_every_ordering_about_equally_often()
    {
        Orvex.Engine.Random.InitState(2024);
        var counts = new Dictionary<string, int>();
        for (int n = 0; n < 6000; n++)
        {
            var a = JavascriptArray<int>.From(1, 2, 3);
            a.shuffle();
            string key = a.Join();
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // An ordering that did not occur would have no entry in the dictionary, so the range check
        // alone would miss it.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void GetRandomItem_reaches_every_element_and_nothing_else()
    {
        Orvex.Engine.Random.InitState(5);
        var a = JavascriptArray<string>.From("a", "b", "c", "d");
        var seen = new HashSet<string>();
        for (int i = 0; i < 400; i++)
        {
            seen.Add(a.getRandomItem());
        }
        Assert.Equal(["a", "b", "c", "d"], seen.Order());
        // An empty list yields the default value, null for strings, instead of throwing.
        Assert.Null(new JavascriptArray<string>().getRandomItem());
        Assert.Equal("only", JavascriptArray<string>.From("only").getRandomItem());
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, "1,2,3")]
    [InlineData(new int[0], "")]
    [InlineData(new[] { -7 }, "-7")]
    public void Log_writes_the_elements_joined_by_commas(int[] items, string line)
    {
        var lines = new List<string>();
        Debug.LogMessageReceived += (text, _, _) => lines.Add(text);
        JavascriptArray<int>.From(items).Log();
        // Comparing the whole list also proves that one call writes exactly one message, even for
        // an empty array.
        Assert.Equal([line], lines);
    }

    /// <summary>
    /// A null leaves its place empty but keeps its commas, so positions stay readable. The decimal
    /// point must not follow the machine's culture, as a decimal comma would blend with the
    /// separators.
    /// </summary>
    [Fact]
    public void Log_prints_absent_references_as_nothing_and_floats_invariantly()
    {
        var lines = new List<string>();
        Debug.LogMessageReceived += (text, _, _) => lines.Add(text);
        JavascriptArray<string?>.From("a", null, "b").Log();
        JavascriptArray<float>.From(0.5f, -1.25f).Log();
        Assert.Equal(["a,,b", "0.5,-1.25"], lines);
    }
}
