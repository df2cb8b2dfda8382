namespace brivo.uiframework;

/// <summary>Base of the component that holds the widgets of one part of a panel.</summary>
public class UISubCtrlBase : Behaviour
{
}
