namespace BrivoGames.Config;

/// <summary>The configuration document: alternative configurations, one per user label.</summary>
[Serializable]
public class GameConfigGroup<T> where T : class, IGameConfig
{
    public T[]? configs;
    public bool enableConfigLoader;
    public float configLoaderTimeout = 3f;

    /// <summary>
    /// The config whose label matches exactly; otherwise one drawn by the label ratios, the first
    /// config taking whatever share the ratios leave over. Null when the group holds no config.
    /// </summary>
    public T? GetConfigByLabel(string? label)
    {
        if (configs is not { Length: > 0 })
        {
            return null;
        }
        foreach (T c in configs)
        {
            if (c != null && string.Equals(c.getUserLabel(), label, StringComparison.Ordinal))
            {
                return c;
            }
        }
        int r = Orvex.Engine.Random.Range(0, 100);
        int sum = 0;
        foreach (T c in configs)
        {
            if (c == null)
            {
                continue;
            }
            sum += c.getLabelRatio();
            if (r < sum)
            {
                return c;
            }
        }
        return configs[0];
    }
}
