namespace Orvex.Engine.UI;

/// <summary>Screen points and rect transforms. UI world space is screen pixels, so the camera argument only keeps call sites familiar.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point (pixels, y up) in the rect's local space, relative to its pivot.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (rect == null)
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = rect.WorldToLocal(screenPoint);
        return float.IsFinite(localPoint.X) && float.IsFinite(localPoint.Y);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        rect != null && rect.ContainsWorldPoint(screenPoint);
}
