/*
 * Exercises the window manager on a headless host: opening, reopening, layering, animating,
 * masking and closing windows. Each test that opens a window of its own first registers a panel
 * template under the window's class name, then drives the manager and steps the host so that
 * frame-bound work can happen. The manager, the templates, the log event and one close counter are
 * reached through statics, so tests create a host of their own, reset the counter and unsubscribe
 * what they add.
 */
using brivo.uiframework;
using Orvex.Engine;
using Orvex.Engine.UI;

public class WindowFrameworkTests
{
    public class TestCtrl : UICtrlBase
    {
        public Button? button;
    }

    public class WindowA : WindowBase
    {
        /// <summary>
        /// Counted per instance, as the tests that read it hold the window they opened.
        /// </summary>
        public int closes;
        public WindowA() { }
        public WindowA(UIOpenWindowParameterBase? p) : base(p) { }

        public override void OnClose()
        {
            closes++;
            base.OnClose();
        }
    }

    public class WindowB : WindowBase
    {
        /// <summary>
        /// Static, so the count covers every instance and survives from test to test; a test must
        /// set it to zero before reading it.
        /// </summary>
        public static int closes;
        public WindowB() { }
        public WindowB(UIOpenWindowParameterBase? p) : base(p) { }

        public override void OnClose()
        {
            closes++;
            base.OnClose();
        }
    }

    /// <summary>Closing it also closes <see cref="WindowB"/>.</summary>
    public class WindowC : WindowBase
    {
        public WindowC() { }
        public WindowC(UIOpenWindowParameterBase? p) : base(p) { }

        public override void OnClose()
        {
            // This window's own close finishes first; only then is WindowB closed, which may
            // happen in the middle of a CloseAllUI pass.
            base.OnClose();
            GameUIManager.GetInstance().CloseUI<WindowB>();
        }
    }

    public class Param : UIOpenWindowParameterBase
    {
    }

    /// <summary>
    /// Registers a factory, so the panel is built only when a window asks for it. The name must
    /// match the window's class name: OpenUI is given only the type, and the missing-template test
    /// shows the error naming "WindowA".
    /// </summary>
    private static void Template(string name, EWindowPriority priority = EWindowPriority.UILayer0, EWindowAnim open = EWindowAnim.None,
        EWindowAnim close = EWindowAnim.None, bool mask = false)
    {
        Templates.Register(name, () =>
        {
            var (root, ctrl, anim) = UiKit.Panel<TestCtrl>(name);
            ctrl.WindowPriority = priority;
            ctrl.WindowOpenAnim = open;
            ctrl.WindowCloseAnim = close;
            ctrl.m_UseMask = mask;
            // a small centred card, so the mask has room around it
            UiKit.Image(anim, "Card", null, UiKit.Center, Vector2.Zero, new Vector2(200, 200), raycast: true);
            return root;
        });
    }

    /// <summary>
    /// Preferences go to a store in memory, so a test neither reads nor changes saved ones. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        PlayerPrefs.Use(new MemoryKeyValueStore());
        return host;
    }

    [Fact]
    public void Reopening_keeps_the_first_open_number_and_the_counter_still_counts()
    {
        using var host = Host();
        Template("WindowA");
        Template("WindowB");
        var ui = GameUIManager.GetInstance();
        var a = ui.OpenUI<WindowA>();
        var b = ui.OpenUI<WindowB>();
        var again = ui.OpenUI<WindowA>(new Param());

        Assert.Same(a, again);
        Assert.Null(a.mOpenParam); // the second request built nothing
        Assert.Equal(1, a.mOpenOrder);
        Assert.Equal(2, b.mOpenOrder);
        // The counter counts requests, not windows: A takes 1, B takes 2, and the repeated request
        // moves it to 3 while A keeps its 1.
        Assert.Equal(3, ui.mUIOpenOrder);
        // same layer: the later window draws on top, and re-opening does not bring A forward
        Assert.Equal(a.CtrlBase!.ctrlCanvas!.SortingLayerName, b.CtrlBase!.ctrlCanvas!.SortingLayerName);
        Assert.True(b.CtrlBase.ctrlCanvas.SortingOrder > a.CtrlBase.ctrlCanvas.SortingOrder);
        Assert.Single(GameObject.FindObjectsOfType<TestCtrl>(), c => c.GameObject.Name == "WindowA");
    }

    [Fact]
    public void Reopening_a_window_whose_canvas_was_switched_off_switches_it_on()
    {
        using var host = Host();
        Template("WindowA");
        var ui = GameUIManager.GetInstance();
        var a = ui.OpenUI<WindowA>();
        // Only the canvas is disabled; the window stays registered as open, so the next request
        // finds it instead of building another.
        a.CtrlBase!.ctrlCanvas!.Enabled = false;
        ui.OpenUI<WindowA>();
        Assert.True(a.CtrlBase.ctrlCanvas.Enabled);
    }

    [Fact]
    public void A_parameter_reaches_the_window()
    {
        using var host = Host();
        Template("WindowA");
        var p = new Param();
        var a = GameUIManager.GetInstance().OpenUI<WindowA>(p);
        Assert.Same(p, a.mOpenParam);
        Assert.Equal("WindowA", a.mStrUIName);
        Assert.Equal("WindowA", a.mPanelRoot!.Name);
    }

    [Theory]
    [InlineData(EWindowPriority.UILayer10, EWindowPriority.UILayer20)]
    [InlineData(EWindowPriority.UILayer20, EWindowPriority.UILayer30)]
    [InlineData(EWindowPriority.UILayer30, EWindowPriority.UILayer40)]
    [InlineData(EWindowPriority.UILayer0, EWindowPriority.UILayer80)]
    public void A_higher_priority_covers_a_lower_one_whatever_the_open_order(EWindowPriority low, EWindowPriority high)
    {
        // The window with the higher priority opens first, so open order alone would put it
        // beneath. Comparing the ranks of the two sorting layers shows that priority decides.
        using var host = Host();
        Template("WindowA", high);
        Template("WindowB", low);
        var ui = GameUIManager.GetInstance();
        var top = ui.OpenUI<WindowA>();
        var below = ui.OpenUI<WindowB>(); // opened later, still beneath
        Assert.Equal((int)high, top.mSortingLayer);
        int topRank = SortingLayers.GetLayerValue(top.CtrlBase!.ctrlCanvas!.SortingLayerName);
        int belowRank = SortingLayers.GetLayerValue(below.CtrlBase!.ctrlCanvas!.SortingLayerName);
        Assert.True(topRank > belowRank);
    }

    [Fact]
    public void The_priority_values_are_the_layers_numbers()
    {
        // The number in a member's name is not its value: UILayer20 is 15 and UILayer30 is 20.
        // Code that casts the enum, as the mSortingLayer check does, depends on these values.
        Assert.Equal(15, (int)EWindowPriority.UILayer20);
        Assert.Equal(20, (int)EWindowPriority.UILayer30);
    }

    [Fact]
    public void Scale_animations_overshoot_on_open_and_a_closed_panel_goes_after_its_close_time()
    {
        using var host = Host();
        Template("WindowA", open: EWindowAnim.Scale, close: EWindowAnim.Scale);
        var ui = GameUIManager.GetInstance();
        var a = ui.OpenUI<WindowA>();
        var anim = a.mAnimRoot!.Transform;
        // The opening scale is already zero before the first step, so the card never shows at full
        // size ahead of its animation.
        Assert.Equal(0f, anim.LocalScale.X);
        float peak = 0;
        // The overshoot lies between start and end, so the largest scale is sampled after every
        // step; looking only at the final value of 1 would miss it.
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            peak = Math.Max(peak, anim.LocalScale.X);
        }
        Assert.True(peak > 1.01f, "a back-out ease overshoots");
        Assert.Equal(1f, anim.LocalScale.X, 3);

        var panel = a.mPanelRoot!;
        Assert.True(ui.CloseUI<WindowA>());
        // The manager forgets the window at once, while its panel lives on for the closing
        // animation: still there after 0.15 s, destroyed by 0.35 s in total.
        Assert.Null(ui.GetUI<WindowA>());
        host.RunFor(0.15f);
        Assert.False(panel.IsDestroyed);
        host.RunFor(0.2f);
        Assert.True(panel.IsDestroyed);
        // With nothing left to close, the call reports false instead of failing.
        Assert.False(ui.CloseUI<WindowA>());
    }

    [Fact]
    public void Without_a_close_animation_the_panel_goes_at_once()
    {
        using var host = Host();
        Template("WindowA");
        var ui = GameUIManager.GetInstance();
        var panel = ui.OpenUI<WindowA>().mPanelRoot!;
        ui.CloseUI<WindowA>();
        // One frame is allowed for the destruction to take effect.
        host.Step();
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Closing_all_skips_windows_an_earlier_close_already_closed()
    {
        using var host = Host();
        Template("WindowB");
        Template("WindowC");
        var ui = GameUIManager.GetInstance();
        ui.CloseAllUI(); // nothing open: nothing happens
        WindowB.closes = 0;
        // If CloseAllUI reaches C first, C's OnClose takes B away before B's own turn. A count of
        // exactly 1 shows that B is not closed a second time.
        ui.OpenUI<WindowC>();
        ui.OpenUI<WindowB>();
        ui.CloseAllUI();
        Assert.Equal(1, WindowB.closes);
        Assert.Empty(GameUIManager.mTypeScreens);
    }

    [Fact]
    public void A_click_on_the_mask_runs_the_windows_own_close()
    {
        using var host = Host();
        Template("WindowA", mask: true);
        var ui = GameUIManager.GetInstance();
        var a = ui.OpenUI<WindowA>();
        host.Step();
        // The mask is the panel's first child and a sibling of the animated root, so it lies
        // behind the card and does not scale with it.
        var mask = a.mPanelRoot!.Transform.GetChild(0).GameObject;
        Assert.Equal(MaskScreenManager.MaskName, mask.Name);
        Assert.NotSame(mask, a.mAnimRoot);

        // The card is 200 by 200 around the centre, so a point near the corner meets only the
        // mask.
        host.Input.Click(20, 20); // outside the card, on the mask
        host.Step();
        // The counter sits in the OnClose override, so 1 proves that the mask goes through the
        // window's own close and not just through removal of the panel.
        Assert.Equal(1, a.closes);
        Assert.Null(ui.GetUI<WindowA>());
    }

    [Fact]
    public void A_click_on_the_card_does_not_close_a_masked_window()
    {
        using var host = Host();
        Template("WindowA", mask: true);
        var a = GameUIManager.GetInstance().OpenUI<WindowA>();
        host.Step();
        // The centre lies on the card, whose image is a raycast target and takes the click before
        // the mask can.
        host.Input.Click(host.ScreenWidth / 2f, host.ScreenHeight / 2f);
        host.Step();
        Assert.Equal(0, a.closes);
    }

    [Fact]
    public void A_missing_template_is_logged_and_the_empty_window_still_closes()
    {
        using var host = Host();
        var errors = new List<string>();
        void OnLog(string text, string stack, LogType type) { if (type == LogType.Error) errors.Add(text); }
        Debug.LogMessageReceived += OnLog;
        try
        {
            var ui = GameUIManager.GetInstance();
            var a = ui.OpenUI<WindowA>();
            // The window object exists and is registered without a panel, which is why CloseUI
            // below still finds it and returns true.
            Assert.Null(a.mPanelRoot);
            Assert.Contains(errors, e => e.Contains("WindowA", StringComparison.Ordinal));
            Assert.True(ui.CloseUI<WindowA>());
        }
        finally
        {
            // The log event is static, so the handler must come off even when an assertion throws,
            // or it would go on collecting in later tests.
            Debug.LogMessageReceived -= OnLog;
        }
    }

    [Fact]
    public void The_manager_is_one_component_under_the_framework_holder()
    {
        using var host = Host();
        var ui = GameUIManager.GetInstance();
        Assert.Same(ui, GameUIManager.GetInstance());
        Assert.Equal("UIFramework", ui.Transform.Parent!.GameObject.Name);
        Assert.NotNull(ui.uiRoot);
        Assert.Equal("UIRoot", ui.uiRoot!.Name);
        // The pool root's canvas is disabled, so what is parked beneath it is not drawn.
        Assert.False(ui.poolRoot!.GetComponent<Canvas>()!.Enabled);

        // a second component of the same kind removes itself
        var extra = new GameObject("Extra").AddComponent<GameUIManager>();
        // The duplicate is checked after a frame, when its removal has taken effect; the first
        // manager must remain the instance.
        host.Step();
        Assert.True(extra.GameObject.IsDestroyed);
        Assert.Same(ui, GameUIManager.GetInstance());
    }

    [Fact]
    public void The_demonstration_window_writes_its_level_and_drops_its_handler_on_close()
    {
        using var host = Host();
        var logs = new List<string>();
        void OnLog(string text, string stack, LogType type) => logs.Add(text);
        Debug.LogMessageReceived += OnLog;
        try
        {
            new GameObject("Demo").AddComponent<UIFrameworkDemoStart>();
            // The demo component needs a frame to run before its window can be looked up.
            host.Step();
            var w = GameUIManager.GetInstance().GetUI<ExampleWindow>();
            Assert.Equal("20", ((ExampleCtrl)w!.CtrlBase!).txtLv!.Content);
            // The event is static and outlives the window. It is sent once while the window is
            // open and once after the close, so a single log line means the handler ran and was
            // then removed.
            ExampleWindow.ExampleFEvent.BroadCastEvent();
            GameUIManager.GetInstance().CloseUI<ExampleWindow>();
            ExampleWindow.ExampleFEvent.BroadCastEvent();
            Assert.Single(logs, l => l == "ExampleEvent");
        }
        finally
        {
            Debug.LogMessageReceived -= OnLog;
        }
    }
}
