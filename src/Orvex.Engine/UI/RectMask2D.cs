namespace Orvex.Engine.UI;

/// <summary>Clips the children to this object's rect (its bounding box on screen when rotated).</summary>
public sealed class RectMask2D : Behaviour
{
}
