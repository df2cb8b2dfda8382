/*
 * Restricts the base's untyped handler list to four-argument actions, which lets a broadcast cast
 * each entry back and call it in the order of registration.
 */
namespace brivo.uiframework;

public abstract class FEventRegister<T0, T1, T2, T3> : FEventRegisterBase
{
    public void AddEventHandler(Action<T0, T1, T2, T3> cb) => _AddEventHandler(cb);

    public void RemoveEventHandler(Action<T0, T1, T2, T3> cb) => _RemoveEventHandler(cb);

    public IRelease Subscribe(Action<T0, T1, T2, T3> cb) => _Subscribe(cb);

    protected void _BroadCastEvent(T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        Delegate[] handlers = _delegate;
        for (int i = 0; i < handlers.Length; i++)
        {
            // Inside the loop, so the catch ends one handler's call and not the walk.
            try
            {
                ((Action<T0, T1, T2, T3>)handlers[i])(arg0, arg1, arg2, arg3);
            }
            catch (Exception e)
            {
                ReportHandlerFailure(e);
            }
        }
    }
}
