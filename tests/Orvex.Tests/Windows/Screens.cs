using System.Text;
using brivo.uiframework;
using Orvex.Engine;
using Orvex.Engine.UI;

/// <summary>
/// The game scene with its windows on a headless host: fixture levels, an in-memory store, the
/// guide finished unless a test wants it, and presses that go through the pointer like a player's.
/// </summary>
internal sealed class Screens : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly OrvexManager Manager;
    public readonly List<string> Errors = new();

    /// <param name="store">A store that outlives this scene (a restart test); the stored current level is then kept.</param>
    public Screens(bool guide = false, int firstLevel = 91, string? level = null, IKeyValueStore? store = null)
    {
        Host = new HeadlessHost();
        PlayerPrefs.Use(store ?? new MemoryKeyValueStore());
        Orvex.Engine.Random.InitState(3);
        Resources.Register(EncryptionManager.KEY_RESOURCE, new TextAsset("OrvexTestKey000000000"));
        EncryptionManager.ReloadKey();
        for (int n = firstLevel; n < firstLevel + 3; n++) AddLevel(n, level ?? Board.StraightLevel);
        if (store == null) LevelStorage.Instance.CURRENT_LEVEL = firstLevel;
        Debug.LogMessageReceived += OnLog;
        Manager = OrvexScene.Build();
        UiScene.Build(Manager);
        if (!guide) GuideManager.Instance!.FinishGuide();
        Host.Step();
    }

    private void OnLog(string text, string stack, LogType type)
    {
        // headless runs have no baked sounds; a missing clip is not what these tests look for
        if (type is LogType.Error or LogType.Exception && !text.StartsWith("音频未找到", StringComparison.Ordinal)) Errors.Add(text);
    }

    public static void AddLevel(int number, string json) =>
        Resources.Register(Settings.LEVELS_DATA_ENCRY_PATH + number, new TextAsset(EncryptionManager.Conversion(Encoding.UTF8.GetBytes(json))));

    public GameUIManager UI => GameUIManager.GetInstance();

    public T? Window<T>() where T : WindowBase => UI.GetUI<T>();

    /// <summary>Clicks the middle of a button through the pointer, then lets the frame run.</summary>
    public void Press(Button? button)
    {
        Assert.NotNull(button);
        Host.Step(); // layout
        var corners = new Vector3[4];
        button!.RectTransform.GetWorldCorners(corners);
        Host.Input.Click((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Host.Step();
    }

    public void PressKey(Keys key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Start screen → play, with the level running.</summary>
    public void Play()
    {
        Press(Window<LoginWindow>()!.loginUiCtrl!.playBtn);
        Host.RunFor(0.3f);
    }

    public void Dispose()
    {
        Debug.LogMessageReceived -= OnLog;
        Host.Dispose();
    }
}
