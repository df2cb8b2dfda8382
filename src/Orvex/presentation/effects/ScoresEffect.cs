/// <summary>A "+points" text that drops in, adds its points to the running score, rises and goes.</summary>
public class ScoresEffect
{
    public EffectsManager effectsManager;
    public int color;
    public int score;
    public float x;
    public float y;
    public GameObject scoresText;

    public ScoresEffect(EffectsManager effectsManager, int color, float x, float y, int score)
    {
        this.effectsManager = effectsManager;
        this.color = color;
        this.x = x;
        this.y = y;
        this.score = score;
        scoresText = BitmapTextFactory.getScoreText(score, color);
        scoresText.Transform.Position = new Vector3(x, y, Settings.LAYER_TEXT_EFFECT);
        PopupMotion.FadeIn(scoresText);
        PopupMotion.DropAndRise(scoresText, AddScore);
    }

    private void AddScore()
    {
        // A text still in the air when its level has been shut down must not score into the next one.
        if (!effectsManager.IsLevelLive) return;
        var scores = ScoreManager.Instance;
        scores.CurrentScore = scores.CurrentScore + score;
    }
}
