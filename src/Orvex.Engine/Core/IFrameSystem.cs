namespace Orvex.Engine;

/// <summary>A per-frame step that plugs into <see cref="EngineLoop"/> at one <see cref="FrameStage"/>.</summary>
public interface IFrameSystem
{
    /// <summary>Runs once per frame; <paramref name="deltaTime"/> is scaled, <paramref name="unscaledDeltaTime"/> is real.</summary>
    void Run(float deltaTime, float unscaledDeltaTime);
}
