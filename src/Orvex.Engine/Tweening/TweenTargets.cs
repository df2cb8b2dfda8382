namespace Orvex.Engine.Tweening;

/// <summary>Reads and writes the built-in tweened properties of engine objects.</summary>
internal static class TweenTargets
{
    internal static bool IsDestroyed(object target) => false;

    internal static TweenValue Read(TweenProperty property, object target) => default;

    internal static void Apply(TweenProperty property, object target, TweenValue v) { }
}
