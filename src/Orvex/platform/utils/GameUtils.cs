using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace BrivoGames.Utils;

/// <summary>Identifiers, time and text helpers shared by the framework and the game.</summary>
public static class GameUtils
{
    public const long DAY_IN_MILLIS = 86400000L;
    public const long HOUR_IN_MILLIS = 3600000L;
    public const long MINUTE_IN_MILLIS = 60000L;
    public const string CommonUtils_UDID = "__CommonUtils_UDID___";
    public const string AccountKey = "brivo_account";
    public const string UserLabelKey = "userLabel";

    public static readonly DateTime Jan1st1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The account id of the trackers: the stored account, made once per install from a random
    /// GUID. (A phone would offer its Android id first; the desktop has none.)
    /// </summary>
    public static string GetAccount()
    {
        string account = PlayerPrefs.GetString(AccountKey, "");
        if (string.IsNullOrEmpty(account))
        {
            account = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(AccountKey, account);
            PlayerPrefs.Save();
        }
        return account;
    }

    /// <summary>The installation id sent to the reward server: a GUID and the creation time, made once.</summary>
    public static string GetUDID()
    {
        string id = PlayerPrefs.GetString(CommonUtils_UDID, "");
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("D") + "-" + CurrentTimeMillis().ToString(CultureInfo.InvariantCulture);
            PlayerPrefs.SetString(CommonUtils_UDID, id);
            PlayerPrefs.Save();
        }
        return id;
    }

    public static string GetUserLabel() => PlayerPrefs.GetString(UserLabelKey, "");

    public static long CurrentTimeMillis() => (long)(DateTime.UtcNow - Jan1st1970).TotalMilliseconds;

    public static DateTime ConvertTimeMillis(long ms) => Jan1st1970.AddMilliseconds(ms);

    public static bool isSameDay(long ms) => ms != 0 && ConvertTimeMillis(ms).Date == DateTime.UtcNow.Date;

    /// <summary>Milliseconds from 1970 to the start of the (UTC) day of <paramref name="ms"/>, or of today for 0.</summary>
    public static long getTodayZeroTime(long ms)
    {
        long t = ms == 0 ? CurrentTimeMillis() : ms;
        return t - ((t % DAY_IN_MILLIS) + DAY_IN_MILLIS) % DAY_IN_MILLIS;
    }

    /// <summary>Hours (not wrapped at a day), minutes and seconds as "hh:mm:ss".</summary>
    public static string formatLeftTime(long ms)
    {
        if (ms < 0)
        {
            ms = 0;
        }
        long totalSeconds = ms / 1000;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}",
            TwoDigits(totalSeconds / 3600), TwoDigits(totalSeconds / 60 % 60), TwoDigits(totalSeconds % 60));
    }

    private static string TwoDigits(long v) => v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    public static string Capitialize(string? s) =>
        string.IsNullOrEmpty(s) ? "" : char.ToUpperInvariant(s[0]) + s[1..];

    /// <summary>Lower-case hex MD5 of the UTF-8 text; with length 16 the middle 16 digits. Null for empty input.</summary>
    public static string? MD5Encrypt(string? input, int length = 32)
    {
        if (string.IsNullOrEmpty(input))
        {
            return null;
        }
        string hex = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));
        return length == 16 ? hex.Substring(8, 16) : hex;
    }

    /// <summary>
    /// A flat JSON object of the pairs, every value written as a string. Keys and values are
    /// escaped, so a quote or backslash in a value cannot break the document.
    /// </summary>
    public static string DictionaryToJson<TValue>(IEnumerable<KeyValuePair<string, TValue>>? map)
    {
        var sb = new StringBuilder("{");
        if (map != null)
        {
            bool first = true;
            foreach (KeyValuePair<string, TValue> pair in map)
            {
                if (!first)
                {
                    sb.Append(',');
                }
                first = false;
                string value = pair.Value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : pair.Value?.ToString() ?? "";
                sb.Append(JsonSerializer.Serialize(pair.Key ?? "")).Append(": ").Append(JsonSerializer.Serialize(value));
            }
        }
        return sb.Append('}').ToString();
    }

    /// <summary>1 when <paramref name="a"/> is the higher dotted version, −1 when lower, 0 when equal; missing parts count 0.</summary>
    public static int compareVersion(string? a, string? b)
    {
        string[] pa = (a ?? "").Split('.');
        string[] pb = (b ?? "").Split('.');
        for (int i = 0; i < Math.Max(pa.Length, pb.Length); i++)
        {
            long x = i < pa.Length ? ParsePart(pa[i]) : 0;
            long y = i < pb.Length ? ParsePart(pb[i]) : 0;
            if (x != y)
            {
                return x > y ? 1 : -1;
            }
        }
        return 0;
    }

    // A part that is not a number counts as 0, so a damaged version string compares instead of failing.
    private static long ParsePart(string s) => long.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;

    public static void RecordTime(Action action, string name)
    {
        var sw = Stopwatch.StartNew();
        action();
        Debug.Log("Execute " + name + ": " + sw.ElapsedMilliseconds + "ms");
    }

    /// <summary>
    /// The game's own type of that name (short or full). Only the game's assembly is searched:
    /// the name can come from a server answer, and must not reach arbitrary library types.
    /// </summary>
    public static Type? GetClassByName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        System.Reflection.Assembly game = typeof(GameUtils).Assembly;
        Type? type = game.GetType(name, throwOnError: false);
        if (type != null)
        {
            return type;
        }
        foreach (Type t in game.GetTypes())
        {
            if (t.Name == name)
            {
                return t;
            }
        }
        return null;
    }
}
