namespace Orvex.Engine.Tweening;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle runs from the start value to the end value.</summary>
    Restart,
    /// <summary>Odd cycles run back from the end value to the start value.</summary>
    Yoyo,
}
