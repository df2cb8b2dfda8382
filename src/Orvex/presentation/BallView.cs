/// <summary>How a ball looks: its picture, shadow and light cover, placed at the ball's depth.</summary>
public class BallView : Behaviour
{
    public SpriteRenderer? shadow;
    public SpriteRenderer? background;
    public SpriteRenderer? cover;
    public SpriteRendererAnim? spriteRendererAnim;
    public Ball? ball;
    public int color = 1;
    public bool isStarted;

    public virtual void Init(Ball? ball, int color)
    {
        this.ball = ball;
        this.color = color;
        if (color == 0 || color > 8) Debug.Log("???????");
        isStarted = false;
        // A pooled view may have been hidden in a tunnel by the ball that had it before.
        isShow(true);
        createContent();
    }

    public virtual void createContent()
    {
        if (background != null) background.Sprite = ImageManager.Instance?.GetBallSpriteByColor(color) ?? FallbackArt.Ball(color);
    }

    public virtual void isShow(bool state)
    {
        if (background != null) background.Enabled = state;
        if (cover != null) cover.Enabled = state;
    }

    public void SetPosition(float x, float y)
    {
        float z = ball is FreeBall ? Settings.LAYER_BAll_IN_FLY : Settings.LAYER_BAll_IN_CHAIN;
        Transform.Position = new Vector3(x, y, z);
    }

    public void SetLocalPosition(float x, float y) =>
        Transform.LocalPosition = new Vector3(x, y, Settings.LAYER_BAll_IN_CANNON);

    public void SetRotation(float rotation)
    {
        if (background != null) background.Transform.LocalEulerZ = rotation;
    }

    /// <summary>Called by the ball each time it moves by (t, e).</summary>
    public virtual void Move(float t, float e)
    {
    }

    public virtual void dispatchStart(float speedX, float speedY) => isStarted = true;

    public virtual void StopAnim()
    {
    }

    public virtual void Kill() => BallPoolManager.Instance?.Recycle(ball?.GetType() ?? typeof(Ball), GameObject);
}
