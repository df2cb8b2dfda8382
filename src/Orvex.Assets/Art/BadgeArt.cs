/*
 * Describes one sheet of badge pictures drawn with Skia: a combo banner, four gap bonuses and a
 * coin bonus. Sheets pairs each frame's name and size with a drawing callback, and the coordinates
 * in each callback are fixed for that frame size. Combo and Gap build on Banner for the pill and
 * Centered for the lettering, while CoinBonus draws its own pill and coin. Later shapes cover
 * earlier ones, so the order of drawing matters.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>The pop-up badges: combo, the four gap bonuses and the coin bonus.</summary>
internal static class BadgeArt
{
    public static IEnumerable<SheetJob> Sheets()
    {
        var frames = new List<SpriteFrame>
        {
            SpriteFrame.Centered("combo0000", 300, 96, Combo),
        };
        for (int m = 1; m <= 4; m++)
        {
            // The callback needs its own copy, since a for loop's variable is shared by its
            // lambdas. One that ran after the loop would see m as 5 and index past the four tones.
            int mult = m;
            frames.Add(SpriteFrame.Centered("gapBonus" + m + "0000", 400, 120, c => Gap(c, mult)));
        }
        frames.Add(SpriteFrame.Centered("coinBonus0000", 280, 104, CoinBonus));
        yield return new SheetJob("Anim/Other/Badges", frames);
    }

    private static void Banner(SKCanvas c, SKRect r, SKColor body)
    {
        using var path = Paint.RoundRect(r, r.Height / 2);
        Paint.DropShadow(c, path, 4, 6, 5, 0.45f);
        Paint.Glossy(c, path, body, 0.45f);
        using var rim = Paint.Stroke(Palette.Gold, 4.5f);
        c.DrawPath(path, rim);
        using var rimDark = Paint.Stroke(Palette.WithAlpha(Palette.GoldDeep, 0.8f), 1.5f);
        // The gold stroke reaches 2.25 beyond the pill's edge; this thinner line covers 1.75 to
        // 3.25, darkening the gold's outer rim.
        c.DrawRoundRect(new SKRect(r.Left - 2.5f, r.Top - 2.5f, r.Right + 2.5f, r.Bottom + 2.5f), r.Height / 2 + 2.5f, r.Height / 2 + 2.5f, rimDark);
    }

    private static void Centered(SKCanvas c, string text, float cx, float cy, float scale, SKColor fill, float gap = 1.2f)
    {
        // Measure works in unscaled units, and must get the same gap as Draw or the text would sit
        // off centre.
        float w = StrokeFont.Measure(text, gap) * scale;
        StrokeFont.Draw(c, text, cx - w / 2, cy - StrokeFont.GridHeight * scale / 2, scale, fill, gap: gap);
    }

    private static void Combo(SKCanvas c)
    {
        // a burst behind the banner
        using (var burst = Paint.Star(150, 48, 12, 58, 40))
        using (var bp = Paint.Radial(new SKPoint(150, 48), 60, Palette.WithAlpha(Palette.GoldLight, 0.9f), Palette.WithAlpha(Palette.Gold, 0.2f)))
            c.DrawPath(burst, bp);
        Banner(c, new SKRect(14, 22, 286, 76), Palette.Hex(0xE0452B));
        Centered(c, "COMBO", 150, 49, 2.7f, Palette.GoldLight);
    }

    private static void Gap(SKCanvas c, int m)
    {
        var tones = new[] { Palette.Jade, Palette.Hex(0x2E7BE6), Palette.Hex(0x9A4CDB), Palette.Hex(0xE0452B) };
        // Only multipliers above 1 carry a medal, so their banner stops at 318 to make room for it
        // at x 340. The caption is centred on the banner, at 200 without a medal and 166 with one.
        float right = m == 1 ? 386 : 318;
        Banner(c, new SKRect(14, 30, right, 90), tones[m - 1]);
        Centered(c, "GAP BONUS", (14 + right) / 2, 60, 2.15f, Palette.Cream, 1.0f);
        if (m > 1)
        {
            // Drawn after the banner so that the medal overlaps its right end.
            using var medal = Paint.Star(340, 60, 10, 56, 46);
            Paint.DropShadow(c, medal, 4, 6, 5, 0.45f);
            Paint.Glossy(c, medal, Palette.Gold, 0.55f, 3);
            Centered(c, "X" + m, 340, 60, 2.6f, Palette.Hex(0xFFFFFF), 0.6f);
        }
    }

    private static void CoinBonus(SKCanvas c)
    {
        using (var pill = Paint.RoundRect(new SKRect(10, 22, 270, 86), 32))
        using (var fill = Paint.Solid(Palette.WithAlpha(Palette.Ink, 0.55f)))
            c.DrawPath(pill, fill);
        // a coin seen face on
        using (var coin = Paint.Circle(58, 54, 36))
        {
            Paint.DropShadow(c, coin, 3, 5, 4, 0.45f);
            // The gradient's centre lies up and to the left of the coin's, which sets the bright
            // spot off centre.
            using var face = Paint.Radial(new SKPoint(48, 42), 50, Palette.GoldLight, Palette.Gold, Palette.GoldDeep);
            c.DrawPath(coin, face);
            using var ring = Paint.Stroke(Palette.GoldDeep, 3);
            c.DrawCircle(58, 54, 27, ring);
            using var star = Paint.Star(58, 55, 5, 17, 7.5f);
            using var sp = Paint.Solid(Palette.Cream);
            c.DrawPath(star, sp);
        }
        // Drawn from a fixed left edge, not centred: x 104 clears the coin, which ends at 94.
        StrokeFont.Draw(c, "+100", 104, 54 - 7 * 2.6f, 2.6f, Palette.GoldLight, gap: 0.9f);
    }
}
