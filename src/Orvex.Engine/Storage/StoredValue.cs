namespace Orvex.Engine;

/// <summary>One value of the key-value store: an integer, a float or a string.</summary>
public readonly record struct StoredValue(StoredValueKind Kind, int Int, float Float, string? String)
{
    public static StoredValue Of(int v) => new(StoredValueKind.Int, v, 0, null);
    public static StoredValue Of(float v) => new(StoredValueKind.Float, 0, v, null);
    public static StoredValue Of(string v) => new(StoredValueKind.String, 0, 0, v);
}
