/*
 * Moves Content.AnchoredPosition so that the view shows another part of the content. Pointer
 * events set the position directly during a drag or wheel turn, while LateUpdate coasts or springs
 * the content when no drag is on, then raises OnValueChanged if the normalized position changed.
 * OnBeginDrag records the start that OnDrag measures from; OnDrag leaves a velocity behind, which
 * LateUpdate uses once OnEndDrag has cleared the dragging flag. Offset compares ViewBounds with
 * ContentBounds and gives the correction that brings the content back to its bounds.
 */
namespace Orvex.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> by dragging and by the mouse wheel,
/// with inertia after a drag and, for <see cref="MovementType.Elastic"/>, a spring back into bounds.
/// Runs on real time so a paused game still scrolls.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    private bool dragging;
    private Vector2 pointerStartLocal;
    private Vector2 contentStart;
    private Vector2 velocity;
    /// <summary>
    /// No position equals NaN, so the first Notify raises the event.
    /// </summary>
    private Vector2 lastNotified = new(float.NaN, float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's own rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds-ish of the spring back (smaller is stiffer).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    private RectTransform ViewRect => Viewport ?? UIObjects.Rect(this);

    /// <summary>0..1 on each axis: 0 shows the left/bottom end of the content, 1 the right/top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        dragging = true;
        velocity = Vector2.Zero;
        pointerStartLocal = ViewRect.WorldToLocal(eventData.Position);
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null) return;
        var local = ViewRect.WorldToLocal(eventData.Position);
        // Counted from the start of the drag, not from the last frame, so the damping below does
        // not build up from frame to frame.
        var target = contentStart + (local - pointerStartLocal);
        var before = Content.AnchoredPosition;
        if (MovementType == MovementType.Elastic)
        {
            // Past the bounds the content follows the pointer less and less.
            var offset = Offset(target - before);
            // This is the target put back on the bound. Rubber keeps the sign of the correction,
            // which points back inside, so subtracting it lets the content past the bound by a
            // reduced amount.
            var free = target + offset;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = Get(offset, axis);
                if (o != 0) SetAxis(ref target, axis, Get(free, axis) - Rubber(o, Get(ViewBounds().Size, axis)));
            }
        }
        SetContent(target);
        float dt = MathF.Max(1e-4f, Time.UnscaledDeltaTime);
        // Uses the distance the content really moved, not the pointer's, so a locked axis gets no
        // speed.
        velocity = (Content.AnchoredPosition - before) / dt;
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        var d = eventData.ScrollDelta;
        // A plain wheel scrolls a horizontal-only list sideways.
        if (!Vertical && Horizontal && d.X == 0) d = new Vector2(d.Y, 0);
        // With y up, a wheel delta of 1 lowers the content by 30 units at the default sensitivity
        // and shows what lies above.
        var target = Content.AnchoredPosition + new Vector2(-d.X, -d.Y) * ScrollSensitivity;
        SetContent(target);
        // The wheel may not leave the content past its bounds, even when elastic.
        if (MovementType != MovementType.Unrestricted) SetContent(Content.AnchoredPosition + Offset(Vector2.Zero));
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var offset = Offset(Vector2.Zero);
        if (!dragging)
        {
            var pos = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = Get(offset, axis);
                float v = Get(velocity, axis);
                float p = Get(pos, axis);
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    // Critically damped spring towards the bound.
                    float k = MathF.Max(Elasticity, 1e-3f);
                    // The share of the gap closed is at most 1, so the content cannot overshoot
                    // the bound. With Elasticity 0.1 and dt 0.016 it is 1 - e^-0.32, about 0.27.
                    float step = 1f - MathF.Exp(-dt / (k * 0.5f));
                    p += o * step;
                    v = 0;
                }
                else if (Inertia)
                {
                    // Raising to dt makes the decay independent of frame rate: at 0.135, a speed
                    // of 1000 is 135 after a second. Under 1 unit per second it is cut to 0, which
                    // ends the long tail.
                    v *= MathF.Pow(Mathf.Clamp01(DecelerationRate), dt);
                    if (MathF.Abs(v) < 1f) v = 0;
                    p += v * dt;
                }
                else v = 0;
                SetAxis(ref pos, axis, p);
                SetAxis(ref velocity, axis, v);
            }
            SetContent(pos);
            if (MovementType == MovementType.Clamped) SetContent(Content.AnchoredPosition + Offset(Vector2.Zero));
        }
        Notify();
    }

    /// <summary>
    /// Takes back motion on a locked axis, then, for Clamped, cuts the move short at the bound.
    /// Dragging, the wheel and LateUpdate all move the content through here.
    /// </summary>
    private void SetContent(Vector2 anchored)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) anchored.X = current.X;
        if (!Vertical) anchored.Y = current.Y;
        if (MovementType == MovementType.Clamped)
        {
            var delta = anchored - current;
            anchored += Offset(delta);
        }
        if (anchored != current) Content.AnchoredPosition = anchored;
    }

    private void Notify()
    {
        var n = NormalizedPosition;
        if (n == lastNotified) return;
        lastNotified = n;
        OnValueChanged.Invoke(n);
    }

    /// <summary>The viewport's rect, in the content's parent space.</summary>
    private Rect ViewBounds()
    {
        var view = ViewRect;
        // The anchored position is counted in the parent's units, so offsets measured in this
        // space can be added to it directly.
        var space = Content?.Parent as RectTransform ?? view;
        return Bounds(view, space);
    }

    private Rect ContentBounds() => Content == null ? default : Bounds(Content, Content.Parent as RectTransform ?? Content);

    private static Rect Bounds(RectTransform rt, Transform space)
    {
        // Reading Rect resolves the transform, which may shift its local position, so it has to
        // come before TransformPoint.
        var r = rt.Rect;
        var a = space.InverseTransformPoint(rt.TransformPoint(new Vector3(r.XMin, r.YMin, 0)));
        var b = space.InverseTransformPoint(rt.TransformPoint(new Vector3(r.XMax, r.YMax, 0)));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the view (0 inside the bounds).</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content == null) return Vector2.Zero;
        var view = ViewBounds();
        var content = ContentBounds();
        content.X += delta.X;
        content.Y += delta.Y;
        return new Vector2(
            Horizontal ? AxisOffset(view.XMin, view.XMax, content.XMin, content.XMax, pinLow: true) : 0,
            Vertical ? AxisOffset(view.YMin, view.YMax, content.YMin, content.YMax, pinLow: false) : 0);
    }

    // Content smaller than the view rests at the start: the left edge, or the top edge vertically.
    private static float AxisOffset(float vMin, float vMax, float cMin, float cMax, bool pinLow)
    {
        // With a view of 0..100, content at 20..80 gets -20 to rest at the left, or +20 to rest at
        // the top. Longer content at 20..320 gets -20, and at -250..50 gets +50.
        if (cMax - cMin < vMax - vMin) return pinLow ? vMin - cMin : vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0;
    }

    /// <summary>
    /// Damps the pull: the result grows with overStretch but does not exceed the view size. 100
    /// past the bound in a view of 100 gives (1 - 1/1.55) * 100, about 35.5. The floor of 1 avoids
    /// dividing by zero.
    /// </summary>
    private static float Rubber(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / MathF.Max(viewSize, 1) + 1)) * MathF.Max(viewSize, 1) * MathF.Sign(overStretch);

    private float GetNormalized(int axis)
    {
        var view = ViewBounds();
        var content = ContentBounds();
        float vMin = Get(view.Size, axis) == 0 ? 0 : (axis == 0 ? view.XMin : view.YMin);
        float cMin = axis == 0 ? content.XMin : content.YMin;
        float span = Get(content.Size, axis) - Get(view.Size, axis);
        // Without room to scroll there is no ratio: the answer is 1 if the content's low edge lies
        // below the view's, else 0.
        if (span <= 0) return cMin < vMin ? 1 : 0;
        return Mathf.Clamp01((vMin - cMin) / span);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var view = ViewBounds();
        var content = ContentBounds();
        float span = Get(content.Size, axis) - Get(view.Size, axis);
        if (span <= 0) return;
        float vMin = axis == 0 ? view.XMin : view.YMin;
        float cMin = axis == 0 ? content.XMin : content.YMin;
        // With a view of 0..100, content 300 long and value 0.5, span is 200, so the low edge goes
        // to -100 and 100 units stay hidden at each end.
        float wantMin = vMin - Mathf.Clamp01(value) * span;
        var pos = Content.AnchoredPosition;
        SetAxis(ref pos, axis, Get(pos, axis) + (wantMin - cMin));
        // Written without SetContent, so code can also set an axis that is locked for the user.
        Content.AnchoredPosition = pos;
        velocity = Vector2.Zero;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }
}
