namespace Orvex.Engine.UI;

/// <summary>
/// Routes the mouse (each of its three buttons on its own) to the UI once per frame, right after input is sampled: enter
/// and exit as the pointer moves over objects, down, up and click (down and up on the same
/// control), drag (after the pointer moves <see cref="DragThreshold"/> pixels with the button
/// held) and the wheel; and the keyboard to the selected input field. An event goes to the first
/// object, from the hit one up through its parents, that has a live handler for it.
/// </summary>
public sealed class EventSystem : IEngineService, IFrameSystem
{
    private EngineLoop loop = null!;
    private readonly PointerEventData[] buttons = [new() { Button = 0 }, new() { Button = 1 }, new() { Button = 2 }];
    private readonly GameObject?[] clickCandidates = new GameObject?[3];
    private PointerEventData data;
    private readonly List<GameObject> hovered = new();
    private readonly List<GameObject> chain = new();
    private GameObject? overObject;
    private Vector2 lastPosition;
    private bool hasLastPosition;
    private GameObject? selected;

    /// <summary>The event system of the current engine loop.</summary>
    public static EventSystem Current => EngineLoop.Current.GetService<EventSystem>();

    /// <summary>Pixels the pointer must travel with the button held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 8f;

    public GameObject? CurrentSelectedGameObject => selected is { IsDestroyed: false } s ? s : null;

    public EventSystem() => data = buttons[0];

    public void Attach(EngineLoop engineLoop)
    {
        loop = engineLoop;
        loop.AddSystem(FrameStage.AfterInput, this, -100);
        loop.GetService<UISystem>();
    }

    /// <summary>True when the pointer was over a raycast target of the UI when this frame's input was routed.</summary>
    public bool IsPointerOverGameObject() => overObject is { IsDestroyed: false };

    /// <summary>Gives the keyboard to <paramref name="go"/> (null: to nobody); the previous holder loses it.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == selected) return;
        var previous = selected;
        selected = go;
        if (previous is { IsDestroyed: false })
            foreach (var f in previous.GetComponents<IKeyboardFocus>()) Safe(f.OnFocusLost);
    }

    void IFrameSystem.Run(float deltaTime, float unscaledDeltaTime) => Process();

    internal void Process()
    {
        var ui = loop.GetService<UISystem>();
        ui.UpdateLayout();

        var pos3 = Input.MousePosition;
        var pos = new Vector2(pos3.X, pos3.Y);
        var hit = ui.Raycast(pos);
        overObject = hit;
        var delta = hasLastPosition ? pos - lastPosition : Vector2.Zero;
        foreach (var b in buttons)
        {
            b.Delta = delta;
            b.Position = pos;
            b.PointerCurrentRaycast = hit;
        }
        lastPosition = pos;
        hasLastPosition = true;

        data = buttons[0];
        UpdateHover(hit);
        for (int i = 0; i < buttons.Length; i++)
        {
            data = buttons[i];
            if (Input.GetMouseButtonDown(i)) Press(hit);
            if (Input.GetMouseButton(i) || Input.GetMouseButtonUp(i)) Drag();
            if (Input.GetMouseButtonUp(i)) Release(hit);
        }
        data = buttons[0];

        var scroll = Input.MouseScrollDelta;
        if (scroll != Vector2.Zero && hit != null)
        {
            data.ScrollDelta = scroll;
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit), data, static (h, d) => h.OnScroll(d));
            data.ScrollDelta = Vector2.Zero;
        }

        if (selected is { IsDestroyed: false } sel && sel.ActiveInHierarchy)
        {
            var list = sel.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is IKeyboardFocus f && !list[i].IsDestroyed) Safe(f.ProcessKeyboard);
        }
        else if (selected != null)
            SetSelectedGameObject(null);
    }

    private void Press(GameObject? hit)
    {
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.ClickCount = 1;

        var focusTarget = FindHandler<IKeyboardFocus>(hit);
        if (focusTarget != selected) SetSelectedGameObject(null);

        var down = FindHandler<IPointerDownHandler>(hit);
        Execute<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
        var clickCandidate = FindHandler<IPointerClickHandler>(hit);
        clickCandidates[data.Button] = clickCandidate;
        data.PointerPress = down ?? clickCandidate;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
    }

    private void Drag()
    {
        var target = data.PointerDrag;
        if (target == null || target.IsDestroyed) return;
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            Execute<IBeginDragHandler>(target, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            if (data.PointerPress != target)
            {
                // Dragging something else (a list under a button) cancels the press.
                Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
                data.EligibleForClick = false;
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero) Execute<IDragHandler>(target, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(GameObject? hit)
    {
        var press = data.PointerPress;
        Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
        var clickNow = FindHandler<IPointerClickHandler>(hit);
        if (press != null && clickNow != null && clickNow == clickCandidates[data.Button] && data.EligibleForClick)
            Execute<IPointerClickHandler>(clickNow, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging) Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        clickCandidates[data.Button] = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        for (int i = hovered.Count - 1; i >= 0; i--)
        {
            var go = hovered[i];
            if (chain.Contains(go)) continue;
            hovered.RemoveAt(i);
            if (!go.IsDestroyed) Execute<IPointerExitHandler>(go, data, static (h, d) => h.OnPointerExit(d));
        }
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var go = chain[i];
            if (hovered.Contains(go)) continue;
            hovered.Add(go);
            data.PointerEnter = hit;
            Execute<IPointerEnterHandler>(go, data, static (h, d) => h.OnPointerEnter(d));
        }
        data.PointerEnter = hit;
    }

    /// <summary>The object, from <paramref name="go"/> up, with a live component handling <typeparamref name="T"/>.</summary>
    internal static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject;
            if (!g.ActiveInHierarchy) continue;
            var list = g.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T && !list[i].IsDestroyed && list[i] is not Behaviour { Enabled: false }) return g;
        }
        return null;
    }

    private static void Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            // A handler may add or remove components; stop at the end of the list as it is now.
            if (i >= list.Count) break;
            var c = list[i];
            if (c.IsDestroyed || c is not T h || c is Behaviour { Enabled: false }) continue;
            try { call(h, data); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
