using Orvex.Engine;

namespace Orvex.Tests.Core;

public class SequenceTests
{
    /// <summary>
    /// Linked chain balls on a straight track at the given relative positions, rear first; a
    /// position written as a negative number is a ball still sliding in towards that slot, drawn
    /// well off the track.
    /// </summary>
    static List<Ball> Lay(OrvexPath path, float[] slots)
    {
        var made = new List<Ball>();
        foreach (var s in slots)
        {
            var b = new Ball(path.ballManager, path, 1, MathF.Abs(s));
            if (s < 0)
            {
                b.onTheWay = false;
                b.SetPosition(5, MathF.Abs(s));
            }
            if (made.Count > 0)
            {
                made[^1].Next = b;
                b.Prev = made[^1];
            }
            made.Add(b);
            path.ballManager.balls.Push(b);
        }
        return made;
    }

    [Theory]
    // slots (negative: sliding in), the sequences as ball indexes, rear first
    [InlineData(new[] { 20f, 21.502f, 23.004f }, "0 1 2")]
    [InlineData(new[] { 20f, 21.502f, 30f, 31.502f }, "0 1|2 3")]
    [InlineData(new[] { 20f, 21.52f }, "0 1")]                  // touching by the loose distance
    [InlineData(new[] { 20f, 21.54f }, "0|1")]                  // just beyond it
    [InlineData(new[] { 20f, -21.5f, 23.015f }, "0 1 2")]       // a sliding ball with its neighbour ahead within 2.01 diameters (more than 2)
    [InlineData(new[] { 20f, -21.5f, 23.05f }, "0|1|2")]        // the neighbour too far ahead: the sliding ball parts them
    [InlineData(new[] { 20f, -21.5f, 23f, 24.502f, 30f }, "0 1 2 3|4")]
    public void Sequences_are_runs_of_touching_balls_bridged_by_a_ball_sliding_in(float[] slots, string expected)
    {
        using var f = new TrackFixture();
        var path = f.Straight();
        var balls = Lay(path, slots);

        var sequences = path.ballManager.getSequences().GetArray();

        var found = string.Join("|", sequences.Select(s =>
            string.Join(" ", s.balls.Select(b => balls.IndexOf(b)).Distinct())));
        Assert.Equal(expected, found);
    }
}
