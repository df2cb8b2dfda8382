/*
 * Converts a level between its JSON text and the arrays that level building and the editor use.
 * FromJson checks the kind of each known member and the least length of points and tunnels, and
 * ToJson writes the same members back. The Get methods build new lists of floats from the double
 * arrays, so changing those lists does not alter the level. Edits go through the Set methods,
 * which log and rethrow on a bad index or a short entry.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>
/// One level file: the tracks' control points, the shared spline settings, tunnels, cannon
/// platforms, the chains' colour lists and the coin places. Coordinates are in the 640 × 960
/// design screen with y pointing down. Fields are written in declaration order.
/// </summary>
public class LevelsItem
{
    public double tension;
    public int resolution;
    /// <summary>
    /// Indexed by track, then point, then coordinate, with x at 0 and y at 1.
    /// </summary>
    public double[][][] paths = [];
    /// <summary>
    /// Each entry holds track, entrance, angle, exit, angle, in that order.
    /// </summary>
    public double[][] tunnels = [];
    public double[][] platforms = [];
    public int[][] balls = [];
    public double[][] coinPlaces = [];

    /// <summary>
    /// Reads a level document. Members missing from the text keep their defaults; a body that is
    /// not a JSON object or holds values of the wrong kind throws <see cref="JsonException"/>.
    /// </summary>
    public static LevelsItem FromJson(string text)
    {
        // Comments and trailing commas are accepted on reading, but ToJson does not write them, so
        // they are lost when a level is saved again. The document is disposed on return, which is
        // fine because the readers copy every value into ordinary arrays.
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException("a level file must be a JSON object, found " + root.ValueKind);

        var item = new LevelsItem();
        // Unknown members are skipped, and if a name occurs twice the later value wins.
        foreach (var member in root.EnumerateObject())
        {
            var v = member.Value;
            switch (member.Name)
            {
                // The JSON names come from the field names here and in ToJson, so renaming a field
                // changes the file format and existing files would silently lose that member.
                case nameof(tension): item.tension = ReadDouble(v, "tension"); break;
                case nameof(resolution): item.resolution = ReadInt(v, "resolution"); break;
                // The name grows on the way down, so an error can point to an exact place such as
                // paths[0][3][1].
                case nameof(paths): item.paths = ReadArray(v, "paths", (p, n) => ReadArray(p, n, ReadPoint)); break;
                case nameof(tunnels): item.tunnels = ReadArray(v, "tunnels", ReadTunnel); break;
                case nameof(platforms): item.platforms = ReadArray(v, "platforms", ReadPoint); break;
                case nameof(balls): item.balls = ReadArray(v, "balls", (c, n) => ReadArray(c, n, ReadInt)); break;
                case nameof(coinPlaces): item.coinPlaces = ReadArray(v, "coinPlaces", ReadPoint); break;
            }
        }
        return item;
    }

    public string ToJson(bool pretty = false)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed, which flushes it, before the
        // stream is read below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = pretty }))
        {
            w.WriteStartObject();
            w.WriteNumber(nameof(tension), tension);
            w.WriteNumber(nameof(resolution), resolution);
            w.WriteStartArray(nameof(paths));
            foreach (var track in paths)
            {
                w.WriteStartArray();
                // The whole point is written, including any numbers after x and y that the file
                // held.
                foreach (var point in track) WriteNumbers(w, point);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteStartArray(nameof(tunnels));
            foreach (var t in tunnels) WriteNumbers(w, t);
            w.WriteEndArray();
            w.WriteStartArray(nameof(platforms));
            foreach (var p in platforms) WriteNumbers(w, p);
            w.WriteEndArray();
            w.WriteStartArray(nameof(balls));
            foreach (var colours in balls)
            {
                w.WriteStartArray();
                foreach (var c in colours) w.WriteNumberValue(c);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteStartArray(nameof(coinPlaces));
            foreach (var p in coinPlaces) WriteNumbers(w, p);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// An id outside the tracks, or a point with fewer than two numbers, is logged with the id and
    /// then thrown on to the caller.
    /// </summary>
    public JavascriptArray<Vector2> GetPathPointArray(int id)
    {
        try
        {
            return ToVectors(paths[id]);
        }
        catch (Exception e)
        {
            Debug.LogError("GetPathPointArray " + id + " error" + e.Message);
            throw;
        }
    }

    /// <summary>
    /// One bad track fails the whole call, so the caller never gets a partial list whose indexes no
    /// longer match the tracks.
    /// </summary>
    public JavascriptArray<JavascriptArray<Vector2>> GetPathPointArrays()
    {
        var all = new JavascriptArray<JavascriptArray<Vector2>>();
        for (int i = 0; i < paths.Length; i++)
        {
            try
            {
                all.Push(ToVectors(paths[i]));
            }
            catch (Exception e)
            {
                Debug.LogError("GetPathPointArrays " + i + " error" + e.Message);
                throw;
            }
        }
        return all;
    }

    /// <summary>
    /// Replaces an existing point and cannot add one; a track or point index out of range is logged
    /// and rethrown. The point becomes a new two-number array, so further numbers it held are
    /// dropped.
    /// </summary>
    public void SetPathPointArray(int track, int point, float x, float y)
    {
        try
        {
            paths[track][point] = [TwoDecimals(x), TwoDecimals(y)];
        }
        catch (Exception e)
        {
            Debug.LogError("SetPathPointArray  error" + e.Message);
            throw;
        }
    }

    public JavascriptArray<float[]> GetTunnelPointArrays()
    {
        var all = new JavascriptArray<float[]>();
        for (int i = 0; i < tunnels.Length; i++)
        {
            try
            {
                var t = tunnels[i];
                // Copies the first five numbers into a new array, so edits reach the level only
                // through SetTunnelPointArrays.
                all.Push([(float)t[0], (float)t[1], (float)t[2], (float)t[3], (float)t[4]]);
            }
            catch (Exception e)
            {
                Debug.LogError("GetTunnelPointArrays " + i + " error" + e.Message);
                throw;
            }
        }
        return all;
    }

    /// <summary>
    /// Replaces all tunnels at once, and each entry needs at least five numbers. The values are
    /// widened to double as they are, without the rounding that points get.
    /// </summary>
    public void SetTunnelPointArrays(JavascriptArray<float[]> info)
    {
        var src = info.GetArray();
        var result = new double[src.Length][];
        for (int i = 0; i < src.Length; i++)
        {
            try
            {
                var t = src[i];
                result[i] = [t[0], t[1], t[2], t[3], t[4]];
            }
            catch (Exception e)
            {
                Debug.LogError("GetTunnelPointArrays " + i + " error" + e.Message);
                throw;
            }
        }
        // Assigned only after every entry has been converted, so a failure leaves the old tunnels
        // in place.
        tunnels = result;
    }

    public JavascriptArray<Vector2> GetCoinPointArrays() => PointsOf(coinPlaces, "GetCoinPointArrays");

    /// <summary>
    /// The index must belong to an existing coin place; otherwise the error is logged and rethrown.
    /// </summary>
    public void SetCoinArray(int index, float x, float y)
    {
        try
        {
            coinPlaces[index] = [TwoDecimals(x), TwoDecimals(y)];
        }
        catch (Exception e)
        {
            Debug.LogError("SetCoinArray  error" + e.Message);
            throw;
        }
    }

    /// <summary>
    /// The daemons stand on the file's platforms, so this getter and SetDaemonArray both work on
    /// that field.
    /// </summary>
    public JavascriptArray<Vector2> GetDaemonPointArrays() => PointsOf(platforms, "GetDaemonPointArrays");

    public void SetDaemonArray(int index, float x, float y)
    {
        try
        {
            platforms[index] = [TwoDecimals(x), TwoDecimals(y)];
        }
        catch (Exception e)
        {
            Debug.LogError("SetDaemonArray  error" + e.Message);
            throw;
        }
    }

    /// <summary>The value as written with two fixed decimals and read back, so files stay short and stable.</summary>
    public static double TwoDecimals(float v) =>
        double.Parse(v.ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// Narrows each pair to floats, keeping the file's order so that an index here matches the one
    /// the setters take. The name is used only in the log message.
    /// </summary>
    static JavascriptArray<Vector2> PointsOf(double[][] points, string name)
    {
        var all = new JavascriptArray<Vector2>();
        for (int i = 0; i < points.Length; i++)
        {
            try
            {
                all.Push(new Vector2((float)points[i][0], (float)points[i][1]));
            }
            catch (Exception e)
            {
                Debug.LogError(name + " " + i + " error" + e.Message);
                throw;
            }
        }
        return all;
    }

    /// <summary>
    /// Does no logging itself; a short point throws here and the calling method adds the track
    /// number to the log.
    /// </summary>
    static JavascriptArray<Vector2> ToVectors(double[][] points)
    {
        var list = new JavascriptArray<Vector2>();
        foreach (var p in points) list.Push(new Vector2((float)p[0], (float)p[1]));
        return list;
    }

    static void WriteNumbers(Utf8JsonWriter w, double[] values)
    {
        w.WriteStartArray();
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>
    /// Reads an array of any element type by calling read on each element, so nested arrays are
    /// handled by passing another ReadArray call. A JSON null counts as an empty array, while any
    /// other kind throws with the name of the place.
    /// </summary>
    static T[] ReadArray<T>(JsonElement e, string name, Func<JsonElement, string, T> read)
    {
        if (e.ValueKind == JsonValueKind.Null) return [];
        if (e.ValueKind != JsonValueKind.Array)
            throw new JsonException(name + " must be an array, found " + e.ValueKind);
        var result = new T[e.GetArrayLength()];
        int i = 0;
        foreach (var x in e.EnumerateArray()) { result[i] = read(x, name + "[" + i + "]"); i++; }
        return result;
    }

    static double[] ReadDoubles(JsonElement e, string name) => ReadArray(e, name, ReadDouble);

    /// <summary>
    /// A null entry arrives as an empty array and fails the length check. Numbers after the fifth
    /// are kept.
    /// </summary>
    static double[] ReadTunnel(JsonElement e, string name)
    {
        var t = ReadDoubles(e, name);
        if (t.Length < 5) throw new JsonException(name + " must hold five numbers [track, entrance, angle, exit, angle]");
        return t;
    }

    /// <summary>
    /// Checking the length at load time lets the getters index 0 and 1 directly.
    /// </summary>
    static double[] ReadPoint(JsonElement e, string name)
    {
        var p = ReadDoubles(e, name);
        if (p.Length < 2) throw new JsonException(name + " must hold two numbers [x, y]");
        return p;
    }

    /// <summary>
    /// A number in quotes has the kind String and is rejected, not converted.
    /// </summary>
    static double ReadDouble(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Number ? e.GetDouble() : throw new JsonException(name + " must be a number, found " + e.ValueKind);

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for 3.5 or 3000000000, so fractions and values beyond the int range are rejected
    /// instead of being cut.
    /// </summary>
    static int ReadInt(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) ? v : throw new JsonException(name + " must be a whole number, found " + e.GetRawText());
}
