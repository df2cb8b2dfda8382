using Orvex.Engine.MonoGame;

var options = LaunchOptions.Parse(args);
foreach (var e in options.Errors) Console.Error.WriteLine(e);
if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
{
    Console.Error.WriteLine(problem);
    return DisplayCheck.NoDisplayExitCode;
}
using var game = new OrvexGame(options);
game.Run();
return game.ExitCode;
