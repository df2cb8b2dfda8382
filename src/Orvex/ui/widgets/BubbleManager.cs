/*
 * Shows one rising message at a time: ShowTips puts the background a fifth of the screen height
 * below its parent's origin, moves it to a quarter above, and hides background and text on
 * arrival. The newest manager to awake becomes Instance and destroys the object of the previous
 * one.
 */
using Orvex.Engine.Tweening;
using Orvex.Engine.UI;

/// <summary>A message that rises from below the centre and disappears.</summary>
public class BubbleManager : Behaviour
{
    private static BubbleManager? instance;
    private static EngineLoop? instanceLoop;

    public static BubbleManager? Instance =>
        instance != null && !instance.IsDestroyed && ReferenceEquals(instanceLoop, EngineLoop.Current) ? instance : null;

    public Text? tipsText;
    public Image? tipsBG;
    public Tween? tipsAnim;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != null && Instance != this) GameObject.Destroy(Instance.GameObject);
        instance = this;
        instanceLoop = EngineLoop.Current;
        if (tipsBG != null)
        {
            // A screen 540 pixels wide gives a scale of 0.5.
            float s = Screen.Width / 1080f;
            tipsBG.Transform.LocalScale = new Vector3(s, s, 1);
            tipsBG.GameObject.SetActive(false);
        }
        tipsText?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        base.OnDestroy();
    }

    public void ShowTips(string tips)
    {
        if (tipsBG == null || tipsText == null) return;
        // Without this, two tweens would move the same background, and the older one's completion
        // would hide the new message early.
        if (tipsAnim != null && tipsAnim.IsPlaying) tipsAnim.Kill();
        tipsBG.Transform.LocalPosition = new Vector3(0, -(Screen.Height / 5), 0);
        tipsText.Content = tips;
        tipsAnim = tipsBG.Transform.DOLocalMoveY(Screen.Height / 4, 2f).OnComplete(() =>
        {
            tipsText?.GameObject.SetActive(false);
            tipsBG?.GameObject.SetActive(false);
        });
        tipsText.GameObject.SetActive(true);
        tipsBG.GameObject.SetActive(true);
    }

    public void ShowNoEnoughMoney() => ShowTips("金币不足");
}
