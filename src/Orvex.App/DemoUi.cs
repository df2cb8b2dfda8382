using Orvex.Engine;

namespace Orvex.App;

/// <summary>The demo's screen-space part: rich text, a tweened sprite and a click counter.</summary>
internal static class DemoUi
{
    public static void Build(Scene scene)
    {
        _ = scene;
    }
}
