using Orvex.Engine.UI;

namespace Orvex.Engine.MonoGame;

/// <summary>Connects the UI toolkit to the window: its text measurer and its canvas drawing.</summary>
internal static class UiBinding
{
    public static void Bind(EngineLoop loop, FrameRenderer renderer, FontLibrary fonts)
    {
        loop.GetService<UISystem>().TextMeasurer = new FontTextMeasurer(fonts);
        var canvases = new CanvasRenderer(loop, renderer.Batch, renderer.Textures, fonts, renderer.Errors);
        renderer.DrawOverlay = canvases.Draw;
    }
}
