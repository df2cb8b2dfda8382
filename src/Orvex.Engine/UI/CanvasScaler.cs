namespace Orvex.Engine.UI;

/// <summary>Chooses the canvas's scale factor from the screen size.</summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode UiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the UI is designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height; between, a blend on a log scale.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(float screenWidth, float screenHeight) =>
        UiScaleMode == CanvasScaleMode.ConstantPixelSize
            ? (ScaleFactor > 0 ? ScaleFactor : 1f)
            : Compute(screenWidth, screenHeight, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>
    /// The scale that fits the reference resolution to the screen. Blending the logarithms makes a
    /// match of 0.5 treat a screen twice as wide and half as tall as the reference like the reference itself.
    /// </summary>
    public static float Compute(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        if (!(reference.X > 0) || !(reference.Y > 0) || !(screenWidth > 0) || !(screenHeight > 0)) return 1f;
        float m = Mathf.Clamp01(float.IsFinite(match) ? match : 0f);
        float logW = MathF.Log2(screenWidth / reference.X);
        float logH = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }
}
