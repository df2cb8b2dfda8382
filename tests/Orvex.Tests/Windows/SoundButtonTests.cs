/*
 * Checks that the sound button in the pause and lose windows shows the current mute setting on
 * opening and flips both setting and picture when pressed. Both starting states are run, so a
 * window that opened with a fixed picture would fail one of them.
 */
using Orvex.Engine;

public class SoundButtonTests
{
    // The face shows what a press will do: the speaker (haveSound) while muted, the crossed-out one while sound plays.
    private static void AssertFace(bool muted, Sprite? noSound, Sprite? haveSound, Sprite? shown)
    {
        // If both pictures were the same object, the check below would pass whichever one was
        // shown.
        Assert.NotSame(noSound, haveSound);
        Assert.Same(muted ? haveSound : noSound, shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_window_shows_the_setting_on_open_and_each_press_flips_it(bool mutedBefore)
    {
        using var s = new Screens();
        s.Play();
        Settings.IsMute = mutedBefore;
        s.Window<MainGameWindow>()!.onSettingBtnPressed();
        var ctrl = s.Window<SettingWindow>()!.settingUiCtrl!;
        // Ties the field to the actual skin picture, so that swapped noSound and haveSound sprites
        // would be noticed.
        Assert.Same(UiSkin.Get("iconSoundOff"), ctrl.noSound);
        AssertFace(mutedBefore, ctrl.noSound, ctrl.haveSound, ctrl.soundImage!.Sprite);
        // Opening the window reads the setting and must not change it.
        Assert.Equal(mutedBefore, Settings.IsMute);
        s.Host.RunFor(0.4f);

        s.Press(ctrl.soundBtn);
        Assert.Equal(!mutedBefore, Settings.IsMute);
        // The stored value is 1 for sound on and 0 for muted, the inverse of IsMute: starting
        // muted, one press turns sound on and leaves 1.
        Assert.Equal(mutedBefore ? 1 : 0, PlayerPrefs.GetInt("Sound", 1));
        AssertFace(!mutedBefore, ctrl.noSound, ctrl.haveSound, ctrl.soundImage.Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lose_window_opens_showing_a_switch_changed_earlier(bool muted)
    {
        using var s = new Screens();
        s.Play();
        Settings.IsMute = muted; // switched in the pause window earlier, say
        s.Manager.level!.gameStateManager!.loseLevel();
        var ctrl = s.Window<LoseWindow>()!.loseUiCtrl!;
        AssertFace(muted, ctrl.noSound, ctrl.haveSound, ctrl.soundImage!.Sprite);
        s.Host.RunFor(0.4f);

        s.Press(ctrl.soundBtn);
        Assert.Equal(!muted, Settings.IsMute);
        AssertFace(!muted, ctrl.noSound, ctrl.haveSound, ctrl.soundImage.Sprite);
        // A second press has to return both setting and picture to where they began.
        s.Press(ctrl.soundBtn);
        Assert.Equal(muted, Settings.IsMute);
        AssertFace(muted, ctrl.noSound, ctrl.haveSound, ctrl.soundImage.Sprite);
    }
}
