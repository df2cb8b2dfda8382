/*
 * Collects the PNGs under a folder in path order and paints each, shrunk to fit, into a grid cell
 * of one bitmap that is saved as a PNG. Write does it in a single pass: the file count sets the
 * grid size, the checkered ground goes down first, and pictures and cell outlines go over it.
 * Nothing is kept between calls.
 */
using SkiaSharp;

namespace Orvex.Assets;

/// <summary>
/// An overview picture of a baked folder: every sheet scaled into a cell on a checkered ground, so
/// that the art can be judged at a glance.
/// </summary>
public static class ContactSheet
{
    public static void Write(string folder, string outPng, string? filter = null, int cell = 360, int columns = 6)
    {
        var files = Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories)
            .Where(f => filter == null || filter.Split(',').Any(p => f.Contains(p, StringComparison.OrdinalIgnoreCase)))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        // Rounds up to whole rows: 13 files in 6 columns give (13 + 5) / 6 = 3. The floor of 1
        // keeps the bitmap from having no height when no file matches.
        int rows = Math.Max(1, (files.Count + columns - 1) / columns);
        using var sheet = new SKBitmap(columns * cell, rows * cell);
        using var canvas = new SKCanvas(sheet);
        using (var dark = new SKPaint { Color = new SKColor(70, 70, 78) })
        using (var lightP = new SKPaint { Color = new SKColor(110, 110, 120) })
        {
            canvas.Clear(dark.Color);
            for (int y = 0; y < rows * cell; y += 16)
            for (int x = (y / 16 % 2) * 16; x < columns * cell; x += 32)
                canvas.DrawRect(x, y, 16, 16, lightP);
        }
        using var frame = new SKPaint { Color = new SKColor(20, 20, 24), Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        for (int i = 0; i < files.Count; i++)
        {
            using var bmp = SKBitmap.Decode(files[i]);
            if (bmp == null) continue;
            // Pictures are never enlarged. A 720 × 360 picture in a 360 cell gets 352 / 720 ≈ 0.49
            // and is drawn about 352 × 176.
            float scale = Math.Min(1f, Math.Min((cell - 8f) / bmp.Width, (cell - 8f) / bmp.Height));
            float w = bmp.Width * scale, h = bmp.Height * scale;
            float x0 = i % columns * cell + (cell - w) / 2, y0 = i / columns * cell + (cell - h) / 2;
            using var image = SKImage.FromBitmap(bmp);
            canvas.DrawImage(image, new SKRect(x0, y0, x0 + w, y0 + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.DrawRect(i % columns * cell, i / columns * cell, cell, cell, frame);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPng))!);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outPng, data.ToArray());
    }
}
