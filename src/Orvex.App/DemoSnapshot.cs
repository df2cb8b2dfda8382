using Orvex.Engine;
using Orvex.Engine.UI;

namespace Orvex.App;

/// <summary>
/// Takes one picture of the world through a second camera into a render texture and shows it in
/// the corner, the way the track editor captures a map.
/// </summary>
internal sealed class DemoSnapshot : Behaviour
{
    public RawImage? Target;

    protected override void Start()
    {
        var texture = new RenderTexture(128, 192);
        var go = new GameObject("Snapshot camera");
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 4.8f;
        camera.BackgroundColor = new Color(0.16f, 0.2f, 0.3f);
        camera.TargetTexture = texture;
        camera.Enabled = false; // renders only when asked
        go.Transform.Position = new Vector3(0, 0, -10);

        DelayedCall.Start(0.5f, () =>
        {
            camera.Render();
            if (Target != null)
            {
                Target.Texture = texture;
                Target.Color = Color.White;
            }
            Debug.Log($"demo snapshot: {CountDrawn(texture, camera.BackgroundColor)} of {texture.Width * texture.Height} pixels show the world");
        });
    }

    private static int CountDrawn(Texture2D texture, Color background)
    {
        Color32 bg = background;
        var px = texture.PixelData;
        int drawn = 0;
        for (int i = 0; i + 3 < px.Length; i += 4)
            if (Math.Abs(px[i] - bg.R) + Math.Abs(px[i + 1] - bg.G) + Math.Abs(px[i + 2] - bg.B) > 24) drawn++;
        return drawn;
    }
}
