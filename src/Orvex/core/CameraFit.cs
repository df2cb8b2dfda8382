/// <summary>
/// Keeps the main camera fitted to the window: the board stays the same width in world units however
/// the desktop window is resized, and its design centre stays in the middle of the view, so a window
/// of the design's 2 : 3 shape shows level y 0…960 exactly and taller ones show it with map around.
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
        if (camera != null)
        {
            camera.OrthographicSize = OrvexScene.OrthographicSizeFor(width, height);
            var at = camera.Transform.Position;
            camera.Transform.Position = new Vector3(at.X, OrvexScene.CameraYFor(width, height), at.Z);
        }
        Settings.leftBound = Settings.rightBound = Settings.upBound = Settings.downBound = 0;
    }
}
