/*
 * Checks the camera's conversions between screen and world, the choice of Camera.Main, and the
 * pixels a render leaves in a RenderTexture. Each test opens a HeadlessHost before it creates game
 * objects, and the host's width and height are the screen size the conversions work with. The
 * pixel tests build a small scene, give a camera a target, call Render and read single pixels
 * back. World and screen y grow upwards while pixel rows count from the top, so a point high in
 * the world is expected at a low row number.
 */
namespace Orvex.Engine.Tests;

public class CameraTests
{
    /// <summary>
    /// The cases vary aspect ratio, size and position, and the last one adds a turn, so the way
    /// back must undo rotation as well as offset and scale.
    /// </summary>
    [Theory]
    [InlineData(640, 960, 4.8f, 0f, 0f, 0f)]
    [InlineData(640, 960, 4.8f, 3f, -2f, 0f)]
    [InlineData(1080, 720, 10f, -7.5f, 1.25f, 0f)]
    [InlineData(640, 960, 5f, 1f, 2f, 30f)]
    public void Screen_and_world_round_trip(int width, int height, float size, float camX, float camY, float camRot)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.Transform.Position = new Vector3(camX, camY, -10);
        cam.Transform.EulerZ = camRot;

        // Two opposite corners and a fractional inner point. With the camera at z -10, a screen z
        // of 10 lands on world z 0.
        foreach (var screen in new[] { new Vector3(0, 0, 10), new Vector3(width, height, 10), new Vector3(123.5f, 456.25f, 10) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            var back = cam.WorldToScreenPoint(world);
            // The distance includes z, so depth has to survive too. The tolerance is a hundredth
            // of a pixel, to absorb float rounding over two conversions.
            Assert.True(Vector3.Distance(screen, back) < 1e-2f, $"{screen} → {world} → {back}");
        }
    }

    [Fact]
    public void Screen_centre_is_the_camera_and_the_top_edge_is_half_the_size_above()
    {
        using var host = new HeadlessHost(width: 640, height: 960);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 4.8f;
        cam.Transform.Position = new Vector3(1, 2, -10);
        // Pixel (320, 480) is the middle of 640 × 960, so there is no sideways offset, and a
        // screen z of 0 leaves the point at the camera's own depth.
        Assert.Equal(new Vector3(1, 2, -10), cam.ScreenToWorldPoint(new Vector3(320, 480, 0)));
        var top = cam.ScreenToWorldPoint(new Vector3(320, 960, 10));
        Assert.Equal(2 + 4.8f, top.Y, 4);
        Assert.Equal(0f, top.Z, 4); // camera z + distance
        var right = cam.ScreenToWorldPoint(new Vector3(640, 480, 0));
        // The half width is the half height times the aspect ratio: 4.8 × 640 / 960 = 3.2, so the
        // right edge lies at x 4.2.
        Assert.Equal(1 + 4.8f * 640 / 960, right.X, 4);

        var m = cam.GetWorldToScreenMatrix(640, 960);
        // The matrix must agree with ScreenToWorldPoint: the right edge found above has to come
        // back as pixel 640 at mid-height 480.
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(right.X, right.Y), m);
        Assert.Equal(640f, p.X, 2);
        Assert.Equal(480f, p.Y, 2);
    }

    [Fact]
    public void Main_prefers_the_camera_tagged_main()
    {
        using var host = new HeadlessHost();
        var other = new GameObject("other").AddComponent<Camera>();
        var main = new GameObject("main") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        // The tagged camera won although it was created second; once disabled it no longer counts,
        // and the untagged one takes its place.
        main.Enabled = false;
        Assert.Same(other, Camera.Main);
    }

    [Fact]
    public void Render_into_a_target_is_readable_at_once_even_when_the_camera_is_hidden()
    {
        using var host = new HeadlessHost(width: 40, height: 40);
        var tex = new Texture2D(2, 2, "red");
        tex.SetPixels32(Enumerable.Repeat(new Color32(255, 0, 0, 255), 4).ToArray());
        var sprite = Sprite.Create(tex, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), pixelsPerUnit: 1);
        var go = new GameObject("s");
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        go.Transform.Position = new Vector3(-1, 1, 0); // the quad covers x −2..0, y 0..2: the top-left quarter

        var cam = new GameObject("cam").AddComponent<Camera>();
        // Size is half the view height, so 4 units fill 40 pixels, 10 pixels per unit. The quad
        // therefore covers columns 0 to 19 and rows 0 to 19.
        cam.OrthographicSize = 2;
        cam.BackgroundColor = Color.Black;
        // An inactive camera object must not stop the explicit Render call below.
        cam.GameObject.SetActive(false);
        var target = new RenderTexture(40, 40);
        cam.TargetTexture = target;
        int before = target.Version;
        cam.Render();
        Assert.True(target.Version > before);

        // ReadPixels is given no source; it reads the active target, so this must be set first.
        RenderTexture.Active = target;
        var copy = new Texture2D(40, 40);
        copy.ReadPixels(new Rect(0, 0, 40, 40), 0, 0);
        Assert.Equal(new Color32(255, 0, 0, 255), copy.GetPixel32(5, 5));   // top-left (rows stored from the top)
        Assert.Equal(new Color32(0, 0, 0, 255), copy.GetPixel32(35, 35)); // bottom-right: background
        Assert.Equal(new Color32(0, 0, 0, 255), copy.GetPixel32(5, 35));

        go.Layer = 8;
        // The inverted mask clears bit 8 alone, so other layers would still draw. The pixel that
        // was red must fall back to the background, which also shows that a new render clears the
        // old picture.
        cam.CullingMask = ~(1 << 8); // the map camera leaves out what sits on layer 8
        cam.Render();
        Assert.Equal(new Color32(0, 0, 0, 255), target.GetPixel32(5, 5));
    }

    [Fact]
    public void Headless_render_draws_lines_with_their_width_and_colours()
    {
        using var host = new HeadlessHost(width: 40, height: 40);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-2, 0, 0), new Vector3(2, 0, 0)]);
        line.StartWidth = line.EndWidth = 0.5f; // 5 pixels at 10 pixels per unit
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 2;
        cam.BackgroundColor = Color.Black;
        cam.TargetTexture = new RenderTexture(40, 40);
        cam.Render();

        var px = cam.TargetTexture;
        // The centre of column 1 is about 4% along the line and that of column 38 about 96%, so
        // each end already holds a little of the other colour. That is why thresholds are used
        // instead of exact colours.
        var left = px.GetPixel32(1, 20);
        var right = px.GetPixel32(38, 20);
        Assert.True(left.R > 200 && left.B < 30, left.ToString());
        Assert.True(right.B > 200 && right.R < 30, right.ToString());
        Assert.Equal(new Color32(0, 0, 0, 255), px.GetPixel32(20, 14)); // 6 pixels above the centre line: outside
        // Row 18 is at most 2 pixels above the centre line, inside the half width of 2.5. Its
        // colour is a mix of both ends, so only a difference from the background is checked.
        Assert.NotEqual(new Color32(0, 0, 0, 255), px.GetPixel32(20, 18));
    }

    /// <summary>
    /// Gives a camera at the origin with a square target, so world x and y run from -size / 2 to
    /// size / 2 and each pixel is one unit. It needs a live host, and callers read the picture from
    /// TargetTexture.
    /// </summary>
    private static Camera PixelCamera(int size)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = size / 2f; // one pixel per world unit
        cam.BackgroundColor = Color.Black;
        cam.TargetTexture = new RenderTexture(size, size);
        return cam;
    }

    [Fact]
    public void Headless_render_slices_nine_patch_sprites()
    {
        using var host = new HeadlessHost(width: 9, height: 9);
        var red = new Color32(255, 0, 0, 255);
        var green = new Color32(0, 255, 0, 255);
        var blue = new Color32(0, 0, 255, 255);
        var tex = new Texture2D(3, 3);
        tex.SetPixels32([red, green, red, green, blue, green, red, green, red]);
        // A border of 1 on each side cuts the 3 × 3 texture into nine single-pixel patches: red
        // corners, green edges, blue centre.
        var sprite = Sprite.Create(tex, new Rect(0, 0, 3, 3), new Vector2(0.5f, 0.5f), 1f, "panel", new Vector4(1, 1, 1, 1));
        var r = new GameObject("panel").AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.DrawMode = SpriteDrawMode.Sliced;
        // At 9 × 9 the corners stay 1 pixel and the middle parts grow from 1 to 7. Plain scaling
        // by 3 would make pixels (0, 6) and (2, 6) red corner instead of green and blue.
        r.Size = new Vector2(9, 9);
        var cam = PixelCamera(9);
        cam.Render();
        var px = cam.TargetTexture!;
        Assert.Equal(red, px.GetPixel32(0, 0));
        Assert.Equal(red, px.GetPixel32(8, 8));
        Assert.Equal(green, px.GetPixel32(4, 0));  // the top edge stretched
        Assert.Equal(green, px.GetPixel32(0, 6));  // the left edge stretched
        Assert.Equal(blue, px.GetPixel32(4, 4));
        Assert.Equal(blue, px.GetPixel32(2, 6));
    }

    [Fact]
    public void Headless_render_tiles_line_textures_keeping_their_proportions()
    {
        using var host = new HeadlessHost(width: 16, height: 16);
        var red = new Color32(255, 0, 0, 255);
        var blue = new Color32(0, 0, 255, 255);
        var tex = new Texture2D(2, 1);
        tex.SetPixels32([red, blue]);
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-8, 0, 0), new Vector3(8, 0, 0)]);
        line.StartWidth = line.EndWidth = 2; // a 2 × 1 texture on a 2-wide line repeats every 4 units
        line.Texture = tex;
        line.TextureMode = LineTextureMode.Tile;
        Assert.Equal(4f, line.TileLengthAt(0.5f));
        var cam = PixelCamera(16);
        cam.Render();
        var px = cam.TargetTexture!;
        // The line starts at column 0 and each colour takes half of a 4-pixel repeat: columns 0
        // and 1 red, 2 and 3 blue, 4 and 5 red again.
        Assert.Equal(red, px.GetPixel32(1, 8));
        Assert.Equal(blue, px.GetPixel32(3, 8));
        Assert.Equal(red, px.GetPixel32(5, 8));
        // Row 2 is more than 5 pixels above the centre, well outside the half width of 1.
        Assert.Equal(new Color32(0, 0, 0, 255), px.GetPixel32(5, 2));

        line.TextureMode = LineTextureMode.Stretch; // once over the whole line: left half red, right half blue
        cam.Render();
        // px is the camera's own target, so the second render shows in it without fetching it
        // again.
        Assert.Equal(red, px.GetPixel32(5, 8));
        Assert.Equal(blue, px.GetPixel32(10, 8));
    }

    [Fact]
    public void Host_capture_draws_the_main_camera_at_screen_size_and_leaves_its_target_alone()
    {
        using var host = new HeadlessHost(width: 20, height: 30);
        // With no camera to draw from, the capture is null, not an empty picture.
        Assert.Null(host.Capture());
        var cam = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Color.Green;
        var shot = host.Capture()!;
        Assert.Equal((20, 30), (shot.Width, shot.Height));
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel32(10, 10));
        Assert.Null(cam.TargetTexture);
        Assert.NotNull(Texture2D.LoadPng(shot.EncodeToPNG()));
    }
}
