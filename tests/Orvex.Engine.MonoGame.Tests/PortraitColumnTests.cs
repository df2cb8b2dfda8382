using Orvex.Engine.MonoGame;

public class PortraitColumnTests
{
    [Theory]
    // window, expected column (x, y, width, height)
    [InlineData(600, 900, 0, 0, 600, 900)]      // the design shape is used whole
    [InlineData(360, 640, 0, 0, 360, 640)]      // taller: whole, the extra height shows the map
    [InlineData(601, 900, 0, 0, 600, 900)]      // a pixel wider: narrowed to the shape, centred
    [InlineData(1200, 700, 366, 0, 467, 700)]
    [InlineData(900, 900, 150, 0, 600, 900)]
    [InlineData(1280, 1024, 298, 0, 683, 1024)]
    [InlineData(1920, 1080, 600, 0, 720, 1080)]
    [InlineData(0, 0, 0, 0, 1, 1)]              // a window being minimised
    public void Wide_windows_get_a_centred_column_of_the_design_shape(int w, int h, int x, int y, int cw, int ch)
    {
        var c = PortraitColumn.Of(w, h);
        Assert.Equal((x, y, cw, ch), (c.X, c.Y, c.Width, c.Height));
    }

    [Theory]
    // window pixel on a 1200 × 700 window, expected game pointer (y up) and whether the board gets it
    [InlineData(366, 0, 0.5f, 699.5f, true)]     // the column's top-left pixel
    [InlineData(832, 699, 466.5f, 0.5f, true)]   // its bottom-right pixel
    [InlineData(600, 350, 234.5f, 349.5f, true)]
    [InlineData(365, 350, -0.5f, 349.5f, false)] // the left bar
    [InlineData(833, 350, 467.5f, 349.5f, false)] // the right bar
    [InlineData(600, -1, 234.5f, 700.5f, false)] // above the window (a drag that left it)
    public void Pointer_positions_are_mapped_into_the_column(int wx, int wy, float gx, float gy, bool inside)
    {
        var (x, y, within) = PortraitColumn.ToGame(wx, wy, PortraitColumn.Of(1200, 700));
        Assert.Equal(gx, x, 3);
        Assert.Equal(gy, y, 3);
        Assert.Equal(inside, within);
    }

    [Theory]
    [InlineData(1200, 700)]
    [InlineData(900, 900)]
    [InlineData(3000, 500)]
    public void The_backdrop_covers_the_whole_window(int w, int h)
    {
        var cover = PortraitColumn.Cover(PortraitColumn.Of(w, h), w, h);
        Assert.True(cover.Left <= 0 && cover.Top <= 0 && cover.Right >= w && cover.Bottom >= h, cover.ToString());
    }
}
