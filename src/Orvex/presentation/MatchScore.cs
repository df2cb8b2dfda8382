/// <summary>What one destroyed run was worth, as computed by <see cref="ScoreManager.scoreMatch"/>.</summary>
public readonly struct MatchScore
{
    public MatchScore(int baseScore, int carriedScore, int comboMultiplier, int gapMultiplier, int gapScore, int comboScore, float x, float y)
    {
        BaseScore = baseScore;
        CarriedScore = carriedScore;
        ComboMultiplier = comboMultiplier;
        GapMultiplier = gapMultiplier;
        GapScore = gapScore;
        ComboScore = comboScore;
        X = x;
        Y = y;
    }

    /// <summary>Ten points per ball of the run.</summary>
    public int BaseScore { get; }
    /// <summary>Scores carried in by the combo pairs found inside the run.</summary>
    public int CarriedScore { get; }
    /// <summary>1 for a plain run; the combo level otherwise.</summary>
    public int ComboMultiplier { get; }
    public int GapMultiplier { get; }
    public int GapScore { get; }
    public int ComboScore { get; }
    /// <summary>Where the pop-up shows: the middle of the run.</summary>
    public float X { get; }
    public float Y { get; }

    /// <summary>The number shown in the run's pop-up.</summary>
    public int Total => BaseScore + GapScore + ComboScore;
}
