/*
 * Selects how a drawn rectangle maps onto its sprite's texels.
 */
namespace Orvex.Engine;

public enum SpriteDrawMode
{
    Simple,
    Sliced,
    Tiled,
}
