/*
 * Builds the object trees that windows are instantiated from and registers each builder under the
 * name it is loaded by. GameUIManager.Init calls RegisterAll before it loads the first template. A
 * builder gets the root, the control and the animated child from Panel, sets the control's layer,
 * animation and mask options, then adds widgets and stores in the control those the window needs.
 * WindowBase later reads these options from the instantiated copy, so a builder only describes a
 * window and holds no state of an open one.
 */
using brivo.uiframework;
using Orvex.Engine.UI;
using static UiKit;

/// <summary>
/// The panel templates of the windows ("UI/" + window class), the UI root and the mask, built in
/// code from the skin. Each panel's first child is the part its open and close animations scale.
/// </summary>
public static class UITemplates
{
    public const string Prefix = "UI/";

    public static void RegisterAll()
    {
        // The root and the mask keep bare names because they are loaded through Resources
        // directly, without the prefix that ResourcesMgr puts in front of a window's name.
        Register("UIRoot", BuildUIRoot);
        Register(MaskScreenManager.MaskTemplate, BuildMask);
        Register(Prefix + UIConst.ExampleWindow, BuildExample);
        // Registered under both names, so the demonstration window loads whether the loader's
        // extra path is empty or "UI/".
        Register(UIConst.ExampleWindow, BuildExample);
        // The key must equal the loader's extra path plus the window's name, which by default is
        // its class name: "UI/" and "LoginWindow". With nameof, a renamed class keeps both sides
        // equal.
        Register(Prefix + nameof(LoginWindow), BuildLogin);
        Register(Prefix + nameof(MainGameWindow), BuildMainGame);
        Register(Prefix + nameof(WinWindow), BuildWin);
        Register(Prefix + nameof(LoseWindow), BuildLose);
        Register(Prefix + nameof(SettingWindow), BuildSetting);
    }

    private static void Register(string path, Func<GameObject> build)
    {
        // RegisterAll runs for each new manager, so a path that is already known keeps its first
        // builder.
        if (!Templates.IsRegistered(path)) Templates.Register(path, build);
    }

    private static GameObject BuildUIRoot()
    {
        var root = new GameObject("UIRoot");
        // Added before UIRoot, whose Awake looks for a canvas on the same object and gives it the
        // main camera if it has none. GameUIManager then takes that camera for the windows'
        // canvases.
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        root.AddComponent<UIRoot>();
        return root;
    }

    private static GameObject BuildMask()
    {
        var mask = new GameObject("UIAutoMask");
        var image = mask.AddComponent<Image>();
        image.Color = Hex(0x0B0618, 0.62f);
        Stretch(image.RectTransform);
        // Has no listener yet, as the template serves many windows; MaskScreenManager.Show
        // connects each copy to its own window.
        mask.AddComponent<Button>();
        return mask;
    }

    private static GameObject BuildExample()
    {
        var (root, ctrl, anim) = Panel<ExampleCtrl>(UIConst.ExampleWindow);
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.WindowCloseAnim = EWindowAnim.Scale;
        ctrl.m_UseMask = true;
        var card = Card(anim, "示例窗口", new Vector2(800, 600), Vector2.Zero);
        // The "1" is only a placeholder: ExampleWindow writes "20" when the panel has loaded.
        ctrl.txtLv = Label(card, "txtLv", "1", 120, Ink, Center, new Vector2(0, -40), new Vector2(600, 200));
        return root;
    }

    /// <summary>Dims the board behind a result window; on the root, so the scale animation leaves it alone.</summary>
    private static void Veil(GameObject root)
    {
        // Unlike the mask it has the same colour but no Button, so a click on it closes nothing.
        var veil = root.AddComponent<Image>();
        veil.Color = Hex(0x0B0618, 0.62f);
    }

    // ---- start screen ----

    private static GameObject BuildLogin()
    {
        var (root, ctrl, anim) = Panel<LoginUICtrl>(nameof(LoginWindow));
        // The lowest layer, so the in-game bar, the result windows and the pause window cover the
        // start screen whatever the order of opening.
        ctrl.WindowPriority = EWindowPriority.UILayer0;

        var bg = Image(anim, "Background", "titleBg", Center, Vector2.Zero, new Vector2(1080, 1920), raycast: true);
        bg.GameObject.AddComponent<ImageAutoSize>();

        // Created before the logo so that it lies behind it, as later siblings draw on top.
        Image(anim, "Glow", "glow", Center, new Vector2(0, 430), new Vector2(1100, 1100));
        var logo = Image(anim, "Logo", "logo", Center, new Vector2(0, 440), new Vector2(860, 315));
        var breathe = logo.GameObject.AddComponent<ImageAnim>();
        breathe.currAnimType = AnimType.HuXi;
        breathe.animValue = 1.04f;
        breathe.animDuration = 1.6f;

        Label(anim, "Subtitle", "彩珠连环 · 三颗同色就消除", 52, Cream, Center, new Vector2(0, 215), new Vector2(1000, 80), shadow: true);

        var play = Pill(anim, "PlayButton", "buttonGreen", "开始游戏", "iconPlay", Center, new Vector2(0, -250), new Vector2(640, 220), 88);
        var pulse = play.GameObject.AddComponent<ImageAnim>();
        // This type also makes ButtonPop leave the button alone, so the press effect does not kill
        // or fight the pulse.
        pulse.currAnimType = AnimType.HuXi;
        pulse.animValue = 1.06f;
        pulse.animDuration = 0.9f;
        ctrl.playBtn = play;

        Label(anim, "Hint", "瞄准、发射，别让彩珠滚进洞口", 42, Hex(0xD9CCF5), Bottom, new Vector2(0, 170), new Vector2(1000, 70), bold: false, shadow: true);
        return root;
    }

    // ---- in-game bar ----

    private static GameObject BuildMainGame()
    {
        var (root, ctrl, anim) = Panel<MainGameCtrl>(nameof(MainGameWindow));
        // Above the start screen and below the result and pause windows, which use UILayer30.
        ctrl.WindowPriority = EWindowPriority.UILayer10;

        var bar = Image(anim, "Bar", "bar", Top, new Vector2(0, -92), new Vector2(1040, 150), raycast: true);
        var levelChip = Image(bar.Transform, "LevelChip", "chip", new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(320, 100));
        // Starts empty, whereas the score starts at "0"; the text has to come from the code that
        // holds the control.
        ctrl.levelText = Label(levelChip.Transform, "levelText", "", 56, Gold, Center, new Vector2(0, 2), new Vector2(300, 90), shadow: true);

        var scoreChip = Image(bar.Transform, "ScoreChip", "chip", Center, new Vector2(40, 0), new Vector2(380, 100));
        Image(scoreChip.Transform, "Star", "starOn", new Vector2(0, 0.5f), new Vector2(44, 4), new Vector2(96, 96));
        ctrl.scoreText = Label(scoreChip.Transform, "scoreText", "0", 60, Color.White, Center, new Vector2(30, 2), new Vector2(300, 90), shadow: true);

        // Round returns the button and its icon image; the icon never changes here, so only the
        // button is kept.
        var (setting, _) = Round(bar.Transform, "SettingButton", "roundOrange", "iconPause", new Vector2(1, 0.5f), new Vector2(-90, 4), 130);
        ctrl.settingBtn = setting;
        return root;
    }

    // ---- level won ----

    private static readonly (string Icon, string Label)[] WinRows =
    {
        ("iconBall", "消除彩珠"),
        ("iconCombo", "连击"),
        ("iconGap", "缝隙奖励"),
        ("iconClock", "用时"),
        ("iconGift", "通关奖励"),
    };

    private static GameObject BuildWin()
    {
        var (root, ctrl, anim) = Panel<WinUICtrl>(nameof(WinWindow));
        // UILayer30 has the value 20, so the canvas goes on the sorting layer "UI20".
        ctrl.WindowPriority = EWindowPriority.UILayer30;
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.WindowCloseAnim = EWindowAnim.Scale;
        ctrl.OpenAnimTime = 0.25f;
        ctrl.CloseAnimTime = 0.25f;
        // a plain veil, not the closing mask: a stray click must not skip the level's end
        Veil(root);

        var card = Card(anim, "过关啦！", new Vector2(940, 1260), new Vector2(0, -10));
        Image(card, "StarGlow", "glow", Top, new Vector2(0, -215), new Vector2(640, 360));
        Image(card, "StarLeft", "starOn", Top, new Vector2(-180, -225), new Vector2(130, 130));
        Image(card, "StarMid", "starOn", Top, new Vector2(0, -200), new Vector2(176, 176));
        Image(card, "StarRight", "starOn", Top, new Vector2(180, -225), new Vector2(130, 130));

        // Two texts per row, the value at 2i and the score at 2i + 1: row 3, the time, fills 6 and
        // 7, which become timeValue and timeScore below. The order of WinRows is therefore tied to
        // those assignments: moving a row there without them shows numbers beside the wrong label,
        // and an added row needs its own pair of control fields.
        var texts = new Text[WinRows.Length * 2];
        for (int i = 0; i < WinRows.Length; i++)
        {
            // Rows are 84 high at steps of 96, which leaves gaps of 12; the five lie at 250, 154,
            // 58, -38 and -134. A sixth would fall at -230 and run into the total's caption at
            // -212, so the lower part of the card must move if rows are added.
            float y = 250 - i * 96;
            var row = Image(card, "Row" + i, "inset", Center, new Vector2(0, y), new Vector2(820, 84));
            Image(row.Transform, "Icon", WinRows[i].Icon, new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(78, 78));
            Label(row.Transform, "Label", WinRows[i].Label, 44, Ink, new Vector2(0, 0.5f), new Vector2(270, 0), new Vector2(300, 80), TextAnchor.MiddleLeft);
            texts[i * 2] = Label(row.Transform, "Value", "0", 44, Muted, Center, new Vector2(110, 0), new Vector2(200, 80), TextAnchor.MiddleRight, bold: false);
            texts[i * 2 + 1] = Label(row.Transform, "Score", "0", 46, Hex(0xD9771A), new Vector2(1, 0.5f), new Vector2(-120, 0), new Vector2(200, 80), TextAnchor.MiddleRight);
        }
        (ctrl.ballValue, ctrl.ballScore) = (texts[0], texts[1]);
        (ctrl.combValue, ctrl.combScore) = (texts[2], texts[3]);
        (ctrl.gapsValue, ctrl.gapsScore) = (texts[4], texts[5]);
        (ctrl.timeValue, ctrl.timeScore) = (texts[6], texts[7]);
        (ctrl.bonusValue, ctrl.bonusScore) = (texts[8], texts[9]);

        // The caption and the number are both stored in the control, so the window can change the
        // wording as well as the score.
        ctrl.totalLevelScores = Label(card, "totalLevelScores", "本关得分", 44, Muted, Center, new Vector2(0, -212), new Vector2(600, 64));
        ctrl.levelScores = Label(card, "levelScores", "0", 108, Hex(0xF08A12), Center, new Vector2(0, -300), new Vector2(800, 120), shadow: true);

        ctrl.homeBtn = Round(card, "HomeButton", "roundBlue", "iconHome", Bottom, new Vector2(-320, 130), 150).Button;
        ctrl.goonBtn = Pill(card, "GoOnButton", "buttonGreen", "继续", "iconNext", Bottom, new Vector2(0, 130), new Vector2(400, 170), 72);
        ctrl.retryBtn = Round(card, "RetryButton", "roundOrange", "iconRetry", Bottom, new Vector2(320, 130), 150).Button;
        ctrl.closeBtn = Round(card, "CloseButton", "roundRed", "iconClose", TopRight, new Vector2(-40, -40), 118).Button;
        // An empty node that only marks a place in the card; nothing is drawn for it here.
        ctrl.adRect = Node("adRect", card);
        return root;
    }

    // ---- level lost ----

    private static GameObject BuildLose()
    {
        var (root, ctrl, anim) = Panel<LoseUICtrl>(nameof(LoseWindow));
        ctrl.WindowPriority = EWindowPriority.UILayer30;
        // The durations are not set, so both animations take the 0.25 seconds that UICtrlBase
        // starts with.
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.WindowCloseAnim = EWindowAnim.Scale;
        Veil(root);

        var card = Card(anim, "挑战失败", new Vector2(900, 1000), new Vector2(0, 0));
        Image(card, "Emblem", "crackedBall", Top, new Vector2(0, -260), new Vector2(220, 220));
        Label(card, "Message", "彩珠滚进了洞口！", 60, Ink, Center, new Vector2(0, 120), new Vector2(800, 90));
        Label(card, "Cheer", "别灰心，再试一次吧", 44, Muted, Center, new Vector2(0, 40), new Vector2(800, 70), bold: false);

        ctrl.retryBtn = Pill(card, "RetryButton", "buttonGreen", "再来一次", "iconRetry", Center, new Vector2(0, -120), new Vector2(600, 180), 72);
        ctrl.homeBtn = Round(card, "HomeButton", "roundBlue", "iconHome", Bottom, new Vector2(-170, 170), 150).Button;
        Label(card, "HomeLabel", "首页", 38, Muted, Bottom, new Vector2(-170, 62), new Vector2(200, 60));
        var (sound, soundIcon) = Round(card, "SoundButton", "roundOrange", "iconSoundOn", Bottom, new Vector2(170, 170), 150);
        Label(card, "SoundLabel", "声音", 38, Muted, Bottom, new Vector2(170, 62), new Vector2(200, 60));
        ctrl.soundBtn = sound;
        ctrl.soundImage = soundIcon;
        // The icon is built as "sound on" whatever the current setting is. The control gets both
        // sprites along with the image, so it can be switched without going back to the skin.
        ctrl.haveSound = UiSkin.Get("iconSoundOn");
        ctrl.noSound = UiSkin.Get("iconSoundOff");
        ctrl.closeBtn = Round(card, "CloseButton", "roundRed", "iconClose", TopRight, new Vector2(-40, -40), 118).Button;
        ctrl.adRect = Node("adRect", card);
        return root;
    }

    // ---- pause ----

    private static GameObject BuildSetting()
    {
        var (root, ctrl, anim) = Panel<SettingUICtrl>(nameof(SettingWindow));
        ctrl.WindowPriority = EWindowPriority.UILayer30;
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.WindowCloseAnim = EWindowAnim.Scale;
        // Adds the click-to-close mask, so a click beside the card closes this window, which the
        // result windows with their plain veil do not allow.
        ctrl.m_UseMask = true;

        var card = Card(anim, "暂停", new Vector2(880, 1120), Vector2.Zero);
        // Resume takes the control's closeBtn field, which in the result windows belongs to the
        // corner cross; the cross below therefore needs its own listener.
        ctrl.closeBtn = Pill(card, "ResumeButton", "buttonGreen", "继续游戏", "iconPlay", Center, new Vector2(0, 250), new Vector2(640, 170), 68);
        ctrl.retryBtn = Pill(card, "RetryButton", "buttonOrange", "重新开始", "iconRetry", Center, new Vector2(0, 50), new Vector2(640, 170), 68);
        ctrl.homeBtn = Pill(card, "HomeButton", "buttonBlue", "返回首页", "iconHome", Center, new Vector2(0, -150), new Vector2(640, 170), 68);

        var (sound, soundIcon) = Round(card, "SoundButton", "roundOrange", "iconSoundOn", Bottom, new Vector2(0, 170), 150);
        Label(card, "SoundLabel", "声音", 38, Muted, Bottom, new Vector2(0, 62), new Vector2(200, 60));
        ctrl.soundBtn = sound;
        ctrl.soundImage = soundIcon;
        ctrl.haveSound = UiSkin.Get("iconSoundOn");
        ctrl.noSound = UiSkin.Get("iconSoundOff");

        // Takes raycasts because the Toggle sits on this image; the chips of the in-game bar are
        // only backgrounds and leave the option out.
        var toggleBg = Image(card, "DebugToggle", "chip", Bottom, new Vector2(270, 120), new Vector2(240, 100), raycast: true);
        var toggle = toggleBg.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = toggleBg;
        var mark = Image(toggleBg.Transform, "Mark", "iconStar", new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(70, 70));
        toggle.Graphic = mark;
        Label(toggleBg.Transform, "Label", "调试", 40, Color.White, Center, new Vector2(36, 0), new Vector2(160, 80));
        ctrl.debugToggle = toggle;

        // the top-right cross closes like the resume button
        var cross = Round(card, "CloseButton", "roundRed", "iconClose", TopRight, new Vector2(-40, -40), 118).Button;
        // The builder knows no window, so the open one is looked up at the moment of the click;
        // once it has left the registry, as during its closing animation, the result is null and
        // the click does nothing.
        cross.OnClick.AddListener(() => GameUIManager.GetInstance().GetUI<SettingWindow>()?.OnCloseBtnPressed());
        ctrl.adRect = Node("adRect", card);
        return root;
    }
}
