using Orvex.Engine.UI;

/// <summary>Whether the pointer is over a user-interface control, so that board input ignores it.</summary>
internal static class UiPointer
{
    public static bool IsOverControl() => EventSystem.Current.IsPointerOverGameObject();
}
