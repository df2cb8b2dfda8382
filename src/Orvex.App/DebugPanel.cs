/*
 * Builds an overlay canvas with a row of controls along its top edge and wires them to the given
 * OrvexManager. Build makes the canvas, then passes its root to Button and Field, which both get a
 * sliced background from Box and captions from Label. Clicks call straight into the manager, while
 * the jump field is handed over through manager.jumpLevelInput, so the manager must exist before
 * Build runs.
 */
using Orvex.Engine;
using Orvex.Engine.UI;

namespace Orvex.App;

/// <summary>
/// The game's debug panel: previous and next level, a field to jump to a level number, and the
/// ball-animation switch. Hidden unless the remote configuration turns debugging on (or the program
/// was started with --debug).
/// </summary>
internal static class DebugPanel
{
    public static GameObject Build(OrvexManager manager)
    {
        var root = new GameObject("DebugCanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 100;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(640, 960);
        // Zero matches the width alone, so the row spans the same share of the 640 units whatever
        // the window's height.
        scaler.MatchWidthOrHeight = 0f;
        root.AddComponent<GraphicRaycaster>();

        // One sprite serves all four controls. Its border of 14 equals the default corner radius
        // of DemoArt.Panel, so slicing stretches the middle and keeps the corners round.
        var panel = Sprite.Create(DemoArt.Panel(new Color(0.16f, 0.2f, 0.28f, 0.92f), new Color(0.55f, 0.65f, 0.85f)),
            new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 100f, "debugPanel", new Vector4(14, 14, 14, 14));

        Button(root, panel, "<", new Vector2(-250, -40), new Vector2(70, 56), manager.OnLastLevel);
        Button(root, panel, ">", new Vector2(-170, -40), new Vector2(70, 56), manager.OnNextLevel);
        Button(root, panel, "anim", new Vector2(180, -40), new Vector2(110, 56), () => manager.SetBallAnimState(true));
        manager.jumpLevelInput = Field(root, panel, new Vector2(20, -40), new Vector2(180, 56));
        return root;
    }

    private static void Place(RectTransform rt, Vector2 position, Vector2 size)
    {
        // With both anchors on one point at the top centre, SizeDelta is the box's full size and a
        // negative y moves it down from the top edge.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    private static Image Box(GameObject parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        Place(image.RectTransform, position, size);
        return image;
    }

    private static Text Label(Component parent, string content, Vector2 size)
    {
        var go = new GameObject("Label", parent.Transform);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 24;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        // Leaves the pointer to the box beneath, so a click on the caption still reaches the
        // button or field.
        text.RaycastTarget = false;
        var rt = text.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        return text;
    }

    private static void Button(GameObject parent, Sprite sprite, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        var image = Box(parent, "Button " + caption, sprite, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(button, caption, size);
        button.OnClick.AddListener(onClick);
    }

    private static InputField Field(GameObject parent, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = Box(parent, "JumpLevel", sprite, position, size);
        var field = image.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.ContentType = ContentType.IntegerNumber;
        var text = Label(field, "", size);
        // Typed text is shown literally, not read as markup.
        text.RichText = false;
        var hint = Label(field, "level", size);
        hint.Color = new Color(1, 1, 1, 0.45f);
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }
}
