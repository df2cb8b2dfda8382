using System.Collections;
using Orvex.Engine.UI;

/// <summary>
/// Takes a picture of what the map camera sees, shows it in an image and hands it to the
/// background material. The map camera stays switched off and renders only when asked: after a
/// track is built and when K is pressed.
/// </summary>
public class MapShot : Behaviour
{
    public const string SECOND_TEXTURE = "_SecondTex";

    public static MapShot? Instance { get; private set; }

    public Camera? mapCamera;
    public RawImage? mapImg;
    public Material? bgMaterial;

    /// <summary>The picture of the last capture that completed.</summary>
    public Texture2D? lastShot;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        mapCamera?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Keys.K)) TaskShot();
    }

    public void TaskShot() => StartCoroutine(Capture(new Rect(0, 0, Screen.Width, Screen.Height)));

    IEnumerator Capture(Rect rect)
    {
        yield return WaitForEndOfFrame.Instance;
        int width = (int)rect.Width, height = (int)rect.Height;
        if (width <= 0 || height <= 0 || mapCamera == null)
        {
            Debug.LogWarning("map capture skipped: " + (mapCamera == null ? "no map camera" : $"empty area {width}x{height}"));
            yield break;
        }

        var target = new RenderTexture(width, height, 24);
        var previousTarget = mapCamera.TargetTexture;
        mapCamera.TargetTexture = target;
        mapCamera.Render();

        var previousActive = RenderTexture.Active;
        RenderTexture.Active = target;
        var shot = new Texture2D(width, height, "MapShot");
        shot.ReadPixels(rect, 0, 0);
        shot.Apply();

        mapCamera.TargetTexture = previousTarget;
        RenderTexture.Active = previousActive;
        target.Release();

        lastShot = shot;
        if (mapImg != null)
        {
            mapImg.Texture = shot;
            mapImg.SetNativeSize();
            mapImg.GameObject.SetActive(true);
        }
        bgMaterial?.SetTexture(SECOND_TEXTURE, shot);
    }

    /// <summary>
    /// A capture set up beside <paramref name="source"/>: a map camera seeing what it sees, and the
    /// picture shown as a quarter-size thumbnail in the top-left corner of the screen.
    /// </summary>
    public static MapShot Create(Camera source)
    {
        var root = new GameObject("MapShot");
        var cameraObject = new GameObject("mapCamera", root.Transform);
        cameraObject.Transform.Position = source.Transform.Position;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = source.OrthographicSize;
        camera.BackgroundColor = source.BackgroundColor;
        camera.Enabled = false;

        var canvas = new GameObject("mapCanvas", root.Transform).AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 50;
        var image = new GameObject("mapImg", canvas.Transform).AddComponent<RawImage>();
        image.RaycastTarget = false;
        var rect = image.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(8, -8);
        rect.LocalScale = new Vector3(0.25f, 0.25f, 1);
        image.GameObject.SetActive(false);

        var shot = root.AddComponent<MapShot>();
        shot.mapCamera = camera;
        shot.mapImg = image;
        shot.bgMaterial = new Material("MapBackground");
        return shot;
    }
}
