/*
 * Draws the ball-burst and bomb-blast animations as pure functions of a progress value t that runs
 * from 0 in the first frame to 1 in the last. Sheets passes t to Burst or Blast inside each
 * frame's callback. Both methods rebuild their random generator from a fixed seed in every frame,
 * so a shard, puff or ember keeps its own random values and only t moves it. That holds only while
 * each frame makes the same draws in the same order.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// Ball explosions (8 sets × 14 frames, set S for ball colour S, set 0 gold) and the bomb blast
/// (18 frames: the blast plays 17, the cannon's fire-ball pick-up effect asks for 18).
/// A ball bursts in a white flash, a ring of its colour and shards of its body and mark tint.
/// </summary>
internal static class ExplosionArt
{
    public const int BallFrames = 14, BallSize = 260;
    public const int BombFrames = 18, BombSize = 384;
    public const float BombPpu = 40;
    private const int BombDesign = 480; // the blast is laid out on a 480 px canvas and drawn at 0.8

    public static IEnumerable<SheetJob> Sheets()
    {
        for (int s = 0; s < 8; s++)
        {
            // Set 0 is gold and set s takes Balls[s - 1], so set 7 reads index 6 and the palette
            // needs at least seven balls.
            var (body, light) = s == 0 ? (Palette.Gold, Palette.GoldLight) : (Palette.Balls[s - 1].Base, Palette.Balls[s - 1].Light);
            string prefix = "ballExplosion" + s + "00";
            var frames = new SpriteFrame[BallFrames];
            int seed = 500 + s;
            for (int k = 0; k < BallFrames; k++)
            {
                // Dividing by BallFrames - 1 makes frame 13 land exactly on t = 1; this animation
                // ends rather than loops.
                float t = k / (float)(BallFrames - 1);
                frames[k] = SpriteFrame.Centered(prefix + k.ToString("00"), BallSize, BallSize, c => Burst(c, t, body, light, seed));
            }
            yield return new SheetJob("Anim/Other/" + prefix, frames);
        }

        var bomb = new SpriteFrame[BombFrames];
        for (int k = 0; k < BombFrames; k++)
        {
            float t = k / (float)(BombFrames - 1);
            bomb[k] = SpriteFrame.Centered("bombExplosion" + k.ToString("0000"), BombSize, BombSize, c => Blast(c, t));
        }
        yield return new SheetJob("Anim/Other/bombExplosion", bomb, BombPpu);
    }

    private static void Burst(SKCanvas c, float t, SKColor body, SKColor light, int seed)
    {
        var o = new SKPoint(BallSize / 2f, BallSize / 2f);
        // the last frame keeps a trace of shards: the effect object is hidden right after it
        float fade = 1 - 0.85f * Sdf.Smooth(0.45f, 1f, t);
        // flash
        float flash = 1 - Sdf.Smooth(0f, 0.35f, t);
        // The flash is spent once t passes 0.35, so it shows in frames 0 to 4 and is skipped from
        // frame 5 (t about 0.385).
        if (flash > 0)
        {
            using var fp = Paint.Radial(o, 50 + 60 * t, Palette.WithAlpha(SKColors.White, flash), Palette.WithAlpha(light, flash * 0.6f), Palette.WithAlpha(light, 0));
            c.DrawCircle(o, 50 + 60 * t, fp);
        }
        // ring
        float ringR = 30 + 95 * EaseOut(t);
        using (var ring = Paint.Stroke(Palette.WithAlpha(Palette.Mix(body, SKColors.White, 0.45f), 0.7f * fade), 10 * (1 - t) + 1.5f))
            c.DrawCircle(o, ringR, ring);
        // shards
        var rng = new Rng(seed);
        // Each shard takes four draws (angle, speed, size, spin) before t scales them. A draw
        // added, removed or made conditional here would shift the later shards and the sparkles.
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2 / 14 + rng.Range(-0.2f, 0.2f);
            float speed = rng.Range(0.75f, 1.1f);
            float d = 14 + 96 * speed * EaseOut(t);
            float size = rng.Range(15f, 26f) * (1 - 0.6f * t);
            float spin = rng.Range(-4f, 4f) * t;
            c.Save();
            c.Translate(o.X + MathF.Cos(a) * d, o.Y + MathF.Sin(a) * d);
            // The shard's long tip lies on its +x axis, so turning by a points it outward at t =
            // 0; spin then adds up to 4 radians either way by t = 1.
            c.RotateRadians(a + spin);
            using var shard = new SKPath();
            shard.MoveTo(size, 0); shard.LineTo(0, size * 0.55f); shard.LineTo(-size * 0.8f, 0); shard.LineTo(0, -size * 0.55f); shard.Close();
            using (var sp = Paint.Solid(Palette.WithAlpha(i % 3 == 0 ? light : body, fade))) c.DrawPath(shard, sp);
            using (var se = Paint.Stroke(Palette.WithAlpha(Palette.Mix(body, Palette.Ink, 0.5f), fade * 0.8f), 1.5f)) c.DrawPath(shard, se);
            c.Restore();
        }
        // sparkles
        for (int i = 0; i < 6; i++)
        {
            float a = rng.Range(0f, MathF.PI * 2);
            float d = rng.Range(20f, 110f) * EaseOut(t);
            float s = rng.Range(6f, 12f) * MathF.Sin(MathF.PI * Math.Clamp(t * 1.3f, 0, 1));
            // Sparkles swell and shrink on a half sine that is back at zero from frame 10 (t about
            // 0.77). The skip comes after all three draws, so it doesn't change the values the
            // next sparkle gets.
            if (s <= 0.5f) continue;
            using var star = Paint.Star(o.X + MathF.Cos(a) * d, o.Y + MathF.Sin(a) * d, 4, s, s * 0.25f);
            using var sp = Paint.Solid(Palette.WithAlpha(SKColors.White, 0.9f * fade));
            c.DrawPath(star, sp);
        }
    }

    private static void Blast(SKCanvas c, float t)
    {
        // From here on coordinates are in the 480 px layout, which this shrinks by 384 / 480 =
        // 0.8; the centre is therefore 240, not 192.
        c.Scale(BombSize / (float)BombDesign);
        var o = new SKPoint(BombDesign / 2f, BombDesign / 2f);
        // The radius grows from 60 to 230 and stops at t = 0.625, so from frame 11 the blast only
        // fades. Without the clamp, EaseOut would go past 1.
        float r = 60 + 170 * EaseOut(Math.Clamp(t * 1.6f, 0, 1));
        float fade = 1 - 0.8f * Sdf.Smooth(0.55f, 1f, t);
        // smoke puffs billow out behind the fire
        var rng = new Rng(77);
        // The puffs use up 56 draws, four each, before the embers take theirs, so changing the
        // puff count also rearranges the embers.
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2 / 14 + rng.Range(-0.2f, 0.2f);
            float d = r * rng.Range(0.55f, 0.85f);
            float pr = r * rng.Range(0.28f, 0.4f);
            var tone = Palette.Mix(Palette.Hex(0x6D5A55), Palette.Hex(0x2E2522), rng.Next());
            // a soft puff as a radial fade: as soft as a blur and far cheaper at this size
            float alpha = 0.75f * fade * Sdf.Smooth(0.05f, 0.3f, t);
            var centre = new SKPoint(o.X + MathF.Cos(a) * d, o.Y + MathF.Sin(a) * d);
            using var puff = Paint.Radial(centre, pr * 1.35f,
                new[] { Palette.WithAlpha(tone, alpha), Palette.WithAlpha(tone, alpha * 0.8f), Palette.WithAlpha(tone, 0) }, new[] { 0f, 0.55f, 1f });
            c.DrawCircle(centre, pr * 1.35f, puff);
        }
        // fire core
        float heat = 1 - Sdf.Smooth(0.1f, 0.8f, t);
        // Heat falls between t = 0.1 and 0.8, leaving only smoke and embers from frame 14.
        if (heat > 0)
        {
            float fr = r * (1.05f - 0.25f * t);
            using var fire = Paint.Radial(o, fr, new[]
            {
                Palette.WithAlpha(SKColors.White, heat), Palette.WithAlpha(Palette.FireCore, heat),
                Palette.WithAlpha(Palette.Fire, heat * 0.9f), Palette.WithAlpha(Palette.FireDeep, 0),
            }, new[] { 0f, 0.25f, 0.6f, 1f });
            c.DrawCircle(o, fr, fire);
        }
        // shock ring
        float ring = 1 - Sdf.Smooth(0f, 0.6f, t);
        if (ring > 0)
        {
            using var rp = Paint.Stroke(Palette.WithAlpha(Palette.Cream, 0.8f * ring), 18 * ring + 2);
            c.DrawCircle(o, r * 1.05f, rp);
        }
        // flying embers
        for (int i = 0; i < 24; i++)
        {
            float a = rng.Range(0f, MathF.PI * 2);
            float d = r * rng.Range(0.6f, 1.15f);
            using var ember = Paint.Solid(Palette.WithAlpha(Palette.FireCore, fade * 0.9f));
            c.DrawCircle(o.X + MathF.Cos(a) * d, o.Y + MathF.Sin(a) * d, rng.Range(2f, 5f) * (1 - 0.6f * t), ember);
        }
    }

    /// <summary>
    /// Cubic ease: fast at first, then settling, so 0.5 already gives 0.875. It expects t in 0 to
    /// 1; 1.6 would give about 1.22.
    /// </summary>
    private static float EaseOut(float t) => 1 - (1 - t) * (1 - t) * (1 - t);
}
