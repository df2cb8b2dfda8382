/*
 * Computes small RGBA textures pixel by pixel: a ball, a rounded panel and a tiling stripe. Each
 * method works out colour and coverage at a pixel's centre, stores four bytes per pixel through
 * ToByte, and calls Apply once the whole buffer is written. Colour is not multiplied by alpha.
 */
using Orvex.Engine;

namespace Orvex.App;

/// <summary>Small pictures drawn into pixels in code, so the demo needs no files.</summary>
internal static class DemoArt
{
    /// <summary>A glossy ball: shaded towards the lower right, a soft highlight at the upper left.</summary>
    public static Texture2D Ball(Color baseColor, int size = 96)
    {
        var tex = new Texture2D(size, size, "demo-ball");
        var px = tex.GetWritablePixelData();
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float edge = Math.Clamp((1f - d) * r, 0f, 1f); // one pixel of antialiasing
            // A brightness factor that peaks at 1 around (0.3, 0.3) and falls with squared
            // distance, never below 0.55; at the ball's centre it is about 0.96.
            float shade = 0.55f + 0.45f * Math.Clamp(1f - ((dx - 0.3f) * (dx - 0.3f) + (dy - 0.3f) * (dy - 0.3f)) * 0.45f, 0f, 1f);
            // A cone of radius 0.35, squared below for a softer falloff. It is added to each
            // channel, so it pulls the colour towards white.
            float hl = MathF.Max(0f, 1f - MathF.Sqrt((dx + 0.35f) * (dx + 0.35f) + (dy + 0.4f) * (dy + 0.4f)) / 0.35f);
            hl *= hl;
            int p = (y * size + x) * 4;
            px[p] = ToByte(baseColor.R * shade + hl);
            px[p + 1] = ToByte(baseColor.G * shade + hl);
            px[p + 2] = ToByte(baseColor.B * shade + hl);
            px[p + 3] = ToByte(edge);
        }
        tex.Apply();
        return tex;
    }

    /// <summary>A rounded rectangle with a lighter rim, for 9-slicing (the corner radius is the border).</summary>
    public static Texture2D Panel(Color fill, Color rim, int size = 48, int radius = 14)
    {
        var tex = new Texture2D(size, size, "demo-panel");
        var px = tex.GetWritablePixelData();
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // The nearest point of the inner rectangle, 14 to 34 by default. The radius must not
            // exceed half the size, or Math.Clamp throws because its minimum passes its maximum.
            float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            // On a straight side the outermost pixel has d = 13.5 and alpha 0.5; the corner pixel
            // has d of about 19.1 and alpha 0.
            float alpha = Math.Clamp(radius - d, 0f, 1f);
            var c = d > radius - 3 ? rim : Color.Lerp(fill, Color.White, 0.25f * (1f - y / (float)size));
            int p = (y * size + x) * 4;
            px[p] = ToByte(c.R);
            px[p + 1] = ToByte(c.G);
            px[p + 2] = ToByte(c.B);
            px[p + 3] = ToByte(alpha * c.A);
        }
        tex.Apply();
        return tex;
    }

    /// <summary>A white stripe pattern for a tiled line.</summary>
    public static Texture2D Stripes(int size = 32)
    {
        var tex = new Texture2D(size, size, "demo-stripes") { WrapMode = TextureWrapMode.Repeat };
        var px = tex.GetWritablePixelData();
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            bool on = x < size / 2;
            // Rises from the top and bottom edges to the middle row; tripled and clamped below, it
            // fades only the outer sixth on each side.
            float edge = 1f - MathF.Abs((y + 0.5f) / size * 2f - 1f);
            int p = (y * size + x) * 4;
            px[p] = px[p + 1] = px[p + 2] = 255;
            px[p + 3] = ToByte((on ? 1f : 0.55f) * Math.Clamp(edge * 3f, 0f, 1f));
        }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 0.5 gives 128, and 1 still gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
