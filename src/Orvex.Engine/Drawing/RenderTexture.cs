namespace Orvex.Engine;

/// <summary>A texture a <see cref="Camera"/> renders into; its pixels are readable after <see cref="Camera.Render"/>.</summary>
public class RenderTexture : Texture2D
{
    public RenderTexture(int width, int height, int depthBits = 24) : base(width, height, "RenderTexture")
    {
        DepthBits = depthBits;
    }

    public int DepthBits { get; }

    /// <summary>The target <see cref="Texture2D.ReadPixels"/> copies from.</summary>
    public static RenderTexture? Active
    {
        get => EngineLoop.Current.activeRenderTexture;
        set => EngineLoop.Current.activeRenderTexture = value;
    }

    public bool IsReleased { get; private set; }

    /// <summary>Tells the backend it may drop its GPU copy.</summary>
    public void Release() => IsReleased = true;
}
