/*
 * Maps a level number to its level file and keeps the player's progress in PlayerPrefs. getLevel
 * first turns the number into one that has a file, using a stored shuffled order for numbers above
 * Settings.MAX_LEVEL, then loads, decodes and parses the resource. Scores are kept as one JSON
 * list that is read and rewritten whole on each save. Damaged scores or a damaged order are logged
 * and replaced by an empty list or a new order, while a bad level file throws.
 */
using System.Text;
using System.Text.Json;

/// <summary>The player's progress in the persistent store: current level, replay order, best scores.</summary>
public class LevelStorage
{
    public static string PLAYER_LEVEL_KEY = "PLAYER_LEVEL__KEY";
    public static string PLAYER_FAKER_LEVEL_KEY = "PLAYER_FAKER_LEVEL_KEY";
    public static string PLAYER_LEVEL_DATA_KEY = "PLAYER_LEVEL_DATA_KEY";

    /// <summary>Scene of the track editor; while it is active level numbers are taken as they are.</summary>
    public const string EDITOR_SCENE = "PathPointEditor";

    /// <summary>
    /// System.Text.Json ignores public fields by default; this option is used for both writing and
    /// reading so the two agree.
    /// </summary>
    static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    static LevelStorage? _instance;
    public static LevelStorage Instance => _instance ??= new LevelStorage();

    public int CURRENT_LEVEL
    {
        // With nothing stored yet, the player is at level 1.
        get => PlayerPrefs.GetInt(PLAYER_LEVEL_KEY, 1);
        set
        {
            PlayerPrefs.SetInt(PLAYER_LEVEL_KEY, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>
    /// The level file of <paramref name="level"/>, unscrambled and parsed. Throws when the resource
    /// is missing or its content is not a level file; the caller logs and carries on without a level.
    /// </summary>
    public LevelsItem getLevel(int level)
    {
        if (!IsEditorActive())
        {
            // Numbers above the maximum go through the replay order and those below 2 become 1, so
            // outside the editor the path is built from a level between 1 and the maximum.
            if (level > Settings.MAX_LEVEL) level = GetFakerLevel(level);
            if (level < 2) level = 1;
        }
        string path = Settings.LEVELS_DATA_ENCRY_PATH + level;
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
            throw new FileNotFoundException("level resource \"" + path + "\" not found");
        var bytes = asset.Bytes ?? Encoding.UTF8.GetBytes(asset.Text ?? "");
        try
        {
            return LevelsItem.FromJson(EncryptionManager.TextOf(bytes));
        }
        catch (JsonException e)
        {
            // The parser's error is wrapped to name the resource, with the original kept as the
            // inner exception.
            throw new InvalidDataException("level resource \"" + path + "\" is damaged: " + e.Message, e);
        }
    }

    /// <summary>
    /// Picks the entry at level modulo the maximum. With a maximum of 100, level 101 reads index 1
    /// and level 200 reads index 0. The order is stored, so a number keeps giving the same level
    /// between sessions.
    /// </summary>
    public int GetFakerLevel(int level)
    {
        int max = Settings.MAX_LEVEL;
        var order = ReadFakerOrder(max) ?? MakeFakerOrder(max);
        int i = level % max;
        // The remainder of a negative number is negative in C#, so it is shifted up to a valid
        // index.
        if (i < 0) i += max;
        return order[i];
    }

    /// <summary>
    /// The last matching record wins, the same one SaveLevelScore updates; a level without a record
    /// scores 0.
    /// </summary>
    public int GetLevelScore(int level)
    {
        int score = 0;
        foreach (var record in GetPlayerLocalLevelData())
            if (record.level == level) score = record.maxScore;
        return score;
    }

    /// <summary>
    /// The score is stored as given, without comparing it with the one on record.
    /// </summary>
    public void SaveLevelScore(int level, int score)
    {
        var records = GetPlayerLocalLevelData();
        var own = records.LastOrDefault(r => r.level == level);
        if (own != null) own.maxScore = score;
        else records.Add(new PlayerLocalLevelData { level = level, maxScore = score });
        PlayerPrefs.SetString(PLAYER_LEVEL_DATA_KEY, JsonSerializer.Serialize(records, RecordJson));
        PlayerPrefs.Save();
    }

    public List<PlayerLocalLevelData> GetPlayerLocalLevelData()
    {
        var text = PlayerPrefs.GetString(PLAYER_LEVEL_DATA_KEY, "");
        if (string.IsNullOrEmpty(text)) return [];
        try
        {
            var records = JsonSerializer.Deserialize<List<PlayerLocalLevelData?>>(text, RecordJson);
            // Null entries are dropped and a stored JSON null gives an empty list, so callers need
            // no null checks.
            return records?.Where(r => r != null).Select(r => r!).ToList() ?? [];
        }
        catch (JsonException e)
        {
            Debug.LogError("stored level scores are unreadable, ignoring them: " + e.Message);
            return [];
        }
    }

    static bool IsEditorActive() => SceneManager.ActiveScene?.Name == EDITOR_SCENE;

    /// <summary>
    /// Returns null if no order is stored or it is not a permutation of 1 to max. For max 3,
    /// "2#3#1" is accepted, "2#2#1" fails on the repeat and "2#3" is too short. Entries past max
    /// are ignored.
    /// </summary>
    int[]? ReadFakerOrder(int max)
    {
        var stored = PlayerPrefs.GetString(PLAYER_FAKER_LEVEL_KEY, "");
        if (string.IsNullOrEmpty(stored)) return null;
        var parts = stored.Split('#');
        var order = new int[max];
        // Indexed by level number, which starts at 1, hence the extra slot.
        var seen = new bool[max + 1];
        bool damaged = parts.Length < max;
        for (int i = 0; i < max && !damaged; i++)
        {
            // The range tests must come before the seen lookup, which would otherwise index
            // outside the array.
            damaged = !int.TryParse(parts[i], out order[i]) || order[i] < 1 || order[i] > max || seen[order[i]];
            if (!damaged) seen[order[i]] = true;
        }
        if (!damaged) return order;
        Debug.LogWarning("stored replay order is damaged, making a new one: " + stored);
        return null;
    }

    /// <summary>
    /// Starts from 1 to max and only swaps entries, so each level stays in the order exactly once,
    /// as ReadFakerOrder requires.
    /// </summary>
    int[] MakeFakerOrder(int max)
    {
        var order = new int[max];
        for (int i = 0; i < max; i++) order[i] = i + 1;
        for (int i = 0; i < max; i++)
        {
            int j = Orvex.Engine.Random.Range(0, max);
            (order[i], order[j]) = (order[j], order[i]);
        }
        PlayerPrefs.SetString(PLAYER_FAKER_LEVEL_KEY, string.Join("#", order));
        PlayerPrefs.Save();
        return order;
    }
}
