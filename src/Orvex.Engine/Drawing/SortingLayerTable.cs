/*
 * Ranks layer names from 0 at the back and keeps "Default" present, so ValueOf has a fallback.
 * Define advances Version, which makes renderers holding a cached rank look it up again.
 */
namespace Orvex.Engine;

internal sealed class SortingLayerTable
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal) { ["Default"] = 0 };
    private string[] names = ["Default"];
    internal int Version { get; private set; }

    internal void Define(string[] backToFront)
    {
        values.Clear();
        var list = new List<string>();
        // Listing only "A" and "B" gives Default 0, A 1, B 2.
        if (Array.IndexOf(backToFront, "Default") < 0) list.Add("Default");
        // A repeated name keeps its first place.
        foreach (var n in backToFront)
            if (!string.IsNullOrEmpty(n) && !list.Contains(n)) list.Add(n);
        for (int i = 0; i < list.Count; i++) values[list[i]] = i;
        names = list.ToArray();
        Version++;
    }

    internal int ValueOf(string? name) =>
        name != null && values.TryGetValue(name, out int v) ? v : values["Default"];

    internal bool IsDefined(string name) => values.ContainsKey(name);

    internal IReadOnlyList<string> Names => names;
}
