using Orvex.Engine;
using Orvex.Engine.UI;

public class SoundButtonTests
{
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
        Assert.Same(mutedBefore ? ctrl.haveSound : ctrl.noSound, ctrl.soundImage!.Sprite);
        Assert.Equal(mutedBefore, Settings.IsMute);
        s.Host.RunFor(0.4f);

        s.Press(ctrl.soundBtn);
        Assert.Equal(!mutedBefore, Settings.IsMute);
        Assert.Equal(mutedBefore ? 1 : 0, PlayerPrefs.GetInt("Sound", 1));
        Assert.Same(mutedBefore ? ctrl.noSound : ctrl.haveSound, ctrl.soundImage.Sprite);
    }

    [Fact]
    public void The_lose_window_keeps_its_templates_face_until_the_first_press()
    {
        using var s = new Screens();
        s.Play();
        Settings.IsMute = true; // muted in the pause window earlier, say
        s.Manager.level!.gameStateManager!.loseLevel();
        var ctrl = s.Window<LoseWindow>()!.loseUiCtrl!;
        var templateFace = ctrl.soundImage!.Sprite;
        Assert.NotSame(ctrl.haveSound, ctrl.noSound);
        Assert.Same(UiSkin.Get("iconSoundOn"), templateFace);
        s.Host.RunFor(0.4f);

        s.Press(ctrl.soundBtn);
        Assert.False(Settings.IsMute);
        Assert.Same(ctrl.noSound, ctrl.soundImage.Sprite);
        s.Press(ctrl.soundBtn);
        Assert.True(Settings.IsMute);
        Assert.Same(ctrl.haveSound, ctrl.soundImage.Sprite);
    }
}
