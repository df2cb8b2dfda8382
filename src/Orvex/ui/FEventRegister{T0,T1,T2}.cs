/*
 * Restricts the base's untyped handler list to three-argument actions, so a broadcast can cast
 * each entry back and pass it the same three values.
 */
namespace brivo.uiframework;

public abstract class FEventRegister<T0, T1, T2> : FEventRegisterBase
{
    public void AddEventHandler(Action<T0, T1, T2> cb) => _AddEventHandler(cb);

    public void RemoveEventHandler(Action<T0, T1, T2> cb) => _RemoveEventHandler(cb);

    public IRelease Subscribe(Action<T0, T1, T2> cb) => _Subscribe(cb);

    protected void _BroadCastEvent(T0 arg0, T1 arg1, T2 arg2)
    {
        // Held locally because a handler that unsubscribes swaps in a shorter array under the
        // field.
        Delegate[] handlers = _delegate;
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                ((Action<T0, T1, T2>)handlers[i])(arg0, arg1, arg2);
            }
            catch (Exception e)
            {
                ReportHandlerFailure(e);
            }
        }
    }
}
