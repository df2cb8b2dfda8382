/*
 * Forwards two arguments unchanged to the inherited _BroadCastEvent, which does the delivery.
 */
namespace brivo.uiframework;

public class FEvent<T0, T1> : FEventRegister<T0, T1>
{
    public void BroadCastEvent(T0 arg0, T1 arg1) => _BroadCastEvent(arg0, arg1);
}
