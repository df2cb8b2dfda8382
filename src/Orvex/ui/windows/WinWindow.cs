/*
 * Shows the result of a won level: once the panel has loaded, updateData copies the figures from
 * StatsManager into the labels and starts the animated reward. The buttons then lead on: continue
 * and close go to the next level, retry reloads this one, and home destroys it and opens the start
 * screen.
 */
using System.Globalization;
using brivo.uiframework;

/// <summary>
/// The level-won window: the reward breakdown, the reward counting up, and continue, retry and home.
/// </summary>
public class WinWindow : WindowBase
{
    /// <summary>
    /// Key of a stored counter that OnGoOnBtnPressed raises by one. A missing entry reads as 0, so
    /// the first press stores 1.
    /// </summary>
    public const string PLAYER_CP_COUNT = "PLAYER_CP_COUNT";

    public WinUICtrl? winUiCtrl;
    public float animInterval = 1.5f;

    public WinWindow()
    {
    }

    public WinWindow(UIOpenWindowParameterBase? param) : base(param)
    {
    }

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        winUiCtrl = mCtrlBase as WinUICtrl;
        if (winUiCtrl == null) return;
        winUiCtrl.goonBtn?.OnClick.AddListener(OnGoOnBtnPressed);
        winUiCtrl.homeBtn?.OnClick.AddListener(OnHomeBtnPressed);
        winUiCtrl.retryBtn?.OnClick.AddListener(OnRetryBtnPressed);
        // Close shares the continue handler, so dismissing the window also moves on to the next
        // level and raises the counter.
        winUiCtrl.closeBtn?.OnClick.AddListener(OnGoOnBtnPressed);
        updateData();
        SoundManager.Instance?.PlaySound("victory", 0.8f);
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void updateData()
    {
        var ctrl = winUiCtrl;
        if (ctrl == null) return;
        var stats = StatsManager.Instance;
        Set(ctrl.ballValue, N(stats.balls));
        Set(ctrl.ballScore, N(stats.ballsScore));
        Set(ctrl.combValue, N(stats.Combos));
        Set(ctrl.combScore, N(stats.combosScore));
        Set(ctrl.gapsValue, N(stats.gaps));
        Set(ctrl.gapsScore, N(stats.gapsScore));
        // A negative time shows as 0:00 and fractions are cut off: 125.9 becomes 125 and reads
        // 2:05. Minutes do not roll over into hours, so 3700 seconds read 61:40.
        int seconds = (int)MathF.Max(0, stats.time);
        Set(ctrl.timeValue, (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture));
        Set(ctrl.timeScore, N(stats.timeScore));
        Set(ctrl.bonusValue, N(stats.bonus));
        Set(ctrl.bonusScore, N(stats.bonusScore));
        // Without this label only the animated reward is skipped; the breakdown above is already
        // filled.
        if (ctrl.levelScores == null) return;
        ctrl.levelScores.GameObject.SetActive(true);
        ctrl.levelScores.Content = "0";
        // The digits settle from left to right: a reward of 1250 at half of animInterval shows 12
        // followed by two random digits.
        TextScramble.To(ctrl.levelScores, N(stats.calculateReward()), animInterval);
    }

    /// <summary>
    /// A label the panel lacks is skipped, so one missing row does not stop the others from being
    /// filled.
    /// </summary>
    private static void Set(Orvex.Engine.UI.Text? text, string value)
    {
        if (text != null) text.Content = value;
    }

    public void OnGoOnBtnPressed()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        OrvexManager.Instance?.OnNextLevel();
        OnClose();
        int count = PlayerPrefs.GetInt(PLAYER_CP_COUNT, 0);
        PlayerPrefs.SetInt(PLAYER_CP_COUNT, count + 1);
    }

    public void OnRetryBtnPressed()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        OrvexManager.Instance?.LoadLevel();
        OnClose();
    }

    public void OnHomeBtnPressed()
    {
        SoundManager.Instance?.PlayButtonClickSound();
        OrvexManager.Instance?.DestroyLevel();
        var ui = GameUIManager.GetInstance();
        ui.CloseAllUI();
        ui.OpenUI<LoginWindow>();
    }
}
