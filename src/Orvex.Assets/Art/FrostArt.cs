namespace Orvex.Assets.Art;

/// <summary>
/// The slowdown frost: 30 frames of ice spreading outwards from the sprite's centre, which the
/// game puts on each screen corner (so a quarter shows there, whatever the corner). Played forward
/// to freeze and backwards to melt. One full sheet of frost (glaze and feathered crystals, thickest
/// at the corner) is painted once; each frame reveals it out to a ragged, growing edge.
/// </summary>
internal static class FrostArt
{
    public const int Frames = 30, Size = 440;
    public const float Ppu = 50;
    private const float Reach = 218;

    private static readonly Lazy<Rgba[]> Full = new(PaintFull, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IEnumerable<SheetJob> Sheets()
    {
        var frames = new SpriteFrame[Frames];
        for (int k = 0; k < Frames; k++)
        {
            float t = (k + 1) / (float)Frames;
            frames[k] = SpriteFrame.Centered("frozenGlass" + k.ToString("0000"), Size, Size, c => Frame(t).DrawTo(c));
        }
        yield return new SheetJob("Anim/Other/frozenGlass", frames, Ppu);
    }

    private static Rgba[] PaintFull()
    {
        var px = new Rgba[Size * Size];
        const float c0 = Size / 2f;
        var ice = Rgba.From(Palette.Ice);
        var deep = Rgba.From(Palette.IceDeep);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x + 0.5f - c0, dy = y + 0.5f - c0;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = MathF.Atan2(dy, dx) / (MathF.PI * 2) + 0.5f;
            float rel = d / Reach;
            // frosted glaze, thick in the corner and thinning out
            float glaze = (0.55f - 0.35f * rel) * (0.7f + 0.6f * Noise.Fbm(x / 26f, y / 26f, 911, 3));
            // feathers: ridges that run outwards, crossed by finer ones
            float f1 = 1 - MathF.Abs(2 * Noise.Fbm(a * 24, d / 70f, 913, 3, 24, 0) - 1);
            float f2 = 1 - MathF.Abs(2 * Noise.Fbm(x / 18f + 3, y / 18f, 917, 2) - 1);
            float crystal = Sdf.Smooth(0.86f, 0.97f, f1) * 0.8f + Sdf.Smooth(0.9f, 0.98f, f2) * 0.45f;
            var col = Rgba.Lerp(deep, ice, 0.55f + 0.45f * Noise.Fbm(x / 60f, y / 60f, 919, 2)).WithA(Math.Clamp(glaze, 0, 1));
            col = col.Under(new Rgba(1, 1, 1, Math.Clamp(crystal * (1.1f - 0.5f * rel), 0, 1)));
            px[y * Size + x] = col;
        }
        return px;
    }

    private static PixelImage Frame(float t)
    {
        var full = Full.Value;
        float reach = Reach * (1 - (1 - t) * (1 - t));
        const float c0 = Size / 2f;
        return new PixelImage(Size, Size).Fill((x, y) =>
        {
            float dx = x - c0, dy = y - c0;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > reach + 4) return Rgba.Clear;
            float a = MathF.Atan2(dy, dx) / (MathF.PI * 2) + 0.5f;
            float edge = reach * (0.84f + 0.16f * Noise.Fbm(a * 16, 0.5f, 921, 3, 16, 0));
            float mask = Sdf.Smooth(edge + 2, edge - 10, d);
            if (mask <= 0) return Rgba.Clear;
            var p = full[Math.Min((int)y, Size - 1) * Size + Math.Min((int)x, Size - 1)];
            // a bright rim where the ice is still growing
            float rim = Sdf.Smooth(edge - 14, edge - 3, d) * mask;
            p = p.Under(new Rgba(1, 1, 1, rim * 0.55f));
            return p.WithA(p.A * mask);
        }, samples: 1);
    }
}
