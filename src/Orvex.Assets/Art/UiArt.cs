/*
 * Builds the sprite sheet for the shared window skin. Sheets pairs each sprite's name and size
 * with a drawing callback and, for stretchable pieces, a nine-slice border, then yields them as
 * one job. The drawing methods work in fixed pixel coordinates that match the sizes given there,
 * so a size, its shape and its border have to change together. Each method paints from back to
 * front: shadow or lip first, then the body, then the rims. They keep their working state in
 * locals, so sheets can be drawn in parallel with others.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The window skin: stretchable cards, a title ribbon, glossy pill and round buttons in four colours,
/// white icons that read on any button, rating stars and a progress bar. Stretchable pieces carry
/// nine-slice borders; soft shadows live inside their margins so they stretch with them.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Each name is appended to "button" and "round" to form frame names such as "buttonGreen" and
    /// "roundGreen", so renaming an entry renames two sprites.
    /// </summary>
    public static readonly (string Name, SKColor Colour)[] ButtonColours =
    {
        ("Green", Palette.Hex(0x3DBB4A)), ("Orange", Palette.Hex(0xFF9A2E)), ("Blue", Palette.Hex(0x2E8BE6)), ("Red", Palette.Hex(0xE8434B)),
    };

    /// <summary>
    /// Each entry serves twice: as the suffix of the frame name ("iconPlay") and as the key that
    /// Icon switches on. A new icon needs both an entry here and a case there.
    /// </summary>
    public static readonly string[] Icons = { "Play", "Pause", "SoundOn", "SoundOff", "Home", "Retry", "Next", "Close", "Star", "Lock" };

    public static IEnumerable<SheetJob> Sheets()
    {
        // A border has to reach past the rounded corner, or the corner is stretched. The card
        // starts 14 px in with a 34 px radius, so its corner ends at 48, inside the border of 60,
        // and 40 px are left in the middle to stretch.
        var frames = new List<SpriteFrame>
        {
            SpriteFrame.Centered("card", 160, 160, c => Card(c, Palette.Cream, Palette.Gold)) with { Border = (60, 60, 60, 60) },
            SpriteFrame.Centered("cardDark", 160, 160, c => Card(c, Palette.Hex(0x2E2350), Palette.Gold)) with { Border = (60, 60, 60, 60) },
            SpriteFrame.Centered("ribbon", 300, 110, Ribbon) with { Border = (96, 50, 96, 50) },
            SpriteFrame.Centered("barBack", 120, 44, c => Bar(c, Palette.WithAlpha(Palette.Ink, 0.55f), false)) with { Border = (22, 20, 22, 20) },
            SpriteFrame.Centered("barFill", 120, 44, c => Bar(c, Palette.Hex(0x5AD24A), true)) with { Border = (22, 20, 22, 20) },
        };
        foreach (var (name, colour) in ButtonColours)
        {
            // The callback captures a variable that belongs to this pass of the loop, so each
            // button keeps its own colour whenever it is drawn.
            var tone = colour;
            frames.Add(SpriteFrame.Centered("button" + name, 200, 104, c => Pill(c, tone)) with { Border = (52, 50, 52, 48) });
            // Round buttons carry no border: a circle has no straight middle to stretch, so these
            // are drawn at a fixed shape.
            frames.Add(SpriteFrame.Centered("round" + name, 136, 140, c => Round(c, tone)));
        }
        foreach (var icon in Icons)
        {
            string n = icon;
            frames.Add(SpriteFrame.Centered("icon" + n, 96, 96, c => Icon(c, n)));
        }
        frames.Add(SpriteFrame.Centered("starOn", 128, 128, c => Star(c, true)));
        frames.Add(SpriteFrame.Centered("starOff", 128, 128, c => Star(c, false)));
        yield return new SheetJob("UI/Skin/Skin", frames);
    }

    private static void Card(SKCanvas c, SKColor body, SKColor rim)
    {
        // The margins are uneven, 10 px above and 18 px below, because the shadow falls downwards
        // and must fit inside the frame.
        var r = new SKRect(14, 10, 146, 142);
        using var path = Paint.RoundRect(r, 34);
        Paint.DropShadow(c, path, 0, 6, 5, 0.45f);
        using (var fill = Paint.Linear(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), Palette.Mix(body, SKColors.White, 0.35f), body, Palette.Mix(body, Palette.Ink, 0.12f)))
            c.DrawPath(path, fill);
        using (var rimP = Paint.Stroke(rim, 6)) c.DrawPath(path, rimP);
        // The 6 px rim is centred on the path and reaches 3 px outside it. This line follows that
        // outer edge, and its radius grows by the same 3 px (34 to 37) to stay parallel in the
        // corners.
        using (var rimDark = Paint.Stroke(Palette.Mix(rim, Palette.Ink, 0.5f), 2)) c.DrawRoundRect(new SKRect(r.Left - 3, r.Top - 3, r.Right + 3, r.Bottom + 3), 37, 37, rimDark);
        using (var inner = Paint.Stroke(Palette.WithAlpha(Palette.Mix(rim, body, 0.5f), 0.7f), 2)) c.DrawRoundRect(new SKRect(r.Left + 9, r.Top + 9, r.Right - 9, r.Bottom - 9), 26, 26, inner);
    }

    private static void Ribbon(SKCanvas c)
    {
        var body = Palette.Hex(0xE0452B);
        // folded tails behind the band
        foreach (float s in new[] { -1f, 1f })
        {
            using var tail = new SKPath();
            // s picks the side: -1 gives a tail from 6 to 60, +1 its mirror from 294 to 240. The
            // last point, x0 + s * -16, cuts the swallowtail notch inwards, at 22 on the left and
            // 278 on the right.
            float x0 = s < 0 ? 6 : 294, x1 = s < 0 ? 60 : 240;
            tail.MoveTo(x0, 36); tail.LineTo(x1, 36); tail.LineTo(x1, 92); tail.LineTo(x0, 92); tail.LineTo(x0 + s * -16, 64); tail.Close();
            Paint.DropShadow(c, tail, 0, 5, 4, 0.4f);
            using var tp = Paint.Solid(Palette.Mix(body, Palette.Ink, 0.3f));
            c.DrawPath(tail, tp);
        }
        // The band starts at 36 while the left tail runs to 60, so 24 px of each tail stay hidden
        // behind it and no gap shows. It must be drawn after the tails.
        var band = new SKRect(36, 18, 264, 84);
        using var bp = Paint.RoundRect(band, 14);
        Paint.DropShadow(c, bp, 0, 6, 5, 0.45f);
        Paint.Glossy(c, bp, body, 0.45f);
        using var rim = Paint.Stroke(Palette.Gold, 4);
        c.DrawPath(bp, rim);
    }

    private static void Pill(SKCanvas c, SKColor tone)
    {
        var r = new SKRect(10, 8, 190, 88);
        // the lip under the button gives it depth
        using (var lip = Paint.RoundRect(new SKRect(r.Left, r.Top + 8, r.Right, r.Bottom + 8), 40))
        {
            Paint.DropShadow(c, lip, 0, 4, 4, 0.45f);
            using var lp = Paint.Solid(Palette.Mix(tone, Palette.Ink, 0.45f));
            c.DrawPath(lip, lp);
        }
        using var face = Paint.RoundRect(r, 40);
        Paint.Glossy(c, face, tone, 0.6f);
        using var rim = Paint.Stroke(Palette.WithAlpha(SKColors.White, 0.55f), 2.5f);
        c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom - 2), 38, 38, rim);
    }

    private static void Round(SKCanvas c, SKColor tone)
    {
        // Same build as Pill with circles: the lip sits 8 px below the face, so its bottom edge is
        // at 72 + 58 = 130 and leaves 10 px of the frame for the shadow.
        using (var lip = Paint.Circle(68, 72, 58))
        {
            Paint.DropShadow(c, lip, 0, 4, 4, 0.45f);
            using var lp = Paint.Solid(Palette.Mix(tone, Palette.Ink, 0.45f));
            c.DrawPath(lip, lp);
        }
        using var face = Paint.Circle(68, 64, 58);
        Paint.Glossy(c, face, tone, 0.6f);
        using var rim = Paint.Stroke(Palette.WithAlpha(SKColors.White, 0.55f), 2.5f);
        c.DrawCircle(68, 64, 55, rim);
    }

    private static void Bar(SKCanvas c, SKColor tone, bool gloss)
    {
        // Track and fill share this outline, so a fill laid over a track of the same size lines up
        // exactly. The radius of 18 is half the height of 36, which makes the ends round.
        using var path = Paint.RoundRect(new SKRect(4, 4, 116, 40), 18);
        if (gloss) Paint.Glossy(c, path, tone, 0.55f);
        else
        {
            using var fill = Paint.Solid(tone);
            c.DrawPath(path, fill);
            using var inner = Paint.Stroke(Palette.WithAlpha(Palette.Ink, 0.5f), 3);
            c.DrawPath(path, inner);
        }
    }

    /// <summary>White icon shapes with a soft dark edge, centred in 96 × 96.</summary>
    private static void Icon(SKCanvas c, string name)
    {
        // An icon is built in steps: shape holds the filled outline or, when strokeOnly is set,
        // just a centre line, and cut holds the holes. Extras that need a pen width of their own
        // join the body after the switch, and the cut is taken out last.
        using var shape = new SKPath();
        using var cut = new SKPath();
        bool strokeOnly = false;
        float pen = 10;
        switch (name)
        {
            case "Play":
                shape.MoveTo(34, 22); shape.LineTo(74, 48); shape.LineTo(34, 74); shape.Close();
                break;
            case "Pause":
                shape.AddRoundRect(new SKRect(28, 22, 42, 74), 4, 4);
                shape.AddRoundRect(new SKRect(54, 22, 68, 74), 4, 4);
                break;
            case "SoundOn":
            case "SoundOff":
                shape.MoveTo(18, 38); shape.LineTo(32, 38); shape.LineTo(50, 22); shape.LineTo(50, 74); shape.LineTo(32, 58); shape.LineTo(18, 58); shape.Close();
                break;
            case "Home":
                shape.MoveTo(48, 16); shape.LineTo(82, 46); shape.LineTo(72, 46); shape.LineTo(72, 78); shape.LineTo(24, 78); shape.LineTo(24, 46); shape.LineTo(14, 46); shape.Close();
                cut.AddRoundRect(new SKRect(41, 56, 55, 78), 3, 3);
                break;
            case "Retry":
                strokeOnly = true;
                // Angles run clockwise from the right, so the arc starts at the upper right, near
                // (61, 25), and sweeps 290 degrees, leaving a 70 degree opening at the top.
                shape.AddArc(new SKRect(22, 22, 74, 74), -60, 290);
                break;
            case "Next":
                // The second triangle starts at 46 and the first one's tip reaches 50, so the two
                // join into one shape spanning 22 to 74, centred on 48.
                foreach (float dx in new[] { 0f, 24f })
                {
                    shape.MoveTo(22 + dx, 24); shape.LineTo(50 + dx, 48); shape.LineTo(22 + dx, 72); shape.Close();
                }
                break;
            case "Close":
                strokeOnly = true;
                pen = 13;
                shape.MoveTo(28, 28); shape.LineTo(68, 68); shape.MoveTo(68, 28); shape.LineTo(28, 68);
                break;
            case "Star":
                shape.AddPath(Paint.Star(48, 50, 5, 36, 15));
                break;
            // A name without a case of its own also lands here and gets the lock's body, but not
            // the shackle, which is added only for the exact name "Lock".
            default: // Lock
                shape.AddRoundRect(new SKRect(24, 44, 72, 80), 8, 8);
                cut.AddCircle(48, 60, 6);
                break;
        }

        using var body = new SKPath();
        if (strokeOnly)
        {
            using var sp = Paint.Stroke(SKColors.White, pen);
            // Turning the stroke into a filled outline lets line icons go through the same cut,
            // edge and fill steps as solid ones.
            using var stroked = sp.GetFillPath(shape);
            body.AddPath(stroked);
        }
        else body.AddPath(shape);
        if (name == "Lock")
        {
            using var shackle = new SKPath();
            shackle.AddArc(new SKRect(32, 18, 64, 54), 180, 180);
            // The half circle ends at y 36 and the legs carry it on to 46, 2 px into the body that
            // starts at 44, so no seam shows.
            shackle.MoveTo(32, 36); shackle.LineTo(32, 46); shackle.MoveTo(64, 36); shackle.LineTo(64, 46);
            using var sp = Paint.Stroke(SKColors.White, 9);
            using var s2 = sp.GetFillPath(shackle);
            body.AddPath(s2);
        }
        if (name == "Retry")
        {
            // the arrow head at the arc's open end
            using var head = new SKPath();
            // The head surrounds the arc's starting point, so it covers the blunt end of the
            // stroke.
            head.MoveTo(62, 10); head.LineTo(80, 30); head.LineTo(56, 36); head.Close();
            body.AddPath(head);
        }
        if (name is "SoundOn")
        {
            using var waves = new SKPath();
            waves.AddArc(new SKRect(44, 32, 66, 64), -50, 100);
            waves.AddArc(new SKRect(44, 20, 80, 76), -50, 100);
            using var sp = Paint.Stroke(SKColors.White, 7);
            using var w = sp.GetFillPath(waves);
            body.AddPath(w);
        }
        if (name is "SoundOff")
        {
            using var x = new SKPath();
            x.MoveTo(60, 36); x.LineTo(80, 60); x.MoveTo(80, 36); x.LineTo(60, 60);
            using var sp = Paint.Stroke(SKColors.White, 8);
            using var w = sp.GetFillPath(x);
            body.AddPath(w);
        }
        // Op gives null when the path operation fails, and the icon is then drawn without its
        // hole. The copies give final a path of its own, since body is disposed separately.
        using var final = cut.IsEmpty ? new SKPath(body) : body.Op(cut, SKPathOp.Difference) ?? new SKPath(body);

        // Half of the 6 px stroke lies outside the shape, and the fill drawn next hides the inner
        // half. With the 2 px shift, about 1 px of edge shows on top and 5 px below.
        using (var edge = Paint.Stroke(Palette.WithAlpha(Palette.Ink, 0.55f), 6)) { c.Save(); c.Translate(0, 2); c.DrawPath(final, edge); c.Restore(); }
        using (var fill = Paint.Linear(new SKPoint(0, 14), new SKPoint(0, 82), SKColors.White, Palette.Hex(0xE6ECF5)))
            c.DrawPath(final, fill);
    }

    private static void Star(SKCanvas c, bool on)
    {
        // Both states use the same path, so swapping starOn and starOff does not move the star.
        using var star = Paint.Star(64, 68, 5, 56, 25);
        Paint.DropShadow(c, star, 0, 5, 4, 0.45f);
        if (on)
        {
            Paint.Glossy(c, star, Palette.Gold, 0.6f);
            using var rim = Paint.Stroke(Palette.GoldDeep, 4);
            c.DrawPath(star, rim);
        }
        else
        {
            using var fill = Paint.Solid(Palette.WithAlpha(Palette.Ink, 0.45f));
            c.DrawPath(star, fill);
            using var rim = Paint.Stroke(Palette.WithAlpha(Palette.StoneLight, 0.8f), 4);
            c.DrawPath(star, rim);
        }
    }
}
