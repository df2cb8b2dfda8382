/*
 * Builds antialiased SkiaSharp paints and paths for the art classes and adds two finished effects,
 * a soft shadow and a glossy body. The factories only set up new objects and draw nothing; the
 * caller owns each result and disposes it. DropShadow and Glossy use those factories, draw
 * straight to the given canvas and put its state back before they return. No state is kept here,
 * so what matters is the order of the draw calls: shadow first, then body.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>Small painting helpers shared by the vector-drawn sheets (gradients, soft shadows, gloss).</summary>
internal static class Paint
{
    public static SKPaint Solid(SKColor c) => new() { IsAntialias = true, Color = c };

    public static SKPaint Stroke(SKColor c, float width) =>
        new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// With null stops the colours are spread evenly, so three colours sit at 0, 0.5 and 1;
    /// clamping carries the end colours on past a and b.
    /// </summary>
    public static SKPaint Linear(SKPoint a, SKPoint b, params SKColor[] colors) =>
        new() { IsAntialias = true, Shader = SKShader.CreateLinearGradient(a, b, colors, null, SKShaderTileMode.Clamp) };

    public static SKPaint Linear(SKPoint a, SKPoint b, SKColor[] colors, float[] stops) =>
        new() { IsAntialias = true, Shader = SKShader.CreateLinearGradient(a, b, colors, stops, SKShaderTileMode.Clamp) };

    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors) =>
        new() { IsAntialias = true, Shader = SKShader.CreateRadialGradient(centre, radius, colors, null, SKShaderTileMode.Clamp) };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[] stops) =>
        new() { IsAntialias = true, Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp) };

    /// <summary>
    /// The paint fills by default; to blur a line the caller must set Style and StrokeWidth on it,
    /// as the glow in PlatformArt.DrawTips does.
    /// </summary>
    public static SKPaint Blurred(SKColor c, float sigma) =>
        new() { IsAntialias = true, Color = c, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) };

    /// <summary>A soft drop shadow of <paramref name="path"/>, offset down and right from the light.</summary>
    public static void DropShadow(SKCanvas c, SKPath path, float dx, float dy, float sigma, float alpha)
    {
        using var p = Blurred(Palette.WithAlpha(Palette.Shadow, alpha), sigma);
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>
    /// Fills <paramref name="path"/> with a top-lit gradient, a darker rim and a glossy band across its
    /// upper part: the look of every button, badge and stone in the game.
    /// </summary>
    public static void Glossy(SKCanvas c, SKPath path, SKColor body, float gloss = 0.55f, float rimWidth = 0)
    {
        var b = path.Bounds;
        using (var fill = Linear(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                   Palette.Mix(body, SKColors.White, 0.28f), body, Palette.Mix(body, Palette.Ink, 0.38f)))
            c.DrawPath(path, fill);
        if (gloss > 0)
        {
            // The clip holds the band inside the shape and must end before the rim is drawn, or
            // the outer half of the rim would be cut off.
            c.Save();
            c.ClipPath(path, antialias: true);
            var band = new SKRect(b.Left + b.Width * 0.08f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.08f, b.Top + b.Height * 0.5f);
            using var gp = Linear(new SKPoint(b.MidX, band.Top), new SKPoint(b.MidX, band.Bottom),
                Palette.WithAlpha(SKColors.White, gloss), Palette.WithAlpha(SKColors.White, 0.05f));
            c.DrawRoundRect(band, band.Height * 0.5f, band.Height * 0.5f, gp);
            c.Restore();
        }
        if (rimWidth > 0)
        {
            using var rim = Stroke(Palette.Mix(body, Palette.Ink, 0.55f), rimWidth);
            c.DrawPath(path, rim);
        }
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    /// <summary>A regular star or polygon path (points up); inner = outer for a polygon.</summary>
    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float rotation = 0)
    {
        var p = new SKPath();
        // A star needs two vertices per point: 6 points give n = 12 at 30 degree steps, even ones
        // on the outer radius and odd ones on the inner.
        int n = inner == outer ? points : points * 2;
        for (int i = 0; i < n; i++)
        {
            float r = inner == outer || i % 2 == 0 ? outer : inner;
            float a = rotation + i * MathF.PI * 2 / n;
            // Sine for x and minus cosine for y put vertex 0 straight up at rotation 0, and a
            // growing angle runs clockwise on screen.
            float x = cx + r * MathF.Sin(a), y = cy - r * MathF.Cos(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }
}
