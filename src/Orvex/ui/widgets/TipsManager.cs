/*
 * Shows one toast at a time: ShowTips raises _tipIsPlaying and starts the fades, and the
 * completion of the last one hides the background and lowers the flag, which lets the next request
 * in. The first manager to awake in an engine loop stays Instance; a later one removes only its
 * own component.
 */
using Orvex.Engine.Tweening;
using Orvex.Engine.UI;

/// <summary>
/// The short toast message: fades in, stays a second, fades out. A request while one is showing
/// is dropped.
/// </summary>
public class TipsManager : Behaviour
{
    private static TipsManager? instance;
    private static EngineLoop? instanceLoop;

    public static TipsManager? Instance =>
        instance != null && !instance.IsDestroyed && ReferenceEquals(instanceLoop, EngineLoop.Current) ? instance : null;

    public Text? _tips;
    public Image? _tipsFather;
    public bool _tipIsPlaying;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(this);
            return;
        }
        instance = this;
        instanceLoop = EngineLoop.Current;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // A discarded duplicate comes through here too and must not clear the surviving manager.
        if (instance == this) instance = null;
        base.OnDestroy();
    }

    public void ShowTips(string s)
    {
        if (_tipIsPlaying || _tips == null || _tipsFather == null) return;
        s ??= "";
        _tipIsPlaying = true;
        SetAlpha(_tipsFather, 0);
        SetAlpha(_tips, 0);
        _tips.Content = s;
        // Four characters give a width of 240.
        _tipsFather.RectTransform.SizeDelta = new Vector2(55 * s.Length + 20, 100);
        _tipsFather.GameObject.SetActive(true);
        _tipsFather.DOFade(0.8f, 0.3f);
        _tips.DOFade(1f, 0.3f);
        // The delay counts from the call, so this fade runs from 1 s to 1.3 s, after the fade-in
        // has ended at 0.3 s.
        _tipsFather.DOFade(0f, 0.3f).SetDelay(1f).OnComplete(() =>
        {
            if (_tips != null) SetAlpha(_tips, 0);
            _tipsFather?.GameObject.SetActive(false);
            _tipIsPlaying = false;
        });
    }

    private static void SetAlpha(Graphic g, float a)
    {
        var c = g.Color;
        c.A = a;
        g.Color = c;
    }
}
