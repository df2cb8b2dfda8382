/*
 * Lets GameConfigGroup choose among configurations without knowing their concrete type.
 */
namespace BrivoGames.Config;

/// <summary>The framework's view of a game configuration record.</summary>
public interface IGameConfig
{
    string getUserLabel();
    /// <summary>
    /// Summed in array order: with ratios 30 and 70, a draw of 45 picks the second.
    /// </summary>
    int getLabelRatio();
    int getAdLoadInterval();
    bool shouldPreloadAdBeforeShow();
    bool shouldPreloadAdAfterClose();
    bool shouldPreLoadBeforeCheck();
    bool shouldOpenErrorReport();
    bool shouldOpenDataTracker();
    bool shouldOpenDataTrackerBase();
    bool shouldOpenADManualLoad();
}
