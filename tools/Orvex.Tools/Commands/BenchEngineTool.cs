/*
 * Measures the engine without a window: Build fills a scene, a Draw handler adds the sorting and
 * list building a renderer would need, and Run times single ticks after a warm-up. It then checks
 * that the scene really animated, since a still scene would give flattering numbers, and times the
 * making and destroying of objects. Results go to the console. The exit code is 2 for bad
 * arguments and 1 when nothing moved or the host logged errors.
 */
using System.Diagnostics;
using Orvex.Engine;
using Orvex.Engine.Tweening;
using Orvex.Engine.UI;

namespace Orvex.Tools.Commands;

/// <summary>
/// Times one headless engine frame of a busy scene: 500 sprites (a fifth of them moved by a
/// behaviour every frame), 100 endless tweens, 50 UI controls on a canvas, the world sort and the
/// canvas draw lists a backend would ask for. Prints median and p95 milliseconds per frame and the
/// bytes allocated per steady-state frame.
/// </summary>
public sealed class BenchEngineTool : ITool
{
    public string Name => "bench engine";

    public string Usage => "[--frames N] [--no-tweens] [--no-ui]   time a headless frame: 500 sprites, 100 tweens, 50 UI controls";

    private sealed class Drifter : Behaviour
    {
        public float Phase;

        protected override void Update()
        {
            // Adds scaled frame time to the phase and sets the height from its sine, so the sprite
            // swings between -3 and 3 and its transform is written every frame.
            Phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(Phase) * 3f, p.Z);
        }
    }

    public int Run(string[] args)
    {
        int frames = 2000;
        bool tweens = true, controls = true;
        for (int a = 0; a < args.Length; a++)
        {
            // Counts of 10 or less are refused and end in the usage message, as does a missing or
            // unreadable number.
            if (args[a] == "--frames" && a + 1 < args.Length && int.TryParse(args[a + 1], out int n) && n > 10) { frames = n; a++; }
            else if (args[a] == "--no-tweens") tweens = false;
            else if (args[a] == "--no-ui") controls = false;
            else
            {
                Console.Error.WriteLine($"usage: Orvex.Tools {Name} {Usage}");
                return 2;
            }
        }

        // Turns off log output so that writing it does not enter the timings; errors are still
        // read from the host at the end.
        Orvex.Engine.Debug.Writer = null;
        using var host = new HeadlessHost(1f / 60f, 640, 960);
        Build(tweens, controls);
        var loop = host.Loop;
        var ui = UISystem.Current;
        // Hooked into Draw so that each timed Tick includes this work. Without UI controls there
        // are no draw lists to build.
        loop.Draw += () =>
        {
            loop.RenderList.GetSortedWorld();
            if (controls) ui.BuildDrawLists();
        };

        host.Step(120); // warm-up: JIT, list growth, first layouts
        var times = new double[frames];
        long allocated = 0;
        int allocatingFrames = 0;
        long largest = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            // The counter covers the current thread only, and it is read outside the stopwatch so
            // that reading it is not timed. The results array is allocated before the loop and
            // adds nothing to the count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            loop.Tick(host.FrameTime);
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0) { allocatingFrames++; largest = Math.Max(largest, bytes); }
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // Indexes into the sorted times: with 2000 frames the median is entry 1000 and p95 is
        // entry 1900.
        double median = times[frames / 2], p95 = times[(int)(frames * 0.95)];
        Console.WriteLine($"engine frame: median {median:F3} ms, p95 {p95:F3} ms, {allocated / (double)frames:F1} B allocated per frame over {frames} frames");
        Console.WriteLine($"  {allocatingFrames} frames allocated (largest {largest} B)");
        Console.WriteLine($"  {loop.RenderList.World.Count} renderers, {loop.RenderList.Canvases.Count} canvas, {host.Errors.Count} errors logged");

        // The scene really moved: a drifting sprite left its row and a tweened one changed size.
        var drifter = GameObject.Find("s5")!.Transform;
        var tweened = GameObject.Find("s1")!.Transform;
        // Sprite 5 is in row 0, which Build places at y = -4, and it carries a Drifter because 5
        // divides by 5. Any other height shows that behaviours ran.
        bool moved = MathF.Abs(drifter.LocalPosition.Y - (-4f)) > 1e-3f;
        // Sprite 1 is among the first 100, which are tweened from scale 1 towards 1.2; with tweens
        // off there is nothing to check.
        bool scaled = !tweens || MathF.Abs(tweened.LocalScale.X - 1f) > 1e-3f;
        if (!moved || !scaled) Console.WriteLine($"  scene did not animate (drifter y {drifter.LocalPosition.Y}, tween scale {tweened.LocalScale.X})");
        if (!moved || !scaled || host.Errors.Count > 0) return 1;

        // Churn: what creating and destroying objects costs (chain balls come and go).
        var churnTimes = new double[200];
        var spawned = new List<GameObject>(100);
        var sprite = GameObject.Find("s0")!.GetComponent<SpriteRenderer>()!.Sprite;
        for (int f = 0; f < churnTimes.Length; f++)
        {
            sw.Restart();
            for (int k = 0; k < 100; k++)
            {
                var go = new GameObject("ball");
                go.AddComponent<SpriteRenderer>().Sprite = sprite;
                go.AddComponent<Drifter>();
                spawned.Add(go);
            }
            // The first tick runs with the 100 new objects alive and the second lets their
            // destruction go through, so each sample covers a whole life cycle.
            loop.Tick(host.FrameTime);
            foreach (var go in spawned) GameObject.Destroy(go);
            spawned.Clear();
            loop.Tick(host.FrameTime);
            sw.Stop();
            churnTimes[f] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(churnTimes);
        Console.WriteLine($"churn: 100 sprite objects made and destroyed over two frames: median {churnTimes[churnTimes.Length / 2]:F3} ms");
        return host.Errors.Count == 0 ? 0 : 1;
    }

    private static void Build(bool tweens, bool controls)
    {
        SortingLayers.Define("Background", "Default", "Game", "Effect");
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 4.8f;

        var tex = new Texture2D(64, 64, "bench");
        var sprite = Sprite.Create(tex, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        var board = new GameObject("Board").Transform;
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject("s" + i, board);
            // Lays out 25 columns and 20 rows with seven depths. Sprite 27 is in column 2 and row
            // 1, giving x = -2.5, y = -3.6 and z = 80. The mixed depths and the two sorting layers
            // below give the world sort real work.
            go.Transform.LocalPosition = new Vector3(i % 25 * 0.25f - 3, i / 25 * 0.4f - 4, 50 + i % 7 * 5);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayerName = i % 3 == 0 ? "Game" : "Effect";
            // Each drifter starts at its own phase, so the 100 of them do not move in step.
            if (i % 5 == 0) go.AddComponent<Drifter>().Phase = i;
            // Loop count -1 never ends, so the load stays constant over the run. Durations range
            // from 0.5 to 0.95 s, which spreads the turning points over different frames.
            if (tweens && i < 100)
                go.Transform.DOScale(1.2f, 0.5f + i % 10 * 0.05f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        if (!controls) return;
        var canvasGo = new GameObject("UIRoot");
        var canvas = canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(640, 960);
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("c" + i, canvasGo.Transform);
            var rt = go.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(100, 40);
            // Five columns and ten rows: control 27 is in column 2 and row 5, which puts it at (0,
            // 0).
            rt.AnchoredPosition = new Vector2(i % 5 * 110 - 220, i / 5 * 50 - 250);
            // Even numbers become image buttons and odd ones texts, 25 of each, so both kinds
            // enter the draw lists.
            if (i % 2 == 0)
            {
                go.AddComponent<Image>().Sprite = sprite;
                go.AddComponent<Button>();
            }
            else
            {
                var text = go.AddComponent<Text>();
                text.Content = "Level " + i;
                text.FontSize = 24;
            }
        }
        _ = canvas;
    }
}
