namespace Orvex.Engine.UI;

/// <summary>The pointer as one event sees it; positions in screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    public int Button { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The object under the pointer (the raycast hit), if any.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>The object that received the press.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object that receives the drag.</summary>
    public GameObject? PointerDrag { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>A drag past the threshold has started, so releasing will not click.</summary>
    public bool EligibleForClick { get; internal set; }
    public int ClickCount { get; internal set; }
}
