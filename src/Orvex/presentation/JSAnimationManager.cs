/// <summary>Named clock animations that share one sprite renderer.</summary>
public class JSAnimationManager
{
    private readonly Dictionary<string, JSAnimation> _anims = new();
    public SpriteRenderer? spriteRenderer;
    public JSAnimation? currAnim;
    public Sprite? currentFrame;

    public JSAnimationManager(SpriteRenderer? renderer)
    {
        spriteRenderer = renderer;
    }

    /// <summary>
    /// Asking again for a known name returns the same animation with its state intact and makes it
    /// current. A new one takes the renderer held at that moment, so replacing spriteRenderer later
    /// affects only animations added afterwards.
    /// </summary>
    public JSAnimation add(string animName, object? _ = null)
    {
        if (!_anims.TryGetValue(animName, out var anim))
        {
            anim = new JSAnimation(spriteRenderer);
            _anims[animName] = anim;
        }
        currAnim = anim;
        return anim;
    }
}
