namespace Orvex.Engine;

/// <summary>A store that lives only in memory (tests, headless runs).</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public bool TryGet(string key, out StoredValue value) => values.TryGetValue(key, out value);
    public void Set(string key, StoredValue value) { values[key] = value; IsDirty = true; }
    public bool Remove(string key) { IsDirty = true; return values.Remove(key); }
    public void Clear() { values.Clear(); IsDirty = true; }
    public IReadOnlyCollection<string> Keys => values.Keys;
    public bool IsDirty { get; private set; }

    /// <summary>Number of successful saves (lets tests see that a flush happened).</summary>
    public int SaveCount { get; private set; }

    public bool Save()
    {
        IsDirty = false;
        SaveCount++;
        return true;
    }
}
