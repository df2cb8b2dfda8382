namespace brivo.uiframework;

/// <summary>The drawing layer of a window's canvas; a higher value covers every lower one.</summary>
public enum EWindowPriority
{
    UILayer0 = 0,
    UILayer10 = 10,
    UILayer20 = 15,
    UILayer30 = 20,
    UILayer40 = 40,
    UILayer50 = 50,
    UILayer60 = 60,
    UILayer70 = 70,
    UILayer80 = 80,
}
