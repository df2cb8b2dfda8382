namespace Orvex.Engine;

/// <summary>
/// A per-loop singleton created on first use by <see cref="EngineLoop.GetService{T}"/>. A fresh loop
/// (for example a new <see cref="HeadlessHost"/>) starts with none, so state does not leak between runs.
/// </summary>
public interface IEngineService
{
    /// <summary>Called once when the service is created; register frame systems here.</summary>
    void Attach(EngineLoop loop);
}
