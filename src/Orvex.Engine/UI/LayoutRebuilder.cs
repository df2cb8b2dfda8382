namespace Orvex.Engine.UI;

/// <summary>Runs the layout of one subtree now instead of at the end of the frame.</summary>
public static class LayoutRebuilder
{
    /// <summary>Fits and arranges <paramref name="rect"/> and everything below it with the current sizes.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect == null || rect.IsDestroyed) return;
        UISystem.LayoutTree(rect, rect.ParentRect());
    }
}
