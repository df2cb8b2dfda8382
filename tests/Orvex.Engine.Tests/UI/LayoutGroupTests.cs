/*
 * Checks vertical and horizontal layout groups, content size fitters and forced rebuilds by
 * building small UI scenes and comparing the resulting rectangles. Layout happens when the scene's
 * host is stepped, so a test sets up its objects, steps, and then measures; the forced rebuild
 * test is the exception, measuring again without a second step. Column builds and steps a
 * ready-made vertical group, and Local converts a child's position into the group's own top-left
 * frame, so expected values read as distances from the left and top edges.
 */
using Orvex.Engine.UI;

namespace Orvex.Engine.Tests.UI;

public class LayoutGroupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, each InlineData row included,
    /// so objects left in one scene don't reach the next.
    /// </summary>
    private readonly UIScene ui = new();
    public void Dispose() => ui.Dispose();

    private static Rect Local(RectTransform child, RectTransform group)
    {
        // The child's rect in the group's top-left based frame: x right, y down.
        var gr = group.Rect;
        // Corner 1 is the top left and corner 3 the bottom right. Going through world space and
        // back lets the result ignore the child's anchors and pivot.
        var c = new Vector3[4];
        child.GetWorldCorners(c);
        var tl = group.InverseTransformPoint(c[1]);
        var br = group.InverseTransformPoint(c[3]);
        // Local y points up, so the vertical terms are subtracted the other way round: the group's
        // top minus the child's top gives a distance downwards.
        return new Rect(tl.X - gr.XMin, gr.YMax - tl.Y, br.X - tl.X, tl.Y - br.Y);
    }

    /// <summary>
    /// The group is 200 by 400. The setup callback runs before the children exist, and one step has
    /// already laid them out on return, so a test that changes anything afterwards must step again.
    /// </summary>
    private (RectTransform group, RectTransform[] items) Column(Action<VerticalLayoutGroup> setup, params (float w, float h)[] sizes)
    {
        var c = ui.Canvas();
        var g = UIScene.Box(c, "group", 0, 0, 200, 400);
        var layout = g.GameObject.AddComponent<VerticalLayoutGroup>();
        setup(layout);
        var items = sizes.Select((s, i) => UIScene.Box(g, "item" + i, 0, 0, s.w, s.h).RectTransform).ToArray();
        ui.Host.Step();
        return (g.RectTransform, items);
    }

    [Fact]
    public void ColumnStacksChildrenWithPaddingAndSpacingKeepingTheirSizes()
    {
        var (group, items) = Column(l =>
        {
            l.Padding = new RectOffset(10, 10, 5, 5);
            l.Spacing = 4;
            l.ChildControlWidth = l.ChildControlHeight = false;
            l.ChildForceExpandWidth = l.ChildForceExpandHeight = false;
        }, (50, 30), (80, 20));
        Assert.Equal(new Rect(10, 5, 50, 30), Local(items[0], group));
        // The second child starts at 5 top padding + 30 first height + 4 spacing = 39.
        Assert.Equal(new Rect(10, 39, 80, 20), Local(items[1], group));
    }

    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 75, 175)]   // (200-50)/2 across; (400-50)/2 down
    [InlineData(TextAnchor.LowerRight, 150, 350)]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    public void AlignmentPlacesTheBlockInTheSpareRoom(TextAnchor alignment, float x, float y)
    {
        var (group, items) = Column(l =>
        {
            l.ChildAlignment = alignment;
            l.ChildControlWidth = l.ChildControlHeight = false;
            l.ChildForceExpandWidth = l.ChildForceExpandHeight = false;
        }, (50, 50));
        Assert.Equal(new Rect(x, y, 50, 50), Local(items[0], group));
    }

    [Fact]
    public void ControlledSizesUsePreferredSizesAndShareTheSpareRoom()
    {
        var (group, items) = Column(l =>
        {
            l.ChildControlWidth = l.ChildControlHeight = true;
            l.ChildForceExpandWidth = true;
            l.ChildForceExpandHeight = false;
        }, (10, 10), (10, 10), (10, 10));
        // These elements are added after Column has stepped, so the step below is what brings
        // their sizes into the layout.
        items[0].GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        var flexible = items[1].GameObject.AddComponent<LayoutElement>();
        flexible.PreferredHeight = 50;
        flexible.FlexibleHeight = 1;
        ui.Host.Step();
        // 400 tall: 100 + 50 + 0 preferred, the 250 left all go to the one flexible child.
        Assert.Equal(new Rect(0, 0, 200, 100), Local(items[0], group));
        // Width 200 comes from forced expansion across the column. Height is 50 preferred + 250
        // spare = 300, which leaves the last child at 400 with no height.
        Assert.Equal(new Rect(0, 100, 200, 300), Local(items[1], group));
        Assert.Equal(new Rect(0, 400, 200, 0), Local(items[2], group));
    }

    [Fact]
    public void RowSkipsInactiveAndIgnoredChildren()
    {
        var c = ui.Canvas();
        var g = UIScene.Box(c, "row", 0, 0, 300, 50);
        var row = g.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        var a = UIScene.Box(g, "a", 0, 0, 40, 40).RectTransform;
        var hidden = UIScene.Box(g, "hidden", 0, 0, 40, 40).RectTransform;
        var ignored = UIScene.Box(g, "ignored", 123, 0, 40, 40).RectTransform;
        var b = UIScene.Box(g, "b", 0, 0, 40, 40).RectTransform;
        hidden.GameObject.SetActive(false);
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ui.Host.Step();
        Assert.Equal(0f, Local(a, g.RectTransform).X);
        // Only a's 40 and one spacing of 10 come before b. Had the hidden or the ignored child
        // counted, each would have pushed b a further 50 along.
        Assert.Equal(50f, Local(b, g.RectTransform).X);
        // An ignored child keeps the position it was given.
        Assert.Equal(new Vector2(123, 0), ignored.AnchoredPosition);
    }

    [Fact]
    public void FitterSizesAGroupToItsChildren()
    {
        var c = ui.Canvas();
        var g = UIScene.Box(c, "list", 0, 0, 200, 10);
        var col = g.GameObject.AddComponent<VerticalLayoutGroup>();
        col.Padding = new RectOffset(0, 0, 8, 12);
        col.Spacing = 5;
        col.ChildControlHeight = true;
        col.ChildForceExpandHeight = false;
        var fitter = g.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 4; i++)
            UIScene.Box(g, "row" + i, 0, 0, 200, 0).GameObject.AddComponent<LayoutElement>().PreferredHeight = 30;
        ui.Host.Step();
        // The sum is 155: four rows have three gaps between them, and the padding is added once at
        // each end. The starting height of 10 is replaced.
        Assert.Equal(8 + 4 * 30 + 3 * 5 + 12, g.RectTransform.Rect.Height, 3);
    }

    [Fact]
    public void ForcedRebuildLaysOutAtOnce()
    {
        var c = ui.Canvas();
        var g = UIScene.Box(c, "list", 0, 0, 200, 10);
        var col = g.GameObject.AddComponent<VerticalLayoutGroup>();
        col.ChildControlHeight = true;
        col.ChildForceExpandHeight = false;
        g.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        ui.Host.Step();
        // The label arrives after the step, so the group's height is out of date until something
        // rebuilds it.
        var label = UIScene.Box<Text>(g, "label", 0, 0, 200, 0);
        label.FontSize = 10;
        label.Content = "one\ntwo\nthree";
        Assert.Equal(0f, g.RectTransform.Rect.Height); // fitted to no children at the last frame
        LayoutRebuilder.ForceRebuildLayoutImmediate(g.RectTransform);
        // Three lines at font size 10 and 1.2 sizes per line give 3 * 12 = 36, reached with no
        // further step.
        Assert.Equal(36f, g.RectTransform.Rect.Height, 3);
    }

    [Fact]
    public void FitterSizesALabelToItsText()
    {
        var c = ui.Canvas();
        var label = UIScene.Box<Text>(c, "label", 0, 0, 10, 10);
        label.FontSize = 20;
        label.Content = "abcd";
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        // Four characters at half of 20 make 40 across, and one line makes 1.2 * 20 = 24 down,
        // replacing the 10 by 10 box.
        ui.Host.Step();
        // The headless estimate: half the size per Latin character, 1.2 sizes per line.
        Assert.Equal(new Vector2(40, 24), label.RectTransform.Rect.Size);
    }
}
