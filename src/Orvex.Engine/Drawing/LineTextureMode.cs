namespace Orvex.Engine;

public enum LineTextureMode
{
    /// <summary>The texture spans the whole line once.</summary>
    Stretch,

    /// <summary>
    /// The texture repeats along the line keeping its proportions: once every
    /// width × (texture width ÷ texture height) units (a 160 × 80 texture on a 0.8-wide line: every 1.6 units).
    /// </summary>
    Tile,
}
