/*
 * Drives input fields, toggles, sliders and scroll views with simulated pointer, keyboard and
 * wheel input, and checks their values, events and drawn quads. UIScene supplies the canvas, the
 * boxes and the pointer calls, and its Host takes text and keys and advances frames. The screen is
 * 640 × 960, and boxes are placed by their centre relative to the parent's centre, so a box at (0,
 * 0) is hit at (320, 480). A second class feeds invalid numbers and missing values to controls and
 * tweens and checks that they settle on usable ones.
 */
using Orvex.Engine.UI;

namespace Orvex.Engine.Tests.UI;

public class ControlTests : IDisposable
{
    private readonly UIScene ui = new();
    public void Dispose() => ui.Dispose();

    private InputField Field(Canvas c, float x = 0, ContentType type = ContentType.Standard)
    {
        // The box is 200 × 40 around the screen centre unless x moves it, so it covers x 220 to
        // 420 and y 460 to 500. The tests that type click inside that area first.
        var box = UIScene.Box(c, "field", x, 0, 200, 40);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = UIScene.Box<Text>(box, "text", 0, 0, 190, 30);
        field.ContentType = type;
        return field;
    }

    private void Type(string text, params Keys[] keys)
    {
        // Text and keys arrive in the same frame. The keys are released in a frame of their own,
        // so a later call with the same key counts as a new press.
        ui.Host.Input.AddText(text);
        foreach (var k in keys) ui.Host.Input.SetKey(k, true);
        ui.Host.Step();
        foreach (var k in keys) ui.Host.Input.SetKey(k, false);
        ui.Host.Step();
    }

    [Fact]
    public void InputFieldTakesTypingOnlyAfterAClickAndEndsTheEditOnEnter()
    {
        var c = ui.Canvas();
        var field = Field(c);
        var ended = new List<string>();
        var changes = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.OnValueChanged.AddListener(changes.Add);

        // Nothing has focus yet, so this text must be dropped and must not raise a change event
        // either.
        Type("ignored");
        Assert.Equal("", field.Text);

        ui.Click(320, 480);
        Assert.True(field.IsFocused);
        Type("ab");
        // Backspaces inside the text are applied in order with the letters: ab, abc, ab, a, ad.
        // Each step raises its own change event, as the list checked below shows.
        Type("c\b\bd");
        Assert.Equal("ad", field.Text);
        Assert.Equal("ad", field.TextComponent!.Content);
        Type("", Keys.Backspace);
        Assert.Equal("a", field.Text);
        // A caret is drawn while the field has focus and must be gone once Enter ends the edit.
        Assert.Equal(1, CaretQuads());
        Type("", Keys.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(0, CaretQuads());
        Assert.Equal(new[] { "a" }, ended);
        Assert.Equal(new[] { "a", "ab", "abc", "ab", "a", "ad", "a" }, changes);
        Type("zz");
        Assert.Equal("a", field.Text);
    }

    // The field's own box is one quad; a caret is a thin one beside the text.
    private static int CaretQuads() =>
        UISystem.Current.BuildDrawLists()[0].Commands.Count(q => q.Kind == UIDrawKind.Quad && q.TopRight.X - q.BottomLeft.X < 5);

    [Theory]
    [InlineData("12a3", "123")]
    [InlineData("-45", "-45")]
    [InlineData("4-5", "45")]
    [InlineData("٣7", "7")] // only ASCII digits parse as the level number
    [InlineData("1.5", "15")]
    public void IntegerFieldKeepsOnlyAWholeNumber(string typed, string expected) => TypeInto(ContentType.IntegerNumber, typed, expected);

    [Theory]
    [InlineData("-1.25", "-1.25")]
    [InlineData("1.2.3", "1.23")]
    [InlineData("x3.", "3.")]
    public void DecimalFieldKeepsOneNumber(string typed, string expected) => TypeInto(ContentType.DecimalNumber, typed, expected);

    private void TypeInto(ContentType type, string typed, string expected)
    {
        var c = ui.Canvas();
        var field = Field(c, type: type);
        // The click gives the field focus; without it the typed text would be ignored. The filter
        // works by position: a minus is kept only at the front, and a decimal field drops a second
        // point, so 1.2.3 becomes 1.23.
        ui.Click(320, 480);
        Type(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void PressingElsewhereOrEscapeEndsTheEdit()
    {
        var c = ui.Canvas();
        var field = Field(c);
        field.Text = "keep";
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        ui.Click(320, 480);
        Type("!");
        // A press at (20, 20) is outside the field's box, so it ends the edit and keeps what was
        // typed.
        ui.Click(20, 20);
        Assert.False(field.IsFocused);

        ui.Click(320, 480);
        Type("?");
        // Escape goes back to the text the edit began with, "keep!", and drops the question mark,
        // but the end event is still raised with the restored text.
        Type("", Keys.Escape);
        Assert.Equal(new[] { "keep!", "keep!" }, ended);
        Assert.Equal("keep!", field.Text);
    }

    [Fact]
    public void TogglesInAGroupSwitchEachOtherOff()
    {
        var c = ui.Canvas();
        var group = c.GameObject.AddComponent<ToggleGroup>();
        var a = UIScene.Box(c, "a", -100, 0, 50, 50).GameObject.AddComponent<Toggle>();
        var b = UIScene.Box(c, "b", 100, 0, 50, 50).GameObject.AddComponent<Toggle>();
        var mark = UIScene.Box(b, "mark", 0, 0, 20, 20);
        b.Graphic = mark;
        a.Group = group;
        b.Group = group;
        // Set before the listeners are added, so this change is not in the list.
        a.IsOn = true;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add("a" + v));
        b.OnValueChanged.AddListener(v => changes.Add("b" + v));

        // Toggle b is centred at 320 + 100. The one that was on reports its change first, then the
        // one that was clicked.
        ui.Click(420, 480);
        Assert.Equal(new[] { "aFalse", "bTrue" }, changes);
        Assert.False(a.IsOn);
        ui.Click(420, 480); // the one that is on stays on in a group that needs one
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        ui.Click(420, 480);
        Assert.False(b.IsOn);
        Assert.False(group.AnyTogglesOn());
        // The mark is 20 wide around x = 420, so its left edge is at 410, while b's own box starts
        // at 395. No quad at 410 means the mark is hidden while the toggle is off.
        Assert.Empty(UISystem.Current.BuildDrawLists()[0].Commands.Where(q => q.Kind == UIDrawKind.Quad && q.BottomLeft.X == 410));
    }

    [Fact]
    public void SliderFollowsThePointerAndRoundsWholeNumbers()
    {
        var c = ui.Canvas();
        var s = UIScene.Box(c, "slider", 0, 0, 200, 20).GameObject.AddComponent<Slider>();
        var fill = UIScene.Box(s, "fill", 0, 0, 0, 0).RectTransform;
        s.FillRect = fill;
        s.MinValue = 0;
        s.MaxValue = 10;
        var reported = new List<float>();
        s.OnValueChanged.AddListener(reported.Add);

        // The slider covers x 220 to 420, so 152 of 200 pixels is 0.76 and, on a range of 0 to 10,
        // 7.6. The button stays down for the drag that follows.
        ui.Press(220 + 152, 480);  // 76 % along
        Assert.Equal(7.6f, s.Value, 3);
        // Switching this on rounds the current value at once, from 7.6 to 8, and reports it as a
        // change.
        s.WholeNumbers = true;
        Assert.Equal(8f, s.Value);
        // 30 of 200 pixels is 0.15, or 1.5 on the range, which rounds to 2. The fill then reaches
        // to 0.2 of the width.
        ui.Move(220 + 30, 480);   // drag down to 15 %
        ui.Release(220 + 30, 480);
        Assert.Equal(2f, s.Value);
        Assert.Equal(new[] { 7.6f, 8f, 2f }, reported.Select(v => MathF.Round(v, 3)));
        Assert.Equal(new Vector2(0.2f, 1f), fill.AnchorMax);
        // Values set in code are held to the range as well.
        s.Value = 99;
        Assert.Equal(10f, s.Value);
    }

    [Fact]
    public void ScrollRectDragsWithinItsBoundsAndScrollsByTheWheel()
    {
        var c = ui.Canvas();
        var view = UIScene.Box(c, "view", 0, 0, 200, 200);
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIScene.Box(view, "content", 0, 0, 200, 600).RectTransform;
        // With anchor and pivot at the top centre, a position of 0 means scrolled to the top and a
        // larger y moves the content up. The content is 400 taller than the view, so y may run
        // from 0 to 400.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.Inertia = false;
        ui.Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        ui.Press(320, 450);
        // This first move starts the drag, and the way from 450 to 470 does not scroll. From 470
        // to 550 the content moves 80, and 1 - 80 / 400 gives the normalized 0.8.
        ui.Move(330, 470);
        ui.Move(330, 550);
        ui.Release(330, 550);
        // The content follows the pointer from where the drag began (470); sideways it is locked.
        Assert.Equal(new Vector2(0, 80), content.AnchoredPosition);
        Assert.Equal(0.8f, scroll.VerticalNormalizedPosition, 3);

        ui.Press(320, 450);
        ui.Move(320, 470);
        // The pull of 530 on top of the earlier 80 would lead to 610; clamping holds it at 400.
        ui.Move(320, 1000);
        ui.Release(320, 1000);
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);             // clamped at the bottom end

        // The wheel acts on what lies under the pointer, so the pointer is brought back over the
        // view first.
        ui.Host.Input.SetMousePosition(320, 480);
        ui.Host.Input.AddScroll(new Vector2(0, 2));                      // wheel up: towards the top
        ui.Host.Step();
        Assert.Equal(400f - 2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ElasticScrollSpringsBackAfterADragPastTheEnd()
    {
        var c = ui.Canvas();
        var view = UIScene.Box(c, "view", 0, 0, 200, 200);
        // The movement type is left at its default, and the test depends on that default being
        // elastic.
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIScene.Box(view, "content", 0, 0, 200, 600).RectTransform;
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        ui.Host.Step();

        ui.Press(320, 480);
        ui.Move(320, 470);
        // The pointer goes 90 further down after the drag began at 470. The content may follow
        // past its limit, but by less than the pointer's travel.
        ui.Move(320, 380);   // pulls the top edge down past the start
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -100f, -1f);
        Assert.True(pulled > -100f, "the pull must lag behind the pointer");
        ui.Release(320, 380);
        // With the pointer released, the content must be back at 0, to one decimal, within a
        // second.
        ui.Host.RunFor(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }
}

public class UIBadValueTests : IDisposable
{
    private readonly UIScene ui = new();
    public void Dispose() => ui.Dispose();

    [Fact]
    public void NonFiniteAndMissingValuesAreTamed()
    {
        var c = ui.Canvas();
        var img = UIScene.Box(c, "img", 0, 0, 10, 10);
        // NaN becomes the low end of the range here and for the slider, while an infinite alpha
        // becomes the upper limit of 1.
        img.FillAmount = float.NaN;
        Assert.Equal(0f, img.FillAmount);
        var group = img.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = float.PositiveInfinity;
        Assert.Equal(1f, group.Alpha);
        var slider = UIScene.Box(c, "s", 0, 0, 10, 10).GameObject.AddComponent<Slider>();
        slider.Value = float.NaN;
        Assert.Equal(slider.MinValue, slider.Value);
        var text = UIScene.Box<Text>(c, "t", 0, 0, 10, 10);
        text.Content = null!;
        Assert.Equal("", text.Content);
        var corners = new Vector3[2];
        img.RectTransform.GetWorldCorners(corners); // too short: logged, not thrown
        ui.Host.Step();
        // Exactly one error, from the short array, also proves that the bad values set above were
        // taken without logging anything.
        Assert.Single(ui.Host.Errors);
    }

    [Fact]
    public void TweensWithBadTimesStillEnd()
    {
        float v = 0, w = 0;
        // A duration that is not a number together with a loop count of -7 must neither hang nor
        // loop for ever; the tween has to reach its end value within the six frames.
        var t = Orvex.Engine.Tweening.Tweens.To(() => v, x => v = x, 1, float.NaN).SetLoops(-7);
        // A delay that is not a number must not block the start, so this tween also finishes in
        // the same six frames.
        var u = Orvex.Engine.Tweening.Tweens.To(() => w, x => w = x, 1, 0.05f).SetDelay(float.NaN);
        ui.Host.Step(6);
        Assert.Equal((1f, 1f), (v, w));
        Assert.False(t.IsActive);
        Assert.False(u.IsActive);
    }
}
