namespace Orvex.Engine;

/// <summary>Draws a camera's view into a render texture's pixels on request (the backend registers one).</summary>
public interface IOffscreenRenderer
{
    void Render(Camera camera, RenderTexture target);
}
