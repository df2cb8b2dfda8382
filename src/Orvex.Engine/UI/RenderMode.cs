namespace Orvex.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything, after the camera canvases.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn with the world of its camera, beneath every overlay canvas.</summary>
    ScreenSpaceCamera,
}
