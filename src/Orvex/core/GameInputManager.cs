using brivo.uiframework;
/// <summary>
/// The full-screen input catcher over the board: turns the pointer's press, drag, release and
/// leaving into input events. On the desktop the cannon also follows the hovering mouse, and the
/// right button or the space bar swaps its balls.
/// </summary>
public class GameInputManager : Behaviour
{
    public static GameInputManager? Instance { get; private set; }
    public static readonly FEvent<InputType> gameInputEvent = new();

    /// <summary>The catcher's area in world units, centred on its position.</summary>
    public Vector2 boxSize;
    private bool pressedOnBox;
    private bool pointerInside;
    private Vector2 lastHover = new(float.NaN, float.NaN);
    private int screenWidth;
    private int screenHeight;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Transform.LocalPosition = Vector3.Zero;
        CoverScreen();
    }

    private void CoverScreen()
    {
        screenWidth = Screen.Width;
        screenHeight = Screen.Height;
        boxSize = new Vector2(2f * Settings.GetRightBound(), 2f * Settings.GetUpBound());
        Transform.LocalScale = new Vector3(boxSize.X, boxSize.Y, 0);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        // A resized desktop window gets a catcher that covers it again.
        if (Screen.Width != screenWidth || Screen.Height != screenHeight) CoverScreen();
        var manager = OrvexManager.Instance;
        if (manager == null) return;
        var point = manager.getInputPosition();
        bool inside = Contains(point);

        if (Input.GetMouseButtonDown(0) && inside)
        {
            pressedOnBox = true;
            OnPointerDown();
        }
        else if (Input.GetMouseButton(0) && pressedOnBox)
        {
            OnPointerDrag();
        }

        if (Input.GetMouseButtonUp(0) && pressedOnBox)
        {
            pressedOnBox = false;
            OnPointerUp();
        }

        if (pointerInside && !inside) OnPointerExit();
        pointerInside = inside;

        DesktopComforts(point, inside);
    }

    public bool Contains(Vector2 point)
    {
        var centre = Transform.Position;
        return MathF.Abs(point.X - centre.X) <= boxSize.X * 0.5f && MathF.Abs(point.Y - centre.Y) <= boxSize.Y * 0.5f;
    }

    public void OnPointerDown()
    {
        if (IsTouchedUI() || !CanPlay()) return;
        gameInputEvent.BroadCastEvent(InputType.Down);
    }

    public void OnPointerDrag()
    {
        if (!CanPlay()) return;
        gameInputEvent.BroadCastEvent(InputType.Drag);
    }

    public void OnPointerUp()
    {
        if (IsTouchedUI() || !CanPlay()) return;
        gameInputEvent.BroadCastEvent(InputType.Up);
    }

    public void OnPointerExit()
    {
        if (!CanPlay()) return;
        gameInputEvent.BroadCastEvent(InputType.None);
    }

    public bool IsTouchedUI() => UiPointer.IsOverControl();

    private static bool CanPlay()
    {
        var level = OrvexManager.Instance?.level;
        if (level == null || GuideManager.BlocksBoard) return false;
        return level.gameStateManager == null || !level.gameStateManager.isPaused;
    }

    private void DesktopComforts(Vector2 point, bool inside)
    {
        var cannonManager = OrvexManager.Instance?.level?.cannonManager;
        if (cannonManager == null || !CanPlay()) return;

        if ((Input.GetMouseButtonDown(1) || Input.GetKeyDown(Keys.Space)) && !IsTouchedUI())
            cannonManager.handleSwap();

        // Hovering only turns the cannon; pressing and dragging keep their own rules.
        if (!inside || Input.GetMouseButton(0) || pressedOnBox || point == lastHover || IsTouchedUI()) return;
        lastHover = point;
        var cannon = cannonManager.cannon;
        if (cannon != null && cannon.isInit && !cannon.isPointerOver(point)) cannon.rotateToPointer(point);
    }
}
