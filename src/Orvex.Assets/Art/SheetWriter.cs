using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>Paints every frame of a sheet into one texture and writes the PNG and its index.</summary>
internal static class SheetWriter
{
    public static void Write(SheetJob job, string folder)
    {
        var (slots, width, height) = SheetLayout.Place(job.Frames, job.Tileable);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        // frames are painted side by side on their own surfaces, then copied into the atlas
        var painted = new SKBitmap[job.Frames.Count];
        Parallel.For(0, job.Frames.Count, i =>
        {
            var f = job.Frames[i];
            var b = new SKBitmap(new SKImageInfo(f.Width, f.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            b.Erase(SKColors.Transparent);
            using (var c = new SKCanvas(b))
            {
                c.ClipRect(new SKRect(0, 0, f.Width, f.Height));
                f.Draw(c);
            }
            painted[i] = b;
        });
        using (var canvas = new SKCanvas(bitmap))
        {
            for (int i = 0; i < painted.Length; i++)
            {
                canvas.DrawBitmap(painted[i], slots[i].X, slots[i].Y);
                painted[i].Dispose();
            }
        }

        string png = Path.Combine(folder, job.Path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        using (var pixmap = bitmap.PeekPixels())
        using (var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 3))
            ?? throw new IOException($"PNG encoding failed for {job.Path}"))
            WriteAtomically(png, data.ToArray());
        WriteAtomically(Path.Combine(folder, job.Path + ".sheet.json"), Encoding.UTF8.GetBytes(Index(job, slots)));
    }

    /// <summary>The index text: frames in order with their rectangles (y counted from the top row).</summary>
    public static string Index(SheetJob job, IReadOnlyList<SheetLayout.Slot> slots)
    {
        var sb = new StringBuilder("{\"frames\":[");
        for (int i = 0; i < job.Frames.Count; i++)
        {
            var f = job.Frames[i];
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture,
                $"{{\"name\":\"{f.Name}\",\"x\":{slots[i].X},\"y\":{slots[i].Y},\"w\":{f.Width},\"h\":{f.Height},\"px\":{f.PivotX:0.####},\"py\":{f.PivotY:0.####}");
            if (f.Border is { } b)
                sb.Append(CultureInfo.InvariantCulture, $",\"border\":[{b.Left},{b.Bottom},{b.Right},{b.Top}]");
            sb.Append('}');
        }
        sb.Append(CultureInfo.InvariantCulture, $"],\"ppu\":{job.PixelsPerUnit:0.###}");
        if (job.Tileable) sb.Append(",\"wrap\":true");
        sb.Append('}');
        return sb.ToString();
    }

    /// <summary>A reader never sees half a file: the game may start while another process bakes.</summary>
    internal static void WriteAtomically(string path, byte[] bytes)
    {
        string tmp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        File.WriteAllBytes(tmp, bytes);
        File.Move(tmp, path, overwrite: true);
    }
}
