/*
 * Holds four floats compared component by component with exact float equality; Equals and != both
 * defer to ==, so a NaN component makes a value unequal even to itself.
 */
namespace Orvex.Engine;

/// <summary>Four floats; used for sprite borders (left, bottom, right, top) in pixels.</summary>
public struct Vector4 : IEquatable<Vector4>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Vector4(float x, float y, float z, float w) { X = x; Y = y; Z = z; W = w; }

    public static readonly Vector4 Zero = new(0, 0, 0, 0);

    public static bool operator ==(Vector4 a, Vector4 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);
    public readonly bool Equals(Vector4 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector4 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);
    /// <summary>
    /// Rounds to three decimals without trailing zeros, in the current culture's format.
    /// </summary>
    public override readonly string ToString() => $"({X:0.###}, {Y:0.###}, {Z:0.###}, {W:0.###})";
}
