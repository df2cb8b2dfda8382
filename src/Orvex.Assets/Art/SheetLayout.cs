namespace Orvex.Assets.Art;

/// <summary>
/// Places the frames of a sheet in one texture. Frames of one size go on a grid that is close to
/// square; mixed sizes go on shelves in frame order. A padding of transparent pixels keeps linear
/// filtering from bleeding one frame into the next.
/// </summary>
internal static class SheetLayout
{
    public const int Padding = 2;
    public const int MaxSide = 4096;

    public readonly record struct Slot(int X, int Y);

    public static (Slot[] Slots, int Width, int Height) Place(IReadOnlyList<SpriteFrame> frames, bool tileable)
    {
        if (frames.Count == 0)
            throw new ArgumentException("a sheet needs at least one frame");
        if (tileable || frames.Count == 1)
        {
            if (tileable && frames.Count != 1)
                throw new ArgumentException("a tileable sheet holds exactly one frame");
            return (new[] { new Slot(0, 0) }, frames[0].Width, frames[0].Height);
        }

        bool uniform = frames.All(f => f.Width == frames[0].Width && f.Height == frames[0].Height);
        return uniform ? Grid(frames) : Shelves(frames);
    }

    private static (Slot[], int, int) Grid(IReadOnlyList<SpriteFrame> frames)
    {
        int cw = frames[0].Width + Padding, ch = frames[0].Height + Padding;
        int n = frames.Count;
        // Columns chosen so that the texture is as square as possible: fewer wasted pixels and
        // both sides stay under the GPU limit.
        int bestCols = 1;
        long bestScore = long.MaxValue;
        for (int cols = 1; cols <= n; cols++)
        {
            int rows = (n + cols - 1) / cols;
            long w = (long)cols * cw, h = (long)rows * ch;
            if (w > MaxSide || h > MaxSide) continue;
            long score = Math.Max(w, h) * 4 + (w * h - (long)n * cw * ch) / Math.Max(cw, ch);
            if (score < bestScore) { bestScore = score; bestCols = cols; }
        }
        if (bestScore == long.MaxValue)
            throw new InvalidOperationException($"{n} frames of {cw - Padding}x{ch - Padding} do not fit in {MaxSide}x{MaxSide}");
        int r = (n + bestCols - 1) / bestCols;
        var slots = new Slot[n];
        for (int i = 0; i < n; i++)
            slots[i] = new Slot(i % bestCols * cw, i / bestCols * ch);
        return (slots, bestCols * cw - Padding, r * ch - Padding);
    }

    private static (Slot[], int, int) Shelves(IReadOnlyList<SpriteFrame> frames)
    {
        long area = frames.Sum(f => (long)(f.Width + Padding) * (f.Height + Padding));
        int widest = frames.Max(f => f.Width);
        int limit = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area) * 1.15), widest, MaxSide);
        var slots = new Slot[frames.Count];
        int x = 0, y = 0, shelf = 0, width = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            if (x > 0 && x + f.Width > limit)
            {
                y += shelf + Padding;
                x = 0;
                shelf = 0;
            }
            slots[i] = new Slot(x, y);
            x += f.Width + Padding;
            shelf = Math.Max(shelf, f.Height);
            width = Math.Max(width, x - Padding);
        }
        int height = y + shelf;
        if (height > MaxSide)
            throw new InvalidOperationException($"sheet of {frames.Count} frames is taller than {MaxSide}");
        return (slots, width, height);
    }
}
