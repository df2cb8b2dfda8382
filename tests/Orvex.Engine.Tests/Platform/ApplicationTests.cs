/*
 * Exercises application-wide services: where data is stored, which language a culture maps to, how
 * focus and quit notices reach behaviours, and how log messages reach listeners. The first two are
 * checked as plain functions of their arguments, with no host. The other two create a
 * HeadlessHost, call the static entry points and then compare what a recording behaviour or
 * listener collected, in order.
 */
using System.Globalization;

namespace Orvex.Engine.Tests;

public class ApplicationTests
{
    /// <summary>
    /// A blank override counts as unset, and so does an empty XDG value. The override is taken as
    /// it stands, while the XDG and home folders get the application's own subfolder appended.
    /// </summary>
    [Theory]
    [InlineData("/tmp/override", "/xdg", "/home/u", "/tmp/override")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/Orvex")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/Orvex")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/Orvex")] // a relative XDG path is ignored, as the XDG rules say
    [InlineData("  ", null, "/home/u", "/home/u/.local/share/Orvex")]
    public void Data_folder_follows_override_then_xdg_then_home(string? overrideDir, string? xdg, string home, string expected)
    {
        // The lookup is handed in as a delegate, so no case depends on the environment of the test
        // process. Through GetValueOrDefault a null entry looks the same as a missing one.
        var env = new Dictionary<string, string?> { ["ORVEX_DATA_DIR"] = overrideDir, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, Application.ResolveDataPath(k => env.GetValueOrDefault(k)));
    }

    /// <summary>
    /// The names zh-CN and zh-TW carry only a region, zh-Hans and zh-Hant-HK a script, and both
    /// forms must lead to the right Chinese. A valid culture without a mapping gives Unknown, not
    /// English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("", SystemLanguage.English)] // no locale at all
    [InlineData("fi-FI", SystemLanguage.Unknown)]
    public void Language_comes_from_the_culture(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, Application.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// Writes all three kinds of callback into one list, so that their order across kinds can be
    /// checked as well as their number.
    /// </summary>
    private sealed class FocusProbe : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnApplicationFocus(bool hasFocus) => Seen.Add("focus " + hasFocus);
        protected override void OnApplicationPause(bool paused) => Seen.Add("pause " + paused);
        protected override void OnApplicationQuit() => Seen.Add("quit");
    }

    [Fact]
    public void Focus_and_quit_reach_active_behaviours_once_and_quit_saves_the_store()
    {
        using var host = new HeadlessHost();
        var store = new MemoryKeyValueStore();
        PlayerPrefs.Use(store);
        var probe = new GameObject("p").AddComponent<FocusProbe>();
        var hidden = new GameObject("h").AddComponent<FocusProbe>();
        hidden.GameObject.SetActive(false);
        bool? raised = null;
        Application.FocusChanged += f => raised = f;

        Application.NotifyFocus(false);
        Application.NotifyFocus(false); // no change, no second report
        Application.NotifyFocus(true);
        // Makes the store dirty with no frame stepped afterwards, so the clean store below shows
        // that quitting itself saves.
        PlayerPrefs.SetInt("k", 1);
        Application.NotifyQuit();
        Application.NotifyQuit();

        // Losing focus also pauses and regaining it also resumes, with the focus callback first
        // each time. Two quit notices give a single entry.
        Assert.Equal(new[] { "focus False", "pause True", "focus True", "pause False", "quit" }, probe.Seen);
        Assert.Empty(hidden.Seen);
        Assert.True(raised);
        Assert.False(store.IsDirty);
        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void Log_listeners_get_text_and_level_and_a_failing_one_does_not_stop_the_others()
    {
        using var host = new HeadlessHost();
        var seen = new List<(string, LogType)>();
        // The throwing listener is added first, so the recording one sees messages only if a
        // failure is contained per listener.
        Debug.LogMessageReceived += (_, _, _) => throw new InvalidOperationException("listener broke");
        Debug.LogMessageReceived += (text, _, type) => seen.Add((text, type));
        Debug.Log("关卡 1");
        Debug.LogWarning(3);
        Debug.LogError(null);
        Debug.LogException(new FormatException("bad"));
        // Values are turned to text on the way: null becomes "Null", and an exception its type
        // name and message.
        Assert.Equal(new[] { ("关卡 1", LogType.Log), ("3", LogType.Warning), ("Null", LogType.Error), ("FormatException: bad", LogType.Exception) }, seen);
    }
}
