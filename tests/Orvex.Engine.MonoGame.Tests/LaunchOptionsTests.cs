/*
 * Checks how a command line is split into settings that are read, arguments left in Extra and
 * messages in Errors. The tests hand literal text to Parse or TryParseSize and inspect the result,
 * so no window or file is involved. A bad value must leave its setting at the default and must not
 * stop later options from being read.
 */
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void ReadsKnownOptionsAndKeepsTheRestInOrder()
    {
        var o = LaunchOptions.Parse(["--level", "7", "--size", "480x720", "--screenshot", "/tmp/a.png", "--frames", "90", "--demo", "--bench", "300", "--font", "/f.ttf", "--stats"]);

        Assert.Equal((480, 720), (o.Width, o.Height));
        Assert.Equal("/tmp/a.png", o.ScreenshotPath);
        Assert.Equal(90, o.ScreenshotFrame);
        Assert.True(o.Demo && o.Stats);
        Assert.Equal("/f.ttf", o.FontPath);
        Assert.Equal(["--level", "7", "--bench", "300"], o.Extra);
        Assert.Empty(o.Errors);
    }

    [Theory]
    [InlineData("--size", "480", "--size")]
    [InlineData("--size", "0x720", "--size")]
    [InlineData("--size", "480x", "--size")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--frames", "ten", "--frames")]
    public void ABadValueIsReportedAndIgnored(string option, string value, string named)
    {
        var o = LaunchOptions.Parse([option, value, "--demo"]);

        Assert.Contains(o.Errors, e => e.Contains(named));
        Assert.Null(o.Width);
        Assert.Equal(1, o.ScreenshotFrame);
        Assert.True(o.Demo);
    }

    [Fact]
    public void AMissingValueDoesNotSwallowTheNextOption()
    {
        // The word after --screenshot is itself an option, so it is not taken as the path: one
        // error is reported and --frames still gets its 4.
        var o = LaunchOptions.Parse(["--screenshot", "--frames", "4"]);

        Assert.Null(o.ScreenshotPath);
        Assert.Equal(4, o.ScreenshotFrame);
        Assert.Single(o.Errors);
    }

    /// <summary>
    /// Either case of x separates the numbers; 63 and 9000 fall outside the accepted range, and a
    /// leading sign is refused although ordinary integer parsing would allow one.
    /// </summary>
    [Theory]
    [InlineData("640x960", true, 640, 960)]
    [InlineData("720X1080", true, 720, 1080)]
    [InlineData("63x960", false, 0, 0)]
    [InlineData("640x9000", false, 0, 0)]
    [InlineData("x960", false, 0, 0)]
    [InlineData("640*960", false, 0, 0)]
    [InlineData("+640x960", false, 0, 0)]
    public void SizeText(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, LaunchOptions.TryParseSize(text, out int width, out int height));
        if (ok) Assert.Equal((w, h), (width, height));
    }
}
