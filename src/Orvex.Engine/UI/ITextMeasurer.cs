namespace Orvex.Engine.UI;

/// <summary>Measures text in a font; the backend registers one that knows its fonts (<see cref="UISystem.TextMeasurer"/>).</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> (one line) at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(string text, float fontSize, bool bold, string? font);

    /// <summary>Distance between the tops of two lines at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize, string? font);
}
