using BrivoGames.Config;

/// <summary>
/// The first-play guide: shoot at a point, shoot at a coin, swap the balls, then (from the cannon's
/// hint timer) a hint to jump between platforms. The step is stored, so a guide finished once stays
/// finished. While the first steps run, the board takes no input of its own and the chains wait.
/// </summary>
public class GuideManager : Behaviour
{
    private static GuideManager? instance;
    private static EngineLoop? instanceLoop;

    public static GuideManager? Instance =>
        instance != null && !instance.IsDestroyed && ReferenceEquals(instanceLoop, EngineLoop.Current) ? instance : null;

    public GameObject? guideTips;
    public float clickDis = 5f;
    public string GUIDE_KEY = "GUIDE_KEY";
    public float executeDelay = 1f;
    public bool isIndelay;
    public Vector3 currNeedInputPosition;

    public const int STEP_FINISHED = -1;

    private static bool isHaveGuide => ConfigManager<OrvexConfig>.Instance.GetConfig().isHaveGuide;

    private int GuideStep
    {
        get => PlayerPrefs.GetInt(GUIDE_KEY, 0);
        set => PlayerPrefs.SetInt(GUIDE_KEY, value);
    }

    /// <summary>The stored step: 0 shoot, 1 coin, 2 swap, 3 platform hint, 4 or more or −1 finished.</summary>
    public int Step => GuideStep;

    public bool isInFirstStep
    {
        get
        {
            if (!isHaveGuide) return false;
            int step = GuideStep;
            return step is >= 0 and <= 2 || isIndelay;
        }
    }

    public bool isInSecondStep => isHaveGuide && GuideStep == 3;

    /// <summary>True while a guide exists in the scene and holds the board.</summary>
    public static bool BlocksBoard => Instance?.isInFirstStep == true;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        instanceLoop = EngineLoop.Current;
        guideTips?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        base.OnDestroy();
    }

    public Vector3 GetCurrInputPosition() => currNeedInputPosition;

    /// <summary>Marks the guide as done (runs that start straight into a level).</summary>
    public void FinishGuide() => GuideStep = STEP_FINISHED;

    public void ExecuteGuide()
    {
        isIndelay = false;
        int step = GuideStep;
        Debug.Log("执行新手引导" + step);
        var cannonManager = OrvexManager.Instance?.level?.cannonManager;
        var cannon = cannonManager?.cannon;
        switch (step)
        {
            case 0:
                currNeedInputPosition = new Vector3(0.5f * Settings.GetLeftBound(), 0.5f * Settings.GetUpBound(), 0);
                var at = currNeedInputPosition;
                OrvexUtil.DelayExecuteAction(executeDelay * 0.5f, () => ShowPointer(at));
                break;
            case 1:
                var coins = OrvexManager.Instance?.level?.coinManager;
                coins?.buildGuideCoin();
                currNeedInputPosition = coins?.getGuideCoinPos() ?? Vector3.Zero;
                ShowPointer(currNeedInputPosition);
                break;
            case 2:
                currNeedInputPosition = cannon != null ? new Vector3(cannon.X, cannon.Y, 0) : Vector3.Zero;
                ShowPointer(currNeedInputPosition);
                break;
            case 3:
                var hint = cannonManager?.GuideTipsPos ?? Vector3.Zero;
                currNeedInputPosition = new Vector3(hint.X, hint.Y, 0);
                ShowPointer(currNeedInputPosition);
                OrvexUtil.DelayExecuteAction(6f, JumpNextGuideStep);
                break;
            case 4:
                GuideStep = STEP_FINISHED;
                break;
        }
    }

    private void ShowPointer(Vector3 at)
    {
        if (guideTips == null || guideTips.IsDestroyed) return;
        guideTips.Transform.Position = new Vector3(at.X, at.Y, guideTips.Transform.Position.Z);
        guideTips.SetActive(true);
    }

    protected override void Update()
    {
        if (GuideStep == STEP_FINISHED || guideTips == null || !guideTips.ActiveSelf || !Input.GetMouseButtonDown(0)) return;
        // A press on a button (the pause button, a window over the board) is meant for that control;
        // the band around the pointer is wide enough to reach most of them.
        if (Orvex.Engine.UI.EventSystem.Current.IsPointerOverGameObject()) return;
        if (OrvexManager.Instance?.level?.gameStateManager?.isPaused == true) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var mouse = Input.MousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, 0));
        var pointer = guideTips.Transform.Position;
        if (!(MathF.Abs(world.X - pointer.X) < clickDis || MathF.Abs(world.Y - pointer.Y) < clickDis)) return;

        var cannon = OrvexManager.Instance?.level?.cannonManager?.cannon;
        switch (GuideStep)
        {
            case 2: cannon?.swapBalls(); break;
            case 0:
            case 1: cannon?.shoot(); break;
        }
        JumpNextGuideStep();
    }

    public void JumpNextGuideStep()
    {
        int step = GuideStep + 1;
        GuideStep = step;
        guideTips?.SetActive(false);
        isIndelay = true;
        OrvexUtil.DelayExecuteAction(executeDelay, () =>
        {
            if (step is >= 0 and <= 2) ExecuteGuide();
            else isIndelay = false;
        });
    }
}
