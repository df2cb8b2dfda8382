namespace Orvex.Assets.Art;

/// <summary>
/// The fire ball (16 looping frames: a molten core in a flickering corona) and its tail (20
/// looping frames of a flame trailing to the sprite's bottom; the game puts it one ball behind the
/// ball and turns its top towards the flight direction). Time runs through periodic noise, so the
/// last frame leads back into the first.
/// </summary>
internal static class FireArt
{
    public const int BallFrames = 16, TailFrames = 20;
    public const int BallSize = 220;
    public const int TailWidth = 170, TailHeight = 330;
    // the tail's pivot (its centre in the game) lies 0.95 units below the sprite's top
    public const float TailPivotY = 1 - 95f / TailHeight;

    public static IEnumerable<SheetJob> Sheets()
    {
        var ball = new SpriteFrame[BallFrames];
        for (int k = 0; k < BallFrames; k++)
        {
            float t = k / (float)BallFrames;
            ball[k] = SpriteFrame.Centered("fireBall" + k.ToString("0000"), BallSize, BallSize, c => Ball(t).DrawTo(c));
        }
        yield return new SheetJob("Anim/Other/fireBall", ball);

        var tail = new SpriteFrame[TailFrames];
        for (int k = 0; k < TailFrames; k++)
        {
            float t = k / (float)TailFrames;
            tail[k] = new SpriteFrame("fireBallTail" + k.ToString("0000"), TailWidth, TailHeight, 0.5f, TailPivotY, c => Tail(t).DrawTo(c));
        }
        yield return new SheetJob("Anim/Other/fireBallTail", tail);
    }

    /// <summary>Heat 0..1 to colour: ember red, orange, yellow, white.</summary>
    public static Rgba Heat(float h, float alpha)
    {
        h = Math.Clamp(h, 0, 1);
        var deep = Rgba.From(Palette.FireDeep);
        var mid = Rgba.From(Palette.Fire);
        var core = Rgba.From(Palette.FireCore);
        var white = new Rgba(1, 1, 0.93f, 1);
        var c = h < 0.4f ? Rgba.Lerp(deep, mid, h / 0.4f)
            : h < 0.8f ? Rgba.Lerp(mid, core, (h - 0.4f) / 0.4f)
            : Rgba.Lerp(core, white, (h - 0.8f) / 0.2f);
        return c.WithA(alpha);
    }

    public static PixelImage Ball(float t)
    {
        const float c0 = BallSize / 2f, r = 75f;
        return new PixelImage(BallSize, BallSize).Fill((x, y) =>
        {
            float dx = (x - c0) / r, dy = (y - c0) / r;
            float rho = MathF.Sqrt(dx * dx + dy * dy);
            float ang = MathF.Atan2(dy, dx) / (MathF.PI * 2) + 0.5f;
            // corona: tongues that stream outwards, periodic in angle and in time
            float f = Noise.Fbm(ang * 8f, rho * 2.2f - t * 4f, 7, 3, 8, 0);
            float g = Noise.Fbm(ang * 8f + 3.7f, rho * 2.2f - t * 4f - 2f, 19, 3, 8, 0);
            // the second field is a quarter period out of step, cross-faded so the time loop closes
            float flame = f * (0.5f + 0.5f * MathF.Cos(t * MathF.PI * 2)) + g * (0.5f - 0.5f * MathF.Cos(t * MathF.PI * 2));
            float reach = 0.98f + MathF.Pow(flame, 1.5f) * 0.9f;
            float outer = Sdf.Smooth(reach, reach - 0.3f, rho) * 0.95f;
            var col = Heat(0.15f + 0.6f * (1 - Math.Clamp((rho - 0.85f) / 0.7f, 0, 1)) + flame * 0.25f, outer);
            if (rho < 1f)
            {
                // molten core: bright with drifting darker crust
                float nz = MathF.Sqrt(MathF.Max(0, 1 - rho * rho));
                float lava = Noise.Fbm(dx * 2.2f + 4, dy * 2.2f - t * 2f + 4, 5, 3, 0, 2);
                float lava2 = Noise.Fbm(dx * 2.2f + 9, dy * 2.2f - t * 2f + 3, 11, 3, 0, 2);
                float l = lava * (0.5f + 0.5f * MathF.Cos(t * MathF.PI * 2)) + lava2 * (0.5f - 0.5f * MathF.Cos(t * MathF.PI * 2));
                float heat = 0.5f + 0.45f * nz * nz - Sdf.Smooth(0.5f, 0.72f, l) * 0.45f + Sdf.Smooth(0.34f, 0.18f, l) * 0.2f;
                float edge = Math.Clamp((1 - rho) * 75f + 0.5f, 0, 1);
                col = col.Under(Heat(heat, edge));
            }
            return col;
        }, samples: 1);
    }

    public static PixelImage Tail(float t)
    {
        const float cx = TailWidth / 2f, top = 8f;
        return new PixelImage(TailWidth, TailHeight).Fill((x, y) =>
        {
            float v = (y - top) / (TailHeight - top);          // 0 at the ball, 1 at the tail's end
            if (v < 0) return Rgba.Clear;
            float halfWidth = 64f * MathF.Pow(1 - v, 0.8f) * MathF.Sqrt(MathF.Sin(MathF.Min(v * 5 + 0.15f, MathF.PI / 2)));
            float u = (x - cx) / MathF.Max(halfWidth, 1f);
            // flicker flowing away from the ball
            float n1 = Noise.Fbm(x / 22f, v * 6f - t * 6f, 23, 3, 0, 6);
            float n2 = Noise.Fbm(x / 22f + 5, v * 6f - t * 6f + 3, 29, 3, 0, 6);
            float n = n1 * (0.5f + 0.5f * MathF.Cos(t * MathF.PI * 2)) + n2 * (0.5f - 0.5f * MathF.Cos(t * MathF.PI * 2));
            float shape = 1 - MathF.Abs(u) - (n - 0.5f) * 0.9f;
            float a = Sdf.Smooth(0f, 0.35f, shape) * Sdf.Smooth(1f, 0.55f, v + (n - 0.5f) * 0.3f);
            if (a <= 0) return Rgba.Clear;
            float heat = (1 - v) * 0.85f + shape * 0.3f - 0.1f;
            return Heat(heat, a);
        }, samples: 1);
    }
}
