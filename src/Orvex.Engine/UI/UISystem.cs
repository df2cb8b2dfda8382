namespace Orvex.Engine.UI;

/// <summary>
/// The canvases of one engine loop: keeps their layout up to date (after the late updates, and
/// before pointer events are routed), finds what the pointer hits, and builds the per-canvas draw
/// lists the backend draws.
/// </summary>
public sealed class UISystem : IEngineService, IFrameSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<CanvasDrawList> drawLists = new();
    private readonly UIDrawContext drawContext = new();
    private long enableCounter;
    private ITextMeasurer? measurer;

    /// <summary>The UI of the current engine loop.</summary>
    public static UISystem Current => EngineLoop.Current.GetService<UISystem>();

    internal static UISystem Of(GameObject go) => go.loop.GetService<UISystem>();

    /// <summary>Measures text for layout; the backend sets one that knows its fonts. Headless: a fixed-width estimate.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => measurer ?? FixedWidthTextMeasurer.Instance;
        set => measurer = value;
    }

    internal EngineLoop Loop { get; private set; } = null!;

    public void Attach(EngineLoop loop)
    {
        Loop = loop;
        loop.AddSystem(FrameStage.AfterLateUpdate, this, 100);
        loop.GetService<EventSystem>();
    }

    void IFrameSystem.Run(float deltaTime, float unscaledDeltaTime)
    {
        UpdateLayout();
        laidOutFrame = Loop.frameCount;
        laidOutWork = Loop.sceneWork;
        laidOutMeasurer = TextMeasurer;
    }

    private int laidOutFrame = -1;
    private long laidOutWork = -1;
    private ITextMeasurer? laidOutMeasurer;

    /// <summary>
    /// Whether the layout made after this frame's late updates still stands: we are drawing that
    /// frame and nothing has run since (no system, destruction, scene load, new screen size or text
    /// measurer). Called from anywhere else, drawing lays out again.
    /// </summary>
    private bool LayoutStillCurrent() =>
        Loop.drawing && laidOutFrame == Loop.frameCount && laidOutWork == Loop.sceneWork && ReferenceEquals(laidOutMeasurer, TextMeasurer);

    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.EnabledOrder = ++enableCounter;
        canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>Every enabled canvas that sorts on its own, from the back to the front.</summary>
    internal List<Canvas> SortedCanvases()
    {
        sorted.Clear();
        foreach (var c in canvases)
            if (UIObjects.Live(c) && c.SortsOnItsOwn && !HiddenByDisabledCanvas(c)) sorted.Add(c);
        sorted.Sort(compareCanvases ??= CompareCanvases); // a method group would make a new delegate every frame
        return sorted;
    }

    private Comparison<Canvas>? compareCanvases;

    private int CompareCanvases(Canvas a, Canvas b)
    {
        var ra = a.RootCanvas;
        var rb = b.RootCanvas;
        int modeA = ra.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        int modeB = rb.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        if (modeA != modeB) return modeA.CompareTo(modeB);
        int la = SortingLayerIndex(a), lb = SortingLayerIndex(b);
        if (la != lb) return la.CompareTo(lb);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.EnabledOrder.CompareTo(b.EnabledOrder);
    }

    internal int SortingLayerIndex(Canvas c) => Loop.SortingLayerTable.ValueOf(c.SortingLayerName);

    /// <summary>A disabled canvas hides the canvases nested in it too.</summary>
    private static bool HiddenByDisabledCanvas(Canvas c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
        {
            var above = t.GameObject.GetComponent<Canvas>();
            if (above != null && !above.Enabled) return true;
        }
        return false;
    }

    // ---- layout ----

    /// <summary>Fits root canvases to the screen and runs fitters and layout groups top-down.</summary>
    public void UpdateLayout()
    {
        int w = Loop.ScreenWidth, h = Loop.ScreenHeight;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // A canvas parked under a disabled one (a pool) keeps its own layout for when it comes back.
            if (!UIObjects.Live(c) || !c.IsRootCanvas || HiddenByDisabledCanvas(c)) continue;
            c.FitScreen(w, h);
            LayoutTree(c.RectTransform, c.RectTransform.ParentRect());
        }
    }

    internal static void LayoutTree(RectTransform rt, Rect parentRect)
    {
        rt.ResolveWith(parentRect);
        var go = rt.GameObject;
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (UIObjects.Live(fitter)) fitter!.Fit(parentRect);
        var group = go.GetComponent<HorizontalOrVerticalLayoutGroup>();
        if (UIObjects.Live(group)) group!.Arrange();
        var r = rt.Rect;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child && child.GameObject.ActiveInHierarchy) LayoutTree(child, r);
        }
    }

    // ---- pointer hits ----

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var list = SortedCanvases();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!UIObjects.Live(c.GameObject.GetComponent<GraphicRaycaster>()) &&
                !UIObjects.Live(c.RootCanvas.GameObject.GetComponent<GraphicRaycaster>())) continue;
            bool clipped = InheritedClip(c.Transform, out var clip);
            if (clipped && !clip.Contains(screenPoint)) continue;
            var hit = HitTree(c.Transform, c, screenPoint, clipped, clip, ignoreGroups: false);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? HitTree(Transform t, Canvas group, Vector2 p, bool clipped, Rect clip, bool ignoreGroups)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        if (t != group.Transform)
        {
            var nested = go.GetComponent<Canvas>();
            if (nested != null && (!nested.Enabled || nested.OverrideSorting)) return null;
        }
        var cg = go.GetComponent<CanvasGroup>();
        if (cg != null && cg.Enabled)
        {
            if (cg.IgnoreParentGroups) ignoreGroups = false;
            if (!ignoreGroups && !cg.BlocksRaycasts) return null;
        }
        if (t is RectTransform rt && ClipOf(go) != null)
        {
            var r = ScreenBounds(rt);
            clip = clipped ? RectLayout.Intersect(clip, r) : r;
            clipped = true;
            if (!clip.Contains(p)) return null;
        }
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTree(t.GetChild(i), group, p, clipped, clip, ignoreGroups);
            if (hit != null) return hit;
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.Enabled && graphic.RaycastTarget && graphic.Hits(p)) return go;
        return null;
    }

    private static Behaviour? ClipOf(GameObject go)
    {
        var mask = go.GetComponent<RectMask2D>();
        if (UIObjects.Live(mask)) return mask;
        var m = go.GetComponent<Mask>();
        return UIObjects.Live(m) ? m : null;
    }

    /// <summary>The screen-space bounding box of a rect transform.</summary>
    internal static Rect ScreenBounds(RectTransform rt)
    {
        var r = rt.Rect;
        var a = rt.TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        var b = rt.TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        var c = rt.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        var d = rt.TransformPoint(new Vector3(r.XMax, r.YMin, 0));
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    // ---- drawing ----

    /// <summary>
    /// The draw lists of every visible canvas, back to front (camera canvases first, then overlay
    /// ones; each by sorting layer, then sorting order). The lists are reused on the next call.
    /// Lays the canvases out first, unless the layout after this frame's late updates still stands.
    /// </summary>
    public IReadOnlyList<CanvasDrawList> BuildDrawLists()
    {
        if (!LayoutStillCurrent()) UpdateLayout();
        var list = SortedCanvases();
        while (drawLists.Count < list.Count) drawLists.Add(new CanvasDrawList());
        int used = 0;
        drawContext.Measurer = TextMeasurer;
        foreach (var c in list)
        {
            var dl = drawLists[used];
            dl.Canvas = c;
            dl.SortingLayer = SortingLayerIndex(c);
            dl.SortingOrder = c.SortingOrder;
            dl.commands.Clear();
            drawContext.Commands = dl.commands;
            drawContext.Alpha = InheritedAlpha(c.Transform);
            bool clipped = InheritedClip(c.Transform, out var clip);
            DrawTree(c.Transform, c, drawContext.Alpha, clipped, clip);
            used++;
        }
        result.Clear();
        for (int i = 0; i < used; i++) result.Add(drawLists[i]);
        return result;
    }

    private readonly List<CanvasDrawList> result = new();

    /// <summary>The alpha of the canvas groups above a nested canvas that sorts on its own.</summary>
    private static float InheritedAlpha(Transform t)
    {
        float a = 1f;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var cg = p.GameObject.GetComponent<CanvasGroup>();
            if (cg == null || !cg.Enabled) continue;
            a *= cg.Alpha;
            if (cg.IgnoreParentGroups) break;
        }
        return a;
    }

    private readonly List<UIDrawCommand> shadowBuffer = new();

    /// <summary>Puts the copies of a shadow or outline on the same object behind what its graphic just drew.</summary>
    private void AddShadows(GameObject go, Graphic graphic, int first, float alpha)
    {
        var list = drawContext.Commands;
        int count = list.Count - first;
        if (count == 0) return;
        bool any = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Shadow s && UIObjects.Live(s)) { any = true; break; }
        if (!any) return;

        shadowBuffer.Clear();
        for (int i = 0; i < count; i++) shadowBuffer.Add(list[first + i]);
        list.RemoveRange(first, count);
        var scale = graphic.Transform.LossyScale;
        for (int c = 0; c < comps.Count; c++)
        {
            if (comps[c] is not Shadow s || !UIObjects.Live(s)) continue;
            for (int k = 0; k < s.CopyCount; k++)
            {
                var o = s.CopyOffset(k);
                var d = new Vector2(o.X * scale.X, o.Y * scale.Y);
                foreach (var cmd in shadowBuffer)
                {
                    var copy = cmd;
                    copy.BottomLeft += d;
                    copy.TopLeft += d;
                    copy.TopRight += d;
                    copy.BottomRight += d;
                    copy.Position += d;
                    var color = s.EffectColor;
                    color.A *= alpha * (s.UseGraphicAlpha ? graphic.Color.A * graphic.Tint.A : 1f);
                    copy.Color = color;
                    if (color.A > 0f) list.Add(copy);
                }
            }
        }
        list.AddRange(shadowBuffer);
    }

    /// <summary>The masks above a nested canvas that sorts on its own still clip it (a pop-up inside a scroll view).</summary>
    private static bool InheritedClip(Transform t, out Rect clip)
    {
        clip = default;
        bool clipped = false;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (p is not RectTransform rt || ClipOf(p.GameObject) == null) continue;
            var r = ScreenBounds(rt);
            clip = clipped ? RectLayout.Intersect(clip, r) : r;
            clipped = true;
        }
        return clipped;
    }

    private void DrawTree(Transform t, Canvas group, float alpha, bool clipped, Rect clip)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (t != group.Transform)
        {
            var nested = go.GetComponent<Canvas>();
            if (nested != null && (!nested.Enabled || nested.OverrideSorting)) return;
        }
        var cg = go.GetComponent<CanvasGroup>();
        if (cg != null && cg.Enabled)
        {
            alpha = cg.IgnoreParentGroups ? cg.Alpha : alpha * cg.Alpha;
            if (alpha <= 0f) return;
        }
        var graphic = go.GetComponent<Graphic>();
        var maskComp = go.GetComponent<Mask>();
        bool drawGraphic = graphic != null && graphic.Enabled && !(UIObjects.Live(maskComp) && !maskComp!.ShowMaskGraphic);
        if (drawGraphic)
        {
            drawContext.Alpha = alpha;
            drawContext.Clipped = clipped;
            drawContext.Clip = clip;
            int first = drawContext.Commands.Count;
            graphic!.Emit(drawContext);
            AddShadows(go, graphic, first, alpha);
        }
        if (t is RectTransform rt && ClipOf(go) != null)
        {
            var r = ScreenBounds(rt);
            clip = clipped ? RectLayout.Intersect(clip, r) : r;
            clipped = true;
        }
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i), group, alpha, clipped, clip);
    }
}
