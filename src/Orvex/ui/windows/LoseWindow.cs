using brivo.uiframework;

/// <summary>The level-lost window: retry, home and the sound switch.</summary>
public class LoseWindow : WindowBase
{
    public LoseUICtrl? loseUiCtrl;

    public LoseWindow()
    {
    }

    public LoseWindow(UIOpenWindowParameterBase? param) : base(param)
    {
    }

    /// <summary>Writing it shows the button face for the new state, then stores the setting.</summary>
    private bool isMute
    {
        get => Settings.IsMute;
        set
        {
            ShowSoundFace(value);
            Settings.IsMute = value;
        }
    }

    public override void OnLoadSuccess()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        base.OnLoadSuccess();
        // the loss gets its own sting, as the win gets "victory"
        SoundManager.Instance?.PlaySound("defeat", 0.8f);
        loseUiCtrl = mCtrlBase as LoseUICtrl;
        if (loseUiCtrl == null) return;
        loseUiCtrl.closeBtn?.OnClick.AddListener(OnCloseBtnPressed);
        loseUiCtrl.retryBtn?.OnClick.AddListener(OnRetryBtnPressed);
        loseUiCtrl.homeBtn?.OnClick.AddListener(OnHomeBtnPressed);
        loseUiCtrl.soundBtn?.OnClick.AddListener(OnSoundBtnPressed);
        // the panel's built-in face would contradict a switch changed in the pause window
        ShowSoundFace(Settings.IsMute);
    }

    public void OnHomeBtnPressed()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        var ui = GameUIManager.GetInstance();
        ui.CloseAllUI();
        OrvexManager.Instance?.DestroyLevel();
        ui.OpenUI<LoginWindow>();
    }

    public void OnCloseBtnPressed() => OnHomeBtnPressed();

    public void OnRetryBtnPressed()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        OrvexManager.Instance?.LoadLevel();
        GameUIManager.GetInstance().CloseUI<LoseWindow>();
    }

    public void OnSoundBtnPressed()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        isMute = !isMute;
    }

    /// <summary>The button shows what a press will do: the speaker while muted, the crossed-out speaker while sound plays.</summary>
    private void ShowSoundFace(bool muted)
    {
        if (loseUiCtrl?.soundImage != null) loseUiCtrl.soundImage.Sprite = muted ? loseUiCtrl.haveSound : loseUiCtrl.noSound;
    }
}
