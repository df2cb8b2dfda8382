namespace Orvex.Engine;

/// <summary>
/// Runs a fresh <see cref="EngineLoop"/> on the calling thread with a fixed frame time, an in-memory
/// store and no window: what tests and simulations use. Dispose it to restore the thread's previous loop.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly EngineLoop? previous;
    private readonly List<string> errors = new();
    private bool disposed;

    public HeadlessHost(float frameTime = 1f / 60f, int width = 640, int height = 960)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime), "the frame time must be positive");
        FrameTime = frameTime;
        Loop = new EngineLoop(width, height);
        Loop.prefsStore = new MemoryKeyValueStore();
        Loop.Random.Reseed(12345);
        Loop.Log.Received += (text, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception) lock (errors) errors.Add(text);
        };
        previous = EngineLoop.SwapThreadLoop(Loop);
    }

    public EngineLoop Loop { get; }
    public float FrameTime { get; set; }
    public InputState Input => Loop.Input;

    /// <summary>Errors and exceptions logged so far (a test can assert there were none).</summary>
    public IReadOnlyList<string> Errors
    {
        get { lock (errors) return errors.ToArray(); }
    }

    public int ScreenWidth => Loop.ScreenWidth;
    public int ScreenHeight => Loop.ScreenHeight;

    public void SetScreenSize(int width, int height) => Loop.SetScreenSize(width, height);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.Tick(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        Step(Math.Max(0, frames));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        EngineLoop.SwapThreadLoop(previous);
    }
}
