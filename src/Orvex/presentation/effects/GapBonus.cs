/// <summary>The "gap bonus" badge of a shot that crossed gaps; one badge per multiplier up to four.</summary>
public class GapBonus
{
    public const int GAP_BONUS_SPRITES = 4;

    public EffectsManager effectsManager;
    public int gapMultiplier;
    public SpriteRenderer gapSpriteRenderer;

    public GapBonus(EffectsManager effectsManager, int _gapMultiplier, float x, float y, float o)
    {
        this.effectsManager = effectsManager;
        gapMultiplier = Math.Clamp(_gapMultiplier, 1, GAP_BONUS_SPRITES);
        gapSpriteRenderer = Badge.Create("GapBonus", SpritePath(gapMultiplier), getSpriteScale(gapMultiplier));
        Badge.ShowAfter(gapSpriteRenderer, x, y, o, () => SoundManager.Instance?.PlaySound("gap_bonus", 0.5f));
    }

    public static string SpritePath(int m) => "Anim/Other/gapBonus" + m + "0000";

    /// <summary>The badges are drawn at different sizes; these scales make them read alike.</summary>
    public static float getSpriteScale(int m) => m switch
    {
        1 => 0.75f,
        2 => 0.7f,
        3 => 0.85f,
        _ => 1f,
    };
}
