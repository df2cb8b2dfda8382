using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The chain balls. The body frames turn with the ball's direction of travel, so they carry only
/// shading that looks the same from every side; the fixed light (highlight, shade, rim) is the
/// separate cover sprite and the contact shadow is its own sprite.
/// Rolling: frame k shows the ball turned by k × 72°/45 about its left-right axis. The marks repeat
/// every 72°, so frame 45 equals frame 0 and the cycle is seamless; stepping to a lower frame index
/// moves the surface towards the top of the sprite (the ball's direction of travel).
/// </summary>
internal static class BallArt
{
    public const int Frames = 45;
    public const int Size = 156;               // 1.56 units at 100 px per unit
    public const float Radius = 75.1f;         // 1.502 units across
    private const float MarkPeriod = MathF.PI * 2 / 5;

    public static IEnumerable<SheetJob> Sheets()
    {
        for (int s = 0; s < Palette.Balls.Length; s++)
        {
            var tone = Palette.Balls[s];
            string prefix = "ball" + s + "00";
            var frames = new SpriteFrame[Frames];
            for (int k = 0; k < Frames; k++)
            {
                float theta = k * MarkPeriod / Frames;
                frames[k] = SpriteFrame.Centered(prefix + k.ToString("00"), Size, Size,
                    c => Body(tone, theta).DrawTo(c));
            }
            yield return new SheetJob("Anim/Ball/" + prefix, frames);
        }

        var statics = new List<SpriteFrame>();
        for (int s = 0; s < Palette.Balls.Length; s++)
        {
            var tone = Palette.Balls[s];
            statics.Add(SpriteFrame.Centered("ball" + (s + 1), Size, Size, c => Body(tone, 0).DrawTo(c)));
        }
        statics.Add(SpriteFrame.Centered("cover", Size, Size, c => Cover().DrawTo(c)));
        statics.Add(SpriteFrame.Centered("shadow", 200, 200, DrawShadow));
        yield return new SheetJob("Sprites/Ball/Ball", statics);
    }

    /// <summary>The body of one rolling frame: colour, marks, rotation-free shading.</summary>
    public static PixelImage Body(BallTone tone, float theta)
    {
        var marks = MarkCentres(tone.Mark);
        var baseC = Rgba.From(tone.Base);
        var light = Rgba.From(tone.Light);
        var dark = Rgba.From(tone.Dark);
        float ct = MathF.Cos(theta), st = MathF.Sin(theta);
        const float c0 = Size / 2f;
        return new PixelImage(Size, Size).Fill((x, y) =>
        {
            float dx = (x - c0) / Radius, dy = -(y - c0) / Radius;
            float d2 = dx * dx + dy * dy;
            float dist = MathF.Sqrt(d2) * Radius;
            float cover = Math.Clamp(Radius - dist + 0.5f, 0f, 1f);
            if (cover <= 0) return Rgba.Clear;
            float nz = MathF.Sqrt(MathF.Max(0, 1 - d2));
            // texture space: undo the roll about the x axis
            float px = dx, py = dy * ct + nz * st, pz = -dy * st + nz * ct;

            var col = baseC;
            float md = MarkDistance(tone.Mark, marks, px, py, pz);
            // one pixel in tangent units, wider where the surface turns away
            float aa = 1.4f / Radius / MathF.Max(nz, 0.25f);
            col = Rgba.Lerp(col, dark, Sdf.Fill(md - 0.045f, aa) * 0.85f);
            col = Rgba.Lerp(col, light, Sdf.Fill(md, aa));

            // soft, direction-free shading: a little darker towards the rim, deepest at the edge
            float k = 0.80f + 0.20f * nz;
            col = col.Scale(k);
            float rim = Sdf.Smooth(0.80f, 1.0f, MathF.Sqrt(d2));
            col = Rgba.Lerp(col, dark, rim * 0.55f);
            return col.WithA(cover);
        }, samples: 1);
    }

    /// <summary>The fixed light: shade away from the upper-left light, a sharp window highlight, rim.</summary>
    public static PixelImage Cover()
    {
        var l = Norm(-0.50f, 0.62f, 0.60f);
        var h = Norm(l.X, l.Y, l.Z + 1);
        const float c0 = Size / 2f;
        return new PixelImage(Size, Size).Fill((x, y) =>
        {
            float dx = (x - c0) / Radius, dy = -(y - c0) / Radius;
            float d2 = dx * dx + dy * dy;
            float dist = MathF.Sqrt(d2) * Radius;
            float cover = Math.Clamp(Radius - dist + 0.5f, 0f, 1f);
            if (cover <= 0) return Rgba.Clear;
            float nz = MathF.Sqrt(MathF.Max(0, 1 - d2));
            float diffuse = MathF.Max(0, dx * l.X + dy * l.Y + nz * l.Z);
            float shade = MathF.Pow(1 - Sdf.Smooth(0f, 1f, diffuse), 1.4f) * 0.62f;
            float nh = MathF.Max(0, dx * h.X + dy * h.Y + nz * h.Z);
            float specular = MathF.Pow(nh, 70) * 0.95f + MathF.Pow(nh, 9) * 0.22f;
            // the window highlight: a soft-edged tilted ellipse up and to the left
            float ex = dx + 0.34f, ey = dy - 0.44f;
            float ca = MathF.Cos(0.6f), sa = MathF.Sin(0.6f);
            float rx = ex * ca - ey * sa, ry = ex * sa + ey * ca;
            float window = Sdf.Fill(MathF.Sqrt(rx * rx / (0.27f * 0.27f) + ry * ry / (0.15f * 0.15f)) - 1f, 0.5f) * 0.75f;
            // light bounced back from the table, lower right
            float bounce = MathF.Pow(1 - nz, 2.2f) * MathF.Max(0, dx * 0.7f - dy * 0.7f) * 0.45f;
            float hi = Math.Clamp(specular + window + bounce, 0, 1);
            float edge = Sdf.Smooth(0.955f, 1.0f, MathF.Sqrt(d2)) * 0.35f;
            float dim = Math.Clamp(shade + edge, 0, 1);
            // white highlight over a black shade, as one straight colour
            float a = hi + dim * (1 - hi);
            if (a <= 1e-5f) return Rgba.Clear;
            float w = hi / a;
            return new Rgba(w, w, w * 0.97f + 0.03f, a * cover);
        }, samples: 1);
    }

    public static void DrawShadow(SKCanvas c)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.WithAlpha(Palette.Shadow, 0.42f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7f),
        };
        // offset down and right of the ball's centre (the sprite's pivot), away from the light
        c.DrawOval(new SKPoint(100 + 11, 100 + 15), new SKSize(71, 67), p);
    }

    private readonly record struct Mark(float Cx, float Cy, float Cz, float E1x, float E1y, float E1z, float E2x, float E2y, float E2z, float Size);

    private static Mark[] MarkCentres(BallMark kind)
    {
        var list = new List<Mark>();
        float main = kind switch
        {
            BallMark.Dots => 0.26f,
            BallMark.Rings => 0.36f,
            BallMark.Crosses => 0.34f,
            _ => 0.38f,
        };
        // the main row runs round the ball in its direction of travel; two smaller side rows
        // sit between them so that every view shows some marks
        for (int j = 0; j < 5; j++)
            list.Add(MakeMark(0, j * MarkPeriod, main));
        if (kind != BallMark.Bands)
        {
            float side = main * 0.62f;
            for (int j = 0; j < 5; j++)
            {
                list.Add(MakeMark(0.92f, (j + 0.5f) * MarkPeriod, side));
                list.Add(MakeMark(-0.92f, (j + 0.5f) * MarkPeriod, side));
            }
        }
        return list.ToArray();
    }

    private static Mark MakeMark(float latitude, float psi, float size)
    {
        float cl = MathF.Cos(latitude);
        float cx = MathF.Sin(latitude), cy = cl * MathF.Cos(psi), cz = cl * MathF.Sin(psi);
        // e1: the x axis projected onto the tangent plane; e2 = c × e1 points "forward"
        float e1x = 1 - cx * cx, e1y = -cx * cy, e1z = -cx * cz;
        float n = MathF.Sqrt(e1x * e1x + e1y * e1y + e1z * e1z);
        e1x /= n; e1y /= n; e1z /= n;
        float e2x = cy * e1z - cz * e1y, e2y = cz * e1x - cx * e1z, e2z = cx * e1y - cy * e1x;
        return new Mark(cx, cy, cz, e1x, e1y, e1z, e2x, e2y, e2z, size);
    }

    private static float MarkDistance(BallMark kind, Mark[] marks, float px, float py, float pz)
    {
        if (kind == BallMark.Bands)
        {
            float rho = MathF.Sqrt(py * py + pz * pz);
            float psi = MathF.Atan2(pz, py);
            float local = psi - MathF.Round(psi / MarkPeriod) * MarkPeriod;
            float band = rho * MathF.Abs(local) - 0.15f;
            // the stripes meet in a light cap round each end of the rolling axis
            return MathF.Min(band, rho - 0.30f);
        }

        // marks never overlap, so the one whose centre is nearest decides the distance
        int nearest = -1;
        float bestDot = 0.2f;
        for (int i = 0; i < marks.Length; i++)
        {
            var m = marks[i];
            float dot = px * m.Cx + py * m.Cy + pz * m.Cz;
            if (dot > bestDot) { bestDot = dot; nearest = i; }
        }
        if (nearest < 0) return 10f;
        var mk = marks[nearest];
        float u = px * mk.E1x + py * mk.E1y + pz * mk.E1z;
        float v = px * mk.E2x + py * mk.E2y + pz * mk.E2z;
        float s = mk.Size;
        return kind switch
        {
            BallMark.Stars => Sdf.Star(u, v, s, 0.47f),
            BallMark.Diamonds => Sdf.Rhombus(u, v, s * 0.62f, s),
            BallMark.Rings => MathF.Min(MathF.Abs(Sdf.Circle(u, v, s * 0.70f)) - s * 0.17f, Sdf.Circle(u, v, s * 0.2f)),
            BallMark.Triangles => Sdf.Triangle(u, v - s * 0.12f, s * 0.82f),
            BallMark.Crosses => Sdf.Cross(u, v, s * 0.95f, s * 0.28f),
            BallMark.Dots => Sdf.Circle(u, v, s),
            _ => Sdf.Hexagon(u, v, s * 0.8f),
        };
    }

    private static (float X, float Y, float Z) Norm(float x, float y, float z)
    {
        float n = MathF.Sqrt(x * x + y * y + z * z);
        return (x / n, y / n, z / n);
    }
}
