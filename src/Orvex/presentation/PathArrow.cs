using System.Collections;

/// <summary>One arrow of a track's opening sweep: waits, plays its flash once and removes itself.</summary>
public class PathArrow : Behaviour
{
    public const string TEMPLATE = "Prefabs/PathArrow";
    public const string ANIM_NAME = "pathArrow";
    public const int FRAME_COUNT = 21;
    public const float PLAY_SECONDS = 1f;

    public SpriteRendererAnim? spriteRendererAnim;

    public void Init(float x, float y, float angle, float showDelay)
    {
        Transform.Position = new Vector3(x, y, Settings.LAYER_PATH_ARROW);
        Transform.EulerZ = angle;
        var anim = spriteRendererAnim;
        if (anim == null)
        {
            Kill();
            return;
        }
        anim.InitAnim(ANIM_NAME, FRAME_COUNT, FRAME_COUNT);
        if (anim.spriteRenderer != null) anim.spriteRenderer.Enabled = false;
        StartCoroutine(Show(anim, showDelay));
    }

    IEnumerator Show(SpriteRendererAnim anim, float delay)
    {
        // The sweep's timing runs on real time, like the hand-over it leads up to.
        if (delay > 0) yield return new WaitForSecondsRealtime(delay);
        anim.SetFrame(0);
        if (anim.spriteRenderer != null) anim.spriteRenderer.Enabled = true;
        anim.AddCompleteAction(Kill);
        anim.DoAnim(1, PLAY_SECONDS);
    }

    public void Kill()
    {
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    /// <summary>An arrow standing at a mark of the sweep.</summary>
    public static PathArrow Spawn(PathArrowMark mark)
    {
        var arrow = BoardTemplates.Make<PathArrow>(TEMPLATE);
        arrow.Init(mark.position.X, mark.position.Y, mark.angle, mark.showDelay);
        return arrow;
    }

    public static GameObject BuildTemplate()
    {
        var root = new GameObject("PathArrow");
        root.AddComponent<SpriteRenderer>();
        var arrow = root.AddComponent<PathArrow>();
        arrow.spriteRendererAnim = root.AddComponent<SpriteRendererAnim>();
        return root;
    }
}
