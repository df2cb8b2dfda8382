namespace Orvex.Engine;

/// <summary>
/// Runs a fresh <see cref="EngineLoop"/> on the calling thread with a fixed frame time, an in-memory
/// store and no window: what tests and simulations use. Dispose it to restore the thread's previous loop.
/// The loop belongs to the creating thread, so tests that use it stay synchronous (an await may resume
/// on another thread, which sees the process loop instead).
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

    /// <summary>
    /// Draws what <paramref name="camera"/> (the main camera when null) sees into a new texture of the
    /// screen's size with the headless renderer (world sprites and lines; no canvases). Null when there is no camera.
    /// </summary>
    public Texture2D? Capture(Camera? camera = null)
    {
        camera ??= Camera.Main;
        if (camera == null) return null;
        var previous = camera.TargetTexture;
        var target = new RenderTexture(Loop.ScreenWidth, Loop.ScreenHeight);
        camera.TargetTexture = target;
        try { camera.Render(); }
        finally { camera.TargetTexture = previous; }
        return target;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        EngineLoop.SwapThreadLoop(previous);
    }
}
