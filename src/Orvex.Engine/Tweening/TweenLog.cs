/*
 * Forwards tween failures and warnings to Debug, putting the exception's full text after the
 * message.
 */
namespace Orvex.Engine.Tweening;

internal static class TweenLog
{
    internal static void Error(string what, Exception e) => Debug.LogError($"{what}: {e}");
    internal static void Warning(string what) => Debug.LogWarning(what);
}
