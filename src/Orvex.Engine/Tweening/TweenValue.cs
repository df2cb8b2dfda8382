/*
 * Gives numbers, vectors and colours one four-slot form, so a single interpolation serves them
 * all; unused slots stay zero.
 */
namespace Orvex.Engine.Tweening;

/// <summary>Up to four animated floats: a number, a vector or a colour, without boxing.</summary>
internal readonly struct TweenValue
{
    internal readonly float A, B, C, D;

    internal TweenValue(float a, float b = 0, float c = 0, float d = 0) { A = a; B = b; C = c; D = d; }

    internal static TweenValue From(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static TweenValue From(Vector2 v) => new(v.X, v.Y);
    internal static TweenValue From(Color c) => new(c.R, c.G, c.B, c.A);

    internal Vector3 AsVector3 => new(A, B, C);
    internal Vector2 AsVector2 => new(A, B);
    internal Color AsColor => new(A, B, C, D);

    /// <summary>
    /// Progress beyond 0 to 1 extrapolates, letting an ease overshoot: from 10 to 20, t = 1.1 gives
    /// 21.
    /// </summary>
    internal static TweenValue LerpUnclamped(TweenValue s, TweenValue e, float t) =>
        new(s.A + (e.A - s.A) * t, s.B + (e.B - s.B) * t, s.C + (e.C - s.C) * t, s.D + (e.D - s.D) * t);

    internal static TweenValue Add(TweenValue x, TweenValue y) => new(x.A + y.A, x.B + y.B, x.C + y.C, x.D + y.D);
}
