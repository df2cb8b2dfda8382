namespace Orvex.Engine.UI;

/// <summary>Sizes its object to what it asks for: its text, its sprite or its layout group's children.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    internal override void EngineEnable() => UIObjects.Rect(this);

    internal void Fit(Rect parentRect)
    {
        var rt = UIObjects.Rect(this);
        // Width first: a wrapped text's preferred height depends on it.
        FitAxis(rt, 0, HorizontalFit, parentRect);
        FitAxis(rt, 1, VerticalFit, parentRect);
    }

    private static void FitAxis(RectTransform rt, int axis, FitMode mode, Rect parentRect)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutSizes.Min(rt, axis) : LayoutSizes.Preferred(rt, axis);
        var d = rt.SizeDelta;
        if (axis == 0) d.X = RectLayout.SizeDeltaFor(parentRect.Width, rt.AnchorMin.X, rt.AnchorMax.X, size);
        else d.Y = RectLayout.SizeDeltaFor(parentRect.Height, rt.AnchorMin.Y, rt.AnchorMax.Y, size);
        if (d != rt.SizeDelta) rt.SizeDelta = d;
        rt.ResolveWith(parentRect);
    }
}
