/*
 * Composes a mock board from baked sheets and writes it as a PNG, with companion pictures beside
 * it for effects, the creature's opening stages and a result window. Write works through local
 * functions: S loads and remembers sheets, P turns world units into canvas pixels, and Sprite
 * joins the two, skipping what is missing. Draw order is the layering, so moving a call changes
 * what covers what. The board is saved before the window is painted over the same bitmap, the
 * effects go onto a copy, and the loaded sheets are disposed only after the last draw.
 */
using SkiaSharp;

namespace Orvex.Assets;

/// <summary>
/// A mock play screen built from a baked folder (background, track, a rolling chain, the cannon on
/// its platform, the end-hole creature, effects), drawn the way the game layers them, to judge the
/// art together at play size. Whatever is missing from the folder is left out.
/// </summary>
public static class ScenePreview
{
    private const float UnitPx = 60f; // preview pixels per world unit

    public static void Write(string folder, string outPng, int map = 0, int open = 18)
    {
        const int w = 810, h = 1215; // 13.5 × 20.25 units, a 640 × 960 screen's world
        using var bmp = new SKBitmap(w, h);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(96, 120, 92));
        float ox = w / 2f, oy = h / 2f;
        // World units have their origin at the centre of the picture and y upwards, so y is
        // negated: (0.5, -7.2) lands at (435, 1039.5).
        SKPoint P(float x, float y) => new(ox + x * UnitPx, oy - y * UnitPx);

        var sheets = new Dictionary<string, BakedSheet?>();
        BakedSheet? S(string path)
        {
            // A missing sheet is stored as null too, so the disk is asked once per path. The index
            // file decides what counts as missing; an index whose PNG cannot be decoded still
            // throws from Load.
            if (!sheets.TryGetValue(path, out var s))
            {
                s = File.Exists(Path.Combine(folder, path + ".sheet.json")) ? BakedSheet.Load(folder, path) : null;
                sheets[path] = s;
            }
            return s;
        }
        void Sprite(string sheet, string frame, float x, float y, float deg = 0, float scale = 1, SKPaint? paint = null)
        {
            var s = S(sheet);
            if (s == null) return;
            var f = s.Frames.FirstOrDefault(q => q.Name == frame);
            if (f == null) return;
            var p = P(x, y);
            // Dividing by the sheet's own density keeps a sprite's world size the same whatever
            // its resolution: at 100 sheet pixels per unit, 60 / 100 draws it at 0.6.
            s.Draw(c, f, p.X, p.Y, UnitPx / s.PixelsPerUnit * scale, deg, paint);
        }

        Sprite($"Sprites/Map/mapUp{map}", $"mapUp{map}", 0, 0);
        Sprite($"Sprites/Map/mapDown{map}", $"mapDown{map}", 0, 0);

        // a track: a gentle S from the upper left to the creature at the lower right
        var track = new List<(float X, float Y)>();
        // The steps give 501 points, and the bound of 1.0001 lets the last one in despite rounding
        // in the float sum. The fixed indices below, up to 431, rely on that count.
        for (float t = 0; t <= 1.0001f; t += 0.002f)
        {
            // a spiral from the upper left inwards to the creature near the centre
            float rr = 6.2f - 3.6f * t, th = MathF.PI * 0.85f - MathF.PI * 2.1f * t;
            track.Add((rr * MathF.Cos(th), 1.5f + rr * 1.3f * MathF.Sin(th)));
        }
        var line = S("Sprites/Path/pathLine");
        if (line != null)
        {
            // like the line renderer: the texture repeats once per line width along the path
            float along = 0;
            for (int i = 0; i + 1 < track.Count; i++)
            {
                var a = P(track[i].X, track[i].Y);
                var b = P(track[i + 1].X, track[i + 1].Y);
                float len = SKPoint.Distance(a, b);
                float ang = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180 / MathF.PI;
                c.Save();
                c.Translate(a.X, a.Y);
                c.RotateDegrees(ang);
                using var paint = new SKPaint { IsAntialias = true };
                float scale = 0.8f * UnitPx / line.Bitmap.Height;
                // The strip is 0.8 units, 48 pixels, high and the bitmap is scaled to that height.
                // Shifting by -along makes each segment take up the pattern where the one before
                // stopped; without it the texture would restart at every track point.
                paint.Shader = SKShader.CreateBitmap(line.Bitmap, SKShaderTileMode.Repeat, SKShaderTileMode.Clamp,
                    SKMatrix.CreateScaleTranslation(scale, scale, -along, -0.4f * UnitPx));
                // The extra 0.6 pixel overlaps the next segment, so no hairline shows where two
                // strips meet at an angle.
                c.DrawRect(new SKRect(0, -0.4f * UnitPx, len + 0.6f, 0.4f * UnitPx), paint);
                c.Restore();
                along += len;
            }
        }

        float Up((float X, float Y) a, (float X, float Y) b)
        {
            // rotation that turns local +y onto the direction a → b (counter-clockwise degrees)
            float dx = b.X - a.X, dy = b.Y - a.Y;
            return MathF.Atan2(dy, dx) * 180 / MathF.PI - 90;
        }
        var first = track[0];
        var second = track[5];
        float doorDeg = Up(second, first);
        Sprite("Sprites/Door/Door", "bottom", first.X, first.Y, doorDeg);
        var endA = track[^12];
        var endB = track[^20];
        float idolDeg = Up(endB, endA);
        float vx = endA.X - endB.X, vy = endA.Y - endB.Y, vl = MathF.Sqrt(vx * vx + vy * vy);
        // This lies 1.3 units past endA along the unit direction of travel. The division needs
        // endA and endB to be distinct points, which the spiral gives.
        var idol = (X: endA.X + 1.3f * vx / vl, Y: endA.Y + 1.3f * vy / vl);
        Sprite("Sprites/Daemon/Daemon", "base", idol.X, idol.Y, idolDeg);
        // open counts on entrance_toothup's scale of 0 to 29, and the shorter runs are fitted to
        // it by integer division: 18 gives frame 18 * 25 / 29 = 15 here and 18 * 19 / 29 = 11 for
        // the eye. A number without a frame draws nothing.
        Sprite("Anim/Other/entrance_toothdown", $"entrance_toothdown{open * 25 / 29:0000}", idol.X, idol.Y, idolDeg);
        Sprite("Anim/Other/entrance_toothup", $"entrance_toothup{open:0000}", idol.X, idol.Y, idolDeg);
        Sprite("Anim/Other/entrance_eye", $"entrance_eye{open * 19 / 29:0000}", idol.X, idol.Y, idolDeg);
        var tunnelAt = track[300];
        var tunnelNext = track[305];
        // No 90 degrees are taken off here, unlike in Up: the tunnel's local x axis, not its y
        // axis, follows the path.
        float tunnelDeg = MathF.Atan2(tunnelNext.Y - tunnelAt.Y, tunnelNext.X - tunnelAt.X) * 180 / MathF.PI;
        Sprite("Sprites/Tunnel/Tunnel", "bottom", tunnelAt.X, tunnelAt.Y, tunnelDeg);
        for (int i = 0; i < 3; i++)
            Sprite("Anim/Other/coin", $"coin{i * 7:0000}", -1.5f + i * 1.7f, 4.8f);
        for (int i = 0; i < 5; i++)
        {
            var a = track[330 + i * 25];
            var b = track[331 + i * 25];
            Sprite("Anim/Other/pathArrow", $"pathArrow{4 + i * 3:0000}", a.X, a.Y, Up(a, b));
        }

        // the chain: balls 1.502 apart along the track, facing their direction of travel
        var rng = new Random(7);
        float dist = 0, next = 4f;
        int frame = 0;
        for (int i = 0; i + 1 < track.Count; i++)
        {
            var (x0, y0) = track[i];
            var (x1, y1) = track[i + 1];
            dist += MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
            // At most one ball is placed per track point, which works because the points lie far
            // closer together than 1.502. The first ball sits 4 units along, and placing stops
            // once next has passed 40.
            if (dist < next || next > 40f) continue;
            // next still advances for hidden balls, so the chain comes out of the tunnel with its
            // spacing unbroken. The range surrounds point 300, where the tunnel stands.
            if (i > 290 && i < 330) { next += 1.502f; continue; } // hidden in the tunnel
            next += 1.502f;
            int colour = rng.Next(1, 8);
            float ang = MathF.Atan2(y1 - y0, x1 - x0) * 180 / MathF.PI - 90;
            Sprite("Sprites/Ball/Ball", "shadow", x0, y0);
            // colour is 1 to 7, so the sheets run from ball000 to ball600. Adding 17 per ball
            // modulo 45 gives frames 00, 17, 34, 06, so neighbours are caught at different stages.
            Sprite($"Anim/Ball/ball{colour - 1}00", $"ball{colour - 1}00{frame % 45:00}", x0, y0, ang);
            Sprite("Sprites/Ball/Ball", "cover", x0, y0);
            frame += 17;
        }

        // Drawn after the chain so that balls pass between the bottom and top parts.
        Sprite("Sprites/Tunnel/Tunnel", "top", tunnelAt.X, tunnelAt.Y, tunnelDeg);
        Sprite("Sprites/Door/Door", "top", first.X, first.Y, doorDeg);

        // the cannon on its platform, aiming up and to the left
        float cx = 0.5f, cy = -7.2f, aim = 160f;
        Sprite("Sprites/Platform/Platform", "background", cx, cy);
        Sprite("Sprites/Platform/Platform", "border", cx, cy);
        Sprite("Sprites/Platform/Platform", "background", -4.5f, -7.5f);
        Sprite("Sprites/Platform/Platform", "border", -4.5f, -7.5f);
        Sprite("Sprites/Platform/Platform", "tips", -4.5f, -7.5f, 20);
        Sprite("Sprites/Cannon/Cannon", "body", cx, cy, aim);
        // Local turns an offset from the cannon's centre by the aim, so the loaded balls move with
        // the cannon when the aim changes: (0, -1.54) at 160 degrees lands near (1.03, -5.75).
        float r = aim * MathF.PI / 180;
        (float X, float Y) Local(float lx, float ly) => (cx + lx * MathF.Cos(r) - ly * MathF.Sin(r), cy + lx * MathF.Sin(r) + ly * MathF.Cos(r));
        var act = Local(0, -1.54f);
        var nxt = Local(0, 0.186f);
        Sprite("Anim/Ball/ball000", "ball00000", act.X, act.Y, aim);
        Sprite("Sprites/Ball/Ball", "cover", act.X, act.Y);
        Sprite("Anim/Ball/ball200", "ball20000", nxt.X, nxt.Y, aim, 0.5f);
        Sprite("Sprites/Ball/Ball", "cover", nxt.X, nxt.Y, 0, 0.5f);
        Sprite("Sprites/Cannon/Cannon", "main", cx, cy, aim);

        // a fire ball in flight
        Sprite("Anim/Other/fireBallTail", "fireBallTail0005", -2.2f, -4.9f, 40);
        Sprite("Anim/Other/fireBall", "fireBall0003", -2.2f + 1.502f * MathF.Sin(40 * MathF.PI / 180) * -1, -4.9f + 1.502f * MathF.Cos(40 * MathF.PI / 180), 0);

        Save(bmp, outPng);

        // effects over the same board, saved as a second picture
        using (var fx = bmp.Copy())
        using (var fc = new SKCanvas(fx))
        {
            DrawEffects(fc, S, P);
            Save(fx, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(outPng))!, Path.GetFileNameWithoutExtension(outPng) + "-effects.png"));
        }

        // a result window over the board, built from the skin as the windows will be
        var skin = S("UI/Skin/Skin");
        if (skin != null)
        {
            using (var dim = new SKPaint { Color = new SKColor(10, 5, 20, 110) }) c.DrawRect(0, 0, w, h, dim);
            using var image = SKImage.FromBitmap(skin.Bitmap);
            void Nine(string frame, SKRect dst, int border)
            {
                // Frame throws when the name is missing, so a skin sheet that exists must hold
                // every frame named below; only a missing sheet skips the window. The frame is
                // then cut out because the stretch region is counted from the image's own corner.
                var f = skin.Frame(frame);
                using var sub = image.Subset(new SKRectI(f.X, f.Y, f.X + f.W, f.Y + f.H));
                c.DrawImageNinePatch(sub, new SKRectI(border, border, f.W - border, f.H - border), dst, SKFilterMode.Linear, null);
            }
            void Plain(string frame, float x, float y, float scale = 1)
            {
                var f = skin.Frame(frame);
                skin.Draw(c, f, x, y, scale);
            }
            Nine("card", new SKRect(110, 330, 700, 900), 60);
            Nine("ribbon", new SKRect(170, 290, 640, 400), 50);
            Plain("starOff", 290, 520);
            Plain("starOn", 405, 490, 1.2f);
            Plain("starOn", 520, 520);
            Nine("buttonGreen", new SKRect(260, 640, 550, 744), 50);
            Plain("iconNext", 405, 688);
            Plain("roundBlue", 230, 820);
            Plain("iconHome", 230, 815);
            Plain("roundOrange", 405, 820);
            Plain("iconRetry", 405, 815);
            Plain("roundRed", 580, 820);
            Plain("iconSoundOn", 580, 815);
        }

        // the creature closed, half open and open, at full size
        if (S("Sprites/Daemon/Daemon") != null)
        {
            using var strip = new SKBitmap(1080, 380);
            using var sc = new SKCanvas(strip);
            sc.Clear(new SKColor(150, 135, 110));
            for (int i = 0; i < 3; i++)
            {
                float amount = i / 2f;
                float x = 180 + i * 360;
                void Layer(string sheet, string name, int count)
                {
                    var sh = S(sheet);
                    // amount is 0, 0.5 and 1. MathF.Round takes halves to the even number, so the
                    // middle pose uses frames 12, 14 and 10 from 0.5 * 25, 0.5 * 29 and 0.5 * 19.
                    var f = sh?.Frame(name + ((int)MathF.Round(amount * (count - 1))).ToString("0000"));
                    if (sh != null && f != null) sh.Draw(sc, f, x, 190);
                }
                var bs = S("Sprites/Daemon/Daemon")!;
                bs.Draw(sc, bs.Frame("base"), x, 190);
                Layer("Anim/Other/entrance_toothdown", "entrance_toothdown", 26);
                Layer("Anim/Other/entrance_toothup", "entrance_toothup", 30);
                Layer("Anim/Other/entrance_eye", "entrance_eye", 20);
            }
            Save(strip, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(outPng))!, Path.GetFileNameWithoutExtension(outPng) + "-idol.png"));
        }

        // The window picture below needs only the pixels already in bmp, so the sheets can go
        // first. Entries for missing sheets are null.
        foreach (var s in sheets.Values) s?.Dispose();
        if (skin != null)
            Save(bmp, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(outPng))!, Path.GetFileNameWithoutExtension(outPng) + "-window.png"));
    }

    private static void DrawEffects(SKCanvas c, Func<string, BakedSheet?> sheet, Func<float, float, SKPoint> at)
    {
        void Sprite(string path, string frame, float x, float y, float deg = 0, float scale = 1, float scaleY = 1)
        {
            var s = sheet(path);
            var f = s?.Frames.FirstOrDefault(q => q.Name == frame);
            if (s == null || f == null) return;
            var p = at(x, y);
            c.Save();
            c.Translate(p.X, p.Y);
            c.RotateDegrees(-deg);
            // scaleY is applied inside the rotation, so it stretches the sprite along its own y
            // axis from the pivot, whichever way it is turned.
            c.Scale(1, scaleY);
            s.Draw(c, f, 0, 0, UnitPx / s.PixelsPerUnit * scale);
            c.Restore();
        }
        // frost in two corners of the 13.5 × 20.25 screen
        Sprite("Anim/Other/frozenGlass", "frozenGlass0029", -6.75f, 10.125f);
        Sprite("Anim/Other/frozenGlass", "frozenGlass0014", 6.75f, -10.125f);
        // explosions of three colours at different moments
        Sprite("Anim/Other/ballExplosion100", "ballExplosion10003", -3.5f, 6.5f);
        Sprite("Anim/Other/ballExplosion300", "ballExplosion30006", -1.5f, 6.5f);
        Sprite("Anim/Other/ballExplosion600", "ballExplosion60009", 0.5f, 6.5f);
        Sprite("Anim/Other/bombExplosion", "bombExplosion0005", 2.5f, 2.5f);
        // a laser ray from the cannon upwards
        for (int i = 0; i < 8; i++)
            Sprite("Anim/Other/laserRay", $"laserRay{(i * 3) % 20:0000}", 0.5f, -7.2f + 1.5f * i, 180);
        // a bolt striking a ball from another
        Sprite("Anim/Other/lighting", "lighting0004", -4.5f, -2.0f, 150, 1, 1.0f);
        // a powerup marker on a ball and score texts
        Sprite("Anim/Ball/ball300", "ball30010", 4f, -3f);
        Sprite("Sprites/Ball/Ball", "cover", 4f, -3f);
        Sprite("Sprites/Powerup/Powerup", "marker", 4f, -3f);
        Sprite("Sprites/Powerup/Powerup", "bomb", 4f, -3f);
        string[] digits = { "textPlus0002", "text10002", "text50002", "text00002" };
        for (int i = 0; i < digits.Length; i++)
            Sprite("Number/Number", digits[i], -2.5f + i * 0.68f, 0.5f);
        Sprite("Anim/Other/Badges", "combo0000", 3f, 0.5f, 0, 0.7f);
        Sprite("Anim/Other/Badges", "gapBonus20000", -3f, -5f, 0, 0.7f);
        Sprite("Anim/Other/coin", "coin0000", 3f, -8.5f);
        Sprite("Anim/Other/Badges", "coinBonus0000", 3f, -7.2f);
    }

    /// <summary>
    /// WriteAllBytes creates no folders, so the output folder must exist before Write is called; an
    /// existing picture is replaced.
    /// </summary>
    private static void Save(SKBitmap bmp, string path)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
