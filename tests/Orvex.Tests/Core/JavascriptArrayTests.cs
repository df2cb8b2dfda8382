/*
 * Tests a list type modelled on JavaScript arrays, with its own rules for indexes out of range.
 * Negative positions count from the end, and those beyond either end are clamped instead of
 * throwing. Each case builds a small list, makes one or a few calls and compares the contents
 * through GetArray. Several cases also check which array instance is held, because callers can
 * keep the result of GetArray.
 */
using Orvex.Engine;

public class JavascriptArrayTests
{
    private static JavascriptArray<int> Of(params int[] items) => JavascriptArray<int>.From(items);

    /// <summary>
    /// A negative start has the length added and stops at 0: for three items, -1 becomes 2 and -7
    /// becomes 0. Past the end the count decides. With something to remove, start falls to the last
    /// index, so start 3, count 1 removes the 3, where JavaScript would remove nothing; with count
    /// 0 it falls to the length, so additions are appended. A negative count acts as 0, and a large
    /// one stops at the end. The extreme integers check that start plus count does not overflow.
    /// </summary>
    [Theory]
    // list, start, count, added, list after, removed
    [InlineData(new[] { 1, 2, 3 }, -1, 1, new int[0], new[] { 1, 2 }, new[] { 3 })]
    [InlineData(new[] { 1, 2, 3 }, -7, 1, new int[0], new[] { 2, 3 }, new[] { 1 })]
    [InlineData(new[] { 1, 2 }, 1, 0, new[] { 8, 9 }, new[] { 1, 8, 9, 2 }, new int[0])]
    [InlineData(new[] { 1, 2, 3 }, 3, 1, new int[0], new[] { 1, 2 }, new[] { 3 })]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 10, 2, new int[0], new[] { 1, 2, 3, 4 }, new[] { 5 })]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 10, 0, new int[0], new[] { 1, 2, 3, 4, 5 }, new int[0])]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 5, 1, new[] { 9 }, new[] { 1, 2, 3, 4, 9 }, new[] { 5 })]
    [InlineData(new[] { 1, 2, 3 }, 3, 0, new[] { 9 }, new[] { 1, 2, 3, 9 }, new int[0])]
    [InlineData(new[] { 1, 2, 3 }, 0, 0, new[] { 9 }, new[] { 9, 1, 2, 3 }, new int[0])]
    [InlineData(new[] { 1, 2, 3, 4 }, 0, 2, new int[0], new[] { 3, 4 }, new[] { 1, 2 })]
    [InlineData(new[] { 1, 2, 3 }, 0, 99, new int[0], new int[0], new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 2, 3 }, 1, -4, new[] { 9 }, new[] { 1, 9, 2, 3 }, new int[0])]
    [InlineData(new[] { 1, 2, 3 }, 1, 5, new[] { 7, 8 }, new[] { 1, 7, 8 }, new[] { 2, 3 })]
    [InlineData(new int[0], 0, 1, new int[0], new int[0], new int[0])]
    [InlineData(new int[0], 4, 1, new[] { 9 }, new[] { 9 }, new int[0])]
    [InlineData(new[] { 1, 2, 3 }, int.MinValue, 1, new int[0], new[] { 2, 3 }, new[] { 1 })]
    [InlineData(new[] { 1, 2, 3 }, int.MaxValue, int.MaxValue, new[] { 9 }, new[] { 1, 2, 9 }, new[] { 3 })]
    public void Splice_normalises_and_clamps(int[] list, int start, int count, int[] added, int[] after, int[] removed)
    {
        var a = Of(list);
        JavascriptArray<int> got = a.splice(start, count, added);
        Assert.Equal(after, a.GetArray());
        Assert.Equal(removed, got.GetArray());
    }

    /// <summary>
    /// The end is exclusive. Both bounds count from the end when negative and are then limited to 0
    /// through the length: for three items, -2 to 3 gives indexes 1 and 2. A begin at or after the
    /// end gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, -2, 3, new[] { 2, 3 })]
    [InlineData(new[] { 1, 2, 3 }, 5, 9, new int[0])]
    [InlineData(new[] { 1, 2, 3 }, 0, -1, new[] { 1, 2 })]
    [InlineData(new[] { 1, 2, 3 }, -9, 2, new[] { 1, 2 })]
    [InlineData(new[] { 1, 2, 3 }, 1, 99, new[] { 2, 3 })]
    [InlineData(new[] { 1, 2, 3 }, 2, 1, new int[0])]
    [InlineData(new[] { 1, 2, 3 }, 2, 3, new[] { 3 })]
    [InlineData(new int[0], 0, 0, new int[0])]
    [InlineData(new[] { 1, 2, 3 }, int.MinValue, int.MaxValue, new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 2, 3 }, 0, int.MinValue, new int[0])]
    public void Slice_copies_a_range_and_leaves_the_list(int[] list, int begin, int end, int[] expected)
    {
        var a = Of(list);
        Assert.Equal(expected, a.slice(begin, end).GetArray());
        Assert.Equal(list, a.GetArray());
    }

    /// <summary>
    /// Follows the same start rule as a removing splice: start 5 on three items becomes index 2, so
    /// the last item goes even though two were asked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, 0, 10, new int[0], new[] { 1, 2 })]
    [InlineData(new[] { 1, 2, 3 }, 5, 2, new[] { 1, 2 }, new[] { 3 })]
    [InlineData(new[] { 1, 2, 3 }, -2, 1, new[] { 1, 3 }, new[] { 2 })]
    [InlineData(new[] { 1, 2, 3 }, 1, 0, new[] { 1, 2, 3 }, new int[0])]
    [InlineData(new int[0], 0, 3, new int[0], new int[0])]
    [InlineData(new[] { 1, 2, 3 }, int.MinValue, int.MaxValue, new int[0], new[] { 1, 2, 3 })]
    public void DeleteValueByIndex_clamps_start_to_the_last_index(int[] list, int start, int count, int[] after, int[] removed)
    {
        var a = Of(list);
        Assert.Equal(removed, a.deleteValueByIndex(start, count).GetArray());
        Assert.Equal(after, a.GetArray());
    }

    /// <summary>
    /// Here the upper limit is the length, not the last index, so 9 appends. -1 means before the
    /// last item, not after it: 1, 2 becomes 1, 9, 2.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { 1, 9, 2 })]
    [InlineData(9, new[] { 1, 2, 9 })]
    [InlineData(-5, new[] { 9, 1, 2 })]
    [InlineData(1, new[] { 1, 9, 2 })]
    [InlineData(2, new[] { 1, 2, 9 })]
    public void AddValueByIndex_inserts_before_the_normalised_index(int start, int[] after)
    {
        var a = Of(1, 2);
        a.addValueByIndex(start, 9);
        Assert.Equal(after, a.GetArray());
    }

    [Fact]
    public void AddValueByIndex_without_elements_keeps_the_array()
    {
        var a = Of(1, 2);
        int[] before = a.GetArray();
        // The cast selects the overload that takes a list. Null and an empty list both count as
        // nothing to add, and the held array stays the same instance.
        a.addValueByIndex(0, (JavascriptArray<int>?)null);
        a.addValueByIndex(0, new JavascriptArray<int>());
        Assert.Same(before, a.GetArray());
    }

    /// <summary>
    /// The index is rounded down first and clamped afterwards: 2.999 becomes 2 and reads the third
    /// item, -3 reads the first and 99 the last. NaN reads the first item.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 2)]
    [InlineData(0f, 1)]
    [InlineData(-3f, 1)]
    [InlineData(99f, 3)]
    [InlineData(2.999f, 3)]
    [InlineData(float.NaN, 1)]
    public void GetItem_floors_and_clamps(float index, int expected)
    {
        Assert.Equal(expected, Of(1, 2, 3).GetItem(index));
    }

    /// <summary>
    /// Pop on an empty list returns the default and leaves the length at 0.
    /// </summary>
    [Fact]
    public void Empty_list_gives_defaults_instead_of_failing()
    {
        var a = new JavascriptArray<int>();
        Assert.Equal(0, a.Pop());
        Assert.Equal(0, a.Length);
        Assert.Equal(0, a.GetItem(0));
        Assert.Null(new JavascriptArray<string?>().GetItem(3));
    }

    /// <summary>
    /// Push, unshift and Pop replace the array, so a snapshot taken earlier keeps its old contents
    /// and length. Code that loops over GetArray can rely on this for these calls, but not for
    /// shuffle, which reorders in place.
    /// </summary>
    [Fact]
    public void Every_change_installs_a_new_array_of_the_exact_length()
    {
        var a = new JavascriptArray<int>(2);
        Assert.Equal(new[] { 0, 0 }, a.GetArray());
        int[] snapshot = a.GetArray();

        a.Push(5);
        a.unshift(4);
        Assert.Equal(new[] { 4, 0, 0, 5 }, a.GetArray());
        Assert.Equal(new[] { 0, 0 }, snapshot);

        int[] beforePop = a.GetArray();
        Assert.Equal(5, a.Pop());
        Assert.Equal(3, a.GetArray().Length);
        Assert.Equal(4, beforePop.Length);
    }

    [Fact]
    public void Concat_and_ToArray_leave_the_sources_alone()
    {
        var a = Of(1, 2);
        var b = Of(3);
        var c = a.concat(b);
        // Changing the result, and then a copy of it, shows that neither shares storage with its
        // source.
        c.Push(4);
        int[] copy = a.ToArray();
        copy[0] = 9;
        Assert.Equal(new[] { 1, 2, 3, 4 }, c.GetArray());
        Assert.Equal(new[] { 1, 2 }, a.GetArray());
        Assert.Equal(new[] { 3 }, b.GetArray());
        Assert.Equal(new[] { 1, 2 }, a.concat(null).GetArray());
    }

    /// <summary>
    /// Two marbles of one colour are equal by Equals but remain different objects, which lets the
    /// search below tell identity from equality.
    /// </summary>
    private sealed class Marble(int color)
    {
        public int Color { get; } = color;
        public override bool Equals(object? obj) => obj is Marble m && m.Color == Color;
        public override int GetHashCode() => Color;
    }

    [Fact]
    public void IndexOf_compares_references_by_identity_and_values_by_value()
    {
        var red = new Marble(1);
        var otherRed = new Marble(1);
        var balls = JavascriptArray<Marble>.From(new Marble(2), red);
        Assert.Equal(1, balls.indexOf(red));
        // A search that used Equals would return 1 here.
        Assert.Equal(-1, balls.indexOf(otherRed));

        var points = JavascriptArray<Vector2>.From(new Vector2(1, 2), new Vector2(3, 4), new Vector2(3, 4));
        // The point occurs twice, and the first index is returned. The comparison has no
        // tolerance: a difference of 0.0001 is a miss.
        Assert.Equal(1, points.indexOf(new Vector2(3, 4)));
        Assert.Equal(-1, points.indexOf(new Vector2(3, 4.0001f)));

        Assert.Equal(2, JavascriptArray<float>.From(0.5f, 1f, 1.25f).indexOf(1.25f));
    }
}
