using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Draws one frame: cameras with a target texture into their render targets first (switching
/// targets later would lose what the screen holds), then the screen cameras by depth, then the
/// canvases. Also serves the engine's synchronous <see cref="Camera.Render"/> requests.
/// </summary>
internal sealed class FrameRenderer : IOffscreenRenderer
{
    private readonly GraphicsDevice _device;
    private readonly VertexBatch _batch;
    private readonly TextureCache _textures;
    private readonly WorldRenderer _world;
    private readonly EngineLoop _loop;
    private byte[] _readback = [];

    /// <summary>Draws the canvases over the world; set once the UI toolkit is bound.</summary>
    public Action<int, int>? DrawOverlay { get; set; }

    public VertexBatch Batch => _batch;
    public TextureCache Textures => _textures;
    public DrawErrors Errors { get; } = new();

    public FrameRenderer(GraphicsDevice device, EngineLoop loop)
    {
        _device = device;
        _loop = loop;
        _batch = new VertexBatch(device);
        _textures = new TextureCache(device, Errors);
        _world = new WorldRenderer(_batch, _textures, Errors);
    }

    /// <summary>Draws into <paramref name="screen"/> (null for the back buffer) of the given size.</summary>
    public void DrawFrame(RenderTarget2D? screen, int width, int height)
    {
        var cameras = _loop.RenderList.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is { IsReleased: false } target)
            {
                _device.SetRenderTarget(_textures.TargetFor(target));
                if (cam.ClearEveryFrame) _device.Clear(Premultiply.ToXna(cam.BackgroundColor));
                _world.Draw(_loop, cam, target.Width, target.Height);
            }
        }

        _device.SetRenderTarget(screen);
        bool cleared = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture != null) continue;
            if (!cleared)
            {
                _device.Clear(Opaque(cam.BackgroundColor));
                cleared = true;
            }
            _world.Draw(_loop, cam, width, height);
        }
        if (!cleared) _device.Clear(XnaColor.Black);
        DrawOverlay?.Invoke(width, height);
        _textures.EndFrame();
    }

    /// <summary>The screen has no alpha; a translucent background colour would otherwise look darker.</summary>
    private static XnaColor Opaque(Color c) => Premultiply.ToXna(new Color(c.R, c.G, c.B, 1f));

    public void Render(Camera camera, RenderTexture target)
    {
        var previous = _device.GetRenderTargets();
        var rt = _textures.TargetFor(target);
        try
        {
            _device.SetRenderTarget(rt);
            _device.Clear(Premultiply.ToXna(camera.BackgroundColor));
            _world.Draw(_loop, camera, target.Width, target.Height);
            int bytes = target.Width * target.Height * 4;
            if (_readback.Length < bytes) _readback = new byte[bytes];
            rt.GetData(_readback, 0, bytes);
            Premultiply.Unpremultiply(_readback.AsSpan(0, bytes), target.GetWritablePixelData());
        }
        finally
        {
            _device.SetRenderTargets(previous);
        }
    }
}
