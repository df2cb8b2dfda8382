using brivo.uiframework;
using Orvex.Engine.UI;

/// <summary>Widgets of the start screen.</summary>
public class LoginUICtrl : UICtrlBase
{
    public Button? playBtn;
}
