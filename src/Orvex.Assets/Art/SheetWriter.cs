using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>Paints every frame of a sheet into one texture and writes the PNG and its index.</summary>
internal static class SheetWriter
{
    public static void Write(SheetJob job, string folder)
    {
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
        if (job.Trim)
            job = TrimToInk(job, painted);

        var (slots, width, height) = SheetLayout.Place(job.Frames, job.Tileable);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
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

    /// <summary>
    /// Cuts every frame down to the rectangle that holds ink in any frame of the sheet (one rectangle
    /// for all, so a sequence keeps one size), moving the pivots so each sprite still lands where the
    /// full canvas would have put it. Layers drawn on a shared canvas stay aligned this way while
    /// their textures shrink to what they show.
    /// </summary>
    internal static SheetJob TrimToInk(SheetJob job, SKBitmap[] painted)
    {
        int w = painted[0].Width, h = painted[0].Height;
        if (painted.Any(b => b.Width != w || b.Height != h))
            throw new InvalidOperationException($"{job.Path}: only sheets of one frame size can be trimmed");
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        foreach (var b in painted)
        {
            var px = b.GetPixelSpan();
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (px[(y * w + x) * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                if (y > y1) y1 = y;
            }
        }
        if (x1 < 0) return job; // nothing drawn: leave it for the checks to find
        // one pixel of clear margin keeps filtering from smearing the edge
        x0 = Math.Max(0, x0 - 1); y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(w - 1, x1 + 1); y1 = Math.Min(h - 1, y1 + 1);
        int cw = x1 - x0 + 1, ch = y1 - y0 + 1;
        var frames = new SpriteFrame[job.Frames.Count];
        for (int i = 0; i < painted.Length; i++)
        {
            var cut = new SKBitmap(new SKImageInfo(cw, ch, SKColorType.Rgba8888, SKAlphaType.Premul));
            painted[i].ExtractSubset(cut, new SKRectI(x0, y0, x1 + 1, y1 + 1));
            var copy = cut.Copy();
            cut.Dispose();
            painted[i].Dispose();
            painted[i] = copy;
            var f = job.Frames[i];
            float pivotX = (f.PivotX * w - x0) / cw;
            float pivotY = 1 - ((1 - f.PivotY) * h - y0) / ch;
            frames[i] = f with { Width = cw, Height = ch, PivotX = pivotX, PivotY = pivotY };
        }
        return job with { Frames = frames };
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
