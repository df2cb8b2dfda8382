/// <summary>The combo banner with its "X n" multiplier; worth a few points of its own when it lands.</summary>
public class ComboEffect
{
    public const string BADGE_SPRITE = "Anim/Other/combo0000";
    public const float BADGE_SCALE = 0.7f;

    public EffectsManager effectsManager;
    public int comboMultiplier;
    public int score;
    public float x;
    public float y;
    public GameObject scoresText;
    public GameObject multiplierText;

    public ComboEffect(EffectsManager effectsManager, int _comboMultiplier, float _x, float _y, int _score)
    {
        // All fields are filled before the motion starts, because the landing callback reads
        // effectsManager and score from this object when it runs, not copies taken here.
        this.effectsManager = effectsManager;
        comboMultiplier = _comboMultiplier;
        x = _x;
        y = _y;
        score = _score;

        scoresText = new GameObject("ComboEffect");
        var badge = scoresText.AddComponent<SpriteRenderer>();
        badge.SortingLayerName = "Game";
        badge.Sprite = Resources.Load<Sprite>(BADGE_SPRITE);
        scoresText.Transform.LocalScale = new Vector3(BADGE_SCALE, BADGE_SCALE, 1f);
        scoresText.Transform.Position = new Vector3(x, y, Settings.LAYER_TEXT_EFFECT);

        multiplierText = BitmapTextFactory.getComboText(comboMultiplier, out float width);
        // As a child the number moves with the banner and takes on its 0.7 scale.
        multiplierText.Transform.SetParent(scoresText.Transform, false);
        // The number hangs just under the banner, one banner height below its centre.
        float badgeHeight = badge.Sprite != null ? badge.Sprite.Rect.Height : 0f;
        // Glyph and banner sizes are turned into units at 100 pixels each. A banner 120 high puts
        // the number 1.2 down in local units, 0.84 on the board after scaling. A missing sprite
        // counts as height 0, leaving the number level with the banner's centre.
        multiplierText.Transform.LocalPosition = new Vector3(-0.5f * width, -badgeHeight / 100f, 0f);

        PopupMotion.FadeIn(scoresText);
        PopupMotion.DropAndRise(scoresText, () =>
        {
            // The level is checked when the callback runs rather than at creation, so a level that
            // has ended in between gets no late points.
            if (effectsManager.IsLevelLive) ScoreManager.Instance.addScores(score);
        });
    }
}
