using StbImageSharp;
using StbImageWriteSharp;

namespace Orvex.Engine;

/// <summary>
/// An RGBA8 image (straight alpha) held in memory. Rows are stored top row first, as in image files,
/// and pixel coordinates (and <see cref="Sprite.Rect"/>) have their origin at the top-left.
/// <see cref="Version"/> changes with every pixel change so the backend knows when to upload again.
/// </summary>
public class Texture2D
{
    private byte[] pixels;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public string Name { get; set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Increases on every change of size or pixels.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The raw RGBA8 bytes, top row first (the backend uploads these).</summary>
    public ReadOnlySpan<byte> PixelData => pixels;

    /// <summary>Direct access for code that fills pixels in bulk; call <see cref="Apply"/> afterwards.</summary>
    public Span<byte> GetWritablePixelData() => pixels;

    public Color32[] GetPixels32()
    {
        var result = new Color32[Width * Height];
        for (int i = 0, p = 0; i < result.Length; i++, p += 4)
            result[i] = new Color32(pixels[p], pixels[p + 1], pixels[p + 2], pixels[p + 3]);
        return result;
    }

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != Width * Height)
            throw new ArgumentException($"expected {Width * Height} pixels, got {colors.Length}", nameof(colors));
        for (int i = 0, p = 0; i < colors.Length; i++, p += 4)
        {
            pixels[p] = colors[i].R;
            pixels[p + 1] = colors[i].G;
            pixels[p + 2] = colors[i].B;
            pixels[p + 3] = colors[i].A;
        }
        Version++;
    }

    public Color32 GetPixel32(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int p = (y * Width + x) * 4;
        return new Color32(pixels[p], pixels[p + 1], pixels[p + 2], pixels[p + 3]);
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        Color32 c = color;
        int p = (y * Width + x) * 4;
        pixels[p] = c.R; pixels[p + 1] = c.G; pixels[p + 2] = c.B; pixels[p + 3] = c.A;
    }

    /// <summary>Marks the pixels changed (after <see cref="SetPixel"/> or writable access).</summary>
    public void Apply() => Version++;

    /// <summary>
    /// Copies a rectangle of the active <see cref="RenderTexture"/> to (destX, destY) here.
    /// The rectangle's origin is the bottom-left, as screen coordinates are.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var from = RenderTexture.Active;
        if (from == null)
        {
            Debug.LogError("ReadPixels: no active render texture.");
            return;
        }
        int sx = (int)source.X, sy = (int)source.Y, w = (int)source.Width, h = (int)source.Height;
        for (int row = 0; row < h; row++)
        {
            int srcY = from.Height - 1 - (sy + row);   // bottom-up rectangle → top-down storage
            int dstY = Height - 1 - (destY + row);
            if ((uint)srcY >= from.Height || (uint)dstY >= Height) continue;
            for (int col = 0; col < w; col++)
            {
                int srcX = sx + col, dstX = destX + col;
                if ((uint)srcX >= from.Width || (uint)dstX >= Width) continue;
                int s = (srcY * from.Width + srcX) * 4, d = (dstY * Width + dstX) * 4;
                pixels[d] = from.pixels[s];
                pixels[d + 1] = from.pixels[s + 1];
                pixels[d + 2] = from.pixels[s + 2];
                pixels[d + 3] = from.pixels[s + 3];
            }
        }
    }

    /// <summary>Replaces size and pixels by a decoded PNG or JPEG; false (and a warning) for data that does not decode.</summary>
    public bool LoadImage(byte[] data)
    {
        var decoded = Decode(data, Name);
        if (decoded == null) return false;
        Width = decoded.Value.w;
        Height = decoded.Value.h;
        pixels = decoded.Value.rgba;
        Version++;
        return true;
    }

    /// <summary>A texture from PNG (or JPEG) bytes, or null with a warning when they do not decode.</summary>
    public static Texture2D? LoadPng(byte[] data, string name = "")
    {
        var decoded = Decode(data, name);
        if (decoded == null) return null;
        var tex = new Texture2D(1, 1, name) { Width = decoded.Value.w, Height = decoded.Value.h, pixels = decoded.Value.rgba };
        return tex;
    }

    private static (int w, int h, byte[] rgba)? Decode(byte[] data, string name)
    {
        try
        {
            var image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0) throw new InvalidDataException("empty image");
            return (image.Width, image.Height, image.Data);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Image '{name}' does not decode: {e.Message}");
            return null;
        }
    }

    public byte[] EncodeToPNG()
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    public override string ToString() => $"Texture2D '{Name}' {Width}x{Height}";
}
