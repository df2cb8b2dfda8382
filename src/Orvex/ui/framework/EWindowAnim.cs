namespace brivo.uiframework;

/// <summary>How a window's panel appears and disappears.</summary>
public enum EWindowAnim
{
    None = 0,
    Scale = 1,
}
