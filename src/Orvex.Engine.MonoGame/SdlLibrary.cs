using System.Runtime.InteropServices;

namespace Orvex.Engine.MonoGame;

/// <summary>The SDL library MonoGame has loaded, for the few calls MonoGame does not expose.</summary>
internal static unsafe class SdlLibrary
{
    private static nint _handle;
    private static bool _tried;

    public static bool TryGet(out nint handle)
    {
        if (!_tried)
        {
            _tried = true;
            _handle = Load();
        }
        handle = _handle;
        return handle != 0;
    }

    /// <summary>The refresh rate of the display the window is on, or null when SDL does not know it.</summary>
    public static int? RefreshRate()
    {
        if (!TryGet(out var h) || !NativeLibrary.TryGetExport(h, "SDL_GetCurrentDisplayMode", out var fn)) return null;
        // SDL_DisplayMode: format (uint), w, h, refresh_rate (int), driverdata (pointer).
        var mode = stackalloc byte[32];
        int rc = ((delegate* unmanaged[Cdecl]<int, byte*, int>)fn)(0, mode);
        int rate = *(int*)(mode + 12);
        return rc == 0 && rate is > 10 and < 1000 ? rate : null;
    }

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        string rid = OperatingSystem.IsWindows() ? "win-x64"
            : OperatingSystem.IsMacOS() ? "osx"
            : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        foreach (var name in names)
        {
            foreach (var path in new[]
                     {
                         Path.Combine(AppContext.BaseDirectory, name),
                         Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name),
                         name,
                     })
            {
                if (NativeLibrary.TryLoad(path, out var handle)) return handle;
            }
        }
        return 0;
    }
}
