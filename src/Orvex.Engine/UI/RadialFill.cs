namespace Orvex.Engine.UI;

/// <summary>
/// A pie-shaped part of a rect as up to four quads, one per quarter around the centre. A partly
/// filled quarter is the quad (centre, start edge, [corner,] point where the sweep ends), with the
/// last corner doubled when the sweep ends before the corner.
/// </summary>
internal static class RadialFill
{
    internal static void Emit(UIDrawContext ctx, Transform t, Rect r, Texture2D? texture, Rect uv, Color color,
        float amount, int origin, bool clockwise)
    {
        var c = r.Center;
        float hx = r.Width / 2, hy = r.Height / 2;
        // Edge midpoints in clockwise order from the top, as unit offsets from the centre.
        ReadOnlySpan<(float X, float Y)> mids = [(0, 1), (1, 0), (0, -1), (-1, 0)];
        int start = ((origin % 4) + 4) % 4;
        for (int q = 0; q < 4; q++)
        {
            float part = Mathf.Clamp01(amount * 4f - q);
            if (part <= 0f) break;
            int i = clockwise ? (start + q) % 4 : (start - q + 8) % 4;
            int j = clockwise ? (i + 1) % 4 : (i + 3) % 4;
            var a = mids[i];
            var b = mids[j];
            var corner = (X: a.X + b.X, Y: a.Y + b.Y);
            // The sweep angle within the quarter; up to 45 degrees it ends on the edge from a to the corner.
            float angle = part * MathF.PI / 2f;
            (float X, float Y) end, mid;
            if (angle <= MathF.PI / 4f)
            {
                float s = MathF.Tan(angle);
                end = (a.X + b.X * s, a.Y + b.Y * s);
                mid = end;
            }
            else
            {
                float s = MathF.Tan(MathF.PI / 2f - angle);
                end = (b.X + a.X * s, b.Y + a.Y * s);
                mid = corner;
            }
            Vector2 P((float X, float Y) u) => new(c.X + u.X * hx, c.Y + u.Y * hy);
            Vector2 U((float X, float Y) u) => new(uv.X + uv.Width * (0.5f + u.X / 2), uv.Y + uv.Height * (0.5f + u.Y / 2));
            ctx.Quad(t, c, P(a), P(mid), P(end), U((0, 0)), U(a), U(mid), U(end), texture, color);
        }
    }
}
