/*
 * Checks which UI object lies under a screen point and which pointer events then reach it. The
 * earlier tests ask UISystem.Current.Raycast directly, covering sibling order, canvas sorting,
 * raycasters and transformed shapes. The later ones simulate a mouse through the UIScene helpers
 * or the host's input, and read the outcome from button listeners, recorder components or
 * EventSystem.Current. Boxes are placed by their offset from the screen centre, so an x offset of
 * 100 puts a box's middle at screen x 420.
 */
using Orvex.Engine.UI;

namespace Orvex.Engine.Tests.UI;

public class PointerRoutingTests : IDisposable
{
    private readonly UIScene ui = new();
    public void Dispose() => ui.Dispose();

    // Screen centre is (320, 480): a box at offset (0, 0) covers it.
    private GameObject? HitAtCentre() => UISystem.Current.Raycast(new Vector2(320, 480));

    [Fact]
    public void WithinACanvasTheLaterSiblingIsOnTop()
    {
        var c = ui.Canvas();
        UIScene.Box(c, "first", 0, 0, 100, 100);
        var second = UIScene.Box(c, "second", 20, 0, 100, 100);
        Assert.Equal("second", HitAtCentre()?.Name);
        // Both boxes cover the centre, so moving the second to the front of the sibling list,
        // which is the back of the drawing order, is enough to change the hit.
        second.Transform.SetAsFirstSibling();
        Assert.Equal("first", HitAtCentre()?.Name);
    }

    [Fact]
    public void AChildIsAboveItsParentAndAboveItsParentsEarlierSiblings()
    {
        var c = ui.Canvas();
        var panel = UIScene.Box(c, "panel", 0, 0, 300, 300);
        UIScene.Box(panel, "child", 0, 0, 50, 50);
        UIScene.Box(c, "later", 200, 0, 50, 50);
        Assert.Equal("child", HitAtCentre()?.Name);
        // x 420 is inside the panel, which spans 170 to 470, but outside the child, which spans
        // 295 to 345.
        Assert.Equal("panel", UISystem.Current.Raycast(new Vector2(320 + 100, 480))?.Name);
    }

    [Theory]
    [InlineData("raycast off", "below")]
    [InlineData("disabled", "below")]
    [InlineData("inactive parent", "below")]
    [InlineData("group not blocking", "below")]
    [InlineData("none", "top")]
    public void SkipsTargetsThatCannotTakeThePointer(string how, string expected)
    {
        var c = ui.Canvas();
        UIScene.Box(c, "below", 0, 0, 100, 100);
        // The holder has no graphic of its own, so it can't be hit. It exists so that a case can
        // switch off a parent, or put a group on it, while top itself stays unchanged.
        var holder = new GameObject("holder", c.Transform).AddComponent<RectTransform>();
        var top = UIScene.Box(holder, "top", 0, 0, 100, 100);
        // The "none" case matches no branch and leaves top hittable, which shows that the other
        // cases miss it because of their one change.
        switch (how)
        {
            case "raycast off": top.RaycastTarget = false; break;
            case "disabled": top.Enabled = false; break;
            case "inactive parent": holder.GameObject.SetActive(false); break;
            case "group not blocking": holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }
        Assert.Equal(expected, HitAtCentre()?.Name);
    }

    [Theory]
    // first canvas (mode, layer, order) vs second canvas; which one's box is hit
    [InlineData("overlay", "Default", 5, "overlay", "Default", 0, "A")]
    [InlineData("overlay", "Default", 0, "overlay", "Default", 5, "B")]
    [InlineData("overlay", "Default", 0, "overlay", "Default", 0, "B")] // equal: the later one
    [InlineData("camera", "Default", 100, "overlay", "Default", 0, "B")] // overlay above any camera canvas
    [InlineData("overlay", "Front", 0, "overlay", "Default", 50, "A")] // the layer before the order
    public void AcrossCanvasesSortingDecides(string modeA, string layerA, int orderA, string modeB, string layerB, int orderB, string expected)
    {
        // The layers are named before any canvas uses them. The order of the names matters: Front,
        // listed last, beats Default even at order 0 against 50.
        SortingLayers.Define("Default", "Front");
        var a = ui.Canvas("canvas A", orderA, modeA == "camera" ? RenderMode.ScreenSpaceCamera : RenderMode.ScreenSpaceOverlay, layer: layerA);
        var b = ui.Canvas("canvas B", orderB, modeB == "camera" ? RenderMode.ScreenSpaceCamera : RenderMode.ScreenSpaceOverlay, layer: layerB);
        UIScene.Box(a, "A", 0, 0, 100, 100);
        UIScene.Box(b, "B", 0, 0, 100, 100);
        Assert.Equal(expected, HitAtCentre()?.Name);
    }

    [Fact]
    public void ACanvasWithoutARaycasterIsSeenButNotHit()
    {
        var under = ui.Canvas("under", 0);
        var over = ui.Canvas("over", 10, raycaster: false);
        UIScene.Box(under, "under box", 0, 0, 100, 100);
        UIScene.Box(over, "over box", 0, 0, 100, 100);
        // The upper canvas has the higher order, but without a raycaster its box is passed over
        // and the hit falls through to the canvas below.
        Assert.Equal("under box", HitAtCentre()?.Name);
    }

    [Fact]
    public void ANestedCanvasWithItsOwnRaycasterTakesThePointerUnderARootWithout()
    {
        var root = ui.Canvas("root", 0, raycaster: false);
        UIScene.Box(root, "root box", 0, 0, 100, 100);
        var popup = new GameObject("popup", root.Transform).AddComponent<Canvas>();
        popup.OverrideSorting = true;
        UIScene.Box(popup, "popup box", 200, 0, 100, 100);
        // Neither canvas has a raycaster yet, so the popup's box, centred on x 520, can't be hit.
        Assert.Null(UISystem.Current.Raycast(new Vector2(520, 480)));
        popup.GameObject.AddComponent<GraphicRaycaster>();
        Assert.Equal("popup box", UISystem.Current.Raycast(new Vector2(520, 480))?.Name);
        // The popup's raycaster serves only the popup: the root's box at the centre still gives no
        // hit.
        Assert.Null(HitAtCentre());
    }

    [Fact]
    public void ANestedCanvasWithItsOwnSortingCoversLaterSiblings()
    {
        var c = ui.Canvas("root", 0);
        // No raycaster is added to this nested canvas, yet its box is hit, so the root's raycaster
        // covers it. Order 3 against the root's 0 outweighs the later sibling.
        var popup = new GameObject("popup", c.Transform).AddComponent<Canvas>();
        popup.OverrideSorting = true;
        popup.SortingOrder = 3;
        UIScene.Box(popup, "in popup", 0, 0, 100, 100);
        UIScene.Box(c, "later in root", 0, 0, 100, 100);
        Assert.Equal("in popup", HitAtCentre()?.Name);
    }

    [Fact]
    public void RotatedAndScaledRectsAreHitByTheirShape()
    {
        var c = ui.Canvas();
        var bar = UIScene.Box(c, "bar", 0, 0, 200, 20);
        bar.Transform.LocalEulerZ = 90; // now 20 wide, 200 tall
        // After the turn the bar reaches 10 to each side and 100 up and down, so 60 to the right
        // misses and 60 along y hits. Without the turn it would be the other way round.
        Assert.Null(UISystem.Current.Raycast(new Vector2(320 + 60, 480)));
        Assert.Equal("bar", UISystem.Current.Raycast(new Vector2(320, 480 + 60))?.Name);
        bar.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Half scale cuts the reach along y from 100 to 50, so the same point now misses.
        Assert.Null(UISystem.Current.Raycast(new Vector2(320, 480 + 60)));
    }

    [Fact]
    public void ClickNeedsDownAndUpOnTheSameControl()
    {
        var c = ui.Canvas();
        var a = UIScene.Box(c, "a", -100, 0, 100, 100).GameObject.AddComponent<Button>();
        var b = UIScene.Box(c, "b", 100, 0, 100, 100).GameObject.AddComponent<Button>();
        int clicksA = 0, clicksB = 0;
        a.OnClick.AddListener(() => clicksA++);
        b.OnClick.AddListener(() => clicksB++);

        // Button a spans x 170 to 270 and b spans 370 to 470, so this press and release land on
        // different buttons and neither clicks.
        ui.Press(220, 480);
        ui.Release(420, 480);
        Assert.Equal((0, 0), (clicksA, clicksB));

        ui.Press(220, 480);
        // A small move that stays inside the button does not cost it the click.
        ui.Move(225, 482);
        ui.Release(225, 482);
        Assert.Equal((1, 0), (clicksA, clicksB));

        ui.Click(420, 480); // press and release within one frame
        Assert.Equal((1, 1), (clicksA, clicksB));
    }

    [Fact]
    public void AClickOnAChildReachesTheButtonAboveIt()
    {
        var c = ui.Canvas();
        var button = UIScene.Box(c, "button", 0, 0, 200, 80).GameObject.AddComponent<Button>();
        // The label covers the button's centre, so the click lands on a child with no click
        // handler and has to pass up to the parent's button.
        UIScene.Box<Text>(button, "label", 0, 0, 180, 60);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Click(320, 480);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    public void ANonInteractableButtonDoesNotClick(string how)
    {
        var c = ui.Canvas();
        var button = UIScene.Box(c, "button", 0, 0, 200, 80).GameObject.AddComponent<Button>();
        if (how == "not interactable") button.Interactable = false;
        else c.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Click(320, 480);
        Assert.Equal(0, clicks);
        // The button ignores the click but still takes the pointer, so code that asks whether the
        // pointer is over the UI gets yes.
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
    }

    // Released over the object it was dragging, the press still counts as a click, as a marker
    // that is both clicked and dragged expects.
    [Fact]
    public void DragBeginsPastTheThresholdAndReportsMoves()
    {
        var c = ui.Canvas();
        var rec = UIScene.Box(c, "pad", 0, 0, 300, 300).GameObject.AddComponent<PointerRecorder>();
        ui.Press(320, 480);
        ui.Move(323, 480);   // under the threshold
        ui.Move(340, 480);   // begins, moves 17 since the last frame
        ui.Move(340, 470);
        ui.Release(340, 470);
        // The drag begins 20 from the press but reports the press position, 320,480. The begin and
        // the first drag both come from the move to 340, and the click comes between up and end.
        Assert.Equal(new[] { "enter", "down", "begin@320,480", "drag", "drag", "up", "click", "end" }, rec.Events);
        // The first delta is 340 - 323 = 17, counted from the previous frame, so the 3 moved under
        // the threshold is not made up later.
        Assert.Equal(new[] { new Vector2(17, 0), new Vector2(0, -10) }, rec.DragDeltas);
    }

    [Fact]
    public void DraggingAListUnderAButtonCancelsTheButtonsClick()
    {
        var c = ui.Canvas();
        var list = UIScene.Box(c, "list", 0, 0, 400, 400).GameObject.AddComponent<PointerRecorder>();
        // The button is a child of the list, so a press on it can click the button while a drag
        // goes to the list's recorder.
        var button = UIScene.Box(list, "button", 0, 0, 100, 100).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Press(320, 480);
        ui.Move(320, 520);
        // The release is back over the button, so the lost click is due to the drag, which another
        // object took, and not to where the pointer ended.
        ui.Release(320, 480);
        Assert.Equal(0, clicks);
        Assert.Contains("end", list.Events);
    }

    [Fact]
    public void EachMouseButtonClicksOnItsOwn()
    {
        var c = ui.Canvas();
        var rec = UIScene.Box(c, "box", 0, 0, 100, 100).GameObject.AddComponent<ButtonRecorder>();
        // Input is set directly so that two buttons can overlap: in the second frame button 0 goes
        // down as button 1 comes up.
        ui.Host.Input.SetMousePosition(320, 480);
        ui.Host.Input.SetMouseButton(1, true);
        ui.Host.Step();
        ui.Host.Input.SetMouseButton(0, true);
        ui.Host.Input.SetMouseButton(1, false);
        ui.Host.Step();
        ui.Host.Input.SetMouseButton(0, false);
        ui.Host.Step();
        // The clicks are listed in order of release, so each button keeps its own press even when
        // another changes in the same frame.
        Assert.Equal(new[] { 1, 0 }, rec.Clicks);
    }

    [Fact]
    public void EnterAndExitFollowThePointer()
    {
        var c = ui.Canvas();
        var rec = UIScene.Box(c, "box", 0, 0, 100, 100).GameObject.AddComponent<PointerRecorder>();
        // Starting outside the box makes the next move a real entry. The step from 320 to 322
        // stays inside and must not add a second enter.
        ui.Move(0, 0);
        ui.Move(320, 480);
        ui.Move(322, 480);
        ui.Move(0, 0);
        Assert.Equal(new[] { "enter", "exit" }, rec.Events);
    }

    [Fact]
    public void PointerOverGameObjectIsTrueOnlyOverARaycastTarget()
    {
        var c = ui.Canvas();
        UIScene.Box(c, "box", 0, 0, 100, 100);
        UIScene.Box(c, "decor", 200, 0, 100, 100).RaycastTarget = false;
        ui.Move(320, 480);
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
        // x 520 is the middle of decor, which is there but is no raycast target, so it counts the
        // same as empty screen.
        ui.Move(520, 480);
        Assert.False(EventSystem.Current.IsPointerOverGameObject());
        ui.Move(10, 10);
        Assert.False(EventSystem.Current.IsPointerOverGameObject());
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndRoutingGoesOn()
    {
        var c = ui.Canvas();
        var button = UIScene.Box(c, "button", 0, 0, 100, 100).GameObject.AddComponent<Button>();
        int later = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => later++);
        ui.Click(320, 480);
        ui.Click(320, 480);
        // Two clicks give two calls, so the exception stops neither the next listener of the same
        // click nor the click after it.
        Assert.Equal(2, later);
        Assert.NotEmpty(ui.Host.Errors);
    }
}

/// <summary>
/// Records the mouse button of each click its object receives, in order of arrival, so a test can
/// check both which buttons clicked and in what sequence.
/// </summary>
internal sealed class ButtonRecorder : Behaviour, IPointerClickHandler
{
    public readonly List<int> Clicks = new();
    public void OnPointerClick(PointerEventData e) => Clicks.Add(e.Button);
}
