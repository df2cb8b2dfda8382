/*
 * Keeps typed values in one dictionary and mirrors them to a JSON file with a section for each
 * kind. The constructor loads the file, after which reads and edits touch memory only and edits
 * raise IsDirty. Save writes the whole dictionary out and clears the flag once the new file is in
 * place. Parse and WriteSection must agree on the section names and on how non-finite floats are
 * spelled.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orvex.Engine;

/// <summary>
/// The store as one JSON file, read once when opened and written whole on <see cref="Save"/> through a
/// temporary file that replaces the old one, so a crash mid-write never leaves a half file behind.
/// A file that does not parse is logged, kept beside as "*.damaged" and replaced by an empty store.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private const int FormatVersion = 1;
    /// <summary>
    /// One entry per key whatever its kind, so setting a key as another kind replaces the old
    /// value. Keys differ by case.
    /// </summary>
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public FileKeyValueStore(string path)
    {
        // Made absolute once, so a later change of the working directory does not move the store.
        FilePath = Path.GetFullPath(path);
        Load();
    }

    /// <summary>The store in the user's data folder ("prefs.json").</summary>
    public static FileKeyValueStore OpenDefault() => new(Path.Combine(Application.PersistentDataPath, "prefs.json"));

    public string FilePath { get; }
    public bool IsDirty { get; private set; }
    /// <summary>
    /// A live view of the dictionary: adding a key while enumerating it throws.
    /// </summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>True when the file found at opening was damaged and set aside.</summary>
    public bool RecoveredFromDamage { get; private set; }

    public bool TryGet(string key, out StoredValue value) => values.TryGetValue(key, out value);

    public void Set(string key, StoredValue value)
    {
        // Equality covers the kind as well, so changing the integer 1 to the float 1 counts as a
        // change. Storing an equal value leaves the store clean and saves a file write.
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        IsDirty = true;
    }

    public bool Remove(string key)
    {
        if (!values.Remove(key)) return false;
        IsDirty = true;
        return true;
    }

    public void Clear()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            // A missing file is a normal first start: the store is empty, with nothing logged and
            // no damage flagged.
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot read the store '{FilePath}': {e.Message}; starting empty.");
            return;
        }
        try
        {
            // Wrong shapes surface as different exceptions: bad syntax as JsonException, a value
            // of the wrong JSON type as InvalidOperationException, and an integer out of range as
            // FormatException. Each type in the filter is needed.
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException)
        {
            // Parse fills the dictionary as it goes, so entries read before the failure must be
            // dropped.
            values.Clear();
            RecoveredFromDamage = true;
            string aside = FilePath + ".damaged";
            // Copied, not moved: the damaged file stays in place until a changed store is saved
            // over it. An earlier copy is overwritten.
            try { File.Copy(FilePath, aside, true); }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException) { aside = "(could not be kept)"; }
            Debug.LogError($"The store '{FilePath}' is damaged ({e.Message}); kept as {aside}, starting empty.");
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
        // Sections are optional. A name found in more than one ends up with the value of the last
        // section read.
        if (root.TryGetProperty("ints", out var ints))
            foreach (var p in ints.EnumerateObject()) values[p.Name] = StoredValue.Of(p.Value.GetInt32());
        if (root.TryGetProperty("floats", out var floats))
            foreach (var p in floats.EnumerateObject())
                values[p.Name] = StoredValue.Of(p.Value.ValueKind == JsonValueKind.String
                    ? float.Parse(p.Value.GetString()!, CultureInfo.InvariantCulture)
                    : p.Value.GetSingle());
        if (root.TryGetProperty("strings", out var strings))
            foreach (var p in strings.EnumerateObject())
                values[p.Name] = StoredValue.Of(p.Value.GetString() ?? throw new InvalidDataException($"'{p.Name}' is not a string"));
    }

    public bool Save()
    {
        // A clean store is still written when its file is missing.
        if (!IsDirty && File.Exists(FilePath)) return true;
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(stream);
                // Forces the bytes to disk before the move, so the new name cannot point at data
                // that was not yet written. Write has already disposed its JSON writer, which
                // empties that writer's buffer into the stream.
                stream.Flush(true);
            }
            File.Move(temp, FilePath, true);
            // Cleared only after the move, so a failed save leaves the changes pending for another
            // try.
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot write the store '{FilePath}': {e.Message}");
            // Failing to delete the leftover is ignored; the cause is already logged and the next
            // save overwrites it.
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }

    private void Write(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        WriteSection(w, "ints", StoredValueKind.Int);
        WriteSection(w, "floats", StoredValueKind.Float);
        WriteSection(w, "strings", StoredValueKind.String);
        w.WriteEndObject();
    }

    private void WriteSection(Utf8JsonWriter w, string name, StoredValueKind kind)
    {
        w.WriteStartObject(name);
        // Sorted so that the same contents give the same file, whatever order the keys were set
        // in.
        foreach (var (key, v) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case StoredValueKind.Int: w.WriteNumber(key, v.Int); break;
                case StoredValueKind.Float:
                    // JSON numbers cannot express NaN or infinity, and the writer throws on them.
                    // They go out as strings such as "NaN", which Parse accepts in this section.
                    if (float.IsFinite(v.Float)) w.WriteNumber(key, v.Float);
                    else w.WriteString(key, v.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default: w.WriteString(key, v.String); break;
            }
        }
        w.WriteEndObject();
    }
}
