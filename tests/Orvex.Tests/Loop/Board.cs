using System.Text;
using Orvex.Engine;

/// <summary>
/// The game scene on a headless host with fixture levels registered as scrambled resources, an
/// in-memory store and a seeded random source; the log is captured for assertions.
/// </summary>
internal sealed class Board : IDisposable
{
    public const float Frame = 1f / 60f;
    private const string Key = "OrvexTestKey000000000";

    public readonly HeadlessHost Host;
    public readonly OrvexManager Manager;
    public readonly List<string> Log = new();
    public readonly List<string> Errors = new();

    /// <summary>One straight track across the screen, one platform below it.</summary>
    public const string StraightLevel =
        "{\"tension\":0.5,\"resolution\":8,\"paths\":[[[40,300],[180,300],[320,300],[460,300],[600,300]]],\"tunnels\":[],"
        + "\"platforms\":[[320,760]],\"balls\":[[1,1,2,2,3,3]],\"coinPlaces\":[]}";

    /// <summary>Two straight tracks and two platforms.</summary>
    public const string TwoTrackLevel =
        "{\"tension\":0.5,\"resolution\":8,\"paths\":[[[40,200],[320,200],[600,200]],[[40,420],[320,420],[600,420]]],\"tunnels\":[],"
        + "\"platforms\":[[160,760],[480,760]],\"balls\":[[1,2,3],[4,5,6]],\"coinPlaces\":[]}";

    public Board(int seed = 7, float frameTime = Frame)
    {
        Host = new HeadlessHost(frameTime);
        PlayerPrefs.Use(new MemoryKeyValueStore());
        Orvex.Engine.Random.InitState(seed);
        Resources.Register(EncryptionManager.KEY_RESOURCE, new TextAsset(Key));
        EncryptionManager.ReloadKey();
        Debug.LogMessageReceived += OnLog;
        Manager = OrvexScene.Build();
        Manager.openStartWindow = false;
        Host.Step();
    }

    private void OnLog(string text, string stack, LogType type)
    {
        Log.Add(text);
        if (type is LogType.Error or LogType.Exception) Errors.Add(text);
    }

    public static void AddLevel(int number, string json) =>
        Resources.Register(Settings.LEVELS_DATA_ENCRY_PATH + number, new TextAsset(EncryptionManager.Conversion(Encoding.UTF8.GetBytes(json))));

    public Level? Load(int number, string? json = null)
    {
        if (json != null) AddLevel(number, json);
        LevelStorage.Instance.CURRENT_LEVEL = number;
        Manager.LoadLevel();
        return Manager.level;
    }

    /// <summary>Steps frames until the chains have been started (the opening arrows have run).</summary>
    public void StartPlay(float maxSeconds = 20f)
    {
        for (int i = 0; i < maxSeconds / Host.FrameTime; i++)
        {
            if (Manager.level?.gameStateManager?.isStarted == true) return;
            Host.Step();
        }
        throw new InvalidOperationException("the level never started");
    }

    public Vector2 ScreenOf(Vector2 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(new Vector3(world.X, world.Y, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses the pointer at a world point for one frame and releases it the next.</summary>
    public void Tap(Vector2 world)
    {
        Host.Input.SetMousePosition(ScreenOf(world));
        Host.Input.SetMouseButton(0, true);
        Host.Step();
        Host.Input.SetMouseButton(0, false);
        Host.Step();
    }

    public void Dispose()
    {
        Debug.LogMessageReceived -= OnLog;
        Host.Dispose();
    }
}
