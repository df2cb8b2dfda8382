namespace Orvex.Engine.UI;

public enum UIDrawKind
{
    /// <summary>A textured (or, without texture, plain white) quadrilateral.</summary>
    Quad,
    /// <summary>A piece of text of one style on one line.</summary>
    Text,
}
