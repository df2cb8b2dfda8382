/*
 * Fills a render texture on the CPU, one pixel at a time. Render wipes the target, then walks the
 * sorted world list and hands each visible renderer to DrawSprite or DrawLine, which append to the
 * same pixel span through Blend. DrawSprite maps target pixels back into the sprite, with Axis
 * picking the texel offset, while DrawLine measures each pixel's distance to a segment. Both work
 * with y pointing up and flip the row only when indexing the span, whose first row is the top one.
 */
using System.Numerics;

namespace Orvex.Engine;

/// <summary>
/// The headless stand-in for the backend's off-screen drawing: clears to the camera's background and
/// draws the world's sprites (simple, sliced and tiled, nearest texel) and lines (colour and width along
/// the line, textures stretched or tiled) in draw order with straight-alpha blending. Canvases are left
/// to the backend.
/// </summary>
internal sealed class SoftwareRenderer : IOffscreenRenderer
{
    /// <summary>
    /// One instance can serve every camera because the class has no instance fields; all working
    /// state lives in the calls.
    /// </summary>
    internal static readonly SoftwareRenderer Instance = new();

    public void Render(Camera camera, RenderTexture target)
    {
        int w = target.Width, h = target.Height;
        var px = target.GetWritablePixelData();
        Color32 bg = camera.BackgroundColor;
        // Overwrites alpha too, so nothing from an earlier render shows through and the first
        // Blend starts from the background.
        for (int i = 0; i < px.Length; i += 4) { px[i] = bg.R; px[i + 1] = bg.G; px[i + 2] = bg.B; px[i + 3] = bg.A; }

        var toScreen = camera.GetWorldToScreenMatrix(w, h);
        // A rotated camera gets a practically unbounded rectangle, which turns the bounds test
        // below off. The quarter and half factors keep its far edge, MinValue / 4 + MaxValue / 2,
        // finite.
        var view = camera.Transform.EulerZ == 0 ? camera.ViewRect : new Rect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        // Blend composites over what is already there, so the back-to-front order decides what
        // ends up in front.
        foreach (var r in camera.gameObject.loop.RenderList.GetSortedWorld())
        {
            if (!camera.Sees(r) || !view.Overlaps(r.WorldBounds)) continue;
            // A sprite renderer without a sprite, a line with fewer than two points and other
            // renderer kinds draw nothing.
            if (r is SpriteRenderer { Sprite: { } sprite } sr) DrawSprite(sr, sprite, toScreen, px, w, h);
            else if (r is LineRenderer { PositionCount: >= 2 } line) DrawLine(line, toScreen, camera.UnitsPerPixel, px, w, h);
        }
    }

    private static void DrawSprite(SpriteRenderer sr, Sprite sprite, Matrix3x2 toScreen, Span<byte> px, int w, int h)
    {
        var bounds = sr.LocalBounds;
        var toPixels = sr.Transform.LocalToWorldMatrix * toScreen;
        // A transform that flattens the sprite, such as a zero scale, has no inverse and covers no
        // area, so there is nothing to draw.
        if (!Matrix3x2.Invert(toPixels, out var fromPixels)) return;

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new(bounds.XMin, bounds.YMin); corners[1] = new(bounds.XMax, bounds.YMin);
        corners[2] = new(bounds.XMin, bounds.YMax); corners[3] = new(bounds.XMax, bounds.YMax);
        foreach (var c in corners)
        {
            var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(c.X, c.Y), toPixels);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        // The box around the transformed corners only limits the scan. A sprite wholly off the
        // target leaves the start above the end, so the loops do not run.
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(w - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(h - 1, (int)MathF.Ceiling(maxY));

        var tex = sprite.Texture.PixelData;
        int tw = sprite.Texture.Width;
        var rect = sprite.Rect;
        var tint = sr.Color;
        float ppu = sprite.PixelsPerUnit;
        var border = sprite.Border;
        var mode = sr.DrawMode;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Samples at the pixel's centre. A rotated sprite fills only part of its box, so
                // the range test below drops pixels outside the local rectangle.
                var local = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x + 0.5f, y + 0.5f), fromPixels);
                float lx = local.X - bounds.X, ly = local.Y - bounds.Y;
                if (lx < 0 || lx >= bounds.Width || ly < 0 || ly >= bounds.Height) continue;
                if (sr.FlipX) lx = bounds.Width - lx;
                if (sr.FlipY) ly = bounds.Height - ly;
                // Texel offsets from the region's left and bottom edges.
                float px2 = Axis(mode, lx, bounds.Width, rect.Width, ppu, border.X, border.Z);
                float py2 = Axis(mode, ly, bounds.Height, rect.Height, ppu, border.Y, border.W);
                // Clamping keeps an offset equal to the full region size, which a flip can give at
                // the edge, from reading a neighbouring region. The y offset runs up from the
                // bottom while rows run down, hence the subtraction.
                int tx = (int)Math.Clamp(rect.X + px2, rect.X, rect.XMax - 1);
                int ty = (int)Math.Clamp(rect.Y + rect.Height - py2, rect.Y, rect.YMax - 1);
                int s = (ty * tw + tx) * 4;
                float a = tex[s + 3] / 255f * tint.A;
                if (a <= 0) continue;
                int d = ((h - 1 - y) * w + x) * 4;
                Blend(px, d, tex[s] / 255f * tint.R, tex[s + 1] / 255f * tint.G, tex[s + 2] / 255f * tint.B, a);
            }
        }
    }

    // Where a local distance along one axis of the drawn rectangle falls in the region, in texels.
    private static float Axis(SpriteDrawMode mode, float at, float drawn, float regionPixels, float ppu, float startBorder, float endBorder)
    {
        switch (mode)
        {
            // With 100 pixels per unit and a 32-texel region, 0.5 units is 50 texels, which wraps
            // to 18.
            case SpriteDrawMode.Tiled:
                float t = at * ppu % regionPixels;
                return t < 0 ? t + regionPixels : t;
            // Borders keep their pixel scale and only the middle stretches. With a 30-texel
            // region, borders of 10, 10 pixels per unit and 5 units drawn, 0.5 maps to 5, 2.5 to
            // 15 and 4.5 to 25.
            case SpriteDrawMode.Sliced:
                float startUnits = startBorder / ppu, endUnits = endBorder / ppu;
                if (at < startUnits) return at * ppu;
                if (at > drawn - endUnits) return regionPixels - (drawn - at) * ppu;
                float middleDrawn = drawn - startUnits - endUnits, middlePixels = regionPixels - startBorder - endBorder;
                // A middle of no width would divide by zero, so it yields the texel where the
                // middle starts.
                return middleDrawn <= 0 ? startBorder : startBorder + (at - startUnits) / middleDrawn * middlePixels;
            default:
                return at / drawn * regionPixels;
        }
    }

    private static void DrawLine(LineRenderer line, Matrix3x2 toScreen, float unitsPerPixel, Span<byte> px, int w, int h)
    {
        var points = line.Positions;
        var toWorld = line.UseWorldSpace ? Matrix3x2.Identity : line.Transform.LocalToWorldMatrix;
        var toPixels = toWorld * toScreen;
        // A loop adds one segment, from the last point back to the first; the modulo below
        // supplies that end point.
        int segments = points.Length - 1 + (line.Loop ? 1 : 0);
        float total = 0;
        for (int i = 0; i < segments; i++) total += Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        float along = 0;
        for (int i = 0; i < segments; i++)
        {
            var a3 = points[i];
            var b3 = points[(i + 1) % points.Length];
            float len = Vector3.Distance(a3, b3);
            // Fractions of the whole length at both segment ends, used for width and colour. If
            // all points coincide, the range is 0 to 1.
            float t0 = total > 0 ? along / total : 0, t1 = total > 0 ? (along + len) / total : 1;
            along += len;
            var a = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(a3.X, a3.Y), toPixels);
            var b = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(b3.X, b3.Y), toPixels);
            // Half widths in target pixels; they are interpolated linearly between the segment's
            // ends.
            float halfA = line.WidthAt(t0) / unitsPerPixel / 2, halfB = line.WidthAt(t1) / unitsPerPixel / 2;
            float reach = MathF.Max(halfA, halfB) + 1;
            int x0 = Math.Max(0, (int)(MathF.Min(a.X, b.X) - reach)), x1 = Math.Min(w - 1, (int)(MathF.Max(a.X, b.X) + reach));
            int y0 = Math.Max(0, (int)(MathF.Min(a.Y, b.Y) - reach)), y1 = Math.Min(h - 1, (int)(MathF.Max(a.Y, b.Y) + reach));
            var ab = b - a;
            float abLen2 = ab.LengthSquared();
            float abLen = MathF.Sqrt(abLen2);
            // The running length already includes this segment, so its start is one segment length
            // back.
            float startAlong = along - len;
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var p = new System.Numerics.Vector2(x + 0.5f, y + 0.5f);
                    // Clamping the nearest point to the segment gives round ends and joints; a
                    // zero-length segment becomes a dot.
                    float u = abLen2 > 0 ? Math.Clamp(System.Numerics.Vector2.Dot(p - a, ab) / abLen2, 0, 1) : 0;
                    float dist = (p - (a + ab * u)).Length();
                    float half = halfA + (halfB - halfA) * u;
                    if (dist > half) continue;
                    var c = line.ColorAt(t0 + (t1 - t0) * u);
                    if (line.Texture is { } lineTex)
                    {
                        // u runs along the line (once, or once per tile length), v across it.
                        float side = abLen > 0 ? (ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X)) / abLen : 0;
                        float v = half > 0 ? 0.5f + side / (2 * half) : 0.5f;
                        float tileLength = line.TileLengthAt(t0 + (t1 - t0) * u);
                        // A tile length that is not positive means the texture spans the whole
                        // line once.
                        float lu = tileLength > 0 ? (startAlong + len * u) / tileLength : t0 + (t1 - t0) * u;
                        Color32 texel = lineTex.GetPixel32(Wrap(lu, lineTex.Width), Math.Clamp((int)((1 - v) * lineTex.Height), 0, lineTex.Height - 1));
                        c = new Color(c.R * texel.R / 255f, c.G * texel.G / 255f, c.B * texel.B / 255f, c.A * texel.A / 255f);
                    }
                    if (c.A <= 0) continue;
                    Blend(px, ((h - 1 - y) * w + x) * 4, c.R, c.G, c.B, c.A);
                }
            }
        }
    }

    /// <summary>
    /// Keeps the fractional part, so with 160 columns 1.25 gives 40 and -0.25 gives 120. The clamp
    /// catches a tiny negative u whose fraction rounds up to 1.
    /// </summary>
    private static int Wrap(float u, int size)
    {
        float f = u - MathF.Floor(u);
        return Math.Clamp((int)(f * size), 0, size - 1);
    }

    /// <summary>
    /// Source-over for straight alpha: colours are weighted by alpha, then divided by the resulting
    /// alpha. Half-transparent white over opaque black gives 128, while over a fully transparent
    /// pixel it stays white with alpha 128. The early return avoids dividing by zero.
    /// </summary>
    private static void Blend(Span<byte> px, int d, float r, float g, float b, float a)
    {
        float da = px[d + 3] / 255f;
        float oa = a + da * (1 - a);
        if (oa <= 0) return;
        px[d] = ToByte((r * a + px[d] / 255f * da * (1 - a)) / oa);
        px[d + 1] = ToByte((g * a + px[d + 1] / 255f * da * (1 - a)) / oa);
        px[d + 2] = ToByte((b * a + px[d + 2] / 255f * da * (1 - a)) / oa);
        px[d + 3] = ToByte(oa);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
