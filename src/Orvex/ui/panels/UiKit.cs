/*
 * Turns skin names, anchors and sizes into finished widgets. Panel makes the canvas root and its
 * Anim child, and content is then added beneath that child. Image and Label create the basic
 * graphics, taking sprites from UiSkin and passing through Place for layout; Pill, Round and Card
 * are assembled from those two, so a change to either reaches them as well. Positions and sizes
 * are in reference units, with y pointing up. Nothing is remembered between calls: callers keep
 * what is returned and attach their own click listeners to the buttons.
 */
using brivo.uiframework;
using Orvex.Engine.UI;

/// <summary>
/// Builds the panels' widgets from the skin: every panel is a screen canvas laid out on a
/// 1080 × 1920 reference, with an animated root that holds its content.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Reference = new(1080, 1920);

    public static readonly Color Ink = Hex(0x3A2414);
    public static readonly Color Cream = Hex(0xFFF5DE);
    public static readonly Color Gold = Hex(0xFFD45A);
    public static readonly Color Muted = Hex(0x8A6A4A);

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1: 0x3A2414 gives 58/255, 36/255 and 20/255, about
    /// 0.23, 0.14 and 0.08. Bits above the lowest 24 are ignored, so opacity comes only from the
    /// second argument.
    /// </summary>
    public static Color Hex(uint rgb, float a = 1f) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    /// <summary>
    /// Anchors are fractions of the parent's rectangle, with (0, 0) at the bottom left and (1, 1)
    /// at the top right.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>A panel root with its canvas and control component, and the animated child.</summary>
    public static (GameObject Root, T Ctrl, RectTransform Anim) Panel<T>(string name) where T : UICtrlBase, new()
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<CanvasFix>().canvasScaler = scaler;
        // The control component goes on before Anim exists, so code that runs while it is being
        // added finds no content yet.
        var ctrl = root.AddComponent<T>();
        var anim = Stretch(Node("Anim", root.Transform));
        return (root, ctrl, anim);
    }

    public static RectTransform Node(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>
    /// With the anchors on opposite corners and a zero SizeDelta, the rectangle equals its parent's
    /// and follows it when it resizes. It overwrites an earlier Place, which is how the toast's
    /// label comes to fill its background.
    /// </summary>
    public static RectTransform Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = Center;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// Both anchors share one point, so SizeDelta is the real size, and position runs from that
    /// point to the widget's centre. A strip 110 high placed at Bottom with y 70 spans 15 to 125
    /// above the parent's lower edge.
    /// </summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = Center;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Image(Transform parent, string name, string? sprite, Vector2 anchor, Vector2 position, Vector2 size, bool raycast = false)
    {
        var go = new GameObject(name, parent);
        var image = go.AddComponent<Image>();
        if (sprite != null)
        {
            image.Sprite = UiSkin.Get(sprite);
            // A sprite with a border is sliced, so its corners keep their shape when the widget is
            // stretched.
            if (image.Sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        }
        // Off unless asked for, so a decorative image does not take clicks meant for the control
        // beneath it.
        image.RaycastTarget = raycast;
        Place(image.RectTransform, anchor, position, size);
        return image;
    }

    public static Text Label(Transform parent, string name, string content, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true, bool shadow = false)
    {
        // The shadow is a sibling created before the main text so that it is drawn behind it; as a
        // child it would be drawn on top.
        Text? shade = null;
        if (shadow)
        {
            var sgo = new GameObject(name + "Shadow", parent);
            shade = sgo.AddComponent<Text>();
            SetText(shade, content, fontSize, Hex(0x1A0E2A, 0.45f), alignment, bold);
            // The drop grows with the font: size 50 puts the shadow 6 units below the text (50 ×
            // 0.08 + 2).
            Place(shade.RectTransform, anchor, position + new Vector2(0, -fontSize * 0.08f - 2), size);
        }
        var go = new GameObject(name, parent);
        var text = go.AddComponent<Text>();
        SetText(text, content, fontSize, color, alignment, bold);
        Place(text.RectTransform, anchor, position, size);
        if (shade != null)
        {
            var follow = go.AddComponent<TextShadow>();
            follow.source = text;
            follow.shadow = shade;
        }
        return text;
    }

    private static void SetText(Text text, string content, int fontSize, Color color, TextAnchor alignment, bool bold)
    {
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        // Long text runs past its rectangle instead of wrapping, so the size given to Label does
        // not limit its width.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
    }

    /// <summary>A glossy pill button with an optional icon before its label.</summary>
    public static Button Pill(Transform parent, string name, string skin, string label, string? icon, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 64)
    {
        var image = Image(parent, name, skin, anchor, position, size, raycast: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        image.GameObject.AddComponent<ButtonPop>();
        float labelShift = 0;
        if (icon != null)
        {
            float iconSize = size.Y * 0.62f;
            // Estimates one full font size per character, the width of a full-width glyph. Three
            // characters at size 44 on a pill 110 high give an icon of 68.2, text of 132 and a
            // total of 216.2. The icon's centre lands at −74 and the label's at 42.1, leaving the
            // 16 unit gap with the pair centred.
            float textWidth = label.Length * fontSize * 1.0f;
            float total = iconSize + 16 + textWidth;
            Image(image.Transform, "Icon", icon, Center, new Vector2(-total / 2 + iconSize / 2, 6), new Vector2(iconSize, iconSize));
            labelShift = iconSize / 2 + 8;
        }
        Label(image.Transform, "Label", label, fontSize, Color.White, Center, new Vector2(labelShift, 6), new Vector2(size.X - 40, size.Y), shadow: true);
        return button;
    }

    /// <summary>A round glossy button carrying an icon; returns the button and its icon image.</summary>
    public static (Button Button, Image Icon) Round(Transform parent, string name, string skin, string icon, Vector2 anchor, Vector2 position, float diameter)
    {
        var image = Image(parent, name, skin, anchor, position, new Vector2(diameter, diameter), raycast: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        image.GameObject.AddComponent<ButtonPop>();
        // The icon is returned along with the button, so a caller can change it without searching
        // the children.
        var glyph = Image(image.Transform, "Icon", icon, Center, new Vector2(0, diameter * 0.04f), new Vector2(diameter * 0.62f, diameter * 0.62f));
        return (button, glyph);
    }

    /// <summary>The cream card of a dialog with its ribbon title.</summary>
    public static RectTransform Card(Transform parent, string title, Vector2 size, Vector2 position)
    {
        var card = Image(parent, "Card", "card", Center, position, size, raycast: true);
        // the card swallows clicks so a mask behind it only closes on clicks outside
        Image(card.Transform, "Ribbon", "ribbon", Top, new Vector2(0, -6), new Vector2(Math.Min(size.X * 0.82f, 760), 190));
        // Ribbon and title are both centred close to the card's top edge, so the ribbon rises 89
        // units above it (190 / 2 − 6); leave that room when placing a card. The title is added
        // last to lie over the ribbon.
        Label(card.Transform, "Title", title, 76, Cream, Top, new Vector2(0, 6), new Vector2(700, 140), shadow: true);
        return card.RectTransform;
    }
}
