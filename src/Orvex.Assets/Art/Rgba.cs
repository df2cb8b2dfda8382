/*
 * Holds one immutable colour that is built from an SKColor, then mixed, scaled or composited, each
 * step returning a new value with no clamping to 0..1.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>Straight (not premultiplied) colour in 0..1 floats, for pixel shaders.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static Rgba From(SKColor c, float alpha = 1f) =>
        new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f * alpha);

    public Rgba Scale(float k) => new(R * k, G * k, B * k, A);

    public Rgba WithA(float a) => new(R, G, B, a);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Source-over of <paramref name="top"/> on this colour.</summary>
    public Rgba Under(Rgba top)
    {
        float a = top.A + A * (1 - top.A);
        // Both colours are practically transparent here, and dividing by a would blow up.
        if (a <= 1e-6f) return Clear;
        // The weight left for this colour: an opaque one under a half-opaque top gets k = 0.5 and
        // a = 1, an even mix.
        float k = A * (1 - top.A);
        return new((top.R * top.A + R * k) / a, (top.G * top.A + G * k) / a, (top.B * top.A + B * k) / a, a);
    }
}
