using brivo.uiframework;
using Random = Orvex.Engine.Random;

/// <summary>The running score shown during play, and the arithmetic that turns a destroyed run into points.</summary>
public class ScoreManager
{
    private static ScoreManager? instance;
    public static ScoreManager Instance => instance ??= new ScoreManager();

    private int currentScore;

    public int CurrentScore
    {
        get => currentScore;
        set
        {
            currentScore = value;
            EventManager.currScoreChangeFEvent.BroadCastEvent(value);
        }
    }

    public void addScores(int t) => CurrentScore = currentScore + t;

    public void clear() => CurrentScore = 0;

    public int calculateScores(int length) => length * 10;

    public int getTotalScores()
    {
        int total = 0;
        var storage = LevelStorage.Instance;
        for (int level = 1; level <= storage.CURRENT_LEVEL; level++)
            total += storage.GetLevelScore(level);
        return total;
    }

    public void displayScores(int score, int state, int color, float x, float y, float delay, bool isWaveX, bool isWaveY)
    {
        if (state == 0) return;
        if (OrvexManager.Instance?.level == null) return;
        if (isWaveX) x = Random.Range(x - 6f, x + 6f);
        if (isWaveY) y = Random.Range(y - 6f, y + 6f);
        var effects = OrvexManager.Instance!.level!.effectsManager;
        if (effects != null) effects.addScoresEffect(x, y, score, color, delay);
        else ScorePopups.Show(score, color, x, y, delay);
    }

    /// <summary>
    /// Scores a run of same-coloured balls that is about to explode (rear first), bounded by the ball
    /// just behind it and the one just ahead. Shows the pop-up and the badges; the combo is carried
    /// to the bounding balls by <see cref="carryCombo"/> once the run has been told to explode.
    /// </summary>
    public MatchScore scoreMatch(JavascriptArray<Ball> needDestroyArray, Ball? prevBall, Ball? nextBall)
    {
        var run = needDestroyArray.GetArray();
        int n = run.Length;
        int baseScore = calculateScores(n);
        int combo = 1;
        int carried = 0;
        int gap = 0;
        for (int i = 0; i < n - 1; i++)
        {
            int m = run[i].comboMultiplier;
            if (combo < m && m == run[i + 1].comboMultiplier)
            {
                carried += run[i].previousScore;
                combo = m;
            }
            gap = Math.Max(gap, run[i].gapBonus);
        }

        int gapScore = gap >= 1 ? gap * n * Settings.BALL_SCORE : 0;
        StatsManager.Instance.addGapBonusScore(gapScore);
        int comboScore = carried + baseScore * (combo - 1);
        StatsManager.Instance.addComboBonusScore(comboScore);

        float x, y;
        if (n == 0)
        {
            x = y = 0;
        }
        else if (n % 2 == 1)
        {
            x = run[n / 2].X;
            y = run[n / 2].Y;
        }
        else
        {
            x = (run[n / 2].X + run[n / 2 - 1].X) * 0.5f;
            y = (run[n / 2].Y + run[n / 2 - 1].Y) * 0.5f;
        }

        var result = new MatchScore(baseScore, carried, combo, gap, gapScore, comboScore, x, y);
        if (n > 0) displayScores(result.Total, 1, run[0].color, x, y, 0f, false, false);
        var effects = OrvexManager.Instance?.level?.effectsManager;
        if (gap > 0)
        {
            if (effects != null) effects.addGapBonus(x, y + 2f, gap, 0.35f);
            else ScorePopups.ShowGapBonus(gap, x, y + 2f, 0.35f);
        }
        if (combo > 1)
        {
            if (effects != null) effects.addComboEffect(x, y, combo, 10);
            else ScorePopups.ShowCombo(combo, x, y, 10);
        }
        return result;
    }

    /// <summary>Step after the explosion: balls of one colour and one combo level on both sides of the new gap take the combo on.</summary>
    public void carryCombo(MatchScore score, Ball? prevBall, Ball? nextBall)
    {
        if (prevBall == null || nextBall == null) return;
        if (!prevBall.isAlive || !nextBall.isAlive) return;
        if (prevBall.color != nextBall.color || prevBall.comboMultiplier != nextBall.comboMultiplier) return;
        prevBall.comboMultiplier = score.ComboMultiplier + 1;
        nextBall.comboMultiplier = score.ComboMultiplier + 1;
        prevBall.previousScore = score.BaseScore + score.CarriedScore;
    }
}
