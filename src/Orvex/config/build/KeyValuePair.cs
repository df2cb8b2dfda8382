/*
 * Holds one string pair, as listed in AppConfig's iosInfoPlist array.
 */
namespace BrivoGames.BuildTools.Config;

[Serializable]
public class KeyValuePair
{
    public string key = "";
    public string value = "";
}
