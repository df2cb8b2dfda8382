using brivo.uiframework;
using Orvex.Engine.UI;

/// <summary>Widgets of the pause window; the two sprites are the sound button's faces.</summary>
public class SettingUICtrl : UICtrlBase
{
    public Button? homeBtn, retryBtn, soundBtn, closeBtn;
    public Sprite? noSound, haveSound;
    public Image? soundImage;
    public Toggle? debugToggle;
    public RectTransform? adRect;
}
