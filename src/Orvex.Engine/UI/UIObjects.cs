namespace Orvex.Engine.UI;

internal static class UIObjects
{
    /// <summary>The component's rect transform; a plain transform is swapped for one on first use.</summary>
    internal static RectTransform Rect(Component c) =>
        c.Transform as RectTransform ?? (RectTransform)c.GameObject.AddComponent<RectTransform>().GameObject.Transform;

    /// <summary>True when the behaviour is enabled on an object active in the hierarchy.</summary>
    internal static bool Live(Behaviour? b) => b != null && !b.IsDestroyed && b.Enabled && b.GameObject.ActiveInHierarchy;
}
