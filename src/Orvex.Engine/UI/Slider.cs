/*
 * Keeps one number within a range and mirrors it in the anchors of two optional rects. Presses and
 * drags become a 0..1 position along the track, which passes through NormalizedValue and Value to
 * Set, where the other setters end too. Set clamps, stores, moves the rects and then raises
 * OnValueChanged if the number differs.
 */
namespace Orvex.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along it. The fill rect stretches from the start to the value, the handle rect sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public UIEvent<float> OnValueChanged { get; } = new();
    /// <summary>
    /// Assigning a rect or Direction moves nothing by itself; the anchors are rewritten at the next
    /// Set or EngineEnable.
    /// </summary>
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Changing the range clamps the stored value again and may raise OnValueChanged: with value 0
    /// and maximum 10, a minimum of 5 makes it 5.
    /// </summary>
    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, true); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Clamp(float v)
    {
        // NaN is unequal even to itself, so once stored it would make Set see a change every time.
        // Infinities become minValue as well.
        if (!float.IsFinite(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Mathf.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        bool changed = v != value;
        // Stored before UpdateVisuals, which reads the field through NormalizedValue. The rects
        // move even for an unchanged value, since a new range shifts it: 5 is at 0.5 of 0..10 but
        // 0.25 of 0..20.
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UpdateVisuals();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At n = 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) Set(ref min, axis, 1 - n); else Set(ref max, axis, n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1 - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == 0 && IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable()) SetFromPointer(eventData.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The track is the rect the fill or the handle moves in; without either, the slider itself.
        var track = (FillRect?.Parent as RectTransform) ?? (HandleRect?.Parent as RectTransform) ?? RectTransform;
        var r = track.Rect;
        var local = track.WorldToLocal(screen);
        // Measured from the rect's minimum, so the pivot does not matter: XMin -100, width 200 and
        // local X 50 give 0.75, or 0.25 once reversed.
        float n = Vertical
            ? (r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0)
            : (r.Width > 0 ? (local.X - r.XMin) / r.Width : 0);
        n = Mathf.Clamp01(n);
        NormalizedValue = Reversed ? 1 - n : n;
    }
}
