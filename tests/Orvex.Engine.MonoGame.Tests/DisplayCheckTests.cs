/*
 * Checks how DisplayCheck judges the environment around opening a window: whether a display is
 * present, when SDL is pinned to X11, and whether an exception means that no window could be
 * created. Variables are read through a lookup function and written through a callback, so the
 * tests leave the real process environment alone.
 */
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public class DisplayCheckTests
{
    /// <summary>
    /// Turns "A=1 B=2" into a lookup that gives null for an absent name, like an unset variable.
    /// Values cannot contain spaces or an equals sign.
    /// </summary>
    private static Func<string, string?> Env(string pairs) => name =>
        pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).FirstOrDefault(p => p[0] == name)?[1];

    [Theory]
    [InlineData("", true)]
    [InlineData("DISPLAY=:0", false)]
    [InlineData("WAYLAND_DISPLAY=wayland-0", false)]
    [InlineData("SDL_VIDEODRIVER=offscreen", false)]
    public void NoDisplayIsSaidBeforeTryingToOpenAWindow(string env, bool problem)
    {
        Assert.Equal(problem, DisplayCheck.Problem(Env(env)) != null);
    }

    [Theory]
    [InlineData("DISPLAY=:99", "x11")]
    [InlineData("DISPLAY=:0 WAYLAND_DISPLAY=wayland-0", null)]
    [InlineData("DISPLAY=:0 SDL_VIDEODRIVER=wayland", null)]
    [InlineData("", null)]
    public void OnlyAnXDisplayPinsSdlToX11(string env, string? expected)
    {
        string? set = null;
        // Null at the end means the driver was not pinned, which is expected when Wayland is
        // present or a driver is already chosen.
        DisplayCheck.PreferX11(Env(env), (name, value) => set = name == "SDL_VIDEODRIVER" ? value : set);
        Assert.Equal(expected, set);
    }

    [Fact]
    public void WindowFailuresAreToldApartFromOtherErrors()
    {
        // The telling text sits in the inner exception, so looking at the outer one alone would
        // miss it.
        Assert.True(DisplayCheck.LooksLikeNoDisplay(new InvalidOperationException("wrapped",
            new Exception("NoSuitableGraphicsDeviceException: Failed to create graphics device!"))));
        Assert.False(DisplayCheck.LooksLikeNoDisplay(new NullReferenceException("Object reference not set")));
        Assert.Contains(":55", DisplayCheck.CannotOpenMessage(Env("DISPLAY=:55"), new Exception("x")));
    }
}
