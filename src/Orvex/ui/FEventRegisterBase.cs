namespace brivo.uiframework;

/// <summary>
/// Base of all events: an ordered handler list in which one handler may appear several times.
/// Handlers compare by delegate equality (same target, same method), so a handler made afresh
/// for the same object and method removes an earlier registration.
/// </summary>
public abstract class FEventRegisterBase
{
    // Replaced, never mutated: a broadcast iterates the array it started with, so handlers added
    // or removed meanwhile take effect from the next broadcast, and no copy is made per broadcast.
    protected Delegate[] _delegate = [];

    protected void _AddEventHandler(Delegate? d)
    {
        if (d == null)
        {
            return;
        }
        Delegate[] old = _delegate;
        var next = new Delegate[old.Length + 1];
        Array.Copy(old, next, old.Length);
        next[old.Length] = d;
        _delegate = next;
    }

    /// <summary>Removes every registration equal to <paramref name="d"/>.</summary>
    protected void _RemoveEventHandler(Delegate? d)
    {
        if (d == null)
        {
            return;
        }
        Delegate[] old = _delegate;
        int keep = 0;
        foreach (Delegate h in old)
        {
            if (!h.Equals(d))
            {
                keep++;
            }
        }
        if (keep == old.Length)
        {
            return;
        }
        var next = new Delegate[keep];
        int i = 0;
        foreach (Delegate h in old)
        {
            if (!h.Equals(d))
            {
                next[i++] = h;
            }
        }
        _delegate = next;
    }

    protected IRelease _Subscribe(Delegate? cb)
    {
        _AddEventHandler(cb);
        return new HandlerRemover(this, cb);
    }

    /// <summary>Number of registrations, a handler added twice counting twice.</summary>
    public int HandlerCount => _delegate.Length;

    /// <summary>A handler's failure is logged and the remaining handlers still run.</summary>
    protected static void ReportHandlerFailure(Exception e)
    {
        Debug.LogError("Event handler failed: " + e);
    }

    public class HandlerRemover : IRelease
    {
        private readonly FEventRegisterBase _soruce;
        private readonly Delegate? _value;

        public HandlerRemover(FEventRegisterBase source, Delegate? value)
        {
            _soruce = source;
            _value = value;
        }

        public void Release() => _soruce._RemoveEventHandler(_value);
    }
}
