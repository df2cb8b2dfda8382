/*
 * Forwards one argument unchanged to the inherited _BroadCastEvent, which does the delivery.
 */
namespace brivo.uiframework;

public class FEvent<T0> : FEventRegister<T0>
{
    public void BroadCastEvent(T0 arg0) => _BroadCastEvent(arg0);
}
