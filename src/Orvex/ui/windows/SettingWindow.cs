/*
 * Wires the pause panel's buttons to the level manager and keeps the mute setting and its button
 * face in step. MainGameWindow pauses the level when it opens this window, and OnClose lifts that
 * pause unless the level is already finished or lost. Retry reloads the level, while home destroys
 * it and returns to the start screen.
 */
using brivo.uiframework;

/// <summary>The pause window: resume, retry, home, the sound switch and, in debug builds, the debug panel switch.</summary>
public class SettingWindow : WindowBase
{
    public SettingUICtrl? settingUiCtrl;

    public SettingWindow()
    {
    }

    public SettingWindow(UIOpenWindowParameterBase? param) : base(param)
    {
    }

    private bool isMute
    {
        get => Settings.IsMute;
        // The face is drawn from the incoming value, so it does not depend on the setting having
        // been stored yet.
        set
        {
            ShowSoundFace(value);
            Settings.IsMute = value;
        }
    }

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        settingUiCtrl = mCtrlBase as SettingUICtrl;
        if (settingUiCtrl == null) return;
        settingUiCtrl.closeBtn?.OnClick.AddListener(OnCloseBtnPressed);
        settingUiCtrl.retryBtn?.OnClick.AddListener(OnRetryBtnPressed);
        settingUiCtrl.homeBtn?.OnClick.AddListener(OnHomeBtnPressed);
        settingUiCtrl.soundBtn?.OnClick.AddListener(OnSoundBtnPressed);
        if (settingUiCtrl.debugToggle != null)
        {
            settingUiCtrl.debugToggle.GameObject.SetActive(Settings.isDebug);
            // The switch takes the debug panel's present state without raising a change, so
            // opening this window does not toggle the panel. A missing manager or canvas counts as
            // off.
            settingUiCtrl.debugToggle.SetIsOnWithoutNotify(OrvexManager.Instance?.debugCanvas?.ActiveSelf == true);
            settingUiCtrl.debugToggle.OnValueChanged.AddListener(state => OrvexManager.Instance?.ChangeDebugPlaneState(state));
        }
        // The self-assignment has an effect: the getter reads the stored setting and the setter
        // draws its face, then writes the same value back.
        isMute = isMute;
    }

    public void OnCloseBtnPressed()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        GameUIManager.GetInstance().CloseUI<SettingWindow>();
    }

    public void OnRetryBtnPressed()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        OrvexManager.Instance?.LoadLevel();
        GameUIManager.GetInstance().CloseUI<SettingWindow>();
    }

    public void OnHomeBtnPressed()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        var ui = GameUIManager.GetInstance();
        // Closing comes before opening the start screen, which would otherwise be closed along
        // with the rest.
        ui.CloseAllUI();
        OrvexManager.Instance?.DestroyLevel();
        ui.OpenUI<LoginWindow>();
    }

    public void OnSoundBtnPressed()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        isMute = !isMute;
    }

    public override void OnClose()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        base.OnClose();
        // a level that was won or lost while this window stood over it stays stopped
        var state = OrvexManager.Instance?.level?.gameStateManager;
        // With no manager or no level the state is null, and control falls through to lifting the
        // pause.
        if (state != null && (state.isFinished || state.isLost)) return;
        OrvexManager.Instance?.PauseHandle(false);
    }

    /// <summary>The button shows what a press will do: the speaker while muted, the crossed-out speaker while sound plays.</summary>
    private void ShowSoundFace(bool muted)
    {
        if (settingUiCtrl?.soundImage != null) settingUiCtrl.soundImage.Sprite = muted ? settingUiCtrl.haveSound : settingUiCtrl.noSound;
    }
}
