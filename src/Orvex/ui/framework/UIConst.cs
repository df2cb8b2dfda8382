namespace brivo.uiframework;

/// <summary>Template names used by the framework itself.</summary>
public static class UIConst
{
    public const string ExampleWindow = "ExampleWindow";
}
