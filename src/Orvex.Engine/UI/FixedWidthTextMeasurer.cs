namespace Orvex.Engine.UI;

/// <summary>
/// The headless estimate: a Latin character is half the font size wide, a wide (CJK, full-width)
/// character the full size, bold 10 % wider; a line is 1.2 sizes tall.
/// </summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public static readonly FixedWidthTextMeasurer Instance = new();

    public float MeasureWidth(string text, float fontSize, bool bold, string? font)
    {
        float units = 0;
        foreach (char ch in text) units += IsWide(ch) ? 1f : 0.5f;
        return units * fontSize * (bold ? 1.1f : 1f);
    }

    public float LineHeight(float fontSize, string? font) => fontSize * 1.2f;

    internal static bool IsWide(char ch) =>
        (ch >= 0x1100 && ch <= 0x115F) || (ch >= 0x2E80 && ch <= 0xA4CF) || (ch >= 0xAC00 && ch <= 0xD7A3) ||
        (ch >= 0xF900 && ch <= 0xFAFF) || (ch >= 0xFE30 && ch <= 0xFE4F) || (ch >= 0xFF00 && ch <= 0xFF60) ||
        (ch >= 0xFFE0 && ch <= 0xFFE6);
}
