/*
 * Checks that Level itself creates, ticks and shuts down its power-up manager, using a whole board
 * instead of the power-up fixture. The second test runs a level in editor mode, where update and
 * shutdown must work with no manager at all.
 */
using Orvex.Engine;

namespace Orvex.Tests.Powerups;

public class LevelWiringTests
{
    [Fact]
    public void A_played_level_ticks_its_powerups_places_markers_on_gap_bonuses_and_drops_them_at_shutdown()
    {
        using var board = new Board();
        var level = board.Load(1, Board.StraightLevel)!;
        var powerups = level.powerupManager!;
        board.StartPlay();
        double before = powerups.cooldown;
        board.Host.Step(10);
        Assert.True(powerups.cooldown < before, "the level tick runs the manager");

        // A cooldown below zero lets the gap bonus on the next line place a marker.
        powerups.cooldown = -1;
        level.effectsManager!.addGapBonus(0, 0, 1, 0);
        Assert.Contains(level.pathManager!.paths.GetArray()[0].ballManager.balls.GetArray(), b => b.powerupActivator != null);

        powerups.activatePowerup(PowerupType.SLOWDOWN, null);
        // The overlay is fetched before shutdown, because the level drops its manager there and
        // the overlay could no longer be reached through it.
        var overlay = ((SlowdownPowerup)powerups.powerUps.GetArray()[0]).freezeEffectObj!;
        level.shutdown();
        board.Host.Step();
        Assert.Null(level.powerupManager);
        Assert.True(overlay.IsDestroyed);
    }

    [Fact]
    public void The_editor_s_level_has_no_powerups()
    {
        using var board = new Board();
        Board.AddLevel(1, Board.StraightLevel);
        LevelStorage.Instance.CURRENT_LEVEL = 1;
        LevelManager.Instance.LoadLevel(1);
        Assert.NotNull(LevelManager.Instance.cachedLevel);
        var level = new Level(isEditor: true);
        level.create();
        Assert.Null(level.powerupManager);
        level.update();
        level.shutdown();
    }
}
