/*
 * Tests key-value storage at two levels: the file store, with reopening and recovery from damage,
 * and the PlayerPrefs facade over an in-memory store, with the timing of its writes. The
 * constructor makes a separate temp folder for each test and Dispose removes it. WriteSample saves
 * an int, a float and a string, which the file tests read back or cut short.
 */
namespace Orvex.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "orvex-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the static file methods are
    /// called by their full name.
    /// </summary>
    private string File => Path.Combine(dir, "prefs.json");

    public StoreTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private void WriteSample()
    {
        var store = new FileKeyValueStore(File);
        store.Set("PLAYER_LEVEL__KEY", StoredValue.Of(17));
        store.Set("Sound", StoredValue.Of(0.25f));
        store.Set("PLAYER_FAKER_LEVEL_KEY", StoredValue.Of("3#1#2 — 中文"));
        Assert.True(store.Save());
    }

    [Fact]
    public void Values_survive_a_reopen_with_their_kinds_and_no_temp_file_is_left()
    {
        WriteSample();
        // A new instance on the same path has to read from disk, so the values cannot come from
        // the first store's memory.
        var reopened = new FileKeyValueStore(File);
        Assert.Equal(StoredValue.Of(17), Get(reopened, "PLAYER_LEVEL__KEY"));
        Assert.Equal(StoredValue.Of(0.25f), Get(reopened, "Sound"));
        Assert.Equal(StoredValue.Of("3#1#2 — 中文"), Get(reopened, "PLAYER_FAKER_LEVEL_KEY"));
        Assert.False(System.IO.File.Exists(File + ".tmp"));
        Assert.False(reopened.RecoveredFromDamage);
    }

    private static StoredValue Get(IKeyValueStore s, string key)
    {
        // Fails with the key as the message when the entry is missing, so callers can compare the
        // returned value directly.
        Assert.True(s.TryGet(key, out var v), key);
        return v;
    }

    [Theory]
    [InlineData(0.5)]  // cut in the middle
    [InlineData(0.05)] // only the opening brace or so
    public void A_truncated_file_is_set_aside_and_the_store_starts_empty(double keep)
    {
        WriteSample();
        var bytes = System.IO.File.ReadAllBytes(File);
        // Keeps the front part of the file, rounded down but at least one byte, so that it is
        // damaged and not merely empty. Of 100 bytes, 0.5 keeps 50.
        System.IO.File.WriteAllBytes(File, bytes[..Math.Max(1, (int)(bytes.Length * keep))]);

        // The host must exist before the store is reopened, because it collects the error logged
        // while the damaged file is loaded.
        using var host = new HeadlessHost();
        var store = new FileKeyValueStore(File);
        Assert.True(store.RecoveredFromDamage);
        Assert.Empty(store.Keys);
        Assert.True(System.IO.File.Exists(File + ".damaged"));
        Assert.Single(host.Errors);

        // The recovered store has to stay usable: a save puts a sound file at the same path, which
        // another instance can read.
        store.Set("after", StoredValue.Of(1));
        Assert.True(store.Save());
        Assert.Equal(StoredValue.Of(1), Get(new FileKeyValueStore(File), "after"));
    }

    [Fact]
    public void Facade_reads_defaults_for_missing_or_other_kind_and_flushes_at_frame_end()
    {
        using var host = new HeadlessHost();
        var store = new MemoryKeyValueStore();
        PlayerPrefs.Use(store);
        PlayerPrefs.SetInt("n", 3);
        Assert.Equal(3, PlayerPrefs.GetInt("n"));
        Assert.Equal(9.5f, PlayerPrefs.GetFloat("n", 9.5f)); // an int key read as float: the default
        Assert.Equal("x", PlayerPrefs.GetString("missing", "x"));
        Assert.True(store.IsDirty);
        // SetInt only marks the store dirty; the first write comes with the end of this frame.
        host.Step();
        Assert.False(store.IsDirty);
        Assert.Equal(1, store.SaveCount);

        // Changed every frame: written at most twice a second, and nothing is left unwritten.
        for (int i = 0; i < 60; i++)
        {
            PlayerPrefs.SetInt("n", i);
            host.Step();
        }
        // One save was counted before the loop, so the 60 changes may add only one or two more.
        Assert.InRange(store.SaveCount, 2, 3);
        // With no further changes, half a second is enough for a write that was held back to go
        // out.
        host.RunFor(0.5f);
        Assert.False(store.IsDirty);
        PlayerPrefs.DeleteKey("n");
        Assert.False(PlayerPrefs.HasKey("n"));
    }
}
