using brivo.uiframework;

/// <summary>The start screen: its play button opens the in-game bar and loads the current level.</summary>
public class LoginWindow : WindowBase
{
    public LoginUICtrl? loginUiCtrl;

    public LoginWindow()
    {
    }

    public LoginWindow(UIOpenWindowParameterBase? param) : base(param)
    {
    }

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        loginUiCtrl = mCtrlBase as LoginUICtrl;
        loginUiCtrl?.playBtn?.OnClick.AddListener(StartGame);
    }

    public void StartGame()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        var ui = GameUIManager.GetInstance();
        ui.OpenUI<MainGameWindow>();
        ui.CloseUI<LoginWindow>();
        OrvexManager.Instance?.LoadLevel();
    }
}
