using brivo.uiframework;
using Orvex.Engine.UI;

/// <summary>Widgets of the in-game bar.</summary>
public class MainGameCtrl : UICtrlBase
{
    public Text? levelText;
    public Text? scoreText;
    public Button? settingBtn;
}
