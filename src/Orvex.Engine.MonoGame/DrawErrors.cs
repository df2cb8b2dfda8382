namespace Orvex.Engine.MonoGame;

/// <summary>
/// Reports drawing failures without flooding the log: a broken renderer fails again every frame,
/// so each distinct failure is logged once and, past a limit, the rest only counted.
/// </summary>
internal sealed class DrawErrors
{
    private const int Limit = 20;
    private readonly HashSet<string> _seen = new();
    private int _suppressed;

    public void Report(string what, Exception e)
    {
        string key = what + ": " + e.GetType().Name + ": " + e.Message;
        if (_seen.Contains(key)) return;
        if (_seen.Count >= Limit)
        {
            if (_suppressed++ == 0) Debug.LogWarning("Further drawing errors are not logged.");
            return;
        }
        _seen.Add(key);
        Debug.LogError($"Drawing {key}");
    }
}
