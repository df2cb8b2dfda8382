using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// The desktop window: owns the frame clock, feeds the mouse and keyboard to the engine, runs one
/// engine frame per drawn frame and draws what the engine holds, and saves a screenshot when asked.
/// </summary>
public class OrvexGame : Game
{
    private readonly LaunchOptions _options;
    private readonly Action<EngineLoop>? _setup;
    private readonly GraphicsDeviceManager _graphics;
    private readonly EngineLoop _loop;
    private readonly FrameClock _clock;
    private readonly FrameLimiter? _limiter;
    private readonly ButtonLatch[] _buttons = [new(), new(), new()]; // engine order: left, right, middle
    private readonly HashSet<XnaKeys> _heldKeys = new();
    private readonly FrameStats _stats = new();
    private int _lastWheel;
    private bool _fullScreen;
    private int? _displayRate;
    private (Point Position, int Width, int Height) _windowed;
    private int _framesDrawn;
    private FrameRenderer? _renderer;
    private AudioPlayer? _audio;
    private FontLibrary? _fonts;
    private RenderTarget2D? _shotTarget;
    private Rectangle _column;
    private RenderTarget2D? _columnTarget, _backdropTarget;
    private SpriteBatch? _present;
    // A press that began over the bars beside the column is not the game's, nor is its drag.
    private readonly bool[] _pressOutside = new bool[3];
    private Action? _drawHandler;

    /// <summary>The process exit code once <see cref="Game.Run()"/> returns.</summary>
    public int ExitCode { get; private set; }

    public EngineLoop Loop => _loop;

    /// <summary>Where the window's frame sits on the desktop and the size of what it shows, in pixels.</summary>
    public (int X, int Y, int Width, int Height) WindowBounds
    {
        get
        {
            var p = Window.Position;
            var b = Window.ClientBounds;
            return (p.X, p.Y, b.Width, b.Height);
        }
    }

    /// <summary>The size of the display the window opens on.</summary>
    public static (int Width, int Height) DisplaySize
    {
        get
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            return (mode.Width, mode.Height);
        }
    }

    /// <summary>Moves the window's frame to a desktop position.</summary>
    public void MoveWindow(int x, int y) => Window.Position = new Point(x, y);

    /// <summary>Raised once when the window closes, before the engine's quit hooks.</summary>
    public event Action? Closing;

    /// <param name="setup">Builds the scenes once the window, fonts and audio are ready.</param>
    public OrvexGame(LaunchOptions options, Action<EngineLoop>? setup = null)
    {
        _options = options;
        _setup = setup;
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

        _column = PortraitColumn.Of(w, h);
        _loop = new EngineLoop(_column.Width, _column.Height);
        EngineLoop.SetProcessLoop(_loop);

        // A recording runs as fast as it can; otherwise hold to the game's frame rate where vsync
        // does not hold the loop.
        if (!recording) _limiter = new FrameLimiter(60);
    }

    protected override void Initialize()
    {
        base.Initialize();
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += (_, e) => _loop.Input.AddText(e.Character);
        Window.KeyDown += (_, e) => SetKey(e.Key, true);
        Window.KeyUp += (_, e) => SetKey(e.Key, false);
        Deactivated += (_, _) =>
        {
            ReleaseEverything();
            Application.NotifyFocus(false);
        };
        Activated += (_, _) => Application.NotifyFocus(true);
        if (!SdlMouseEvents.TryInstall(_buttons[0], _buttons[2], _buttons[1], out var error))
            Debug.LogWarning($"Mouse events are polled only ({error}); clicks shorter than a frame may be missed.");
        _lastWheel = Mouse.GetState().ScrollWheelValue;
        var pp = GraphicsDevice.PresentationParameters;
        FitColumn(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>The game's screen is the column of the window it is shown in.</summary>
    private void FitColumn(int windowWidth, int windowHeight)
    {
        _column = PortraitColumn.Of(windowWidth, windowHeight);
        _loop.SetScreenSize(_column.Width, _column.Height);
    }

    protected override void LoadContent()
    {
        _renderer = new FrameRenderer(GraphicsDevice, _loop);
        _loop.RenderList.OffscreenRenderer = _renderer;
        var plan = FontLocator.Locate(_options.FontPath ?? Environment.GetEnvironmentVariable("ORVEX_FONT"), FontLocator.DefaultRoots(), FontLocator.CheckFile);
        _fonts = new FontLibrary(plan, w => Debug.LogWarning(w), i => Debug.Log(i));
        UiBinding.Bind(_loop, _renderer, _fonts);
        _audio = new AudioPlayer();
        _drawHandler = DrawEngineFrame;
        _loop.Draw += _drawHandler;
        try
        {
            _setup?.Invoke(_loop);
        }
        catch (Exception e)
        {
            Debug.LogError($"Building the scene failed: {e}");
        }
    }

    private void SetKey(XnaKeys key, bool down)
    {
        if (down) _heldKeys.Add(key);
        else _heldKeys.Remove(key);
        var k = KeyMap.ToEngine(key);
        if (k != Keys.None) _loop.Input.SetKey(k, down);
    }

    private void ReleaseEverything()
    {
        foreach (var key in _heldKeys)
        {
            var k = KeyMap.ToEngine(key);
            if (k != Keys.None) _loop.Input.SetKey(k, false);
        }
        _heldKeys.Clear();
        lock (SdlMouseEvents.Gate)
            for (int i = 0; i < _buttons.Length; i++)
            {
                _buttons[i].Reset();
                _loop.Input.SetMouseButton(i, false);
            }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e) => MatchBackBufferToWindow();

    /// <summary>
    /// Keeps the back buffer the size of what the window really shows. A window manager may refuse
    /// or delay a size (full screen without one, a tiling desktop), and drawing at a size the window
    /// does not have shows the frame cropped and shifted.
    /// </summary>
    private void MatchBackBufferToWindow()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        var pp = GraphicsDevice.PresentationParameters;
        if (b.Width != pp.BackBufferWidth || b.Height != pp.BackBufferHeight)
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
            pp = GraphicsDevice.PresentationParameters;
        }
        FitColumn(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>
    /// Full screen is a borderless window covering the display: no mode switch, and it works the
    /// same with or without a window manager (an exclusive full screen needs one to be resized).
    /// </summary>
    private void ApplyFullScreen(bool full)
    {
        if (full == _fullScreen) return;
        _fullScreen = full;
        if (full)
        {
            _windowed = (Window.Position, _graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Window.IsBorderless = true;
            Window.Position = Point.Zero;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            Window.IsBorderless = false;
            _graphics.PreferredBackBufferWidth = _windowed.Width;
            _graphics.PreferredBackBufferHeight = _windowed.Height;
        }
        _graphics.ApplyChanges();
        if (!full) Window.Position = _windowed.Position;
        MatchBackBufferToWindow();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_loop.QuitRequested)
        {
            Exit();
            return;
        }
        ApplyFullScreen(Screen.FullScreen);
        MatchBackBufferToWindow();
        FeedPointer();
        base.Update(gameTime);
    }

    private void FeedPointer()
    {
        var mouse = Mouse.GetState();
        (int X, int Y)? at = null;
        bool[] wentDown = new bool[3];
        lock (SdlMouseEvents.Gate)
        {
            _buttons[0].Advance(mouse.LeftButton == ButtonState.Pressed);
            _buttons[1].Advance(mouse.RightButton == ButtonState.Pressed);
            _buttons[2].Advance(mouse.MiddleButton == ButtonState.Pressed);
            for (int i = 0; i < _buttons.Length; i++)
            {
                wentDown[i] = _buttons[i].WentDown;
                at ??= _buttons[i].TransitionPosition;
            }
        }
        // On the frame of a press or release the pointer is where that happened, not where the
        // mouse has moved to since.
        var (x, y) = at ?? (mouse.X, mouse.Y);
        var pointer = PortraitColumn.ToGame(x, y, _column);
        _loop.Input.SetMousePosition(pointer.X, pointer.Y);
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (wentDown[i]) _pressOutside[i] = !pointer.Inside;
            if (!_buttons[i].Held) _pressOutside[i] = false;
            _loop.Input.SetMouseButton(i, _buttons[i].Held && !_pressOutside[i]);
        }
        int wheel = mouse.ScrollWheelValue;
        if (wheel != _lastWheel)
        {
            _loop.Input.AddScroll(new Vector2(0, (wheel - _lastWheel) / 120f));
            _lastWheel = wheel;
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        float dt = _clock.Step(gameTime.ElapsedGameTime.TotalSeconds);
        _framesDrawn++;
        if (_audio != null)
        {
            _audio.Apply(_loop.Audio);
            _audio.FrameStarting();
        }
        _loop.Tick(dt);
        if (_audio != null) _audio.Update(_loop.Audio);
        base.Draw(gameTime);
    }

    /// <summary>The engine's draw step, between its update and its end of frame.</summary>
    private void DrawEngineFrame()
    {
        _audio?.Apply(_loop.Audio);
        if (_renderer == null) return;
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        bool shoot = _options.ScreenshotPath != null && _framesDrawn == _options.ScreenshotFrame;
        RenderTarget2D? target = null;
        if (shoot)
        {
            _shotTarget ??= new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            target = _shotTarget;
        }

        long start = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        _renderer.Batch.ResetStats();
        Present(target, w, h);
        _stats.AddFrame(Stopwatch.GetElapsedTime(start).TotalMilliseconds, _renderer.Batch.DrawCalls, _renderer.Batch.VerticesDrawn,
            GC.GetAllocatedBytesForCurrentThread() - allocated);
        if (_options.Stats && _stats.Report() is string line) Console.WriteLine(line);

        if (shoot && _shotTarget != null)
        {
            SaveScreenshot(_shotTarget);
            GraphicsDevice.SetRenderTarget(null);
            Present(null, w, h);
        }
    }

    /// <summary>
    /// Draws the frame into <paramref name="screen"/> (null for the back buffer) of the window's size.
    /// A column narrower than the window is drawn on its own target and set in the middle over a
    /// darkened, blurred copy of itself stretched across the window, so the bars carry the board's
    /// colours instead of black.
    /// </summary>
    private void Present(RenderTarget2D? screen, int width, int height)
    {
        if (_renderer == null) return;
        var column = PortraitColumn.Of(width, height);
        if (column.Width == width && column.Height == height)
        {
            _renderer.DrawFrame(screen, width, height);
            return;
        }
        _columnTarget = Sized(_columnTarget, column.Width, column.Height);
        _backdropTarget = Sized(_backdropTarget, Math.Max(1, column.Width / 24), Math.Max(1, column.Height / 24));
        _present ??= new SpriteBatch(GraphicsDevice);
        _renderer.DrawFrame(_columnTarget, column.Width, column.Height);

        // Shrinking to a few dozen pixels and stretching back with linear filtering is the blur.
        GraphicsDevice.SetRenderTarget(_backdropTarget);
        _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        _present.Draw(_columnTarget, _backdropTarget.Bounds, XnaColor.White);
        _present.End();

        GraphicsDevice.SetRenderTarget(screen);
        GraphicsDevice.Clear(XnaColor.Black);
        _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        _present.Draw(_backdropTarget, PortraitColumn.Cover(column, width, height), new XnaColor(0.24f, 0.24f, 0.28f));
        _present.End();
        _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        _present.Draw(_columnTarget, column, XnaColor.White);
        _present.End();
    }

    private RenderTarget2D Sized(RenderTarget2D? target, int width, int height)
    {
        if (target != null && target.Width == width && target.Height == height) return target;
        target?.Dispose();
        return new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    private void SaveScreenshot(RenderTarget2D target)
    {
        try
        {
            var pixels = new byte[target.Width * target.Height * 4];
            target.GetData(pixels);
            ScreenshotWriter.Save(_options.ScreenshotPath!, pixels, target.Width, target.Height);
            Console.WriteLine($"Saved frame {_framesDrawn} ({_framesDrawn * FrameClock.FixedStep:0.00} s of play) to {_options.ScreenshotPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot save the screenshot to {_options.ScreenshotPath}: {e.Message}");
            ExitCode = 1;
        }
        Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_limiter != null)
        {
            int target = Application.TargetFrameRate;
            _limiter.SetRate(target > 0 ? target : _displayRate ??= SdlLibrary.RefreshRate() ?? 60);
            _limiter.Wait();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        try { Closing?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
        // Quit hooks and the final store write run while the scene still exists.
        try { Application.NotifyQuit(); }
        catch (Exception e) { Debug.LogException(e); }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        if (_drawHandler != null) _loop.Draw -= _drawHandler;
        _audio?.Dispose();
        _fonts?.Dispose();
        _shotTarget?.Dispose();
        _columnTarget?.Dispose();
        _backdropTarget?.Dispose();
        _present?.Dispose();
        base.UnloadContent();
    }
}
