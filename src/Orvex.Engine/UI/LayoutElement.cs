namespace Orvex.Engine.UI;

/// <summary>Overrides the sizes a layout group or a size fitter sees for this object; negative values are unset.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>On: layout groups leave this object where it is and do not count it.</summary>
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    /// <summary>Share of the spare room the object takes (relative to its siblings).</summary>
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}
