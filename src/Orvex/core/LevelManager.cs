using brivo.uiframework;
/// <summary>Holds the description of the level being played or edited; every level-building step reads it from here.</summary>
public class LevelManager
{
    private static LevelManager? instance;
    public static LevelManager Instance => instance ??= new LevelManager();

    public LevelsItem? cachedLevel;

    public void LoadLevel(int level)
    {
        cachedLevel = LevelStorage.Instance.getLevel(level);
        LevelStorage.Instance.CURRENT_LEVEL = level;
        EventManager.LevelChangeFEvent.BroadCastEvent(level);
    }
}
