using Orvex.Engine;

namespace Orvex.Tools.Commands;

/// <summary>
/// Track geometry in level coordinates (640 × 960, y down): the sampled curve the game builds from a
/// track's control points, its lead-in point, which samples lie under tunnels, and polyline helpers
/// that the layouts are drawn with.
/// </summary>
public static class LevelsGeometry
{
    /// <summary>Distance of the lead-in point the game puts in front of every track.</summary>
    public const float LEAD_IN = 67.59f;

    /// <summary>The samples of track <paramref name="track"/>, exactly as the game computes them.</summary>
    public static Vector2[] Samples(LevelsItem level, int track)
    {
        var points = level.paths[track];
        var flat = new float[points.Length * 2];
        for (int i = 0; i < points.Length; i++)
        {
            flat[i * 2] = points[i].Length > 0 ? (float)points[i][0] : 0f;
            flat[i * 2 + 1] = points[i].Length > 1 ? (float)points[i][1] : 0f;
        }
        var s = PathBuilder.getCurvePoints(flat, (float)level.tension, level.resolution);
        var result = new Vector2[s.Length / 2];
        for (int i = 0; i < result.Length; i++) result[i] = new Vector2(s[i * 2], s[i * 2 + 1]);
        return result;
    }

    /// <summary>The point the game adds before sample 0, away from sample 1.</summary>
    public static Vector2 LeadIn(Vector2[] samples)
    {
        var dir = samples[1] - samples[0];
        float len = dir.Length;
        return len < 1e-6f ? samples[0] : samples[0] - dir / len * LEAD_IN;
    }

    /// <summary>For each sample of the track, whether a tunnel of the level hides it.</summary>
    public static bool[] Hidden(LevelsItem level, int track, int count)
    {
        var hidden = new bool[count];
        foreach (var t in level.tunnels)
        {
            if (t.Length < 5 || (int)t[0] != track) continue;
            int a = Math.Max(0, (int)t[1]), b = Math.Min(count - 1, (int)t[3]);
            for (int i = a; i <= b; i++) hidden[i] = true;
        }
        return hidden;
    }

    public static float Length(IReadOnlyList<Vector2> line)
    {
        float sum = 0;
        for (int i = 1; i < line.Count; i++) sum += Vector2.Distance(line[i - 1], line[i]);
        return sum;
    }

    /// <summary>Points along the line no farther apart than <paramref name="step"/>, with the arc length of each.</summary>
    public static List<(Vector2 P, float S, int Sample)> Dense(IReadOnlyList<Vector2> line, float step)
    {
        var result = new List<(Vector2, float, int)>();
        float s = 0;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var b = line[i + 1];
            float len = Vector2.Distance(a, b);
            int parts = Math.Max(1, (int)MathF.Ceiling(len / step));
            for (int k = 0; k < parts; k++)
                result.Add((Vector2.Lerp(a, b, k / (float)parts), s + len * k / parts, k * 2 < parts ? i : i + 1));
            s += len;
        }
        if (line.Count > 0) result.Add((line[^1], s, line.Count - 1));
        return result;
    }

    /// <summary>
    /// <see cref="Dense"/> of a track from its lead-in point, where balls come out of the start door:
    /// arc lengths count from sample 0 (the lead-in stretch is negative) and the lead-in stretch
    /// belongs to sample 0.
    /// </summary>
    public static List<(Vector2 P, float S, int Sample)> DenseFromLeadIn(Vector2[] samples, float step)
    {
        if (samples.Length < 2) return Dense(samples, step);
        var lead = LeadIn(samples);
        float offset = Vector2.Distance(lead, samples[0]);
        return Dense([lead, .. samples], step).Select(d => (d.P, d.S - offset, Math.Max(0, d.Sample - 1))).ToList();
    }

    /// <summary>Points every <paramref name="step"/> along the line, its first and last point included.</summary>
    public static List<Vector2> Resample(IReadOnlyList<Vector2> line, float step)
    {
        float total = Length(line);
        int parts = Math.Max(2, (int)MathF.Round(total / step));
        float each = total / parts;
        var result = new List<Vector2> { line[0] };
        float want = each, walked = 0;
        for (int i = 0; i + 1 < line.Count && result.Count < parts; i++)
        {
            float len = Vector2.Distance(line[i], line[i + 1]);
            while (walked + len >= want && result.Count < parts)
            {
                result.Add(Vector2.Lerp(line[i], line[i + 1], len <= 0 ? 0 : (want - walked) / len));
                want += each;
            }
            walked += len;
        }
        result.Add(line[^1]);
        return result;
    }

    /// <summary>The corner polyline with every inner corner turned into an arc of <paramref name="radius"/> (less where the legs are short).</summary>
    public static List<Vector2> Rounded(IReadOnlyList<Vector2> corners, float radius)
    {
        var result = new List<Vector2> { corners[0] };
        for (int i = 1; i + 1 < corners.Count; i++)
        {
            var a = result[^1];
            var b = corners[i];
            var c = corners[i + 1];
            var u = (a - b).Normalized;
            var w = (c - b).Normalized;
            float cos = Math.Clamp(Vector2.Dot(u, w), -1f, 1f);
            float half = MathF.Acos(cos) / 2f;
            if (half > 1.55f || half < 0.05f)
            {
                result.Add(b);
                continue;
            }
            float t = radius / MathF.Tan(half);
            float maxT = MathF.Min(Vector2.Distance(a, b), Vector2.Distance(c, b) / 2f) * 0.98f;
            if (t > maxT) t = maxT;
            float r = t * MathF.Tan(half);
            var t1 = b + u * t;
            var t2 = b + w * t;
            var centre = b + (u + w).Normalized * (r / MathF.Sin(half));
            float a1 = MathF.Atan2(t1.Y - centre.Y, t1.X - centre.X);
            float a2 = MathF.Atan2(t2.Y - centre.Y, t2.X - centre.X);
            float sweep = a2 - a1;
            while (sweep > MathF.PI) sweep -= 2 * MathF.PI;
            while (sweep < -MathF.PI) sweep += 2 * MathF.PI;
            int steps = Math.Max(2, (int)(MathF.Abs(sweep) * r / 6f));
            for (int k = 0; k <= steps; k++)
            {
                float ang = a1 + sweep * k / steps;
                result.Add(centre + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r);
            }
        }
        result.Add(corners[^1]);
        return result;
    }

    /// <summary>
    /// The level file's angle of a tunnel mouth at a sample: the cave art points into the cave, so
    /// along the track at the entrance and back against it at the exit.
    /// </summary>
    public static double TunnelAngle(Vector2[] samples, int index, bool exit)
    {
        int a = Math.Max(0, index - 1), b = Math.Min(samples.Length - 1, index + 1);
        var d = samples[b] - samples[a];
        // Heading in world terms (y up), counter-clockwise from +x, then into the file's radians.
        float deg = MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI + (exit ? 180f : 0f);
        double rad = OrvexUtil.AngleToJsonRad(deg);
        rad %= 2 * Math.PI;
        if (rad < 0) rad += 2 * Math.PI;
        return Math.Round(rad, 2);
    }
}
