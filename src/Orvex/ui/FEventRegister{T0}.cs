/*
 * Restricts the base's untyped handler list to one-argument actions, the form EventManager's level
 * and score events use.
 */
namespace brivo.uiframework;

public abstract class FEventRegister<T0> : FEventRegisterBase
{
    public void AddEventHandler(Action<T0> cb) => _AddEventHandler(cb);

    public void RemoveEventHandler(Action<T0> cb) => _RemoveEventHandler(cb);

    /// <summary>
    /// Releasing the returned object removes every registration equal to cb, not just this one.
    /// </summary>
    public IRelease Subscribe(Action<T0> cb) => _Subscribe(cb);

    protected void _BroadCastEvent(T0 arg0)
    {
        Delegate[] handlers = _delegate;
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                ((Action<T0>)handlers[i])(arg0);
            }
            catch (Exception e)
            {
                ReportHandlerFailure(e);
            }
        }
    }
}
