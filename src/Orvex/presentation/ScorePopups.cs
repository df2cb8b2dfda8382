/// <summary>
/// The score side of the pop-ups and badges. The rising texts themselves are drawn by the level's
/// effects; until a level has them, the points they carry are added at once so that play, the
/// statistics and the level reward stay right.
/// </summary>
internal static class ScorePopups
{
    public static void Show(int score, int color, float x, float y, float delay)
    {
        SoundManager.Instance?.PlaySound("pop", 1f);
        ScoreManager.Instance.addScores(score);
    }

    public static void ShowGapBonus(int multiplier, float x, float y, float delay)
    {
        SoundManager.Instance?.PlaySound("gap_bonus", 0.5f);
        StatsManager.Instance.addGaps(multiplier);
    }

    public static void ShowCombo(int multiplier, float x, float y, int comboScore)
    {
        StatsManager.Instance.addCombos(1);
        ScoreManager.Instance.addScores(comboScore);
    }
}
