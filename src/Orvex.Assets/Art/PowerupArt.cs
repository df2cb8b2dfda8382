/*
 * Draws the powerup sheet: a marker disc, six icons and the laser's aim highlight, each by its own
 * method in fixed pixel coordinates. Sheets gathers them into one job, marker first, then the
 * icons, then the highlight. The icons share a recipe in which order matters: an optional glow, a
 * wide ink stroke from Outline, then the coloured body on top, so that only the outer part of the
 * ink stays visible as a border. Paints and paths are created per call and disposed there.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The powerup marker that rides on a chain ball (a dark glass disc with a gold ring, so the icon
/// reads on every ball colour) and the six icons in kind order: slowdown, rewind, bomb, lightning,
/// laser, fireball. Also the laser's aim highlight.
/// </summary>
internal static class PowerupArt
{
    /// <summary>
    /// Side of an icon frame in pixels. The icon methods use literal coordinates around a centre
    /// near (50, 50), so changing this does not scale the drawings.
    /// </summary>
    public const int Icon = 100;
    /// <summary>
    /// Same names and order as the icon frames added in Sheets, which spells them out again; a new
    /// or moved kind must be changed in both places.
    /// </summary>
    public static readonly string[] Kinds = { "slowdown", "rewind", "bomb", "lightning", "laser", "fireball" };

    public static IEnumerable<SheetJob> Sheets()
    {
        // The marker takes index 0, so the icon of Kinds[k] is at index k + 1 in this list: bomb
        // is Kinds[2] and frame 3.
        var frames = new List<SpriteFrame> { SpriteFrame.Centered("marker", 112, 112, Marker) };
        frames.Add(SpriteFrame.Centered("slowdown", Icon, Icon, Slowdown));
        frames.Add(SpriteFrame.Centered("rewind", Icon, Icon, Rewind));
        frames.Add(SpriteFrame.Centered("bomb", Icon, Icon, Bomb));
        frames.Add(SpriteFrame.Centered("lightning", Icon, Icon, Lightning));
        frames.Add(SpriteFrame.Centered("laser", Icon, Icon, Laser));
        frames.Add(SpriteFrame.Centered("fireball", Icon, Icon, Fireball));
        frames.Add(SpriteFrame.Centered("laserHighlight", 200, 200, LaserHighlight));
        yield return new SheetJob("Sprites/Powerup/Powerup", frames);
    }

    private static void Marker(SKCanvas c)
    {
        using (var glow = Paint.Blurred(Palette.WithAlpha(Palette.GoldLight, 0.7f), 6)) c.DrawCircle(56, 56, 46, glow);
        using (var disc = Paint.Radial(new SKPoint(48, 44), 56, Palette.WithAlpha(Palette.Hex(0x3A2B5E), 0.92f), Palette.WithAlpha(Palette.Ink, 0.92f)))
            c.DrawCircle(56, 56, 42, disc);
        using (var ring = Paint.Stroke(Palette.GoldDeep, 7)) c.DrawCircle(56, 56, 43, ring);
        // The dark ring covers radii 39.5 to 46.5 and this one 41 to 45, which leaves 1.5 pixels
        // of deep gold on both sides and hides the disc's edge at 42.
        using (var ringLight = Paint.Stroke(Palette.Gold, 4)) c.DrawCircle(56, 56, 43, ringLight);
        // Angles run clockwise from the right, so 200 to 260 degrees is the upper left, the side
        // the disc's gradient is lit from.
        using (var glint = Paint.Stroke(Palette.WithAlpha(SKColors.White, 0.5f), 3))
            c.DrawArc(new SKRect(22, 22, 90, 90), 200, 60, false, glint);
    }

    /// <summary>
    /// The visible border is what the body leaves uncovered: half of w around a filled shape, or
    /// half the difference in widths around a stroked one, such as (11 - 6) / 2 = 2.5 in Slowdown.
    /// The caller disposes the paint.
    /// </summary>
    private static SKPaint Outline(float w = 5) => Paint.Stroke(Palette.Ink, w);

    private static void Slowdown(SKCanvas c)
    {
        var o = new SKPoint(50, 50);
        using var arms = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            // Minus a quarter turn makes the first arm point up, with its tip at (50, 16).
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            var tip = new SKPoint(o.X + MathF.Cos(a) * 34, o.Y + MathF.Sin(a) * 34);
            arms.MoveTo(o); arms.LineTo(tip);
            var mid = new SKPoint(o.X + MathF.Cos(a) * 21, o.Y + MathF.Sin(a) * 21);
            foreach (float s in new[] { -1f, 1f })
            {
                arms.MoveTo(mid);
                // Each arm gets two twigs, 0.8 radians (about 46 degrees) to either side of its
                // direction; on the top arm they start at (50, 29) and the left one ends near
                // (42.1, 21.3).
                arms.LineTo(mid.X + MathF.Cos(a + s * 0.8f) * 11, mid.Y + MathF.Sin(a + s * 0.8f) * 11);
            }
        }
        // All arms are in one path so that the whole outline lies under the whole body; stroking
        // arm by arm would lay ink over arms already coloured.
        using (var o1 = Outline(11)) c.DrawPath(arms, o1);
        using (var body = Paint.Stroke(Palette.Ice, 6)) c.DrawPath(arms, body);
        using (var core = Paint.Solid(SKColors.White)) c.DrawCircle(o, 6, core);
    }

    private static void Rewind(SKCanvas c)
    {
        // The left triangle has its base at x = 48 and the right one its point at 46, so they
        // overlap slightly and the second, drawn later, lies on top with its outline parting the
        // two.
        foreach (float dx in new[] { 0f, 26f })
        {
            using var tri = new SKPath();
            tri.MoveTo(20 + dx, 50); tri.LineTo(48 + dx, 30); tri.LineTo(48 + dx, 70); tri.Close();
            using (var o = Outline(7)) c.DrawPath(tri, o);
            Paint.Glossy(c, tri, Palette.Hex(0xFF9A2E), 0.5f);
        }
    }

    private static void Bomb(SKCanvas c)
    {
        using var body = Paint.Circle(46, 56, 27);
        using (var o = Outline(8)) c.DrawPath(body, o);
        using (var fill = Paint.Radial(new SKPoint(38, 46), 36, Palette.Hex(0x6A6F86), Palette.Hex(0x2A2D3E), Palette.Hex(0x111219)))
            c.DrawPath(body, fill);
        using (var glint = Paint.Solid(Palette.WithAlpha(SKColors.White, 0.7f))) c.DrawOval(37, 45, 7, 5, glint);
        using (var cap = Paint.RoundRect(new SKRect(54, 24, 70, 36), 3))
        {
            using var o2 = Outline(5);
            c.DrawPath(cap, o2);
            Paint.Glossy(c, cap, Palette.Stone, 0.4f);
        }
        using (var fuse = Paint.Stroke(Palette.Hex(0xC9A56B), 4))
        {
            using var f = new SKPath();
            // The fuse starts inside the cap and is drawn after it, so no gap shows; its far end
            // at (80, 16) is then hidden under the spark.
            f.MoveTo(64, 26); f.QuadTo(70, 12, 80, 16);
            c.DrawPath(f, fuse);
        }
        // The top point reaches y = 15 - 12 = 3 and the stroke adds 1, so there is little room to
        // enlarge the spark before the frame cuts it.
        using (var spark = Paint.Star(81, 15, 6, 12, 5))
        {
            using var sp = Paint.Solid(Palette.FireCore);
            c.DrawPath(spark, sp);
            using var se = Paint.Stroke(Palette.Fire, 2);
            c.DrawPath(spark, se);
        }
    }

    private static void Lightning(SKCanvas c)
    {
        using var bolt = new SKPath();
        bolt.MoveTo(58, 10); bolt.LineTo(28, 54); bolt.LineTo(47, 54); bolt.LineTo(38, 90);
        bolt.LineTo(74, 42); bolt.LineTo(54, 42); bolt.LineTo(66, 10); bolt.Close();
        using (var glow = Paint.Blurred(Palette.WithAlpha(Palette.Electric, 0.8f), 5)) c.DrawPath(bolt, glow);
        using (var o = Outline(7)) c.DrawPath(bolt, o);
        // No rim width is passed, so the ink stroke below is the bolt's only border.
        Paint.Glossy(c, bolt, Palette.Hex(0xFFD83A), 0.6f);
    }

    private static void Laser(SKCanvas c)
    {
        var o = new SKPoint(50, 50);
        using (var glow = Paint.Blurred(Palette.WithAlpha(Palette.Laser, 0.6f), 5)) c.DrawCircle(o, 30, glow);
        using (var ol = Outline(10)) { c.DrawCircle(o, 27, ol); }
        using (var ring = Paint.Stroke(Palette.Laser, 6)) c.DrawCircle(o, 27, ring);
        using var cross = new SKPath();
        foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
        {
            // The arms run from 14 to 40 and cross the ring at 27. With round caps the ink starts
            // at 9, just clear of the dot, whose own outline ends at 8.5.
            cross.MoveTo(o.X + dx * 14, o.Y + dy * 14);
            cross.LineTo(o.X + dx * 40, o.Y + dy * 40);
        }
        // Drawn after the ring so that the ink cuts through it and keeps the cream arms apart from
        // the pink.
        using (var ol2 = Outline(10)) c.DrawPath(cross, ol2);
        using (var cp = Paint.Stroke(Palette.Cream, 5)) c.DrawPath(cross, cp);
        using (var dot = Paint.Solid(Palette.Laser)) c.DrawCircle(o, 7, dot);
        using (var dotO = Paint.Stroke(Palette.Ink, 3)) c.DrawCircle(o, 7, dotO);
    }

    private static void Fireball(SKCanvas c)
    {
        using var flame = new SKPath();
        flame.MoveTo(50, 10);
        flame.CubicTo(62, 30, 82, 40, 78, 64);
        flame.CubicTo(75, 84, 60, 92, 50, 92);
        flame.CubicTo(36, 92, 22, 82, 22, 64);
        flame.CubicTo(22, 48, 34, 44, 36, 28);
        flame.CubicTo(44, 36, 46, 24, 50, 10);
        flame.Close();
        using (var o = Outline(7)) c.DrawPath(flame, o);
        // The outer flame darkens towards its base, while the inner one runs from white to the
        // pale FireCore, so the core stands out most where the flame around it is deepest.
        using (var fill = Paint.Linear(new SKPoint(50, 10), new SKPoint(50, 92), Palette.FireCore, Palette.Fire, Palette.FireDeep))
            c.DrawPath(flame, fill);
        using var inner = new SKPath();
        inner.MoveTo(50, 44);
        inner.CubicTo(58, 56, 66, 62, 62, 74);
        inner.CubicTo(60, 84, 40, 84, 38, 74);
        inner.CubicTo(36, 64, 46, 58, 50, 44);
        inner.Close();
        using (var ip = Paint.Linear(new SKPoint(50, 44), new SKPoint(50, 84), SKColors.White, Palette.FireCore))
            c.DrawPath(inner, ip);
    }

    private static void LaserHighlight(SKCanvas c)
    {
        var o = new SKPoint(100, 100);
        // The stops on radius 96 put the start of the glow at 52.8, its peak at 76.8 and its end
        // at 96. Clamping keeps everything inside 52.8 clear, so whatever lies under the middle
        // stays visible. The clear ends use the laser colour with zero alpha, so only the opacity
        // changes across the fade.
        using (var glow = Paint.Radial(o, 96, new[] { Palette.WithAlpha(Palette.Laser, 0), Palette.WithAlpha(Palette.Laser, 0.55f), Palette.WithAlpha(Palette.Laser, 0) }, new[] { 0.55f, 0.8f, 1f }))
            c.DrawCircle(o, 96, glow);
        using var ring = Paint.Stroke(Palette.WithAlpha(Palette.Hex(0xFFC2D6), 0.95f), 4);
        c.DrawCircle(o, 80, ring);
        using var ticks = Paint.Stroke(Palette.WithAlpha(SKColors.White, 0.95f), 5);
        for (int i = 0; i < 4; i++)
        {
            // The ticks sit on the diagonals and run from 68 to 92, 12 pixels to each side of the
            // ring at 80.
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            c.DrawLine(o.X + MathF.Cos(a) * 68, o.Y + MathF.Sin(a) * 68, o.X + MathF.Cos(a) * 92, o.Y + MathF.Sin(a) * 92, ticks);
        }
    }
}
