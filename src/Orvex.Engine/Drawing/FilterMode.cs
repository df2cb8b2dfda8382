/*
 * Names two filter choices; Point is zero, so unset fields hold it.
 */
namespace Orvex.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}
