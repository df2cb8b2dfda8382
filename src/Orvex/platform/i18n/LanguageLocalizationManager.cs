/*
 * Looks up game texts by key in the language column chosen from the system language. Each lookup
 * first passes through EnsureLoaded, which on first use picks the column and has Parse turn the
 * CSV into the dictionary that later lookups share. RegisterTemplate must run before the first
 * GetInstance, which otherwise finds no template, logs an error and returns null.
 */
using System.Text.RegularExpressions;

namespace brivo;

/// <summary>
/// The game's texts from the CSV resource "Localization": one row per key, one column per
/// language (0 default, 1 Chinese, 2 Japanese, 3 Portuguese, 4 Korean).
/// </summary>
public partial class LanguageLocalizationManager : GlobalObject<LanguageLocalizationManager>
{
    public const string ResourcePath = "Localization";
    public const string NotFound = "String not found!";
    private const string LanguageKey = "currentLanguage";

    // The word that stands in for "*" in texts, kept scrambled in the program.
    private const string MaskKey = "orvx";
    private const string MaskedWord = "\u4ED5\u6C63\u5E77";

    /// <summary>
    /// Null means not loaded yet. An empty map counts as loaded, so a failed load is not tried
    /// again.
    /// </summary>
    public Dictionary<string, string>? localization;
    /// <summary>
    /// Holds 0 until the first load; GetCurrentLanguage loads before reading it.
    /// </summary>
    public int currentLanguage;

    /// <summary>
    /// Tries an empty field before a separator, then a quoted field, which may contain commas, then
    /// a bare one, and swallows one following comma. "a,,b" gives "a", "" and "b", but "a," gives
    /// only "a", since nothing is left to match after the last comma.
    /// </summary>
    [GeneratedRegex("(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)", RegexOptions.ExplicitCapture)]
    private static partial Regex CsvField();

    /// <summary>Registers the object template that <see cref="GlobalObject{T}.GetInstance"/> builds from.</summary>
    public static void RegisterTemplate() => Templates.Register(nameof(LanguageLocalizationManager), () =>
    {
        var go = new GameObject(nameof(LanguageLocalizationManager));
        go.AddComponent<LanguageLocalizationManager>();
        return go;
    });

    public static int LanguageColumn(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => 1,
        SystemLanguage.Japanese => 2,
        SystemLanguage.Portuguese => 3,
        SystemLanguage.Korean => 4,
        _ => 0,
    };

    public int GetCurrentLanguage()
    {
        EnsureLoaded();
        return currentLanguage;
    }

    public string GetString(string key)
    {
        EnsureLoaded();
        if (key == null || !localization!.TryGetValue(key, out string? text))
        {
            return NotFound;
        }
        // Only this overload replaces the asterisk; those taking arguments leave it in the text.
        return text.Replace("*", MyLangUtil.Decrypt(MaskedWord, MaskKey));
    }

    public string GetString(string key, string XXX)
    {
        EnsureLoaded();
        if (key == null || !localization!.TryGetValue(key, out string? text))
        {
            return NotFound;
        }
        return text.Replace("XXX", XXX ?? "");
    }

    public string GetString(string key, string XXX, string YYY)
    {
        EnsureLoaded();
        if (key == null || !localization!.TryGetValue(key, out string? text))
        {
            return NotFound;
        }
        // The replacements run in sequence, so a YYY inside the first argument is replaced too:
        // "XXX-YYY" with "YYY" and "5" becomes "5-5". A null argument becomes empty text.
        return text.Replace("XXX", XXX ?? "").Replace("YYY", YYY ?? "");
    }

    private void EnsureLoaded()
    {
        if (localization != null)
        {
            return;
        }
        currentLanguage = LanguageColumn(Application.SystemLanguage);
        PlayerPrefs.SetInt(LanguageKey, currentLanguage);
        // A missing resource passes null, and Parse answers with an empty map, so every key then
        // returns NotFound.
        localization = Parse(Resources.Load<TextAsset>(ResourcePath)?.Text, currentLanguage);
    }

    /// <summary>
    /// Reads the rows of the CSV text for one language column. A row without that column or with
    /// a key seen before is logged and skipped; the other rows still load.
    /// </summary>
    public static Dictionary<string, string> Parse(string? csv, int column)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(csv))
        {
            Debug.LogError("LanguageLocalizationManager: resource " + ResourcePath + " is missing or empty");
            return map;
        }
        string[] lines = csv.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            // Splitting at the line feed leaves a carriage return on rows with Windows line
            // endings; it is cut off here.
            string line = lines[n].EndsWith('\r') ? lines[n][..^1] : lines[n];
            if (line.Length == 0)
            {
                continue;
            }
            MatchCollection fields = CsvField().Matches(line);
            // Field 0 is the key, so the text of column c is field c + 1 and the row needs c + 2
            // fields. Portuguese, column 3, reads field 4 and needs 5.
            if (fields.Count < column + 2)
            {
                Debug.LogError("LanguageLocalizationManager: line " + (n + 1) + " has no text in column " + (column + 1) + ": " + line);
                continue;
            }
            string key = fields[0].Groups["x"].Value;
            // TryAdd keeps the first text of a repeated key. Keys compare ordinally, so case
            // matters.
            if (!map.TryAdd(key, fields[column + 1].Groups["x"].Value))
            {
                Debug.LogError("LanguageLocalizationManager: line " + (n + 1) + " repeats the key " + key);
            }
        }
        return map;
    }
}
