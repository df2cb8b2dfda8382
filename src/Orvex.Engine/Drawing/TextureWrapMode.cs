/*
 * Names two texture wrap modes; Clamp is 0, so it is the default.
 */
namespace Orvex.Engine;

public enum TextureWrapMode
{
    Clamp,
    Repeat,
}
