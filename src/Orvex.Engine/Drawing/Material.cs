namespace Orvex.Engine;

/// <summary>Named shader inputs a renderer carries; the backend reads the ones it understands.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "Default") { Name = name; }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Changes on every set; the backend re-reads the inputs when it differs.</summary>
    public int Version { get; private set; }

    public void SetTexture(string property, Texture2D? texture) { textures[property] = texture; Version++; }
    public Texture2D? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;
    public bool HasProperty(string property) => textures.ContainsKey(property) || floats.ContainsKey(property);
    public void SetFloat(string property, float value) { floats[property] = value; Version++; }
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
}
