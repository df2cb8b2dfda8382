/*
 * Creates the loop's lifecycle, routine and delayed-call schedulers on first access, bound to this
 * loop, and reuses them afterwards.
 */
namespace Orvex.Engine;

public sealed partial class EngineLoop
{
    private Lifecycle? lifecycle;
    private RoutineScheduler? routines;
    private DelayedCallScheduler? delayedCalls;

    internal Lifecycle Lifecycle => lifecycle ??= new Lifecycle(this);
    internal RoutineScheduler Routines => routines ??= new RoutineScheduler(this);
    internal DelayedCallScheduler DelayedCalls => delayedCalls ??= new DelayedCallScheduler(this);
}
