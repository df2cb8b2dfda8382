/*
 * Opens the inherited protected-style _BroadCastEvent to callers, passing three arguments through
 * unchanged.
 */
namespace brivo.uiframework;

public class FEvent<T0, T1, T2> : FEventRegister<T0, T1, T2>
{
    public void BroadCastEvent(T0 arg0, T1 arg1, T2 arg2) => _BroadCastEvent(arg0, arg1, arg2);
}
