/*
 * Checks the draw commands that UISystem builds from a canvas hierarchy: their order, screen
 * rectangles, texture coordinates, colours, clipping and text pieces. Tests set up a scene with
 * UIScene, then usually call Commands, which has the lists rebuilt and so reflects changes made a
 * moment before. The screen is 640 × 960 with y pointing up, and boxes are centred on their
 * parent's centre, so an offset of (0, 0) means (320, 480). Some tests also ask Raycast whether
 * the pointer hits what the draw lists show. The last test compares what is drawn inside a frame
 * with a layout made after it.
 */
using Orvex.Engine.UI;

namespace Orvex.Engine.Tests.UI;

public class DrawListTests : IDisposable
{
    private readonly UIScene ui = new();
    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The index counts canvases from back to front, and the copy keeps one state of the list for
    /// comparison.
    /// </summary>
    private static List<UIDrawCommand> Commands(int canvas = 0) => UISystem.Current.BuildDrawLists()[canvas].Commands.ToList();

    private static Sprite SlicedSprite()
    {
        // A 40 × 20 region at (10, 30) of a 100 × 100 texture, with borders l 4, b 2, r 6, t 8.
        var tex = new Texture2D(100, 100, "atlas");
        // The border vector is in the order left, bottom, right, top.
        return Sprite.Create(tex, new Rect(10, 30, 40, 20), new Vector2(0.5f, 0.5f), 100, "frame", new Vector4(4, 2, 6, 8));
    }

    [Fact]
    public void CanvasesComeBackToFrontAndGraphicsInHierarchyOrder()
    {
        var front = ui.Canvas("front", 10);
        var back = ui.Canvas("back", 1);
        // A canvas in camera mode comes before the other two despite its order of 99, so sorting
        // orders are compared only after the render mode.
        var cam = ui.Canvas("camera", 99, RenderMode.ScreenSpaceCamera);
        UIScene.Box(front, "f", 0, 0, 10, 10);
        var parent = UIScene.Box(back, "p", 0, 0, 10, 10);
        UIScene.Box(parent, "child", 0, 0, 10, 10);
        UIScene.Box(back, "sibling", 0, 0, 10, 10);
        var lists = UISystem.Current.BuildDrawLists();
        Assert.Equal(new[] { "camera", "back", "front" }, lists.Select(l => l.Canvas.Name));
        // The parent, its child and the sibling all belong to the back canvas, one command for
        // each.
        Assert.Equal(3, lists[1].Commands.Count);
    }

    [Fact]
    public void SimpleQuadIsTheRectInScreenPixelsWithTheSpritesTextureCoordinates()
    {
        var c = ui.Canvas();
        // The centre is (320 + 100, 480 + 50) = (420, 530), so a 40 × 20 box covers x 400 to 440
        // and y 520 to 540.
        var img = UIScene.Box(c, "img", 100, 50, 40, 20);
        img.Sprite = SlicedSprite();
        img.Color = new Color(1, 0.5f, 0, 0.8f);
        var q = Assert.Single(Commands());
        Assert.Equal(UIDrawKind.Quad, q.Kind);
        Assert.Equal(new Vector2(400, 520), q.BottomLeft);
        Assert.Equal(new Vector2(440, 540), q.TopRight);
        // v down: the region's bottom row is y = 50 of the texture.
        Assert.Equal(new Vector2(0.1f, 0.5f), q.UvBottomLeft);
        Assert.Equal(new Vector2(0.5f, 0.3f), q.UvTopRight);
        Assert.Same(img.Sprite.Texture, q.Texture);
        Assert.Equal(img.Color, q.Color);
    }

    [Fact]
    public void SlicedImageKeepsItsBordersAndStretchesTheMiddle()
    {
        var c = ui.Canvas();
        var img = UIScene.Box(c, "panel", 0, 0, 200, 100);
        img.Sprite = SlicedSprite();
        img.Type = ImageType.Sliced;
        var quads = Commands();
        // Three columns by three rows, listed from the bottom left, so index 0 is a corner and
        // index 4 the centre.
        Assert.Equal(9, quads.Count);
        var corner = quads[0];   // bottom-left patch
        Assert.Equal(new Vector2(220, 430), corner.BottomLeft);
        Assert.Equal(new Vector2(224, 432), corner.TopRight);
        var middle = quads[4];
        Assert.Equal(new Vector2(224, 432), middle.BottomLeft);
        // The box covers x 220 to 420 and y 430 to 530. Less the right border of 6 and the top
        // border of 8, the centre patch ends at (414, 522).
        Assert.Equal(new Vector2(414, 522), middle.TopRight);
        Assert.Equal(0.14f, middle.UvBottomLeft.X, 4);   // (10 + 4) / 100
        Assert.Equal(0.44f, middle.UvTopRight.X, 4);     // (10 + 40 - 6) / 100
        img.FillCenter = false;
        Assert.Equal(8, Commands().Count);
    }

    [Fact]
    public void SlicedBordersShrinkWhenTheRectIsSmallerThanThey()
    {
        var c = ui.Canvas();
        // The side borders need 4 + 6 = 10 but the box is only 5 wide, so both are halved and no
        // patch turns inside out. The left edge is at 320 - 2.5 = 317.5.
        var img = UIScene.Box(c, "tiny", 0, 0, 5, 100);
        img.Sprite = SlicedSprite();
        img.Type = ImageType.Sliced;
        var quads = Commands();
        Assert.All(quads, q => Assert.True(q.TopRight.X >= q.BottomLeft.X));
        Assert.Equal(317.5f + 2f, quads[0].TopRight.X, 3); // left border 4 of 10 → 2 of 5
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 300, 470, 310, 490)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 330, 470, 340, 490)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 300, 470, 340, 480)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 300, 480, 340, 490)]
    public void FilledImageShowsItsShareFromTheOrigin(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var c = ui.Canvas();
        // The box covers x 300 to 340 and y 470 to 490. A quarter of its width is 10: origin 0
        // shows 300 to 310, and origin 1 counts from the other side and shows 330 to 340.
        var img = UIScene.Box(c, "bar", 0, 0, 40, 20);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        var q = Assert.Single(Commands());
        Assert.Equal(new Vector2(x0, y0), q.BottomLeft);
        Assert.Equal(new Vector2(x1, y1), q.TopRight);
    }

    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.6f, 3)]
    [InlineData(1f, 4)]
    [InlineData(0f, 0)]
    public void RadialFillUsesOneQuadPerQuarterStarted(float amount, int quads)
    {
        var c = ui.Canvas();
        var img = UIScene.Box(c, "clock", 0, 0, 100, 100);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = amount;
        // An amount of 0.6 is 2.4 quarters, so a third quad is begun; 0 begins none and leaves
        // nothing to inspect below.
        var cmds = Commands();
        Assert.Equal(quads, cmds.Count);
        if (quads == 0) return;
        // Clockwise from the top: the first quarter is the top-right one.
        Assert.All(cmds[0..1], q => Assert.True(q.TopLeft.X >= 320 && q.TopLeft.Y >= 480));
        // The quad's lower left corner lies on the centre of the box, around which the fill turns.
        Assert.Equal(new Vector2(320, 480), cmds[0].BottomLeft);
    }

    [Fact]
    public void GroupAlphaMultipliesThroughNestedGroupsUnlessIgnored()
    {
        var c = ui.Canvas();
        var outer = UIScene.Box(c, "outer", 0, 0, 10, 10);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UIScene.Box(outer, "inner", 0, 0, 10, 10);
        inner.Color = new Color(1, 1, 1, 0.8f);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var free = UIScene.Box(outer, "free", 0, 0, 10, 10);
        var g = free.GameObject.AddComponent<CanvasGroup>();
        g.Alpha = 0.9f;
        g.IgnoreParentGroups = true;
        var alphas = Commands().Select(q => MathF.Round(q.Color.A, 4));
        // A group applies to the graphic on its own object too: the outer box is 0.5 and the inner
        // 0.8 × 0.5 × 0.5 = 0.2. The free one uses its own 0.9 and skips the group above.
        Assert.Equal(new[] { 0.5f, 0.2f, 0.9f }, alphas);
    }

    [Fact]
    public void MasksClipTheirChildrenToTheIntersectionOfTheirRects()
    {
        var c = ui.Canvas();
        var outer = UIScene.Box(c, "outer", 0, 0, 100, 100);
        outer.GameObject.AddComponent<RectMask2D>();
        var inner = UIScene.Box(outer, "inner", 40, 0, 100, 50);
        var mask = inner.GameObject.AddComponent<Mask>();
        mask.ShowMaskGraphic = false;
        UIScene.Box(inner, "leaf", 0, 0, 300, 300);
        var cmds = Commands();
        Assert.Equal(2, cmds.Count); // outer and leaf; the hidden mask graphic is not drawn
        // A mask clips its children but not the graphic on its own object.
        Assert.False(cmds[0].Clipped);
        Assert.True(cmds[1].Clipped);
        // The outer box covers x 270 to 370 and y 430 to 530, the inner one x 310 to 410 and y 455
        // to 505. What they share is 60 × 50 from (310, 455).
        Assert.Equal(new Rect(310, 455, 60, 50), cmds[1].ClipRect);
        // Outside the clip the leaf does not take the pointer.
        Assert.Null(UISystem.Current.Raycast(new Vector2(380, 480)));
        Assert.Equal("leaf", UISystem.Current.Raycast(new Vector2(365, 480))?.Name);
    }

    [Fact]
    public void ANestedCanvasSortingOnItsOwnIsStillClippedByTheMasksAboveIt()
    {
        var c = ui.Canvas();
        var view = UIScene.Box(c, "view", 0, 0, 100, 100);
        view.GameObject.AddComponent<RectMask2D>();
        var popup = new GameObject("popup", view.Transform).AddComponent<Canvas>();
        // With its own sorting the popup gets a draw list of its own, at index 1 because its order
        // is higher. Its parent mask must still apply across that boundary.
        popup.OverrideSorting = true;
        popup.SortingOrder = 1;
        UIScene.Box(popup, "wide", 0, 0, 400, 20);
        var lists = UISystem.Current.BuildDrawLists();
        var q = Assert.Single(lists[1].Commands);
        Assert.True(q.Clipped);
        Assert.Equal(new Rect(270, 430, 100, 100), q.ClipRect);
        // The wide box covers x 120 to 520, so both points are on it, but only x = 360 is inside
        // the view's 270 to 370.
        Assert.Null(UISystem.Current.Raycast(new Vector2(500, 480)));
        Assert.Equal("wide", UISystem.Current.Raycast(new Vector2(360, 480))?.Name);
    }

    [Fact]
    public void HiddenThingsAreNotDrawn()
    {
        var c = ui.Canvas();
        UIScene.Box(c, "off", 0, 0, 10, 10).Enabled = false;
        // The object is active and its graphic enabled; being fully transparent is enough for it
        // to be left out.
        UIScene.Box(c, "clear", 0, 0, 10, 10).Color = Color.Clear;
        var inactive = UIScene.Box(c, "inactive", 0, 0, 10, 10);
        inactive.GameObject.SetActive(false);
        var nested = new GameObject("nested", c.Transform).AddComponent<Canvas>();
        UIScene.Box(nested, "in disabled canvas", 0, 0, 10, 10);
        nested.Enabled = false;
        UIScene.Box(c, "shown", 0, 0, 10, 10);
        Assert.Single(Commands());
        c.Enabled = false;
        // When the root canvas is disabled its whole list goes, not just the commands in it.
        Assert.Empty(UISystem.Current.BuildDrawLists());
    }

    [Fact]
    public void APanelParkedInADisabledPoolIsHiddenAndKeepsItsLayout()
    {
        var root = ui.Canvas("root");
        var pool = new GameObject("pool").AddComponent<Canvas>();
        pool.Enabled = false;
        var panel = new GameObject("panel", root.Transform).AddComponent<Canvas>();
        panel.OverrideSorting = true;
        var rt = panel.RectTransform;
        rt.SizeDelta = new Vector2(300, 200);
        rt.AnchoredPosition = new Vector2(10, 20);
        UIScene.Box(panel, "content", 0, 0, 50, 50);
        ui.Host.Step();

        // Passing false keeps the local layout values and not the world position, so size and
        // offset survive the trip to the pool and back.
        panel.Transform.SetParent(pool.Transform, false);
        ui.Host.Step();
        // The panel sorts on its own and would have its own list, so it has to look at the
        // disabled canvas above it to be left out.
        Assert.DoesNotContain(UISystem.Current.BuildDrawLists(), l => l.Canvas == panel);
        // The point is the centre of the panel and its content: (320 + 10, 480 + 20).
        Assert.Null(UISystem.Current.Raycast(new Vector2(330, 500)));

        panel.Transform.SetParent(root.Transform, false);
        ui.Host.Step();
        Assert.Equal(new Vector2(300, 200), rt.Rect.Size);
        Assert.Equal(new Vector2(10, 20), rt.AnchoredPosition);
        Assert.Contains(UISystem.Current.BuildDrawLists(), l => l.Canvas == panel);
    }

    [Fact]
    public void UIBuiltInactiveOrFromATemplateIsLaidOutAndDrawnOnceActive()
    {
        var c = ui.Canvas();
        var panel = new GameObject("panel", c.Transform);
        // Deactivated before the children are added, so their components are created inside an
        // inactive hierarchy and first take effect when the panel is switched on.
        panel.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            var item = new GameObject("item" + i, panel.Transform);
            item.AddComponent<Image>();
            item.AddComponent<Button>();
        }
        // The function builds the object that Resources.Load returns for this key; it has no
        // canvas until an instance is placed under one.
        Templates.Register("UI/Badge", () =>
        {
            var root = new GameObject("Badge");
            var img = root.AddComponent<Image>();
            img.RectTransform.AnchorMin = img.RectTransform.AnchorMax = new Vector2(1, 1);
            img.RectTransform.AnchoredPosition = new Vector2(-20, -20);
            img.RectTransform.SizeDelta = new Vector2(40, 40);
            return root;
        });
        var badge = GameObject.Instantiate(Resources.Load<GameObject>("UI/Badge")!, c.Transform);
        // Just the badge is drawn, since the three items are still inactive. Once the panel is on,
        // there are four.
        Assert.Single(Commands());
        panel.SetActive(true);
        ui.Host.Step();
        Assert.Equal(4, Commands().Count);
        // Adding an Image to a plain object must have given it a RectTransform, even while the
        // object was inactive.
        Assert.All(panel.GetComponentsInChildren<Image>(), im => Assert.IsType<RectTransform>(im.Transform));
        var corners = new Vector3[4];
        ((RectTransform)badge.Transform).GetWorldCorners(corners);
        // Anchored to the top right corner (640, 960) and shifted by -20 on both axes, the badge
        // is centred at (620, 940), so its lower left corner is (600, 920).
        Assert.Equal(new Vector3(600, 920, 0), corners[0]);
    }

    [Fact]
    public void RichTextBecomesStyledPiecesOnLines()
    {
        var c = ui.Canvas();
        var t = UIScene.Box<Text>(c, "label", 0, 0, 200, 100);
        t.FontSize = 20;
        t.Color = new Color(1, 1, 1, 0.5f);
        t.Content = "ab <color=#FF0000>red</color>\n<size=40><b>Big</b></size>";
        var pieces = Commands();
        // Each change of style or line starts a new piece. Tags and the line break appear in none
        // of the texts, but the space before the tag is kept.
        Assert.Equal(new[] { "ab ", "red", "Big" }, pieces.Select(p => p.Text));
        Assert.Equal(new Color(1, 0, 0, 0.5f), pieces[1].Color);       // the tag's colour, the label's alpha
        Assert.Equal(new Vector2(220 + 30, 530), pieces[1].Position);    // after "ab " (3 × 10), at the top
        Assert.True(pieces[2].Bold);
        Assert.Equal(40f, pieces[2].FontSize);
        Assert.Equal(530f - 24f, pieces[2].Position.Y, 3);              // the second line starts one 20-px line lower
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 220, 530)]
    [InlineData(TextAnchor.MiddleCenter, 300, 492)]
    [InlineData(TextAnchor.LowerRight, 380, 454)]
    public void AlignmentPlacesTheLinesInTheRect(TextAnchor anchor, float x, float y)
    {
        // A piece's position is the top left of its text. The box covers x 220 to 420 and y 430 to
        // 530, so centred text starts at 320 - 20 = 300 and 480 + 12 = 492, and lower right text
        // at 420 - 40 = 380 and 430 + 24 = 454.
        var c = ui.Canvas();
        var t = UIScene.Box<Text>(c, "label", 0, 0, 200, 100);
        t.FontSize = 20;
        t.Alignment = anchor;
        t.Content = "abcd"; // 40 wide, 24 tall
        var p = Assert.Single(Commands());
        Assert.Equal(new Vector2(x, y), p.Position);
    }

    [Fact]
    public void LongTextWrapsAtSpacesAndWideCharactersAnywhere()
    {
        var c = ui.Canvas();
        var t = UIScene.Box<Text>(c, "label", 0, 0, 100, 200);
        t.FontSize = 20; // 10 per Latin character, 20 per CJK one
        t.Content = "aaaa bbbb cc 恭喜恭喜恭喜";
        var lines = Commands().Select(p => (p.Text, p.Position.Y)).ToList();
        // 100 wide: "aaaa bbbb" is 90, the space at the break is dropped; CJK breaks between characters.
        Assert.Equal(new[] { "aaaa bbbb", "cc 恭喜恭", "喜恭喜" }, lines.Select(l => l.Text));
        Assert.Equal(3, lines.Select(l => l.Y).Distinct().Count());
        Assert.Equal(3 * 24f, t.PreferredHeight, 3);
        // The preferred width is that of the text without wrapping: 13 narrow characters with the
        // spaces, and 6 wide ones. The preferred height does count the three wrapped lines.
        Assert.Equal(13 * 10 + 6 * 20f, t.PreferredWidth, 3);
    }

    [Fact]
    public void BackendMeasurerIsUsedForLayout()
    {
        UISystem.Current.TextMeasurer = new WideMeasurer();
        var c = ui.Canvas();
        var t = UIScene.Box<Text>(c, "label", 0, 0, 100, 100);
        t.Content = "abc";
        Assert.Equal(3 * 50f, t.PreferredWidth);
    }

    /// <summary>
    /// Takes 50 for any character and ignores the font size, so the width of 150 for three letters
    /// shows that the layout asked this measurer.
    /// </summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold, string? font) => text.Length * 50f;
        public float LineHeight(float fontSize, string? font) => 60f;
    }

    [Fact]
    public void OutlinesAndShadowsDrawOffsetCopiesBehindTheText()
    {
        var c = ui.Canvas();
        var t = UIScene.Box<Text>(c, "label", 0, 0, 200, 100);
        t.FontSize = 20;
        t.Color = new Color(1, 1, 1, 0.5f);
        t.Content = "hi";
        var outline = t.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0, 0, 0, 1);
        outline.EffectDistance = new Vector2(2, -2);
        var cmds = Commands();
        Assert.Equal(5, cmds.Count);
        Assert.Equal(t.Color, cmds[4].Color);            // the text itself last, on top
        // The effect's alpha is multiplied by the text's, 1 × 0.5, so the outline fades with its
        // label.
        Assert.All(cmds.Take(4), q => Assert.Equal(new Color(0, 0, 0, 0.5f), q.Color));
        // The copies take both signs of the distance on both axes. They are compared as a set
        // because their order does not matter.
        var offsets = cmds.Take(4).Select(q => q.Position - cmds[4].Position).ToHashSet();
        Assert.Equal(new HashSet<Vector2> { new(2, -2), new(-2, -2), new(2, 2), new(-2, 2) }, offsets);
        outline.Enabled = false;
        t.GameObject.AddComponent<Shadow>();
        // A disabled outline adds nothing, and a shadow adds a single copy, so two commands
        // remain.
        Assert.Equal(2, Commands().Count);
    }

    [Fact]
    public void BestFitShrinksTheSizeUntilTheTextFits()
    {
        var c = ui.Canvas();
        var t = UIScene.Box<Text>(c, "label", 0, 0, 100, 30);
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 8;
        t.ResizeTextMaxSize = 40;
        t.Content = "abcdefghij"; // 10 characters: 100 wide fits size 20, and 20 × 1.2 = 24 ≤ 30
        Assert.Equal(20, t.EffectiveFontSize);
        Assert.Equal(20f, Assert.Single(Commands()).FontSize);
        t.Content = "abcdefghijabcdefghijabcdefghijabcdefghijabcdefghij";
        Assert.Equal(8, t.EffectiveFontSize); // never below the minimum
    }

    [Fact]
    public void TextOnAScaledCanvasIsDrawnAtScreenSize()
    {
        var c = ui.Canvas();
        var scaler = c.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280, 1920);
        // The scaler needs a frame to take effect. The screen is half the reference resolution, so
        // the factor is 0.5 and a font size of 40 is drawn at 20.
        ui.Host.Step();
        var t = UIScene.Box<Text>(c, "label", 0, 0, 400, 100);
        t.FontSize = 40;
        t.Content = "x";
        Assert.Equal(20f, Assert.Single(Commands()).FontSize, 3);
    }

    /// <summary>
    /// Wraps an action as a frame system, so that a test can change the scene at a chosen stage of
    /// the frame; both frame times are ignored.
    /// </summary>
    private sealed class Step(Action action) : IFrameSystem
    {
        public void Run(float deltaTime, float unscaledDeltaTime) => action();
    }

    /// <summary>
    /// Destroys its target during the late updates and then clears the field, so the request is
    /// made once. With no target set it does nothing.
    /// </summary>
    private sealed class DestroyOnLateUpdate : Behaviour
    {
        public GameObject? Target;

        protected override void LateUpdate()
        {
            if (Target != null) GameObject.Destroy(Target);
            Target = null;
        }
    }

    [Theory]
    [InlineData("system after the layout")]
    [InlineData("destroyed after the layout")]
    [InlineData("screen resized while drawing")]
    [InlineData("nothing")]
    public void TheDrawShowsWhatChangedAfterTheLayoutOfTheLateUpdates(string change)
    {
        var c = ui.Canvas();
        var group = UIScene.Box(c, "group", 0, 0, 200, 400);
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        // The group sets positions but not sizes, so the second box's place depends on the first
        // one's height. That makes it a probe: if the first box grows or goes, the red one moves.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var first = UIScene.Box(group, "first", 0, 0, 50, 30);
        var second = UIScene.Box(group, "second", 0, 0, 80, 20);
        second.Color = Color.Red;
        ui.Host.Step();
        var before = Commands().Single(q => q.Color == Color.Red).TopLeft;

        bool armed = false;
        // The order of 1000 places this system late in its stage. It makes the first box 100
        // taller, which pushes the red one down.
        if (change == "system after the layout")
            ui.Host.Loop.AddSystem(FrameStage.AfterLateUpdate, new Step(() => { if (armed) first.RectTransform.SizeDelta = new Vector2(50, 130); }), 1000);
        if (change == "destroyed after the layout")
            first.GameObject.AddComponent<DestroyOnLateUpdate>();
        Vector2? drawn = null;
        // Records the red box as seen by a draw in the frame. The resize case changes the screen
        // right here, just before the lists are built, so they must take in the new size.
        ui.Host.Loop.Draw += () =>
        {
            if (!armed) return;
            if (change == "screen resized while drawing") ui.Host.SetScreenSize(800, 960);
            drawn = UISystem.Current.BuildDrawLists()[0].Commands.Single(q => q.Color == Color.Red).TopLeft;
        };
        // Runs one frame with the systems and handlers in place but unarmed, so the change falls
        // wholly into the next frame.
        ui.Host.Step();
        armed = true;
        if (change == "destroyed after the layout") first.GetComponent<DestroyOnLateUpdate>()!.Target = first.GameObject;
        ui.Host.Step();

        // Laid out from scratch, out of any frame, the scene must look just as it was drawn.
        var expected = Commands().Single(q => q.Color == Color.Red).TopLeft;
        Assert.Equal(expected, drawn);
        if (change == "nothing") Assert.Equal(before, expected);
        else Assert.NotEqual(before, expected); // the change did move the second box
    }
}
