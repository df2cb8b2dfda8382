namespace Orvex.Engine;

public enum LineTextureMode
{
    /// <summary>The texture spans the whole line once.</summary>
    Stretch,

    /// <summary>The texture repeats every world unit of length multiplied by the line width.</summary>
    Tile,
}
