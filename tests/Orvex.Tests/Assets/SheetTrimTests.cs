using Orvex.Assets.Art;
using SkiaSharp;

namespace Orvex.Tests.Assets;

public class SheetTrimTests
{
    private static SKBitmap Canvas(params (int X, int Y)[] dots)
    {
        var b = new SKBitmap(new SKImageInfo(100, 80, SKColorType.Rgba8888, SKAlphaType.Premul));
        b.Erase(SKColors.Transparent);
        foreach (var (x, y) in dots) b.SetPixel(x, y, SKColors.White);
        return b;
    }

    /// <summary>Where a pixel of the frame lands relative to the pivot, in pixels (x right, y up).</summary>
    private static (float X, float Y) FromPivot(SpriteFrame f, int x, int y) =>
        (x + 0.5f - f.PivotX * f.Width, (f.Height - (y + 0.5f)) - f.PivotY * f.Height);

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    public void Trimmed_frames_keep_every_pixel_where_the_full_canvas_put_it(float px, float py)
    {
        var frames = new[]
        {
            new SpriteFrame("a", 100, 80, px, py, _ => { }),
            new SpriteFrame("b", 100, 80, px, py, _ => { }),
        };
        var job = new SheetJob("T/t", frames, Trim: true);
        // ink in different places in the two frames: the cut must hold both
        var painted = new[] { Canvas((30, 20)), Canvas((70, 60), (40, 25)) };
        var before = new[] { FromPivot(frames[0], 30, 20), FromPivot(frames[1], 70, 60) };

        var trimmed = SheetWriter.TrimToInk(job, painted);

        var f0 = trimmed.Frames[0];
        Assert.True(f0.Width < 100 && f0.Height < 80, "nothing was cut");
        Assert.Equal((f0.Width, f0.Height), (trimmed.Frames[1].Width, trimmed.Frames[1].Height));
        Assert.Equal((f0.Width, f0.Height), (painted[0].Width, painted[0].Height));
        // the dots now sit at (x − x0, y − y0) in the cut; x0, y0 is where the union of ink starts, less a margin
        int x0 = 30 - 1, y0 = 20 - 1;
        Assert.Equal(255, painted[0].GetPixel(30 - x0, 20 - y0).Alpha);
        Assert.Equal(255, painted[1].GetPixel(70 - x0, 60 - y0).Alpha);
        var after0 = FromPivot(trimmed.Frames[0], 30 - x0, 20 - y0);
        var after1 = FromPivot(trimmed.Frames[1], 70 - x0, 60 - y0);
        Assert.Equal(before[0].X, after0.X, 3);
        Assert.Equal(before[0].Y, after0.Y, 3);
        Assert.Equal(before[1].X, after1.X, 3);
        Assert.Equal(before[1].Y, after1.Y, 3);
        foreach (var b in painted) b.Dispose();
    }
}
