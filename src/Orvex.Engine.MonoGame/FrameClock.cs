namespace Orvex.Engine.MonoGame;

/// <summary>
/// Turns the wall-clock time between two frames into the time the engine steps. A stall (a
/// dragged window, a breakpoint) is capped so chains do not jump; a recording run steps a fixed
/// 1/60 s so frame N shows the same moment of play on any machine.
/// </summary>
public sealed class FrameClock
{
    public const float MaxStep = 0.1f;
    public const float FixedStep = 1f / 60f;

    private readonly bool _fixed;

    public FrameClock(bool fixedStep) { _fixed = fixedStep; }

    public float Step(double elapsedSeconds)
    {
        if (_fixed) return FixedStep;
        if (!(elapsedSeconds > 0)) return 0f; // also catches NaN
        return elapsedSeconds > MaxStep ? MaxStep : (float)elapsedSeconds;
    }
}
