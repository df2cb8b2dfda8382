using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The track groove: one repeating texture laid along each track line (u along the line, v across
/// its 0.8-unit width). The line renderer repeats a texture once per line width of length, so the
/// tile is square. A carved stone channel with lit lips, a shaded floor and one joint per tile, so
/// the line reads as a worn groove on every map.
/// </summary>
internal static class TrackArt
{
    public const int Length = 128, Across = 128;

    public static IEnumerable<SheetJob> Sheets()
    {
        yield return new SheetJob("Sprites/Path/pathLine",
            new[] { new SpriteFrame("pathLine", Length, Across, 0.5f, 0.5f, c => Groove().DrawTo(c)) }, Tileable: true);
    }

    public static PixelImage Groove()
    {
        var lipLight = Rgba.From(Palette.Mix(Palette.StoneLight, Palette.Cream, 0.35f));
        var lip = Rgba.From(Palette.Mix(Palette.Stone, Palette.Gold, 0.18f));
        var floor = Rgba.From(Palette.Mix(Palette.StoneDark, Palette.Ink, 0.35f));
        var floorLight = Rgba.From(Palette.Mix(Palette.Stone, Palette.StoneDark, 0.55f));
        return new PixelImage(Length, Across).Fill((x, y) =>
        {
            float v = y / Across;                  // 0 top edge … 1 bottom edge
            float across = MathF.Abs(v - 0.5f) * 2; // 0 centre … 1 edge
            // the joint between two carved blocks, once per tile, softened
            float u = x / Length;
            float joint = MathF.Abs(u - MathF.Round(u));
            float jointShade = Sdf.Smooth(0.045f, 0.0f, joint);
            float grain = Noise.Fbm(x / 16f, y / 16f, 77, 3, Length / 16, 0);
            Rgba col;
            if (across > 0.62f)
            {
                // the lips: lit on the upper side, darker on the lower, rounded towards the outside
                float t = (across - 0.62f) / 0.38f;
                col = Rgba.Lerp(lipLight, lip, v < 0.5f ? t * 0.6f : 0.5f + t * 0.5f);
                col = col.Scale(0.92f + grain * 0.16f - jointShade * 0.2f);
                float alpha = Sdf.Smooth(1.0f, 0.93f, across);
                return col.WithA(alpha);
            }
            // the floor: shadowed under the upper lip, lighter towards the lower one
            float depth = Sdf.Smooth(0.62f, 0.45f, across);
            float litSide = Math.Clamp((v - 0.2f) / 0.6f, 0, 1);
            col = Rgba.Lerp(floor, floorLight, litSide * depth);
            col = col.Scale(0.9f + grain * 0.2f - jointShade * 0.25f);
            // a thin bright line along the groove's bottom where balls polished it
            float polish = Sdf.Smooth(0.10f, 0.0f, MathF.Abs(v - 0.56f)) * 0.25f;
            col = Rgba.Lerp(col, lipLight, polish);
            return col.WithA(1);
        }, samples: 1);
    }
}
