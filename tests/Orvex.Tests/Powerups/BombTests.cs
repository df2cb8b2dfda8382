using Orvex.Engine;

namespace Orvex.Tests.Powerups;

public class BombTests
{
    [Fact]
    public void The_blast_takes_every_ball_in_range_on_its_track_and_the_visible_ones_on_others()
    {
        using var f = new PowerupFixture();
        // Two parallel tracks three units apart; a relative position r lies at y = r - 10.
        var own = f.Vertical(0);
        var other = f.Vertical(3);
        var a = PowerupFixture.Chain(own, 10, Enumerable.Repeat(2, 12).ToArray());   // y = 0, 1.5, ... 16.5
        var b = PowerupFixture.Chain(other, 16, 3, 3, 3, 3, 3, 3);                    // y = 6 ... 13.5
        var target = a[6];                                                            // y = 9
        // In a tunnel: a ball of the bomb's own track goes, one of the other track is spared.
        a[4].Visible = false;
        b[0].Visible = false;

        target.createPowerup(PowerupType.BOMB);
        target.explodeBall();

        // The chain behind the blast is pushed back at once; the part ahead is not.
        Assert.Equal(-BombPowerup.IMPULSE, a[0].backwardSpeed);
        Assert.Equal(0, a[11].backwardSpeed);
        Assert.True(a[5].isAlive, "the others go a moment later");
        f.Run(0.1f);

        var goneA = Enumerable.Range(0, a.Count).Where(i => !a[i].isAlive).ToArray();
        var goneB = Enumerable.Range(0, b.Count).Where(i => !b[i].isAlive).ToArray();
        Assert.Equal([3, 4, 5, 6, 7, 8, 9], goneA);
        Assert.Equal([1, 2, 3, 4], goneB);
        Assert.IsType<BombPowerup>(Assert.Single(f.Powerups.powerUps.GetArray()));
    }

    [Fact]
    public void A_bomb_on_a_hidden_ball_still_clears_around_it()
    {
        using var f = new PowerupFixture();
        var a = PowerupFixture.Chain(f.Vertical(0), 10, 1, 2, 3, 4, 5, 6, 7, 1, 2);
        a[4].Visible = false;
        a[4].createPowerup(PowerupType.BOMB);
        a[4].explodeBall();
        f.Run(0.1f);
        // Three balls either side lie within the radius (4.5 units), the fourth does not (6).
        Assert.All(a.Skip(1).Take(7), ball => Assert.False(ball.isAlive));
        Assert.True(a[0].isAlive && a[8].isAlive);
    }
}
