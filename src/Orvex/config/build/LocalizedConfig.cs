/*
 * Carries one language's settings; AppConfig matches lang exactly, otherwise falling back to the
 * first entry.
 */
namespace BrivoGames.BuildTools.Config;

/// <summary>Build settings of one display language.</summary>
[Serializable]
public class LocalizedConfig
{
    public string? lang;
    public string? configURL;
    public string? logo;
    public string? iosLangName;
    public string? applicationName;
    public string? talkingDataKey;
}
