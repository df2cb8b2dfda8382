/*
 * Plays whole games without a screen, one with each of two bots, on a level supplied by the test.
 * Play hands HeadlessGame a setup callback that registers the key and the converted level, and the
 * tests then judge the GameResult. The seed is fixed at 3, so an expected win or loss does not
 * hang on a fresh random draw.
 */
using System.Text;
using Orvex.Engine;
using Orvex.Tools.Bot;

public class BotTests
{
    private const int Level = 95;

    /// <summary>A winding track over the whole board with a chain of 36 balls in four colours.</summary>
    private const string Winding =
        "{\"tension\":0.5,\"resolution\":12,\"paths\":[[[40,90],[320,90],[600,110],[600,230],[320,250],[60,260],[40,380],[320,400],[600,420],[600,540],[320,560],[100,560]]],"
        + "\"tunnels\":[],\"platforms\":[[320,800]],"
        + "\"balls\":[[1,1,2,2,3,3,4,4,1,2,2,3,3,4,1,1,4,4,2,3,1,1,3,3,2,2,4,4,1,3,3,2,2,1,4,4]],\"coinPlaces\":[]}";

    private static GameResult Play(string bot, int seed) =>
        HeadlessGame.Play(new GameOptions(Level, seed, bot, MaxGameSeconds: 400f), _ =>
        {
            // The key is registered and reloaded before Conversion runs on the level text, the
            // same order that Board uses.
            Resources.Register(EncryptionManager.KEY_RESOURCE, new TextAsset("OrvexTestKey000000000"));
            EncryptionManager.ReloadKey();
            Resources.Register(Settings.LEVELS_DATA_ENCRY_PATH + Level,
                new TextAsset(EncryptionManager.Conversion(Encoding.UTF8.GetBytes(Winding))));
        });

    [Fact]
    public void The_greedy_bot_clears_the_winding_level()
    {
        var result = Play("greedy", 3);
        Assert.Equal("won", result.Outcome);
        // The chain alone holds 36 balls, so a win must account for at least that many.
        Assert.True(result.Balls >= 36);
        Assert.Equal(StatsManager.Instance.calculateReward(), result.Reward);
        Assert.Equal(result.Reward, result.Score);
    }

    [Fact]
    public void The_random_bot_loses_the_winding_level_within_its_game_time()
    {
        var result = Play("random", 3);
        Assert.Equal("lost", result.Outcome);
        // Staying under the 400 s cap shows that the loss came from play and not from the time
        // limit.
        Assert.True(result.GameTime < 400f);
        Assert.True(result.Shots > 0);
    }
}
