namespace Orvex.Engine;

/// <summary>The persistent key-value store behind <see cref="PlayerPrefs"/>.</summary>
public interface IKeyValueStore
{
    bool TryGet(string key, out StoredValue value);
    void Set(string key, StoredValue value);
    bool Remove(string key);
    void Clear();
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>True when there are changes not yet written.</summary>
    bool IsDirty { get; }

    /// <summary>Writes pending changes; returns false (after logging) when that failed.</summary>
    bool Save();
}
