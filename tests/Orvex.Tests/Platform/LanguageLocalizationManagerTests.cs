/*
 * Checks how LanguageLocalizationManager turns a CSV table into texts for the device language, and
 * that MyLangUtil can undo its own scrambling. The constructor registers the manager's template
 * and the table as a resource, and each test then sets Application.SystemLanguage before its first
 * GetInstance call, which must find both in place. The last test skips the manager object and runs
 * the static Parse on the packaged table.
 */
using brivo;
using Orvex.Engine;

public sealed class LanguageLocalizationManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SystemLanguage language = Application.SystemLanguage;

    private const string Csv =
        "key,default,chinese,japanese,portuguese,korean\r\n" +
        "yue,Balance: XXX,余额：XXX,残高,Saldo,잔액\r\n" +
        "tip,\"Hello, \"\"friend\"\"\",你好,,Olá,안녕\r\n" +
        "cash,Get * now,立即提现*,今,Agora,지금\n" +
        "\n" +
        "short\n" +
        "yue,again,再,再,再,再\n" +
        "last,Last,最后,最後,Último,마지막\n";

    public LanguageLocalizationManagerTests()
    {
        LanguageLocalizationManager.RegisterTemplate();
        Resources.Register(LanguageLocalizationManager.ResourcePath, new TextAsset(Csv));
    }

    public void Dispose()
    {
        // The system language is static and outlives the test, so the value saved at construction
        // is put back.
        Application.SystemLanguage = language;
        host.Dispose();
    }

    /// <summary>
    /// Both Chinese variants share column 1, and a language without a column, such as German, falls
    /// back to column 0. The chosen index is also written to PlayerPrefs.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Balance: XXX", 0)]
    [InlineData(SystemLanguage.ChineseSimplified, "余额：XXX", 1)]
    [InlineData(SystemLanguage.ChineseTraditional, "余额：XXX", 1)]
    [InlineData(SystemLanguage.Japanese, "残高", 2)]
    [InlineData(SystemLanguage.Portuguese, "Saldo", 3)]
    [InlineData(SystemLanguage.Korean, "잔액", 4)]
    [InlineData(SystemLanguage.German, "Balance: XXX", 0)]
    public void The_device_language_picks_the_column(SystemLanguage device, string text, int column)
    {
        Application.SystemLanguage = device;
        LanguageLocalizationManager manager = LanguageLocalizationManager.GetInstance()!;
        Assert.Equal(text, manager.GetString("yue"));
        Assert.Equal(column, manager.GetCurrentLanguage());
        Assert.Equal(column, PlayerPrefs.GetInt("currentLanguage", -1));
    }

    [Fact]
    public void Texts_are_read_with_quotes_masks_and_placeholders()
    {
        Application.SystemLanguage = SystemLanguage.English;
        LanguageLocalizationManager manager = LanguageLocalizationManager.GetInstance()!;
        // The outer quotes go and the comma inside them stays, but doubled quotes are kept
        // doubled.
        Assert.Equal("Hello, \"\"friend\"\"", manager.GetString("tip"));
        // The asterisk in the table's "Get * now" is the mask that is replaced on reading.
        Assert.Equal("Get 人民币 now", manager.GetString("cash"));
        // The argument takes the place of XXX.
        Assert.Equal("Balance: 12.5", manager.GetString("yue", "12.5"));
        Assert.Equal("String not found!", manager.GetString("missing"));
        Assert.Equal("String not found!", manager.GetString("missing", "x", "y"));
    }

    [Fact]
    public void Bad_rows_are_logged_and_skipped_without_losing_the_rest()
    {
        Application.SystemLanguage = SystemLanguage.English;
        LanguageLocalizationManager manager = LanguageLocalizationManager.GetInstance()!;
        Assert.Equal("Last", manager.GetString("last"));
        // The first row with a key wins; the later "again" row is only reported.
        Assert.Equal("Balance: XXX", manager.GetString("yue"));
        Assert.Equal("String not found!", manager.GetString("short"));
        Assert.Contains(host.Errors, e => e.Contains("line 6"));
        Assert.Contains(host.Errors, e => e.Contains("repeats the key yue"));
    }

    [Fact]
    public void An_empty_column_gives_an_empty_text()
    {
        Application.SystemLanguage = SystemLanguage.Japanese;
        Assert.Equal("", LanguageLocalizationManager.GetInstance()!.GetString("tip"));
    }

    [Theory]
    [InlineData("人民币", "orvx")]
    [InlineData("any text, longer than the key", "k3y!")]
    [InlineData("", "abcd")]
    public void The_text_scrambler_is_its_own_inverse(string text, string key)
    {
        string scrambled = MyLangUtil.Encrypt(text, key);
        Assert.Equal(text, MyLangUtil.Decrypt(scrambled, key));
        // An empty text has nothing to scramble, so only the round trip is checked for it.
        if (text.Length > 0)
        {
            Assert.NotEqual(text, scrambled);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_packaged_texts_have_every_column(int column)
    {
        // Five levels up from the usual build output folder is the repository root.
        string path = Path.Combine(AppContext.BaseDirectory, "../../../../../assets/Localization.txt");
        Dictionary<string, string> texts = LanguageLocalizationManager.Parse(File.ReadAllText(path), column);
        Assert.Contains("yue", texts.Keys);
        Assert.All(texts.Values, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // Parse logs a bad row and skips it, so an empty error list shows that no packaged row was
        // lost.
        Assert.Empty(host.Errors);
    }
}
