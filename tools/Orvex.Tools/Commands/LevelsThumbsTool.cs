/*
 * Draws the chosen levels as small boards in a grid and saves them as one PNG. Run works out the
 * grid and, for each cell, moves, clips and scales the canvas, so Draw can work in the board's own
 * 640 by 960 units. Draw paints from back to front, and takes the track shapes and hidden
 * stretches from LevelsGeometry and the sizes from LevelsChecker.
 */
using SkiaSharp;
using Orvex.Engine;

namespace Orvex.Tools.Commands;

/// <summary>`levels thumbs OUT.png`: a contact sheet of every level's board, drawn headless.</summary>
public sealed class LevelsThumbsTool : ITool
{
    public string Name => "levels thumbs";
    public string Usage => "OUT.png [--levels DIR] [--only 1-20]  draw a contact sheet of the levels (tracks, tunnels, platforms, coins)";

    /// <summary>
    /// Turns the 640 by 960 board into a cell of 160 by 240 pixels.
    /// </summary>
    private const float SCALE = 0.25f;
    private const int COLUMNS = 11;

    public int Run(string[] args)
    {
        var o = LevelsOptions.Parse(Name, args);
        if (o == null) return 2;
        if (o.Rest.Count != 1)
        {
            Console.Error.WriteLine("usage: levels thumbs " + Usage);
            return 2;
        }
        var numbers = o.LevelNumbers.ToList();
        int cw = (int)(640 * SCALE), ch = (int)(960 * SCALE);
        // Division rounded up: 12 levels in 11 columns give (12 + 10) / 11 = 2 rows.
        int rows = (numbers.Count + COLUMNS - 1) / COLUMNS;
        // Each cell brings a gap of 6 pixels, and the extra 6 closes the far edge.
        using var sheet = new SKBitmap(COLUMNS * (cw + 6) + 6, rows * (ch + 6) + 6);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(24, 24, 28));
        for (int i = 0; i < numbers.Count; i++)
        {
            // Paired with Restore below; without it the shift, clip and scale of one cell would
            // add up in the next.
            canvas.Save();
            // For i = 12 this is column 1, row 1: x = 6 + 166 = 172 and y = 6 + 246 = 252.
            canvas.Translate(6 + i % COLUMNS * (cw + 6), 6 + i / COLUMNS * (ch + 6));
            // Set before Scale, so it is in sheet pixels. It keeps shapes that reach past the
            // board out of the neighbouring cells.
            canvas.ClipRect(new SKRect(0, 0, cw, ch));
            canvas.Scale(SCALE);
            string file = Path.Combine(o.Levels, numbers[i] + ".json");
            try
            {
                Draw(canvas, numbers[i], LevelsItem.FromJson(File.ReadAllText(file)));
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"levels thumbs: level {numbers[i]}: {e.Message}");
                // A level that cannot be read becomes a dark red cell and the sheet goes on; the
                // exit code stays 0, so the error line and the cell are the only signs.
                using var red = new SKPaint { Color = new SKColor(120, 20, 20) };
                canvas.DrawRect(0, 0, 640, 960, red);
            }
            canvas.Restore();
        }
        // The full path is taken first because a bare "OUT.png" has an empty directory name, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(o.Rest[0]))!);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 90);
        using (var stream = File.Create(o.Rest[0])) data.SaveTo(stream);
        Console.WriteLine($"levels thumbs: {numbers.Count} levels drawn into {o.Rest[0]}");
        return 0;
    }

    /// <summary>
    /// Picked by track index modulo the array length, so a fourth track would take the first colour
    /// again.
    /// </summary>
    private static readonly SKColor[] TrackColors = [new(214, 170, 92), new(120, 190, 230), new(200, 130, 210)];

    private static void Draw(SKCanvas canvas, int n, LevelsItem item)
    {
        using var ground = new SKPaint { Color = new SKColor(58, 74, 52) };
        canvas.DrawRect(0, 0, 640, 960, ground);
        using var bar = new SKPaint { Color = new SKColor(20, 20, 20, 170) };
        canvas.DrawRect(0, 0, 640, LevelsChecker.BAR_BOTTOM, bar);
        for (int t = 0; t < item.paths.Length; t++)
        {
            var s = LevelsGeometry.Samples(item, t);
            // A track needs two samples to have a segment; this also protects the s[0] and s[^1]
            // reads below.
            if (s.Length < 2) continue;
            var hidden = LevelsGeometry.Hidden(item, t, s.Length);
            var color = TrackColors[t % TrackColors.Length];
            using var groove = new SKPaint { Color = color.WithAlpha(200), StrokeWidth = LevelsChecker.BALL * 0.8f, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, IsAntialias = true };
            using var under = new SKPaint { Color = color.WithAlpha(60), StrokeWidth = LevelsChecker.BALL * 0.35f, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, IsAntialias = true };
            using var centre = new SKPaint { Color = new SKColor(60, 40, 20, 200), StrokeWidth = 4, Style = SKPaintStyle.Stroke, IsAntialias = true };
            // The straight piece from the lead-in point to the first sample is drawn apart, as
            // that point is not among the samples.
            var lead = LevelsGeometry.LeadIn(s);
            canvas.DrawLine(lead.X, lead.Y, s[0].X, s[0].Y, groove);
            for (int i = 0; i + 1 < s.Length; i++)
            {
                // A segment counts as hidden only when both ends are. For flags no, yes, yes, no
                // just the middle segment is drawn thin and faint, and it gets no centre line.
                var paint = hidden[i] && hidden[i + 1] ? under : groove;
                canvas.DrawLine(s[i].X, s[i].Y, s[i + 1].X, s[i + 1].Y, paint);
                if (!(hidden[i] && hidden[i + 1])) canvas.DrawLine(s[i].X, s[i].Y, s[i + 1].X, s[i + 1].Y, centre);
            }
            using var door = new SKPaint { Color = new SKColor(90, 220, 110), IsAntialias = true };
            using var hole = new SKPaint { Color = new SKColor(210, 50, 50), IsAntialias = true };
            canvas.DrawCircle(lead.X, lead.Y, 22, door);
            canvas.DrawCircle(s[^1].X, s[^1].Y, LevelsChecker.HOLE_MARGIN * 0.8f, hole);
        }
        using var mouth = new SKPaint { Color = new SKColor(40, 30, 25), IsAntialias = true };
        foreach (var t in item.tunnels)
        {
            // Entry 0 is the track index, entries 1 and 3 are sample indices on that track. Values
            // out of range are skipped, so a faulty level can still be drawn.
            int track = (int)t[0];
            if (track < 0 || track >= item.paths.Length) continue;
            var s = LevelsGeometry.Samples(item, track);
            foreach (int k in new[] { (int)t[1], (int)t[3] })
                if (k >= 0 && k < s.Length) canvas.DrawCircle(s[k].X, s[k].Y, 30, mouth);
        }
        using var platform = new SKPaint { Color = new SKColor(150, 150, 165), IsAntialias = true };
        using var rim = new SKPaint { Color = new SKColor(40, 40, 50), Style = SKPaintStyle.Stroke, StrokeWidth = 6, IsAntialias = true };
        foreach (var p in item.platforms)
        {
            canvas.DrawCircle((float)p[0], (float)p[1], LevelsChecker.PLATFORM_RADIUS, platform);
            canvas.DrawCircle((float)p[0], (float)p[1], LevelsChecker.PLATFORM_RADIUS, rim);
        }
        using var coin = new SKPaint { Color = new SKColor(250, 210, 60), IsAntialias = true };
        foreach (var c in item.coinPlaces) canvas.DrawCircle((float)c[0], (float)c[1], LevelsChecker.COIN_RADIUS, coin);
        using var font = new SKFont(SKTypeface.Default, 64);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // Drawn last, so that the number stays on top of the board.
        canvas.DrawText(n.ToString(), 16, 72, font, text);
    }
}
