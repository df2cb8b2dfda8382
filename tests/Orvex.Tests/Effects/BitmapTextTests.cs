/*
 * Checks how score and combo texts are assembled from one sprite per character under a root
 * object. The character and the colour's frame select the sprite, and the widths of the sprites
 * found place the glyphs and centre the run. FixtureSprites.Glyphs has to be called before a text
 * is built, since it supplies the sprites whose widths the expected numbers rest on.
 */
using Orvex.Engine;

public class BitmapTextTests
{
    /// <summary>
    /// Reads the children in order, so the result shows both the sequence of the glyphs and their
    /// local x.
    /// </summary>
    private static (string sprite, float x)[] Glyphs(GameObject root)
    {
        var t = root.Transform;
        var list = new List<(string, float)>();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            list.Add((child.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name, child.LocalPosition.X));
        }
        return list.ToArray();
    }

    private static void AssertGlyphs((string, float)[] expected, (string, float)[] actual)
    {
        // Comparing the names first also compares the lengths, so the loop below cannot run past
        // the actual glyphs.
        Assert.Equal(expected.Select(e => e.Item1), actual.Select(a => a.Item1));
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i].Item2, actual[i].Item2, 4);
    }

    [Fact]
    public void A_pop_up_for_150_in_colour_3_uses_the_blue_frame_and_is_centred_on_its_root()
    {
        using var board = new Board();
        FixtureSprites.Glyphs();
        var root = BitmapTextFactory.getScoreText(150, 3);

        // The expected name equals the sum 150 + 3, not the digits joined, which would give 1503.
        Assert.Equal("153", root.Name);
        Assert.Equal(new[] { "0", "1", "2", "3" }, Enumerable.Range(0, 4).Select(i => root.Transform.GetChild(i).GameObject.Name));
        // Widths 0.68, 0.54, 0.68, 0.68 (summed 2.58); the spacing is not summed; the run is shifted by half the sum.
        AssertGlyphs(
            new[] { ("Number/textPlus0002", 0.68f - 1.29f), ("Number/text10002", 1.32f - 1.29f), ("Number/text50002", 2.00f - 1.29f), ("Number/text00002", 2.68f - 1.29f) },
            Glyphs(root));
        // The root itself is also moved left by half the summed width, in addition to the shift
        // already inside each glyph's x.
        Assert.Equal(-1.29f, root.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_combo_of_12_uses_frame_0_for_every_glyph_and_reports_the_summed_width()
    {
        using var board = new Board();
        FixtureSprites.Glyphs();
        var root = BitmapTextFactory.getComboText(12, out float width);

        Assert.Equal("ComboText", root.Name);
        // The width is the plain sum 0.68 + 0.54 + 0.68 = 1.9, without the spacing between glyphs.
        Assert.Equal(1.9f, width, 4);
        Assert.Equal(new[] { "Number/textX0000", "Number/text10000", "Number/text20000" }, Glyphs(root).Select(g => g.sprite));
    }

    [Fact]
    public void A_glyph_that_is_missing_is_left_out_and_the_rest_close_up()
    {
        using var board = new Board();
        FixtureSprites.Glyphs(skip: "5");
        var root = BitmapTextFactory.getScoreText(150, 1);

        // Character 3 ('0') follows the '1' directly: W = 0.68 + 0.54, x = W + 0.68 + 0.1; summed 1.9.
        AssertGlyphs(
            new[] { ("Number/textPlus0006", 0.68f - 0.95f), ("Number/text10006", 1.32f - 0.95f), ("Number/text00006", 2.0f - 0.95f) },
            Glyphs(root));
        // A child is named by its character's place in the text, so the third child is still
        // called 3 after the missing 5 at place 2.
        Assert.Equal("3", root.Transform.GetChild(2).GameObject.Name);
        Assert.Null(BitmapTextFactory.GetLetter('a', 1));
    }

    /// <summary>
    /// The table covers colours 0 to 8, and some share a frame, such as 0 and 6; -1 and 9 lie
    /// outside it and answer frame 0.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 6)]
    [InlineData(2, 5)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    [InlineData(5, 3)]
    [InlineData(6, 8)]
    [InlineData(7, 6)]
    [InlineData(8, 7)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void Each_colour_reads_its_frame_from_the_table(int color, int frame)
    {
        Assert.Equal(frame, BitmapTextFactory.getColorFrame(color));
        Assert.Equal("Number/text3000" + frame, BitmapTextFactory.GlyphPath('3', color));
    }
}
