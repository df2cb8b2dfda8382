namespace brivo.uiframework;

/// <summary>Loads panel templates by name, with a prefix put in front of every name.</summary>
public class ResourcesMgr : ComponentSingleton<ResourcesMgr>
{
    public string loadExtraPath = "";

    public void SetLoadExtraPath(string path) => loadExtraPath = path ?? "";

    /// <summary>Loads at once and hands the result (null when nothing is there) to <paramref name="action"/>.</summary>
    public void LoadAsset<T>(string assetName, Action<T?> action) where T : class
    {
        T? asset = Resources.Load<T>(loadExtraPath + assetName);
        if (asset == null) Debug.LogError("UI template not found: " + loadExtraPath + assetName);
        action(asset);
    }
}
