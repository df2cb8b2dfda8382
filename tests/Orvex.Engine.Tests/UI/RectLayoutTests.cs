/*
 * Checks where UI rectangles land in world units: anchors, pivots, offsets, reparenting, copying
 * and canvas scaling. The layout tests build a canvas and boxes through UIScene on a 640 × 960
 * screen, so a canvas centre lies at (320, 480), then change RectTransform properties and compare
 * the WorldRect result with figures worked out by hand. Y grows upwards, and a Rect is given as
 * its lower-left corner plus width and height. The two theories on CanvasScaler.Compute need no
 * scene objects and test the formula alone.
 */
using Orvex.Engine.UI;

namespace Orvex.Engine.Tests.UI;

public class RectLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own host
    /// and Dispose ends it before objects can leak into another case.
    /// </summary>
    private readonly UIScene ui = new();
    public void Dispose() => ui.Dispose();

    private static Rect WorldRect(RectTransform rt)
    {
        // Corner 0 is taken as the lower left and corner 2 as the diagonally opposite one, so
        // their difference is the size. This holds only for rects that are not rotated, as in
        // these tests.
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return new Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    // A 200 × 100 parent centred on the screen (220..420 × 430..530); the child's world rect.
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → x, y, w, h
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 40, 20, 0, 0, 300, 470, 40, 20)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 220, 430, 200, 100)]            // stretched
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20, -10, 0, 0, 230, 435, 180, 90)]         // stretched with insets
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 30, 30, -5, -5, 385, 495, 30, 30)]              // top-right corner
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, -40, 10, 0, 4, 240, 434, 160, 10)]            // bottom strip
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 50, 20, 10, -10, 230, 500, 50, 20)]             // top-left, pivot top-left
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40, 20, 0, 0, 320, 480, 40, 20)]        // pivot at the corner
    public void PlacesTheRectByAnchorsPivotAndSize(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float sdx, float sdy, float apx, float apy, float x, float y, float w, float h)
    {
        // The size is the anchor span plus sizeDelta, and the pivot lands at anchoredPosition from
        // the anchor point. For the bottom strip the span is 200 × 0, so the size is 200 - 40 =
        // 160 by 0 + 10 = 10; the pivot sits at (320, 430 + 4), which gives x = 320 - 80 = 240 and
        // y = 434.
        var c = ui.Canvas();
        var parent = UIScene.Box(c, "parent", 0, 0, 200, 100).RectTransform;
        var child = UIScene.Box(parent, "child", 0, 0, 10, 10).RectTransform;
        child.AnchorMin = new Vector2(aminX, aminY);
        child.AnchorMax = new Vector2(amaxX, amaxY);
        child.Pivot = new Vector2(px, py);
        child.SizeDelta = new Vector2(sdx, sdy);
        // The position is assigned after the anchors and pivot, because it is measured between the
        // points those define.
        child.AnchoredPosition = new Vector2(apx, apy);
        Assert.Equal(new Rect(x, y, w, h), WorldRect(child));
    }

    [Fact]
    public void ChildrenFollowTheirParentsRectAndKeepTheirAnchoredPosition()
    {
        var c = ui.Canvas();
        var parent = UIScene.Box(c, "parent", 0, 0, 200, 100).RectTransform;
        var corner = UIScene.Box(parent, "corner", 0, 0, 20, 20).RectTransform;
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 1);
        corner.AnchoredPosition = new Vector2(-10, -10);
        var fill = UIScene.Box(parent, "fill", 0, 0, 0, 0).RectTransform;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;

        // Growing the parent to 400 × 200 moves its edges to 120..520 × 380..580. The corner box
        // then has its pivot at (510, 570) and starts at (500, 560). No frame is stepped before
        // the checks, so the new size has to show as soon as the corners are read.
        parent.SizeDelta = new Vector2(400, 200);
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        Assert.Equal(new Rect(500, 560, 20, 20), WorldRect(corner));
        Assert.Equal(new Rect(120, 380, 400, 200), WorldRect(fill));
    }

    [Fact]
    public void RootCanvasCoversTheScreenAndFollowsItsSize()
    {
        var c = ui.Canvas();
        var fill = UIScene.Box(c, "fill", 0, 0, 0, 0).RectTransform;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        Assert.Equal(new Rect(0, 0, 640, 960), WorldRect(fill));
        // The size change is followed by one step before the rect is read again, so the canvas has
        // to pick up the new screen size within a single frame.
        ui.Host.SetScreenSize(800, 600);
        ui.Host.Step();
        Assert.Equal(new Rect(0, 0, 800, 600), WorldRect(fill));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReparentingKeepsTheLayoutOrTheWorldPlace(bool worldPositionStays)
    {
        var c = ui.Canvas();
        var left = UIScene.Box(c, "left", -150, 0, 200, 200).RectTransform;
        var right = UIScene.Box(c, "right", 150, 0, 200, 200).RectTransform;
        var item = UIScene.Box(left, "item", 0, 0, 20, 20).RectTransform;
        // Left spans 70..270 × 380..580, so its top-left anchor is (70, 580), the item's pivot is
        // (100, 550) and its rect starts at (90, 540).
        item.AnchorMin = item.AnchorMax = new Vector2(0, 1);
        item.AnchoredPosition = new Vector2(30, -30);
        var before = WorldRect(item);

        item.SetParent(right, worldPositionStays);
        if (worldPositionStays)
            Assert.Equal(before, WorldRect(item));
        else
            Assert.Equal(new Vector2(30, -30), item.AnchoredPosition);
        // Right lies 300 units further along than left and has the same size. Keeping the anchored
        // position therefore carries the item from x = 90 to 390, while keeping the world place
        // leaves it at 90. Three decimals allow for rounding in the conversion.
        Assert.Equal(worldPositionStays ? before.X : before.X + 300, WorldRect(item).X, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    public void OffsetsInsetAStretchedRectFromItsParentWhateverThePivot(float px, float py)
    {
        var c = ui.Canvas();
        var parent = UIScene.Box(c, "parent", 0, 0, 200, 100).RectTransform;
        var child = UIScene.Box(parent, "child", 0, 0, 0, 0).RectTransform;
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.Pivot = new Vector2(px, py);
        // The edges become 220 + 10 = 230, 430 + 20 = 450, 420 - 30 = 390 and 530 - 40 = 490.
        // SizeDelta is (-40, -60) for both pivots, but the anchored position must differ: (-10,
        // -10) for the centre and (10, -40) for the top left. Setting OffsetMax must also leave
        // OffsetMin alone, which the last two checks confirm.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Rect(230, 450, 160, 40), WorldRect(child));
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void AddingARectTransformToAUIObjectGivesBackTheOneItHas()
    {
        var c = ui.Canvas();
        var img = UIScene.Box(c, "img", 0, 0, 30, 30);
        var again = img.GameObject.AddComponent<RectTransform>();
        Assert.Same(img.RectTransform, again);
        // Writing through the second reference and reading through the first shows that both lead
        // to the same layout state.
        again.SizeDelta = new Vector2(60, 10);
        Assert.Equal(new Vector2(60, 10), img.RectTransform.Rect.Size);
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsGivesTheSizeUnderStretchedAnchors()
    {
        var c = ui.Canvas();
        var parent = UIScene.Box(c, "parent", 0, 0, 200, 100).RectTransform;
        var child = UIScene.Box(parent, "child", 0, 0, 0, 0).RectTransform;
        child.AnchorMin = new Vector2(0.25f, 0);
        child.AnchorMax = new Vector2(0.75f, 1);
        // The anchors span 100 × 100 of the parent, so a final size of 150 × 40 needs a sizeDelta
        // of 150 - 100 = 50 and 40 - 100 = -60.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 150);
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 40);
        Assert.Equal(new Vector2(150, 40), child.Rect.Size);
        Assert.Equal(new Vector2(50, -60), child.SizeDelta);
    }

    [Fact]
    public void ACopiedTreeKeepsItsLayoutUnderItsNewParent()
    {
        var c = ui.Canvas();
        var panel = UIScene.Box(c, "panel", 0, 0, 300, 300).RectTransform;
        var badge = UIScene.Box(panel, "badge", 0, 0, 20, 20).RectTransform;
        badge.AnchorMin = badge.AnchorMax = new Vector2(1, 1);
        badge.AnchoredPosition = new Vector2(-15, -15);
        // The new parent differs in size from the old one, so a copy that kept its world place
        // would start at (445, 605) instead of the expected (345, 505).
        var other = UIScene.Box(c, "other", 0, 0, 100, 100).RectTransform;

        var copy = GameObject.Instantiate(badge.GameObject, other);
        var rt = (RectTransform)copy.Transform;
        Assert.Equal(new Vector2(-15, -15), rt.AnchoredPosition);
        // The 50s lead from the centre of the new parent to its top-right corner; 25 is the 15
        // unit inset plus half of the 20 unit box.
        Assert.Equal(new Rect(320 + 50 - 25, 480 + 50 - 25, 20, 20), WorldRect(rt));
    }

    /// <summary>
    /// Match 0 takes the width ratio alone and match 1 the height ratio alone. Between them the
    /// logarithms are blended, so ratios 1 and 0.5 at match 0.5 give √0.5 ≈ 0.7071, and ratios 2
    /// and 0.5 cancel out to 1.
    /// </summary>
    [Theory]
    // screen, reference, match → scale
    [InlineData(1080, 1920, 1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 1080, 1920, 0.3f, 0.5f)]
    [InlineData(1080, 960, 1080, 1920, 0f, 1f)]
    [InlineData(1080, 960, 1080, 1920, 1f, 0.5f)]
    [InlineData(1080, 960, 1080, 1920, 0.5f, 0.70710677f)] // the geometric mean, not the average 0.75
    [InlineData(2160, 960, 1080, 1920, 0.5f, 1f)]          // twice as wide, half as tall: as the reference
    public void ScalerBlendsWidthAndHeightOnALogScale(float sw, float sh, float rw, float rh, float match, float expected) =>
        Assert.Equal(expected, CanvasScaler.Compute(sw, sh, new Vector2(rw, rh), match), 5);

    [Fact]
    public void ScaledCanvasLaysOutInReferenceUnits()
    {
        var c = ui.Canvas();
        var scaler = c.GameObject.AddComponent<CanvasScaler>();
        // 1080 × 1620 has the same 2:3 shape as the screen, so the height also comes to 960 / (640
        // / 1080) = 1620 units.
        scaler.ReferenceResolution = new Vector2(1080, 1620);
        scaler.MatchWidthOrHeight = 0;
        ui.Host.Step();
        Assert.Equal(640f / 1080f, c.ScaleFactor, 5);
        Assert.Equal(new Vector2(1080, 1620), c.RectTransform.Rect.Size);
        // The box spans 0 to 540 units right of the centre, which the scale of 640 / 1080 turns
        // into 320 screen pixels.
        var box = UIScene.Box(c, "box", 270, 0, 540, 100).RectTransform;
        var r = WorldRect(box);
        Assert.Equal(320f, r.X, 3);       // starts at the centre
        Assert.Equal(320f, r.Width, 3);   // 540 units are half the screen
    }

    /// <summary>
    /// One unusable side is enough to drop the whole computation to a scale of 1: in the last row
    /// the width of 1080 is valid, yet no blend with it is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(float.NaN, 1f, 1f)]
    [InlineData(1080f, -5f, 1f)]
    public void ScalerSurvivesBadSettings(float refW, float refH, float expected) =>
        Assert.Equal(expected, CanvasScaler.Compute(640, 960, new Vector2(refW, refH), 0.5f));
}
