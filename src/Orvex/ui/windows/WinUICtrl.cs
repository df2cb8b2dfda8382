/*
 * Pairs a Value text with a Score text for each reward line that WinWindow.updateData fills,
 * beside the buttons it wires.
 */
using brivo.uiframework;
using Orvex.Engine.UI;

/// <summary>Widgets of the level-won window.</summary>
public class WinUICtrl : UICtrlBase
{
    public Button? homeBtn, goonBtn, retryBtn, closeBtn;
    public Text? ballValue, ballScore, combValue, combScore, gapsValue, gapsScore, timeValue, timeScore, bonusValue, bonusScore;
    public Text? levelScores, totalLevelScores;
    public RectTransform? adRect;
}
