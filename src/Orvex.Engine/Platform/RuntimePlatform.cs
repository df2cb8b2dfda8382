/*
 * Lists platforms; Application.Platform yields only desktop players, LinuxPlayer as fallback.
 */
namespace Orvex.Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
