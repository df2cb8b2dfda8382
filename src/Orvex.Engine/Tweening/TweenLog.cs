namespace Orvex.Engine.Tweening;

internal static class TweenLog
{
    internal static void Error(string what, Exception e) => Console.Error.WriteLine($"{what}: {e}");
    internal static void Warning(string what) => Console.Error.WriteLine(what);
}
