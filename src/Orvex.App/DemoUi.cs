/*
 * Fills the demo scene with a ball that slides for ever and a canvas holding a title, a snapshot
 * frame, a click-counting button and a name field. Build creates the canvas first because
 * everything on it is parented there, and Label makes each text. The snapshot frame starts
 * invisible and is filled in later by DemoSnapshot. The click count lives in a local captured by
 * the button's listener, so each Build starts again from zero.
 */
using Orvex.Engine;
using Orvex.Engine.Tweening;
using Orvex.Engine.UI;

namespace Orvex.App;

/// <summary>The demo's moving and screen-space parts: a tweened sprite, rich text, a click counter.</summary>
internal static class DemoUi
{
    /// <summary>
    /// The markup here takes effect because Label turns rich text on.
    /// </summary>
    public const string Title = "<color=#FFD54F><b>Orvex</b></color> 弹珠<color=#7FE3FF>连锁</color> · <size=22>marble chains</size>";
    public const string Subtitle = "三个同色即消除 — three of a colour explode";

    public static void Build()
    {
        // Overshoots at each end of its run, as the out-back ease does.
        var tweened = DemoScene.Ball("Tweened", new Color(0.95f, 0.95f, 1f), new Vector3(-2.2f, -3.7f, 0f), 0.7f);
        // Runs from x -2.2 to 2.2 in 1.2 seconds and back again; -1 loops without end.
        tweened.Transform.DOMoveX(2.2f, 1.2f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);

        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(640, 960);
        scaler.MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();

        Label(canvas, "Title", Title, 34, new Vector2(0, -60), new Vector2(600, 60));
        // Label sets white, so the tint has to be applied to the text it returns.
        Label(canvas, "Subtitle", Subtitle, 22, new Vector2(0, -110), new Vector2(600, 40)).Color = new Color(0.8f, 0.85f, 0.95f);

        var frame = new GameObject("Snapshot", canvas.Transform).AddComponent<RawImage>();
        frame.RectTransform.AnchorMin = frame.RectTransform.AnchorMax = new Vector2(1f, 1f);
        // Anchors and pivot share the top right corner, so the position below puts the frame's own
        // corner 16 units in and 150 down.
        frame.RectTransform.Pivot = new Vector2(1f, 1f);
        // 96 by 144 keeps the 2:3 shape of DemoSnapshot's 128 by 192 texture, so the picture is
        // not stretched.
        frame.RectTransform.SizeDelta = new Vector2(96, 144);
        frame.RectTransform.AnchoredPosition = new Vector2(-16, -150);
        // Fully transparent until DemoSnapshot sets the texture and turns the colour white, half a
        // second after it starts; otherwise an empty box would show.
        frame.Color = new Color(1, 1, 1, 0);
        frame.RaycastTarget = false;
        canvasObject.AddComponent<DemoSnapshot>().Target = frame;

        var panel = DemoArt.Panel(new Color(0.85f, 0.35f, 0.25f), new Color(1f, 0.8f, 0.6f));
        var buttonObject = new GameObject("Button", canvas.Transform);
        var image = buttonObject.AddComponent<Image>();
        image.Sprite = Sprite.Create(panel, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 100f, "button", new Vector4(14, 14, 14, 14));
        image.Type = ImageType.Sliced;
        var rt = image.RectTransform;
        // Anchored to the bottom centre, so here a positive y lifts the button from the lower
        // edge.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(300, 76);
        rt.AnchoredPosition = new Vector2(0, 90);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;

        NameField(canvas);

        var label = Label(button, "Label", CountText(0), 28, Vector2.Zero, new Vector2(300, 76));
        // Label anchors to the parent's top centre; with a zero offset the caption would straddle
        // the button's upper edge, so it is moved to the middle.
        label.RectTransform.AnchorMin = label.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        // Lets clicks on the caption reach the button's image.
        label.RaycastTarget = false;
        int clicks = 0;
        button.OnClick.AddListener(() =>
        {
            // Counted before the caption is rebuilt, so the first click shows 1.
            clicks++;
            label.Content = CountText(clicks);
            Debug.Log($"demo button clicked {clicks} time(s)");
        });
    }

    /// <summary>A text field: click it and type; Enter ends the edit.</summary>
    private static void NameField(Canvas canvas)
    {
        var go = new GameObject("Name field", canvas.Transform);
        var image = go.AddComponent<Image>();
        var tex = DemoArt.Panel(new Color(0.2f, 0.24f, 0.34f), new Color(0.55f, 0.65f, 0.85f));
        image.Sprite = Sprite.Create(tex, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 100f, "field", new Vector4(14, 14, 14, 14));
        image.Type = ImageType.Sliced;
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(300, 52);
        rt.AnchoredPosition = new Vector2(-90, -185);
        var field = go.AddComponent<InputField>();
        field.TargetGraphic = image;

        var text = Label(field, "Text", "", 24, Vector2.Zero, new Vector2(270, 56));
        // Undoes Label's rich text, so a name typed with tags appears as typed.
        text.RichText = false;
        text.RaycastTarget = false;
        // Text and hint are both centred on the field, so the hint stands exactly where the typed
        // name will appear.
        text.RectTransform.AnchorMin = text.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        var hint = Label(field, "Placeholder", "输入名字 Type a name…", 22, Vector2.Zero, new Vector2(270, 56));
        hint.Color = new Color(1, 1, 1, 0.45f);
        hint.RaycastTarget = false;
        hint.RectTransform.AnchorMin = hint.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        field.TextComponent = text;
        field.Placeholder = hint;
        field.OnEndEdit.AddListener(value => Debug.Log($"demo name entered: {value}"));
    }

    /// <summary>
    /// Gives both the first caption and each later one, so they cannot differ in form. The bold
    /// tags need a rich text label.
    /// </summary>
    public static string CountText(int clicks) => $"点击 Click: <b>{clicks}</b>";

    /// <summary>
    /// Places a white, centred, rich text label by its offset from the parent's top centre. Callers
    /// that put one inside a button or field re-anchor it afterwards.
    /// </summary>
    private static Text Label(Component parent, string name, string content, int size, Vector2 position, Vector2 box)
    {
        var go = new GameObject(name, parent.Transform);
        var text = go.AddComponent<Text>();
        text.RichText = true;
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        var rt = text.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.SizeDelta = box;
        rt.AnchoredPosition = position;
        return text;
    }
}
