namespace Orvex.Engine;

/// <summary>Base of the engine's built-in wait values.</summary>
public abstract class YieldInstruction
{
}
