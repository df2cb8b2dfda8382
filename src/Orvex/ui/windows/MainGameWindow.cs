/*
 * Feeds the level and score labels from two event subscriptions made when the panel loads, and
 * lets the settings button pause the game. Nothing is polled: a label changes only when its event
 * reaches ChangeLevel or ChangeScore.
 */
using System.Globalization;
using brivo.uiframework;

/// <summary>The in-game bar: level number, running score and the pause button.</summary>
public class MainGameWindow : WindowBase
{
    public MainGameCtrl? mainGameCtrl;

    public MainGameWindow()
    {
    }

    public MainGameWindow(UIOpenWindowParameterBase? param) : base(param)
    {
    }

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        mainGameCtrl = mCtrlBase as MainGameCtrl;
        if (mainGameCtrl == null) return;
        mainGameCtrl.settingBtn?.OnClick.AddListener(onSettingBtnPressed);
        // Both subscriptions are handed to the control, so this has to follow the null check
        // above.
        mainGameCtrl.AutoRelease(EventManager.LevelChangeFEvent.Subscribe(ChangeLevel));
        mainGameCtrl.AutoRelease(EventManager.currScoreChangeFEvent.Subscribe(ChangeScore));
    }

    public void ChangeLevel(int level)
    {
        if (mainGameCtrl?.levelText != null) mainGameCtrl.levelText.Content = "第 " + level.ToString(CultureInfo.InvariantCulture) + " 关";
    }

    public void ChangeScore(int score)
    {
        if (mainGameCtrl?.scoreText != null) mainGameCtrl.scoreText.Content = score.ToString(CultureInfo.InvariantCulture);
    }

    public void onSettingBtnPressed()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        GameUIManager.GetInstance().OpenUI<SettingWindow>();
        // The matching PauseHandle(false) is in SettingWindow.OnClose; without it the level would
        // stay paused.
        OrvexManager.Instance?.PauseHandle(true);
    }
}
