/*
 * Renders balls straight from BallArt, without baking files, and judges the raw pixels: the
 * rolling cycle, the disc's outline and how well the colours can be told apart. Each test goes
 * through Render, which returns four bytes per pixel in the order red, green, blue, alpha.
 */
using Orvex.Assets.Art;
using SkiaSharp;

namespace Orvex.Tests.Assets;

public class BallArtTests
{
    private static byte[] Render(int set, int frame)
    {
        using var bmp = new SKBitmap(new SKImageInfo(BallArt.Size, BallArt.Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bmp))
            BallArt.Body(Palette.Balls[set], frame * MathF.PI * 2 / 5 / BallArt.Frames).DrawTo(c);
        return bmp.Bytes;
    }

    /// <summary>
    /// Mean absolute difference per byte, from 0 for equal images to 255. Both arrays must have the
    /// same length.
    /// </summary>
    private static double Difference(byte[] a, byte[] b)
    {
        long sum = 0;
        for (int i = 0; i < a.Length; i++) sum += Math.Abs(a[i] - b[i]);
        return sum / (double)a.Length;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    public void Rolling_frames_move_and_the_cycle_closes_without_a_jump(int set)
    {
        var f0 = Render(set, 0);
        var f1 = Render(set, 1);
        var f44 = Render(set, 44);
        var f45 = Render(set, 45);

        double step = Difference(f0, f1);
        Assert.True(step > 0.05, $"frames 0 and 1 of set {set} look the same: the ball would not roll");
        // frame 45 is frame 0 again, and 44 → 0 is one ordinary step
        Assert.True(Difference(f0, f45) < step * 0.2, "the rolling cycle is not 45 frames long");
        // The limits are relative to the step from frame 0 to 1, since patterns differ in how much
        // they change. With a step of 2, frames 0 and 45 may differ by less than 0.4, and 44 to 0
        // must lie between 1 and 4.
        Assert.InRange(Difference(f44, f0), step * 0.5, step * 2);
    }

    [Fact]
    public void Ball_is_a_round_opaque_disc_of_the_ball_diameter()
    {
        var px = Render(0, 0);
        int Alpha(int x, int y) => px[(y * BallArt.Size + x) * 4 + 3];
        int c = BallArt.Size / 2;
        Assert.Equal(255, Alpha(c, c));
        Assert.Equal(0, Alpha(1, 1));
        // 1.502 units across at 100 px per unit: opaque 74 px from the centre, clear at 76
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1), (-1, 0), (0, -1) })
        {
            // The edge lies 75.1 px out, so probes at 74 and 77 px stay clear of its smoothed
            // pixels.
            Assert.True(Alpha(c + dx * 74, c + dy * 74) > 200);
            Assert.True(Alpha(Math.Clamp(c + dx * 77, 0, BallArt.Size - 1), Math.Clamp(c + dy * 77, 0, BallArt.Size - 1)) < 10);
        }
    }

    [Fact]
    public void Every_pair_of_colours_differs_in_colour_and_in_pattern()
    {
        const int sets = 7;
        var means = new (double R, double G, double B)[sets];
        var marks = new bool[sets][];
        for (int s = 0; s < sets; s++)
        {
            var px = Render(s, 0);
            double r = 0, g = 0, b = 0;
            int n = 0;
            marks[s] = new bool[px.Length / 4];
            var tone = Palette.Balls[s];
            for (int i = 0; i < px.Length; i += 4)
            {
                // Colours are stored multiplied by alpha, so partly transparent edge pixels would
                // darken the mean. They are left out of the marks too.
                if (px[i + 3] < 255) continue;
                r += px[i]; g += px[i + 1]; b += px[i + 2]; n++;
                // a pixel belongs to the mark when it is nearer the mark tint than the body colour
                int dl = Math.Abs(px[i] - tone.Light.Red) + Math.Abs(px[i + 1] - tone.Light.Green) + Math.Abs(px[i + 2] - tone.Light.Blue);
                int db = Math.Abs(px[i] - tone.Base.Red) + Math.Abs(px[i + 1] - tone.Base.Green) + Math.Abs(px[i + 2] - tone.Base.Blue);
                marks[s][i / 4] = dl < db;
            }
            means[s] = (r / n, g / n, b / n);
        }

        for (int a = 0; a < sets; a++)
        for (int b = a + 1; b < sets; b++)
        {
            // Straight-line distance between mean colours: a gap of 35 in all three channels gives
            // about 60.6 and just passes.
            double d = Math.Sqrt(Math.Pow(means[a].R - means[b].R, 2) + Math.Pow(means[a].G - means[b].G, 2) + Math.Pow(means[a].B - means[b].B, 2));
            Assert.True(d > 60, $"colours {a + 1} and {b + 1} are too alike ({d:0})");
            // the same mark on two colours overlaps almost fully; different shapes sharing a centre stay well below
            int both = 0, either = 0;
            for (int i = 0; i < marks[a].Length; i++)
            {
                // Shared mark pixels divided by pixels marked in either ball: 900 shared out of
                // 1000 gives 0.9, which counts as the same pattern.
                if (marks[a][i] && marks[b][i]) both++;
                if (marks[a][i] || marks[b][i]) either++;
            }
            Assert.True(either > 0 && both / (double)either < 0.8, $"colours {a + 1} and {b + 1} carry the same pattern ({both / (double)either:0.00}, {either})");
        }
    }
}
