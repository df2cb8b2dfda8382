/// <summary>
/// Feeds damaged level texts through Board.Load, which converts and registers them before the
/// manager reads them. The first four are valid JSON with odd contents, such as no platforms or a
/// one-point path, and must still give a level; the last two must leave none and log the read
/// error. Either way the board then runs for five seconds, takes a tap and destroys the level, and
/// only the read error itself may mention an exception.
/// </summary>
public class BadLevelTests
{
    [Theory]
    // a damaged or odd level file: what loading it comes to
    [InlineData("{\"tension\":0.5,\"resolution\":8,\"paths\":[[[40,300],[600,300]]],\"tunnels\":[],\"platforms\":[],\"balls\":[[1,2,3]],\"coinPlaces\":[]}", true)]
    [InlineData("{\"tension\":0.5,\"resolution\":8,\"paths\":[[[40,300]]],\"tunnels\":[],\"platforms\":[[320,700]],\"balls\":[[1,2,3]],\"coinPlaces\":[]}", true)]
    [InlineData("{\"tension\":0.5,\"resolution\":8,\"paths\":[[[40,300],[320,300],[600,300]]],\"tunnels\":[],\"platforms\":[[320,700]],\"balls\":[],\"coinPlaces\":[]}", true)]
    [InlineData("{\"tension\":0.5,\"resolution\":8,\"paths\":[[[40,300],[320,300],[600,300]]],\"tunnels\":[[5,1,2,3,4]],\"platforms\":[[320,700]],\"balls\":[[1]],\"coinPlaces\":[]}", true)]
    [InlineData("[1,2,3]", false)]
    [InlineData("not a level", false)]
    public void Bad_level_files_are_survived(string json, bool loads)
    {
        using var board = new Board();
        board.Load(96, json);
        Assert.Equal(loads, board.Manager.level != null);
        Assert.Equal(loads, board.Manager.isHaveLoadLevel);
        if (!loads) Assert.Contains(board.Errors, e => e.StartsWith("96关卡读取出错:", StringComparison.Ordinal));
        board.Host.RunFor(5f);
        board.Tap(new Orvex.Engine.Vector2(0, 3));
        Assert.DoesNotContain(board.Errors, e => e.Contains("Exception", StringComparison.Ordinal) && !e.StartsWith("96关卡读取出错:", StringComparison.Ordinal));
        board.Manager.DestroyLevel();
        Assert.Null(board.Manager.level);
    }
}
