/*
 * Checks the static helpers of GameUtils: time text, version order, MD5, JSON output, stored
 * identifiers, UTC day arithmetic and type lookup by name. xUnit builds a new instance of the
 * class for each case, so each case opens its own HeadlessHost and Dispose closes it. The
 * identifier test goes through PlayerPrefs, and the others compare returned values.
 */
using System.Text.Json;
using BrivoGames.Utils;
using Orvex.Engine;

public sealed class GameUtilsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Milliseconds are cut down to whole seconds and hours do not wrap at 24: 90061999 is 25 h
    /// (90000000) plus 61999 ms, which leaves 1 min 1 s and drops 999 ms. A negative time shows as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(3725000L, "01:02:05")]
    [InlineData(0L, "00:00:00")]
    [InlineData(36000000L, "10:00:00")]
    [InlineData(90061999L, "25:01:01")]
    [InlineData(59999L, "00:00:59")]
    [InlineData(-5L, "00:00:00")]
    public void Left_time_is_hours_minutes_seconds(long ms, string text)
    {
        Assert.Equal(text, GameUtils.formatLeftTime(ms));
    }

    /// <summary>
    /// Parts compare as numbers, so 10 beats 9 in the second place. A missing part counts as 0,
    /// which makes "1.0" equal "1", and a part that is not a number also compares equal to 0.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.0", "1", 0)]
    [InlineData("1.2.3", "1.2.4", -1)]
    [InlineData("2", "1.99.99", 1)]
    [InlineData("1.0.1", "1", 1)]
    [InlineData("", "0", 0)]
    [InlineData("1.x", "1.0", 0)]
    public void Versions_compare_part_by_part(string a, string b, int expected)
    {
        Assert.Equal(expected, GameUtils.compareVersion(a, b));
        // Swapping the arguments must flip the sign, so each row covers both orders.
        Assert.Equal(-expected, GameUtils.compareVersion(b, a));
    }

    /// <summary>
    /// Length 16 gives the middle of the 32-digit hash, without its first 8 and last 8 digits.
    /// Empty and null input give null, not the hash of an empty text.
    /// </summary>
    [Theory]
    [InlineData("abc", 32, "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("abc", 16, "3cd24fb0d6963f7d")]
    [InlineData("", 32, null)]
    [InlineData(null, 32, null)]
    public void Md5_is_lower_case_hex(string? input, int length, string? expected)
    {
        Assert.Equal(expected, GameUtils.MD5Encrypt(input, length));
    }

    [Fact]
    public void Dictionary_json_is_a_flat_object_that_survives_awkward_values()
    {
        Assert.Equal("{\"level\": \"3\",\"mode\": \"win\"}", GameUtils.DictionaryToJson(new Dictionary<string, object?> { ["level"] = 3, ["mode"] = "win" }));
        Assert.Equal("{}", GameUtils.DictionaryToJson<string>(null));

        var awkward = new Dictionary<string, string> { ["say \"hi\""] = "back\\slash \"quoted\"\n", ["f"] = "" };
        // A real JSON parser reads the text back, so a quote, backslash or newline left unescaped
        // in a key or value would fail here.
        var parsed = JsonSerializer.Deserialize<Dictionary<string, string>>(GameUtils.DictionaryToJson(awkward));
        Assert.Equal(awkward, parsed);
    }

    [Fact]
    public void Identifiers_are_made_once_and_kept()
    {
        string account = GameUtils.GetAccount();
        Assert.Matches("^[0-9a-f]{32}$", account);
        Assert.Equal(account, GameUtils.GetAccount());
        Assert.Equal(account, PlayerPrefs.GetString("brivo_account", ""));

        string udid = GameUtils.GetUDID();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}-[0-9]{13}$", udid);
        Assert.Equal(udid, GameUtils.GetUDID());

        // Writing the stored value directly changes what GetAccount returns, so the stored value
        // wins over the one handed out before.
        PlayerPrefs.SetString("brivo_account", "stored-account");
        Assert.Equal("stored-account", GameUtils.GetAccount());
        Assert.Equal("", GameUtils.GetUserLabel());
    }

    [Fact]
    public void Day_helpers_work_on_utc_days()
    {
        long noonOfDay = 19000L * GameUtils.DAY_IN_MILLIS + 12 * GameUtils.HOUR_IN_MILLIS;
        Assert.Equal(19000L * GameUtils.DAY_IN_MILLIS, GameUtils.getTodayZeroTime(noonOfDay));
        Assert.Equal(new DateTime(2022, 1, 8, 12, 0, 0, DateTimeKind.Utc), GameUtils.ConvertTimeMillis(noonOfDay));

        long now = GameUtils.CurrentTimeMillis();
        Assert.True(GameUtils.isSameDay(now));
        Assert.False(GameUtils.isSameDay(now - GameUtils.DAY_IN_MILLIS - 1000));
        Assert.False(GameUtils.isSameDay(0));
        // Only the remainder is checked: whichever day comes back, it must start at a UTC
        // midnight.
        Assert.Equal(0, GameUtils.getTodayZeroTime(0) % GameUtils.DAY_IN_MILLIS);
    }

    [Theory]
    [InlineData("OrvexConfig", typeof(OrvexConfig))]
    [InlineData("BrivoGames.Config.AdConfig", typeof(BrivoGames.Config.AdConfig))]
    [InlineData("System.IO.File", null)]
    [InlineData("NoSuchType", null)]
    [InlineData("", null)]
    public void Class_lookup_stays_inside_the_game(string name, Type? expected)
    {
        // System.IO.File is a real type and still has to give null, just as an unknown or empty
        // name does.
        Assert.Equal(expected, GameUtils.GetClassByName(name));
    }
}
