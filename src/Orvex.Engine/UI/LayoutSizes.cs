/*
 * Works out the least, preferred and flexible size of one object along an axis (0 for width,
 * otherwise height), and whether layouts skip it. A live layout element's value wins when set;
 * otherwise Min and Preferred ask the object's layout group, and Preferred then its graphic.
 * Nothing is cached, so a call reads the components afresh.
 */
namespace Orvex.Engine.UI;

/// <summary>The sizes an object asks of a layout: from a layout element, a layout group or its graphic.</summary>
internal static class LayoutSizes
{
    internal static float Min(RectTransform rt, int axis)
    {
        var le = rt.GameObject.GetComponent<LayoutElement>();
        float v = UIObjects.Live(le) ? (axis == 0 ? le!.MinWidth : le!.MinHeight) : -1;
        // Zero counts as set, so an element can force a minimum of 0 over its group.
        if (v >= 0) return v;
        var group = rt.GameObject.GetComponent<HorizontalOrVerticalLayoutGroup>();
        return UIObjects.Live(group) ? group!.Total(axis, preferred: false) : 0;
    }

    internal static float Preferred(RectTransform rt, int axis)
    {
        var le = rt.GameObject.GetComponent<LayoutElement>();
        float v = UIObjects.Live(le) ? (axis == 0 ? le!.PreferredWidth : le!.PreferredHeight) : -1;
        // The minimum is a floor for each result below: MinWidth 80 with PreferredWidth 50 gives
        // 80.
        float min = Min(rt, axis);
        if (v >= 0) return MathF.Max(v, min);
        var group = rt.GameObject.GetComponent<HorizontalOrVerticalLayoutGroup>();
        if (UIObjects.Live(group)) return MathF.Max(group!.Total(axis, preferred: true), min);
        var g = rt.GameObject.GetComponent<Graphic>();
        if (UIObjects.Live(g))
        {
            float p = g!.PreferredSize(axis);
            if (p >= 0) return MathF.Max(p, min);
        }
        return min;
    }

    internal static float Flexible(RectTransform rt, int axis)
    {
        var le = rt.GameObject.GetComponent<LayoutElement>();
        float v = UIObjects.Live(le) ? (axis == 0 ? le!.FlexibleWidth : le!.FlexibleHeight) : -1;
        return v > 0 ? v : 0;
    }

    internal static bool Ignored(RectTransform rt)
    {
        var le = rt.GameObject.GetComponent<LayoutElement>();
        return UIObjects.Live(le) && le!.IgnoreLayout;
    }
}
