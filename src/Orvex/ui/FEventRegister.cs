/*
 * Restricts the base's untyped handler list to Action, so the cast made during a broadcast holds.
 */
namespace brivo.uiframework;

public abstract class FEventRegister : FEventRegisterBase
{
    public void AddEventHandler(Action cb) => _AddEventHandler(cb);

    public void RemoveEventHandler(Action cb) => _RemoveEventHandler(cb);

    public IRelease Subscribe(Action cb) => _Subscribe(cb);

    protected void _BroadCastEvent()
    {
        // Read once, so the length and the elements come from the same array even if a handler
        // subscribes.
        Delegate[] handlers = _delegate;
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                ((Action)handlers[i])();
            }
            catch (Exception e)
            {
                ReportHandlerFailure(e);
            }
        }
    }
}
