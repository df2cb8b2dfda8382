using Orvex.Engine.UI;

namespace brivo.uiframework;

/// <summary>Widgets of the demonstration window.</summary>
public class ExampleCtrl : UICtrlBase
{
    public Text? txtLv;
}
