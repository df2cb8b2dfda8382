/*
 * Provides 2D vector arithmetic in which the operators and helpers return new values and leave
 * their operands unchanged. Length is the base for Normalized, Distance and MoveTowards, while
 * Angle and ClampMagnitude compare through LengthSquared to save a root. The fields are mutable,
 * but as a struct the vector is copied on assignment, so changing a copy does not affect the
 * source. Equality is exact, without tolerance.
 */
namespace Orvex.Engine;

/// <summary>A 2D vector of single floats; world units unless a caller says otherwise.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float X;
    public float Y;

    public Vector2(float x, float y) { X = x; Y = y; }

    public static readonly Vector2 Zero = new(0, 0);
    public static readonly Vector2 One = new(1, 1);
    public static readonly Vector2 UnitX = new(1, 0);
    public static readonly Vector2 UnitY = new(0, 1);

    public readonly float Length => MathF.Sqrt(X * X + Y * Y);
    public readonly float LengthSquared => X * X + Y * Y;

    public readonly Vector2 Normalized
    {
        get
        {
            float len = Length;
            // Lengths up to 1e-5 give Zero instead of dividing by almost nothing, so a caller
            // can't count on a unit-length result.
            return len > 1e-5f ? new Vector2(X / len, Y / len) : Zero;
        }
    }

    public static float Distance(Vector2 a, Vector2 b) => (a - b).Length;
    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;
    /// <summary>
    /// t is not clamped, unlike in Mathf.Lerp: values outside 0..1 run past the ends.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>The unsigned angle between two directions in degrees (0..180); 0 when either is zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        // The product of both lengths, taken with a single root.
        float d = MathF.Sqrt(from.LengthSquared * to.LengthSquared);
        if (d < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1 for parallel vectors, where Acos would return
        // NaN, hence the clamp. For (1, 0) and (0, 1) the ratio is 0 and the result 90.
        return MathF.Acos(Math.Clamp(Dot(from, to) / d, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>The angle from one direction to another in degrees, counter-clockwise positive (−180..180).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        Angle(from, to) * (from.X * to.Y - from.Y * to.X >= 0 ? 1f : -1f);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length;
        // Lands exactly on the target when it is within reach. The zero test keeps a negative
        // maxDistance from leading to 0 / 0. From (0, 0) towards (3, 4) with 2, len is 5 and the
        // result (1.2, 1.6).
        return len <= maxDistance || len == 0 ? target : current + d / len * maxDistance;
    }

    /// <summary>
    /// Expects max to be zero or more, since squaring drops its sign. (3, 4) with max 2 has 25 &gt;
    /// 4 and becomes (1.2, 1.6).
    /// </summary>
    public static Vector2 ClampMagnitude(Vector2 v, float max) => v.LengthSquared > max * max ? v.Normalized * max : v;

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);
    public static Vector2 operator *(Vector2 a, float s) => new(a.X * s, a.Y * s);
    public static Vector2 operator *(float s, Vector2 a) => new(a.X * s, a.Y * s);
    public static Vector2 operator /(Vector2 a, float s) => new(a.X / s, a.Y / s);
    public static bool operator ==(Vector2 a, Vector2 b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);
    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0);

    public readonly bool Equals(Vector2 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() => $"({X:0.###}, {Y:0.###})";
}
