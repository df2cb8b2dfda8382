using Orvex.Engine.UI;

/// <summary>
/// Fits the canvas to the screen's shape: screens wider than 1 : 1.35 match the reference height,
/// taller ones its width. A desktop window can be resized, so the rule is applied again whenever the
/// window changes shape.
/// </summary>
public class CanvasFix : Behaviour
{
    public float fix = 1.7777778f;
    public CanvasScaler? canvasScaler;
    private int lastWidth = -1, lastHeight = -1;

    public static float MatchFor(int width, int height) => (float)height / Math.Max(1, width) < 1.35f ? 1f : 0f;

    protected override void Awake()
    {
        base.Awake();
        canvasScaler ??= GameObject.GetComponent<CanvasScaler>();
        Apply();
    }

    protected override void LateUpdate()
    {
        if (Screen.Width != lastWidth || Screen.Height != lastHeight) Apply();
    }

    private void Apply()
    {
        lastWidth = Screen.Width;
        lastHeight = Screen.Height;
        if (canvasScaler != null) canvasScaler.MatchWidthOrHeight = MatchFor(Screen.Width, Screen.Height);
    }
}
