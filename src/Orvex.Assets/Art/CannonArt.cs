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

        // barrel: a rounded jade block, lit like a cylinder from the left
        using (var barrel = Paint.RoundRect(R(-0.92f, -2.32f, 0.92f, -0.2f), 34))
        using (var fill = Paint.Linear(W(-0.92f, 0), W(0.92f, 0),
                   new[] { Palette.JadeDeep, Palette.Mix(Palette.Jade, SKColors.White, 0.3f), Palette.Jade, Palette.JadeDeep },
                   new[] { 0f, 0.3f, 0.65f, 1f }))
        {
            c.DrawPath(barrel, fill);
            using var edge = Paint.Stroke(Palette.Ink, 4);
            c.DrawPath(barrel, edge);
        }
        // gold bands round the barrel
        foreach (float y in new[] { -0.42f, -2.12f })
        {
            using var band = Paint.RoundRect(R(-0.95f, y - 0.08f, 0.95f, y + 0.08f), 8);
            Paint.Glossy(c, band, Palette.Gold, 0.6f, 3);
        }

        // the channel the active ball sits in
        using (var channel = Paint.RoundRect(R(-0.80f, -2.40f, 0.80f, -0.55f), 72))
        using (var fill = Paint.Linear(W(0, -0.55f), W(0, -2.4f), Palette.Ink, Palette.Mix(Palette.JadeDeep, Palette.Ink, 0.5f)))
        {
            c.DrawPath(channel, fill);
            using var lip = Paint.Stroke(Palette.WithAlpha(SKColors.White, 0.18f), 3);
            c.DrawPath(channel, lip);
        }

        // the socket of the next ball
        var sc = W(0, 0.186f);
        using (var socket = Paint.Radial(sc, 46, Palette.Ink, Palette.Mix(Palette.JadeDeep, Palette.Ink, 0.4f)))
            c.DrawCircle(sc, 46, socket);
    }

    private static void DrawMain(SKCanvas c)
    {
        // side rails that clasp the active ball
        foreach (float s in new[] { -1f, 1f })
        {
            float x0 = s < 0 ? -0.99f : 0.71f, x1 = s < 0 ? -0.71f : 0.99f;
            using var rail = Paint.RoundRect(R(x0, -2.36f, x1, -0.48f), 14);
            Paint.DropShadow(c, rail, 4, 6, 4, 0.35f);
            Paint.Glossy(c, rail, Palette.Gold, 0.55f, 3);
            using var groove = Paint.Stroke(Palette.WithAlpha(Palette.GoldDeep, 0.8f), 3);
            float gx = (x0 + x1) / 2;
            c.DrawLine(W(gx, -0.7f), W(gx, -2.12f), groove);
            foreach (float y in new[] { -2.3f, -0.55f })
            {
                var k = W(gx, y);
                using var knob = Paint.Circle(k.X, k.Y, 17);
                Paint.Glossy(c, knob, Palette.Mix(Palette.Gold, Palette.Fire, 0.25f), 0.7f, 3);
            }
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
