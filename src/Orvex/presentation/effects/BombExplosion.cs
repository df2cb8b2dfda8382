/// <summary>The bomb's blast: a one-off 17-frame sequence that destroys its object when done.</summary>
public static class BombExplosion
{
    public const int FRAMES = 17;
    public const float DURATION = 0.5f;

    public static GameObject Show(float x, float y)
    {
        var obj = new GameObject("bombExplosion");
        // Added before the animation, whose Awake looks the renderer up on the same object.
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Game";
        obj.Transform.Position = new Vector3(x, y, Settings.LAYER_BAll_EXPLOSION);
        var anim = obj.AddComponent<SpriteRendererAnim>();
        anim.InitAnim("bombExplosion", FRAMES, -1);
        // Puts up the first sprite at once, since DoAnim draws nothing until the next Step.
        anim.SetFrame(0);
        // Registered before the single pass starts; its completion is what removes the object.
        anim.AddCompleteAction(() => GameObject.Destroy(obj));
        anim.DoAnim(1, DURATION);
        return obj;
    }
}
