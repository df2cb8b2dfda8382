/// <summary>
/// The score side of the pop-ups and badges for a level that has no effects (a bare level in a
/// tool or a test): the points they carry are added at once, so that the statistics and the level
/// reward stay right without anything drawn.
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
