/*
 * Draws the three frames of the platform sheet with fixed pixel coordinates. Sheets yields a
 * single job that pairs each frame with its size and draw method. The background and border share
 * the centre (150, 150), and the border's band from 118 to 138 straddles the disc edge at 128, so
 * the radii in those two methods must change together. Each method paints back to front, so later
 * calls cover earlier ones.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The cannon's stand: a carved stone disc (background), its gold ring (border) and the turning
/// hint (tips), a ring of arrows that the game spins once round when the cannon may move there.
/// </summary>
internal static class PlatformArt
{
    public static IEnumerable<SheetJob> Sheets()
    {
        yield return new SheetJob("Sprites/Platform/Platform", new[]
        {
            SpriteFrame.Centered("background", 300, 300, DrawBackground),
            SpriteFrame.Centered("border", 300, 300, DrawBorder),
            SpriteFrame.Centered("tips", 360, 360, DrawTips),
        });
    }

    private static void DrawBackground(SKCanvas c)
    {
        var o = new SKPoint(150, 150);
        using (var disc = Paint.Circle(o.X, o.Y, 128))
        {
            Paint.DropShadow(c, disc, 8, 11, 9, 0.5f);
            using var fill = Paint.Radial(new SKPoint(120, 115), 170, Palette.StoneLight, Palette.Stone, Palette.StoneDark);
            c.DrawPath(disc, fill);
        }
        // speckled stone
        var noise = new PixelImage(300, 300).Fill((x, y) =>
        {
            float d = MathF.Sqrt((x - 150) * (x - 150) + (y - 150) * (y - 150));
            // Stops one pixel short of the disc's radius of 128, so the speckle does not spill
            // past the stone.
            if (d > 127) return Rgba.Clear;
            float n = Noise.Fbm(x / 14f, y / 14f, 41, 4);
            float a = Sdf.Smooth(0.45f, 0.85f, n) * 0.35f;
            // Noise above 0.5 lightens and the rest darkens; the dark alpha grows with the
            // distance below 0.5, so n = 0.3 gives 0.1 and n = 0.5 gives 0.
            return n > 0.5f ? new Rgba(1, 1, 1, a * 0.6f) : new Rgba(0.1f, 0.07f, 0.05f, (0.5f - n) * 0.5f);
        }, samples: 1);
        noise.DrawTo(c);
        // carved rings and spokes of a sun dial
        using (var carve = Paint.Stroke(Palette.WithAlpha(Palette.StoneDark, 0.85f), 5))
        using (var carveLight = Paint.Stroke(Palette.WithAlpha(Palette.StoneLight, 0.8f), 2.5f))
        {
            foreach (float r in new[] { 92f, 60f })
            {
                // The light copy goes down first, shifted right and down, so the dark line covers
                // most of it and leaves a thin lit edge like a groove.
                c.DrawCircle(o.X + 1.5f, o.Y + 2, r, carveLight);
                c.DrawCircle(o, r, carve);
            }
            for (int i = 0; i < 8; i++)
            {
                // The extra 22.5 degrees puts the spokes midway between the angles of the border's
                // studs, which sit at multiples of 45.
                float a = i * MathF.PI / 4 + MathF.PI / 8;
                var p0 = new SKPoint(o.X + 62 * MathF.Cos(a), o.Y + 62 * MathF.Sin(a));
                var p1 = new SKPoint(o.X + 90 * MathF.Cos(a), o.Y + 90 * MathF.Sin(a));
                c.DrawLine(p0.X + 1.5f, p0.Y + 2, p1.X + 1.5f, p1.Y + 2, carveLight);
                c.DrawLine(p0, p1, carve);
            }
        }
        using (var inner = Paint.Radial(o, 58, Palette.WithAlpha(Palette.Jade, 0.55f), Palette.WithAlpha(Palette.JadeDeep, 0.2f)))
            c.DrawCircle(o, 57, inner);
    }

    private static void DrawBorder(SKCanvas c)
    {
        var o = new SKPoint(150, 150);
        using var ring = new SKPath();
        ring.AddCircle(o.X, o.Y, 138);
        ring.AddCircle(o.X, o.Y, 118);
        // Both circles wind the same way, so the default winding rule would fill the hole;
        // even-odd must be set before the shadow and the fill use the path.
        ring.FillType = SKPathFillType.EvenOdd;
        Paint.DropShadow(c, ring, 3, 5, 4, 0.4f);
        using (var fill = Paint.Linear(new SKPoint(o.X, 12), new SKPoint(o.X, 288), Palette.GoldLight, Palette.Gold, Palette.GoldDeep))
            c.DrawPath(ring, fill);
        using (var edge = Paint.Stroke(Palette.Mix(Palette.GoldDeep, Palette.Ink, 0.4f), 3))
        {
            c.DrawCircle(o, 138, edge);
            c.DrawCircle(o, 118, edge);
        }
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var s = new SKPoint(o.X + 128 * MathF.Cos(a), o.Y + 128 * MathF.Sin(a));
            // Radius 10 at distance 128 spans the gold band exactly, from 118 to 138.
            using var stud = Paint.Circle(s.X, s.Y, 10);
            Paint.Glossy(c, stud, i % 2 == 0 ? Palette.Balls[0].Base : Palette.Jade, 0.75f, 2.5f);
        }
    }

    private static void DrawTips(SKCanvas c)
    {
        var o = new SKPoint(180, 180);
        const float r = 160;
        for (int i = 0; i < 3; i++)
        {
            float start = i * 120f + 12f, sweep = 78f;
            using var arc = new SKPath();
            arc.AddArc(new SKRect(o.X - r, o.Y - r, o.X + r, o.Y + r), start, sweep);
            using (var glow = Paint.Blurred(Palette.WithAlpha(Palette.GoldLight, 0.8f), 6))
            {
                // Blurred gives a fill paint, which would flood the area between the arc and its
                // chord.
                glow.Style = SKPaintStyle.Stroke;
                glow.StrokeWidth = 20;
                glow.StrokeCap = SKStrokeCap.Round;
                c.DrawPath(arc, glow);
            }
            using (var body = Paint.Stroke(Palette.Cream, 11))
                c.DrawPath(arc, body);
            // arrow head at the end of the arc, pointing along the turn (clockwise on screen)
            float a = (start + sweep) * MathF.PI / 180;
            var tip = new SKPoint(o.X + r * MathF.Cos(a), o.Y + r * MathF.Sin(a));
            // For i = 0 the arc ends at 12 + 78 = 90 degrees, the bottom of the circle: tip is
            // (180, 340), dir is (-1, 0) and the head's point lands at (156, 340).
            var dir = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
            var nrm = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            using var head = new SKPath();
            head.MoveTo(tip.X + dir.X * 24, tip.Y + dir.Y * 24);
            // The outer wing lies about 177 from the centre, and the outline adds 1.5, which just
            // fits the frame's half width of 180; a larger r or head would be cut off.
            head.LineTo(tip.X + nrm.X * 17 - dir.X * 4, tip.Y + nrm.Y * 17 - dir.Y * 4);
            head.LineTo(tip.X - nrm.X * 17 - dir.X * 4, tip.Y - nrm.Y * 17 - dir.Y * 4);
            head.Close();
            using (var hp = Paint.Solid(Palette.Cream)) c.DrawPath(head, hp);
            using (var he = Paint.Stroke(Palette.Gold, 3)) c.DrawPath(head, he);
        }
    }
}
