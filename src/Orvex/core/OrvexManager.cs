/*
 * Runs the level from the component callbacks: Awake claims the static Instance, Start opens the
 * start window or loads the level picked in the editor, and Update counts down to the next tick.
 * The next, last and jump handlers write LevelStorage's CURRENT_LEVEL and then call LoadLevel,
 * which drops the old level, has LevelManager read the data and builds a new Level. The fields
 * level and isHaveLoadLevel are set and cleared together there and in DestroyLevel, so code that
 * uses level has to accept null between levels. The update action maps exist only once Awake has
 * run.
 */
using System.Globalization;
using brivo.uiframework;
using Orvex.Engine.UI;

/// <summary>
/// The game scene's main component: owns the level being played, advances it one game tick
/// whenever the tick interval runs out, and loads, replaces and drops levels.
/// </summary>
public class OrvexManager : Behaviour
{
    public static OrvexManager? Instance { get; private set; }

    public Level? level;
    public bool isHaveLoadLevel;
    public float updateCount;
    public float updateInterval;

    public Dictionary<Type, List<Action>> updateAction = null!;
    public Dictionary<Type, List<Action>> updateActionAddCache = null!;
    public Dictionary<Type, List<Action>> updateActionRemoveCache = null!;
    public bool isLoopUpdateAction;

    /// <summary>Headless games (tests, the bot) start without the start window in front of the board.</summary>
    public bool openStartWindow = true;

    public bool isStopSequence;
    public bool isStopBallAnim;

    public GameObject? debugCanvas;
    private InputField? _jumpLevelInput;

    /// <summary>The debug panel's level field; finishing an edit jumps to the level typed.</summary>
    public InputField? jumpLevelInput
    {
        get => _jumpLevelInput;
        set
        {
            // The listener moves with the property: taking it off the old field first keeps a
            // replaced field from still triggering jumps.
            _jumpLevelInput?.OnEndEdit.RemoveListener(OnJumpLevel);
            _jumpLevelInput = value;
            _jumpLevelInput?.OnEndEdit.AddListener(OnJumpLevel);
        }
    }
    public GameObject? backEditorBtn;
    private Transform? freeBallParent;

    protected override void Awake()
    {
        // The newest manager wins: an earlier one that is still alive loses its whole game object.
        if (Instance != null && Instance != this && !Instance.GameObject.IsDestroyed)
            GameObject.Destroy(Instance.GameObject);
        updateAction = new Dictionary<Type, List<Action>>();
        updateActionAddCache = new Dictionary<Type, List<Action>>();
        updateActionRemoveCache = new Dictionary<Type, List<Action>>();
        Instance = this;
        RefreshDebugPlane();
    }

    protected override void Start()
    {
        AnimSpriteManager.Instance?.LoadAnimSprite();
        AnimSpriteManager.Instance?.LoadExplosionAnimSprite();
        ResourcesMgr.GetInstance().SetLoadExtraPath("UI/");
        backEditorBtn?.SetActive(false);
        // −1 means that no level was picked in the editor, so nothing is loaded here and the board
        // stays empty behind the start window.
        if (Settings.EditorChoseLevel == -1)
        {
            if (openStartWindow) GameUIManager.GetInstance().OpenUI<LoginWindow>();
            return;
        }

        // The editor's choice counts from 0 and level numbers from 1, so choice 0 plays level 1.
        LevelStorage.Instance.CURRENT_LEVEL = Settings.EditorChoseLevel + 1;
        LoadLevel();
        backEditorBtn?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // A replaced manager may be torn down after its successor has claimed Instance; the check
        // keeps it from clearing the new one.
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        // Runs at most one tick per frame. The countdown restarts from the full interval and drops
        // any overshoot: with an interval of 0.02, a frame of 0.05 still gives a single tick. An
        // interval of 0 ticks on each frame that takes any time.
        updateCount -= Time.DeltaTime;
        if (updateCount < 0)
        {
            if (level != null && level.isCreate) level.update();
            updateCount = updateInterval;
        }
    }

    public void LoadLevel()
    {
        // The old level goes before the new data is read, so a failed read leaves no level at all,
        // while CURRENT_LEVEL keeps the number that failed.
        DestroyLevel();
        int number = LevelStorage.Instance.CURRENT_LEVEL;
        try
        {
            LevelManager.Instance.LoadLevel(number);
        }
        catch (Exception e)
        {
            Debug.LogError(number + "关卡读取出错:" + e);
            return;
        }

        // Set before create(), because DestroyLevel in the catch below returns early without this
        // flag and the half-built level would stay.
        isHaveLoadLevel = true;
        level = new Level();
        try
        {
            level.create();
        }
        catch (Exception e)
        {
            // A level file that parses but cannot be built must not take the game down with it.
            Debug.LogError(number + "关卡读取出错:" + e);
            DestroyLevel();
        }
    }

    public void DestroyLevel()
    {
        if (!isHaveLoadLevel) return;
        // Both fields are cleared before shutdown(), so code it reaches sees no current level, and
        // a nested DestroyLevel call returns at once.
        var old = level;
        isHaveLoadLevel = false;
        level = null;
        old?.shutdown();
    }

    public void OnNextLevel()
    {
        LevelStorage.Instance.CURRENT_LEVEL = LevelStorage.Instance.CURRENT_LEVEL + 1;
        LoadLevel();
    }

    public void OnLastLevel()
    {
        LevelStorage.Instance.CURRENT_LEVEL = LevelStorage.Instance.CURRENT_LEVEL - 1;
        LoadLevel();
    }

    public void OnJumpLevel(string inputValue)
    {
        // The field's own text takes precedence; the event's argument counts only while no field
        // is assigned.
        string text = jumpLevelInput != null ? jumpLevelInput.Text : inputValue;
        if (string.IsNullOrEmpty(text)) return;
        int number;
        try
        {
            // Text that is no number and values beyond the int range both throw, so they are
            // logged and the current level plays on.
            number = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            Debug.LogError("输入错误" + e.Message);
            return;
        }
        if (number == -1) return;
        LevelStorage.Instance.CURRENT_LEVEL = number;
        LoadLevel();
    }

    public void OnBackEditor()
    {
        DestroyLevel();
        brivo.uiframework.GameUIManager.GetInstance().CloseAllUI();
        SceneManager.LoadScene("PathPointEditor");
    }

    /// <summary>
    /// The back button doubles as the mode flag: Start shows it only after loading a level picked
    /// in the editor, so hiding it elsewhere would also end editor mode.
    /// </summary>
    public bool isEditorMode() => backEditorBtn != null && !backEditorBtn.IsDestroyed && backEditorBtn.ActiveSelf;

    public void PauseHandle(bool state)
    {
        var state0 = level?.gameStateManager;
        if (state0 != null) state0.isPaused = state;
    }

    public void RefreshDebugPlane() => ChangeDebugPlaneState(Settings.isDebug);

    public void ChangeDebugPlaneState(bool state) => debugCanvas?.SetActive(state);

    public void SetBallAnimState(bool state) => isStopBallAnim = !isStopBallAnim;

    public Vector2 getInputPosition()
    {
        var guide = GuideManager.Instance;
        // During the guide's first step the guide supplies the position and the real pointer is
        // ignored.
        if (guide != null && guide.isInFirstStep)
        {
            var need = guide.GetCurrInputPosition();
            return new Vector2(need.X, need.Y);
        }
        var mouse = Input.MousePosition;
        var camera = Camera.Main;
        // Without a main camera the result stays in screen pixels instead of world units.
        if (camera == null) return new Vector2(mouse.X, mouse.Y);
        var world = camera.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, 0));
        return new Vector2(world.X, world.Y);
    }

    public Transform FreeBallParent
    {
        get
        {
            // Made on first use and again after its object was destroyed, so callers should read
            // the property each time and not keep the Transform.
            if (freeBallParent == null || freeBallParent.GameObject.IsDestroyed)
                freeBallParent = new GameObject("FreeBallParent").Transform;
            return freeBallParent;
        }
    }

    public void AddUpdateAction(Type type, Action action)
    {
        // While isLoopUpdateAction is set, updateAction stays untouched and the change goes to a
        // cache, since altering a List during its foreach throws. An action is held once per type
        // in the list it goes to.
        var map = isLoopUpdateAction ? updateActionAddCache : updateAction;
        if (!map.TryGetValue(type, out var list)) map[type] = list = new List<Action>();
        if (!list.Contains(action)) list.Add(action);
    }

    public void RemoveUpdateAction(Type type, Action action)
    {
        if (isLoopUpdateAction)
        {
            if (!updateActionRemoveCache.TryGetValue(type, out var cache)) updateActionRemoveCache[type] = cache = new List<Action>();
            if (!cache.Contains(action)) cache.Add(action);
            return;
        }
        if (updateAction.TryGetValue(type, out var list)) list.Remove(action);
    }
}
