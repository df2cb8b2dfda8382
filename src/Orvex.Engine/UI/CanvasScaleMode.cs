namespace Orvex.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>The canvas keeps its reference resolution, stretched to the screen by the width/height match.</summary>
    ScaleWithScreenSize,
}
