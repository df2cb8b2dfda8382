/// <summary>The "+100" coin badge that rises where a coin was shot.</summary>
public class CoinBonus
{
    public const string SPRITE = "Anim/Other/coinBonus0000";

    public EffectsManager effectsManager;
    public SpriteRenderer gapSpriteRenderer;

    public CoinBonus(EffectsManager _effectsManager, float x, float y, float o)
    {
        effectsManager = _effectsManager;
        gapSpriteRenderer = Badge.Create("GapBonus", SPRITE, 1f);
        Badge.ShowAfter(gapSpriteRenderer, x, y, o, null);
    }
}
