using brivo.uiframework;
using Orvex.Engine.UI;

/// <summary>Widgets of the level-lost window; the two sprites are the sound button's faces.</summary>
public class LoseUICtrl : UICtrlBase
{
    public Button? homeBtn, retryBtn, soundBtn, closeBtn;
    public Sprite? noSound, haveSound;
    public Image? soundImage;
    public RectTransform? adRect;
}
