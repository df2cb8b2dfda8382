/*
 * Concrete four-argument event, making the inherited protected broadcast callable by its holder.
 */
namespace brivo.uiframework;

public class FEvent<T0, T1, T2, T3> : FEventRegister<T0, T1, T2, T3>
{
    public void BroadCastEvent(T0 arg0, T1 arg1, T2 arg2, T3 arg3) => _BroadCastEvent(arg0, arg1, arg2, arg3);
}
