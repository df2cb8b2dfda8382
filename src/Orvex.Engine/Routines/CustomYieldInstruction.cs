namespace Orvex.Engine;

/// <summary>A wait the routine scheduler polls once per frame until <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
