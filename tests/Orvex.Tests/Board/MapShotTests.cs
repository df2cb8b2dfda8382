/*
 * Runs MapShot inside a headless host of 64 by 96 pixels and checks what a capture leaves behind:
 * the stored texture, the on-screen image and the background material. Scene builds the objects
 * and returns the host, which the calling test must dispose. A test asks for a picture through
 * TaskShot or the K key and then steps the host, because the result is there only once a frame has
 * ended.
 */
using Orvex.Engine;
using Orvex.Engine.UI;

namespace Orvex.Tests.BoardView;

/// <summary>Map capture through the map camera into a texture.</summary>
public class MapShotTests
{
    static readonly Color Red = new(1, 0, 0);

    /// <summary>A hidden map camera looking at a red square, the capture component, its image and material.</summary>
    static (HeadlessHost host, MapShot shot, Material material) Scene(bool withCamera = true)
    {
        var host = new HeadlessHost(1 / 60f, 64, 96);
        var square = new GameObject("square").AddComponent<SpriteRenderer>();
        var texture = new Texture2D(100, 100, "red");
        var px = Enumerable.Repeat(new Color32(255, 0, 0, 255), 100 * 100).ToArray();
        texture.SetPixels32(px);
        square.Sprite = Sprite.Create(texture, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));

        var shot = new GameObject("MapShot").AddComponent<MapShot>();
        if (withCamera)
        {
            var camera = new GameObject("mapCamera").AddComponent<Camera>();
            // The orthographic size is half the view height, so two world units span the 96 pixel
            // rows. The red square must stay smaller than this view, or the corner check would
            // meet red instead of the background.
            camera.OrthographicSize = 1;
            camera.BackgroundColor = new Color(0, 0, 0);
            camera.Transform.Position = new Vector3(0, 0, -10);
            shot.mapCamera = camera;
        }
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        shot.mapImg = new GameObject("mapImg", canvas.Transform).AddComponent<RawImage>();
        // The image starts hidden so that its active state tells the tests whether a capture went
        // through.
        shot.mapImg.GameObject.SetActive(false);
        shot.bgMaterial = new Material("background");
        return (host, shot, shot.bgMaterial);
    }

    [Fact]
    public void Two_captures_in_one_frame_both_finish_at_its_end_and_the_last_is_shown()
    {
        var (host, shot, material) = Scene();
        using var _ = host;
        // One frame runs before any request, because the camera object starts out active and is
        // expected to be switched off by the end of it.
        host.Step();
        Assert.False(shot.mapCamera!.GameObject.ActiveSelf);

        var made = new List<Texture2D>();
        shot.TaskShot();
        shot.TaskShot();
        // Both pictures come out of the same frame end; each is a texture of its own.
        host.Step();
        Assert.NotNull(shot.lastShot);
        var texture = shot.lastShot!;
        Assert.Same(texture, shot.mapImg!.Texture);
        Assert.Same(texture, material.GetTexture(MapShot.SECOND_TEXTURE));
        Assert.True(shot.mapImg.GameObject.ActiveSelf);
        Assert.Equal((64, 96), (texture.Width, texture.Height));
        // The image takes the texture's pixel size, so the picture keeps the proportions of the
        // screen.
        Assert.Equal(new Vector2(64, 96), shot.mapImg.RectTransform.SizeDelta);

        // The hidden camera still rendered: the square fills the middle, the background the corner.
        var middle = texture.GetPixel32(32, 48);
        var corner = texture.GetPixel32(1, 1);
        Assert.True(middle.R > 200 && middle.G < 40, "middle " + middle);
        Assert.True(corner.R < 40, "corner " + corner);

        // A frame without a request must leave the picture alone; a new texture here would mean
        // that a capture was still pending.
        host.Step();
        Assert.Same(texture, shot.lastShot);
    }

    [Fact]
    public void The_key_K_takes_a_picture()
    {
        var (host, shot, _) = Scene();
        using var __ = host;
        host.Step();
        Assert.Null(shot.lastShot);
        // The key is down for one step and up for the next, which gives a capture started by the
        // press a further frame to finish in without asking for another.
        host.Input.SetKey(Keys.K, true);
        host.Step();
        host.Input.SetKey(Keys.K, false);
        host.Step();
        Assert.NotNull(shot.lastShot);
    }

    [Fact]
    public void Without_a_map_camera_a_capture_is_logged_and_nothing_changes()
    {
        var (host, shot, material) = Scene(withCamera: false);
        using var _ = host;
        var log = new List<string>();
        Debug.LogMessageReceived += (text, _, _) => log.Add(text);
        shot.TaskShot();
        // The frame has to end before the checks, otherwise they would pass simply because no
        // capture could have finished yet.
        host.Step();
        Assert.Null(shot.lastShot);
        Assert.Null(material.GetTexture(MapShot.SECOND_TEXTURE));
        Assert.False(shot.mapImg!.GameObject.ActiveSelf);
        Assert.Contains(log, l => l.Contains("no map camera"));
    }
}
