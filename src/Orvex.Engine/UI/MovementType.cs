namespace Orvex.Engine.UI;

public enum MovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its bounds and springs back when let go.</summary>
    Elastic,
    /// <summary>The content stops at its bounds.</summary>
    Clamped,
}
