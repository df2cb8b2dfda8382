namespace Orvex.Engine;

/// <summary>
/// One engine instance: the scene graph, the clock, input, randomness, the resource roots and the
/// per-frame schedule. The static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="GameObject"/> …)
/// talk to <see cref="Current"/>. The backend makes one for the process; each <see cref="HeadlessHost"/>
/// makes a fresh one for its thread so tests cannot leak into each other.
/// </summary>
public sealed partial class EngineLoop
{
    private static EngineLoop? processLoop;
    [ThreadStatic] private static EngineLoop? threadLoop;

    /// <summary>The loop of this thread if a host set one, else the process-wide loop (created on first use).</summary>
    public static EngineLoop Current
    {
        get
        {
            var loop = threadLoop ?? Volatile.Read(ref processLoop);
            if (loop != null) return loop;
            Interlocked.CompareExchange(ref processLoop, new EngineLoop(), null);
            return processLoop!;
        }
    }

    /// <summary>Makes <paramref name="loop"/> the process-wide loop (the backend does this once at start).</summary>
    public static void SetProcessLoop(EngineLoop loop) => Volatile.Write(ref processLoop, loop);

    internal static EngineLoop? SwapThreadLoop(EngineLoop? loop)
    {
        var previous = threadLoop;
        threadLoop = loop;
        return previous;
    }

    private readonly List<IFrameSystem>[] systems = [new(), new(), new()];
    private readonly List<int>[] systemOrders = [new(), new(), new()];
    private readonly Dictionary<Type, object> services = new();

    public EngineLoop(int screenWidth = 640, int screenHeight = 960)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Random = new RandomSource(Environment.TickCount);
        RenderList = new RenderList(this);
        Audio = new AudioQueue();
        SortingLayerTable = new SortingLayerTable();
        ResourceStore = new ResourceStore(this);
        Log = new LogHub();
        Scenes = new SceneState();
    }

    // ---- state the facades read ----
    internal float deltaTime;
    internal float unscaledDeltaTime;
    internal float timeScale = 1f;
    internal double time;
    internal double unscaledTime;
    internal int frameCount;

    // Bumped by every step of a frame that can run game code or change the scene (systems, destructions,
    // scene loads, screen size). The UI compares it to skip laying out again at draw time when
    // nothing ran since its layout after the late updates.
    internal long sceneWork;

    // True while the Draw handlers of a frame run.
    internal bool drawing;
    internal long nextId;

    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }
    internal float dpi = 96f;
    internal bool fullScreen;

    /// <summary>What the backend (or a test) feeds; sampled at the start of each frame.</summary>
    public InputState Input { get; } = new();
    internal RandomSource Random { get; set; }

    /// <summary>What to draw: renderers, cameras, canvases; the backend reads it.</summary>
    public RenderList RenderList { get; }

    /// <summary>Audio commands since the last frame and the sources that are playing.</summary>
    public AudioQueue Audio { get; }
    internal SortingLayerTable SortingLayerTable { get; }
    internal ResourceStore ResourceStore { get; }
    internal LogHub Log { get; }
    internal SceneState Scenes { get; }
    internal IKeyValueStore? prefsStore;
    internal double prefsFailedAt = double.NegativeInfinity;
    internal double prefsFlushedAt = double.NegativeInfinity;
    internal RenderTexture? activeRenderTexture;
    internal bool focused = true;
    internal bool quitting;

    /// <summary>Set by <see cref="Application.Quit"/>; the backend closes the window when it sees it.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Raised between the update part of a frame and its end (the backend draws here).</summary>
    public event Action? Draw;

    internal long NextId() => ++nextId;

    private int frameThread;

    /// <summary>True on the thread that runs the frames (or before the first frame).</summary>
    public bool OnFrameThread => frameThread == 0 || frameThread == Environment.CurrentManagedThreadId;

    /// <summary>Sets the screen size in pixels (the backend calls it when the window changes).</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        sceneWork++;
    }

    // ---- plug-in systems and services ----

    /// <summary>Adds a system at a stage; lower <paramref name="order"/> runs first, equal orders in registration order.</summary>
    public void AddSystem(FrameStage stage, IFrameSystem system, int order = 0)
    {
        var list = systems[(int)stage];
        var orders = systemOrders[(int)stage];
        if (list.Contains(system)) return;
        int at = orders.Count;
        while (at > 0 && orders[at - 1] > order) at--;
        list.Insert(at, system);
        orders.Insert(at, order);
    }

    public bool RemoveSystem(FrameStage stage, IFrameSystem system)
    {
        var list = systems[(int)stage];
        int i = list.IndexOf(system);
        if (i < 0) return false;
        list.RemoveAt(i);
        systemOrders[(int)stage].RemoveAt(i);
        return true;
    }

    /// <summary>The per-loop instance of a service, created (and attached) on first request.</summary>
    public T GetService<T>() where T : class, IEngineService, new()
    {
        if (services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = new T();
        services[typeof(T)] = created;
        created.Attach(this);
        return created;
    }

    /// <summary>The service if it has been created, without creating it.</summary>
    public T? FindService<T>() where T : class, IEngineService => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    private void RunSystems(FrameStage stage)
    {
        var list = systems[(int)stage];
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not IReadOnlyFrameSystem) sceneWork++;
            try { list[i].Run(deltaTime, unscaledDeltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    // ---- the frame ----

    /// <summary>Runs one whole frame of <paramref name="dt"/> real seconds: update, <see cref="Draw"/>, end of frame.</summary>
    public void Tick(float dt)
    {
        UpdateFrame(dt);
        drawing = true;
        try { Draw?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
        finally { drawing = false; }
        FinishFrame();
    }

    /// <summary>Steps 1 to 5 of the frame, then the destructions and a scene change requested during it.</summary>
    public void UpdateFrame(float dt)
    {
        if (!(dt >= 0f) || float.IsInfinity(dt)) dt = 0f;
        frameThread = Environment.CurrentManagedThreadId;
        frameCount++;
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        time += deltaTime;
        unscaledTime += dt;
        Audio.BeginFrame();

        Input.Sample();
        RunSystems(FrameStage.AfterInput);

        Lifecycle.MergePending();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();

        Routines.Advance();
        DelayedCalls.Advance();
        Lifecycle.AdvanceTimedDestroys();
        RunSystems(FrameStage.Advance);

        Lifecycle.RunLateUpdates();
        RunSystems(FrameStage.AfterLateUpdate);

        Audio.Advance(dt);
        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad(this);
        Lifecycle.ProcessDestroys();
    }

    /// <summary>After drawing: end-of-frame routines, their destructions, list compaction and the store flush.</summary>
    public void FinishFrame()
    {
        Routines.RunEndOfFrame();
        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad(this);
        Lifecycle.ProcessDestroys();
        Lifecycle.Compact();
        Routines.Compact();
        PlayerPrefs.AutoFlush(this);
    }
}
