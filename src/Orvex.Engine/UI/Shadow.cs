namespace Orvex.Engine.UI;

/// <summary>Draws a copy of the graphic on the same object behind it, offset and in one colour.</summary>
public class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Offset in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);

    /// <summary>On: the copy's alpha is multiplied by the graphic's.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    internal virtual int CopyCount => 1;

    internal virtual Vector2 CopyOffset(int i) => EffectDistance;
}
