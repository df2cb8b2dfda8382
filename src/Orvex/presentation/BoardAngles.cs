/// <summary>How board decorations are turned to follow a direction.</summary>
internal static class BoardAngles
{
    /// <summary>
    /// The counter-clockwise turn in degrees that takes up (0, 1) onto <paramref name="direction"/>:
    /// the unsigned angle between them, negative when the direction points to the right.
    /// </summary>
    public static float FromUp(Vector2 direction)
    {
        float length = direction.Length;
        if (!(length > 0)) return 0;
        float angle = MathF.Acos(Math.Clamp(direction.Y / length, -1f, 1f)) * 180f / MathF.PI;
        return direction.X > 0 ? -angle : angle;
    }
}
