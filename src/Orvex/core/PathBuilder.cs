/// <summary>Samples an open cardinal spline through a track's control points.</summary>
public static class PathBuilder
{
    /// <summary>Upper limit of samples per track; real tracks use a few hundred.</summary>
    public const int MaxSamples = 200_000;

    /// <summary>
    /// Samples the spline through the flat control points x0, y0, x1, y1, … with
    /// <paramref name="resolution"/> samples per segment; the result is flat as well and holds
    /// (n − 1) × resolution + 1 points, starting at the first control point and ending at the last.
    /// </summary>
    public static float[] getCurvePoints(float[]? pts, float tension, int resolution)
    {
        int n = (pts?.Length ?? 0) / 2;
        if (n == 0)
        {
            return [];
        }
        if (resolution < 1)
        {
            Debug.LogWarning("PathBuilder: resolution " + resolution + " is below 1, using 1");
            resolution = 1;
        }
        // A damaged level file must not make the game allocate without bound.
        if (n > 1 && (long)(n - 1) * resolution > MaxSamples)
        {
            int capped = (int)Math.Max(1, MaxSamples / (n - 1));
            Debug.LogWarning("PathBuilder: resolution " + resolution + " would give more than " + MaxSamples + " samples, using " + capped);
            resolution = capped;
        }

        // Control points with the first and last repeated, so every segment has two neighbours.
        var p = new float[(n + 2) * 2];
        p[0] = pts![0];
        p[1] = pts[1];
        Array.Copy(pts, 0, p, 2, n * 2);
        p[(n + 1) * 2] = pts[(n - 1) * 2];
        p[(n + 1) * 2 + 1] = pts[(n - 1) * 2 + 1];

        var cache = new float[resolution * 4];
        for (int k = 0; k < resolution; k++)
        {
            float t = (float)k / resolution;
            float t2 = t * t;
            float t3 = t2 * t;
            cache[k * 4] = 2 * t3 - 3 * t2 + 1;
            cache[k * 4 + 1] = 3 * t2 - 2 * t3;
            cache[k * 4 + 2] = t3 - 2 * t2 + t;
            cache[k * 4 + 3] = t3 - t2;
        }

        var result = new float[((n - 1) * resolution + 1) * 2];
        int r = 0;
        for (int i = 1; i < n; i++)
        {
            // Padded index i is control point i − 1; the segment runs from it to the next one.
            int a = i * 2;
            float x0 = p[a], y0 = p[a + 1];
            float x1 = p[a + 2], y1 = p[a + 3];
            float m1x = (x1 - p[a - 2]) * tension;
            float m1y = (y1 - p[a - 1]) * tension;
            float m2x = (p[a + 4] - x0) * tension;
            float m2y = (p[a + 5] - y0) * tension;
            for (int k = 0; k < resolution; k++)
            {
                float c1 = cache[k * 4], c2 = cache[k * 4 + 1], c3 = cache[k * 4 + 2], c4 = cache[k * 4 + 3];
                result[r++] = c1 * x0 + c2 * x1 + c3 * m1x + c4 * m2x;
                result[r++] = c1 * y0 + c2 * y1 + c3 * m1y + c4 * m2y;
            }
        }
        result[r++] = pts[(n - 1) * 2];
        result[r] = pts[(n - 1) * 2 + 1];
        return result;
    }

    public static JavascriptArray<Vector2> generatePathPointsJSArray(Vector2[]? points, float tension, int resolution)
    {
        int n = points?.Length ?? 0;
        var flat = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            flat[i * 2] = points![i].X;
            flat[i * 2 + 1] = points[i].Y;
        }
        float[] samples = getCurvePoints(flat, tension, resolution);
        var result = new JavascriptArray<Vector2>(samples.Length / 2);
        for (int i = 0; i < result.array.Length; i++)
        {
            result.array[i] = new Vector2(samples[i * 2], samples[i * 2 + 1]);
        }
        return result;
    }

    public static JavascriptArray<Vector2> generatePathPointsJSArray(JavascriptArray<Vector2>? points, float tension, int resolution) =>
        generatePathPointsJSArray(points?.array, tension, resolution);
}
