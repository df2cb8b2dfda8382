using System.Text.Json;
using SkiaSharp;

namespace Orvex.Assets;

/// <summary>
/// Reads one baked sheet back (PNG and index). Used by the contact sheet, the previews and the
/// checks; the game itself reads sheets through the engine's resources.
/// </summary>
public sealed class BakedSheet : IDisposable
{
    public SKBitmap Bitmap { get; }
    public IReadOnlyList<BakedFrame> Frames { get; }
    public float PixelsPerUnit { get; }

    private BakedSheet(SKBitmap bitmap, IReadOnlyList<BakedFrame> frames, float ppu)
    {
        Bitmap = bitmap;
        Frames = frames;
        PixelsPerUnit = ppu;
    }

    /// <summary>Loads "<paramref name="folder"/>/<paramref name="path"/>.png" and its ".sheet.json".</summary>
    public static BakedSheet Load(string folder, string path)
    {
        string json = File.ReadAllText(Path.Combine(folder, path + ".sheet.json"));
        using var doc = JsonDocument.Parse(json);
        var frames = new List<BakedFrame>();
        foreach (var f in doc.RootElement.GetProperty("frames").EnumerateArray())
        {
            frames.Add(new BakedFrame(
                f.GetProperty("name").GetString() ?? "",
                f.GetProperty("x").GetInt32(), f.GetProperty("y").GetInt32(),
                f.GetProperty("w").GetInt32(), f.GetProperty("h").GetInt32(),
                f.GetProperty("px").GetSingle(), f.GetProperty("py").GetSingle())
            {
                Border = f.TryGetProperty("border", out var b) ? b.EnumerateArray().Select(v => v.GetInt32()).ToArray() : null,
            });
        }
        float ppu = doc.RootElement.GetProperty("ppu").GetSingle();
        var bmp = SKBitmap.Decode(Path.Combine(folder, path + ".png"))
            ?? throw new InvalidDataException($"{path}.png is not a readable PNG");
        return new BakedSheet(bmp, frames, ppu);
    }

    public BakedFrame Frame(string name) =>
        Frames.FirstOrDefault(f => f.Name == name) ?? throw new KeyNotFoundException($"no frame {name}");

    /// <summary>
    /// Draws a frame with its pivot at (<paramref name="x"/>, <paramref name="y"/>) on a canvas whose y
    /// grows downwards, <paramref name="scale"/> canvas pixels per sheet pixel, turned by
    /// <paramref name="degrees"/> counter-clockwise as the game turns sprites.
    /// </summary>
    public void Draw(SKCanvas canvas, BakedFrame f, float x, float y, float scale = 1, float degrees = 0, SKPaint? paint = null)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(-degrees);
        canvas.Scale(scale);
        float left = -f.PivotX * f.W, top = -(1 - f.PivotY) * f.H;
        using var image = SKImage.FromBitmap(Bitmap);
        canvas.DrawImage(image, new SKRect(f.X, f.Y, f.X + f.W, f.Y + f.H), new SKRect(left, top, left + f.W, top + f.H),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        canvas.Restore();
    }

    public void Dispose() => Bitmap.Dispose();
}
