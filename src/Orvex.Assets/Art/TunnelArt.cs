using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// Tunnel mouths and the track's start gate.
/// Tunnel: at rotation 0 local +x points into the cave. The bottom part (behind the balls) is the
/// shadowed dip in front of the mouth; the top part (in front of the balls) is the rock mound with a
/// carved lintel that the balls roll under.
/// Door: local +y points back out of the track, so balls leave it towards local −y. The bottom part is
/// the dark portal they come out of; the top part is the gate (two pillars and a beam) they pass under.
/// </summary>
internal static class TunnelArt
{
    private const float U = 100; // px per unit

    public static IEnumerable<SheetJob> Sheets()
    {
        yield return new SheetJob("Sprites/Tunnel/Tunnel", new[]
        {
            SpriteFrame.Centered("top", 320, 300, TunnelTop),
            SpriteFrame.Centered("bottom", 320, 300, TunnelBottom),
        });
        yield return new SheetJob("Sprites/Door/Door", new[]
        {
            SpriteFrame.Centered("top", 280, 240, DoorTop),
            SpriteFrame.Centered("bottom", 280, 240, DoorBottom),
        });
    }

    private static void TunnelBottom(SKCanvas c)
    {
        var o = new SKPoint(160, 150);
        c.Save();
        c.Translate(o.X, o.Y);
        c.Scale(1, 0.9f);
        using var dip = Paint.Radial(new SKPoint(0.55f * U, 0), 1.35f * U,
            new[] { Palette.WithAlpha(Palette.Ink, 0.95f), Palette.WithAlpha(Palette.Ink, 0.75f), Palette.WithAlpha(Palette.Ink, 0f) },
            new[] { 0f, 0.55f, 1f });
        c.DrawCircle(0.3f * U, 0, 1.25f * U, dip);
        c.Restore();
    }

    private static void TunnelTop(SKCanvas c)
    {
        var o = new SKPoint(160, 150);
        var rng = new Rng(311);
        // the mound: a lumpy rock mass right of the lintel
        using var mound = new SKPath();
        int n = 20;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2 / n;
            float rx = 0.85f * U * rng.Range(0.92f, 1.06f), ry = 1.38f * U * rng.Range(0.92f, 1.04f);
            float x = o.X + 0.72f * U + MathF.Cos(a) * rx, y = o.Y + MathF.Sin(a) * ry;
            x = MathF.Max(x, o.X + 0.02f * U);
            if (i == 0) mound.MoveTo(x, y); else mound.LineTo(x, y);
        }
        mound.Close();
        Paint.DropShadow(c, mound, 8, 12, 9, 0.5f);
        using (var fill = Paint.Radial(new SKPoint(o.X + 0.5f * U, o.Y - 0.6f * U), 1.8f * U, Palette.StoneLight, Palette.Stone, Palette.StoneDark))
            c.DrawPath(mound, fill);
        c.Save();
        c.ClipPath(mound, antialias: true);
        new PixelImage(320, 300).Fill((x, y) =>
        {
            float g = Noise.Fbm(x / 16f, y / 16f, 313, 4);
            float moss = Sdf.Smooth(0.55f, 0.7f, Noise.Fbm(x / 40f, y / 40f, 314, 3));
            var col = g > 0.5f ? new Rgba(1, 1, 1, (g - 0.5f) * 0.5f) : new Rgba(0, 0, 0, (0.5f - g) * 0.6f);
            return col.Under(Rgba.From(Palette.Hex(0x5E8A3A), moss * 0.8f));
        }, samples: 1).DrawTo(c);
        c.Restore();
        using (var edge = Paint.Stroke(Palette.WithAlpha(Palette.Ink, 0.6f), 3))
            c.DrawPath(mound, edge);

        // the lintel: a row of carved blocks along the mouth, gold-trimmed
        var lintel = new SKRect(o.X - 0.06f * U, o.Y - 1.02f * U, o.X + 0.30f * U, o.Y + 1.02f * U);
        using (var lp = Paint.RoundRect(lintel, 12))
        {
            Paint.DropShadow(c, lp, 5, 7, 5, 0.5f);
            Paint.Glossy(c, lp, Palette.Hex(0xB59C74), 0.35f, 3);
        }
        using (var seam = Paint.Stroke(Palette.WithAlpha(Palette.StoneDark, 0.8f), 3))
            for (int i = 1; i < 4; i++)
            {
                float y = lintel.Top + lintel.Height * i / 4;
                c.DrawLine(lintel.Left + 4, y, lintel.Right - 4, y, seam);
            }
        using (var trim = Paint.Stroke(Palette.Gold, 4))
            c.DrawLine(lintel.Left + 3, lintel.Top + 8, lintel.Left + 3, lintel.Bottom - 8, trim);
        foreach (float y in new[] { lintel.Top + 6, lintel.Bottom - 6 })
        {
            using var cap = Paint.Circle(lintel.MidX, y, 0.17f * U);
            Paint.Glossy(c, cap, Palette.Gold, 0.6f, 3);
        }
    }

    private static void DoorBottom(SKCanvas c)
    {
        var o = new SKPoint(140, 120);
        c.Save();
        c.Translate(o.X, o.Y - 0.2f * U);
        c.Scale(1, 0.75f);
        using var hole = Paint.Radial(new SKPoint(0, -0.35f * U), 1.05f * U,
            new[] { Palette.Ink, Palette.WithAlpha(Palette.Ink, 0.85f), Palette.WithAlpha(Palette.Ink, 0) }, new[] { 0f, 0.6f, 1f });
        c.DrawCircle(0, 0, 1.0f * U, hole);
        c.Restore();
    }

    private static void DoorTop(SKCanvas c)
    {
        var o = new SKPoint(140, 120);
        // the beam across the track, behind the pillar tops
        var beam = new SKRect(o.X - 1.05f * U, o.Y - 0.55f * U, o.X + 1.05f * U, o.Y - 0.22f * U);
        using (var bp = Paint.RoundRect(beam, 14))
        {
            Paint.DropShadow(c, bp, 6, 9, 6, 0.5f);
            Paint.Glossy(c, bp, Palette.Jade, 0.45f, 3);
        }
        using (var band = Paint.Stroke(Palette.Gold, 4))
        {
            c.DrawLine(beam.Left + 14, beam.Top + 5, beam.Right - 14, beam.Top + 5, band);
            c.DrawLine(beam.Left + 14, beam.Bottom - 5, beam.Right - 14, beam.Bottom - 5, band);
        }
        using (var gem = Paint.Star(o.X, beam.MidY, 4, 0.2f * U, 0.2f * U))
            Paint.Glossy(c, gem, Palette.Balls[0].Base, 0.7f, 3);
        // two round pillars seen from above
        foreach (float s in new[] { -1f, 1f })
        {
            var p = new SKPoint(o.X + s * 1.02f * U, o.Y - 0.38f * U);
            using var pillar = Paint.Circle(p.X, p.Y, 0.34f * U);
            Paint.DropShadow(c, pillar, 7, 10, 7, 0.5f);
            using (var fill = Paint.Radial(new SKPoint(p.X - 10, p.Y - 10), 0.45f * U, Palette.StoneLight, Palette.Stone, Palette.StoneDark))
                c.DrawPath(pillar, fill);
            using (var ring = Paint.Stroke(Palette.GoldDeep, 5)) c.DrawCircle(p, 0.29f * U, ring);
            using (var ring2 = Paint.Stroke(Palette.Gold, 2.5f)) c.DrawCircle(p, 0.29f * U, ring2);
            using var cap = Paint.Circle(p.X, p.Y, 0.14f * U);
            Paint.Glossy(c, cap, Palette.Gold, 0.7f, 2);
        }
    }
}
