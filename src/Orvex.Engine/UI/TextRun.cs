namespace Orvex.Engine.UI;

/// <summary>
/// A stretch of text with one style, as a rich-text string splits into. A run without its own
/// colour or size takes the text component's.
/// </summary>
public readonly record struct TextRun(string Text, Color? Color, int? Size, bool Bold);
