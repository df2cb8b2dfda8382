/*
 * Checks how a window's position and size are turned into JSON, read back, judged against the
 * current screen and kept in a file. Parse answers bad text with null and a reason, while Load
 * gives just null for a damaged file. Placements are compared by value, not by reference.
 */
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public class WindowPlacementTests
{
    [Fact]
    public void A_saved_placement_reads_back_the_same()
    {
        var p = new WindowPlacement(120, 40, 600, 901);
        Assert.Equal(p, WindowPlacement.Parse(p.ToJson(), out var problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// The rows cover broken syntax, a wrong root type, a missing height, a width too small, a
    /// height too large and text in place of a number.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3,4]")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":600}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":50,\"height\":900}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":600,\"height\":99999}")]
    [InlineData("{\"x\":\"left\",\"y\":0,\"width\":600,\"height\":900}")]
    public void A_damaged_or_implausible_file_is_refused_with_a_reason(string json)
    {
        Assert.Null(WindowPlacement.Parse(json, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    /// <summary>
    /// For a window 600 wide, x = -500 leaves 100 pixels in view, x = -590 leaves 10 and x = 1900
    /// leaves 20, so a small visible strip is not enough.
    /// </summary>
    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(-500, 50, true)]    // mostly off to the left, its right end still on screen
    [InlineData(-590, 50, false)]   // only a sliver left
    [InlineData(1900, 50, false)]   // on a second screen that is gone
    [InlineData(100, -20, false)]   // title bar above the screen
    public void A_window_must_be_reachable_on_the_current_screen(int x, int y, bool reachable)
    {
        Assert.Equal(reachable, new WindowPlacement(x, y, 600, 900).IsReachableOn(1920, 1080));
    }

    [Fact]
    public void Loading_a_damaged_file_gives_nothing_and_saving_replaces_it()
    {
        // A new folder for each run keeps parallel runs apart and makes the file count at the end
        // meaningful.
        string dir = Path.Combine(Path.GetTempPath(), "orvex-placement-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, WindowPlacement.FileName);
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(path, "{\"x\":1,");
            Assert.Null(WindowPlacement.Load(path));
            var p = new WindowPlacement(10, 20, 640, 960);
            p.Save(path);
            Assert.Equal(p, WindowPlacement.Load(path));
            Assert.Single(Directory.GetFiles(dir)); // no temporary file left behind
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
