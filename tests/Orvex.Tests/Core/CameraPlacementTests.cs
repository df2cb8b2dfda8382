using Orvex.Engine;

public class CameraPlacementTests
{
    [Theory]
    // window (or the game's column within it) in pixels
    [InlineData(640, 960)]
    [InlineData(600, 900)]
    [InlineData(467, 700)]   // the column of a 1200 × 700 window, a pixel off the exact shape
    [InlineData(360, 640)]
    [InlineData(1080, 1920)]
    [InlineData(300, 1000)]
    public void The_whole_board_is_in_view_and_centred(int width, int height)
    {
        using var board = new Board();
        // Start from another shape so the fit on resize is what is measured.
        board.Host.SetScreenSize(1000, 1500);
        board.Host.Step();
        board.Host.SetScreenSize(width, height);
        board.Host.Step();

        var view = Camera.Main!.ViewRect;
        Vector2 topLeft = OrvexUtil.JsonXYToWorldPos(0, 0), bottomRight = OrvexUtil.JsonXYToWorldPos(640, 960);
        Vector2 centre = OrvexUtil.JsonXYToWorldPos(320, 480);
        const float slack = 0.02f;
        Assert.InRange(topLeft.X, view.X - slack, view.X + view.Width + slack);
        Assert.InRange(bottomRight.X, view.X - slack, view.X + view.Width + slack);
        Assert.InRange(topLeft.Y, view.Y - slack, view.Y + view.Height + slack);
        Assert.InRange(bottomRight.Y, view.Y - slack, view.Y + view.Height + slack);
        Assert.Equal(view.X + view.Width / 2, centre.X, 3);
        Assert.Equal(view.Y + view.Height / 2, centre.Y, 3);
    }

    [Fact]
    public void A_window_of_the_design_shape_shows_exactly_the_board()
    {
        using var board = new Board();
        board.Host.SetScreenSize(600, 900);
        board.Host.Step();

        var view = Camera.Main!.ViewRect;
        Vector2 top = OrvexUtil.JsonXYToWorldPos(320, 0), bottom = OrvexUtil.JsonXYToWorldPos(320, 960);
        Assert.Equal(view.Y + view.Height, top.Y, 3);
        Assert.Equal(view.Y, bottom.Y, 3);
    }

    [Fact]
    public void The_board_is_centred_from_the_first_frame_without_a_resize()
    {
        // A window that opens at its final size never resizes: the first fit must hold.
        using var board = new Board();
        board.Host.Step();

        var view = Camera.Main!.ViewRect;
        Vector2 centre = OrvexUtil.JsonXYToWorldPos(320, 480);
        Assert.Equal(view.X + view.Width / 2, centre.X, 3);
        Assert.Equal(view.Y + view.Height / 2, centre.Y, 3);
    }
}
