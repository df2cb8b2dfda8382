using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;

namespace Orvex.Engine;

/// <summary>Facts about the running application and its machine.</summary>
public static class Application
{
    private static string? version;
    private static long reachabilityCheckedAt = long.MinValue;
    private static NetworkReachability reachability;

    /// <summary>
    /// The user's data folder: $ORVEX_DATA_DIR if set, else $XDG_DATA_HOME/Orvex, else ~/.local/share/Orvex.
    /// Created on first use.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            string path = ResolveDataPath(Environment.GetEnvironmentVariable);
            try { Directory.CreateDirectory(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Cannot create the data folder '{path}': {e.Message}");
            }
            return path;
        }
    }

    internal static string ResolveDataPath(Func<string, string?> env)
    {
        string? overridden = env("ORVEX_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Orvex");
        string home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Orvex");
    }

    /// <summary>The version string ("1.0.0" unless the executable carries one or the app sets it).</summary>
    public static string Version
    {
        get => version ??= ReadVersion();
        set => version = value;
    }

    private static string ReadVersion()
    {
        var info = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return "1.0.0";
        int plus = info.IndexOf('+');
        return plus > 0 ? info[..plus] : info;
    }

    /// <summary>The package identifier the servers know the game by.</summary>
    public static string Identifier { get; set; } = "com.orvex.game";

    public static string ProductName { get; set; } = "Orvex";

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static bool IsMobilePlatform => false;

    /// <summary>The user's language from the UI culture (LANG/LC_ALL on Linux); set it to override.</summary>
    public static SystemLanguage SystemLanguage
    {
        get => languageOverride ?? FromCulture(CultureInfo.CurrentUICulture);
        set => languageOverride = value;
    }

    private static SystemLanguage? languageOverride;

    internal static SystemLanguage FromCulture(CultureInfo culture)
    {
        string name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase) ||
                               name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ||
                               name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) ||
                               name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "de" => SystemLanguage.German,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "it" => SystemLanguage.Italian,
            "iv" => SystemLanguage.English, // invariant culture (no LANG set)
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>Whether a network is up (a desktop has no carrier network). Checked at most every 2 s; settable for tests.</summary>
    public static NetworkReachability InternetReachability
    {
        get
        {
            if (reachabilityOverride.HasValue) return reachabilityOverride.Value;
            long now = Environment.TickCount64;
            if (now - reachabilityCheckedAt > 2000)
            {
                reachabilityCheckedAt = now;
                bool up;
                try { up = NetworkInterface.GetIsNetworkAvailable(); }
                catch (NetworkInformationException) { up = false; }
                reachability = up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            return reachability;
        }
        set => reachabilityOverride = value;
    }

    private static NetworkReachability? reachabilityOverride;

    /// <summary>Frames per second the backend aims for; 0 or less means the display's rate.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool IsPlaying => true;

    /// <summary>Asks the backend to close at the end of this frame (it then calls <see cref="NotifyQuit"/>).</summary>
    public static void Quit() => EngineLoop.Current.QuitRequested = true;

    /// <summary>Raised once when the application closes, after the behaviours' quit hooks.</summary>
    public static event Action? Quitting;

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public static event Action<bool>? FocusChanged;

    public static bool IsFocused => EngineLoop.Current.focused;
    public static bool IsQuitting => EngineLoop.Current.quitting;

    /// <summary>The backend reports a focus change; active behaviours get their focus and pause hooks.</summary>
    public static void NotifyFocus(bool hasFocus)
    {
        var loop = EngineLoop.Current;
        if (loop.focused == hasFocus) return;
        loop.focused = hasFocus;
        foreach (var b in GameObject.FindObjectsOfType<Behaviour>())
        {
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                b.CallOnApplicationFocus(hasFocus);
                b.CallOnApplicationPause(!hasFocus);
            }
            catch (Exception e) { Debug.LogException(e); }
        }
        try { FocusChanged?.Invoke(hasFocus); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>The backend reports that the application is closing; runs once.</summary>
    public static void NotifyQuit()
    {
        var loop = EngineLoop.Current;
        if (loop.quitting) return;
        loop.quitting = true;
        foreach (var b in GameObject.FindObjectsOfType<Behaviour>())
        {
            if (!b.IsActiveAndEnabled) continue;
            try { b.CallOnApplicationQuit(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        try { Quitting?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
        loop.prefsStore?.Save();
    }
}
