using BrivoGames.Config;
using Orvex.Engine;

namespace Orvex.Tools.Bot;

/// <summary>What one bot game came to.</summary>
public sealed record GameResult(
    string Outcome,
    int Level,
    int Reward,
    int Score,
    float GameTime,
    int Frames,
    int Shots,
    int Swaps,
    int Balls,
    int Combos,
    int Gaps,
    int Coins,
    int Bonus,
    int CombosScore,
    int GapsScore)
{
    public bool Won => Outcome == "won";
    public bool Lost => Outcome == "lost";
}

/// <summary>The settings of one headless game.</summary>
public sealed record GameOptions(int Level, int Seed = 1, string Bot = "greedy", float? SpeedRate = null, float MaxGameSeconds = 900f);

/// <summary>
/// Runs the game scene on the headless host, with a bot at the pointer, until the level is won or
/// lost. The game keeps process-wide state (score, statistics, events, configuration), so games run
/// one after another in a process; to play many at once, run several processes.
/// </summary>
public static class HeadlessGame
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Plays one game. <paramref name="prepare"/> runs once the host exists and before the scene is
    /// built, to add resource roots or fixture levels.
    /// </summary>
    public static GameResult Play(GameOptions options, Action<HeadlessHost>? prepare = null)
    {
        using var host = new HeadlessHost(FrameTime);
        PlayerPrefs.Use(new MemoryKeyValueStore());
        Orvex.Engine.Random.InitState(options.Seed);
        if (options.SpeedRate is float rate)
        {
            var config = new OrvexConfig { ballSpeedRate = rate };
            ConfigManager<OrvexConfig>.Instance.SetConfig(config);
        }
        prepare?.Invoke(host);

        var manager = OrvexScene.Build();
        manager.openStartWindow = false;
        host.Step();
        LevelStorage.Instance.CURRENT_LEVEL = options.Level;
        manager.LoadLevel();

        var bot = new BotPlayer(options.Bot, options.Seed);
        int frames = 0;
        string outcome = "unplayable";
        int maxFrames = (int)(options.MaxGameSeconds / FrameTime);
        while (frames < maxFrames)
        {
            var state = manager.level?.gameStateManager;
            if (state == null) break;
            if (state.isFinished) { outcome = "won"; break; }
            if (state.isLost) { outcome = "lost"; break; }
            outcome = "timeout";
            bot.BeforeFrame(host.Input, FrameTime);
            host.Step();
            frames++;
        }

        if (options.SpeedRate != null) ConfigManager<OrvexConfig>.Instance.SetConfig(null);
        var stats = StatsManager.Instance;
        int reward = stats.calculateReward();
        return new GameResult(outcome, options.Level, reward, ScoreManager.Instance.CurrentScore, stats.time, frames,
            bot.Shots, bot.Swaps, stats.balls, stats.Combos, stats.gaps, stats.coins, stats.bonus, stats.combosScore, stats.gapsScore);
    }
}
