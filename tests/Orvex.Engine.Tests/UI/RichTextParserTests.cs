using Orvex.Engine.UI;

namespace Orvex.Engine.Tests.UI;

public class RichTextParserTests
{
    // Runs written as "text|colour|size|b" joined by " + "; "-" for no colour or size.
    [Theory]
    [InlineData("plain", "plain|-|-|")]
    [InlineData("a <b>bold</b> c", "a |-|-| + bold|-|-|b +  c|-|-|")]
    [InlineData("<color=#FF0000>red</color>", "red|FF0000FF|-|")]
    [InlineData("<color=#00FF0080>half</color>", "half|00FF0080|-|")]
    [InlineData("<color=\"#0000FF\">q</color>", "q|0000FFFF|-|")]
    [InlineData("<size=40>big</size>", "big|-|40|")]
    [InlineData("<size=70><color=#F2740E><b>Hi!</b></color></size>\n\n<size=40>x</size>",
        "Hi!|F2740EFF|70|b + \n\n|-|-| + x|-|40|")]
    [InlineData("<color=#FF0000>a<color=#0000FF>b</color>c</color>", "a|FF0000FF|-| + b|0000FFFF|-| + c|FF0000FF|-|")]
    // crossed tags of different kinds still close their own kind
    [InlineData("<b><color=#FF0000>x</b>y</color>", "x|FF0000FF|-|b + y|FF0000FF|-|")]
    // never closed: shown as text
    [InlineData("<b>open", "<b>open|-|-|")]
    // closed without opening: shown as text
    [InlineData("x</color>", "x</color>|-|-|")]
    // unknown and malformed tags are text, and do not break the tags around them
    [InlineData("<i>it</i> <b>b</b>", "<i>it</i> |-|-| + b|-|-|b")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>|-|-|")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>|-|-|")]
    [InlineData("<size=-3>x</size>", "<size=-3>x</size>|-|-|")]
    [InlineData("1 < 2 <b>y</b>", "1 < 2 |-|-| + y|-|-|b")]
    [InlineData("a <", "a <|-|-|")]
    [InlineData("<color=red>r</color>", "r|FF0000FF|-|")]
    public void ParsesRuns(string text, string expected)
    {
        var runs = RichTextParser.Parse(text);
        Assert.Equal(expected, string.Join(" + ", runs.Select(Describe)));
    }

    [Fact]
    public void EmptyTextHasNoRuns()
    {
        Assert.Empty(RichTextParser.Parse(""));
        Assert.Empty(RichTextParser.Parse(null));
        Assert.Empty(RichTextParser.Parse("<b></b>"));
    }

    private static string Describe(TextRun r)
    {
        string color = r.Color is { } c ? Hex(c) : "-";
        string size = r.Size?.ToString() ?? "-";
        return $"{r.Text}|{color}|{size}|{(r.Bold ? "b" : "")}";
    }

    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
}
