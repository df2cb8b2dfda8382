using System.Collections;

/// <summary>
/// The work queue behind a main-thread dispatcher. Any thread may add work; the main thread
/// drains it once per frame. The drain holds the (re-entrant) lock while it runs the items, so an
/// item may queue more work, which runs in the same drain, while other threads wait.
/// </summary>
internal sealed class MainThreadQueue
{
    private readonly Queue<Action<Behaviour>> items = new();

    public void Enqueue(IEnumerator? routine)
    {
        lock (items)
        {
            items.Enqueue(owner =>
            {
                if (routine == null)
                {
                    Debug.LogError("MainThreadDispatcher: routine is null");
                    return;
                }
                owner.StartCoroutine(routine);
            });
        }
    }

    public void Enqueue(Action? action) => Enqueue(action == null ? null : ActionWrapper(action));

    public int Count
    {
        get
        {
            lock (items)
            {
                return items.Count;
            }
        }
    }

    /// <summary>Runs every queued item, including items queued by the ones running, on <paramref name="owner"/>.</summary>
    public void Drain(Behaviour owner)
    {
        lock (items)
        {
            while (items.Count > 0)
            {
                Action<Behaviour> item = items.Dequeue();
                try
                {
                    item(owner);
                }
                catch (Exception e)
                {
                    Debug.LogError("MainThreadDispatcher: " + e);
                }
            }
        }
    }

    private static IEnumerator ActionWrapper(Action a)
    {
        a();
        yield return null;
    }
}
