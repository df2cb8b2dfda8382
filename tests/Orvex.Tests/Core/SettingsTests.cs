/*
 * Checks the level tables and the switches driven by the remote configuration, without starting an
 * engine. The configuration is held by a shared singleton, so each test ends by setting it to
 * null, which brings the built-in defaults back for the next one.
 */
using BrivoGames.Config;

public sealed class SettingsTests : IDisposable
{
    public void Dispose() => ConfigManager<OrvexConfig>.Instance.SetConfig(null);

    /// <summary>
    /// Level 90 is the last index of the 91 entries; 91, 300 and negative levels fall back to entry
    /// 0, which holds 80.
    /// </summary>
    [Theory]
    [InlineData(1, 80f)]
    [InlineData(3, 70f)]
    [InlineData(14, 85f)]
    [InlineData(17, 90f)]
    [InlineData(27, 55f)]
    [InlineData(49, 80f)]
    [InlineData(90, 80f)]
    [InlineData(91, 80f)]
    [InlineData(300, 80f)]
    [InlineData(0, 80f)]
    [InlineData(-1, 80f)]
    [InlineData(-500, 80f)]
    public void Ball_speed_reads_the_level_table_and_falls_back_to_entry_0(int level, float perThirtySteps)
    {
        Assert.Equal(perThirtySteps / 30f * 0.9f, Settings.getBallSpeed(level), 5);
    }

    [Fact]
    public void Ball_speed_of_level_1_is_2_4_and_follows_the_remote_rate()
    {
        Assert.Equal(2.4f, Settings.getBallSpeed(1), 5);
        // The rate is read at each call, so a new configuration acts at once: 80 / 30 × 1.5 = 4
        // where the default 0.9 gave 2.4.
        ConfigManager<OrvexConfig>.Instance.SetConfig(new OrvexConfig { ballSpeedRate = 1.5f });
        Assert.Equal(4f, Settings.getBallSpeed(1), 5);
        Assert.Equal(55f / 30f * 1.5f, Settings.getBallSpeed(27), 5);
    }

    /// <summary>
    /// 69 is the last index of the 70 entries and 70 the first level beyond them, so the rows cover
    /// both sides of the table's end.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(69)]
    [InlineData(70)]
    [InlineData(5000)]
    [InlineData(0)]
    [InlineData(-3)]
    public void Quick_fill_in_share_is_defined_for_every_level(int level)
    {
        Assert.Equal(0.35f, Settings.getChainQuickFillInPercentage(level));
    }

    [Fact]
    public void Tables_have_their_full_length()
    {
        Assert.Equal(91, Settings.LEVEL_SPEED.Length);
        Assert.Equal(70, Settings.CHAIN_QUICK_FILL_IN_PERCENTAGE_VALUES.Length);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, Settings.COlOR_RANGE);
    }

    [Fact]
    public void Debug_and_shake_switches_follow_the_remote_configuration()
    {
        // With no configuration set, debugging is off and shaking is on; the configuration below
        // reverses both.
        Assert.False(Settings.isDebug);
        Assert.True(Settings.isShake);
        ConfigManager<OrvexConfig>.Instance.SetConfig(new OrvexConfig { debugOn = true, isShake = false });
        Assert.True(Settings.isDebug);
        Assert.False(Settings.isShake);
    }
}
