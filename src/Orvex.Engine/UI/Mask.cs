namespace Orvex.Engine.UI;

/// <summary>
/// Clips the children to this object's rect (its bounding box on screen when rotated). The
/// mask's own graphic is drawn unless <see cref="ShowMaskGraphic"/> is off; its shape does not
/// cut the children, only its rect does.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}
