namespace Orvex.Engine;

/// <summary>
/// A frame step that only looks (timers, probes) and changes nothing in the scene: running it after
/// the UI's layout does not make drawing lay the canvases out again.
/// </summary>
public interface IReadOnlyFrameSystem : IFrameSystem
{
}
