namespace Orvex.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (and between wide characters) to fit the rect's width.</summary>
    Wrap,
    /// <summary>Lines break only at new-line characters.</summary>
    Overflow,
}
