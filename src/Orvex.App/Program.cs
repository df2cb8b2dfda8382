using Orvex.App;
using Orvex.Assets;
using Orvex.Engine;
using Orvex.Engine.MonoGame;

var options = LaunchOptions.Parse(args);
foreach (var e in options.Errors) Console.Error.WriteLine(e);
if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
{
    Console.Error.WriteLine(problem);
    return DisplayCheck.NoDisplayExitCode;
}
DisplayCheck.PreferX11(Environment.GetEnvironmentVariable, NativeEnvironment.Set);

// The window opens where it was left, unless the command line sizes it or a screenshot is recorded.
bool remember = options.Width == null && options.ScreenshotPath == null;
var placement = remember ? WindowPlacement.Load(WindowPlacement.DefaultPath) : null;
if (placement != null)
    options = LaunchOptions.Parse(args.Concat(new[] { "--size", placement.Width + "x" + placement.Height }).ToArray());

try
{
    using var game = new OrvexGame(options, _ => Start(options));
    if (remember)
    {
        // saved when it changes as well as on exit, so a run that ends abruptly still keeps it
        WindowPlacement? saved = placement;
        int frames = 0;
        game.Loop.Draw += () =>
        {
            // the backend centres the window while it settles its size, so the move waits a few frames
            if (++frames == 3 && placement != null) PlaceWindow(game, placement);
            if (frames % 60 == 0) saved = RememberWindow(game, saved);
        };
        game.Closing += () => RememberWindow(game, null);
    }
    game.Run();
    return game.ExitCode;
}
catch (Exception e) when (DisplayCheck.LooksLikeNoDisplay(e))
{
    Console.Error.WriteLine(DisplayCheck.CannotOpenMessage(Environment.GetEnvironmentVariable, e));
    return DisplayCheck.NoDisplayExitCode;
}

static void Start(LaunchOptions options)
{
    // Art and sound are baked on the first start (and again when the baker changes) into the
    // data folder; the packaged assets (levels, configurations, texts) sit beside the program.
    string baked = Path.Combine(Application.PersistentDataPath, "Baked");
    if (AssetBaker.EnsureBaked(baked, line => Debug.Log(line))) Resources.AddRoot(baked);
    string packaged = Path.Combine(AppContext.BaseDirectory, "assets");
    if (Directory.Exists(packaged)) Resources.AddRoot(packaged);

    DemoScene.Register();
    GameScene.Register(options.Extra);
    SceneManager.LoadScene(options.Demo ? DemoScene.Name : GameScene.NAME);
}

static void PlaceWindow(OrvexGame game, WindowPlacement placement)
{
    var (displayWidth, displayHeight) = OrvexGame.DisplaySize;
    if (!placement.IsReachableOn(displayWidth, displayHeight)) return;
    game.MoveWindow(placement.X, placement.Y);
}

static WindowPlacement? RememberWindow(OrvexGame game, WindowPlacement? saved)
{
    if (Screen.FullScreen) return saved; // keep the windowed placement for the next windowed run
    // The frame's position, not the client area's: a window placed by its client origin would creep
    // down by the title bar on every start.
    var (x, y, width, height) = game.WindowBounds;
    var placement = new WindowPlacement(x, y, width, height);
    if (placement == saved || !placement.IsPlausible) return saved;
    placement.Save(WindowPlacement.DefaultPath);
    return placement;
}
