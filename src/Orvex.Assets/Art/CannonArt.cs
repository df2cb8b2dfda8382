using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The cannon: a jade idol turret whose muzzle points to the sprite's bottom (the game turns the
/// cannon by 180° minus the aim, so local −y faces the target). The body lies behind the two held
/// balls (active ball at (0, −1.54), next ball at (0, 0.186) at half size); the main sprite lies in
/// front of them and leaves both balls visible between its rails and inside its socket ring.
/// </summary>
internal static class CannonArt
{
    public const int Width = 290, Height = 400;
    private const float Px = 145, Py = 155; // pivot in pixels from the top-left
    public const float PivotX = Px / Width, PivotY = 1 - Py / Height;

    private static SKPoint W(float x, float y) => new(Px + x * 100, Py - y * 100);

    private static SKRect R(float x0, float y0, float x1, float y1) =>
        new(Px + x0 * 100, Py - y1 * 100, Px + x1 * 100, Py - y0 * 100);

    public static IEnumerable<SheetJob> Sheets()
    {
        yield return new SheetJob("Sprites/Cannon/Cannon", new[]
        {
            new SpriteFrame("body", Width, Height, PivotX, PivotY, DrawBody),
            new SpriteFrame("main", Width, Height, PivotX, PivotY, DrawMain),
        });
    }

    private static void DrawBody(SKCanvas c)
    {
        using var silhouette = new SKPath();
        silhouette.AddCircle(W(0, 0.25f).X, W(0, 0.25f).Y, 108);
        silhouette.AddRoundRect(R(-0.92f, -2.32f, 0.92f, -0.2f), 34, 34);
        Paint.DropShadow(c, silhouette, 10, 14, 9, 0.45f);

        // crest behind the hub
        using (var crest = new SKPath())
        {
            var top = W(0, 1.42f);
            crest.MoveTo(W(-0.62f, 0.95f));
            crest.QuadTo(W(-0.55f, 1.32f), W(-0.28f, 1.30f));
            crest.QuadTo(W(-0.22f, 1.52f), top);
            crest.QuadTo(W(0.22f, 1.52f), W(0.28f, 1.30f));
            crest.QuadTo(W(0.55f, 1.32f), W(0.62f, 0.95f));
            crest.Close();
            Paint.Glossy(c, crest, Palette.Gold, 0.5f, 5);
        }

        // hub
        var hc = W(0, 0.25f);
        using (var hub = Paint.Circle(hc.X, hc.Y, 106))
        using (var fill = Paint.Radial(W(-0.35f, 0.65f), 150, Palette.Mix(Palette.Jade, SKColors.White, 0.35f), Palette.Jade, Palette.JadeDeep))
        {
            c.DrawPath(hub, fill);
            using var rim = Paint.Stroke(Palette.GoldDeep, 12);
            c.DrawPath(hub, rim);
            using var rimLight = Paint.Stroke(Palette.Gold, 6);
            c.DrawPath(hub, rimLight);
        }
        using (var carve = Paint.Stroke(Palette.WithAlpha(Palette.JadeDeep, 0.8f), 4))
            c.DrawCircle(hc, 80, carve);
        using (var notch = Paint.Stroke(Palette.WithAlpha(Palette.JadeDeep, 0.7f), 6))
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6 + 0.26f;
                c.DrawLine(hc.X + 86 * MathF.Cos(a), hc.Y + 86 * MathF.Sin(a), hc.X + 98 * MathF.Cos(a), hc.Y + 98 * MathF.Sin(a), notch);
            }
        }

        // the snout: a jade cup that widens round the active ball
        using (var snout = new SKPath())
        {
            snout.MoveTo(W(-0.62f, -0.15f));
            snout.CubicTo(W(-0.75f, -0.7f), W(-1.02f, -1.0f), W(-1.02f, -1.55f));
            snout.CubicTo(W(-1.02f, -2.25f), W(-0.55f, -2.42f), W(0, -2.42f));
            snout.CubicTo(W(0.55f, -2.42f), W(1.02f, -2.25f), W(1.02f, -1.55f));
            snout.CubicTo(W(1.02f, -1.0f), W(0.75f, -0.7f), W(0.62f, -0.15f));
            snout.Close();
            using var fill = Paint.Linear(W(-1.02f, 0), W(1.02f, 0),
                new[] { Palette.JadeDeep, Palette.Mix(Palette.Jade, SKColors.White, 0.3f), Palette.Jade, Palette.JadeDeep },
                new[] { 0f, 0.3f, 0.65f, 1f });
            c.DrawPath(snout, fill);
            using var edge = Paint.Stroke(Palette.Ink, 4);
            c.DrawPath(snout, edge);
        }
        // a gold collar where the snout meets the hub
        using (var collar = new SKPath())
        {
            collar.MoveTo(W(-0.7f, -0.42f));
            collar.QuadTo(W(0, -0.62f), W(0.7f, -0.42f));
            collar.LineTo(W(0.76f, -0.6f));
            collar.QuadTo(W(0, -0.82f), W(-0.76f, -0.6f));
            collar.Close();
            Paint.Glossy(c, collar, Palette.Gold, 0.6f, 3);
        }
        // the cup the active ball sits in
        var cup = W(0, -1.54f);
        using (var hollow = Paint.Radial(new SKPoint(cup.X, cup.Y - 10), 86, Palette.Ink, Palette.Mix(Palette.JadeDeep, Palette.Ink, 0.45f)))
            c.DrawCircle(cup, 82, hollow);
        using (var lip = Paint.Stroke(Palette.WithAlpha(SKColors.White, 0.2f), 3))
            c.DrawCircle(cup, 82, lip);

        // the socket of the next ball
        var sc = W(0, 0.186f);
        using (var socket = Paint.Radial(sc, 46, Palette.Ink, Palette.Mix(Palette.JadeDeep, Palette.Ink, 0.4f)))
            c.DrawCircle(sc, 46, socket);
    }

    private static void DrawMain(SKCanvas c)
    {
        // two gold claws that hold the active ball from the sides
        var cup = W(0, -1.54f);
        foreach (float side in new[] { -1f, 1f })
        {
            using var claw = new SKPath();
            float r0 = 79, r1 = 97;
            // angles in screen degrees (y down): the claw runs from behind the ball round its side
            float a0 = side < 0 ? 118 : 62, a1 = side < 0 ? 218 : -38;
            var outer = new SKRect(cup.X - r1, cup.Y - r1, cup.X + r1, cup.Y + r1);
            var inner = new SKRect(cup.X - r0, cup.Y - r0, cup.X + r0, cup.Y + r0);
            claw.ArcTo(outer, -a0, -(a1 - a0), true);
            claw.ArcTo(inner, -a1, a1 - a0, false);
            claw.Close();
            Paint.DropShadow(c, claw, 4, 6, 4, 0.4f);
            Paint.Glossy(c, claw, Palette.Gold, 0.55f, 3);
            // a knob at the claw's tip
            float ta = -a1 * MathF.PI / 180;
            var tip = new SKPoint(cup.X + MathF.Cos(ta) * 88, cup.Y + MathF.Sin(ta) * 88);
            using var knob = Paint.Circle(tip.X, tip.Y, 15);
            Paint.Glossy(c, knob, Palette.Mix(Palette.Gold, Palette.Fire, 0.25f), 0.7f, 3);
        }

        // ring round the next ball's socket
        var sc = W(0, 0.186f);
        using (var ring = Paint.Stroke(Palette.GoldDeep, 11))
            c.DrawCircle(sc, 45, ring);
        using (var ringLight = Paint.Stroke(Palette.Gold, 6))
            c.DrawCircle(sc, 45, ringLight);
        using (var glint = Paint.Stroke(Palette.WithAlpha(Palette.GoldLight, 0.9f), 3))
            c.DrawArc(new SKRect(sc.X - 45, sc.Y - 45, sc.X + 45, sc.Y + 45), 200, 70, false, glint);

        // a gem at the back of the hub
        var g = W(0, 0.92f);
        using (var gem = Paint.Star(g.X, g.Y, 4, 19, 19))
        {
            Paint.Glossy(c, gem, Palette.Balls[0].Base, 0.7f, 3);
        }
    }
}
