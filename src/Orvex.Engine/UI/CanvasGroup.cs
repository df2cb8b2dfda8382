namespace Orvex.Engine.UI;

/// <summary>Fades, disables or makes click-through a whole subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below (groups inside groups multiply).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(float.IsFinite(value) ? value : 1f);
    }

    /// <summary>Off: the controls below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: the pointer passes through the graphics below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>On: the groups above do not affect this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
