/*
 * Checks the matrix that WorldRenderer.ViewProjection builds from a camera for a 100×200 target,
 * first against clip coordinates worked out by hand and then against the camera's own
 * WorldToScreen.
 */
using Orvex.Engine.MonoGame;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Orvex.Engine.MonoGame.Tests;

public sealed class ViewProjectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each gets its own host, created
    /// before its camera and disposed afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new(1f / 60f, 100, 200);

    public void Dispose() => _host.Dispose();

    private static Camera MakeCamera(float x, float y, float size, float degrees)
    {
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        go.Transform.Position = new Vector3(x, y, -10);
        go.Transform.EulerZ = degrees;
        return cam;
    }

    [Theory]
    // camera (1, 2), half height 5 on a 100×200 target: half width 2.5
    [InlineData(0f, 1f, 2f, 0f, 0f)]
    [InlineData(0f, 1f, 7f, 0f, 1f)]
    [InlineData(0f, 3.5f, 2f, 1f, 0f)]
    [InlineData(0f, -1.5f, -3f, -1f, -1f)]
    // the camera turned a quarter left: the world turns right, its +y points to the screen's right
    [InlineData(90f, 1f, 4.5f, 1f, 0f)]
    public void TheWorldMapsOntoClipSpaceAsTheCameraSeesIt(float degrees, float wx, float wy, float cx, float cy)
    {
        var cam = MakeCamera(1, 2, 5, degrees);

        // Unturned, x = 3.5 is 2.5 right of the camera, exactly the half width, so clip x is 1.
        // Turned by 90 degrees, the point 2.5 above the camera lands there too.
        var clip = XnaVector3.Transform(new XnaVector3(wx, wy, 0), WorldRenderer.ViewProjection(cam, 100, 200));

        Assert.Equal(cx, clip.X, 4);
        Assert.Equal(cy, clip.Y, 4);
    }

    [Fact]
    public void ClipSpaceAgreesWithTheCamerasOwnScreenMapping()
    {
        var cam = MakeCamera(-0.7f, 0.3f, 4.8f, 20f);
        var world = new Vector3(1.3f, -2.1f, 0);

        var screen = cam.WorldToScreen(world, 100, 200);
        var clip = XnaVector3.Transform(new XnaVector3(world.X, world.Y, 0), WorldRenderer.ViewProjection(cam, 100, 200));

        // Pixels run from 0 to the target size and clip space from -1 to 1; y points up in both,
        // so there is no flip.
        Assert.Equal(screen.X / 100f * 2f - 1f, clip.X, 4);
        Assert.Equal(screen.Y / 200f * 2f - 1f, clip.Y, 4);
    }
}
