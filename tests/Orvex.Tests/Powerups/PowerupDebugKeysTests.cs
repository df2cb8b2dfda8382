/*
 * Checks how a powerup kind is picked by text and started by hand. Parse reads a single word,
 * FromArgs finds that word among split program arguments, and Trigger puts a marker on a ball and
 * starts the powerup from it. Text that names no kind gives NONE rather than an exception.
 */
using Orvex.Engine;

namespace Orvex.Tests.Powerups;

public class PowerupDebugKeysTests
{
    /// <summary>
    /// "Lightning" has to reach LIGHTING although the spellings differ, so matching enum names
    /// alone would not pass.
    /// </summary>
    [Theory]
    [InlineData("slowdown", PowerupType.SLOWDOWN)]
    [InlineData("Lightning", PowerupType.LIGHTING)]
    [InlineData("FIREBALL", PowerupType.FIREBALL)]
    [InlineData("3", PowerupType.BOMB)]
    [InlineData("9", PowerupType.NONE)]
    [InlineData("freeze", PowerupType.NONE)]
    public void Kinds_are_named_on_the_command_line_and_unknown_names_start_nothing(string name, PowerupType type) =>
        Assert.Equal(type, PowerupDebugKeys.Parse(name));

    [Theory]
    [InlineData("--level 3 --powerup bomb", PowerupType.BOMB)]
    [InlineData("--powerup laser --debug", PowerupType.LASER)]
    [InlineData("--level 3 --powerup", PowerupType.NONE)]
    [InlineData("--debug", PowerupType.NONE)]
    public void The_kind_to_start_is_found_among_the_program_arguments(string args, PowerupType type) =>
        Assert.Equal(type, PowerupDebugKeys.FromArgs(args.Split(' ')));

    [Fact]
    public void A_triggered_kind_marks_a_ball_and_starts_from_it()
    {
        using var f = new PowerupFixture();
        PowerupFixture.Chain(f.Vertical(0), 5, 1, 2, 3);
        var ball = PowerupDebugKeys.Trigger(f.Powerups, PowerupType.REWIND, true)!;
        Assert.Equal(PowerupType.REWIND, ball.powerupActivator!.powerupType);
        Assert.Same(ball, Assert.Single(f.Powerups.powerUps.GetArray()).targetBall);
    }
}
