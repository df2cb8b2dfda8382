/*
 * Tests the score pop-ups and the gap and combo badges that EffectsManager shows over a level.
 * Points of a pop-up or combo badge are added when its drop ends, not when it is created, so each
 * test runs the host to just before or after that moment. Statistics are counted at once, on
 * creation. The tests share Loaded for a paused level with cleared counters, and Find to look
 * objects up by name.
 */
using Orvex.Engine;

public class PopupTests
{
    /// <summary>
    /// Glyphs are registered first so that texts have sprites to draw. Score and statistics are
    /// singletons and are cleared after loading, so each test counts from zero. The caller must
    /// dispose the board.
    /// </summary>
    private static (Board board, Level level) Loaded()
    {
        var board = new Board();
        FixtureSprites.Glyphs();
        var level = board.Load(92, Board.StraightLevel)!;
        level.gameStateManager!.isPaused = true;
        ScoreManager.Instance.clear();
        StatsManager.Instance.clear();
        return (board, level);
    }

    /// <summary>
    /// Inactive objects are included because a delayed badge exists before it is switched on.
    /// Destroyed ones are skipped, and the result is null when none is left.
    /// </summary>
    private static GameObject? Find(string name) =>
        GameObject.FindObjectsOfType<Transform>(true).Select(t => t.GameObject).FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void A_pop_up_scores_when_its_drop_ends_and_a_delayed_one_not_before_its_delay_and_drop()
    {
        var (board, level) = Loaded();
        using var _ = board;
        var effects = level.effectsManager!;

        effects.addScoresEffect(1f, 2f, 40, 2, 0f);
        // The object is named 42, not after its 40 points, so it must be looked up that way.
        var text = Find("42")!;
        Assert.Equal(new Vector3(1f, 2f, Settings.LAYER_TEXT_EFFECT), text.Transform.Position);
        Assert.All(text.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(0f, r.Color.A));
        // At 0.25 s the text is still dropping, about half a unit below its start, and has scored
        // nothing. By 0.35 s it has landed and is fully opaque.
        board.Host.RunFor(0.25f);
        Assert.Equal(0, ScoreManager.Instance.CurrentScore);
        Assert.InRange(text.Transform.Position.Y, 1.5f, 1.7f);
        board.Host.RunFor(0.1f);
        Assert.Equal(40, ScoreManager.Instance.CurrentScore);
        Assert.All(text.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(1f, r.Color.A));

        effects.addScoresEffect(0f, 0f, 10, 1, 0.5f);
        // The 0.5 s delay comes before the drop, so 0.75 s is still too early and 0.95 s is
        // enough.
        board.Host.RunFor(0.75f);
        Assert.True(text.IsDestroyed);
        Assert.Equal(40, ScoreManager.Instance.CurrentScore);
        board.Host.RunFor(0.2f);
        Assert.Equal(50, ScoreManager.Instance.CurrentScore);
    }

    [Fact]
    public void A_pop_up_still_in_the_air_when_its_level_is_left_adds_nothing_to_the_next_level()
    {
        var (board, level) = Loaded();
        using var _ = board;
        level.effectsManager!.addScoresEffect(0f, 0f, 30, 1, 0f);
        // The level is left while the pop-up is dropping. Half a second is longer than the drop,
        // so a pop-up that survived would have scored by then.
        board.Manager.LoadLevel();
        ScoreManager.Instance.clear();
        board.Host.RunFor(0.5f);
        Assert.Equal(0, ScoreManager.Instance.CurrentScore);
    }

    /// <summary>
    /// The multiplier is clamped to 1 to 4, so -3 shows badge 1 and 7 shows badge 4, each with that
    /// badge's scale.
    /// </summary>
    [Theory]
    [InlineData(-3, 1, 0.75f)]
    [InlineData(1, 1, 0.75f)]
    [InlineData(2, 2, 0.7f)]
    [InlineData(3, 3, 0.85f)]
    [InlineData(4, 4, 1f)]
    [InlineData(7, 4, 1f)]
    public void A_gap_badge_clamps_its_multiplier_to_the_four_badges(int multiplier, int shown, float scale)
    {
        var (board, level) = Loaded();
        using var _ = board;
        var sprites = Enumerable.Range(1, 4).Select(m => FixtureSprites.Register(GapBonus.SpritePath(m), 400, 120)).ToArray();

        level.effectsManager!.addGapBonus(3f, 4f, multiplier, 0.35f);
        var badge = Find("GapBonus")!;
        Assert.False(badge.ActiveSelf);
        // Badges count from 1 and the array from 0, hence shown - 1.
        Assert.Same(sprites[shown - 1], badge.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(scale, badge.Transform.LocalScale.X);
        // The statistics count the multiplier as asked for.
        Assert.Equal(multiplier, StatsManager.Instance.gaps);

        board.Host.RunFor(0.4f);
        Assert.True(badge.ActiveSelf);
        Assert.Equal(3f, badge.Transform.Position.X);
        board.Host.RunFor(1.1f);
        Assert.True(badge.IsDestroyed);
        // The badge itself is worth nothing; the points for a gap come from scoring the match.
        Assert.Equal(0, ScoreManager.Instance.CurrentScore);
    }

    [Fact]
    public void A_combo_badge_counts_one_combo_and_adds_its_10_points_when_it_lands()
    {
        var (board, level) = Loaded();
        using var _ = board;
        FixtureSprites.Register(ComboEffect.BADGE_SPRITE, 300, 96);
        level.effectsManager!.addComboEffect(0f, 0f, 3, 10);
        Assert.Equal(1, StatsManager.Instance.Combos);

        var badge = Find("ComboEffect")!;
        // The badge was asked for at the origin, but only the screen range is checked, not an
        // exact spot.
        Assert.InRange(badge.Transform.Position.X, -3f, 3f);
        Assert.InRange(badge.Transform.Position.Y, -5f, 5f);
        var text = badge.Transform.GetChild(0);
        Assert.Equal("ComboText", text.GameObject.Name);
        // 1.36 is the width of two 34 px glyphs at 50 px per unit; moving left by half of it
        // centres the text under the badge.
        Assert.Equal(new Vector2(-0.5f * 1.36f, -0.96f), new Vector2(text.LocalPosition.X, text.LocalPosition.Y));
        board.Host.RunFor(0.35f);
        Assert.Equal(10, ScoreManager.Instance.CurrentScore);
    }

    [Fact]
    public void A_run_with_a_gap_and_a_combo_shows_all_three_texts_through_the_level_effects()
    {
        var (board, level) = Loaded();
        using var _ = board;
        Ball B(int combo = 0, int previous = 0, int gap = 0) => new(null) { color = 1, comboMultiplier = combo, previousScore = previous, gapBonus = gap, isAlive = true };
        // One call must produce score text, gap badge and combo badge: the first ball carries the
        // gap, the second the combo and the 30 points from before.
        ScoreManager.Instance.scoreMatch(JavascriptArray<Ball>.From(B(gap: 2), B(2, 30), B(2)), null, null);

        Assert.NotNull(Find("ComboEffect"));
        Assert.NotNull(Find("GapBonus"));
        Assert.Equal(2, StatsManager.Instance.gaps);
        Assert.Equal(1, StatsManager.Instance.Combos);
        // The statistics above are already right, but the points only count after the drops, which
        // 0.4 s covers.
        board.Host.RunFor(0.4f);
        // 30 base + 60 gap + (30 carried + 30) combo, then the badge's 10.
        Assert.Equal(30 + 60 + 60 + 10, ScoreManager.Instance.CurrentScore);
    }
}
