/// <summary>
/// What one ball explosion shows: the baked burst sequence of its colour (flash, ring and shards)
/// played once and then hidden. Played again each time the pooled object is reused.
/// </summary>
public class ExplosionBurst : Behaviour
{
    public const float DURATION = 0.45f;

    public SpriteRendererAnim? anim;
    private Action? hide;

    public void Play()
    {
        if (anim == null || anim.sprites == null || anim.sprites.Count == 0) return;
        if (anim.spriteRenderer != null) anim.spriteRenderer.Enabled = true;
        anim.SetFrame(0);
        anim.DoAnim(1, DURATION);
        anim.AddCompleteAction(hide ??= Hide);
    }

    private void Hide()
    {
        if (anim?.spriteRenderer != null) anim.spriteRenderer.Enabled = false;
    }
}
