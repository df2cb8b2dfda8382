using Orvex.Engine.Tweening;

/// <summary>
/// The shared motion of the texts and badges: a short drop while they appear, then a slow rise, then
/// gone. The drop's end is when a text's points count, so a player sees the number before it lands
/// in the score.
/// </summary>
internal static class PopupMotion
{
    public const float DROP = 0.5f;
    public const float DROP_TIME = 0.3f;
    public const float RISE = 1.5f;
    public const float RISE_TIME = 0.75f;

    private static readonly List<SpriteRenderer> renderers = new();

    /// <summary>Every renderer under <paramref name="root"/> starts white and clear and fades in over the drop.</summary>
    public static void FadeIn(GameObject root)
    {
        renderers.Clear();
        root.GetComponentsInChildren(renderers, true);
        foreach (var r in renderers)
        {
            r.Color = new Color(1f, 1f, 1f, 0f);
            r.DOFade(1f, DROP_TIME);
        }
        renderers.Clear();
    }

    /// <summary>Drop, <paramref name="landed"/>, rise, then the object is destroyed.</summary>
    public static void DropAndRise(GameObject root, Action? landed)
    {
        var t = root.Transform;
        t.DOLocalMoveY(t.LocalPosition.Y - DROP, DROP_TIME).OnComplete(() =>
        {
            landed?.Invoke();
            if (root.IsDestroyed) return;
            t.DOLocalMoveY(t.LocalPosition.Y + RISE, RISE_TIME).OnComplete(() =>
            {
                if (!root.IsDestroyed) GameObject.Destroy(root);
            });
        });
    }
}
