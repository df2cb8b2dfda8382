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

try
{
    using var game = new OrvexGame(options, _ => Start(options));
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
