using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The slowdown frost: 30 frames of ice spreading outwards from the sprite's centre, which the
/// game puts on each screen corner (so a quarter shows there, whatever the corner). Played forward
/// to freeze and backwards to melt. Crystal branches grow with the frosted glaze.
/// </summary>
internal static class FrostArt
{
    public const int Frames = 30, Size = 440;
    public const float Ppu = 50;

    private readonly record struct Branch(float X0, float Y0, float X1, float Y1, float Reach, float Width);

    public static IEnumerable<SheetJob> Sheets()
    {
        var branches = Grow();
        var frames = new SpriteFrame[Frames];
        for (int k = 0; k < Frames; k++)
        {
            float t = (k + 1) / (float)Frames;
            frames[k] = SpriteFrame.Centered("frozenGlass" + k.ToString("0000"), Size, Size, c => Draw(c, t, branches));
        }
        yield return new SheetJob("Anim/Other/frozenGlass", frames, Ppu);
    }

    private static List<Branch> Grow()
    {
        var list = new List<Branch>();
        var rng = new Rng(901);
        void Arm(float x, float y, float a, float len, float w, int depth, float reach)
        {
            if (depth > 3 || len < 6) return;
            int steps = 4;
            for (int i = 0; i < steps; i++)
            {
                float nx = x + MathF.Cos(a) * len / steps, ny = y + MathF.Sin(a) * len / steps;
                float r = reach + MathF.Sqrt((nx - x) * (nx - x) + (ny - y) * (ny - y));
                list.Add(new Branch(x, y, nx, ny, r, w));
                if (i > 0 && rng.Next() < 0.8f)
                {
                    float side = rng.Next() < 0.5f ? -1 : 1;
                    Arm(nx, ny, a + side * rng.Range(0.6f, 1.1f), len * rng.Range(0.3f, 0.5f), w * 0.65f, depth + 1, r);
                }
                x = nx; y = ny; reach = r;
                a += rng.Range(-0.12f, 0.12f);
            }
        }
        for (int i = 0; i < 14; i++)
            Arm(0, 0, i * MathF.PI * 2 / 14 + rng.Range(-0.15f, 0.15f), rng.Range(150f, 210f), 5f, 0, 0);
        return list;
    }

    private static void Draw(SKCanvas c, float t, List<Branch> branches)
    {
        var o = new SKPoint(Size / 2f, Size / 2f);
        float reach = 215 * (1 - (1 - t) * (1 - t));
        // frosted glaze with a ragged edge
        using (var edge = new SKPath())
        {
            for (int i = 0; i <= 64; i++)
            {
                float a = i * MathF.PI * 2 / 64;
                float rr = reach * (0.86f + 0.14f * Noise.Value(i % 64 * 0.5f, 3.3f, 17, 32));
                float x = o.X + MathF.Cos(a) * rr, y = o.Y + MathF.Sin(a) * rr;
                if (i == 0) edge.MoveTo(x, y); else edge.LineTo(x, y);
            }
            edge.Close();
            using var glaze = Paint.Radial(o, reach, new[]
            {
                Palette.WithAlpha(Palette.Ice, 0.85f), Palette.WithAlpha(Palette.Ice, 0.6f), Palette.WithAlpha(Palette.IceDeep, 0.35f), Palette.WithAlpha(Palette.Ice, 0.15f),
            }, new[] { 0f, 0.5f, 0.85f, 1f });
            c.DrawPath(edge, glaze);
            using var rim = Paint.Stroke(Palette.WithAlpha(SKColors.White, 0.55f), 3);
            c.DrawPath(edge, rim);
        }
        // crystal branches that have reached this far
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Palette.WithAlpha(SKColors.White, 0.9f) };
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Palette.WithAlpha(Palette.IceDeep, 0.5f) };
        foreach (var b in branches)
        {
            if (b.Reach > reach) continue;
            glow.StrokeWidth = b.Width + 3;
            c.DrawLine(o.X + b.X0, o.Y + b.Y0, o.X + b.X1, o.Y + b.Y1, glow);
            line.StrokeWidth = b.Width;
            c.DrawLine(o.X + b.X0, o.Y + b.Y0, o.X + b.X1, o.Y + b.Y1, line);
        }
    }
}
