namespace Orvex.Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of the canvas it sits on. On a root canvas it serves the
/// canvases nested in it too. A canvas without one (on itself or its root) is drawn but never
/// takes the pointer.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
