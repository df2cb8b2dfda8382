/*
 * Provides the 3D counterpart of Vector2, with the same exact equality and value-returning
 * operators. Z counts fully in Length, Distance, Normalized and MoveTowards, so two points at the
 * same place in the plane but at different depths are still apart. Use XY or the cast to Vector2
 * first when only the distance in the plane matters.
 */
namespace Orvex.Engine;

/// <summary>A 3D vector; in the scene, x and y are the plane and z is the drawing depth (lower is in front).</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float X;
    public float Y;
    public float Z;

    /// <summary>
    /// z may be left out, which puts the vector at depth 0.
    /// </summary>
    public Vector3(float x, float y, float z = 0) { X = x; Y = y; Z = z; }

    public static readonly Vector3 Zero = new(0, 0, 0);
    public static readonly Vector3 One = new(1, 1, 1);

    public readonly float Length => MathF.Sqrt(X * X + Y * Y + Z * Z);
    public readonly float LengthSquared => X * X + Y * Y + Z * Z;
    public readonly Vector2 XY => new(X, Y);

    public readonly Vector3 Normalized
    {
        get
        {
            float len = Length;
            // As in Vector2, a length of 1e-5 or less gives Zero rather than a unit vector.
            return len > 1e-5f ? new Vector3(X / len, Y / len, Z / len) : Zero;
        }
    }

    public static float Distance(Vector3 a, Vector3 b) => (a - b).Length;
    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    /// <summary>
    /// Blends the depth as well, and t is not clamped, so values outside 0..1 extrapolate.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);

    /// <summary>
    /// The result is perpendicular to both inputs, and swapping them flips its sign: (1, 0, 0) with
    /// (0, 1, 0) gives (0, 0, 1). Parallel inputs give zero.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>
    /// Multiplies component by component; the * operators take only a single factor for all three.
    /// </summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length;
        // Returns the target itself when it is within maxDistance, so repeated steps finish
        // exactly there. Depth uses up part of the step too: from (0, 0, 0) towards (0, 3, 4) with
        // 2, the result is (0, 1.2, 1.6).
        return len <= maxDistance || len == 0 ? target : current + d / len * maxDistance;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vector3 operator *(Vector3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vector3 operator *(float s, Vector3 a) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vector3 operator /(Vector3 a, float s) => new(a.X / s, a.Y / s, a.Z / s);
    public static bool operator ==(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);
    /// <summary>
    /// Explicit because Z is lost; the conversion from Vector2 is implicit and sets Z to 0, so a
    /// round trip through Vector2 resets the depth.
    /// </summary>
    public static explicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    public readonly bool Equals(Vector3 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);
    public override readonly string ToString() => $"({X:0.###}, {Y:0.###}, {Z:0.###})";
}
