/// <summary>What the pointer did on the board; <see cref="None"/> means it left the touch area.</summary>
public enum InputType
{
    None = 0,
    Down = 1,
    Drag = 2,
    Up = 3,
}
