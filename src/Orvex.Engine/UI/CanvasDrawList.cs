namespace Orvex.Engine.UI;

/// <summary>What one canvas (a root or a nested canvas sorting on its own) draws, back to front.</summary>
public sealed class CanvasDrawList
{
    internal readonly List<UIDrawCommand> commands = new();

    public Canvas Canvas { get; internal set; } = null!;
    public RenderMode RenderMode => Canvas.RootCanvas.RenderMode;
    /// <summary>Snap quad corners to whole pixels.</summary>
    public bool PixelPerfect => Canvas.PixelPerfect || Canvas.RootCanvas.PixelPerfect;
    public int SortingLayer { get; internal set; }
    public int SortingOrder { get; internal set; }
    public IReadOnlyList<UIDrawCommand> Commands => commands;
}
