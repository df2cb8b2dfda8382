/// <summary>Sizes an orthographic camera so a 9 : 16 board fits screens of other shapes.</summary>
public class CameraFix : Behaviour
{
    public float size = 12f;
    public float fix = 1.7777778f;
    public Camera? camera;

    /// <summary>The orthographic size for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float OrthographicSize(float size, float fix, int width, int height)
    {
        int w = Math.Max(1, width);
        float ratio = (float)height / w;
        if (ratio < 1.35f) size += (fix - height / w) * 2.5f;
        return size * (ratio / fix);
    }

    protected override void Awake()
    {
        base.Awake();
        camera ??= GameObject.GetComponent<Camera>();
        if (camera != null) camera.OrthographicSize = OrthographicSize(size, fix, Screen.Width, Screen.Height);
    }
}
