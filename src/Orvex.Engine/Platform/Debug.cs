namespace Orvex.Engine;

/// <summary>The plain text log with three levels and a listener hook.</summary>
public static class Debug
{
    /// <summary>Where lines are also written (standard error by default; null silences the console).</summary>
    public static TextWriter? Writer { get; set; } = Console.Error;

    public static void Log(object? message) => EngineLoop.Current.Log.Write(message?.ToString() ?? "Null", "", LogType.Log);
    public static void LogWarning(object? message) => EngineLoop.Current.Log.Write(message?.ToString() ?? "Null", "", LogType.Warning);
    public static void LogError(object? message) => EngineLoop.Current.Log.Write(message?.ToString() ?? "Null", Environment.StackTrace, LogType.Error);
    public static void LogException(Exception e) => EngineLoop.Current.Log.Exception(e);
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    /// <summary>Every logged line: text, stack trace (may be empty), level.</summary>
    public static event Action<string, string, LogType> LogMessageReceived
    {
        add => EngineLoop.Current.Log.Received += value;
        remove => EngineLoop.Current.Log.Received -= value;
    }
}
