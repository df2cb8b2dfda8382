using System.Runtime.InteropServices;
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// A frame computed pixel by pixel (shaded spheres, noise fields). The shader returns straight
/// colour and coverage; the image stores premultiplied bytes the way Skia wants them.
/// </summary>
internal sealed class PixelImage
{
    private readonly byte[] _rgba;

    public int Width { get; }
    public int Height { get; }

    public PixelImage(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    /// <summary>
    /// Fills every pixel from <paramref name="shade"/>(x, y) in pixel units (centres at +0.5), averaged
    /// over <paramref name="samples"/>² points for smooth edges.
    /// </summary>
    public PixelImage Fill(Func<float, float, Rgba> shade, int samples = 2)
    {
        float inv = 1f / (samples * samples);
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < samples; sy++)
            for (int sx = 0; sx < samples; sx++)
            {
                var c = shade(x + (sx + 0.5f) / samples, y + (sy + 0.5f) / samples);
                float ca = Math.Clamp(c.A, 0f, 1f);
                r += c.R * ca; g += c.G * ca; b += c.B * ca; a += ca;
            }
            int i = (y * Width + x) * 4;
            _rgba[i] = ToByte(r * inv);
            _rgba[i + 1] = ToByte(g * inv);
            _rgba[i + 2] = ToByte(b * inv);
            _rgba[i + 3] = ToByte(a * inv);
        }
        return this;
    }

    public void DrawTo(SKCanvas canvas, float x = 0, float y = 0)
    {
        using var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Marshal.Copy(_rgba, 0, bmp.GetPixels(), _rgba.Length);
        canvas.DrawBitmap(bmp, x, y);
    }

    /// <summary>Draws the image <paramref name="scale"/> times larger with smooth filtering.</summary>
    public void DrawScaled(SKCanvas canvas, float scale)
    {
        using var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Marshal.Copy(_rgba, 0, bmp.GetPixels(), _rgba.Length);
        using var image = SKImage.FromBitmap(bmp);
        canvas.DrawImage(image, new SKRect(0, 0, Width * scale, Height * scale), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
