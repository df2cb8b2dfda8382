namespace Orvex.Assets.Sound;

/// <summary>Sample buffer helpers.</summary>
internal static class Buf
{
    public static int Frames(int sampleRate, double seconds) => Math.Max(1, (int)Math.Ceiling(sampleRate * seconds));

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from <paramref name="offset"/>; what runs past the end is dropped.</summary>
    public static void Mix(float[] dst, float[] src, int offset, double gain = 1.0)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += (float)(src[i] * gain);
        }
    }

    /// <summary>Adds into a loop: what runs past the end wraps to the start, so ringing notes carry over seamlessly.</summary>
    public static void MixWrapped(float[] dst, float[] src, int offset, double gain = 1.0)
    {
        int n = dst.Length;
        int j = ((offset % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            dst[j] += (float)(src[i] * gain);
            if (++j == n) j = 0;
        }
    }

    /// <summary>Short linear fades at both ends so a one-shot never starts or stops on a step.</summary>
    public static void Edges(float[] x, int sampleRate, double fadeInMs = 1.5, double fadeOutMs = 8)
    {
        int fi = Math.Min(x.Length, (int)(sampleRate * fadeInMs / 1000));
        for (int i = 0; i < fi; i++) x[i] *= (float)i / fi;
        int fo = Math.Min(x.Length, (int)(sampleRate * fadeOutMs / 1000));
        for (int i = 0; i < fo; i++) x[x.Length - 1 - i] *= (float)i / fo;
    }

    /// <summary>Removes trailing near-silence (below −70 dBFS) but keeps at least <paramref name="minSeconds"/>.</summary>
    public static float[] TrimTail(float[] x, int sampleRate, double minSeconds = 0.05)
    {
        double floor = Math.Pow(10, -70.0 / 20) * Math.Max(1e-9, Mastering.Peak(x));
        int last = x.Length - 1;
        while (last > 0 && Math.Abs(x[last]) < floor) last--;
        int keep = Math.Max(last + 1 + sampleRate / 100, Frames(sampleRate, minSeconds));
        keep = Math.Min(keep, x.Length);
        return keep == x.Length ? x : x[..keep];
    }

    /// <summary>Removes the DC offset a rectified or asymmetric signal picks up.</summary>
    public static void DcBlock(float[] x)
    {
        double prevX = 0, prevY = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = x[i] - prevX + 0.9995 * prevY;
            prevX = x[i];
            prevY = y;
            x[i] = (float)y;
        }
    }

    /// <summary>Subtracts the average, which keeps a loop seamless where a DC filter would not.</summary>
    public static void RemoveMean(float[] x)
    {
        if (x.Length == 0) return;
        double mean = 0;
        foreach (var v in x) mean += v;
        mean /= x.Length;
        for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] - mean);
    }
}
