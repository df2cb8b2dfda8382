/*
 * Draws the frog idol on a 360 px canvas as four stacked layers and hands them out as sheet jobs.
 * Sheets lists the still base and the three moving layers; Sequence turns a draw method into
 * numbered frames by calling it with an openness from 0 to 1, shaped by Ease. The draw methods
 * keep no state between frames and place most shapes in idol units, which P turns into pixels. The
 * jaws hide each other's fangs only when the layers are stacked in the documented order, so a
 * change to one outline has to be checked against the others.
 */
using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The end-hole creature: a chubby jade frog idol whose mouth swallows the chain. The game turns it so
/// that local +y follows the track into the hole, so it faces the oncoming balls with its chin towards
/// local −y. Four layers share one canvas and pivot, back to front: base (head and throat), lower
/// teeth (26 frames), upper teeth (30 frames), eyes (20 frames). Frame 0 of each sequence is the
/// closed mouth; the last frame is wide open; closing plays them backwards.
/// </summary>
internal static class IdolArt
{
    /// <summary>
    /// At 100 px per idol unit the canvas reaches 1.8 units from its centre, and the head already
    /// takes up about 1.6 of them sideways, so enlarging U without Size would cut it off.
    /// </summary>
    public const int Size = 360;
    /// <summary>
    /// Sequence divides by the count less one, so a count of 1 would give 0/0, which is NaN in
    /// float arithmetic. The counts differ, so the layers agree in openness at equal fractions of
    /// their run, not at equal frame numbers.
    /// </summary>
    public const int EyeFrames = 20, UpFrames = 30, DownFrames = 26;
    private const float U = 100;
    private static readonly SKPoint O = new(Size / 2f, Size / 2f);
    private static readonly SKColor Body = Palette.Hex(0x3BAF7E);
    private static readonly SKColor BodyDeep = Palette.Hex(0x1A6B53);
    private static readonly SKColor Lip = Palette.Hex(0x2E8F69);
    private static readonly SKColor Fang = Palette.Hex(0xFFF6E0);

    /// <summary>
    /// Turns idol units into canvas pixels: the origin is the canvas centre, and y is flipped
    /// because Skia's y grows downwards. P(0, -0.55) gives (180, 235).
    /// </summary>
    private static SKPoint P(float x, float y) => new(O.X + x * U, O.Y - y * U);

    public static IEnumerable<SheetJob> Sheets()
    {
        yield return new SheetJob("Sprites/Daemon/Daemon", new[] { SpriteFrame.Centered("base", Size, Size, DrawBase) });
        yield return Sequence("entrance_eye", EyeFrames, DrawEyes);
        yield return Sequence("entrance_toothup", UpFrames, DrawUpper);
        yield return Sequence("entrance_toothdown", DownFrames, DrawLower);
    }

    private static SheetJob Sequence(string name, int count, Action<SKCanvas, float> draw)
    {
        var frames = new SpriteFrame[count];
        for (int k = 0; k < count; k++)
        {
            // Declared inside the loop so that each lambda keeps its own value even if it runs
            // after the loop has ended. With 20 frames, k = 0 gives 0 and k = 19 gives 1.
            float open = Ease(k / (float)(count - 1));
            frames[k] = SpriteFrame.Centered(name + k.ToString("0000"), Size, Size, c => draw(c, open));
        }
        // each layer only covers part of the shared canvas (eyes, jaws): keep just that part
        return new SheetJob("Anim/Other/" + name, frames, Trim: true);
    }

    /// <summary>
    /// Smoothstep: 0, 0.5 and 1 map to themselves and the slope is zero at both ends, so the mouth
    /// starts and stops gently. A quarter of the way through it is only 0.156 open.
    /// </summary>
    private static float Ease(float t) => t * t * (3 - 2 * t);

    /// <summary>
    /// Nothing here depends on the openness: the throat is painted whole, and the jaw layers in
    /// front cover or bare it.
    /// </summary>
    private static void DrawBase(SKCanvas c)
    {
        // head: a wide rounded dome with puffed cheeks
        using var head = new SKPath();
        head.MoveTo(P(0, 1.45f));
        head.CubicTo(P(1.05f, 1.45f), P(1.72f, 0.75f), P(1.62f, -0.15f));
        head.CubicTo(P(1.55f, -0.85f), P(0.95f, -1.25f), P(0, -1.22f));
        head.CubicTo(P(-0.95f, -1.25f), P(-1.55f, -0.85f), P(-1.62f, -0.15f));
        head.CubicTo(P(-1.72f, 0.75f), P(-1.05f, 1.45f), P(0, 1.45f));
        head.Close();
        Paint.DropShadow(c, head, 10, 15, 12, 0.55f);
        using (var fill = Paint.Radial(P(-0.5f, 0.8f), 2.4f * U, Palette.Mix(Body, SKColors.White, 0.3f), Body, BodyDeep))
            c.DrawPath(head, fill);
        // The texture fills the whole square canvas, so it is clipped to the head. The clip is
        // lifted before the outline, whose outer 2 px would otherwise be cut away.
        c.Save();
        c.ClipPath(head, antialias: true);
        new PixelImage(Size, Size).Fill((x, y) =>
        {
            // Noise between 0.45 and 0.55 leaves the skin as it is. Above that it is lightened,
            // 0.75 giving white at alpha 0.09; below it is darkened, with alpha 0.225 at a noise
            // of 0.
            float n = Noise.Fbm(x / 18f, y / 18f, 401, 4);
            return n > 0.55f ? new Rgba(1, 1, 1, (n - 0.55f) * 0.45f) : new Rgba(0, 0.1f, 0.05f, Math.Max(0, 0.45f - n) * 0.5f);
        }, samples: 1).DrawTo(c);
        c.Restore();
        using (var edge = Paint.Stroke(Palette.Mix(BodyDeep, Palette.Ink, 0.5f), 4)) c.DrawPath(head, edge);

        // cheek swirls and warts
        using (var swirl = Paint.Stroke(Palette.WithAlpha(BodyDeep, 0.8f), 5))
            foreach (float s in new[] { -1f, 1f })
            {
                var cc = P(s * 1.12f, -0.3f);
                // The right arc mirrors the left one: its start is 180 − 200 = −20 degrees and its
                // sweep runs the other way.
                c.DrawArc(new SKRect(cc.X - 26, cc.Y - 26, cc.X + 26, cc.Y + 26), s < 0 ? 200 : -20, s < 0 ? 250 : -250, false, swirl);
                c.DrawArc(new SKRect(cc.X - 12, cc.Y - 12, cc.X + 12, cc.Y + 12), s < 0 ? 0 : 180, 220, false, swirl);
            }
        using (var wart = Paint.Solid(Palette.WithAlpha(Palette.Mix(Body, SKColors.White, 0.35f), 0.9f)))
            foreach (var (x, y, r) in new[] { (-0.35f, 1.12f, 7f), (0.42f, 1.18f, 6f), (-1.3f, 0.45f, 8f), (1.33f, 0.38f, 7f), (0.95f, -0.85f, 6f), (-0.9f, -0.9f, 6f) })
                c.DrawCircle(P(x, y), r, wart);

        // crown band with a ruby between the eyes
        using (var band = new SKPath())
        {
            band.MoveTo(P(-0.55f, 1.02f));
            band.QuadTo(P(0, 1.32f), P(0.55f, 1.02f));
            band.LineTo(P(0.45f, 0.84f));
            band.QuadTo(P(0, 1.08f), P(-0.45f, 0.84f));
            band.Close();
            Paint.Glossy(c, band, Palette.Gold, 0.6f, 3);
        }
        using (var ruby = Paint.Star(P(0, 1.0f).X, P(0, 1.0f).Y, 4, 17, 17))
            Paint.Glossy(c, ruby, Palette.Balls[0].Base, 0.75f, 3);

        // the throat: a deep glow the balls disappear into
        var m = P(0, -0.55f);
        // The origin moves to the mouth's centre before the squash, so the squash works about that
        // point: the 74 px radius stays 74 across but becomes 44.4 in height. Coordinates up to
        // Restore are plain pixels with y downwards, not P's units.
        c.Save();
        c.Translate(m.X, m.Y);
        c.Scale(1, 0.6f);
        using (var throat = Paint.Radial(new SKPoint(0, -8), 0.8f * U,
                   new[] { Palette.Hex(0x120612), Palette.Hex(0x3A0C1E), Palette.Hex(0x7A1A2A) }, new[] { 0f, 0.65f, 1f }))
            c.DrawCircle(0, 0, 0.74f * U, throat);
        // The squash applies here too: the tongue's centre lands 25 px below the mouth's centre
        // instead of 42, and its lower edge at 41 px stays within the throat.
        using (var tongue = Paint.Radial(new SKPoint(0, 0.45f * U), 0.45f * U, Palette.Hex(0xE0566E), Palette.Hex(0x8A2038)))
            c.DrawOval(0, 0.42f * U, 0.42f * U, 0.26f * U, tongue);
        c.Restore();
    }

    /// <summary>
    /// The lift moves the canvas, so lip and fangs travel as one rigid piece, 24 px up at full
    /// opening. With the 30 px drop in DrawLower the lips end about 55 px apart at the middle.
    /// </summary>
    private static void DrawUpper(SKCanvas c, float open)
    {
        // closed, the upper lip comes down to the mouth line at y −0.62, where the lower lip meets it
        float lift = open * 0.24f;
        c.Save();
        c.Translate(0, -lift * U);
        using var lip = new SKPath();
        lip.MoveTo(P(-0.95f, -0.3f));
        lip.QuadTo(P(0, 0.02f), P(0.95f, -0.3f));
        lip.LineTo(P(0.9f, -0.52f));
        lip.QuadTo(P(0, -0.72f), P(-0.9f, -0.52f));
        lip.Close();
        // Fangs are painted first so that the lip painted after them covers their roots.
        foreach (float x in new[] { -0.56f, -0.2f, 0.2f, 0.56f })
        {
            float yTop = -0.6f + 0.1f * x * x; // on the lip's lower edge
            using var fang = new SKPath();
            fang.MoveTo(P(x - 0.11f, yTop + 0.04f));
            // The outer fangs are a little shorter: 0.24 less 0.08 · |x| makes 0.224 units at x =
            // 0.2 and 0.195 at x = 0.56.
            fang.LineTo(P(x, yTop - 0.24f + MathF.Abs(x) * 0.08f));
            fang.LineTo(P(x + 0.11f, yTop + 0.04f));
            fang.Close();
            Paint.DropShadow(c, fang, 2, 4, 2, 0.5f);
            using var fp = Paint.Linear(P(x, yTop), P(x, yTop - 0.24f), Fang, Palette.Mix(Fang, Palette.Stone, 0.45f));
            c.DrawPath(fang, fp);
            using var fe = Paint.Stroke(Palette.WithAlpha(Palette.Ink, 0.6f), 2);
            c.DrawPath(fang, fe);
        }
        Paint.DropShadow(c, lip, 3, 6, 4, 0.45f);
        Paint.Glossy(c, lip, Lip, 0.35f, 3);
        c.Restore();
    }

    /// <summary>
    /// Counterpart of DrawUpper, moving down, which is positive canvas y. When shut, the fang tips
    /// stand near y −0.44, behind an upper lip that spans −0.14 to −0.62 at the middle, so they
    /// vanish only while this layer lies behind the upper one.
    /// </summary>
    private static void DrawLower(SKCanvas c, float open)
    {
        float drop = open * 0.3f;
        c.Save();
        c.Translate(0, drop * U);
        using var jaw = new SKPath();
        jaw.MoveTo(P(-0.88f, -0.58f));
        jaw.QuadTo(P(0, -0.68f), P(0.88f, -0.58f));
        jaw.LineTo(P(0.95f, -0.85f));
        jaw.QuadTo(P(0, -1.28f), P(-0.95f, -0.85f));
        jaw.Close();
        foreach (float x in new[] { -0.42f, 0f, 0.42f })
        {
            float yBase = -0.64f + 0.08f * x * x;
            using var fang = new SKPath();
            fang.MoveTo(P(x - 0.1f, yBase - 0.04f));
            fang.LineTo(P(x, yBase + 0.2f));
            fang.LineTo(P(x + 0.1f, yBase - 0.04f));
            fang.Close();
            Paint.DropShadow(c, fang, 2, 4, 2, 0.4f);
            using var fp = Paint.Linear(P(x, yBase + 0.2f), P(x, yBase), Fang, Palette.Mix(Fang, Palette.Stone, 0.4f));
            c.DrawPath(fang, fp);
            using var fe = Paint.Stroke(Palette.WithAlpha(Palette.Ink, 0.6f), 2);
            c.DrawPath(fang, fe);
        }
        // Painted after the fangs to cover their bases. The jaw's lowest point is about 1.07 units
        // below the centre, so even dropped by 0.3 it stays on the canvas.
        Paint.Glossy(c, jaw, Lip, 0.3f, 3);
        c.Restore();
    }

    private static void DrawEyes(SKCanvas c, float open)
    {
        // Multiplying x offsets by s mirrors pupil and brow between the two eyes; the glint and
        // the eyeball's bright spot leave it out, so the light comes from the upper left on both.
        foreach (float s in new[] { -1f, 1f })
        {
            var e = P(s * 0.68f, 0.48f);
            const float r = 0.4f * U;
            // the bulge the eye sits in
            using var socket = Paint.Circle(e.X, e.Y, r + 9);
            Paint.DropShadow(c, socket, 4, 7, 5, 0.45f);
            Paint.Glossy(c, socket, Body, 0.45f, 3);
            // eyeball: amber with a slit pupil that glows as the mouth opens
            using (var ball = Paint.Radial(new SKPoint(e.X - 10, e.Y - 12), r * 1.3f, Palette.Hex(0xFFF2A0), Palette.Hex(0xF2B233), Palette.Hex(0xB0611A)))
                c.DrawCircle(e, r, ball);
            // Wider than the pupil (8 against 5 px to each side when shut, 14 against 10 when
            // open) and painted before it, so it remains visible as a rim.
            using (var glow = Paint.Blurred(Palette.WithAlpha(Palette.Hex(0xFF5A1F), 0.25f + 0.6f * open), 6))
                c.DrawOval(e.X + s * 2, e.Y, 8 + 6 * open, r * 0.75f, glow);
            using (var pupil = Paint.Solid(Palette.Ink))
                c.DrawOval(e.X + s * 2, e.Y, 5 + 5 * open, r * 0.7f, pupil);
            using (var glint = Paint.Solid(Palette.WithAlpha(SKColors.White, 0.9f)))
                c.DrawCircle(e.X - 13, e.Y - 15, 7, glint);
            // lids: close from above and below; fully shut at frame 0
            float gap = r * 1.05f * open;
            c.Save();
            using var eyeClip = Paint.Circle(e.X, e.Y, r + 1);
            c.ClipPath(eyeClip, antialias: true);
            using (var lid = Paint.Linear(new SKPoint(e.X, e.Y - r), new SKPoint(e.X, e.Y + r), Palette.Mix(Body, SKColors.White, 0.25f), BodyDeep))
            {
                // With open = 0 both lids meet at e.Y. With open = 1 the gap is 42 px and this
                // height, r + 2 − gap, reaches 0, while the lower lid has moved only 25 px and
                // still covers the bottom of the eye.
                c.DrawRect(e.X - r - 2, e.Y - r - 2, 2 * r + 4, r + 2 - gap, lid);
                c.DrawRect(e.X - r - 2, e.Y + gap * 0.6f, 2 * r + 4, r + 2, lid);
            }
            using (var lash = Paint.Stroke(Palette.Mix(BodyDeep, Palette.Ink, 0.5f), 4))
            {
                c.DrawLine(e.X - r, e.Y - gap, e.X + r, e.Y - gap, lash);
                c.DrawLine(e.X - r, e.Y + gap * 0.6f, e.X + r, e.Y + gap * 0.6f, lash);
            }
            c.Restore();
            // Drawn after Restore, since the eye clip ends at r + 1 and would trim the stroke's
            // outer edge.
            using (var rim = Paint.Stroke(Palette.Mix(BodyDeep, Palette.Ink, 0.4f), 3)) c.DrawCircle(e, r, rim);
            // a stern brow
            using var brow = Paint.Stroke(Palette.Mix(BodyDeep, Palette.Ink, 0.3f), 7);
            // The first point is the end nearer the nose. It starts 10 px above the outer end,
            // sinks 6 px while the outer end rises 6 px, and finishes 2 px below it, which gives
            // the frown.
            c.DrawLine(e.X - s * 30, e.Y - r - 14 + 6 * open, e.X + s * 26, e.Y - r - 4 - 6 * open, brow);
        }
    }
}
