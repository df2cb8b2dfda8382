using System.Diagnostics;
using System.Globalization;
using Orvex.Engine;

namespace Orvex.App;

/// <summary>
/// The "Game" scene, built in code: the board's managers, the camera, the templates and the debug
/// panel (the program has added the baked art and sound and the packaged files as resource roots).
/// `--level N` starts play at level N at once; `--debug` shows the debug panel; `--bench N` plays
/// N frames and prints the median CPU cost of a frame's update and of its draw submission;
/// `--effects` plays a run of the effects over the level for a look; `--map-shot` adds the map
/// capture (K takes a picture); `--powerup KIND` starts that powerup once play has begun.
/// </summary>
public static class GameScene
{
    public const string NAME = "Game";

    /// <summary>Registers the scene under its name; <paramref name="args"/> are the program's extra arguments.</summary>
    public static void Register(IReadOnlyList<string> args) => SceneManager.RegisterScene(NAME, scene => Build(scene, args));

    public static void Build(Scene scene, IReadOnlyList<string> args)
    {
        var options = Options.Parse(args);

        var music = new List<AudioClip>();
        foreach (var name in Orvex.Assets.Sound.SoundBaker.MusicNames)
        {
            var clip = Resources.Load<AudioClip>("Sounds/" + name);
            if (clip != null) music.Add(clip);
        }
        var manager = OrvexScene.Build(music);
        if (options.MapShot && Camera.Main is { } main) MapShot.Create(main);
        // No remote configuration reaches the desktop game yet: its defaults are put in place once,
        // because every read without one makes a fresh record, and the board reads it each frame.
        var config = BrivoGames.Config.ConfigManager<OrvexConfig>.Instance;
        config.SetConfig(config.config ?? new OrvexConfig());
        if (options.Debug) config.config!.debugOn = true;
        UiScene.Build(manager);

        if (options.Level is int level) LevelStorage.Instance.CURRENT_LEVEL = level;
        var starter = manager.GameObject.AddComponent<Starter>();
        starter.benchFrames = options.BenchFrames;
        starter.playAtOnce = options.Level != null || options.BenchFrames > 0;
        // A run that starts straight into a level skips the first-play guide unless asked for it.
        if (starter.playAtOnce && !options.Guide) GuideManager.Instance?.FinishGuide();
        if (options.Effects) manager.GameObject.AddComponent<EffectsShowcase>();
        manager.GameObject.AddComponent<PowerupDebugKeys>().startOnPlay = PowerupDebugKeys.FromArgs(args);
    }

    private sealed record Options(int? Level, int BenchFrames, bool Debug, bool Guide, bool Effects, bool MapShot)
    {
        public static Options Parse(IReadOnlyList<string> args)
        {
            int? level = null;
            int bench = 0;
            bool debug = false, guide = false, effects = false, mapShot = false;
            for (int i = 0; i < args.Count; i++)
            {
                string value = i + 1 < args.Count ? args[i + 1] : "";
                if (args[i] == "--level" && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) { level = n; i++; }
                else if (args[i] == "--bench" && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0) { bench = f; i++; }
                else if (args[i] == "--debug") debug = true;
                else if (args[i] == "--guide") guide = true;
                else if (args[i] == "--effects") effects = true;
                else if (args[i] == "--map-shot") mapShot = true;
            }
            return new Options(level, bench, debug, guide, effects, mapShot);
        }
    }

    /// <summary>
    /// For runs that go straight into a level (`--level N`, `--bench N`): swaps the start screen
    /// for the in-game bar and loads the level, as the start button does; runs the frame benchmark
    /// when asked.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public int benchFrames;
        public bool playAtOnce;

        protected override void Start()
        {
            if (playAtOnce) PlayNow();
            if (benchFrames > 0) new FrameBench(benchFrames).Attach(EngineLoop.Current);
        }

        private void PlayNow()
        {
            var ui = brivo.uiframework.GameUIManager.GetInstance();
            ui.OpenUI<MainGameWindow>();
            ui.CloseUI<LoginWindow>();
            OrvexManager.Instance?.LoadLevel();
        }
    }

    /// <summary>
    /// Times each frame's update part (from input routing to the last after-update step) and its
    /// draw submission (from there to the end of the frame), then prints the medians and quits.
    /// </summary>
    private sealed class FrameBench
    {
        private readonly int frames;
        private readonly List<double> updateMs = new();
        private readonly List<double> drawMs = new();
        private readonly Stopwatch watch = new();
        private double updateEnd;

        public FrameBench(int frames) => this.frames = frames;

        public void Attach(EngineLoop engineLoop)
        {
            engineLoop.AddSystem(FrameStage.AfterInput, new Step(() => watch.Restart()), int.MinValue);
            engineLoop.AddSystem(FrameStage.AfterLateUpdate, new Step(() => updateEnd = watch.Elapsed.TotalMilliseconds), int.MaxValue);
            var host = new GameObject("FrameBench").AddComponent<EndOfFrame>();
            host.onEndOfFrame = EndOfFrame;
        }

        private void EndOfFrame()
        {
            if (!watch.IsRunning) return;
            updateMs.Add(updateEnd);
            drawMs.Add(watch.Elapsed.TotalMilliseconds - updateEnd);
            if (updateMs.Count != frames) return;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: {frames} frames, median CPU per frame: update {Median(updateMs):0.000} ms, draw submission {Median(drawMs):0.000} ms"));
            Application.Quit();
        }

        private static double Median(List<double> values)
        {
            var sorted = values.OrderBy(v => v).ToList();
            return sorted[sorted.Count / 2];
        }

        private sealed class Step(Action action) : IReadOnlyFrameSystem
        {
            public void Run(float deltaTime, float unscaledDeltaTime) => action();
        }
    }

    private sealed class EndOfFrame : Behaviour
    {
        public Action? onEndOfFrame;

        protected override void Start() => StartCoroutine(Loop());

        private System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                onEndOfFrame?.Invoke();
            }
        }
    }
}
