/*
 * Checks that DrawErrors keeps a fault recurring in every drawn frame from flooding the log. OnLog
 * collects the messages from the static Debug event into _log, and the tests count them by type.
 */
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public sealed class DrawErrorsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<(string Text, LogType Type)> _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so _log starts empty. Dispose has to unsubscribe,
    /// or the static event would keep calling the instances of finished tests.
    /// </summary>
    public DrawErrorsTests() => Debug.LogMessageReceived += OnLog;

    public void Dispose()
    {
        Debug.LogMessageReceived -= OnLog;
        _host.Dispose();
    }

    private void OnLog(string text, string stack, LogType type) => _log.Add((text, type));

    [Fact]
    public void AFailureRepeatedEveryFrameIsLoggedOnce()
    {
        var errors = new DrawErrors();
        for (int frame = 0; frame < 100; frame++)
        {
            errors.Report("Ball", new InvalidOperationException("texture too large"));
            // The message is the same but the name differs, so it counts as a separate failure:
            // 200 reports leave two errors.
            errors.Report("Cannon", new InvalidOperationException("texture too large"));
        }

        Assert.Equal(2, _log.Count(l => l.Type == LogType.Error));
        Assert.Contains(_log, l => l.Text.Contains("Ball") && l.Text.Contains("texture too large"));
    }

    [Fact]
    public void PastTheLimitOneNoticeReplacesTheRest()
    {
        var errors = new DrawErrors();
        for (int i = 0; i < 200; i++) errors.Report("Sprite " + i, new Exception("broken"));

        int reported = _log.Count(l => l.Type == LogType.Error);
        // The range leaves the exact limit open, as long as 200 distinct failures give at most 50
        // errors.
        Assert.InRange(reported, 1, 50);
        Assert.Single(_log, l => l.Type == LogType.Warning && l.Text.Contains("not logged"));
    }
}
