namespace Orvex.Engine.MonoGame;

/// <summary>Connects the UI toolkit to the window: its text measurer and its canvas drawing.</summary>
internal static class UiBinding
{
    public static void Bind(EngineLoop loop, FrameRenderer renderer, FontLibrary fonts)
    {
        _ = loop;
        _ = renderer;
        _ = fonts;
    }
}
