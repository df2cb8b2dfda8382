namespace Orvex.Engine;

/// <summary>
/// The persistent store of integers, floats and strings. A key holds one kind; reading it as another
/// kind gives the default. Changes are written at the end of the frame they happen in, at most twice a
/// second (and at once on <see cref="Save"/> and when the application quits).
/// </summary>
public static class PlayerPrefs
{
    private const double RetryAfterFailureSeconds = 5;

    // A value changed every frame must not turn into a synced file write every frame.
    private const double MinSecondsBetweenFlushes = 0.5;

    private static IKeyValueStore Store
    {
        get
        {
            var loop = EngineLoop.Current;
            return loop.prefsStore ??= FileKeyValueStore.OpenDefault();
        }
    }

    /// <summary>Puts <paramref name="store"/> behind the facade for the current loop.</summary>
    public static void Use(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        EngineLoop.Current.prefsStore = store;
    }

    public static IKeyValueStore CurrentStore => Store;

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var v) && v.Kind == StoredValueKind.Int ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(key, out var v) && v.Kind == StoredValueKind.Float ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var v) && v.Kind == StoredValueKind.String ? v.String ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(Check(key), StoredValue.Of(value));
    public static void SetFloat(string key, float value) => Store.Set(Check(key), StoredValue.Of(value));
    public static void SetString(string key, string value) => Store.Set(Check(key), StoredValue.Of(value ?? ""));

    public static bool HasKey(string key) => Store.TryGet(key, out _);
    public static void DeleteKey(string key) => Store.Remove(key);
    public static void DeleteAll() => Store.Clear();

    public static void Save() => Store.Save();

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    internal static void AutoFlush(EngineLoop loop)
    {
        var store = loop.prefsStore;
        if (store == null || !store.IsDirty) return;
        if (loop.unscaledTime - loop.prefsFailedAt < RetryAfterFailureSeconds) return;
        if (loop.unscaledTime - loop.prefsFlushedAt < MinSecondsBetweenFlushes) return;
        loop.prefsFlushedAt = loop.unscaledTime;
        if (!store.Save()) loop.prefsFailedAt = loop.unscaledTime;
    }
}
