using System.Collections;

namespace BrivoGames.Thread;

/// <summary>
/// Hands work from foreign threads (host callbacks, HTTP completions) to the frame loop. Queuing
/// is static so that a foreign thread never touches the scene; the queued work runs in the
/// dispatcher's per-frame drain, in the order queued.
/// </summary>
public class MainThreadDispatcher : BrivoGames.Singleton.SceneSingleton<MainThreadDispatcher>
{
    private static readonly MainThreadQueue _executionQueue = new();

    /// <summary>Queues a routine to be started on the dispatcher in its next drain.</summary>
    public static void Enqueue(IEnumerator? routine) => _executionQueue.Enqueue(routine);

    /// <summary>Queues an action; it runs inside the next drain.</summary>
    public static void Enqueue(Action? action) => _executionQueue.Enqueue(action);

    /// <summary>Items waiting for the next drain.</summary>
    public static int PendingCount => _executionQueue.Count;

    protected override void Update() => _executionQueue.Drain(this);
}
