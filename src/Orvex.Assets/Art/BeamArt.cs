using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// Laser and lightning.
/// Laser: one segment is 0.8 × 1.5 units with its pivot at the top edge, so segments placed at
/// (0, −1.5 i) join into one ray running to local −y; 20 frames of energy pulses flowing along it
/// (they repeat every segment, so neighbouring segments line up), plus a still segment.
/// Lightning: a bolt 3.19 units long from its pivot at the bottom (the struck ball) up to its source;
/// 15 flickering strike frames and 13 frames of the bolt breaking up and fading.
/// </summary>
internal static class BeamArt
{
    public const int RayFrames = 20, RayWidth = 80, RayLength = 150;
    public const int BoltFrames = 15, EndFrames = 13, BoltWidth = 130, BoltLength = 319;

    public static IEnumerable<SheetJob> Sheets()
    {
        var ray = new SpriteFrame[RayFrames];
        for (int k = 0; k < RayFrames; k++)
        {
            float t = k / (float)RayFrames;
            ray[k] = new SpriteFrame("laserRay" + k.ToString("0000"), RayWidth, RayLength, 0.5f, 1f, c => Ray(t, true).DrawTo(c));
        }
        yield return new SheetJob("Anim/Other/laserRay", ray);
        yield return new SheetJob("Sprites/Effects/Effects", new[]
        {
            new SpriteFrame("laserRay", RayWidth, RayLength, 0.5f, 1f, c => Ray(0, false).DrawTo(c)),
        });

        var bolt = new SpriteFrame[BoltFrames];
        for (int k = 0; k < BoltFrames; k++)
        {
            int f = k;
            bolt[k] = new SpriteFrame("lighting" + k.ToString("0000"), BoltWidth, BoltLength, 0.5f, 0f, c => Bolt(c, 1000 + f, 0.75f + 0.25f * MathF.Abs(MathF.Sin(f * 1.7f)), 0));
        }
        yield return new SheetJob("Anim/Other/lighting", bolt);

        var end = new SpriteFrame[EndFrames];
        for (int k = 0; k < EndFrames; k++)
        {
            float t = (k + 1) / (float)(EndFrames + 1);
            end[k] = new SpriteFrame("lightingEnd" + k.ToString("0000"), BoltWidth, BoltLength, 0.5f, 0f, c => Bolt(c, 2000 + k, 1 - t, t));
        }
        yield return new SheetJob("Anim/Other/lightingEnd", end);
    }

    private static PixelImage Ray(float t, bool pulses)
    {
        var core = new Rgba(1, 0.97f, 0.98f, 1);
        var hot = Rgba.From(Palette.Laser);
        return new PixelImage(RayWidth, RayLength).Fill((x, y) =>
        {
            float u = MathF.Abs(x - RayWidth / 2f) / (RayWidth / 2f); // 0 centre … 1 edge
            // pulses travel away from the origin: the pattern moves down by one period per cycle
            float phase = (y / RayLength - t) * 2;
            float pulse = pulses ? 0.5f + 0.5f * MathF.Cos(phase * MathF.PI * 2) : 0.5f;
            float wobble = pulses ? 0.06f * MathF.Sin((y / RayLength * 3 - t) * MathF.PI * 2) : 0;
            float glowW = 0.55f + 0.25f * pulse + wobble;
            float glow = MathF.Pow(Math.Clamp(1 - u / glowW, 0, 1), 1.6f);
            float coreA = Sdf.Smooth(0.2f + 0.06f * pulse, 0.1f, u);
            var col = hot.WithA(glow * (0.55f + 0.35f * pulse));
            return col.Under(core.WithA(coreA));
        }, samples: 1);
    }

    private static void Bolt(SKCanvas c, int seed, float strength, float breakUp)
    {
        var rng = new Rng(seed);
        // the main zigzag from the bottom (target) to the top (source)
        var pts = new List<SKPoint>();
        int n = 11;
        for (int i = 0; i <= n; i++)
        {
            float y = BoltLength - 4 - (BoltLength - 8) * i / n;
            float x = BoltWidth / 2f + (i == 0 || i == n ? 0 : rng.Range(-26f, 26f));
            pts.Add(new SKPoint(x, y));
        }
        using var main = new SKPath();
        main.MoveTo(pts[0]);
        for (int i = 1; i < pts.Count; i++) main.LineTo(pts[i]);
        using var forks = new SKPath();
        for (int i = 2; i < n - 1; i += 2)
        {
            var p = pts[i];
            float side = rng.Next() < 0.5f ? -1 : 1;
            forks.MoveTo(p);
            var q = new SKPoint(p.X + side * rng.Range(18f, 34f), p.Y - rng.Range(8f, 26f));
            forks.LineTo(q);
            forks.LineTo(q.X + side * rng.Range(6f, 14f), q.Y - rng.Range(6f, 14f));
        }
        if (breakUp > 0)
        {
            // break the bolt into dashes that shrink as it fades
            float on = 30 * (1 - breakUp) + 4, off = 10 + 30 * breakUp;
            using var dash = SKPathEffect.CreateDash(new[] { on, off }, rng.Range(0f, 20f));
            Stroke(c, main, strength, dash);
        }
        else
        {
            Stroke(c, main, strength, null);
            Stroke(c, forks, strength * 0.7f, null);
        }
        // the strike flare on the target
        using var flare = Paint.Radial(pts[0], 34, Palette.WithAlpha(SKColors.White, strength), Palette.WithAlpha(Palette.Electric, 0.5f * strength), Palette.WithAlpha(Palette.Electric, 0));
        c.DrawCircle(pts[0], 34, flare);
    }

    private static void Stroke(SKCanvas c, SKPath path, float strength, SKPathEffect? effect)
    {
        using (var glow = Paint.Blurred(Palette.WithAlpha(Palette.Electric, 0.7f * strength), 6))
        {
            glow.Style = SKPaintStyle.Stroke; glow.StrokeWidth = 14; glow.StrokeJoin = SKStrokeJoin.Round; glow.PathEffect = effect;
            c.DrawPath(path, glow);
        }
        using (var mid = Paint.Stroke(Palette.WithAlpha(Palette.Hex(0x7FD4FF), strength), 6.5f))
        {
            mid.PathEffect = effect;
            c.DrawPath(path, mid);
        }
        using var core = Paint.Stroke(Palette.WithAlpha(SKColors.White, strength), 2.8f);
        core.PathEffect = effect;
        c.DrawPath(path, core);
    }
}
