/// <summary>The powerup a chain ball or queued ball carries.</summary>
public enum PowerupType
{
    NONE = 0,
    SLOWDOWN = 1,
    REWIND = 2,
    BOMB = 3,
    LIGHTING = 4,
    LASER = 5,
    FIREBALL = 6,
}
