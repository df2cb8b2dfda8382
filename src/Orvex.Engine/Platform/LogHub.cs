namespace Orvex.Engine;

/// <summary>The loop's log: writes each line to the console writer and tells the listeners.</summary>
internal sealed class LogHub
{
    private readonly object gate = new();
    internal event Action<string, string, LogType>? Received;

    internal void Write(string text, string stack, LogType type)
    {
        var writer = Debug.Writer;
        if (writer != null)
        {
            string prefix = type switch { LogType.Log => "", LogType.Warning => "warning: ", _ => "error: " };
            lock (gate)
            {
                try { writer.WriteLine(prefix + text); }
                catch (IOException) { }
            }
        }
        var listeners = Received;
        if (listeners == null) return;
        foreach (var d in listeners.GetInvocationList())
        {
            // A failing listener must not silence the others or take the caller down.
            try { ((Action<string, string, LogType>)d)(text, stack, type); }
            catch (Exception e) { writer?.WriteLine("error: log listener failed: " + e.Message); }
        }
    }

    internal void Exception(Exception e) => Write(e.GetType().Name + ": " + e.Message, e.StackTrace ?? "", LogType.Exception);
}
