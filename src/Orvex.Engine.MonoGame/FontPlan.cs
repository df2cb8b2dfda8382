namespace Orvex.Engine.MonoGame;

/// <summary>
/// The font files to load, in fallback order: a glyph missing from the first file is looked up in
/// the next. <see cref="Warnings"/> are meant for the log, once.
/// </summary>
public sealed class FontPlan
{
    public List<string> Regular { get; } = new();
    public List<string> Bold { get; } = new();
    public bool HasCjk { get; set; }
    public List<string> Warnings { get; } = new();
}
