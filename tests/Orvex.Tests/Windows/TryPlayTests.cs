/// <summary>
/// Starts the game screens with and without a level chosen by the editor and checks which windows
/// and buttons show. The choice sits in a static setting counted from zero, so 91 opens level 92
/// and skips the login window.
/// </summary>
public class TryPlayTests
{
    [Fact]
    public void Entered_from_the_editor_the_game_plays_at_once_with_the_way_back_shown()
    {
        int before = Settings.EditorChoseLevel;
        Settings.EditorChoseLevel = 91; // the editor's level 92
        try
        {
            using var s = new Screens(firstLevel: 92);
            Assert.Null(s.Window<LoginWindow>());
            Assert.Equal(92, LevelStorage.Instance.CURRENT_LEVEL);
            Assert.NotNull(s.Manager.level);
            Assert.True(s.Manager.backEditorBtn!.ActiveInHierarchy);
            Assert.True(s.Manager.isEditorMode());
        }
        finally
        {
            // The setting is static, so leaving 91 behind would make later tests start as editor
            // runs.
            Settings.EditorChoseLevel = before;
        }
    }

    [Fact]
    public void A_normal_start_hides_the_way_back_even_with_the_debug_panel_shown()
    {
        using var s = new Screens();
        s.Manager.ChangeDebugPlaneState(true);
        Assert.False(s.Manager.backEditorBtn!.ActiveSelf);
        Assert.False(s.Manager.isEditorMode());
        Assert.NotNull(s.Window<LoginWindow>());
    }
}
