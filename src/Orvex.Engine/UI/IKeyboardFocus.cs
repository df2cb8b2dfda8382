namespace Orvex.Engine.UI;

/// <summary>A control that takes the keyboard while it is the selected object (an input field).</summary>
internal interface IKeyboardFocus
{
    void OnFocusLost();
    void ProcessKeyboard();
}
