/*
 * Packs frames of varied sizes with SheetLayout.Place and checks the slots and texture size it
 * returns. Slots come back in the order of the frames, so slots[i] is read together with
 * frames[i]. The tests cover the ordinary packed sheet, the tileable case that takes a single
 * frame, and a load too big for one texture. The frames have an empty paint callback, since only
 * their sizes matter here.
 */
using Orvex.Assets.Art;

namespace Orvex.Tests.Assets;

public class SheetLayoutTests
{
    private static SpriteFrame F(int w, int h) => SpriteFrame.Centered("f", w, h, _ => { });

    /// <summary>
    /// Each array is a flat run of width, height pairs: { 290, 400, 290, 400 } means two frames of
    /// 290 × 400.
    /// </summary>
    public static TheoryData<int[]> FrameSets => new()
    {
        new[] { 156, 156, 156, 156, 156, 156, 156, 156, 156, 156, 156, 156, 156, 156, 156, 156, 156, 156, 156, 156 },
        new[] { 290, 400, 290, 400 },
        new[] { 300, 300, 300, 300, 360, 360 },
        new[] { 40, 10, 500, 30, 64, 64, 8, 300, 200, 20, 120, 90 },
        new[] { 1200, 1000, 1200, 1000 },
    };

    [Theory]
    [MemberData(nameof(FrameSets))]
    public void Frames_lie_inside_the_texture_and_never_touch(int[] sizes)
    {
        var frames = new List<SpriteFrame>();
        for (int i = 0; i + 1 < sizes.Length; i += 2) frames.Add(F(sizes[i], sizes[i + 1]));

        var (slots, width, height) = SheetLayout.Place(frames, tileable: false);

        Assert.InRange(width, 1, SheetLayout.MaxSide);
        Assert.InRange(height, 1, SheetLayout.MaxSide);
        for (int i = 0; i < frames.Count; i++)
        {
            Assert.True(slots[i].X >= 0 && slots[i].Y >= 0 && slots[i].X + frames[i].Width <= width && slots[i].Y + frames[i].Height <= height,
                $"frame {i} at {slots[i]} leaves the {width}x{height} texture");
            // Starting j below i meets each pair once. A gap of Padding along one axis is enough,
            // so two frames may share a row or a column.
            for (int j = 0; j < i; j++)
            {
                // padding included: linear filtering must not read a neighbour's pixels
                bool apart = slots[i].X >= slots[j].X + frames[j].Width + SheetLayout.Padding
                    || slots[j].X >= slots[i].X + frames[i].Width + SheetLayout.Padding
                    || slots[i].Y >= slots[j].Y + frames[j].Height + SheetLayout.Padding
                    || slots[j].Y >= slots[i].Y + frames[i].Height + SheetLayout.Padding;
                Assert.True(apart, $"frames {j} and {i} overlap or touch");
            }
        }
    }

    [Fact]
    public void A_repeating_texture_is_exactly_its_frame()
    {
        var (slots, width, height) = SheetLayout.Place(new[] { F(128, 64) }, tileable: true);
        Assert.Equal((0, 0, 128, 64), (slots[0].X, slots[0].Y, width, height));
        Assert.Throws<ArgumentException>(() => SheetLayout.Place(new[] { F(8, 8), F(8, 8) }, tileable: true));
    }

    [Fact]
    public void Too_many_frames_for_one_texture_is_refused_not_cropped()
    {
        // 200 frames of 400 × 400 cover 32 million pixels, more than a square of 5,656 a side can
        // hold.
        var frames = Enumerable.Range(0, 200).Select(_ => F(400, 400)).ToList();
        Assert.Throws<InvalidOperationException>(() => SheetLayout.Place(frames, tileable: false));
    }
}
