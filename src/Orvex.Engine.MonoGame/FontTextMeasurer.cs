/*
 * Answers layout's width and line-height queries from FontLibrary's sized fonts, or from
 * FixedWidthTextMeasurer's estimate when no font is loaded.
 */
using Orvex.Engine.UI;

namespace Orvex.Engine.MonoGame;

/// <summary>Measures text with the fonts the window draws with, so layout and drawing agree.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public FontTextMeasurer(FontLibrary fonts) { _fonts = fonts; }

    public float MeasureWidth(string text, float fontSize, bool bold, string? font)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        var f = _fonts.Get(fontSize, bold);
        return f != null ? f.MeasureString(text).X : FixedWidthTextMeasurer.Instance.MeasureWidth(text, fontSize, bold, font);
    }

    /// <summary>
    /// Asks for the regular face whatever the text's weight, so bold lines get the regular height.
    /// </summary>
    public float LineHeight(float fontSize, string? font)
    {
        var f = _fonts.Get(fontSize, false);
        return f != null ? f.LineHeight : FixedWidthTextMeasurer.Instance.LineHeight(fontSize, font);
    }
}
