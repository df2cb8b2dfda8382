namespace Orvex.Engine.UI;

/// <summary>
/// Lines up the active children in a row or a column inside the padding, with spacing between.
/// With control size on an axis it sets the children's sizes (preferred size, plus a share of the
/// spare room for flexible children or, with force expand, for all); without, it keeps their own.
/// The children are pinned to the top-left corner and placed there; along the cross axis and when
/// the row is shorter than the room, <see cref="ChildAlignment"/> decides where they sit.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Behaviour
{
    [NonSerialized] private readonly List<RectTransform> children = new();
    [NonSerialized] private float[] sizes = new float[8];
    [NonSerialized] private float[] mins = new float[8];

    public RectOffset Padding { get; set; } = new();
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;
    /// <summary>Last child first.</summary>
    public bool ReverseArrangement { get; set; }

    /// <summary>0: children in a row (horizontal); 1: in a column.</summary>
    internal abstract int MainAxis { get; }

    public RectTransform RectTransform => UIObjects.Rect(this);

    internal override void EngineEnable() => UIObjects.Rect(this);

    private List<RectTransform> Children()
    {
        children.Clear();
        var t = RectTransform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i) is RectTransform c && c.GameObject.ActiveInHierarchy && !LayoutSizes.Ignored(c)) children.Add(c);
        if (ReverseArrangement) children.Reverse();
        return children;
    }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    private float PaddingOf(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private float ChildSize(RectTransform c, int axis, bool preferred) =>
        Controls(axis)
            ? (preferred ? LayoutSizes.Preferred(c, axis) : LayoutSizes.Min(c, axis))
            : (axis == 0 ? c.Rect.Width : c.Rect.Height);

    /// <summary>The group's own minimum or preferred size on an axis: padding plus its children.</summary>
    internal float Total(int axis, bool preferred)
    {
        var list = Children();
        float total = 0;
        if (axis == MainAxis)
        {
            foreach (var c in list) total += ChildSize(c, axis, preferred);
            if (list.Count > 1) total += Spacing * (list.Count - 1);
        }
        else
        {
            foreach (var c in list) total = MathF.Max(total, ChildSize(c, axis, preferred));
        }
        return total + PaddingOf(axis);
    }

    internal void Arrange()
    {
        var self = RectTransform;
        var r = self.Rect;
        var list = Children();
        if (list.Count == 0) return;
        int main = MainAxis, cross = 1 - main;
        float room = (main == 0 ? r.Width : r.Height) - PaddingOf(main);
        float crossRoom = (cross == 0 ? r.Width : r.Height) - PaddingOf(cross);

        // Sizes along the main axis.
        if (sizes.Length < list.Count)
        {
            sizes = new float[list.Count * 2];
            mins = new float[list.Count * 2];
        }
        float used = Spacing * (list.Count - 1), flexTotal = 0;
        for (int i = 0; i < list.Count; i++)
        {
            sizes[i] = ChildSize(list[i], main, preferred: true);
            used += sizes[i];
            if (Controls(main)) flexTotal += Expands(main) ? MathF.Max(1, LayoutSizes.Flexible(list[i], main)) : LayoutSizes.Flexible(list[i], main);
        }
        float spare = room - used;
        if (spare > 0 && flexTotal > 0)
        {
            for (int i = 0; i < list.Count; i++)
            {
                float f = Expands(main) ? MathF.Max(1, LayoutSizes.Flexible(list[i], main)) : LayoutSizes.Flexible(list[i], main);
                sizes[i] += spare * f / flexTotal;
            }
            spare = 0;
        }
        else if (spare < 0 && Controls(main))
        {
            // Too little room: shrink towards the minimum sizes in proportion.
            float minTotal = Spacing * (list.Count - 1), prefTotal = minTotal;
            for (int i = 0; i < list.Count; i++) { mins[i] = LayoutSizes.Min(list[i], main); minTotal += mins[i]; prefTotal += sizes[i]; }
            float k = prefTotal - minTotal > 0 ? Mathf.Clamp01((room - minTotal) / (prefTotal - minTotal)) : 0;
            for (int i = 0; i < list.Count; i++) sizes[i] = mins[i] + (sizes[i] - mins[i]) * k;
            spare = 0;
        }

        int row = (int)ChildAlignment / 3, col = (int)ChildAlignment % 3;
        float mainAlign = main == 0 ? col / 2f : row / 2f;            // 0 start (left/top) .. 1 end
        float crossAlign = cross == 0 ? col / 2f : row / 2f;

        float cursor = (main == 0 ? Padding.Left : Padding.Top) + MathF.Max(0, spare) * mainAlign;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            float crossSize = Controls(cross)
                ? (Expands(cross) ? MathF.Max(crossRoom, LayoutSizes.Min(c, cross)) : MathF.Min(MathF.Max(LayoutSizes.Preferred(c, cross), LayoutSizes.Min(c, cross)), MathF.Max(crossRoom, LayoutSizes.Min(c, cross))))
                : (cross == 0 ? c.Rect.Width : c.Rect.Height);
            float crossPos = (cross == 0 ? Padding.Left : Padding.Top) + (crossRoom - crossSize) * crossAlign;
            if (main == 0) Place(c, r, cursor, crossPos, sizes[i], crossSize);
            else Place(c, r, crossPos, cursor, crossSize, sizes[i]);
            cursor += sizes[i] + Spacing;
        }
    }

    /// <summary>Puts a child at (left, top) from the group's top-left corner with the given size.</summary>
    private static void Place(RectTransform c, Rect groupRect, float left, float top, float width, float height)
    {
        var pivot = c.Pivot;
        var anchor = new Vector2(0, 1);
        var pos = new Vector2(left + width * pivot.X, -top - height * (1 - pivot.Y));
        c.SetLayout(anchor, anchor, new Vector2(width, height), pos);
        c.ResolveWith(groupRect);
    }
}
