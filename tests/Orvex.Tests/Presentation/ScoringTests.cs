using Orvex.Engine;

public class ScoringTests
{
    private static Ball B(int color, int combo = 0, int previous = 0, int gap = 0) =>
        new(null) { color = color, comboMultiplier = combo, previousScore = previous, gapBonus = gap, isAlive = true };

    private static JavascriptArray<Ball> Run(params Ball[] balls) => JavascriptArray<Ball>.From(balls);

    /// <summary>A level must be loaded for pop-ups to count; a bare one is enough here.</summary>
    private static Board Fresh()
    {
        var board = new Board();
        board.Manager.level = new Level { isCreate = true };
        ScoreManager.Instance.clear();
        StatsManager.Instance.clear();
        return board;
    }

    [Fact]
    public void The_worked_example_scores_30_then_110_plus_the_combo_badge()
    {
        using var board = Fresh();
        var score = ScoreManager.Instance;
        var stats = StatsManager.Instance;

        // A plain run of three between two greens.
        var prev = B(2);
        var next = B(2);
        var first = score.scoreMatch(Run(B(1), B(1), B(1)), prev, next);
        Assert.Equal(30, first.Total);
        Assert.Equal(1, first.ComboMultiplier);
        Assert.Equal(30, score.CurrentScore);
        Assert.Equal(0, stats.combosScore);
        Assert.Equal(0, stats.gapsScore);
        score.carryCombo(first, prev, next);
        Assert.Equal((2, 2, 30), (prev.comboMultiplier, next.comboMultiplier, prev.previousScore));

        // The gap closes: four greens explode with the two carriers side by side inside.
        var second = score.scoreMatch(Run(B(2), prev, next, B(2)), null, null);
        Assert.Equal(2, second.ComboMultiplier);
        Assert.Equal(70, second.ComboScore);
        Assert.Equal(110, second.Total);
        Assert.Equal(30 + 110 + 10, score.CurrentScore);
        Assert.Equal(70, stats.combosScore);
        Assert.Equal(1, stats.Combos);

        // Balls of one colour and level around that second gap carry the chain on at level 3,
        // with the base and the carried score of the second run.
        var (prev3, next3) = (B(5), B(5));
        score.carryCombo(second, prev3, next3);
        Assert.Equal((3, 3, 40 + 30, 0), (prev3.comboMultiplier, next3.comboMultiplier, prev3.previousScore, next3.previousScore));
    }

    [Theory]
    // combo levels of the balls, previous scores, expected combo multiplier and combo score (run of 4, base 40)
    [InlineData(new[] { 0, 3, 3, 0 }, new[] { 0, 25, 0, 0 }, 3, 25 + 80)] // a pair at level 3: D = S + 2B
    [InlineData(new[] { 0, 2, 3, 0 }, new[] { 0, 25, 0, 0 }, 1, 0)]       // 2 next to 3 does not raise the level
    [InlineData(new[] { 0, 0, 0, 5 }, new[] { 0, 0, 0, 99 }, 1, 0)]       // the last ball is never looked at alone
    [InlineData(new[] { 2, 2, 4, 4 }, new[] { 10, 0, 20, 0 }, 4, 30 + 120)] // two pairs: both carried scores count
    public void Combo_pairs_inside_the_run(int[] combos, int[] previous, int multiplier, int comboScore)
    {
        using var board = Fresh();
        var balls = combos.Select((c, i) => B(1, c, previous[i])).ToArray();
        var result = ScoreManager.Instance.scoreMatch(Run(balls), null, null);
        Assert.Equal(multiplier, result.ComboMultiplier);
        Assert.Equal(comboScore, result.ComboScore);
        Assert.Equal(40 + comboScore, result.Total);
    }

    [Theory]
    [InlineData(1, 2, 100, 150)] // the second ball was the shot that crossed two gaps
    [InlineData(4, 0, 0, 50)]    // as the last ball of the run its gap bonus does not count
    [InlineData(-1, 0, 0, 50)]
    public void Gap_bonus_of_the_shot_in_a_run_of_five(int shotIndex, int gaps, int gapScore, int total)
    {
        using var board = Fresh();
        var balls = Enumerable.Range(0, 5).Select(i => B(3, gap: i == shotIndex ? 2 : 0)).ToArray();
        var result = ScoreManager.Instance.scoreMatch(Run(balls), null, null);
        Assert.Equal(gaps, result.GapMultiplier);
        Assert.Equal(gapScore, result.GapScore);
        Assert.Equal(total, result.Total);
        Assert.Equal(gapScore, StatsManager.Instance.gapsScore);
        Assert.Equal(gaps, StatsManager.Instance.gaps);
    }

    [Fact]
    public void The_combo_is_carried_only_to_live_balls_of_one_colour_and_one_level()
    {
        using var board = Fresh();
        var score = ScoreManager.Instance;
        var plain = new MatchScore(30, 0, 1, 0, 0, 0, 0, 0);
        var cases = new (Ball prev, Ball next, bool carried)[]
        {
            (B(2), B(2), true),
            (B(2), B(3), false),
            (B(2, combo: 2), B(2), false),
            (B(2), new Ball(null) { color = 2, isAlive = false }, false),
        };
        foreach (var (prev, next, carried) in cases)
        {
            score.carryCombo(plain, prev, next);
            Assert.Equal(carried, prev.comboMultiplier == 2 && next.comboMultiplier == 2);
        }
        score.carryCombo(plain, null, B(2));
    }

    [Theory]
    // balls, combo score, gap score, seconds, bonus steps, coins, reward
    [InlineData(0, 0, 0, 0f, 0, 0, 0)]
    [InlineData(30, 70, 0, 120f, 0, 0, 300 + 70 + 300)]
    [InlineData(30, 0, 100, 999f, 3, 1, 300 + 100 + 300 + 30 + 100)]
    [InlineData(30, 0, 0, 1000f, 0, 0, 300 + 300 - 5)]
    [InlineData(30, 0, 0, 2500f, 0, 0, 300 + 300 - 10)]
    public void The_level_reward(int balls, int combos, int gaps, float seconds, int bonus, int coins, int reward)
    {
        using var board = Fresh();
        var stats = StatsManager.Instance;
        stats.addBalls(balls);
        stats.addComboBonusScore(combos);
        stats.addGapBonusScore(gaps);
        stats.time = seconds;
        stats.addBonus(bonus);
        for (int i = 0; i < coins; i++) stats.addCoin();
        Assert.Equal(reward, stats.calculateReward());
        Assert.Equal(coins * 100, ScoreManager.Instance.CurrentScore);

        stats.clear();
        Assert.Equal(0, stats.calculateReward());
        Assert.Equal(0, stats.bonus);
    }

    [Fact]
    public void Every_assignment_of_the_score_is_broadcast_even_the_same_value()
    {
        using var board = Fresh();
        var seen = new List<int>();
        Action<int> listen = seen.Add;
        brivo.uiframework.EventManager.currScoreChangeFEvent.AddEventHandler(listen);
        ScoreManager.Instance.CurrentScore = 5;
        ScoreManager.Instance.CurrentScore = 5;
        ScoreManager.Instance.addScores(3);
        brivo.uiframework.EventManager.currScoreChangeFEvent.RemoveEventHandler(listen);
        Assert.Equal(new[] { 5, 5, 8 }, seen);
    }

    [Fact]
    public void Pop_ups_count_only_with_a_loaded_level_and_a_non_zero_state()
    {
        using var board = Fresh();
        var score = ScoreManager.Instance;
        score.displayScores(10, 0, 1, 0, 0, 0, false, false);
        Assert.Equal(0, score.CurrentScore);
        score.displayScores(10, 1, 1, 0, 0, 0, true, true);
        Assert.Equal(10, score.CurrentScore);
        board.Manager.level = null;
        score.displayScores(10, 1, 1, 0, 0, 0, false, false);
        Assert.Equal(10, score.CurrentScore);
    }
}
