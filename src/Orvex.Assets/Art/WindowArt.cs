/*
 * Draws the sprites that belong to particular windows and yields them as one sheet job. Larger
 * pieces paint straight onto their frame in fixed pixel coordinates, so frame size, shape and
 * border have to change together. The small icons instead take a centre and a radius, and go
 * through IconFrame, which records the drawing and replays it twice: once as a dark blurred edge
 * and once as itself. The logo turns the centre lines from Letter into thick outlines. Random
 * placement uses a fixed seed, so baking again gives the same picture.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The windows' own pieces beside the shared skin: the in-game bar and its chips, the reward rows'
/// insets, the toast, the title screen's backdrop, glow and logo, the guide's pointer and the
/// icons of the reward breakdown and the pause button.
/// </summary>
internal static class WindowArt
{
    /// <summary>
    /// Keep forward slashes here. RemoveStaleSheets compares job paths with on-disk paths whose
    /// backslashes it has turned into "/", and deletes sheets that do not match.
    /// </summary>
    public const string SheetPath = "UI/Window";

    /// <summary>
    /// Each method draws around a given centre and radius, so it does not depend on the frame's
    /// size. The name is used unchanged as the frame name, and an icon is baked only if it is
    /// listed here.
    /// </summary>
    private static readonly (string Name, Action<SKCanvas, float, float, float> Draw)[] Icons =
    {
        ("iconGear", Gear), ("iconBall", BallIcon), ("iconCombo", Combo), ("iconGap", Gap), ("iconClock", Clock),
        ("iconGift", Gift), ("iconBack", Back),
    };

    /// <summary>
    /// IconFrame derives the centre (56, 56) and the radius (112 * 0.36 = 40.32) from this, so
    /// changing it scales the icons with their frames. The shadow's offset and blur are fixed
    /// pixels and do not scale.
    /// </summary>
    public const int IconSize = 112;

    public static IEnumerable<SheetJob> Sheets()
    {
        var frames = new List<SpriteFrame>
        {
            new SpriteFrame("inset", 120, 120, 0.5f, 0.5f, Inset) { Border = (40, 40, 40, 40) },
            new SpriteFrame("bar", 200, 140, 0.5f, 0.5f, Bar) { Border = (66, 62, 66, 62) },
            new SpriteFrame("chip", 140, 90, 0.5f, 0.5f, Chip) { Border = (44, 44, 44, 44) },
            new SpriteFrame("toast", 140, 110, 0.5f, 0.5f, Toast) { Border = (52, 52, 52, 52) },
            SpriteFrame.Centered("glow", 256, 256, Glow),
            SpriteFrame.Centered("crackedBall", 240, 240, CrackedBall),
            SpriteFrame.Centered("pointer", 200, 200, Pointer),
            SpriteFrame.Centered("logo", 820, 300, Logo),
            SpriteFrame.Centered("titleBg", 540, 960, TitleBackground),
        };
        foreach (var (name, draw) in Icons)
        {
            var d = draw;
            // The icon method is wrapped rather than passed directly, so that each icon gets the
            // same centre, radius and dark edge.
            frames.Add(SpriteFrame.Centered(name, IconSize, IconSize, c => IconFrame(c, d)));
        }
        yield return new SheetJob(SheetPath, frames);
    }

    // ---- cards and bars ----

    private static void Inset(SKCanvas c)
    {
        var r = new SKRect(8, 8, 112, 112);
        using var path = Paint.RoundRect(r, 30);
        using (var fill = Paint.Linear(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), Palette.Hex(0xEAD3A6), Palette.Hex(0xF6E6C6)))
            c.DrawPath(path, fill);
        c.Save();
        // The clip keeps just the part of the blurred ring that falls inside the card, which turns
        // an outline into an inner shadow and makes the card look sunken.
        c.ClipPath(path, antialias: true);
        using (var shade = Paint.Blurred(Palette.WithAlpha(Palette.GoldDeep, 0.45f), 4))
        using (var ring = Paint.Stroke(Palette.WithAlpha(Palette.GoldDeep, 0.5f), 6))
        {
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // The ring is pushed 2 px down at the top but 6 px out at the bottom, where its 6 px
            // stroke spans 115 to 121 and misses the card, which ends at 112. The shade is
            // therefore strong above and faint below, as if lit from above.
            c.DrawRoundRect(new SKRect(r.Left, r.Top + 2, r.Right, r.Bottom + 6), 30, 30, ring);
        }
        c.Restore();
        using var edge = Paint.Stroke(Palette.WithAlpha(SKColors.White, 0.8f), 2);
        c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom - 1), 29, 29, edge);
    }

    private static void Bar(SKCanvas c)
    {
        // The bottom margin is 16 px against 10 px on top, to leave room for the shadow. Corners
        // end at most 56 px from a frame edge, inside the borders of 62 and 66.
        var r = new SKRect(14, 10, 186, 124);
        using var path = Paint.RoundRect(r, 40);
        Paint.DropShadow(c, path, 0, 6, 7, 0.5f);
        using (var fill = Paint.Linear(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                   Palette.WithAlpha(Palette.Hex(0x3B2A63), 0.94f), Palette.WithAlpha(Palette.Hex(0x1D1438), 0.94f)))
            c.DrawPath(path, fill);
        using var rim = Paint.Stroke(Palette.WithAlpha(Palette.Gold, 0.9f), 3.5f);
        c.DrawPath(path, rim);
        using var hi = Paint.Stroke(Palette.WithAlpha(SKColors.White, 0.18f), 2f);
        // The radius shrinks by the same 5 px as the inset (40 to 35), which keeps the highlight
        // parallel to the rim in the corners.
        c.DrawRoundRect(new SKRect(r.Left + 5, r.Top + 5, r.Right - 5, r.Bottom - 5), 35, 35, hi);
    }

    private static void Chip(SKCanvas c)
    {
        // The corners end 42 px from the top and 44 px from the bottom, so the borders of 44 leave
        // just 2 straight rows of the 90 to stretch. A larger radius would bring the curve into
        // the stretched part.
        var r = new SKRect(8, 8, 132, 80);
        using var path = Paint.RoundRect(r, 34);
        using (var fill = Paint.Linear(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                   Palette.WithAlpha(Palette.Hex(0x120B24), 0.75f), Palette.WithAlpha(Palette.Hex(0x2B1E4A), 0.75f)))
            c.DrawPath(path, fill);
        using var rim = Paint.Stroke(Palette.WithAlpha(SKColors.White, 0.22f), 2f);
        c.DrawPath(path, rim);
    }

    private static void Toast(SKCanvas c)
    {
        // With a 10 px margin and a radius of 40, the corners end 50 px from the sides, just
        // inside the border of 52.
        var r = new SKRect(10, 8, 130, 100);
        using var path = Paint.RoundRect(r, 40);
        Paint.DropShadow(c, path, 0, 4, 5, 0.4f);
        using var fill = Paint.Solid(Palette.WithAlpha(Palette.Hex(0x140D24), 0.92f));
        c.DrawPath(path, fill);
        using var rim = Paint.Stroke(Palette.WithAlpha(Palette.Gold, 0.7f), 2.5f);
        c.DrawPath(path, rim);
    }

    private static void Glow(SKCanvas c)
    {
        // The gradient reaches zero alpha at 128, the distance from the centre to the frame's
        // sides, so the glow fades out without a visible edge.
        using var p = Paint.Radial(new SKPoint(128, 128), 128,
            new[] { Palette.WithAlpha(SKColors.White, 0.85f), Palette.WithAlpha(Palette.GoldLight, 0.35f), Palette.WithAlpha(Palette.GoldLight, 0) },
            new[] { 0f, 0.4f, 1f });
        c.DrawCircle(128, 128, 128, p);
    }

    /// <summary>The lose window's emblem: a dimmed marble split by a crack, with a tear of light.</summary>
    private static void CrackedBall(SKCanvas c)
    {
        const float cx = 120, cy = 116, r = 92;
        var tone = Palette.Balls[2];
        using (var shadow = Paint.Circle(cx, cy + 10, r)) Paint.DropShadow(c, shadow, 0, 6, 10, 0.5f);
        using (var fill = Paint.Radial(new SKPoint(cx - 34, cy - 40), r * 1.5f,
                   new[] { Palette.Mix(tone.Light, Palette.Stone, 0.35f), Palette.Mix(tone.Base, Palette.StoneDark, 0.35f), Palette.Mix(tone.Dark, Palette.Ink, 0.3f) },
                   new[] { 0f, 0.5f, 1f }))
            c.DrawCircle(cx, cy, r, fill);
        using (var rim = Paint.Stroke(Palette.Gold, 6)) c.DrawCircle(cx, cy, r + 2, rim);
        using var crack = new SKPath();
        // The main crack zigzags from the top of the ball to the bottom. The two later MoveTo
        // calls start side branches at corners it has already passed, so they appear to split off
        // from it.
        crack.MoveTo(cx - 10, cy - r); crack.LineTo(cx + 8, cy - 44); crack.LineTo(cx - 14, cy - 10);
        crack.LineTo(cx + 12, cy + 22); crack.LineTo(cx - 4, cy + 52); crack.LineTo(cx + 6, cy + r);
        crack.MoveTo(cx - 14, cy - 10); crack.LineTo(cx - 46, cy + 4);
        crack.MoveTo(cx + 12, cy + 22); crack.LineTo(cx + 44, cy + 12);
        using (var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = Palette.WithAlpha(Palette.Ink, 0.85f) })
            c.DrawPath(crack, dark);
        using (var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = Palette.WithAlpha(SKColors.White, 0.55f) })
        {
            c.Save();
            // The thin light line is shifted by about 2.9 px, which with half its width comes to
            // 4.2, under the dark line's half width of 4.5. It thus stays inside the crack and
            // reads as a lit edge. Restore undoes the shift before the spark and tear are drawn.
            c.Translate(2.5f, -1.5f);
            c.DrawPath(crack, light);
            c.Restore();
        }
        using (var spark = Paint.Radial(new SKPoint(cx - 40, cy - 46), 30, Palette.WithAlpha(SKColors.White, 0.7f), Palette.WithAlpha(SKColors.White, 0)))
            c.DrawCircle(cx - 40, cy - 46, 30, spark);
        using var tear = new SKPath();
        // The tear begins inside the ball, about 81 px from its centre, and ends outside the
        // radius of 92. It is drawn last so that it hangs over the rim.
        tear.MoveTo(cx + 70, cy + 40); tear.CubicTo(cx + 84, cy + 62, cx + 90, cy + 74, cx + 78, cy + 84);
        tear.CubicTo(cx + 66, cy + 92, cx + 56, cy + 76, cx + 70, cy + 40); tear.Close();
        using (var tp = Paint.Linear(new SKPoint(0, cy + 40), new SKPoint(0, cy + 90), Palette.Ice, Palette.IceDeep)) c.DrawPath(tear, tp);
    }

    private static void Pointer(SKCanvas c)
    {
        // a target ring the player taps, with a gold arrow coming in from the lower right
        using (var halo = Paint.Radial(new SKPoint(70, 70), 66, Palette.WithAlpha(Palette.GoldLight, 0.7f), Palette.WithAlpha(Palette.GoldLight, 0)))
            c.DrawCircle(70, 70, 66, halo);
        using (var ring = Paint.Stroke(SKColors.White, 7)) c.DrawCircle(70, 70, 34, ring);
        using (var ring2 = Paint.Stroke(Palette.Gold, 3)) c.DrawCircle(70, 70, 42, ring2);
        using var arrow = new SKPath();
        // The tip at (92, 92) is about 31 px from the target's centre, just inside the white ring,
        // so the arrow touches what it points at.
        arrow.MoveTo(92, 92); arrow.LineTo(150, 112); arrow.LineTo(132, 124); arrow.LineTo(186, 178);
        arrow.LineTo(176, 188); arrow.LineTo(122, 134); arrow.LineTo(110, 152); arrow.Close();
        Paint.DropShadow(c, arrow, 3, 5, 4, 0.5f);
        Paint.Glossy(c, arrow, Palette.Gold, 0.5f);
        using var rim = Paint.Stroke(Palette.GoldDeep, 3);
        // Round joins keep the arrow's sharp corners from growing long spikes in the rim.
        rim.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(arrow, rim);
    }

    // ---- title ----

    private static void TitleBackground(SKCanvas c)
    {
        using (var sky = Paint.Linear(new SKPoint(0, 0), new SKPoint(0, 960),
                   new[] { Palette.Hex(0x2A1A5E), Palette.Hex(0x3E2B7A), Palette.Hex(0x1B3A5C), Palette.Hex(0x0E2233) }, new[] { 0f, 0.35f, 0.7f, 1f }))
            c.DrawRect(0, 0, 540, 960, sky);
        // rays behind the logo
        c.Save();
        // The origin moves to the centre of the rays, so that each wedge can start at (0, 0) and
        // be turned around it. The glow drawn afterwards uses the same point, (270, 300), in frame
        // coordinates.
        c.Translate(270, 300);
        using (var ray = Paint.Solid(Palette.WithAlpha(Palette.GoldLight, 0.06f)))
            for (int i = 0; i < 12; i++)
            {
                using var wedge = new SKPath();
                wedge.MoveTo(0, 0); wedge.LineTo(-60, -700); wedge.LineTo(60, -700); wedge.Close();
                c.DrawPath(wedge, ray);
                // The rotation adds up over the passes: 12 turns of 30 degrees make a full circle.
                // Each wedge is about 10 degrees wide, which leaves gaps of about 20. A different
                // count needs a matching angle.
                c.RotateDegrees(30);
            }
        c.Restore();
        using (var glow = Paint.Radial(new SKPoint(270, 300), 300, Palette.WithAlpha(Palette.Hex(0xFFC95C), 0.32f), Palette.WithAlpha(Palette.Hex(0xFFC95C), 0)))
            c.DrawCircle(270, 300, 300, glow);
        // soft marbles drifting in the dark
        var rng = new Rng(0x0B1E);
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(0, 540), y = rng.Range(520, 960), r = rng.Range(10, 38);
            var tone = Palette.Balls[rng.Range(0, 6)];
            float a = rng.Range(0.18f, 0.5f);
            // The gradient's centre is moved up and to the left of the marble's own, which puts
            // the highlight there. The outer colour gets 60 % of the alpha, so the marble softens
            // towards its edge.
            using var ball = Paint.Radial(new SKPoint(x - r * 0.3f, y - r * 0.35f), r * 1.2f,
                Palette.WithAlpha(tone.Light, a), Palette.WithAlpha(tone.Base, a), Palette.WithAlpha(tone.Dark, a * 0.6f));
            c.DrawCircle(x, y, r, ball);
        }
        using (var dust = Paint.Solid(Palette.WithAlpha(SKColors.White, 0.5f)))
            for (int i = 0; i < 60; i++)
                c.DrawCircle(rng.Range(0, 540), rng.Range(0, 700), rng.Range(0.6f, 2f), dust);
    }

    private static void Logo(SKCanvas c)
    {
        // "ORVEX": the O is a glossy red marble, the other letters gold strokes with a dark outline
        const float scale = 12f, top = 58f;
        var letters = new[] { 'R', 'V', 'E', 'X' };
        // The grid is 14 units high, so 7 units down is the middle of the letters: 58 + 7 * 12 =
        // 142. That lines the marble up with them.
        float ballR = 80, ballX = 112, ballY = top + 7 * scale;
        using var all = new SKPath();
        float x = ballX + ballR + 22;
        foreach (char ch in letters)
        {
            using var g = Letter(ch);
            var m = SKMatrix.CreateScaleTranslation(scale, scale, x, top);
            all.AddPath(g, in m);
            // A letter is 10 units wide and the step is 11.5, so the cells lie 18 px apart. The
            // letters start at 214, 352, 490 and 628, and the last cell ends at 748 in a frame of
            // 820.
            x += 11.5f * scale;
        }
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // GetFillPath uses the width set at the time of the call, so the width has to be set
        // before each one. Here 5.6 * 12 = 67.2 px, and 38.4 px for the body, which leaves a dark
        // border of 14.4 px on each side.
        stroke.StrokeWidth = 5.6f * scale;
        using var outline = stroke.GetFillPath(all);
        stroke.StrokeWidth = 3.2f * scale;
        using var body = stroke.GetFillPath(all);
        Paint.DropShadow(c, outline, 0, 12, 8, 0.55f);
        using (var ink = Paint.Solid(Palette.Hex(0x3A1A08))) c.DrawPath(outline, ink);
        using (var grad = Paint.Linear(new SKPoint(0, top - 20), new SKPoint(0, top + 14 * scale + 20),
                   new[] { Palette.Hex(0xFFF6C0), Palette.Gold, Palette.Hex(0xE08A12) }, new[] { 0f, 0.45f, 1f }))
            c.DrawPath(body, grad);
        c.Save();
        // Limits the shine to the gold of the letters, covering them down to y = 58 + 5 * 12 =
        // 118. Restore has to follow before the marble is drawn, or the marble would be clipped to
        // the letters too.
        c.ClipPath(body, antialias: true);
        using (var shine = Paint.Solid(Palette.WithAlpha(SKColors.White, 0.35f)))
            c.DrawRect(0, 0, 820, top + 5 * scale, shine);
        c.Restore();

        // the marble O
        using var ballPath = Paint.Circle(ballX, ballY, ballR);
        // The dark ring reaches 12 px beyond the marble. The gold stroke drawn later covers 79.5
        // to 86.5 px from the centre, so about 5.5 px of dark remain outside it, like the outline
        // of the letters.
        using (var ring = Paint.Circle(ballX, ballY, ballR + 12)) { Paint.DropShadow(c, ring, 0, 12, 8, 0.55f); using var ink = Paint.Solid(Palette.Hex(0x3A1A08)); c.DrawPath(ring, ink); }
        var tone = Palette.Balls[0];
        using (var fill = Paint.Radial(new SKPoint(ballX - 30, ballY - 36), ballR * 1.45f,
                   new[] { tone.Light, tone.Base, tone.Dark }, new[] { 0f, 0.45f, 1f }))
            c.DrawPath(ballPath, fill);
        using (var gold = Paint.Stroke(Palette.Gold, 7)) c.DrawCircle(ballX, ballY, ballR + 3, gold);
        using (var spark = Paint.Radial(new SKPoint(ballX - 34, ballY - 42), 34, Palette.WithAlpha(SKColors.White, 0.95f), Palette.WithAlpha(SKColors.White, 0)))
            c.DrawCircle(ballX - 34, ballY - 42, 34, spark);
        using (var star = Paint.Star(ballX, ballY + 6, 5, 36, 16))
        using (var sp = Paint.Solid(Palette.WithAlpha(Palette.GoldLight, 0.85f)))
            c.DrawPath(star, sp);
    }

    /// <summary>Centre lines of the logo's letters on a 10 × 14 grid, y down.</summary>
    private static SKPath Letter(char ch)
    {
        // The caller owns the returned path and disposes it. A character without a case gives an
        // empty path, which in the logo would leave a blank cell.
        var p = new SKPath();
        switch (ch)
        {
            case 'R':
                p.MoveTo(1.5f, 13); p.LineTo(1.5f, 1); p.LineTo(5.5f, 1);
                // The bowl curves out and back to the stem at 7.2, and the leg then starts as a
                // separate line on that same height, so the strokes meet once they are thickened.
                p.CubicTo(9.6f, 1, 9.6f, 7.2f, 5.5f, 7.2f); p.LineTo(1.5f, 7.2f);
                p.MoveTo(5.2f, 7.2f); p.LineTo(8.8f, 13); break;
            case 'V': p.MoveTo(0.8f, 1); p.LineTo(5, 13); p.LineTo(9.2f, 1); break;
            case 'E':
                p.MoveTo(8.6f, 1); p.LineTo(1.5f, 1); p.LineTo(1.5f, 13); p.LineTo(8.6f, 13);
                p.MoveTo(1.5f, 7); p.LineTo(7.2f, 7); break;
            case 'X': p.MoveTo(1, 1); p.LineTo(9, 13); p.MoveTo(9, 1); p.LineTo(1, 13); break;
        }
        return p;
    }

    // ---- icons: white shapes with a soft dark edge, centred on a 112 px frame ----

    private static void IconFrame(SKCanvas c, Action<SKCanvas, float, float, float> draw)
    {
        // Recording the icon lets one call to its method serve both the edge and the icon itself,
        // so the two match.
        using var layer = new SKPictureRecorder();
        var rc = layer.BeginRecording(new SKRect(0, 0, IconSize, IconSize));
        draw(rc, IconSize / 2f, IconSize / 2f, IconSize * 0.36f);
        using var picture = layer.EndRecording();
        // edge: the picture drawn dark and blurred under itself
        using (var edge = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadowOnly(0, 3, 3, 3, Palette.WithAlpha(Palette.Ink, 0.75f)) })
        {
            // The filter works on the layer as a whole when Restore closes it. It leaves just the
            // shadow of the finished icon, 3 px lower and blurred, and the icon is then drawn on
            // top.
            c.SaveLayer(edge);
            c.DrawPicture(picture);
            c.Restore();
        }
        c.DrawPicture(picture);
    }

    private static SKPaint White() => Paint.Solid(SKColors.White);

    /// <summary>
    /// Each call makes a new paint that the caller disposes, so a caller such as Gear may change it
    /// without affecting other icons.
    /// </summary>
    private static SKPaint WhiteStroke(float w) =>
        new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    private static void Back(SKCanvas c, float x, float y, float r)
    {
        using var s = WhiteStroke(r * 0.28f);
        using var p = new SKPath();
        // With the centre at 56 and a radius of 40.32, the points come to about (64, 28), (36, 56)
        // and (64, 84): an open chevron pointing left.
        p.MoveTo(x + r * 0.2f, y - r * 0.7f); p.LineTo(x - r * 0.5f, y); p.LineTo(x + r * 0.2f, y + r * 0.7f);
        c.DrawPath(p, s);
    }

    private static void Gear(SKCanvas c, float x, float y, float r)
    {
        using var gear = Paint.Star(x, y, 8, r * 1.0f, r * 0.72f);
        using var s = WhiteStroke(r * 0.16f);
        // Stroking as well as filling rounds the tips of the teeth and adds half the pen, about 3
        // px, around the gear.
        s.Style = SKPaintStyle.StrokeAndFill;
        c.DrawPath(gear, s);
        // Clear erases pixels instead of painting them. In the final replay it also wipes the dark
        // edge from the hole, which leaves the hole fully transparent.
        using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawCircle(x, y, r * 0.32f, hole);
    }

    private static void BallIcon(SKCanvas c, float x, float y, float r)
    {
        var tone = Palette.Balls[2];
        using var fill = Paint.Radial(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f, new[] { tone.Light, tone.Base, tone.Dark }, new[] { 0f, 0.5f, 1f });
        // The radius stays below r so that the rim, which reaches half its width further out,
        // still ends within r: 0.92 + 0.05 = 0.97.
        c.DrawCircle(x, y, r * 0.92f, fill);
        using var rim = WhiteStroke(r * 0.1f);
        c.DrawCircle(x, y, r * 0.92f, rim);
        using var spark = Paint.Solid(Palette.WithAlpha(SKColors.White, 0.9f));
        c.DrawCircle(x - r * 0.32f, y - r * 0.36f, r * 0.2f, spark);
    }

    private static void Combo(SKCanvas c, float x, float y, float r)
    {
        using var flame = new SKPath();
        flame.MoveTo(x, y - r);
        flame.CubicTo(x + r * 0.9f, y - r * 0.2f, x + r * 0.95f, y + r * 0.95f, x, y + r * 0.95f);
        flame.CubicTo(x - r * 0.95f, y + r * 0.95f, x - r * 0.8f, y - r * 0.1f, x - r * 0.2f, y - r * 0.35f);
        // This dip, from the left shoulder back towards the middle, forms the notch beside the
        // main tongue. Close then runs straight up to the tip.
        flame.CubicTo(x - r * 0.2f, y - r * 0.05f, x - r * 0.05f, y + r * 0.05f, x + r * 0.05f, y - r * 0.1f);
        flame.Close();
        using (var f = Paint.Linear(new SKPoint(x, y - r), new SKPoint(x, y + r), Palette.FireCore, Palette.Fire, Palette.FireDeep)) c.DrawPath(flame, f);
        using var rim = WhiteStroke(r * 0.1f);
        c.DrawPath(flame, rim);
    }

    private static void Gap(SKCanvas c, float x, float y, float r)
    {
        var a = Palette.Balls[3];
        var b = Palette.Balls[0];
        // Each ball ends 0.16 r from the middle, or 0.12 r with its rim. The dividing line takes
        // 0.06 r to each side, so about 2.4 px stay clear between them.
        foreach (var (cx, tone) in new[] { (x - r * 0.58f, a), (x + r * 0.58f, b) })
        {
            using var fill = Paint.Radial(new SKPoint(cx - r * 0.15f, y - r * 0.2f), r * 0.7f, tone.Light, tone.Base, tone.Dark);
            c.DrawCircle(cx, y, r * 0.42f, fill);
            using var rim = WhiteStroke(r * 0.08f);
            c.DrawCircle(cx, y, r * 0.42f, rim);
        }
        using var s = WhiteStroke(r * 0.12f);
        c.DrawLine(x, y - r * 0.8f, x, y + r * 0.8f, s);
    }

    private static void Clock(SKCanvas c, float x, float y, float r)
    {
        using var s = WhiteStroke(r * 0.18f);
        // The ring's outer edge is at 0.82 r plus half the pen, 0.91 r. The hands share the pen,
        // and their round caps merge at the centre.
        c.DrawCircle(x, y, r * 0.82f, s);
        c.DrawLine(x, y, x, y - r * 0.5f, s);
        c.DrawLine(x, y, x + r * 0.38f, y + r * 0.2f, s);
    }

    private static void Gift(SKCanvas c, float x, float y, float r)
    {
        using var w = White();
        c.DrawRoundRect(new SKRect(x - r * 0.85f, y - r * 0.25f, x + r * 0.85f, y + r * 0.15f), r * 0.08f, r * 0.08f, w);
        // The box starts 0.07 r below the lid, about 3 px, and this transparent slit is what
        // separates the two white shapes.
        c.DrawRoundRect(new SKRect(x - r * 0.72f, y + r * 0.22f, x + r * 0.72f, y + r * 0.9f), r * 0.08f, r * 0.08f, w);
        using var band = Paint.Solid(Palette.Hex(0xE8453B));
        // The band runs from the lid's top to the box's bottom (-0.25 r + 1.15 r = 0.9 r),
        // crossing the slit and tying both parts together.
        c.DrawRect(x - r * 0.14f, y - r * 0.25f, r * 0.28f, r * 1.15f, band);
        using var bow = WhiteStroke(r * 0.16f);
        // The loops end at -0.3 r, but half their pen carries them to -0.22 r, past the lid's top
        // at -0.25 r, so the bow sits on the lid without a gap.
        c.DrawOval(new SKRect(x - r * 0.7f, y - r * 0.8f, x - r * 0.05f, y - r * 0.3f), bow);
        c.DrawOval(new SKRect(x + r * 0.05f, y - r * 0.8f, x + r * 0.7f, y - r * 0.3f), bow);
    }
}
