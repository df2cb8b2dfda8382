/*
 * Checks how LevelStorage picks, reads and decodes a level file, and how it keeps progress and
 * scores in PlayerPrefs. The constructor gives each test an empty in-memory store, a known key and
 * a handful of scrambled files, and Dispose undoes the log subscription. Numbers up to 110 name a
 * file directly; higher ones go through a stored replay order, a list of the numbers 1 to 110
 * joined by "#". Several tests write that stored text themselves to control or damage the order.
 */
using System.Text;
using Orvex.Engine;

namespace Orvex.Tests.Core;

public class LevelStorageTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> log = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs every time. The key is loaded before
    /// the files are registered because Put scrambles them through EncryptionManager.
    /// </summary>
    public LevelStorageTests()
    {
        PlayerPrefs.Use(new MemoryKeyValueStore());
        LevelFiles.UseKey();
        // Each file carries its own number as its resolution, so a test can tell from the loaded
        // level which file was read.
        foreach (int n in new[] { 1, 3, 5, 7, 110 }) LevelFiles.Put(n, LevelFiles.Tagged(n));
        Debug.LogMessageReceived += Record;
    }

    void Record(string text, string stack, LogType type) => log.Add(text);

    public void Dispose()
    {
        Debug.LogMessageReceived -= Record;
        host.Dispose();
    }

    /// <summary>
    /// Puts the given numbers in front and the remaining ones behind in rising order: Order(5, 3)
    /// gives 5#3#1#2#4#6 and so on up to 110.
    /// </summary>
    static string Order(params int[] first) =>
        string.Join("#", first.Concat(Enumerable.Range(1, 110).Except(first)));

    /// <summary>
    /// Above 110 the position is the level modulo 110. With 5 and 3 in front, 331 % 110 = 1 picks
    /// file 3 and 220 % 110 = 0 picks file 5. Zero and negative levels fall back to file 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(1, 1)]
    [InlineData(110, 110)]
    [InlineData(111, 3)]   // position 1 of the replay order
    [InlineData(220, 5)]   // position 0
    [InlineData(331, 3)]
    public void Level_numbers_map_to_files_through_the_replay_order(int level, int file)
    {
        PlayerPrefs.SetString(LevelStorage.PLAYER_FAKER_LEVEL_KEY, Order(5, 3));
        Assert.Equal(file, LevelStorage.Instance.getLevel(level).resolution);
    }

    [Fact]
    public void The_replay_order_is_made_once_as_a_permutation_of_all_levels()
    {
        // A fixed seed makes the shuffle repeatable from run to run.
        Orvex.Engine.Random.InitState(7);
        int first = LevelStorage.Instance.GetFakerLevel(111);
        var stored = PlayerPrefs.GetString(LevelStorage.PLAYER_FAKER_LEVEL_KEY);
        Assert.Equal(Enumerable.Range(1, 110), stored.Split('#').Select(int.Parse).OrderBy(x => x));
        Assert.False(stored.EndsWith('#'));
        // The second call must read the stored order; a new shuffle would show up as changed text
        // in the next assertion.
        Assert.Equal(first, LevelStorage.Instance.GetFakerLevel(111));
        Assert.Equal(stored, PlayerPrefs.GetString(LevelStorage.PLAYER_FAKER_LEVEL_KEY));
        Assert.Equal(int.Parse(stored.Split('#')[1]), first);
    }

    [Theory]
    [InlineData("1#2#3")]
    [InlineData("x")]
    [InlineData("dup")]
    [InlineData("range")]
    public void A_damaged_replay_order_is_logged_and_made_anew(string damage)
    {
        // The names stand for lists that are nearly right. "dup" holds 5 twice and so has 111
        // entries, "range" swaps 110 for 999, "x" puts a letter in place of 3, and "1#2#3" is used
        // as it is and is too short.
        string stored = damage switch
        {
            "dup" => Order(5, 5),
            "range" => Order(5).Replace("#110", "#999"),
            "x" => Order(5).Replace("#3#", "#x#"),
            _ => damage,
        };
        PlayerPrefs.SetString(LevelStorage.PLAYER_FAKER_LEVEL_KEY, stored);

        int level = LevelStorage.Instance.GetFakerLevel(150);

        var renewed = PlayerPrefs.GetString(LevelStorage.PLAYER_FAKER_LEVEL_KEY);
        Assert.NotEqual(stored, renewed);
        Assert.Equal(Enumerable.Range(1, 110), renewed.Split('#').Select(int.Parse).OrderBy(x => x));
        // Level 150 reads position 150 % 110 = 40 of the renewed order, so the call that finds the
        // damage already answers from the replacement.
        Assert.Equal(int.Parse(renewed.Split('#')[40]), level);
        Assert.Contains(log, l => l.Contains("replay order"));
    }

    [Fact]
    public void A_missing_level_file_throws_naming_it()
    {
        var e = Assert.ThrowsAny<Exception>(() => LevelStorage.Instance.getLevel(9));
        Assert.Contains("EncryLevel/9", e.Message);
    }

    [Fact]
    public void A_body_that_is_not_a_level_throws_after_unscrambling()
    {
        // Put scrambles the text properly, so decoding succeeds and the failure comes from the
        // JSON step; the message must still name the file.
        LevelFiles.Put(4, "<html>not json</html>");
        var e = Assert.ThrowsAny<Exception>(() => LevelStorage.Instance.getLevel(4));
        Assert.Contains("EncryLevel/4", e.Message);
    }

    [Fact]
    public void A_file_stored_in_plain_text_is_not_accepted_as_a_level()
    {
        // Registering the text directly skips the scrambling in Put, so the decoding step turns
        // readable JSON into something that does not parse.
        Resources.Register("EncryLevel/6", new TextAsset(LevelFiles.Tagged(6)));
        Assert.ThrowsAny<Exception>(() => LevelStorage.Instance.getLevel(6));
    }

    [Fact]
    public void Progress_and_scores_of_a_fresh_install()
    {
        var storage = LevelStorage.Instance;
        Assert.Equal(1, storage.CURRENT_LEVEL);
        Assert.Equal(0, storage.GetLevelScore(3));
        Assert.Empty(storage.GetPlayerLocalLevelData());

        storage.CURRENT_LEVEL = 12;
        // The keys are written out here instead of taken from constants, so renaming a stored key,
        // which would lose players' progress, fails the test.
        Assert.Equal(12, PlayerPrefs.GetInt("PLAYER_LEVEL__KEY"));
        storage.SaveLevelScore(3, 50);
        storage.SaveLevelScore(3, 50);
        storage.SaveLevelScore(4, 70);
        // A later, lower score replaces the earlier one: level 3 ends at 20 after 50, although the
        // stored field is called maxScore. Saving a level again updates its record, so two records
        // remain.
        storage.SaveLevelScore(3, 20);

        var records = storage.GetPlayerLocalLevelData();
        Assert.Equal(2, records.Count);
        Assert.Equal(20, storage.GetLevelScore(3));
        Assert.Equal(70, storage.GetLevelScore(4));
        Assert.Contains("\"maxScore\":70", PlayerPrefs.GetString("PLAYER_LEVEL_DATA_KEY"));
    }

    [Fact]
    public void Unreadable_stored_scores_are_logged_and_read_as_none()
    {
        PlayerPrefs.SetString(LevelStorage.PLAYER_LEVEL_DATA_KEY, "{broken");
        Assert.Empty(LevelStorage.Instance.GetPlayerLocalLevelData());
        Assert.Equal(0, LevelStorage.Instance.GetLevelScore(1));
        Assert.NotEmpty(log);

        // Saving on top of the broken text has to work as well, so that one bad value does not
        // block scores for good.
        LevelStorage.Instance.SaveLevelScore(2, 5);
        Assert.Equal(5, LevelStorage.Instance.GetLevelScore(2));
    }
}
