using Orvex.Engine;

namespace Orvex.App;

/// <summary>
/// A scene that shows what the backend draws: sprites at several depths, lines, rich text in
/// Chinese and English, a tweened sprite and a button that counts clicks.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    private static void Build(Scene _)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 4.8f;
        camera.BackgroundColor = new Color(0.08f, 0.10f, 0.18f);
        cameraObject.Transform.Position = new Vector3(0, 0, -10);

        // Created front to back so that creation order alone would stack them the wrong way round:
        // only depth puts red in front of green in front of blue.
        Ball("Red z=0", new Color(0.9f, 0.2f, 0.2f), new Vector3(-0.6f, 1.2f, 0f));
        Ball("Green z=1", new Color(0.25f, 0.8f, 0.3f), new Vector3(0f, 1.5f, 1f));
        Ball("Blue z=2", new Color(0.25f, 0.45f, 0.95f), new Vector3(0.6f, 1.2f, 2f));
        // Same depth: the later one is drawn on top.
        Ball("Yellow z=3", new Color(0.95f, 0.8f, 0.2f), new Vector3(-1.9f, -0.2f, 3f));
        Ball("Purple z=3", new Color(0.7f, 0.35f, 0.9f), new Vector3(-1.4f, -0.4f, 3f));

        var panelTex = DemoArt.Panel(new Color(0.2f, 0.5f, 0.8f), new Color(0.8f, 0.9f, 1f));
        var panel = new GameObject("Sliced panel");
        var pr = panel.AddComponent<SpriteRenderer>();
        pr.Sprite = Sprite.Create(panelTex, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 100f, "panel", new Vector4(14, 14, 14, 14));
        pr.DrawMode = SpriteDrawMode.Sliced;
        pr.Size = new Vector2(2.2f, 0.9f);
        pr.Color = new Color(1, 1, 1, 0.9f);
        panel.Transform.Position = new Vector3(1.6f, -0.3f, 4f);

        var spinner = Ball("Spinner", new Color(0.95f, 0.55f, 0.2f), new Vector3(1.6f, -0.3f, 0f), 0.6f);
        spinner.AddComponent<Spinner>().DegreesPerSecond = 120f;

        var wave = new GameObject("Wave").AddComponent<LineRenderer>();
        var points = new Vector3[48];
        for (int i = 0; i < points.Length; i++)
        {
            float x = -2.8f + 5.6f * i / (points.Length - 1);
            points[i] = new Vector3(x, -1.9f + 0.45f * MathF.Sin(x * 2.2f), 0);
        }
        wave.SetPositions(points);
        wave.StartWidth = 0.28f;
        wave.EndWidth = 0.06f;
        wave.StartColor = new Color(0.3f, 0.9f, 1f);
        wave.EndColor = new Color(1f, 0.3f, 0.8f, 0.6f);

        var track = new GameObject("Track").AddComponent<LineRenderer>();
        track.SetPositions([new Vector3(-2.8f, -2.9f, 0), new Vector3(-1f, -2.6f, 0), new Vector3(1f, -3.1f, 0), new Vector3(2.8f, -2.8f, 0)]);
        track.StartWidth = track.EndWidth = 0.22f;
        track.Texture = DemoArt.Stripes();
        track.TextureMode = LineTextureMode.Tile;
        track.StartColor = track.EndColor = new Color(1f, 0.85f, 0.4f);

        DemoUi.Build();
    }

    internal static GameObject Ball(string name, Color color, Vector3 position, float scale = 1f)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.Create(DemoArt.Ball(color), 100f);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        return go;
    }
}
