namespace Orvex.Engine.MonoGame;

/// <summary>
/// The font files to load. <see cref="Regular"/> and <see cref="Bold"/> are loaded whole, in
/// fallback order (a glyph missing from the first file is looked up in the next); then the first
/// of the CJK candidates that loads is added behind them. <see cref="Warnings"/> are for the log, once.
/// </summary>
public sealed class FontPlan
{
    public List<string> Regular { get; } = new();
    public List<string> Bold { get; } = new();
    public List<string> Cjk { get; } = new();
    public List<string> CjkBold { get; } = new();
    public bool HasCjk => Cjk.Count > 0;
    public List<string> Warnings { get; } = new();
}
