/// <summary>What the pointer did over the board.</summary>
public enum InputType
{
    None = 0,
    Down = 1,
    Drag = 2,
    Up = 3,
}
