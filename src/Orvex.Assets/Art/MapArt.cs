/*
 * Paints six themed grounds with decorations and hands each out as an upper and a lower sheet.
 * PaintHalf does one half: it fills the ground from the theme's colour function, darkens it with
 * Vignette and lets Decorate scatter objects on top. The halves are painted independently and fit
 * at the seam because both use whole-picture coordinates and Decorate seeds its random numbers
 * from the map index alone. Code that draws random numbers must therefore draw the same ones in
 * the same order for either half. Colour functions and decorations work in design pixels, 1280 ×
 * 1920 for the whole picture.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The six boards behind the tracks. Each is one 16 × 24 unit picture (wide and tall enough for
/// every screen shape) cut into an upper and a lower sprite that the game places at the origin:
/// the upper sprite hangs above its bottom edge, the lower below its top edge. Grounds are kept
/// calm in the middle and mid-dark in tone so that tracks and balls stay the brightest things.
/// </summary>
internal static class MapArt
{
    public const float Ppu = 64;
    /// <summary>
    /// Both are sheet pixels: 1024 / 64 = 16 units across and 768 / 64 = 12 units for each half.
    /// </summary>
    public const int Width = 1024, Half = 768;
    // the painting functions below are written for 80 px per unit; this scales them to Ppu
    private const float Design = 80f / Ppu;

    /// <summary>
    /// The position in this array is the map number used in the sheet names and in the switches of
    /// PaintHalf and Decorate, so the order must match their cases. An entry added at the end would
    /// fall into their default branches and come out as another volcano.
    /// </summary>
    public static readonly string[] Themes = { "temple", "desert", "lagoon", "autumn", "ice", "volcano" };

    public static IEnumerable<SheetJob> Sheets()
    {
        for (int i = 0; i < Themes.Length; i++)
        {
            // A for loop has a single i that its lambdas share, so a painter run after the loop
            // would see 6. The copy gives each pass its own value.
            int map = i;
            // one sheet per half so that the two large textures encode side by side
            yield return new SheetJob("Sprites/Map/mapUp" + i,
                new[] { new SpriteFrame("mapUp" + i, Width, Half, 0.5f, 0f, c => PaintHalf(c, map, 0)) }, Ppu);
            yield return new SheetJob("Sprites/Map/mapDown" + i,
                new[] { new SpriteFrame("mapDown" + i, Width, Half, 0.5f, 1f, c => PaintHalf(c, map, Half)) }, Ppu);
        }
    }

    /// <summary>
    /// Paints one half; top is the half's offset within the whole picture in sheet pixels, 0 or
    /// 768.
    /// </summary>
    private static void PaintHalf(SKCanvas c, int map, int top)
    {
        Func<float, float, Rgba> ground = map switch
        {
            0 => Temple,
            1 => Desert,
            2 => Lagoon,
            3 => Autumn,
            4 => Ice,
            _ => Volcano,
        };
        // the ground is soft, so it is computed at half resolution and drawn scaled up; the crisp
        // decorations are drawn at full resolution on top
        const int k = 2;
        // Three scales meet here: the image's own pixels, sheet pixels (times k) for Vignette, and
        // design pixels (times Design as well) for the ground. Row 10 of the lower half is sheet
        // row 10 · 2 + 768 = 788 and design row 985.
        var low = new PixelImage(Width / k, Half / k).Fill(
            (x, y) => Vignette(ground(x * k * Design, (y * k + top) * Design), x * k, y * k + top), samples: 1);
        low.DrawScaled(c, k);
        c.Save();
        // The shift is in sheet pixels, so it has to come before the scale. The seam at design y
        // 960 then lands at 960 / 1.25 − 768 = 0, the top of the lower half.
        c.Translate(0, -top);
        c.Scale(1 / Design);
        // The full set of decorations is drawn for either half and the canvas edge cuts off the
        // rest, so an object lying across the seam continues in the other sheet.
        Decorate(c, map);
        c.Restore();
    }

    private static Rgba Vignette(Rgba col, float x, float y)
    {
        // Both run from −1 to 1 over the whole picture, not over one half; otherwise the darkening
        // would show a step at the seam.
        float dx = (x - Width / 2f) / (Width / 2f), dy = (y - Half) / (float)Half;
        // At mid-height the darkening starts where 0.7 · dx² passes 0.35, about 0.71 of the way to
        // the side, so the middle keeps its full brightness. The corners reach d = 1.25, close to
        // the full 35 percent.
        float d = dx * dx * 0.7f + dy * dy * 0.55f;
        return col.Scale(1 - Sdf.Smooth(0.35f, 1.3f, d) * 0.35f).WithA(1);
    }

    /// <summary>
    /// Folds noise so that the value 0.5 becomes a crest of 1 and both 0 and 1 become 0. Thresholds
    /// close to 1 thus pick out thin winding lines: above 0.982 only noise within 0.009 of 0.5
    /// remains, which the grounds use for cracks.
    /// </summary>
    private static float Ridge(float x, float y, int seed, int oct = 4) => 1 - MathF.Abs(2 * Noise.Fbm(x, y, seed, oct) - 1);

    private static Rgba Temple(float x, float y)
    {
        // staggered stone slabs with dark joints, weathered and mossy
        const float tile = 200;
        // Rows are numbered from the top of the whole picture and odd ones shift by half a slab.
        // The point (150, 250) is in row 1, shifted to x = 250, so it is slab 1 at local position
        // (50, 50).
        float row = MathF.Floor(y / tile);
        float ox = row % 2 == 0 ? 0 : tile / 2;
        float col = MathF.Floor((x + ox) / tile);
        float lx = (x + ox) - col * tile, ly = y - row * tile;
        // Distance to the nearest side of the slab; the bevel and the joint are both cut from it.
        float edge = MathF.Min(MathF.Min(lx, tile - lx), MathF.Min(ly, tile - ly));
        // Taken from the slab's column and row, so the base tone is uniform within a slab and
        // changes only at the joints.
        float tone = Noise.Cell((int)col, (int)row, 3);
        var stone = Rgba.Lerp(Rgba.From(Palette.Hex(0x9C8A6C)), Rgba.From(Palette.Hex(0xB9A684)), tone);
        float grain = Noise.Fbm(x / 30f, y / 30f, 5, 4);
        stone = stone.Scale(0.82f + grain * 0.3f);
        // The limits are given from high to low, so the result grows as the distance shrinks:
        // nothing beyond 10 px, full strength within 2 px.
        float bevel = Sdf.Smooth(10f, 2f, edge);
        // lit upper-left edges, shaded lower-right ones
        bool lit = lx < ly ? lx < tile - ly : ly < tile - lx;
        // The slab's two diagonals divide it into four triangles, and lit holds in the left and
        // top ones. Local (5, 100) is lit; (195, 100) fails 100 < 200 − 195 and is shaded.
        stone = stone.Scale(1 + bevel * (lit ? 0.12f : -0.18f));
        float joint = Sdf.Smooth(3.5f, 1.5f, edge);
        stone = Rgba.Lerp(stone, Rgba.From(Palette.Hex(0x3E3427)), joint * 0.85f);
        float crack = Ridge(x / 90f, y / 90f, 9);
        stone = Rgba.Lerp(stone, Rgba.From(Palette.Hex(0x6A5A44)), Sdf.Smooth(0.982f, 0.996f, crack) * 0.35f);
        float moss = Noise.Fbm(x / 220f, y / 220f, 13, 4);
        // The broad noise decides where moss grows and the fine one breaks it up, scaling its
        // strength from 0.45 upwards so that a patch does not dissolve completely.
        float mossy = Sdf.Smooth(0.58f, 0.72f, moss) * (0.45f + 0.55f * Noise.Fbm(x / 18f, y / 18f, 14, 2));
        return Rgba.Lerp(stone, Rgba.From(Palette.Hex(0x5E7F3A)), mossy * 0.75f);
    }

    private static Rgba Desert(float x, float y)
    {
        float warp = Noise.Fbm(x / 260f, y / 260f, 21, 3) * 9f;
        // The bands slant across the picture about 89 design pixels apart, 14 · 2π divided by the
        // length of (0.42, 0.9). The slowly changing warp is added to the phase, in radians, and
        // bends them out of straight lines.
        float ripple = MathF.Sin((x * 0.42f + y * 0.9f) / 14f + warp);
        float dune = Noise.Fbm(x / 420f, y / 420f, 22, 3);
        var sand = Rgba.Lerp(Rgba.From(Palette.Hex(0xC98F4E)), Rgba.From(Palette.Hex(0xE8BD78)), dune);
        sand = sand.Scale(0.94f + ripple * 0.06f + (Noise.Fbm(x / 6f, y / 6f, 23, 2) - 0.5f) * 0.08f);
        // High to low again: the hollows, where this noise is below 0.35, get the full 12 percent
        // of shade.
        float shade = Sdf.Smooth(0.55f, 0.35f, Noise.Fbm(x / 300f + 3, y / 300f, 24, 3));
        return sand.Scale(1 - shade * 0.12f);
    }

    private static Rgba Lagoon(float x, float y)
    {
        float depth = Noise.Fbm(x / 380f, y / 380f, 31, 4);
        var deep = Rgba.From(Palette.Hex(0x0E6E7E));
        var shallow = Rgba.From(Palette.Hex(0x2FB7B0));
        // Despite its name, a high depth value means shallow water.
        var water = Rgba.Lerp(deep, shallow, Sdf.Smooth(0.3f, 0.75f, depth));
        // caustic net: bright where two warped ridges meet
        float wx = x / 70f + Noise.Fbm(x / 150f, y / 150f, 32, 2) * 2.5f;
        float wy = y / 70f + Noise.Fbm(x / 150f + 7, y / 150f, 33, 2) * 2.5f;
        // The eighth power thins the ridges to lines: a ridge of 0.9 keeps 0.43, one of 0.5 only
        // 0.004.
        float caustic = MathF.Pow(Ridge(wx, wy, 34, 2), 8);
        water = Rgba.Lerp(water, new Rgba(0.85f, 1f, 0.95f, 1), caustic * 0.35f);
        // sand banks where the water is shallowest
        float bank = Sdf.Smooth(0.74f, 0.8f, depth);
        var sand = Rgba.From(Palette.Hex(0xE3CB8E)).Scale(0.9f + Noise.Fbm(x / 8f, y / 8f, 35, 2) * 0.15f);
        // Laid over the finished water, so sand hides the caustics. It begins at 0.74, where the
        // water has all but reached its shallow colour at 0.75, so the banks do not border on deep
        // water.
        return Rgba.Lerp(water, sand, bank);
    }

    private static Rgba Autumn(float x, float y)
    {
        float patch = Noise.Fbm(x / 240f, y / 240f, 41, 4);
        var grass = Rgba.Lerp(Rgba.From(Palette.Hex(0x5B6B2A)), Rgba.From(Palette.Hex(0x7D8A36)), Noise.Fbm(x / 40f, y / 40f, 42, 3));
        var earth = Rgba.From(Palette.Hex(0x6E4B2C)).Scale(0.85f + Noise.Fbm(x / 12f, y / 12f, 43, 2) * 0.3f);
        // Below 0.5 the patch noise leaves grass, above 0.66 bare earth, with a blend between
        // them.
        var ground = Rgba.Lerp(grass, earth, Sdf.Smooth(0.5f, 0.66f, patch));
        // Dividing y by three times as much as x stretches the grain into upright streaks.
        float blades = Noise.Fbm(x / 3f, y / 9f, 44, 2);
        return ground.Scale(0.9f + blades * 0.2f);
    }

    // kept mid-toned so that the pearl-white and cyan balls still stand out on it
    private static Rgba Ice(float x, float y)
    {
        float n = Noise.Fbm(x / 300f, y / 300f, 51, 4);
        var ice = Rgba.Lerp(Rgba.From(Palette.Hex(0x4F88B8)), Rgba.From(Palette.Hex(0x9CC6E4)), n);
        float frost = Noise.Fbm(x / 14f, y / 14f, 52, 3);
        ice = Rgba.Lerp(ice, new Rgba(0.9f, 0.95f, 1f, 1), Sdf.Smooth(0.55f, 0.8f, frost) * 0.28f);
        float crack = Ridge(x / 140f, y / 140f, 53);
        ice = Rgba.Lerp(ice, Rgba.From(Palette.Hex(0x3C78A8)), Sdf.Smooth(0.965f, 0.99f, crack) * 0.6f);
        float snow = Sdf.Smooth(0.62f, 0.7f, Noise.Fbm(x / 200f + 9, y / 200f, 54, 4));
        // Snow goes on last and at no more than 60 percent, so frost and cracks show through it
        // faintly.
        return Rgba.Lerp(ice, new Rgba(0.86f, 0.92f, 0.98f, 1), snow * 0.6f);
    }

    private static Rgba Volcano(float x, float y)
    {
        float n = Noise.Fbm(x / 60f, y / 60f, 61, 4);
        var rock = Rgba.Lerp(Rgba.From(Palette.Hex(0x2A2323)), Rgba.From(Palette.Hex(0x4B3D38)), n);
        float crack = Ridge(x / 300f, y / 300f, 62, 4);
        // Only the innermost part of a crack glows. The halo in the return line uses 0.92 to 0.978
        // of the same ridge, ending where this begins, and is faded by 1 − glow so that it does
        // not tint the lava.
        float glow = Sdf.Smooth(0.978f, 0.998f, crack);
        // The heat runs from 0.02 to 0.35, inside Heat's first section below 0.4, so the lava
        // stays between ember red and orange and does not reach yellow or white.
        var lava = FireArt.Heat(0.02f + glow * 0.33f, 1);
        rock = Rgba.Lerp(rock, lava, glow * 0.8f);
        // warm halo round the cracks
        return Rgba.Lerp(rock, Rgba.From(Palette.FireDeep), Sdf.Smooth(0.92f, 0.978f, crack) * (1 - glow) * 0.18f);
    }

    private static void Decorate(SKCanvas c, int map)
    {
        // A fresh generator with the same seed for both halves repeats the same layout. Adding,
        // removing or reordering a draw moves everything drawn after it on that map.
        var rng = new Rng(1000 + map);
        const float DW = Width * Design, DH = Half * 2 * Design;
        switch (map)
        {
            case 0:
                for (int i = 0; i < 6; i++) Glyph(c, rng.Range(80f, DW - 80f), rng.Range(80f, DH - 80f), rng.Range(40f, 70f));
                // Even i is left and odd is right, the first two at the top: (70, 110), (1210,
                // 110), (70, 1810), (1210, 1810). Painted after the carvings, so a column covers
                // any that fall beneath it.
                for (int i = 0; i < 4; i++) Column(c, i % 2 == 0 ? 70 : DW - 70, i < 2 ? 110 : DH - 110);
                break;
            case 1:
                for (int i = 0; i < 7; i++) Ruin(c, rng, rng.Range(60f, DW - 60f), rng.Range(60f, DH - 60f));
                for (int i = 0; i < 14; i++) Rock(c, rng, Palette.Hex(0x8D6A48), rng.Range(20f, DW - 20f), rng.Range(20f, DH - 20f), rng.Range(10f, 34f));
                for (int i = 0; i < 10; i++) Shrub(c, rng, rng.Range(20f, DW - 20f), rng.Range(20f, DH - 20f));
                break;
            case 2:
                for (int i = 0; i < 18; i++) LilyPad(c, rng, rng.Range(20f, DW - 20f), rng.Range(20f, DH - 20f), rng.Range(22f, 44f));
                break;
            case 3:
                for (int i = 0; i < 80; i++) Leaf(c, rng, rng.Range(0f, DW), rng.Range(0f, DH), rng.Range(16f, 32f));
                break;
            case 4:
                for (int i = 0; i < 16; i++) Flake(c, rng.Range(30f, DW - 30f), rng.Range(30f, DH - 30f), rng.Range(10f, 22f), rng.Range(0f, 1f));
                for (int i = 0; i < 8; i++) Rock(c, rng, Palette.Hex(0xA9D2EC), rng.Range(20f, DW - 20f), rng.Range(20f, DH - 20f), rng.Range(14f, 30f));
                break;
            default:
                for (int i = 0; i < 12; i++) Rock(c, rng, Palette.Hex(0x3A302D), rng.Range(20f, DW - 20f), rng.Range(20f, DH - 20f), rng.Range(14f, 40f));
                for (int i = 0; i < 60; i++)
                {
                    using var ember = Paint.Blurred(Palette.WithAlpha(Palette.FireCore, rng.Range(0.3f, 0.8f)), 1.5f);
                    c.DrawCircle(rng.Range(0f, DW), rng.Range(0f, DH), rng.Range(1.5f, 3.5f), ember);
                }
                break;
        }
    }

    private static void Glyph(SKCanvas c, float x, float y, float r)
    {
        using var carve = Paint.Stroke(Palette.WithAlpha(Palette.Hex(0x3E3427), 0.45f), 5);
        using var lit = Paint.Stroke(Palette.WithAlpha(Palette.Hex(0xE6D6B0), 0.35f), 3);
        // The light copy goes first, 2 px right and down, and the dark one over it, so only a
        // light lower-right edge is left and the lines look cut into the stone. dx serves as the
        // offset in both directions.
        foreach (var (p, dx) in new[] { (lit, 2f), (carve, 0f) })
        {
            c.DrawCircle(x + dx, y + dx, r, p);
            c.DrawCircle(x + dx, y + dx, r * 0.45f, p);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                c.DrawLine(x + dx + MathF.Cos(a) * r * 0.6f, y + dx + MathF.Sin(a) * r * 0.6f, x + dx + MathF.Cos(a) * r * 0.85f, y + dx + MathF.Sin(a) * r * 0.85f, p);
            }
        }
    }

    private static void Column(SKCanvas c, float x, float y)
    {
        using var shadow = Paint.Circle(x + 14, y + 18, 64);
        using (var sp = Paint.Blurred(Palette.WithAlpha(Palette.Shadow, 0.5f), 12)) c.DrawPath(shadow, sp);
        using var basePath = Paint.Circle(x, y, 62);
        Paint.Glossy(c, basePath, Palette.Hex(0xB9A684), 0.2f, 4);
        using var top = Paint.Circle(x, y, 44);
        Paint.Glossy(c, top, Palette.Hex(0xCDBB97), 0.3f, 3);
        // At radius 52 the ring lies on the ledge left visible between the base (62) and the top
        // (44).
        using var ring = Paint.Stroke(Palette.WithAlpha(Palette.Gold, 0.7f), 4);
        c.DrawCircle(x, y, 52, ring);
    }

    private static void Rock(SKCanvas c, Rng rng, SKColor tone, float x, float y, float r)
    {
        using var path = new SKPath();
        int n = 9;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2 / n;
            // Nine corners 40 degrees apart, each with its own random radius; r = 20 gives 15 to
            // 22 px. The height is then flattened to 0.8. A rock uses nine random numbers here
            // whatever its size.
            float rr = r * rng.Range(0.75f, 1.1f);
            float px = x + MathF.Cos(a) * rr, py = y + MathF.Sin(a) * rr * 0.8f;
            if (i == 0) path.MoveTo(px, py); else path.LineTo(px, py);
        }
        path.Close();
        Paint.DropShadow(c, path, r * 0.25f, r * 0.35f, r * 0.2f, 0.45f);
        Paint.Glossy(c, path, tone, 0.18f, 2);
    }

    /// <summary>A half-buried sandstone block with a worn carving, half in drifted sand.</summary>
    private static void Ruin(SKCanvas c, Rng rng, float x, float y)
    {
        float w = rng.Range(70f, 120f), h = rng.Range(40f, 60f);
        c.Save();
        c.Translate(x, y);
        // The turn is about the block's centre, as the origin has just been moved there; the
        // carving and the drifted sand below turn with it.
        c.RotateDegrees(rng.Range(-25f, 25f));
        using var block = Paint.RoundRect(new SKRect(-w / 2, -h / 2, w / 2, h / 2), 8);
        Paint.DropShadow(c, block, 8, 11, 7, 0.4f);
        Paint.Glossy(c, block, Palette.Hex(0xC79A5E), 0.2f, 2.5f);
        using (var carve = Paint.Stroke(Palette.WithAlpha(Palette.Hex(0x7A5430), 0.7f), 3))
        {
            c.DrawCircle(0, 0, h * 0.28f, carve);
            // The line starts outside the circle of 0.28 · h. Even the narrowest, tallest block (w
            // = 70, h = 60) leaves a short stroke, from 26.6 to 24 px left of the centre.
            c.DrawLine(-w * 0.38f, 0, -h * 0.4f, 0, carve);
            c.DrawLine(h * 0.4f, 0, w * 0.38f, 0, carve);
        }
        // sand drifted over its lower edge
        using var drift = Paint.Linear(new SKPoint(0, h * 0.1f), new SKPoint(0, h * 0.6f), Palette.WithAlpha(Palette.Hex(0xE2B472), 0), Palette.WithAlpha(Palette.Hex(0xE2B472), 0.95f));
        // The oval spans 0.2 to 0.8 of h below the centre and reaches past the block's sides,
        // while the gradient starts clear at 0.1, so the sand thickens gradually and buries the
        // lower edge.
        c.DrawOval(0, h * 0.5f, w * 0.62f, h * 0.3f, drift);
        c.Restore();
    }

    private static void Shrub(SKCanvas c, Rng rng, float x, float y)
    {
        using var p = Paint.Stroke(Palette.WithAlpha(Palette.Hex(0x6B4A2A), 0.8f), 2.5f);
        for (int i = 0; i < 7; i++)
        {
            float a = rng.Range(0f, MathF.PI * 2), l = rng.Range(10f, 22f);
            c.DrawLine(x, y, x + MathF.Cos(a) * l, y + MathF.Sin(a) * l, p);
        }
    }

    private static void LilyPad(SKCanvas c, Rng rng, float x, float y, float r)
    {
        float notch = rng.Range(0f, 360f);
        using var path = new SKPath();
        path.MoveTo(x, y);
        // Without a forced move, Skia joins the centre to the arc's start with a line, and Close
        // leads back. The 320 degree sweep leaves a 40 degree wedge open, centred on notch.
        path.ArcTo(new SKRect(x - r, y - r, x + r, y + r), notch + 20, 320, false);
        path.Close();
        Paint.DropShadow(c, path, 5, 7, 5, 0.35f);
        Paint.Glossy(c, path, Palette.Hex(0x4E9A3A), 0.25f, 2);
        using var vein = Paint.Stroke(Palette.WithAlpha(Palette.Hex(0x2F6A24), 0.6f), 1.5f);
        for (int i = 0; i < 5; i++)
        {
            // The veins stand at 60, 120, 180, 240 and 300 degrees from the notch, clear of the
            // open wedge, which reaches 20 degrees to either side.
            float a = (notch + 60 + i * 60) * MathF.PI / 180;
            c.DrawLine(x, y, x + MathF.Cos(a) * r * 0.85f, y + MathF.Sin(a) * r * 0.85f, vein);
        }
        // The number is drawn whether or not a flower follows, and the flower draws none itself,
        // so the pads after this one do not depend on the outcome.
        if (rng.Next() < 0.35f)
        {
            using var flower = Paint.Star(x + r * 0.2f, y - r * 0.1f, 6, r * 0.42f, r * 0.2f);
            Paint.Glossy(c, flower, Palette.Hex(0xF4A7C8), 0.4f, 1.5f);
            using var heart = Paint.Solid(Palette.Gold);
            c.DrawCircle(x + r * 0.2f, y - r * 0.1f, r * 0.12f, heart);
        }
    }

    private static void Leaf(SKCanvas c, Rng rng, float x, float y, float s)
    {
        var tones = new[] { Palette.Hex(0xD9682B), Palette.Hex(0xB8371F), Palette.Hex(0xE8A83A), Palette.Hex(0x9C5A22) };
        var tone = tones[rng.Range(0, tones.Length)];
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(rng.Range(0f, 360f));
        using var path = new SKPath();
        path.MoveTo(0, -s);
        path.CubicTo(s * 0.7f, -s * 0.5f, s * 0.6f, s * 0.5f, 0, s);
        path.CubicTo(-s * 0.6f, s * 0.5f, -s * 0.7f, -s * 0.5f, 0, -s);
        path.Close();
        Paint.DropShadow(c, path, 3, 4, 3, 0.35f);
        using (var fill = Paint.Solid(tone)) c.DrawPath(path, fill);
        using var vein = Paint.Stroke(Palette.WithAlpha(Palette.Mix(tone, Palette.Ink, 0.4f), 0.8f), 1.2f);
        // Runs past the leaf's lower tip at s to 1.25 · s, which forms the stalk.
        c.DrawLine(0, -s * 0.9f, 0, s * 1.25f, vein);
        for (int i = -1; i <= 1; i++)
        {
            c.DrawLine(0, i * s * 0.35f, s * 0.4f, i * s * 0.35f - s * 0.3f, vein);
            c.DrawLine(0, i * s * 0.35f, -s * 0.4f, i * s * 0.35f - s * 0.3f, vein);
        }
        c.Restore();
    }

    private static void Flake(SKCanvas c, float x, float y, float r, float turn)
    {
        using var p = Paint.Stroke(Palette.WithAlpha(SKColors.White, 0.55f), 2.2f);
        for (int i = 0; i < 6; i++)
        {
            float a = turn + i * MathF.PI / 3;
            // The arms are 60 degrees apart, so a flake looks the same after every 60 degree turn;
            // the caller's turn of 0 to 1 radian, up to 57 degrees, covers nearly all distinct
            // positions.
            float ex = x + MathF.Cos(a) * r, ey = y + MathF.Sin(a) * r;
            c.DrawLine(x, y, ex, ey, p);
            float mx = x + MathF.Cos(a) * r * 0.6f, my = y + MathF.Sin(a) * r * 0.6f;
            // Two barbs branch off at 0.6 of the arm, 0.7 radian (40 degrees) to either side; for
            // r = 20 they start 12 px out and are 6 px long.
            c.DrawLine(mx, my, mx + MathF.Cos(a + 0.7f) * r * 0.3f, my + MathF.Sin(a + 0.7f) * r * 0.3f, p);
            c.DrawLine(mx, my, mx + MathF.Cos(a - 0.7f) * r * 0.3f, my + MathF.Sin(a - 0.7f) * r * 0.3f, p);
        }
    }
}
