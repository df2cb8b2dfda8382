/*
 * Gives UI tests a small scene that runs without a window: a host, builders for canvases and
 * graphics, and mouse helpers. A test creates a UIScene, asks it for a Canvas, hangs boxes under
 * it and then sends input. Each mouse helper sets the input state and steps the host one frame, so
 * a drag is Press, then Move, then Release. PointerRecorder can be added to an object to log the
 * events that reach it, and disposing the scene disposes the host.
 */
using Orvex.Engine.UI;

namespace Orvex.Engine.Tests.UI;

/// <summary>A headless 640 × 960 screen with helpers to build canvases and boxes and to drive the mouse.</summary>
internal sealed class UIScene : IDisposable
{
    public readonly HeadlessHost Host;

    public UIScene(int width = 640, int height = 960)
    {
        Host = new HeadlessHost(1f / 60f, width, height);
    }

    public void Dispose() => Host.Dispose();

    public Canvas Canvas(string name = "Canvas", int order = 0, RenderMode mode = RenderMode.ScreenSpaceOverlay, bool raycaster = true, string layer = "Default")
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.RenderMode = mode;
        c.SortingOrder = order;
        c.SortingLayerName = layer;
        if (raycaster) go.AddComponent<GraphicRaycaster>();
        // Lays the canvas out at once, so a test can read rects straight after building, without
        // stepping a frame first.
        UISystem.Current.UpdateLayout();
        return c;
    }

    /// <summary>A box centred on the parent's centre plus <paramref name="offset"/>.</summary>
    public static T Box<T>(Component parent, string name, float x, float y, float w, float h) where T : Graphic, new()
    {
        var go = new GameObject(name, parent.Transform);
        var g = go.AddComponent<T>();
        var rt = g.RectTransform;
        // SizeDelta equals the real size only while both anchors coincide. A test that spreads the
        // anchors afterwards gets the parent's span added, which is why stretched boxes are
        // created with size 0.
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return g;
    }

    public static Image Box(Component parent, string name, float x, float y, float w, float h) => Box<Image>(parent, name, x, y, w, h);

    public void Move(float x, float y)
    {
        Host.Input.SetMousePosition(x, y);
        Host.Step();
    }

    public void Press(float x, float y)
    {
        // Position and button change before the same step, so the press is seen at the new point
        // and not where the mouse was before.
        Host.Input.SetMousePosition(x, y);
        Host.Input.SetMouseButton(0, true);
        Host.Step();
    }

    public void Release(float x, float y)
    {
        // The pointer may jump and let go within one frame, which lets a test release away from
        // the point it pressed.
        Host.Input.SetMousePosition(x, y);
        Host.Input.SetMouseButton(0, false);
        Host.Step();
    }

    public void Click(float x, float y)
    {
        Host.Input.Click(x, y);
        Host.Step();
    }
}

/// <summary>Records the pointer events an object receives, in order.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Grows together with the "drag" entries in Events, so the nth delta belongs to the nth
    /// "drag".
    /// </summary>
    public readonly List<Vector2> DragDeltas = new();

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    /// <summary>
    /// Logs where the button went down, not where the pointer is when the drag begins, rounded to
    /// whole units: a press at (100, 200) gives "begin@100,200".
    /// </summary>
    public void OnBeginDrag(PointerEventData e) => Events.Add($"begin@{e.PressPosition.X:0},{e.PressPosition.Y:0}");
    public void OnDrag(PointerEventData e) { Events.Add("drag"); DragDeltas.Add(e.Delta); }
    public void OnEndDrag(PointerEventData e) => Events.Add("end");
    public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
    public void OnPointerExit(PointerEventData e) => Events.Add("exit");
}
