namespace Orvex.Engine.MonoGame;

/// <summary>Tells early, in words, when there is no screen to open a window on.</summary>
public static class DisplayCheck
{
    public const int NoDisplayExitCode = 3;

    /// <summary>Null when a display may be there; otherwise the message for the user.</summary>
    public static string? Problem(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return null;
        if (string.Equals(env("SDL_VIDEODRIVER"), "offscreen", StringComparison.OrdinalIgnoreCase)) return null;
        return NoDisplayMessage;
    }

    public const string NoDisplayMessage =
        "Orvex needs a display, but neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Run it from a desktop session, or headless under a virtual screen: xvfb-run -a dotnet run --project src/Orvex.App";

    /// <summary>True for the failures SDL and MonoGame raise when the window or GL context cannot be made.</summary>
    public static bool LooksLikeNoDisplay(Exception e)
    {
        for (var x = e; x != null; x = x.InnerException)
        {
            string text = x.GetType().Name + " " + x.Message;
            if (text.Contains("NoSuitableGraphicsDevice", StringComparison.Ordinal)
                || text.Contains("No available video device", StringComparison.OrdinalIgnoreCase)
                || text.Contains("Failed to create graphics device", StringComparison.OrdinalIgnoreCase)
                || text.Contains("SDL", StringComparison.Ordinal) && text.Contains("video", StringComparison.OrdinalIgnoreCase)
                || text.Contains("Could not create GL context", StringComparison.OrdinalIgnoreCase)
                || text.Contains("OpenGL", StringComparison.OrdinalIgnoreCase) && text.Contains("context", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
