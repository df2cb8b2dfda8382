/*
 * Extends the framework's configuration with this game's own settings, which can be held by
 * ConfigManager and chosen through GameConfigGroup. The public field names are the JSON member
 * names, so renaming one loses its configured value.
 */
using BrivoGames.Config;

/// <summary>The game's remote configuration record.</summary>
[Serializable]
public class OrvexConfig : DefaultGameConfig
{
    /// <summary>
    /// Stays null when the document omits it.
    /// </summary>
    public AdConfig[]? adConfigs;
    public int showCPLevelInterval = 3;
    public bool isOpenPlayRewardByCP;
    public bool isOpenPlayCPByReward;
    public int noAdTipsNum = 15;
    public bool isOpenRedEnvelope;
    public bool debugOn;
    public bool isShake = true;
    public bool isForceOpenRed = true;
    public bool isADSuccessCountTime = true;
    public float getRedPacketSuccessInterval = 50f;
    public float getRedPacketFailInterval = 30f;
    public float getRedPacketWaitInterval = 20f;
    public string[]? redPacketServerUrl;
    public int showCommentLevel = 5;
    public float ballSpeedRate = 0.9f;
    public bool isHaveGuide = true;
}
