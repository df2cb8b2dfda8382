using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The arrows that sweep a new track: 21 frames played once over a second. The arrow (pointing to
/// local +y) pops in with a little overshoot, glows while a shine runs across it, then fades.
/// </summary>
internal static class ArrowArt
{
    public const int Frames = 21, Size = 120;

    public static IEnumerable<SheetJob> Sheets()
    {
        var frames = new SpriteFrame[Frames];
        for (int k = 0; k < Frames; k++)
        {
            int f = k;
            frames[k] = SpriteFrame.Centered("pathArrow" + k.ToString("0000"), Size, Size, c => Draw(c, f));
        }
        yield return new SheetJob("Anim/Other/pathArrow", frames);
    }

    private static void Draw(SKCanvas c, int f)
    {
        float t = f / (float)(Frames - 1);
        // scale: 0.3 → 1.12 → 1 over the first quarter; alpha fades over the last third
        float grow = Math.Clamp(t / 0.25f, 0, 1);
        float scale = grow < 1 ? 0.3f + 0.82f * EaseOutBack(grow) : 1;
        // fades to a trace, not to nothing: the arrow is destroyed right after its last frame
        float alpha = t < 0.1f ? 0.45f + 0.55f * t / 0.1f : t > 0.65f ? 1 - 0.85f * (t - 0.65f) / 0.35f : 1;
        float shine = Math.Clamp((t - 0.25f) / 0.4f, 0, 1);

        c.Translate(Size / 2f, Size / 2f);
        c.Scale(scale);
        using var path = new SKPath();
        path.MoveTo(0, -40);
        path.LineTo(34, -2);
        path.LineTo(17, -2);
        path.LineTo(17, 34);
        path.LineTo(-17, 34);
        path.LineTo(-17, -2);
        path.LineTo(-34, -2);
        path.Close();
        using (var glow = Paint.Blurred(Palette.WithAlpha(Palette.GoldLight, 0.75f * alpha), 7))
            c.DrawPath(path, glow);
        using (var fill = Paint.Linear(new SKPoint(0, -40), new SKPoint(0, 34),
                   Palette.WithAlpha(Palette.Cream, alpha), Palette.WithAlpha(Palette.Gold, alpha), Palette.WithAlpha(Palette.GoldDeep, alpha)))
            c.DrawPath(path, fill);
        if (shine > 0 && shine < 1)
        {
            c.Save();
            c.ClipPath(path, antialias: true);
            float y = 40 - shine * 90;
            using var band = Paint.Linear(new SKPoint(0, y - 14), new SKPoint(0, y + 14),
                Palette.WithAlpha(SKColors.White, 0), Palette.WithAlpha(SKColors.White, 0.85f * alpha), Palette.WithAlpha(SKColors.White, 0));
            c.DrawRect(-40, y - 14, 80, 28, band);
            c.Restore();
        }
        using var edge = Paint.Stroke(Palette.WithAlpha(Palette.GoldDeep, alpha), 3);
        c.DrawPath(path, edge);
    }

    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(x - 1, 3) + c1 * MathF.Pow(x - 1, 2);
    }
}
