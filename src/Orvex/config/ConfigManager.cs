namespace BrivoGames.Config;

/// <summary>
/// Holds the game configuration of type <typeparamref name="T"/>. Until a configuration has been
/// put in place every reader gets the record's defaults.
/// </summary>
public class ConfigManager<T> where T : class, IGameConfig, new()
{
    private static ConfigManager<T>? instance;

    public static ConfigManager<T> Instance => LazyInitializer.EnsureInitialized(ref instance);

    public T? config;
    public GameConfigGroup<T>? _configGroup;
    public string? remoteURL;
    public bool configLoaded;
    public bool remoteLoaded;

    // Field-like events add and remove handlers with a compare-and-swap loop, so no lock is needed.
    // The two loaded events are raised by the load sequence.
#pragma warning disable CS0067
    public event Action<T>? OnConfigLoadedEvent;
    public event Action<T>? onRemoteConfigLoadedEvent;
#pragma warning restore CS0067
    public event Action? onConfigFailedEvent;

    /// <summary>The chosen configuration, or a fresh record of defaults while none is in place.</summary>
    public T GetConfig() => config ?? new T();

    /// <summary>Puts a configuration in place (null returns readers to the defaults).</summary>
    public void SetConfig(T? value)
    {
        config = value;
    }

    public void onFail() => onConfigFailedEvent?.Invoke();
}
