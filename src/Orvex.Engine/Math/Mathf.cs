/*
 * Gathers stateless float and int helpers, partly thin wrappers over MathF and partly built on
 * each other. Clamp carries Clamp01, which limits t in Lerp, SmoothStep and LerpAngle. Repeat does
 * the wrapping for PingPong and DeltaAngle, and LerpAngle builds on DeltaAngle. Sin, Cos and Tan
 * take radians, while the angle helpers work in degrees, so convert with Deg2Rad or Rad2Deg
 * between them.
 */
namespace Orvex.Engine;

/// <summary>Float helpers the game's arithmetic leans on.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// A NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends would divide by zero, so they give 0. Otherwise the result is limited to 0..1:
    /// InverseLerp(10, 20, 15) is 0.5 and InverseLerp(10, 20, 25) is 1.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// Returns the target itself once it is within maxDelta, so repeated steps end exactly on it
    /// without overshooting: with steps of 3 towards 10, 0 gives 3 and 9 gives 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    /// <summary>
    /// The tolerance is relative, one millionth of the larger magnitude, so 1000 and 1000.0005
    /// match. Next to zero it shrinks to a few Epsilon, so 0 and 0.00001 do not.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>Angle in degrees of a direction, counter-clockwise from +x.</summary>
    public static float AngleDeg(Vector2 dir) => MathF.Atan2(dir.Y, dir.X) * Rad2Deg;

    public const float Infinity = float.PositiveInfinity;
    public const float NegativeInfinity = float.NegativeInfinity;
    /// <summary>
    /// The smallest positive float, not a general comparison tolerance.
    /// </summary>
    public const float Epsilon = float.Epsilon;

    public static float Abs(float v) => MathF.Abs(v);
    public static int Abs(int v) => Math.Abs(v);
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Sin(float r) => MathF.Sin(r);
    public static float Cos(float r) => MathF.Cos(r);
    public static float Tan(float r) => MathF.Tan(r);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    public static float Sqrt(float v) => MathF.Sqrt(v);
    public static float Pow(float v, float p) => MathF.Pow(v, p);

    /// <summary>1 for zero and positive values, −1 for negative ones.</summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;

    public static float Floor(float v) => MathF.Floor(v);
    public static float Ceil(float v) => MathF.Ceiling(v);

    /// <summary>Rounds half to even, as the runtime does.</summary>
    public static float Round(float v) => MathF.Round(v);
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
    public static int RoundToInt(float v) => (int)MathF.Round(v);

    /// <summary>v wrapped into [0, length).</summary>
    public static float Repeat(float v, float length) => Clamp(v - MathF.Floor(v / length) * length, 0f, length);

    /// <summary>Goes from 0 up to length and back as v grows.</summary>
    public static float PingPong(float v, float length)
    {
        v = Repeat(v, length * 2f);
        // A triangle wave that peaks at v = length. For length 5, an input of 7 stays 7 after
        // wrapping to 10 and gives 5 - |7 - 5| = 3.
        return length - MathF.Abs(v - length);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // Cubic easing with zero slope at both ends: t = 0.25 becomes 0.0625 * 2.5 = 0.15625, and
        // 0.5 stays 0.5.
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>The shortest signed difference from one angle to another, in degrees (−180..180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // Wrapping first makes the turn non-negative, whatever range the inputs are in. From 350
        // to 10, -340 becomes 20; from 10 to 350, 340 is then turned into -20 below.
        float d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// Goes the short way round, but the result is not wrapped: LerpAngle(350, 10, 0.5) is 360, not
    /// 0.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);
}
