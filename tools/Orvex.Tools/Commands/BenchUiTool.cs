/*
 * Builds a scrolling window in a headless host, moves a scripted pointer over it and times each
 * loop tick. Build creates the object tree with the help of Add, and Run then hooks the building
 * of draw lists into the loop's Draw event, so that this work belongs to the measured frame. After
 * a warm-up the samples are sorted for the median and p95. The exit code is 1 if the host logged
 * errors.
 */
using System.Diagnostics;
using Orvex.Engine;
using Orvex.Engine.UI;

namespace Orvex.Tools.Commands;

/// <summary>
/// Times the UI part of a frame for a window like the game's lists: a scaled canvas with a
/// scroll view of 40 rows (a horizontal group of an icon, a rich-text label and a button each, in
/// a vertical group sized by a fitter), a sliced frame and a radial timer, while the pointer
/// drags the list up and down. Prints median and p95 milliseconds for routing plus layout plus
/// draw lists, and the bytes allocated per frame.
/// </summary>
public sealed class BenchUiTool : ITool
{
    public string Name => "bench ui";

    public string Usage => "[--frames N]   time UI routing, layout and draw lists of a 40-row scroll list under a dragging pointer";

    public int Run(string[] args)
    {
        int frames = 3000;
        for (int a = 0; a < args.Length; a++)
        {
            // The value must be above 10; a smaller one, a missing one or an unknown argument ends
            // with the usage text and code 2. The extra a++ steps over the value just read.
            if (args[a] == "--frames" && a + 1 < args.Length && int.TryParse(args[a + 1], out int n) && n > 10) { frames = n; a++; }
            else
            {
                Console.Error.WriteLine($"usage: Orvex.Tools {Name} {Usage}");
                return 2;
            }
        }

        Orvex.Engine.Debug.Writer = null;
        using var host = new HeadlessHost(1f / 60f, 720, 1280);
        Build();
        var loop = host.Loop;
        var ui = UISystem.Current;
        int commands = 0;
        // Reset on each draw, so the number printed at the end is that of the last frame, not a
        // sum.
        loop.Draw += () =>
        {
            commands = 0;
            foreach (var list in ui.BuildDrawLists()) commands += list.Commands.Count;
        };

        // Presses at the centre of the 720 × 1280 screen and holds for 120 unmeasured frames, so
        // first-time layout and list growth stay out of the samples.
        host.Input.SetMousePosition(360, 640);
        host.Input.SetMouseButton(0, true);
        host.Step(120);
        var times = new double[frames];
        long allocated = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            // Drag up and down through the list, letting go now and then so clicks and inertia happen too.
            float y = 640 + 300 * MathF.Sin(i * 0.05f);
            // The pointer swings between y 340 and 940, one full swing taking about 126 frames.
            host.Input.SetMousePosition(360, y);
            // Held for 150 frames of each 200 and released for 50. The swing and this cycle have
            // different lengths, so releases come at varying heights.
            host.Input.SetMouseButton(0, i % 200 < 150);
            // Read after the input is set, so the figures cover only the tick.
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            loop.Tick(host.FrameTime);
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // With 3000 frames the median is times[1500] and p95 is times[2850].
        Console.WriteLine($"ui frame: median {times[frames / 2]:F3} ms, p95 {times[(int)(frames * 0.95)]:F3} ms, " +
                          $"{allocated / (double)frames:F1} B allocated per frame over {frames} frames");
        Console.WriteLine($"  {commands} draw commands, {host.Errors.Count} errors logged");
        return host.Errors.Count == 0 ? 0 : 1;
    }

    private static void Build()
    {
        var tex = new Texture2D(64, 64, "bench");
        // The border of 12 on each side is what the sliced images below need to keep their corners
        // unstretched.
        var frame = Sprite.Create(tex, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100, "frame", new Vector4(12, 12, 12, 12));
        var root = new GameObject("UIRoot");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var scaler = root.AddComponent<CanvasScaler>();
        // The host's 720 × 1280 is two thirds of this in both directions, so the canvas is really
        // scaled, by the same factor for width and height.
        scaler.ReferenceResolution = new Vector2(1080, 1920);

        var window = Add<Image>(root.Transform, "window", 900, 1500);
        window.Sprite = frame;
        window.Type = ImageType.Sliced;
        var timer = Add<Image>(window.Transform, "timer", 120, 120);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.7f;
        timer.RectTransform.AnchoredPosition = new Vector2(0, 650);

        var view = Add<Image>(window.Transform, "view", 800, 1200);
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = new GameObject("content", view.Transform).AddComponent<RectTransform>();
        // Anchored across the top edge with its pivot there and no extra size, the content takes
        // the view's width and grows downwards as the fitter sets its height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.ChildForceExpandHeight = false;
        // 40 rows of 100 and 39 gaps of 10 ask for 4390, far more than the view's 1200, so there
        // is plenty to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        for (int i = 0; i < 40; i++)
        {
            var row = Add<Image>(content, "row" + i, 800, 100);
            row.Sprite = frame;
            row.Type = ImageType.Sliced;
            var hg = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            hg.Padding = new RectOffset(10, 10, 10, 10);
            hg.Spacing = 20;
            // Without forced expansion only the label, with its flexible width, takes up spare
            // room: 800 less 20 of padding, 40 of gaps, 80 for the icon and 160 for the button
            // leaves it 500.
            hg.ChildForceExpandWidth = false;
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
            Add<Image>(row.Transform, "icon", 80, 80).GameObject.AddComponent<LayoutElement>().PreferredWidth = 80;
            var label = Add<Text>(row.Transform, "label", 400, 80);
            label.FontSize = 36;
            // Mixes colour and bold tags with Chinese and Latin letters, and the number makes each
            // row's text different.
            label.Content = $"<color=#F2740E><b>{i + 1}</b></color> 关卡 Level";
            label.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
            var button = Add<Image>(row.Transform, "play", 160, 80);
            button.GameObject.AddComponent<Button>();
            button.GameObject.AddComponent<LayoutElement>().PreferredWidth = 160;
        }
    }

    /// <summary>
    /// Creates the child together with its graphic and returns the graphic. The size is only a
    /// starting value where a layout group later arranges the child.
    /// </summary>
    private static T Add<T>(Transform parent, string name, float w, float h) where T : Graphic, new()
    {
        var g = new GameObject(name, parent).AddComponent<T>();
        g.RectTransform.SizeDelta = new Vector2(w, h);
        return g;
    }
}
