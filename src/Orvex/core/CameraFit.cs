/// <summary>
/// Keeps the main camera's orthographic size fitted to the window: the board stays the same width
/// in world units however the desktop window is resized.
/// </summary>
internal sealed class CameraFit : Behaviour
{
    private Camera? camera;
    private int width;
    private int height;

    protected override void Awake()
    {
        camera = GameObject.GetComponent<Camera>();
        Fit();
    }

    protected override void Update()
    {
        if (Screen.Width != width || Screen.Height != height) Fit();
    }

    private void Fit()
    {
        width = Screen.Width;
        height = Screen.Height;
        if (camera != null) camera.OrthographicSize = OrvexScene.OrthographicSizeFor(width, height);
        Settings.leftBound = Settings.rightBound = Settings.upBound = Settings.downBound = 0;
    }
}
