using System.Globalization;
using System.Text.Json;
namespace Orvex.Engine.MonoGame;

/// <summary>
/// The window's size and position between runs, in window.json beside the store. A missing,
/// damaged or implausible file is logged and ignored; the window then opens at its default place.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";
    public const int MinSide = 200;
    public const int MaxSide = 16384;

    public static string DefaultPath => Path.Combine(Application.PersistentDataPath, FileName);

    public bool IsPlausible =>
        Width is >= MinSide and <= MaxSide && Height is >= MinSide and <= MaxSide
        && Math.Abs((long)X) <= MaxSide && Math.Abs((long)Y) <= MaxSide;

    /// <summary>
    /// Whether enough of the window's top edge lies on a screen of this size to grab it; a window
    /// left on a screen that is no longer there opens at the default place instead.
    /// </summary>
    public bool IsReachableOn(int screenWidth, int screenHeight)
    {
        const int grip = 64;
        return X + Width >= grip && Y >= 0 && X <= screenWidth - grip && Y <= screenHeight - grip;
    }

    public string ToJson() => JsonSerializer.Serialize(new Dictionary<string, int>
    {
        ["x"] = X, ["y"] = Y, ["width"] = Width, ["height"] = Height,
    });

    /// <summary>The placement in <paramref name="json"/>, or null (with the reason) when it is unusable.</summary>
    public static WindowPlacement? Parse(string json, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not an object"; return null; }
            int Get(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : int.MinValue;
            var p = new WindowPlacement(Get("x"), Get("y"), Get("width"), Get("height"));
            if (!p.IsPlausible) { problem = "values out of range"; return null; }
            return p;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    public static WindowPlacement? Load(string path)
    {
        if (!File.Exists(path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Cannot read " + path + ": " + e.Message);
            return null;
        }
        var placement = Parse(text, out var problem);
        if (placement == null) Debug.LogWarning("Ignoring " + path + " (" + problem + ")");
        return placement;
    }

    public void Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string tmp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
            File.WriteAllText(tmp, ToJson());
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Cannot save " + path + ": " + e.Message);
        }
    }
}
