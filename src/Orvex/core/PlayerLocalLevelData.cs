/// <summary>The stored best score of one level.</summary>
[Serializable]
public class PlayerLocalLevelData
{
    public int level;
    public int maxScore;
}
