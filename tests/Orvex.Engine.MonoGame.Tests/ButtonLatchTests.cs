/*
 * Checks that ButtonLatch turns queued press and release events plus a polled held flag into at
 * most one visible transition per frame. A frame is played by pushing its events, calling Advance
 * once with the poll, and then reading WentDown, WentUp and Held. The theory spells out whole
 * sequences as strings; the two facts cover the position of a transition and Reset.
 */
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public class ButtonLatchTests
{
    /// <summary>
    /// Each frame: the events that arrived before it ('d' press, 'u' release), then the polled
    /// state ('1' held, '0' not). Expected per frame: 'D' went down, 'U' went up, 'H' held, '-' idle.
    /// </summary>
    [Theory]
    [InlineData("du:0 :0 :0", "D U -", "a click inside one frame shows its press and then its release")]
    [InlineData("d:1 :1 u:0", "D H U", "a held press")]
    [InlineData("dudu:0 :0 :0 :0 :0", "D U D U -", "two clicks inside one frame both count")]
    [InlineData(":1 :1 :0", "D H U", "no event source: the poll alone drives it")]
    [InlineData("dd:1 :1 uu:0", "D H U", "repeated events of one kind are one transition")]
    [InlineData("u:0 :0", "- -", "a release with nothing held is ignored")]
    [InlineData("d:1 :0", "D U", "a release no event reported is taken from the poll")]
    public void FramesSeeEveryTransitionInOrder(string frames, string expected, string why)
    {
        var latch = new ButtonLatch();
        var seen = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            // "d:1" gives the events "d" and the poll "1". ":0" gives an empty event part, so the
            // frame only advances.
            var parts = frame.Split(':');
            foreach (char c in parts[0]) latch.Push(c == 'd', 0, 0);
            latch.Advance(parts[1] == "1");
            // Transitions are tested before Held, because a frame in which the button went down
            // may also report it as held. That is why "d:1 :1 u:0" reads D H U and not H H U.
            seen.Add(latch.WentDown ? "D" : latch.WentUp ? "U" : latch.Held ? "H" : "-");
        }
        Assert.True(expected == string.Join(' ', seen), $"{why}: expected {expected}, saw {string.Join(' ', seen)}");
    }

    [Fact]
    public void TheFrameOfATransitionCarriesWhereItHappened()
    {
        var latch = new ButtonLatch();
        latch.Push(true, 10, 20);
        latch.Push(false, 30, 40);

        // Both events are queued before the first frame, and each Advance takes one: the press at
        // (10, 20), then the release at (30, 40). The third finds no transition, so the position
        // is null.
        latch.Advance(false);
        Assert.Equal((10, 20), latch.TransitionPosition);
        latch.Advance(false);
        Assert.Equal((30, 40), latch.TransitionPosition);
        latch.Advance(false);
        Assert.Null(latch.TransitionPosition);
    }

    [Fact]
    public void ResetLiftsAHeldButtonAndDropsQueuedEvents()
    {
        var latch = new ButtonLatch();
        latch.Push(true, 0, 0);
        latch.Advance(true);
        // These two are pushed without an Advance, so they are still waiting when Reset runs.
        latch.Push(false, 0, 0);
        latch.Push(true, 0, 0);

        latch.Reset();

        // Reset itself reports the release; no Advance lies between it and this check.
        Assert.True(latch.WentUp);
        Assert.False(latch.Held);
        latch.Advance(false);
        // A queued press that outlived Reset could surface here as WentDown or Held.
        Assert.False(latch.WentDown || latch.Held);
    }
}
