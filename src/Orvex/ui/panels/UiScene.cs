using brivo.uiframework;
using Orvex.Engine.UI;
using static UiKit;

/// <summary>
/// The game scene's UI pieces that are not windows: the guide's pointer, the toast, the debug
/// panel with its level controls and the back-to-editor button, and the desktop keys.
/// </summary>
public static class UiScene
{
    public static void Build(OrvexManager manager)
    {
        BuildGuide();
        BuildTips();
        BuildDebugPanel(manager);
        new GameObject("DesktopKeys").AddComponent<DesktopKeys>();
    }

    public static GuideManager BuildGuide()
    {
        var pointer = new GameObject("GuideTips");
        pointer.Transform.Position = new Vector3(0, 0, Settings.LAYER_TEXT_EFFECT - 35);
        // the sprite's ring sits up and left of its centre; the child puts the ring on the object's position
        var art = new GameObject("Pointer", pointer.Transform);
        art.Transform.LocalPosition = new Vector3(0.3f, -0.3f, 0);
        var renderer = art.AddComponent<SpriteRenderer>();
        renderer.Sprite = UiSkin.Get("pointer");
        renderer.SortingOrder = 1000;
        var breathe = pointer.AddComponent<ImageAnim>();
        breathe.currAnimType = AnimType.HuXi;
        breathe.animValue = 1.15f;
        breathe.animDuration = 0.6f;
        var guide = new GameObject("GuideManager").AddComponent<GuideManager>();
        guide.guideTips = pointer;
        pointer.SetActive(false);
        return guide;
    }

    public static TipsManager BuildTips()
    {
        var root = new GameObject("TipsManager");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = GameUIManager.LayerName(EWindowPriority.UILayer80);
        canvas.SortingOrder = 1000;
        canvas.OverrideSorting = true;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        root.AddComponent<CanvasFix>().canvasScaler = scaler;
        var back = Image(root.Transform, "TipsBack", "toast", Center, new Vector2(0, -420), new Vector2(400, 100));
        var text = Label(back.Transform, "Tips", "", 48, Color.White, Center, Vector2.Zero, new Vector2(100, 90));
        Stretch(text.RectTransform);
        back.GameObject.SetActive(false);
        var tips = root.AddComponent<TipsManager>();
        tips._tips = text;
        tips._tipsFather = back;
        return tips;
    }

    /// <summary>The debug panel along the bottom edge: level field, previous and next, ball animation, back to the editor.</summary>
    public static GameObject BuildDebugPanel(OrvexManager manager)
    {
        var root = new GameObject("DebugCanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = GameUIManager.LayerName(EWindowPriority.UILayer70);
        canvas.OverrideSorting = true;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        root.AddComponent<CanvasFix>().canvasScaler = scaler;
        root.AddComponent<GraphicRaycaster>();

        var strip = Image(root.Transform, "Strip", "chip", Bottom, new Vector2(0, 70), new Vector2(1040, 110), raycast: true);
        var field = Image(strip.Transform, "JumpLevel", "inset", new Vector2(0, 0.5f), new Vector2(105, 0), new Vector2(170, 80), raycast: true);
        var input = field.GameObject.AddComponent<InputField>();
        input.ContentType = ContentType.IntegerNumber;
        input.CharacterLimit = 4;
        input.TextComponent = Label(field.Transform, "Text", "", 44, Ink, Center, Vector2.Zero, new Vector2(150, 70));
        input.Placeholder = Label(field.Transform, "Placeholder", "关卡", 40, Muted, Center, Vector2.Zero, new Vector2(150, 70), bold: false);
        input.TargetGraphic = field;

        SmallButton(strip.Transform, "Previous", "上一关", 283).OnClick.AddListener(() => OrvexManager.Instance?.OnLastLevel());
        SmallButton(strip.Transform, "Next", "下一关", 456).OnClick.AddListener(() => OrvexManager.Instance?.OnNextLevel());
        SmallButton(strip.Transform, "BallAnim", "球动画", 629).OnClick.AddListener(() => OrvexManager.Instance?.SetBallAnimState(true));
        // ends the level as won, to reach the win window without playing it through
        SmallButton(strip.Transform, "Win", "过关", 802).OnClick.AddListener(() => OrvexManager.Instance?.level?.gameStateManager?.finishLevel());

        var fps = Label(root.Transform, "Fps", "FPS：", 36, Hex(0x7CFF7C), BottomLeft, new Vector2(150, 150), new Vector2(220, 50), TextAnchor.MiddleLeft, shadow: true);
        fps.GameObject.AddComponent<FpsDisplay>().text = fps;

        manager.debugCanvas = root;
        manager.jumpLevelInput = input;
        manager.backEditorBtn = BuildBackToEditor();
        manager.RefreshDebugPlane();
        return root;
    }

    /// <summary>
    /// The way back from the editor's try-play: a canvas of its own, so it shows whether or not the
    /// debug panel does. The game manager shows it only when the editor started the game.
    /// </summary>
    private static GameObject BuildBackToEditor()
    {
        var root = new GameObject("BackEditorCanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = GameUIManager.LayerName(EWindowPriority.UILayer60);
        canvas.OverrideSorting = true;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        root.AddComponent<CanvasFix>().canvasScaler = scaler;
        root.AddComponent<GraphicRaycaster>();
        var back = Pill(root.Transform, "BackEditor", "buttonBlue", "编辑器", "iconBack", TopLeft, new Vector2(170, -230), new Vector2(300, 110), 44);
        back.OnClick.AddListener(() => OrvexManager.Instance?.OnBackEditor());
        back.GameObject.SetActive(false);
        return back.GameObject;
    }

    private static Button SmallButton(Transform parent, string name, string label, float x) =>
        Pill(parent, name, "buttonBlue", label, null, new Vector2(0, 0.5f), new Vector2(x, 4), new Vector2(165, 90), 36);
}
