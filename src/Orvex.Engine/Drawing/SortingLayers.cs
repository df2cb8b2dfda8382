namespace Orvex.Engine;

/// <summary>The named drawing layers, back to front. Unknown names draw on "Default".</summary>
public static class SortingLayers
{
    /// <summary>
    /// Sets the layers, back to front. "Default" keeps its place when listed; otherwise it is the back-most.
    /// </summary>
    public static void Define(params string[] namesBackToFront) => EngineLoop.Current.SortingLayerTable.Define(namesBackToFront);

    /// <summary>The layer's rank (0 is the back-most); the value of "Default" for unknown names.</summary>
    public static int GetLayerValue(string name) => EngineLoop.Current.SortingLayerTable.ValueOf(name);

    public static bool IsDefined(string name) => EngineLoop.Current.SortingLayerTable.IsDefined(name);

    public static IReadOnlyList<string> Names => EngineLoop.Current.SortingLayerTable.Names;
}
