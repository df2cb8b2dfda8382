/*
 * Turns text into outlined, shaded lettering on a canvas. Draw asks Build for the centre line of
 * each character, places it with the running sum of Advance and gap, and collects the result in
 * one path. That path is widened twice, once for the outline and once for the body, and the layers
 * are painted from back to front. Measure repeats the same sum without drawing, so it matches Draw
 * only when both get the same gap. Nothing is kept between calls.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The game's own lettering: each glyph is a few strokes on a 10 × 14 grid (y down), drawn with a
/// thick round pen. No font files are read, so the art is the same on every machine.
/// </summary>
internal static class StrokeFont
{
    public const float GridHeight = 14;

    /// <summary>The width of a glyph on the grid (most are 10; narrow ones less).</summary>
    public static float Advance(char ch) => ch switch
    {
        '1' => 7,
        ' ' => 5,
        _ => 10,
    };

    /// <summary>
    /// A space counts as present although Build returns null for it, because it has a width but no
    /// strokes.
    /// </summary>
    public static bool Has(char ch) => ch == ' ' || Build(ch) != null;

    /// <summary>The centre line of the glyph's strokes on the grid, or null when it has none.</summary>
    public static SKPath? Build(char ch)
    {
        // On success the caller owns the new path and has to dispose it. Lower-case letters share
        // the upper-case shapes.
        var p = new SKPath();
        switch (char.ToUpperInvariant(ch))
        {
            case '0': case 'O': p.AddOval(new SKRect(1.2f, 1, 8.8f, 13)); break;
            case '1': p.MoveTo(1.5f, 3.6f); p.LineTo(4.2f, 1); p.LineTo(4.2f, 13); break;
            case '2':
                p.MoveTo(1.6f, 4); p.CubicTo(1.8f, 0.2f, 8.6f, 0.2f, 8.4f, 4.3f);
                p.CubicTo(8.2f, 7, 3, 9.5f, 1.4f, 13); p.LineTo(8.8f, 13); break;
            case '3':
                p.MoveTo(1.6f, 3); p.CubicTo(3, 0.2f, 8.6f, 0.6f, 8.2f, 3.8f); p.CubicTo(8, 6, 6, 6.8f, 4.4f, 6.8f);
                p.CubicTo(7, 6.8f, 9, 8, 8.6f, 10.4f); p.CubicTo(8.2f, 13.6f, 2.6f, 13.8f, 1.3f, 11); break;
            case '4': p.MoveTo(6.8f, 13); p.LineTo(6.8f, 1); p.LineTo(1, 9.4f); p.LineTo(9.2f, 9.4f); break;
            case '5':
                p.MoveTo(8.4f, 1); p.LineTo(2.4f, 1); p.LineTo(1.8f, 6.4f);
                p.CubicTo(4.5f, 4.6f, 9.2f, 5.6f, 8.8f, 9.4f); p.CubicTo(8.4f, 13.4f, 2.8f, 13.8f, 1.2f, 11.2f); break;
            // The tail ends at (1.3, 9) on the left side of the oval, so the thick pen joins the
            // two contours into one shape.
            case '6':
                p.MoveTo(7.8f, 1.4f); p.CubicTo(4, 1, 1.2f, 4.5f, 1.3f, 9);
                p.AddOval(new SKRect(1.3f, 6.2f, 8.7f, 13)); break;
            case '7': p.MoveTo(1.2f, 1); p.LineTo(8.8f, 1); p.LineTo(3.8f, 13); break;
            case '8': p.AddOval(new SKRect(2, 1, 8, 6.9f)); p.AddOval(new SKRect(1.3f, 6.9f, 8.7f, 13)); break;
            case '9':
                p.AddOval(new SKRect(1.3f, 1, 8.7f, 7.8f));
                p.MoveTo(8.7f, 5); p.CubicTo(8.8f, 9.5f, 6, 13, 2.2f, 12.6f); break;
            case '+': p.MoveTo(5, 3.2f); p.LineTo(5, 10.8f); p.MoveTo(1.2f, 7); p.LineTo(8.8f, 7); break;
            case 'X': p.MoveTo(1.6f, 2.6f); p.LineTo(8.4f, 11.4f); p.MoveTo(8.4f, 2.6f); p.LineTo(1.6f, 11.4f); break;
            // Skia measures angles clockwise from the right, so this runs from 40° through bottom,
            // left and top to 320°, leaving an 80° opening on the right.
            case 'C': p.AddArc(new SKRect(1.2f, 1, 8.8f, 13), 40, 280); break;
            case 'G': p.AddArc(new SKRect(1.2f, 1, 8.8f, 13), 45, -295); p.MoveTo(8.6f, 8.2f); p.LineTo(8.6f, 11.6f); p.MoveTo(8.6f, 8.2f); p.LineTo(5.6f, 8.2f); break;
            case 'M': p.MoveTo(1.2f, 13); p.LineTo(1.6f, 1); p.LineTo(5, 8.6f); p.LineTo(8.4f, 1); p.LineTo(8.8f, 13); break;
            case 'B':
                p.MoveTo(1.6f, 13); p.LineTo(1.6f, 1); p.LineTo(5.2f, 1); p.CubicTo(8.6f, 1, 8.6f, 6.6f, 5.2f, 6.6f); p.LineTo(1.6f, 6.6f);
                p.MoveTo(5.2f, 6.6f); p.CubicTo(9.4f, 6.6f, 9.4f, 13, 5.2f, 13); p.LineTo(1.6f, 13); break;
            case 'A': p.MoveTo(1, 13); p.LineTo(5, 1); p.LineTo(9, 13); p.MoveTo(2.6f, 9); p.LineTo(7.4f, 9); break;
            case 'P': p.MoveTo(1.6f, 13); p.LineTo(1.6f, 1); p.LineTo(5.2f, 1); p.CubicTo(9.2f, 1, 9.2f, 7.6f, 5.2f, 7.6f); p.LineTo(1.6f, 7.6f); break;
            case 'N': p.MoveTo(1.4f, 13); p.LineTo(1.4f, 1); p.LineTo(8.6f, 13); p.LineTo(8.6f, 1); break;
            case 'U': p.MoveTo(1.4f, 1); p.LineTo(1.4f, 8.6f); p.CubicTo(1.4f, 14, 8.6f, 14, 8.6f, 8.6f); p.LineTo(8.6f, 1); break;
            case 'S':
                p.MoveTo(8.2f, 2.6f); p.CubicTo(6.6f, 0.2f, 1.2f, 0.6f, 1.6f, 4);
                p.CubicTo(2, 7.2f, 8.6f, 6.2f, 8.6f, 10); p.CubicTo(8.6f, 13.8f, 2.4f, 13.8f, 1.2f, 11.2f); break;
            default:
                // A space also ends here; Draw then paints nothing for the character but still
                // moves on by its Advance.
                p.Dispose();
                return null;
        }
        return p;
    }

    /// <summary>The width of <paramref name="text"/> on the grid, with <paramref name="gap"/> between glyphs.</summary>
    public static float Measure(string text, float gap = 1.2f)
    {
        // The result is in grid units, so multiply by scale for pixels. "10" gives 7 + 1.2 + 10 =
        // 18.2, and an empty text gives 0. The pen and outline reach beyond this width and are not
        // counted.
        float w = 0;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i]) + (i > 0 ? gap : 0);
        return w;
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its grid's top-left at (x, y), <paramref name="scale"/> px per
    /// grid unit: a dark outline, a vertical gradient of <paramref name="fill"/> and a gloss on top.
    /// </summary>
    public static void Draw(SKCanvas c, string text, float x, float y, float scale, SKColor fill, float pen = 2.3f, float outline = 1.3f, float gap = 1.2f)
    {
        // One path for the whole text lets every outline be painted before any body, so no
        // letter's rim covers its neighbour.
        using var all = new SKPath();
        float cx = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (i > 0) cx += gap;
            using var g = Build(text[i]);
            if (g != null)
            {
                // cx is in grid units and x, y are in pixels, so only cx is scaled. In "10" at
                // scale 2 the zero has cx = 8.2 and starts 16.4 px right of x.
                var m = SKMatrix.CreateScaleTranslation(scale, scale, x + cx * scale, y);
                all.AddPath(g, in m);
            }
            cx += Advance(text[i]);
        }
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // The path is already in pixels, so the widths need the scale too. With the defaults the
        // outline is 2.3 + 2 × 1.3 = 4.9 units wide, showing a 1.3 rim around the body. A stroke
        // at grid y = 1 therefore reaches 1.45 units above y, and callers need that much room.
        stroke.StrokeWidth = (pen + outline * 2) * scale;
        using var outlinePath = stroke.GetFillPath(all);
        // GetFillPath uses the width set at the time of the call, so this change must come after
        // the outline has been made.
        stroke.StrokeWidth = pen * scale;
        using var body = stroke.GetFillPath(all);

        Paint.DropShadow(c, outlinePath, scale * 0.5f, scale * 0.8f, scale * 0.5f, 0.45f);
        using (var ink = Paint.Solid(Palette.Mix(fill, Palette.Ink, 0.75f))) c.DrawPath(outlinePath, ink);
        // The span comes from the grid and the pen, not from the letters, so texts of equal scale
        // and pen are shaded alike whatever they say.
        float top = y - pen * scale / 2, bottom = y + (GridHeight + pen / 2) * scale;
        using (var grad = Paint.Linear(new SKPoint(0, top), new SKPoint(0, bottom),
                   new[] { Palette.Mix(fill, SKColors.White, 0.55f), fill, Palette.Mix(fill, Palette.Ink, 0.25f) }, new[] { 0f, 0.5f, 1f }))
            c.DrawPath(body, grad);
        c.Save();
        // The clip keeps the highlight off the outline and the background; Restore lifts it again
        // for whatever the caller draws next.
        c.ClipPath(body, antialias: true);
        using (var gloss = Paint.Solid(Palette.WithAlpha(SKColors.White, 0.35f)))
            c.DrawRect(x - 10 * scale, top, 1000 * scale, (bottom - top) * 0.42f, gloss);
        c.Restore();
    }
}
