using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Listens to SDL's mouse button events as they are pumped, before MonoGame folds them into a
/// polled state, so that a press and release between two frames still reach the latches. Uses
/// the SDL library MonoGame has already loaded; where it cannot be found the game polls only.
/// </summary>
internal static unsafe class SdlMouseEvents
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;

    private static ButtonLatch[]? _latches;
    /// <summary>Held while latches are read or pushed: SDL may pump on another thread on some platforms.</summary>
    public static readonly object Gate = new();

    /// <summary>Latches for SDL buttons 1 (left), 2 (middle), 3 (right).</summary>
    public static bool TryInstall(ButtonLatch left, ButtonLatch middle, ButtonLatch right, out string? error)
    {
        error = null;
        if (!SdlLibrary.TryGet(out var handle))
        {
            error = "the SDL library was not found";
            return false;
        }
        if (!NativeLibrary.TryGetExport(handle, "SDL_AddEventWatch", out var add))
        {
            error = "SDL_AddEventWatch is missing";
            return false;
        }
        lock (Gate) _latches = [left, middle, right];
        var addWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void>)add;
        addWatch(&OnEvent, 0);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(nint userData, nint evt)
    {
        try
        {
            // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state,
            // clicks, padding (1 byte each), x, y (4 bytes each).
            uint type = *(uint*)evt;
            if (type != MouseButtonDown && type != MouseButtonUp) return 1;
            byte button = *((byte*)evt + 16);
            int x = *(int*)((byte*)evt + 20);
            int y = *(int*)((byte*)evt + 24);
            lock (Gate)
            {
                if (_latches != null && button >= 1 && button <= 3)
                    _latches[button - 1].Push(type == MouseButtonDown, x, y);
            }
        }
        catch
        {
            // An exception must not unwind into native code.
        }
        return 1;
    }
}
