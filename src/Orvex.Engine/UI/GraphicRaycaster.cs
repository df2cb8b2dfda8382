namespace Orvex.Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of the canvas it sits on (put it on the root canvas; nested
/// canvases use their root's). A canvas without one is drawn but never takes the pointer.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
