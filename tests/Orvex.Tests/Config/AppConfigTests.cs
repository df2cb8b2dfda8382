/*
 * Checks how AppConfig reads its JSON settings, chooses a localized entry, pairs tracking events
 * with ids and falls back to defaults. Some tests register a document under ResourcePath and read
 * the cached Instance, while others parse text directly with Load. The cache and the device
 * language are static, so the constructor clears the cache and Dispose puts both back. xUnit
 * creates a new object of this class for each case, so no case sees the settings of another.
 */
using BrivoGames.BuildTools.Config;
using Orvex.Engine;

public sealed class AppConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initializers run before the constructor and the test body, so this holds the language
    /// from before a test changes it.
    /// </summary>
    private readonly SystemLanguage language = Application.SystemLanguage;

    public AppConfigTests() => AppConfig.Reset();

    public void Dispose()
    {
        Application.SystemLanguage = language;
        AppConfig.Reset();
        host.Dispose();
    }

    private const string Both = """
        { "localizedConfigs": [ { "lang": "cn", "configURL": "cn-url" }, { "lang": "en", "configURL": "en-url" } ] }
        """;

    private const string ChineseOnly = """{ "localizedConfigs": [ { "lang": "cn", "configURL": "cn-url" } ] }""";

    /// <summary>
    /// Both Chinese scripts use the "cn" entry, and a language without an entry, such as Japanese,
    /// gets "en". When "en" is missing too, the "cn" entry is used even for an English device.
    /// </summary>
    [Theory]
    [InlineData(Both, SystemLanguage.English, "en-url")]
    [InlineData(Both, SystemLanguage.ChineseSimplified, "cn-url")]
    [InlineData(Both, SystemLanguage.ChineseTraditional, "cn-url")]
    [InlineData(Both, SystemLanguage.Japanese, "en-url")]
    [InlineData(ChineseOnly, SystemLanguage.English, "cn-url")]
    public void The_device_language_picks_the_localized_settings(string doc, SystemLanguage device, string url)
    {
        Application.SystemLanguage = device;
        // The document must be registered before Instance is first read, since the object made
        // then is kept until Reset.
        Resources.Register(AppConfig.ResourcePath, new TextAsset(doc));
        Assert.Equal(url, AppConfig.Instance.GetLocalizedConfig()!.configURL);
    }

    /// <summary>
    /// The list alternates name and id. An odd count rejects the whole list, so in the first row
    /// even "win" finds nothing although "e1" follows it. For a repeated name the later id wins,
    /// which gives "e3" in the third row, and an absent list is no error.
    /// </summary>
    [Theory]
    [InlineData("""{ "trackingIOEvent": ["win", "e1", "lose"] }""", null, null, true)]
    [InlineData("""{ "trackingIOEvent": ["win", "e1", "lose", "e2"] }""", "e1", "e2", false)]
    [InlineData("""{ "trackingIOEvent": ["win", "e1", "win", "e3"] }""", "e3", null, false)]
    [InlineData("""{ }""", null, null, false)]
    public void Tracking_events_pair_names_with_ids(string doc, string? win, string? lose, bool error)
    {
        AppConfig config = AppConfig.Load(doc);
        config.init();
        Assert.Equal(win, config.GetTrackingIOEvent("win"));
        Assert.Equal(lose, config.GetTrackingIOEvent("lose"));
        Assert.Equal(error, host.Errors.Any(e => e.Contains("热云事件配置长度必须是偶数!")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    public void Missing_or_damaged_settings_are_logged_and_defaults_used(string? doc)
    {
        // Null leaves the resource unregistered, which is the missing case; the other two rows
        // register text that cannot be parsed into settings.
        if (doc != null)
        {
            Resources.Register(AppConfig.ResourcePath, new TextAsset(doc));
        }
        AppConfig config = AppConfig.Instance;
        Assert.Equal("default", config.channelID);
        Assert.True(config.isRequestPermission);
        Assert.Null(config.GetLocalizedConfig());
        Assert.NotEmpty(host.Errors);
        // The fallback object is cached like a parsed one, so later reads return the same
        // defaults.
        Assert.Same(config, AppConfig.Instance);
    }

    [Fact]
    public void The_fake_application_id_wins_when_set()
    {
        Assert.Equal("com.fake", AppConfig.Load("""{ "fakeApplicationID": "com.fake" }""").GetFakeOrRealApplicationID());
        Assert.Equal(Application.Identifier, AppConfig.Load("""{ "fakeApplicationID": "" }""").GetFakeOrRealApplicationID());
    }

    [Fact]
    public void The_packaged_settings_parse_and_carry_a_configuration_url_template()
    {
        // Five steps up lead from the build output folder (project, bin, configuration, framework)
        // to the repository root, so the test depends on that folder depth.
        string path = Path.Combine(AppContext.BaseDirectory, "../../../../../assets/Configs/AppConfig.json");
        AppConfig config = AppConfig.Load(File.ReadAllText(path));
        config.init();
        foreach (string lang in new[] { "cn", "en" })
        {
            // The language is passed in, so the device language plays no part, and comparing
            // c.lang shows that the entry is not a fallback from the other language.
            LocalizedConfig c = config.GetLocalizedConfig(lang)!;
            Assert.Equal(lang, c.lang);
            Assert.Contains("{0}", c.configURL);
            Assert.Contains("{1}", c.configURL);
        }
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("abc", "Abc")]
    [InlineData("Abc", "Abc")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Capitialize_upper_cases_the_first_character(string? s, string expected)
    {
        Assert.Equal(expected, Utils.Capitialize(s));
    }
}
