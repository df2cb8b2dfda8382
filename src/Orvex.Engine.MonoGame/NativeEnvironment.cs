using System.Runtime.InteropServices;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Sets a variable where native libraries see it too: on Unix .NET keeps its own copy of the
/// environment, and SDL reads the C library's.
/// </summary>
public static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows()) return;
        try
        {
            _ = setenv(name, value, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without a C library to call, the managed copy is all there is.
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
