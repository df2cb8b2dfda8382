namespace BrivoGames.Config;

/// <summary>The configuration document: alternative configurations, one per user label.</summary>
[Serializable]
public class GameConfigGroup<T> where T : class, IGameConfig
{
    public T[]? configs;
    public bool enableConfigLoader;
    public float configLoaderTimeout = 3f;
}
