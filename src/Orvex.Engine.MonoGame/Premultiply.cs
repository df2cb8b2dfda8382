using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// The engine speaks straight alpha; everything on the GPU is premultiplied so that blending and
/// filtering at sprite edges do not bleed dark fringes.
/// </summary>
public static class Premultiply
{
    public static XnaColor ToXna(Color c)
    {
        float a = Clamp01(c.A);
        return new XnaColor(ToByte(Clamp01(c.R) * a), ToByte(Clamp01(c.G) * a), ToByte(Clamp01(c.B) * a), ToByte(a));
    }

    /// <summary>Converts RGBA8 straight pixels into premultiplied ones; the spans may be the same.</summary>
    public static void Pixels(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        if (premultiplied.Length < straight.Length) throw new ArgumentException("destination too small", nameof(premultiplied));
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            premultiplied[i] = Mul(straight[i], a);
            premultiplied[i + 1] = Mul(straight[i + 1], a);
            premultiplied[i + 2] = Mul(straight[i + 2], a);
            premultiplied[i + 3] = (byte)a;
        }
    }

    /// <summary>The inverse, for reading a render target back into straight pixels.</summary>
    public static void Unpremultiply(ReadOnlySpan<byte> premultiplied, Span<byte> straight)
    {
        if (straight.Length < premultiplied.Length) throw new ArgumentException("destination too small", nameof(straight));
        for (int i = 0; i + 3 < premultiplied.Length; i += 4)
        {
            int a = premultiplied[i + 3];
            if (a == 0)
            {
                straight[i] = straight[i + 1] = straight[i + 2] = 0;
                straight[i + 3] = 0;
                continue;
            }
            straight[i] = Div(premultiplied[i], a);
            straight[i + 1] = Div(premultiplied[i + 1], a);
            straight[i + 2] = Div(premultiplied[i + 2], a);
            straight[i + 3] = (byte)a;
        }
    }

    // Rounded x*a/255 without a division.
    private static byte Mul(int x, int a)
    {
        int t = x * a + 128;
        return (byte)((t + (t >> 8)) >> 8);
    }

    private static byte Div(int x, int a) => (byte)Math.Min(255, (x * 255 + a / 2) / a);

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : float.IsNaN(v) ? 0 : v;

    private static byte ToByte(float v) => (byte)(v * 255f + 0.5f);
}
