namespace BrivoGames.BuildTools.Config;

/// <summary>
/// The settings packaged with the build: identity, analytics keys, the configuration URL per
/// display language and the tracking event ids. Read once from "Configs/AppConfig".
/// </summary>
[Serializable]
public class AppConfig
{
    public const string ResourcePath = "Configs/AppConfig";

    private static AppConfig? instance;

    public string? applicationID;
    public string? fakeApplicationID;
    public string? applicationName;
    public string? version;
    public string? buildNumber;
    public string? target;
    public string? logo;
    public string[]? ads;
    public string[]? subAds;
    public string[]? libraries;
    public string[]? needRemoveLib;
    public string[] libs = [];
    public bool showAdWhenAvailable;
    public string adjustKey = "";
    public string channelID = "default";
    public LocalizedConfig[]? localizedConfigs;
    public string? admobAppID;
    public string? facebookID;
    public string appFlyersKey = "";
    public string trackingIOKey = "";
    public string RangersAppLogId = "";
    public string appleAppID = "";
    public string umengKey = "";
    public string predefinedSymbols = "";
    public string iosFrameworks = "";
    public string wxAppId = "";
    public bool trackingIOManualInit;
    public KeyValuePair[]? iosInfoPlist;
    public bool isRequestPermission = true;
    public string[] trackingIOEvent = [];

    [NonSerialized]
    public Dictionary<string, string> trackingIOEventDict = new(StringComparer.Ordinal);

    /// <summary>The packaged settings; a missing or unreadable resource is logged and the defaults are used.</summary>
    public static AppConfig Instance
    {
        get
        {
            if (instance == null)
            {
                AppConfig loaded = Load(Resources.Load<TextAsset>(ResourcePath)?.Text);
                loaded.init();
                instance = loaded;
            }
            return instance;
        }
    }

    /// <summary>Drops the loaded settings so the next read loads them again.</summary>
    public static void Reset() => instance = null;

    public static AppConfig Load(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Debug.LogError("AppConfig: resource " + ResourcePath + " is missing or empty, using defaults");
            return new AppConfig();
        }
        try
        {
            return JsonUtility.FromJson<AppConfig>(json) ?? new AppConfig();
        }
        catch (Exception e)
        {
            Debug.LogError("AppConfig: " + ResourcePath + " is not readable (" + e.Message + "), using defaults");
            return new AppConfig();
        }
    }

    /// <summary>Builds the event id table from the flat name/id list.</summary>
    public void init()
    {
        trackingIOEventDict = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] pairs = trackingIOEvent ?? [];
        if (pairs.Length % 2 != 0)
        {
            Debug.LogError("热云事件配置长度必须是偶数!");
            return;
        }
        for (int i = 0; i < pairs.Length; i += 2)
        {
            if (pairs[i] != null)
            {
                trackingIOEventDict[pairs[i]] = pairs[i + 1];
            }
        }
    }

    /// <summary>"cn" on a Chinese device, else "en".</summary>
    public string lang => Application.SystemLanguage is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified
        or SystemLanguage.ChineseTraditional ? "cn" : "en";

    public LocalizedConfig? GetLocalizedConfig() => GetLocalizedConfig(lang);

    /// <summary>The entry of that language, else the first entry; null (logged) when there is none.</summary>
    public LocalizedConfig? GetLocalizedConfig(string? langName)
    {
        if (localizedConfigs is not { Length: > 0 })
        {
            Debug.LogError("AppConfig: no localized settings");
            return null;
        }
        foreach (LocalizedConfig c in localizedConfigs)
        {
            if (c != null && c.lang == langName)
            {
                return c;
            }
        }
        return localizedConfigs[0];
    }

    public string? GetTrackingIOEvent(string eventName) =>
        eventName != null && trackingIOEventDict.TryGetValue(eventName, out string? id) ? id : null;

    public string GetFakeOrRealApplicationID() =>
        string.IsNullOrEmpty(fakeApplicationID) ? Application.Identifier : fakeApplicationID;
}
