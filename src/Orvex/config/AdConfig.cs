namespace BrivoGames.Config;

/// <summary>One ad network account. Several ids of one kind are written comma-separated.</summary>
[Serializable]
public class AdConfig
{
    public string? adID;
    public bool enableInterstitial;
    public bool enableReward;
    public bool enableBanner;
    public bool enableNative;
    public bool enableSplash;
    public bool enableReenterAd = true;
    public string appID = "";
    public string rewardID = "";
    public string interstitialID = "";
    public string bannerID = "";
    public string nativeID = "";
    public string splashID = "";
    public string appKey = "";
    public string testDevices = "";
    public string extraInfo = "";
    public bool debug;
    public int loadTimeout;
    public bool enableErrorReport;
    public int reportInterval = 60;
    public bool isIgnoreReady;
    public bool isIgnoreBusy;

    // Untrimmed on purpose: ad networks receive the ids exactly as configured.
    public string[] getInterstitialIDs() => (interstitialID ?? "").Split(',');

    public string[] getRewardIDs() => (rewardID ?? "").Split(',');

    public bool checkLoadTimeout() => loadTimeout > 0;
}
