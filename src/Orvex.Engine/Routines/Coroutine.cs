using System.Collections;

namespace Orvex.Engine;

/// <summary>
/// A routine started by <see cref="Behaviour.StartCoroutine"/>. Yield <c>null</c> for the next frame,
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
/// a <see cref="CustomYieldInstruction"/>, another <see cref="Coroutine"/> (waits for it) or an
/// <see cref="IEnumerator"/> (runs nested). It stops when its owner is destroyed or its object deactivated.
/// </summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly IEnumerator root;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal double resumeAt = double.NegativeInfinity;
    internal bool resumeRealtime;
    internal Coroutine? waitingFor;
    internal CustomYieldInstruction? waitingOn;
    internal bool atEndOfFrame;
    internal int lastStepFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        root = routine;
        stack.Push(routine);
    }

    public bool IsFinished { get; internal set; }

    internal void Stop()
    {
        IsFinished = true;
        stack.Clear();
    }
}
