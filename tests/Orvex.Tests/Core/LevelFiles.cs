using System.Text;
using Orvex.Engine;

namespace Orvex.Tests.Core;

/// <summary>Registers level files in memory the way they are packaged: scrambled, under "EncryLevel/".</summary>
internal static class LevelFiles
{
    public const string Key = "k3YtEst0nly4Lev3lsXyZ";

    public static void UseKey(string key = Key)
    {
        Resources.Register(EncryptionManager.KEY_RESOURCE, new TextAsset(key));
        EncryptionManager.ReloadKey();
    }

    public static void Put(int n, string json) =>
        Resources.Register("EncryLevel/" + n, new TextAsset(EncryptionManager.Conversion(Encoding.UTF8.GetBytes(json))));

    /// <summary>A small valid level whose resolution tells which file was read.</summary>
    public static string Tagged(int tag) =>
        "{\"tension\":0.5,\"resolution\":" + tag + ",\"paths\":[[[0,0],[0,100]]],\"tunnels\":[],\"platforms\":[[320,480]],\"balls\":[[1,2,3]],\"coinPlaces\":[]}";
}
