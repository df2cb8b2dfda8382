namespace Orvex.Assets.Sound;

/// <summary>Helpers for sounds that are played looped.</summary>
internal static class LoopTools
{
    /// <summary>
    /// Turns a seamless loop so that it starts on its quietest frame among the last
    /// <paramref name="searchFrames"/> (the file then begins just before the musical downbeat).
    /// Rotating a circular loop keeps it seamless, and starting where every channel is near zero
    /// means a player that cannot loop gaplessly still does not click at the seam.
    /// </summary>
    public static float[][] RotateToQuietStart(float[][] channels, int searchFrames)
    {
        int n = channels[0].Length;
        searchFrames = Math.Clamp(searchFrames, 1, n - 1);
        int best = 0;
        double bestScore = double.MaxValue;
        for (int k = 0; k < searchFrames; k++)
        {
            int start = (n - k) % n;
            int before = (start - 1 + n) % n;
            double score = 0;
            foreach (var ch in channels) score += Math.Abs(ch[start]) + Math.Abs(ch[before]);
            if (score < bestScore)
            {
                bestScore = score;
                best = k;
            }
        }
        if (best == 0) return channels;
        return channels.Select(ch =>
        {
            var r = new float[n];
            for (int i = 0; i < n; i++) r[i] = ch[(i - best + n) % n];
            return r;
        }).ToArray();
    }
}
