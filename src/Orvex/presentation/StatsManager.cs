/// <summary>What happened in the current level, and the level reward computed from it.</summary>
public class StatsManager
{
    /// <summary>
    /// Created on first use and kept afterwards, so totals carry over from level to level until
    /// clear() is called.
    /// </summary>
    private static StatsManager? instance;
    public static StatsManager Instance => instance ??= new StatsManager();

    private float _time;
    private int _coins;
    private int _balls;
    private int combos;
    private int _gaps;
    private int _bonus;
    private int _ballsScore;
    private int _combosScore;
    private int _gapsScore;
    private int _timeScore;
    private int _bonusScore;

    public float time { get => _time; set => _time = value; }
    public int coins { get => _coins; set => _coins = value; }
    public int balls
    {
        get => _balls;
        set
        {
            // Setting the count also recomputes its points, replacing whatever was written through
            // ballsScore. The field alone would leave the two out of step.
            _balls = value;
            _ballsScore = value * Settings.BALL_SCORE;
        }
    }
    public int Combos { get => combos; set => combos = value; }
    public int gaps { get => _gaps; set => _gaps = value; }
    public int bonus { get => _bonus; set => _bonus = value; }
    public int ballsScore { get => _ballsScore; set => _ballsScore = value; }
    public int combosScore { get => _combosScore; set => _combosScore = value; }
    public int gapsScore { get => _gapsScore; set => _gapsScore = value; }

    // The penalty divides seconds by 1000: five points per full thousand seconds of play.
    public int timeScore => _timeScore = _balls * 10 - Settings.TIME_BONUS_POINTS_PER_SECOND_PENALTY * (int)MathF.Floor(_time / 1000f);

    /// <summary>
    /// Worked out from the counters at each read; the backing field only holds the latest result,
    /// so there is nothing to refresh after a coin or bonus is added.
    /// </summary>
    public int bonusScore => _bonusScore = _bonus * Settings.PATH_FINISHED_BONUS_SCORE + _coins * Settings.COIN_SCORE;

    public void update() => _time += Time.DeltaTime;

    /// <summary>
    /// Goes through the property, not the field, so the points follow: 3 balls plus 2 gives 5 *
    /// BALL_SCORE.
    /// </summary>
    public void addBalls(int t) => balls = _balls + t;
    /// <summary>
    /// Raises the count only; points for gaps arrive separately through addGapBonusScore, as those
    /// for combos do through addComboBonusScore.
    /// </summary>
    public void addGaps(int t) => _gaps += t;
    public void addCombos(int t) => combos += t;
    public void addBonus(int t) => _bonus += t;
    public void addComboBonusScore(int t) => _combosScore += t;
    public void addGapBonusScore(int t) => _gapsScore += t;

    public void addCoin()
    {
        _coins += 1;
        // The running score rises at once, while the coin count also enters the level reward
        // through bonusScore.
        ScoreManager.Instance.CurrentScore = ScoreManager.Instance.CurrentScore + Settings.COIN_SCORE;
    }

    public int calculateReward()
    {
        // These three are stored totals, while timeScore and bonusScore are computed as they are
        // read. Balls count in two terms: 20 balls add 20 * BALL_SCORE here and another 200 in
        // timeScore, before its time penalty. No counter changes, so repeated calls agree.
        int sum = _ballsScore + _combosScore + _gapsScore;
        sum += timeScore;
        sum += bonusScore;
        return sum;
    }

    public void clear()
    {
        _time = 0;
        _coins = 0;
        _balls = 0;
        combos = 0;
        _gaps = 0;
        _bonus = 0;
        _ballsScore = 0;
        _combosScore = 0;
        _gapsScore = 0;
        _timeScore = 0;
        _bonusScore = 0;
    }
}
