namespace BrivoGames.Config;

/// <summary>
/// The framework's configuration fields. Public fields map to JSON members by exact name; members
/// missing from a document keep these defaults.
/// </summary>
[Serializable]
public class DefaultGameConfig : IGameConfig
{
    public string userLabel = "UserA";
    public int labelRatio = 100;
    public int adLoadInterval = 4;
    public bool preloadAdBeforeShow;
    public bool preloadAdAfterClose;
    public bool preloadBeforeCheck;
    public bool openErrorReport;
    public bool openDataTracker;
    public bool openDataTrackerBase;
    public bool openManualADLoad;

    public string getUserLabel() => userLabel;
    public int getLabelRatio() => labelRatio;
    public int getAdLoadInterval() => adLoadInterval;
    public bool shouldPreloadAdBeforeShow() => preloadAdBeforeShow;
    public bool shouldPreloadAdAfterClose() => preloadAdAfterClose;
    public bool shouldPreLoadBeforeCheck() => preloadBeforeCheck;
    public bool shouldOpenErrorReport() => openErrorReport;
    public bool shouldOpenDataTracker() => openDataTracker;
    public bool shouldOpenDataTrackerBase() => openDataTrackerBase;
    public bool shouldOpenADManualLoad() => openManualADLoad;
}
