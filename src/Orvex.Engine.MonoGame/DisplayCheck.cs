namespace Orvex.Engine.MonoGame;

/// <summary>Tells early, in words, when there is no screen to open a window on.</summary>
public static class DisplayCheck
{
    public const int NoDisplayExitCode = 3;

    public const string NoDisplayMessage =
        "Orvex needs a display, but neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Run it from a desktop session, or headless under a virtual screen: xvfb-run -a dotnet run --project src/Orvex.App";

    /// <summary>Null when a display may be there; otherwise the message for the user.</summary>
    public static string? Problem(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(env("SDL_VIDEODRIVER"))) return null; // the user picked a driver (e.g. offscreen)
        return NoDisplayMessage;
    }

    /// <summary>
    /// With only an X display named, asks SDL for X11: otherwise an unreachable display makes SDL
    /// fall through to a driver without any window and the program runs unseen.
    /// </summary>
    public static void PreferX11(Func<string, string?> env, Action<string, string> set)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return;
        if (!string.IsNullOrEmpty(env("SDL_VIDEODRIVER"))) return;
        set("SDL_VIDEODRIVER", "x11");
    }

    /// <summary>The message when a display is named but no window or GL context could be made on it.</summary>
    public static string CannotOpenMessage(Func<string, string?> env, Exception e)
    {
        string where = env("WAYLAND_DISPLAY") is { Length: > 0 } w ? "Wayland display " + w
            : env("DISPLAY") is { Length: > 0 } d ? "display " + d : "any display";
        return $"Orvex cannot open a window on {where} ({e.GetType().Name}: {e.Message}). " +
               "Check that the display is running and reachable, and that an OpenGL driver (Mesa) is installed.";
    }

    /// <summary>True for the failures SDL and MonoGame raise when the window or GL context cannot be made.</summary>
    public static bool LooksLikeNoDisplay(Exception e)
    {
        for (var x = e; x != null; x = x.InnerException)
        {
            string text = x.GetType().Name + " " + x.Message;
            if (text.Contains("NoSuitableGraphicsDevice", StringComparison.Ordinal)
                || text.Contains("No available video device", StringComparison.OrdinalIgnoreCase)
                || text.Contains("Failed to create graphics device", StringComparison.OrdinalIgnoreCase)
                || text.Contains("Could not create GL context", StringComparison.OrdinalIgnoreCase)
                || (text.Contains("SDL", StringComparison.Ordinal) && text.Contains("video", StringComparison.OrdinalIgnoreCase))
                || (text.Contains("OpenGL", StringComparison.OrdinalIgnoreCase) && text.Contains("context", StringComparison.OrdinalIgnoreCase)))
                return true;
        }
        return false;
    }
}
