/*
 * Concrete event without arguments, making the inherited protected broadcast callable by its
 * holder.
 */
namespace brivo.uiframework;

public class FEvent : FEventRegister
{
    public void BroadCastEvent() => _BroadCastEvent();
}
