using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// The desktop window: owns the frame clock, samples the mouse and keyboard, steps the engine
/// and draws what it holds, and saves a screenshot when asked to.
/// </summary>
public class OrvexGame : Game
{
    private readonly LaunchOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FrameClock _clock;
    private readonly FrameLimiter? _limiter;
    private readonly ButtonLatch _left = new(), _middle = new(), _right = new();
    private bool _eventsInstalled;
    private int _framesDrawn;
    private RenderTarget2D? _shotTarget;
    private VertexBatch? _batch;
    private FontLibrary? _fonts;

    /// <summary>The process exit code once <see cref="Game.Run()"/> returns.</summary>
    public int ExitCode { get; private set; }

    public OrvexGame(LaunchOptions options)
    {
        _options = options;
        bool recording = options.ScreenshotPath != null;
        _clock = new FrameClock(fixedStep: recording);
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = !recording,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Orvex";

        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (w, h) = options.Width is int ow && options.Height is int oh ? (ow, oh) : WindowSizing.Default(mode.Width, mode.Height);
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;

        // A recording runs as fast as it can; otherwise hold to a little above 60 Hz where vsync
        // does not hold the loop.
        if (!recording) _limiter = new FrameLimiter(62);
    }

    protected override void Initialize()
    {
        base.Initialize();
        Window.ClientSizeChanged += OnClientSizeChanged;
        _eventsInstalled = SdlMouseEvents.TryInstall(_left, _middle, _right, out var error);
        if (!_eventsInstalled) Console.Error.WriteLine($"Mouse events are polled only ({error}); very fast clicks may be missed.");
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        _graphics.ApplyChanges();
    }

    protected override void Update(GameTime gameTime)
    {
        float dt = _clock.Step(gameTime.ElapsedGameTime.TotalSeconds);
        var mouse = Mouse.GetState();
        lock (SdlMouseEvents.Gate)
        {
            _left.Advance(mouse.LeftButton == ButtonState.Pressed);
            _middle.Advance(mouse.MiddleButton == ButtonState.Pressed);
            _right.Advance(mouse.RightButton == ButtonState.Pressed);
        }
        if (_left.WentDown || _left.WentUp) Console.WriteLine($"left {(_left.WentDown ? "down" : "up")} at {_left.TransitionPosition}");
        _ = dt;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _framesDrawn++;
        bool shoot = _options.ScreenshotPath != null && _framesDrawn == _options.ScreenshotFrame;
        if (shoot)
        {
            var pp = GraphicsDevice.PresentationParameters;
            _shotTarget ??= new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(_shotTarget);
        }
        GraphicsDevice.Clear(new XnaColor(20, 24, 40));
        _batch ??= new VertexBatch(GraphicsDevice);
        _fonts ??= new FontLibrary(FontLocator.Locate(Environment.GetEnvironmentVariable("ORVEX_FONT"), FontLocator.DefaultRoots(), FontLocator.CheckFile), Console.Error.WriteLine, Console.WriteLine);
        var vp = GraphicsDevice.Viewport;
        _batch.Begin(Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, -1, 1));
        var font = _fonts.Get(32, false);
        font?.DrawText(_batch, "Orvex 你好，世界 Hello", new Microsoft.Xna.Framework.Vector2(20, 100), XnaColor.White);
        _fonts.Get(24, true)?.DrawText(_batch, "Bold 粗体 text", new Microsoft.Xna.Framework.Vector2(20, 160), new XnaColor(255, 200, 0));
        _batch.End();
        if (shoot && _shotTarget != null)
        {
            GraphicsDevice.SetRenderTarget(null);
            var pixels = new byte[_shotTarget.Width * _shotTarget.Height * 4];
            _shotTarget.GetData(pixels);
            ScreenshotWriter.Save(_options.ScreenshotPath!, pixels, _shotTarget.Width, _shotTarget.Height);
            Console.WriteLine($"Saved frame {_framesDrawn} to {_options.ScreenshotPath}");
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _limiter?.Wait();
    }
}
