namespace Orvex.Engine.UI;

/// <summary>The arithmetic of anchored rectangles, apart from any scene object.</summary>
internal static class RectLayout
{
    /// <summary>
    /// Places a child in its parent's local rect. Returns the child's rect relative to its own pivot
    /// and the pivot's position in the parent's local space.
    /// </summary>
    internal static (Rect Rect, Vector2 PivotPosition) Place(
        Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        float w = parent.Width * (anchorMax.X - anchorMin.X) + sizeDelta.X;
        float h = parent.Height * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y;
        var reference = AnchorReference(parent, anchorMin, anchorMax, pivot);
        return (new Rect(-pivot.X * w, -pivot.Y * h, w, h), reference + anchoredPosition);
    }

    /// <summary>Where the pivot sits when the anchored position is zero: between the anchors, by the pivot.</summary>
    internal static Vector2 AnchorReference(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) =>
        new(parent.X + parent.Width * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X),
            parent.Y + parent.Height * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y));

    /// <summary>The size delta that gives the child <paramref name="size"/> on one axis under its anchors.</summary>
    internal static float SizeDeltaFor(float parentSize, float anchorMin, float anchorMax, float size) =>
        size - parentSize * (anchorMax - anchorMin);

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
