/*
 * Builds the sprite sheet of a spinning coin, faked with flat ovals. Sheets gives SpriteFrame a
 * drawing callback per frame, and Draw turns the frame index into an angle: its cosine sets the
 * face's width, its sine the visible rim. Layers go down back to front: shadow, rim, milling,
 * face, glint.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The coin: 30 frames of one full turn about its vertical axis (one loop per second in play), a
/// gold face with an embossed star, a thick milled rim when seen edge-on, and a glint now and then.
/// </summary>
internal static class CoinArt
{
    public const int Frames = 30, Size = 130;
    private const float R = 56;

    public static IEnumerable<SheetJob> Sheets()
    {
        var frames = new SpriteFrame[Frames];
        for (int k = 0; k < Frames; k++)
        {
            // The loop has a single k for all its callbacks, so each captures its own copy; one
            // run after the loop would otherwise see 30.
            int f = k;
            frames[k] = SpriteFrame.Centered("coin" + k.ToString("0000"), Size, Size, c => Draw(c, f));
        }
        yield return new SheetJob("Anim/Other/coin", frames);
    }

    private static void Draw(SKCanvas c, int f)
    {
        // Dividing by Frames, not Frames - 1, puts frame 29 at 348°, so the loop doesn't show 0°
        // twice.
        float phi = f * MathF.PI * 2 / Frames;
        float w = MathF.Cos(phi);
        // The floor stops an edge-on coin from vanishing. With 30 frames the narrowest, at 84° and
        // 96°, are about 0.105 and stay above it.
        float sx = MathF.Max(MathF.Abs(w), 0.06f);
        float thick = 9 * MathF.Abs(MathF.Sin(phi));
        var o = new SKPoint(Size / 2f, Size / 2f);

        using (var sh = Paint.Blurred(Palette.WithAlpha(Palette.Shadow, 0.35f), 5))
            c.DrawOval(o.X + 6, o.Y + 9, R * MathF.Max(sx, 0.3f), R * 0.95f, sh);

        // the rim: an ellipse band shifted sideways by the thickness
        float side = MathF.Sign(MathF.Sin(phi));
        using (var rim = Paint.Linear(new SKPoint(o.X, o.Y - R), new SKPoint(o.X, o.Y + R), Palette.Gold, Palette.GoldDeep, Palette.Mix(Palette.GoldDeep, Palette.Ink, 0.3f)))
        {
            for (float d = 0; d <= thick; d += 1)
                c.DrawOval(o.X - side * d, o.Y, R * sx, R, rim);
        }
        using (var mill = Paint.Stroke(Palette.WithAlpha(Palette.Mix(Palette.GoldDeep, Palette.Ink, 0.4f), 0.6f), 1))
        {
            // Lines sit 8 px apart and start on the face's outline. Frame 1, about 1.9 px thick,
            // gets none.
            for (int i = -6; i <= 6 && thick > 2; i++)
            {
                float y = o.Y + i * R / 7;
                float half = R * sx * MathF.Sqrt(MathF.Max(0, 1 - (i / 7f) * (i / 7f)));
                float xe = o.X - side * half;
                c.DrawLine(xe, y, xe - side * thick, y, mill);
            }
        }

        // the face
        c.Save();
        c.Translate(o.X, o.Y);
        // The face is drawn as a plain circle and squashed here; sx is positive, so the back shows
        // the same unmirrored star.
        c.Scale(sx, 1);
        using (var face = Paint.Radial(new SKPoint(-R * 0.3f, -R * 0.35f), R * 1.5f, Palette.GoldLight, Palette.Gold, Palette.GoldDeep))
            c.DrawCircle(0, 0, R, face);
        using (var ring = Paint.Stroke(Palette.GoldDeep, 4)) c.DrawCircle(0, 0, R * 0.8f, ring);
        using (var ringLight = Paint.Stroke(Palette.WithAlpha(Palette.GoldLight, 0.9f), 2)) c.DrawCircle(-1, -1, R * 0.8f, ringLight);
        using (var star = Paint.Star(0, 2, 5, R * 0.5f, R * 0.22f))
        {
            using var emboss = Paint.Solid(Palette.WithAlpha(Palette.GoldDeep, 0.9f));
            c.Save(); c.Translate(2, 2); c.DrawPath(star, emboss); c.Restore();
            using var top = Paint.Linear(new SKPoint(0, -R * 0.5f), new SKPoint(0, R * 0.5f), Palette.Cream, Palette.Gold);
            c.DrawPath(star, top);
        }
        using (var edge = Paint.Stroke(Palette.Mix(Palette.GoldDeep, Palette.Ink, 0.3f), 2.5f)) c.DrawCircle(0, 0, R, edge);
        c.Restore();

        // a glint sweeps the face when it turns towards the viewer
        float glint = MathF.Pow(MathF.Max(0, w), 12);
        if (glint > 0.05f)
        {
            using var sparkle = Paint.Star(o.X - R * 0.35f * sx, o.Y - R * 0.4f, 4, 18 * glint, 3 * glint);
            using var sp = Paint.Solid(Palette.WithAlpha(SKColors.White, 0.9f * glint));
            c.DrawPath(sparkle, sp);
        }
    }
}
