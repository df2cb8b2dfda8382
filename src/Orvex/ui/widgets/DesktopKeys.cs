using brivo.uiframework;

/// <summary>
/// Keyboard comforts of the desktop game: Esc opens the pause window during play and closes it
/// again; F11 switches full screen.
/// </summary>
public class DesktopKeys : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Keys.F11)) Screen.FullScreen = !Screen.FullScreen;
        if (Input.GetKeyDown(Keys.Escape)) TogglePause();
    }

    /// <summary>Closes an open pause window, or opens it when a level is being played under the in-game bar.</summary>
    public static void TogglePause()
    {
        var ui = GameUIManager.GetInstance();
        var pause = ui.GetUI<SettingWindow>();
        if (pause != null)
        {
            pause.OnCloseBtnPressed();
            return;
        }
        var bar = ui.GetUI<MainGameWindow>();
        var state = OrvexManager.Instance?.level?.gameStateManager;
        if (bar == null || state == null || state.isFinished || state.isLost) return;
        if (ui.GetUI<WinWindow>() != null || ui.GetUI<LoseWindow>() != null) return;
        bar.onSettingBtnPressed();
    }
}
